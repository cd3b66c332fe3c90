/*
 * Calls the native utilities through the emulated Java side and checks what the game gets back:
 * display size, package details, dialogs and store links. Settings handed to PlatformFixture
 * describe the device, fixture.Calls shows which Java method was reached, and fixture.Urls
 * collects addresses instead of opening them. Dialogs are shown by the Java UI thread, so a test
 * settles, and steps where the main thread takes part, before looking at them.
 */
using System.Globalization;
using Gemstroke.Engine.Input;
using Gemstroke.Platform.Device;
using Gemstroke.Platform.Java.Views;
using R3;
using Vorenta;

namespace Gemstroke.Tests.Framework;

public class NativeUtilsTests
{
    [Theory]
    [InlineData(16, 1920 - 144)]
    [InlineData(17, 1920)]
    [InlineData(34, 1920)]
    public void The_display_comes_from_the_real_metrics_from_api_17_on(int api, int heightPixels)
    {
        using var fixture = new PlatformFixture(s => s with { SdkInt = api, Display = new DisplayInfo(1080, 1920, 3f, SystemBarPixels: 144) });

        Assert.Equal(360f, NativeUtilsPlugin.GetWidth());
        Assert.Equal(heightPixels / 3f, NativeUtilsPlugin.GetHeight());
        Assert.Equal(3f, NativeUtilsPlugin.GetScale());
        Assert.Contains(fixture.Calls.Lines, l => l.EndsWith(api > 16 ? "getRealMetrics(android.util.DisplayMetrics)" : "getMetrics(android.util.DisplayMetrics)", StringComparison.Ordinal));
    }

    [Fact]
    public void The_package_gives_the_version_name_and_code_and_the_directories_are_the_data_folder_and_its_cache()
    {
        using var fixture = new PlatformFixture(s => s with { Culture = CultureInfo.GetCultureInfo("ja-JP") });

        Assert.Equal("1.1.2", NativeUtilsPlugin.GetVersion());
        Assert.Equal("8", NativeUtilsPlugin.GetBuildNumber());
        // Only the language part of the culture "ja-JP" is returned, without the region.
        Assert.Equal("ja", NativeUtilsPlugin.GetLanguage());
        Assert.Equal(Path.GetFullPath(fixture.DataDirectory), NativeUtils.GetDataDirectory());
        Assert.Equal(Path.Combine(Path.GetFullPath(fixture.DataDirectory), "cache"), NativeUtils.GetCacheDirectory());
    }

    [Theory]
    [InlineData(AlertDialogBuilderPeer.ButtonPositive, true, 1)]
    [InlineData(AlertDialogBuilderPeer.ButtonNegative, false, 0)]
    public void The_review_dialogs_buttons_call_back_on_the_ui_thread_and_only_ok_opens_the_store(int button, bool answer, int opened)
    {
        using var fixture = new PlatformFixture();
        var answers = new List<(bool Answer, int Thread)>();

        // The callback notes its thread too, because it arrives on the Java UI thread and not on
        // the test's main thread; callers that touch game state must allow for that.
        NativeUtilsPlugin.OpenReviewDialog("org.gemstroke.test", "Enjoying it?", "Rate us", callback: a => answers.Add((a, Environment.CurrentManagedThreadId)));
        fixture.SettleAndStep();
        Assert.Equal(new DialogSnapshot("Enjoying it?", "Rate us", "OK", "Cancel"), fixture.Platform.Views.TopDialog);
        Assert.True(fixture.Platform.Views.IsBlocking);

        fixture.Platform.Views.PressDialogButton(button);
        fixture.Settle();

        Assert.Equal(new[] { (answer, fixture.Java.UiThread.ManagedThreadId) }, answers);
        Assert.Equal(opened, fixture.Urls.Opened.Count);
        // After Cancel the list is empty and this passes by itself; the count above is what rules
        // out an opened page.
        Assert.All(fixture.Urls.Opened, u => Assert.Equal("https://play.google.com/store/apps/details?id=org.gemstroke.test", u));
        Assert.Equal(0, fixture.Platform.Views.DialogCount);
    }

    [Fact]
    public void An_alert_closes_on_its_one_button_or_on_escape_and_keys_never_reach_the_game_meanwhile()
    {
        using var fixture = new PlatformFixture();
        var game = new List<Key>();
        using var keys = fixture.Host.Input.OnKeyPressedAsObservable().Subscribe(game.Add);

        NativeUtilsPlugin.Alert("Notice", "Saved");
        fixture.SettleAndStep();
        // This key goes to the open dialog and is swallowed. Escape then closes the dialog, and
        // the frame completes that before R is pressed again.
        fixture.Host.PressKey(Key.R);
        fixture.Host.PressKey(Key.Escape);
        fixture.Host.Step();
        fixture.Host.PressKey(Key.R);
        fixture.Host.Step();

        Assert.Equal(0, fixture.Platform.Views.DialogCount);
        // One R out of two: only the press made after the dialog had closed.
        Assert.Equal(new[] { Key.R }, game);
    }

    [Fact]
    public void The_store_page_escapes_the_app_id()
    {
        using var fixture = new PlatformFixture();

        NativeUtilsPlugin.OpenReview("a&b c");

        // Unescaped, the "&" would end the id and begin another query parameter, so it becomes %26
        // and the space %20.
        Assert.Equal(new[] { "https://play.google.com/store/apps/details?id=a%26b%20c" }, fixture.Urls.Opened);
    }
}
