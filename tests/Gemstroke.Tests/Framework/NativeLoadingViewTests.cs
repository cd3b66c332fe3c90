/*
 * Drives the native loading overlay through its show and hide calls and inspects the views that
 * result. Both calls hand work to the Java UI thread, so each test settles before it looks, and
 * steps a frame where the host must notice the change. The overlay is built on the first show and
 * then only hidden and shown again. While visible it blocks touches and keys from the game.
 */
using System.Numerics;
using Gemstroke.Engine.Input;
using Gemstroke.Engine.Ui;
using Gemstroke.Platform.Java.Views;
using R3;
using Vorenta;

namespace Gemstroke.Tests.Framework;

public class NativeLoadingViewTests
{
    /// <summary>
    /// Each overlay has one FrameLayout, so counting its constructor in the call log counts the
    /// overlays built.
    /// </summary>
    private static int Builds(PlatformFixture fixture) =>
        fixture.Calls.Lines.Count(l => l == "new android.widget.FrameLayout(android.app.Activity)");

    [Fact]
    public void A_hide_before_any_show_builds_nothing()
    {
        using var fixture = new PlatformFixture();

        NativeLoadingView.HideLoadingView();
        fixture.SettleAndStep();

        Assert.Equal(0, Builds(fixture));
        Assert.Empty(fixture.Platform.Views.Content);
    }

    [Fact]
    public void Two_shows_before_the_first_runs_build_one_overlay_and_show_hide_show_reuses_it()
    {
        using var fixture = new PlatformFixture();
        var gate = new ManualResetEventSlim();
        // Holds the UI thread so that both shows are queued before either runs. Without the gate
        // the first could finish before the second was posted. It has to be opened before
        // settling, since a blocked thread does not become idle.
        fixture.Java.UiThread.Post(gate.Wait);

        NativeLoadingView.ShowLoadingView();
        NativeLoadingView.ShowLoadingView();
        gate.Set();
        fixture.SettleAndStep();
        Assert.Equal(1, Builds(fixture));
        Assert.True(Assert.Single(fixture.Platform.Views.Content).Visible);

        NativeLoadingView.HideLoadingView();
        fixture.SettleAndStep();
        // Hiding leaves the view in Content and only turns its visibility off, which lets the next
        // show reuse it.
        Assert.False(fixture.Platform.Views.Content[0].Visible);
        Assert.False(fixture.Platform.Views.IsBlocking);

        NativeLoadingView.ShowLoadingView();
        fixture.SettleAndStep();
        // The count is still 1 for the whole test, so this show built nothing new.
        Assert.Equal(1, Builds(fixture));
        Assert.True(fixture.Platform.Views.Content[0].Visible);
    }

    [Fact]
    public void The_overlay_is_built_on_the_ui_thread_as_a_dark_frame_with_centred_white_text_a_fifteenth_of_the_width()
    {
        using var fixture = new PlatformFixture();

        NativeLoadingView.ShowLoadingView();
        fixture.SettleAndStep();

        var frame = Assert.Single(fixture.Platform.Views.Content);
        var text = Assert.Single(frame.Children);
        Assert.Equal("Loading ..", text.Text);
        // The width is 1080 pixels at a scale of 3, or 360 units, and a fifteenth of that is 24.
        Assert.Equal(360f / 15f, text.TextSize);
        // The top byte is alpha: CC is 204 of 255, or 80 per cent black. The value is too large
        // for a positive int, so the cast needs unchecked. In the same format -1 is FFFFFFFF,
        // opaque white, and 17 is Android's centre gravity.
        Assert.Equal(unchecked((int)0xCC000000), text.BackgroundColor);
        Assert.Equal(-1, text.TextColor);
        Assert.Equal(17, text.Gravity);
        Assert.NotNull(frame.TouchListener);
        var viewCalls = fixture.Calls.Calls.Where(c => c.ClassName.StartsWith("android.widget.", StringComparison.Ordinal) || c.Member == "addContentView");
        Assert.All(viewCalls, c => Assert.Equal(fixture.Java.UiThread.ManagedThreadId, c.ThreadId));
    }

    [Fact]
    public void While_the_overlay_shows_no_touch_or_key_reaches_the_game()
    {
        using var fixture = new PlatformFixture();
        var host = fixture.Host;
        var canvas = Canvas.Create(host.Scenes.SceneRoot, "Game");
        // Covers the full 1080 by 1920 area, so a press at 540, 960 would reach it if nothing were
        // in the way.
        var button = canvas.Node.CreateChild("Button").AddComponent(new HitArea { Size = new Vector2(1080, 1920), Pivot = Vector2.Zero });
        var game = new List<string>();
        button.OnPointerDownAsObservable().Subscribe(_ => game.Add("down"));
        host.Input.OnKeyPressedAsObservable().Subscribe(k => game.Add(k.ToString()));

        NativeLoadingView.ShowLoadingView();
        fixture.SettleAndStep();
        host.PointerDown(new Vector2(540, 960));
        host.PressKey(Key.Escape);
        host.Step();
        host.PointerUp();
        host.Step();
        fixture.Settle();
        Assert.Empty(game);
        // The touch went to the overlay's listener, so the empty list above is not due to a press
        // that was never delivered.
        Assert.Contains(fixture.Calls.Lines, l => l.StartsWith("proxy android.view.View$OnTouchListener.onTouch(", StringComparison.Ordinal));

        NativeLoadingView.HideLoadingView();
        fixture.SettleAndStep();
        host.PointerDown(new Vector2(540, 960));
        host.PressKey(Key.Escape);
        host.Step();

        // The key comes first although the pointer went down first, so keys are handled ahead of
        // the pointer within a frame. One of each also shows that the blocked input was dropped
        // and not kept for later.
        Assert.Equal(new[] { "Escape", "down" }, game);
    }

    [Fact]
    public void The_view_layer_draws_above_everything_else()
    {
        using var fixture = new PlatformFixture();
        NativeLoadingView.ShowLoadingView();
        fixture.SettleAndStep();

        var layer = fixture.Host.Scenes.PersistentRoot.Children.Single(n => n.Name == "~NativeViews");

        Assert.Equal(Gemstroke.Engine.Drawing.DrawOrder.NativeOverlay, layer.GetComponent<Canvas>()!.SortingOrder);
        // The scale of 3 turns 24 units into 72 screen pixels.
        Assert.Equal(72f, fixture.Platform.Views.ToScreenPixels(24f));
    }
}
