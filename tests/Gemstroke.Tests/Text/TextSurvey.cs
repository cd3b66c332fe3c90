using System.Collections.Concurrent;
using System.Numerics;
using Gemstroke.Engine.Drawing;
using Gemstroke.Engine.Platform;
using Gemstroke.Engine.Scene;
using Gemstroke.Engine.Ui;
using Gemstroke.Tests.Scenes;
using LocalText;

namespace Gemstroke.Tests.Text;

/// <summary>
/// Every text shown in the places a walk opens, measured against its box: what does not fit, by the part
/// of the walk it was seen in, and every text seen. One walk per language, shared by that language's tests.
/// A text's box is the smallest shape of its canvas around its anchor, or the screen.
/// </summary>
internal sealed class TextSurvey
{
    /// <summary>The room left between a text and its box's side, as a share of the text's size, and at least this many units.</summary>
    private const float PaddingShare = 0.3f;
    private const float MinPadding = 12f;

    private static readonly ConcurrentDictionary<SystemLanguage, Lazy<TextSurvey>> Walks = new();

    private readonly Dictionary<string, SortedSet<string>> _faults = [];

    public HashSet<string> Seen { get; } = new(StringComparer.Ordinal);

    private TextSet? _texts;

    /// <summary>The language's texts, as the game read them.</summary>
    public TextSet Texts => _texts ?? throw new InvalidOperationException("Nothing was measured.");

    public static TextSurvey Of(SystemLanguage language) =>
        Walks.GetOrAdd(language, static l => new Lazy<TextSurvey>(() => TextWalk.Take(l, new TextSurvey()))).Value;

    public IReadOnlyCollection<string> Faults(string part) => _faults.TryGetValue(part, out var faults) ? faults : [];

    public void Check(GameRun run, string part, string where)
    {
        _texts ??= run.Project.Resolve<TextSet>();
        if (!_faults.TryGetValue(part, out var faults))
        {
            _faults[part] = faults = new SortedSet<string>(StringComparer.Ordinal);
        }

        var scenes = run.Project.Resolve<SceneManager>();
        var shapes = new List<(ScreenRect Rect, Node Node)>();
        var texts = new List<TextRenderer>();
        foreach (var root in new[] { scenes.SceneRoot, scenes.PersistentRoot })
        {
            Collect(root, shapes, texts);
        }

        foreach (var text in texts)
        {
            Seen.Add(text.Text);
            var world = text.Node.WorldMatrix;
            var scale = new Vector2(world.M11, world.M12).Length();
            var anchor = new Vector2(world.M41, world.M42);
            var size = new Vector2(TextMeasure.Width(text), text.Text.Split('\n').Length * text.FontSize) * scale;
            var min = anchor - (text.Pivot * size);
            var ink = new ScreenRect(min.X, min.Y, min.X + size.X, min.Y + size.Y);
            var canvas = CanvasOf(text.Node);
            var box = shapes.Where(s => s.Node != text.Node && CanvasOf(s.Node) == canvas && s.Rect.Contains(anchor)).Select(s => s.Rect)
                .DefaultIfEmpty(new ScreenRect(0f, 0f, VirtualScreen.Width, VirtualScreen.Height))
                .MinBy(r => r.Width * r.Height);
            var padding = MathF.Max(MinPadding, PaddingShare * text.FontSize * scale);
            if (ink.MinX < box.MinX + padding || ink.MaxX > box.MaxX - padding || ink.MinY < box.MinY || ink.MaxY > box.MaxY)
            {
                faults.Add($"{where}: \"{text.Text.Replace("\n", "\\n")}\" ({text.Node.Name}, {ink.Width:0} wide) in a box {box.Width:0} wide, {padding:0} padding");
            }
        }
    }

    private static void Collect(Node node, List<(ScreenRect, Node)> shapes, List<TextRenderer> texts)
    {
        if (!node.ActiveInHierarchy)
        {
            return;
        }

        foreach (var component in node.Components)
        {
            switch (component)
            {
                case TextRenderer { IsVisible: true } text when text.Text.Trim().Length > 0:
                    texts.Add(text);
                    break;
                case ShapeRenderer { IsVisible: true, Shape: not ShapeKind.Polygon } shape:
                    shapes.Add((ScreenRect.Bounds(shape.Size, shape.Pivot, Flat(node.WorldMatrix)), node));
                    break;
                case SlicedBarRenderer { IsVisible: true } bar:
                    shapes.Add((ScreenRect.Bounds(bar.Size, bar.Pivot, Flat(node.WorldMatrix)), node));
                    break;
            }
        }

        foreach (var child in node.Children)
        {
            Collect(child, shapes, texts);
        }
    }

    // A shape on another canvas is drawn above or below the text, never around it.
    private static Node? CanvasOf(Node node) => node.GetComponentInParent<Canvas>()?.Node;

    private static Matrix3x2 Flat(Matrix4x4 m) => new(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
}
