using System.Numerics;
using Gemstroke.Engine.Drawing;
using Gemstroke.Engine.Injection;
using Gemstroke.Engine.Scene;
using Gemstroke.Engine.Tweening;
using Gemstroke.Engine.Ui;
using Gemstroke.Scenes;
using Gemstroke.Screens.Menus;
using Gemstroke.Stage;
using LocalText;

namespace Gemstroke.Screens.Colorful;

/// <summary>
/// The colour sets screen: its presenter, and the view it builds (back button, heading, one card per set).
/// A card's face and its sample board lie on the camera's layer, under the canvas, where the board's
/// pieces are drawn; its words and its button lie on the canvas above.
/// </summary>
public sealed class ColorfulSceneInstaller : ISceneInstaller
{
    private const float CardsTop = 270f;
    private const float CardsBottom = 1690f;
    private const float CardWidth = 960f;
    private const float CardGap = 30f;
    private const float MaxCardHeight = 260f;
    private const float SampleScale = 0.6f;
    private const float SampleLeft = 40f;
    private const float TextLeft = 550f;
    private const float FrameWidth = 8f;

    // The menu camera shows 100 reference pixels a world unit, centred on the screen.
    private const float PixelsPerUnit = VirtualScreen.Height / (2f * 9.6f);

    public string SceneName => Scene.Colorful.ToSceneName();

    public void InstallBindings(DiContainer container)
    {
        container.Bind<BoardColors>().AsCached();
        container.Bind<ColorfulPresenter>().AsCached().AsInitializable();
    }

    public void Build(Node root, DiContainer container)
    {
        var content = container.Resolve<StageContent>();
        var pools = container.Resolve<StagePools>();
        var tweens = container.Resolve<TweenRunner>();
        var texts = container.Resolve<TextSet>();
        var canvas = MenuScreen.Create(root, container);
        var back = MenuArt.BackButton(canvas);
        var heading = MenuArt.Label(canvas, "Heading", new Vector2(540f, MenuArt.HeaderY), "", 72f, MenuArt.PaleInk, bold: true);
        MenuArt.Localize(heading.Renderer, texts, TextSetKey.ColorfulHeading);

        var sets = content.ColorSets;
        var pitch = Math.Min(MaxCardHeight + CardGap, (CardsBottom - CardsTop) / sets.Count);
        var height = pitch - CardGap;
        var boards = root.CreateChild("Boards");
        var cards = new List<ColorSetCard>(sets.Count);
        for (var i = 0; i < sets.Count; i++)
        {
            var center = new Vector2(540f, CardsTop + (pitch * i) + (height / 2f));
            cards.Add(Card(canvas, boards, sets[i], center, new Vector2(CardWidth, height), pools, content.Settings, tweens, texts));
        }

        var view = canvas.AddComponent(new ColorfulView(back, cards));
        container.Bind<ColorfulView>().FromInstance(view);
        MenuScreen.AddPostEffect(root, container);
    }

    private static ColorSetCard Card(Node canvas, Node boards, ColorSet set, Vector2 center, Vector2 size, StagePools pools, StageSettings settings, TweenRunner tweens, TextSet texts)
    {
        var node = boards.CreateChild("Card-" + set.Id);
        node.LocalPosition = World(center, 1f);
        var radius = 40f / PixelsPerUnit;
        node.AddComponent(new ShapeRenderer { Size = size / PixelsPerUnit, Color = MenuArt.Secondary, UniformCornerRadius = radius });
        var frame = node.CreateChild("Chosen");
        frame.LocalPosition = new Vector3(0f, 0f, 1f);
        frame.AddComponent(new ShapeRenderer { Size = (size + new Vector2(2f * FrameWidth)) / PixelsPerUnit, Color = MenuArt.PaleInk, UniformCornerRadius = radius + (FrameWidth / PixelsPerUnit) });

        // The sample's first panel sits so the whole board is centred on the card's left part.
        var sampleHeight = ((BoardSample.Rows - 1) * PanelArt.Pitch) + PanelArt.PanelSize;
        var first = new Vector2(
            (center.X - (size.X / 2f) + SampleLeft) + (SampleScale * PanelArt.PanelSize * PixelsPerUnit / 2f),
            center.Y - (SampleScale * ((sampleHeight / 2f) - (PanelArt.PanelSize / 2f)) * PixelsPerUnit));
        var sampleRoot = boards.CreateChild("Sample-" + set.Id);
        sampleRoot.LocalPosition = World(first, 0f);
        sampleRoot.LocalScale = new Vector3(SampleScale, SampleScale, 1f);
        var sample = sampleRoot.AddComponent(new BoardSample(StageViewFactory.CreateParts(sampleRoot, pools, settings, tweens)));

        // A clear face: the card below shows through, and the press only shrinks the words.
        var button = UiButton.Create(canvas, "Set-" + set.Id, center, size, "", 40f);
        button.Color = Rgba.Clear;
        button.HeldColor = Rgba.Clear;
        var keys = ColorSetTexts.For(set.Id);
        var name = TextLine(button.Visual, "Name", new Vector2(TextLeft - center.X, -52f), 52f, MenuArt.PaleInk, bold: true);
        MenuArt.Localize(name.Renderer, texts, keys.Name);
        var note = TextLine(button.Visual, "Note", new Vector2(TextLeft - center.X, 6f), 34f, MenuArt.MutedInk, bold: false);
        MenuArt.Localize(note.Renderer, texts, keys.Note);
        var inUse = TextLine(button.Visual, "InUse", new Vector2(TextLeft - center.X, 62f), 36f, MenuArt.Gold, bold: true);
        MenuArt.Localize(inUse.Renderer, texts, TextSetKey.ColorfulInUse);

        return button.Node.AddComponent(new ColorSetCard(set, button, sample, frame, inUse.Node));
    }

    private static UiLabel TextLine(Node parent, string name, Vector2 at, float size, Rgba color, bool bold)
    {
        var label = MenuArt.Label(parent, name, at, "", size, color, bold);
        label.Renderer.Pivot = new Vector2(0f, 0.5f);
        label.Renderer.Alignment = TextAlignment.Left;
        return label;
    }

    /// <summary>A reference-pixel point of the screen on the menu camera's plane, at depth <paramref name="z"/>.</summary>
    private static Vector3 World(Vector2 screen, float z) =>
        new((screen.X - (VirtualScreen.Width / 2f)) / PixelsPerUnit, ((VirtualScreen.Height / 2f) - screen.Y) / PixelsPerUnit, z);
}
