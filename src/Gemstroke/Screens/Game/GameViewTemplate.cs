using System.Numerics;
using Gemstroke.Dialogs;
using Gemstroke.Engine.Drawing;
using Gemstroke.Engine.Scene;
using Gemstroke.Engine.Tweening;
using Gemstroke.Engine.Ui;
using LocalText;
using Gemstroke.Screens.Menus;
using LocalizedText;

namespace Gemstroke.Screens.Game;

/// <summary>
/// Builds the game screen's overlay: the back button and stage name at the top, reset, hint and video
/// along the bottom above the banner, each with an icon drawn from shapes and a caption from the text set.
/// </summary>
public static class GameViewTemplate
{
    public const float TopY = 150f;
    public const float BottomY = 1640f;

    public static readonly Vector2 ButtonSize = new(236f, 176f);
    public static readonly Rgba Cream = new(246, 238, 226);
    private static readonly Rgba Shadow = new(14, 18, 26);
    private static readonly Rgba Gold = new(236, 178, 64);
    private static readonly Rgba Ink = new(40, 46, 60);

    public static GameView Build(Node parent, TextSet textSet, TweenRunner tweens)
    {
        var canvas = Canvas.Create(parent, "GameView", DrawOrder.ScreenUi).Node;

        var back = BackButton(canvas);
        var (stageName, underline) = Heading(canvas, "StageName");

        var reset = BottomButton(canvas, "Reset", 250f, textSet, TextSetKey.ButtonReset);
        ResetArrow(reset.Visual, Cream);
        var hint = BottomButton(canvas, "Hint", 540f, textSet, TextSetKey.ButtonHint);
        var bulb = hint.Visual.CreateChild("Bulb");
        bulb.LocalPosition = new Vector3(0f, -28f, 0f);
        HintBulb.Draw(bulb, 1f, Cream, Ink, 2);
        var video = BottomButton(canvas, "Video", 830f, textSet, TextSetKey.ButtonVideo);
        var screen = video.Visual.CreateChild("Screen");
        screen.LocalPosition = new Vector3(0f, -28f, 0f);
        screen.AddComponent(new ShapeRenderer { Size = new Vector2(78f, 56f), Color = Cream, UniformCornerRadius = 12f, SortingOrder = 2 });
        var play = screen.CreateChild("Play").AddComponent(new ShapeRenderer
        {
            Shape = ShapeKind.Polygon,
            Points = [new Vector2(-10f, -14f), new Vector2(16f, 0f), new Vector2(-10f, 14f)],
            SortingOrder = 3,
        });

        // The hint stock sits on the hint button's corner as a badge.
        var badge = UiImage.Create(hint.Visual, "Badge", new Vector2((ButtonSize.X / 2f) - 18f, (-ButtonSize.Y / 2f) + 10f), new Vector2(72f, 72f), Gold, 36f);
        badge.Shape.SortingOrder = 4;
        var number = UiLabel.Create(badge.Node, "Number", Vector2.Zero, "", 42f, Ink);
        number.Renderer.Weight = FontWeight.Bold;
        number.Renderer.SortingOrder = 5;

        var parts = new GameViewParts(back, video, screen, hint, bulb, reset, stageName, number, badge, [reset, hint, video], [underline.Shape, play], SettingsButton(canvas));
        return canvas.AddComponent(new GameView(parts, tweens));
    }

    /// <summary>The round back button at the top left, the same as the menus'.</summary>
    public static UiButton BackButton(Node canvas) => MenuArt.BackButton(canvas);

    /// <summary>The round gear at the top right, the back button's twin, that opens the settings.</summary>
    private static UiButton SettingsButton(Node canvas)
    {
        var button = UiButton.Create(canvas, "Settings", new Vector2(VirtualScreen.Width - 112f, TopY), new Vector2(136f, 136f), "", 68f);
        button.Color = MenuArt.Secondary;
        SettingsGear.Draw(button.Visual, 42f, MenuArt.PaleInk, MenuArt.Secondary);
        return button;
    }

    /// <summary>The bold line at the top centre and the bar under it that takes the stage colour.</summary>
    public static (UiLabel Label, UiImage Underline) Heading(Node canvas, string name)
    {
        var label = UiLabel.Create(canvas, name, new Vector2(540f, TopY - 8f), "", 80f, Cream);
        label.Renderer.Weight = FontWeight.Bold;
        return (label, UiImage.Create(canvas, "Underline", new Vector2(540f, TopY + 62f), new Vector2(132f, 12f), Cream, 6f));
    }

    /// <summary>A button of the bottom row at <paramref name="x"/>, with its shadow and a caption from the text set under its icon.</summary>
    public static UiButton BottomButton(Node canvas, string name, float x, TextSet textSet, string key)
    {
        UiImage.Create(canvas, name + "Shadow", new Vector2(x, BottomY + 10f), ButtonSize, Shadow, 48f);
        var button = UiButton.Create(canvas, name, new Vector2(x, BottomY), ButtonSize, " ", 48f);
        button.LabelColor = Cream;
        var label = button.Label!;
        label.FontSize = 40f;
        label.Weight = FontWeight.Bold;
        label.Node.LocalPosition = new Vector3(0f, 52f, 0f);
        button.Node.AddComponent(new LocalizedLabel(textSet, key, label));
        return button;
    }

    /// <summary>A circular arrow: short bars around most of a ring, and a head at its open end.</summary>
    public static void ResetArrow(Node visual, Rgba color)
    {
        var icon = visual.CreateChild("Arrow");
        icon.LocalPosition = new Vector3(0f, -28f, 0f);
        const float radius = 26f;
        for (var i = 0; i < 11; i++)
        {
            var degrees = -60f + (26f * i);
            var a = degrees * MathF.PI / 180f;
            var bar = icon.CreateChild("Arc" + i);
            bar.LocalPosition = new Vector3(MathF.Cos(a) * radius, MathF.Sin(a) * radius, 0f);
            bar.LocalEulerAngles = new Vector3(0f, 0f, degrees + 90f);
            bar.AddComponent(new ShapeRenderer { Size = new Vector2(15f, 10f), Color = color, UniformCornerRadius = 3f, SortingOrder = 2 });
        }

        var end = -60f * MathF.PI / 180f;
        var head = icon.CreateChild("Head");
        head.LocalPosition = new Vector3(MathF.Cos(end) * radius, MathF.Sin(end) * radius, 0f);
        head.LocalEulerAngles = new Vector3(0f, 0f, -60f);
        head.AddComponent(new ShapeRenderer
        {
            Shape = ShapeKind.Polygon,
            Points = [new Vector2(-13f, 4f), new Vector2(13f, 4f), new Vector2(0f, -16f)],
            Color = color,
            SortingOrder = 2,
        });
    }
}
