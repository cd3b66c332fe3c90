using Gemstroke.Engine.Drawing;
using Gemstroke.Engine.Scene;

namespace Gemstroke.Engine.Ui;

/// <summary>
/// Once a frame, after input: arranges every enabled grid layout and text row and places every scroll
/// area's content, so a change in the frame's input is laid out before anything runs on it. Which
/// components there are is found again only when the trees' shape has changed since the last frame.
/// </summary>
public sealed class UiLayoutStep
{
    private readonly List<GridLayout> _layouts = new();
    private readonly List<ScrollArea> _scrolls = new();
    private readonly List<TextRow> _rows = new();
    private Node? _sceneRoot;
    private Node? _persistentRoot;
    private long _sceneStructure;
    private long _persistentStructure;

    /// <summary>How text rows measure their texts: the drawing backend's own measure once it has one.</summary>
    public ITextMeasure TextMeasure { get; set; } = new RoughTextMeasure();

    public void Update(SceneManager scenes)
    {
        CollectIfChanged(scenes.SceneRoot, scenes.PersistentRoot);
        for (var i = 0; i < _layouts.Count; i++)
        {
            if (_layouts[i].Enabled && !_layouts[i].Node.IsDestroyed)
            {
                _layouts[i].Arrange();
            }
        }

        for (var i = 0; i < _rows.Count; i++)
        {
            if (!_rows[i].Node.IsDestroyed)
            {
                _rows[i].Arrange(TextMeasure);
            }
        }

        for (var i = 0; i < _scrolls.Count; i++)
        {
            if (!_scrolls[i].Node.IsDestroyed)
            {
                _scrolls[i].Refresh();
            }
        }
    }

    private void CollectIfChanged(Node sceneRoot, Node persistentRoot)
    {
        if (ReferenceEquals(sceneRoot, _sceneRoot) && ReferenceEquals(persistentRoot, _persistentRoot)
            && sceneRoot.StructureChanges == _sceneStructure && persistentRoot.StructureChanges == _persistentStructure)
        {
            return;
        }

        _layouts.Clear();
        _scrolls.Clear();
        _rows.Clear();
        Collect(sceneRoot);
        Collect(persistentRoot);
        _sceneRoot = sceneRoot;
        _persistentRoot = persistentRoot;
        _sceneStructure = sceneRoot.StructureChanges;
        _persistentStructure = persistentRoot.StructureChanges;
    }

    private void Collect(Node node)
    {
        if (!node.ActiveSelf)
        {
            return;
        }

        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case GridLayout layout:
                    _layouts.Add(layout);
                    break;
                case ScrollArea scroll:
                    _scrolls.Add(scroll);
                    break;
                case TextRow row:
                    _rows.Add(row);
                    break;
            }
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Collect(children[i]);
        }
    }
}
