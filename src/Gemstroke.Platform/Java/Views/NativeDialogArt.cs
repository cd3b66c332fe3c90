/*
 * Builds the node tree of one alert dialog on a 1080 by 1920 screen. Build lays the dim and the
 * card under a new node, then fills the card through AddText and AddButton, whose positions count
 * from the card's own place at (540, 960). Nothing here reacts to clicks: NativeViewLayer
 * subscribes to the returned buttons and destroys the returned node when one is pressed.
 */
using System.Numerics;
using Gemstroke.Engine.Drawing;
using Gemstroke.Engine.Scene;
using Gemstroke.Engine.Ui;

namespace Gemstroke.Platform.Java.Views;

/// <summary>How a platform alert dialog looks: a dimmed screen, a plain card, the title, the message and its buttons.</summary>
internal static class NativeDialogArt
{
    private static readonly Rgba Dim = new(0, 0, 0, 140);
    private static readonly Rgba Card = new(250, 250, 250);
    private static readonly Rgba Ink = new(33, 33, 33);
    private static readonly Rgba Accent = new(0, 121, 107);

    /// <summary>
    /// A button is null when the dialog has no text for it, so callers must check before
    /// subscribing. Only null counts: an empty text still makes a button.
    /// </summary>
    public static Node Build(Node parent, DialogSnapshot dialog, out UiButton? positive, out UiButton? negative)
    {
        var node = parent.CreateChild("AlertDialog");
        node.AddComponent(new ShapeRenderer { Size = new Vector2(1080, 1920), Pivot = Vector2.Zero, Color = Dim });
        var card = node.CreateChild("Card");
        card.LocalPosition = new Vector3(540, 960, 0);
        card.AddComponent(new ShapeRenderer { Size = new Vector2(900, 560), UniformCornerRadius = 12f, Color = Card });
        AddText(card, "Title", dialog.Title, new Vector2(-400, -230), 52f, FontWeight.Bold);
        AddText(card, "Message", dialog.Message, new Vector2(-400, -140), 40f, FontWeight.Regular);
        positive = dialog.PositiveText is { } ok ? AddButton(card, "Positive", ok, new Vector2(300, 200)) : null;
        // Needs the positive button decided first: alone, this one takes the right-hand place at
        // 300; beside it, 20 leaves a gap of 280 - 260 = 20 between them.
        negative = dialog.NegativeText is { } cancel ? AddButton(card, "Negative", cancel, new Vector2(positive is null ? 300 : 20, 200)) : null;
        return node;
    }

    private static void AddText(Node parent, string name, string text, Vector2 at, float size, FontWeight weight)
    {
        var node = parent.CreateChild(name);
        node.LocalPosition = new Vector3(at, 0);
        node.AddComponent(new TextRenderer { Text = text, FontSize = size, Weight = weight, Color = Ink, Pivot = Vector2.Zero, Alignment = TextAlignment.Left });
    }

    private static UiButton AddButton(Node parent, string name, string text, Vector2 centre)
    {
        var button = UiButton.Create(parent, name, centre, new Vector2(260, 110), text.ToUpperInvariant(), 12f);
        button.Color = Card;
        button.LabelColor = Accent;
        return button;
    }
}
