/*
 * Checks a button's click rules and its look when idle, held or disabled, using simulated pointer
 * input. MakeButton returns the fixture, the button and a click reader; each test disposes the
 * fixture, presses and releases at chosen points, then compares clicks, colours and scale.
 */
using System.Numerics;
using Gemstroke.Engine.Drawing;
using Gemstroke.Engine.Tests.Input;
using Gemstroke.Engine.Ui;
using R3;

namespace Gemstroke.Engine.Tests.Ui;

public sealed class UiButtonTests
{
    private static readonly Vector2 Center = new(540, 960);

    private static (PointerFixture Fixture, UiButton Button, Func<int> Clicks) MakeButton()
    {
        var f = new PointerFixture();
        var canvas = f.AddCanvas();
        var button = UiButton.Create(canvas.Node, "Ok", Center, new Vector2(300, 120), "OK");
        var clicks = 0;
        button.OnClickAsObservable().Subscribe(_ => clicks++);
        // Clicks are returned as a function because a plain int in the tuple would stay at its
        // value from this moment, zero.
        return (f, button, () => clicks);
    }

    [Fact]
    public void A_press_and_release_on_the_button_clicks_once_with_press_feedback()
    {
        var (f, button, clicks) = MakeButton();
        using var _ = f;

        var face = button.Background.Color;
        f.Press(Center);
        Assert.True(button.IsHeld);
        Assert.Equal(0.95f, button.Visual.LocalScale.X, 3);
        Assert.True(button.Background.Color.R < face.R, "a held button darkens");
        Assert.Equal(0, clicks());

        // Still on the button, whose half size is 150 by 60, so moving within it keeps the click.
        f.MoveTo(Center + new Vector2(100, 40));
        f.Release();

        Assert.Equal(1, clicks());
        Assert.Equal(Vector3.One, button.Visual.LocalScale);
        Assert.Equal(face, button.Background.Color);
        // The press shrinks only the visual; the hit area has its full size.
        Assert.Equal(new Vector2(300, 120), button.HitArea.Size);
    }

    [Fact]
    public void A_clear_button_with_a_held_colour_shows_its_face_only_while_held()
    {
        var (f, button, clicks) = MakeButton();
        using var _ = f;
        var held = new Rgba(52, 60, 78);
        button.Color = Rgba.Clear;
        // Replaces the usual darkening, which would show nothing on a fully transparent face.
        button.HeldColor = held;

        f.Press(Center);
        Assert.Equal(held, button.Background.Color);
        f.Release();

        Assert.Equal(1, clicks());
        Assert.Equal(0, button.Background.Color.A);
    }

    /// <summary>
    /// A click needs the press to begin on the button and never leave it. Sliding back does not
    /// restore a cancelled press, and sliding on from elsewhere does not start one, even though
    /// both end with a release over the button.
    /// </summary>
    [Theory]
    [InlineData("released off the button")]
    [InlineData("slid off and back")]
    [InlineData("pressed elsewhere and slid on")]
    public void Leaving_the_button_cancels_the_click(string path)
    {
        var (f, button, clicks) = MakeButton();
        using var _ = f;
        // The button reaches only 60 px below its centre, so 400 is well clear of it.
        var outside = Center + new Vector2(0, 400);

        switch (path)
        {
            case "released off the button":
                f.Press(Center);
                f.MoveTo(outside);
                break;
            case "slid off and back":
                f.Press(Center);
                f.MoveTo(outside);
                f.MoveTo(Center);
                break;
            case "pressed elsewhere and slid on":
                f.Press(outside);
                f.MoveTo(Center);
                break;
        }

        f.Release();

        Assert.Equal(0, clicks());
        Assert.Equal(Vector3.One, button.Visual.LocalScale);
    }

    [Fact]
    public void A_button_that_is_not_interactable_is_greyed_and_does_not_click_but_still_blocks()
    {
        var (f, button, clicks) = MakeButton();
        using var _ = f;
        // A world area behind the button; the empty event list below proves that the disabled
        // button still kept the press from reaching it.
        f.WorldArea("Board", 0, 0, size: 5f);
        button.Color = new Rgba(40, 120, 200);

        button.Interactable = false;
        f.Press(Center);
        Assert.False(button.IsHeld);
        f.Release();

        Assert.Equal(0, clicks());
        Assert.Equal(button.DisabledColor, button.Background.Color);
        Assert.Empty(f.Events());

        // Enabling it again must bring back both clicking and the colour set before it was
        // disabled.
        button.Interactable = true;
        f.Press(Center);
        f.Release();
        Assert.Equal(1, clicks());
        Assert.Equal(new Rgba(40, 120, 200), button.Background.Color);
    }
}
