/*
 * Lays out a canvas with a gold strip and a bold caption, then hands both to a SaveNotice with the
 * services it needs. The label starts empty because SaveNotice writes the text each time it shows
 * the strip, and its Initialize hides the strip first. The engine's time provider drives the
 * hiding timer.
 */
using System.Numerics;
using Gemstroke.Engine.Drawing;
using Gemstroke.Engine.Injection;
using Gemstroke.Engine.Loop;
using Gemstroke.Engine.Ui;
using Gemstroke.Records;
using Gemstroke.Stage;
using LocalText;

namespace Gemstroke.Dialogs;

/// <summary>Builds the save notice: a gold rounded strip near the top, above the dialogs and under the fade, bright on any screen.</summary>
public static class SaveNoticeTemplate
{
    private static readonly Vector2 StripSize = new(1000f, 230f);

    public static INodeTemplate<SaveNotice> For(DiContainer container) =>
        new NodeTemplate<SaveNotice>("SaveNotice", root =>
        {
            root.AddComponent(new Canvas { SortingOrder = DrawOrder.Dialogs + 500 });
            var strip = UiImage.Create(root, "Strip", new Vector2(VirtualScreen.Width / 2f, 170f), StripSize, DialogArt.Gold, 36f);
            var label = UiLabel.Create(strip.Node, "Text", Vector2.Zero, "", 42f, DialogArt.Ink);
            label.Renderer.Weight = FontWeight.Bold;
            // Lifts the caption over the strip that is its parent.
            label.Renderer.SortingOrder = 1;
            return root.AddComponent(new SaveNotice(
                container.Resolve<SaveHealth>(), container.Resolve<TextSet>(), container.Resolve<EngineTimeProvider>(), strip.Node, label));
        });
}
