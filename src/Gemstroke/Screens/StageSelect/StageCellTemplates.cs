using System.Numerics;
using Gemstroke.Engine.Drawing;
using Gemstroke.Engine.Injection;
using Gemstroke.Engine.Scene;
using Gemstroke.Engine.Tweening;
using Gemstroke.Engine.Ui;
using Gemstroke.Screens.Menus;

namespace Gemstroke.Screens.StageSelect;

/// <summary>
/// The three looks of a stage cell. Only the open cell, the one to play next, is a filled tile in the accent
/// colour; done and locked cells are a number over a mark (a tick, or a padlock and maybe a bonus badge)
/// on the ground, with a tile that shows under the finger on a done one. A screen of filled tiles would cost
/// a software renderer about twice an empty frame at every scrolled frame, where the marks cost a fraction.
/// </summary>
public sealed class StageCellTemplates
{
    public const string DoneName = "DoneCell";
    public const string OpenName = "OpenCell";
    public const string LockedName = "LockedCell";
    public static readonly Vector2 CellSize = new(172f, 172f);
    private const float Corner = 40f;
    private static readonly Vector2 NumberAt = new(0f, -18f);
    private static readonly Vector2 MarkAt = new(0f, 44f);

    /// <param name="ground">The colour the cells stand on, seen through the padlock's shackle.</param>
    /// <param name="tweens">Runs the shake a locked cell answers a press with.</param>
    public StageCellTemplates(Rgba ground, TweenRunner tweens)
    {
        Locked = new NodeTemplate<StageScrollViewCell>(LockedName, node =>
        {
            var (button, label) = Base(node, Rgba.Clear, MenuArt.MutedInk);
            label.Node.LocalPosition = new Vector3(NumberAt, 0f);
            MenuArt.Padlock(button.Visual, MarkAt, 1f, MenuArt.MutedInk, ground);
            return Finish(node, button, label, Badge(button.Visual), new RefuseShake(button.Visual, tweens));
        });
    }

    public INodeTemplate<StageScrollViewCell> Done { get; } = new NodeTemplate<StageScrollViewCell>(DoneName, node =>
    {
        var (button, label) = Base(node, Rgba.Clear, MenuArt.Cream);
        button.HeldColor = MenuArt.HeldCell;
        label.Node.LocalPosition = new Vector3(NumberAt, 0f);
        Tick(button.Visual);
        return Finish(node, button, label, null);
    });

    public INodeTemplate<StageScrollViewCell> Open { get; } = new NodeTemplate<StageScrollViewCell>(OpenName, node =>
    {
        var (button, label) = Base(node, MenuArt.Accent, MenuArt.PaleInk);
        return Finish(node, button, label, null);
    });

    public INodeTemplate<StageScrollViewCell> Locked { get; }

    private static (UiButton Button, UiLabel Label) Base(Node node, Rgba color, Rgba ink)
    {
        var button = node.AddComponent<UiButton>();
        button.Size = CellSize;
        button.CornerRadius = Corner;
        button.Color = color;
        var label = UiLabel.Create(button.Visual, "Number", Vector2.Zero, "", 62f, ink);
        label.Renderer.Weight = FontWeight.Bold;
        label.Renderer.SortingOrder = 1;
        return (button, label);
    }

    private static StageScrollViewCell Finish(Node node, UiButton button, UiLabel label, Node? badge, RefuseShake? refusal = null)
    {
        var active = node.AddComponent(new ActiveStateController(button.HitArea));
        return node.AddComponent(new StageScrollViewCell(label, button, active, badge, refusal));
    }

    // A tick under the number marks a cleared stage without relying on colour.
    private static void Tick(Node visual)
    {
        var tick = visual.CreateChild("Tick");
        tick.LocalPosition = new Vector3(MarkAt, 0f);
        tick.AddComponent(new ShapeRenderer { Shape = ShapeKind.Ellipse, Size = new Vector2(44f, 44f), Color = MenuArt.Accent, SortingOrder = 1 });
        var shortBar = tick.CreateChild("Short");
        shortBar.LocalPosition = new Vector3(-6f, 4f, 0f);
        shortBar.LocalEulerAngles = new Vector3(0f, 0f, 45f);
        shortBar.AddComponent(new ShapeRenderer { Size = new Vector2(16f, 7f), Color = MenuArt.PaleInk, UniformCornerRadius = 3.5f, SortingOrder = 2 });
        var longBar = tick.CreateChild("Long");
        longBar.LocalPosition = new Vector3(4f, 0f, 0f);
        longBar.LocalEulerAngles = new Vector3(0f, 0f, -50f);
        longBar.AddComponent(new ShapeRenderer { Size = new Vector2(26f, 7f), Color = MenuArt.PaleInk, UniformCornerRadius = 3.5f, SortingOrder = 2 });
    }

    // The hint-bonus badge: a gold bubble with "+1" at the top right corner.
    private static Node Badge(Node visual)
    {
        var badge = visual.CreateChild("Badge");
        badge.LocalPosition = new Vector3(62f, -62f, 0f);
        badge.AddComponent(new ShapeRenderer { Shape = ShapeKind.Ellipse, Size = new Vector2(70f, 70f), Color = MenuArt.Gold, SortingOrder = 4 });
        var text = UiLabel.Create(badge, "Bonus", Vector2.Zero, "+1", 34f, MenuArt.Ink);
        text.Renderer.Weight = FontWeight.Bold;
        text.Renderer.SortingOrder = 5;
        badge.SetActive(false);
        return badge;
    }
}
