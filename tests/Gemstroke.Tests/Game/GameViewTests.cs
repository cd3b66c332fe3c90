/*
 * Builds the game view from its template on a headless host, without a presenter, and checks what
 * the view does by itself. Pointer presses go through the host to a button and come out of the
 * view's click streams, gated by MouseEnable. The other checks set colours, hint count and
 * visibility on the view and read the parts back.
 */
using Gemstroke.Engine.Drawing;
using Gemstroke.Engine.Loop;
using Gemstroke.Engine.Platform;
using Gemstroke.Engine.Ui;
using Gemstroke.Screens.Game;
using Gemstroke.Tests.Records;
using LocalText;
using LocalText.Internal;
using R3;

namespace Gemstroke.Tests.Game;

public class GameViewTests
{
    public static TheoryData<string> Buttons => new() { "Back", "Hint", "Video", "Reset" };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void A_press_reaches_the_presenter_only_while_the_press_switch_is_on_at_that_moment(string name)
    {
        using var host = new HeadlessHost();
        var view = GameViewTemplate.Build(host.Scenes.SceneRoot, TextSet(), host.Tweens);
        // Pairs each button with the stream that should carry its presses, so a stream wired to
        // the wrong button leaves the count at zero.
        var (button, stream) = name switch
        {
            "Back" => (view.Parts.Back, view.OnBackClickAsAObservable()),
            "Hint" => (view.Parts.Hint, view.OnHintClickAsObservable()),
            "Video" => (view.Parts.Video, view.OnVideoClickAsObservable()),
            _ => (view.Parts.Reset, view.OnResetClickAsObservable()),
        };
        var presses = 0;
        // Subscribed once, before the switch is first turned on. The later taps therefore show
        // that the switch is read at each press and not when the stream is subscribed to.
        stream.Subscribe(_ => presses++);

        Tap(host, button);
        Assert.Equal(0, presses);
        view.MouseEnable = true;
        Tap(host, button);
        Assert.Equal(1, presses);
        view.MouseEnable = false;
        Tap(host, button);
        Assert.Equal(1, presses);
    }

    [Fact]
    public void The_stage_colour_tints_the_buttons_and_the_badge_grows_with_the_stock()
    {
        using var host = new HeadlessHost();
        var view = GameViewTemplate.Build(host.Scenes.SceneRoot, TextSet(), host.Tweens);
        var teal = new Rgba(38, 166, 154);
        view.SetColor(teal);
        Assert.All(view.Parts.ColoredButtons, b => Assert.Equal(teal, b.Background.Color));
        Assert.All(view.Parts.ColoredImages, i => Assert.Equal(teal, i.Color));

        // The badge has to widen for longer text: "3" sets the size to beat, "999+" must exceed
        // it.
        view.SetHintCount("3");
        var small = view.Parts.HintBadge.Size.X;
        view.SetHintCount("999+");
        Assert.Equal("999+", view.HintCount);
        Assert.True(view.Parts.HintBadge.Size.X > small);

        view.SetVisibleBackButton(false);
        Assert.False(view.Parts.Back.Node.ActiveSelf);
        // A hidden button must also refuse a click made directly in code, which does not pass
        // through the pointer.
        Assert.False(view.Parts.Back.Click());
        Assert.Equal("Hint", view.Parts.Hint.Text);
    }

    private static TextSet TextSet()
    {
        var set = TextSetFile.Load(TextSetFile.DefaultPath, new LocalizedTextLogger(new FakeGameLog()));
        // The language is fixed so that the caption "Hint" does not depend on the machine's own
        // language.
        set.CurrentSystemLanguage = SystemLanguage.English;
        return set;
    }

    /// <summary>
    /// Press and release each get a frame of their own, so the button sees a full tap. The node's
    /// world position serves directly as the pointer position.
    /// </summary>
    private static void Tap(HeadlessHost host, UiButton button)
    {
        var at = new System.Numerics.Vector2(button.Node.WorldPosition.X, button.Node.WorldPosition.Y);
        host.PointerDown(at);
        host.Step();
        host.PointerUp();
        host.Step();
    }
}
