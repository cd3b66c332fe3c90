/*
 * Builds the title screen's node tree and registers the types that drive it. InstallBindings
 * registers TitlePresenter, which takes a TitleView in its constructor; Build creates that view
 * and binds it, so the presenter can only be resolved after Build has run. Build resolves the
 * tweens and texts, lays out the controls on one canvas and hands the ones that change or answer
 * clicks to the view through TitleViewParts. Positions are canvas units with y growing downward.
 */
using System.Numerics;
using Gemstroke.Dialogs;
using Gemstroke.Engine.Drawing;
using Gemstroke.Engine.Injection;
using Gemstroke.Engine.Scene;
using Gemstroke.Engine.Tweening;
using Gemstroke.Engine.Ui;
using Gemstroke.Scenes;
using Gemstroke.Screens.Menus;
using LocalText;

namespace Gemstroke.Screens.Title;

/// <summary>The title scene: its presenter, and the view it builds (logo, clear counter, Continue and five mode buttons).</summary>
public sealed class TitleSceneInstaller : ISceneInstaller
{
    private static readonly Vector2 Wide = new(760f, 170f);
    /// <summary>
    /// Centred on x 540, a button of this width spans 160 to 920, the same outer edges as the first
    /// row.
    /// </summary>
    private static readonly Vector2 Narrow = new(760f, 130f);

    // Continue and the basic mode share the first row, Continue the larger.
    private static readonly Vector2 ContinueSize = new(480f, 170f);
    /// <summary>
    /// With ContinueSize this fills the 760 units of a full row: 480 + 260 leaves a gap of 20, so
    /// widening one means narrowing the other.
    /// </summary>
    private static readonly Vector2 LevelsSize = new(260f, 170f);

    public string SceneName => Scene.Title.ToSceneName();

    public void InstallBindings(DiContainer container)
    {
        container.Bind<TitlePresenter>().AsCached().AsInitializable();
    }

    public void Build(Node root, DiContainer container)
    {
        var canvas = MenuScreen.Create(root, container);
        var tweens = container.Resolve<TweenRunner>();
        var texts = container.Resolve<TextSet>();
        Logo(canvas);
        var cleared = MenuArt.Label(canvas, "Cleared", new Vector2(540f, 700f), "", 36f, MenuArt.MutedInk, bold: true);
        MenuArt.Localize(cleared.Renderer, texts, TextSetKey.TitleCleared);
        var count = MenuScreen.ClearCount(canvas, "ClearCount", new Vector2(540f, 770f), 64f, MenuArt.PaleInk);

        // One localized, animated button; x defaults to the centre of the column, and only the two
        // buttons sharing the first row pass their own. The label is dereferenced with no null
        // check, so the button must be created with one.
        UiButton Mode(string name, float y, Vector2 size, Rgba color, Rgba ink, float fontSize, string key, float x = 540f)
        {
            var button = MenuArt.Button(canvas, name, new Vector2(x, y), size, " ", color, ink, fontSize);
            MenuArt.Localize(button.Label!, texts, key);
            button.Node.AddComponent(new ButtonTween(button, tweens));
            return button;
        }

        // Placed by its left edge: 160 + 480 / 2 gives a centre of 400, so it spans 160 to 640.
        var resume = Mode("Continue", 960f, ContinueSize, MenuArt.Accent, MenuArt.PaleInk, 64f, TextSetKey.TitleContinue, x: 160f + (ContinueSize.X / 2f));
        // Raised above the button's centre to make room for the second line at y 44.
        resume.Label!.Node.LocalPosition = new Vector3(0f, -26f, 0f);
        var resumeStage = MenuArt.Label(resume.Visual, "Stage", new Vector2(0f, 44f), "", 38f, MenuArt.PaleInk);
        resumeStage.Renderer.SortingOrder = resume.Label.SortingOrder;
        // Shares its position with the stage label; TitleView.SetContinueStage activates exactly
        // one of the two, otherwise they would overlap.
        var allCleared = MenuArt.Label(resume.Visual, "AllCleared", new Vector2(0f, 44f), "", 38f, MenuArt.PaleInk);
        allCleared.Renderer.SortingOrder = resume.Label.SortingOrder;
        MenuArt.Localize(allCleared.Renderer, texts, TextSetKey.TitleAllCleared);
        // Placed by its right edge: 920 - 260 / 2 gives a centre of 790, so it spans 660 to 920.
        var basic = Mode("BasicMode", 960f, LevelsSize, MenuArt.Secondary, MenuArt.PaleInk, 54f, TextSetKey.TitleLevels, x: 920f - (LevelsSize.X / 2f));
        // The three narrow rows step by 160, which leaves 30 between buttons 130 high; the shop's
        // larger step sets it apart.
        var daily = Mode("DailyMode", 1160f, Narrow, MenuArt.Secondary, MenuArt.PaleInk, 50f, TextSetKey.TitleDaily);
        var colorful = Mode("Colorful", 1320f, Narrow, MenuArt.Secondary, MenuArt.PaleInk, 50f, TextSetKey.TitleColorful);
        var timeAttack = Mode("TimeAttack", 1480f, Narrow, MenuArt.Secondary, MenuArt.PaleInk, 50f, TextSetKey.TitleTimeAttack);
        var shop = Mode("Shop", 1680f, Narrow, MenuArt.Gold, MenuArt.Ink, 50f, TextSetKey.TitleShop);

        var settings = SettingsButton(canvas);
        var view = canvas.AddComponent(new TitleView(new TitleViewParts(basic, daily, colorful, timeAttack, shop, count, resume, resumeStage, allCleared, settings)));
        container.Bind<TitleView>().FromInstance(view);
        MenuScreen.AddPostEffect(root, container);
    }

    /// <summary>The round gear at the top right that opens the settings.</summary>
    private static UiButton SettingsButton(Node canvas)
    {
        var button = UiButton.Create(canvas, "Settings", new Vector2(970f, MenuArt.HeaderY), new Vector2(128f, 128f), "", 64f);
        button.Color = MenuArt.Secondary;
        SettingsGear.Draw(button.Visual, 40f, MenuArt.PaleInk, MenuArt.Secondary, 1);
        return button;
    }

    // A cut gem above the name: a crown and a pavilion in two tones of the accent.
    private static void Logo(Node canvas)
    {
        var gem = canvas.CreateChild("Gem");
        gem.LocalPosition = new Vector3(540f, 360f, 0f);
        gem.AddComponent(new ShapeRenderer
        {
            Shape = ShapeKind.Polygon,
            Points = [new Vector2(-120f, -20f), new Vector2(-70f, -80f), new Vector2(70f, -80f), new Vector2(120f, -20f)],
            Color = new Rgba(164, 116, 220),
        });
        // Its top edge repeats the crown's lower edge, from (-120, -20) to (120, -20), and as a
        // child at the gem's origin it shares those coordinates; change both together or the two
        // halves separate.
        gem.CreateChild("Pavilion").AddComponent(new ShapeRenderer
        {
            Shape = ShapeKind.Polygon,
            Points = [new Vector2(-120f, -20f), new Vector2(120f, -20f), new Vector2(0f, 110f)],
            Color = MenuArt.Accent,
        });
        MenuArt.Label(canvas, "Name", new Vector2(540f, 560f), "Gemstroke", 140f, MenuArt.PaleInk, bold: true);
    }
}
