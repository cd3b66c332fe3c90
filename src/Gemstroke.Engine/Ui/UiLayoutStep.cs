using Gemstroke.Engine.Scene;

namespace Gemstroke.Engine.Ui;

/// <summary>
/// Once a frame, after input: arranges every enabled grid layout and places every scroll area's
/// content, so a change in the frame's input is laid out before anything runs on it.
/// </summary>
public sealed class UiLayoutStep
{
    private readonly List<GridLayout> _layouts = new();
    private readonly List<ScrollArea> _scrolls = new();

    public void Update(SceneManager scenes)
    {
        _layouts.Clear();
        _scrolls.Clear();
        Collect(scenes.SceneRoot);
        Collect(scenes.PersistentRoot);
        for (var i = 0; i < _layouts.Count; i++)
        {
            if (_layouts[i].Enabled && !_layouts[i].Node.IsDestroyed)
            {
                _layouts[i].Arrange();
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
            }
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Collect(children[i]);
        }
    }
}
