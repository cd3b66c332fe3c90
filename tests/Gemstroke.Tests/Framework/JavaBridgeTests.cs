using Gemstroke.Platform.Java;
using Vorenta;

namespace Gemstroke.Tests.Framework;

public class JavaBridgeTests
{
    /// <summary>
    /// Each row pairs a call with the text its error must hold. Signatures are named by the types
    /// of the arguments passed, so putInt with 1L is looked up as putInt(String, long) and not
    /// narrowed to an int. The calls are lambdas because they must run inside the test, once its
    /// platform is up.
    /// </summary>
    public static TheoryData<Action, string> UnknownThings() => new()
    {
        { () => _ = new JavaObject("android.widget.Spinner"), "android.widget.Spinner" },
        { () => new JavaObject("android.os.Bundle").Call("putFloat", "k", 1f), "putFloat(String, float)" },
        { () => new JavaObject("android.os.Bundle").Call("putInt", "k", 1L), "putInt(String, long)" },
        { () => new JavaClass("android.view.View").GetStatic<int>("SELECTED"), "SELECTED" },
        { () => new JavaClass("java.util.Locale").CallStatic<JavaObject>("forLanguageTag", "ja"), "forLanguageTag(String)" },
        { () => new JavaClass("android.os.Build$VERSION").GetStatic<long>("SDK_INT"), "SDK_INT" },
    };

    [Theory]
    [MemberData(nameof(UnknownThings))]
    public void A_class_method_or_field_the_desktop_does_not_know_is_an_error_naming_it(Action call, string named)
    {
        using var fixture = new PlatformFixture();

        var error = Assert.Throws<JavaException>(call);

        Assert.Contains(named, error.Message);
    }

    [Fact]
    public void The_ui_thread_is_another_thread_that_runs_posted_work_in_order()
    {
        using var fixture = new PlatformFixture();
        var activity = new JavaClass(Gemstroke.Platform.DesktopPlatform.PlayerClass).GetStatic<JavaObject>("currentActivity");
        var ran = new List<(int Step, int Thread)>();

        for (var i = 0; i < 5; i++)
        {
            // The lambda needs its own copy: it would otherwise share the loop variable and could
            // record a later value, up to 5.
            var step = i;
            activity.Call("runOnUiThread", new AndroidRunnable(() => ran.Add((step, Environment.CurrentManagedThreadId))));
        }

        // The list has no lock, so it may be read only after the UI thread has finished adding to
        // it.
        fixture.Settle();
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, ran.Select(r => r.Step));
        Assert.All(ran, r => Assert.Equal(fixture.Java.UiThread.ManagedThreadId, r.Thread));
        Assert.NotEqual(Environment.CurrentManagedThreadId, fixture.Java.UiThread.ManagedThreadId);
    }

    [Fact]
    public void Views_can_only_be_touched_on_the_ui_thread()
    {
        using var fixture = new PlatformFixture();
        var activity = new JavaClass(Gemstroke.Platform.DesktopPlatform.PlayerClass).GetStatic<JavaObject>("currentActivity");

        // The test thread is not the UI thread, so constructing the view here is already enough to
        // fail.
        var error = Assert.Throws<JavaException>(() => new JavaObject("android.widget.TextView", activity));

        Assert.Contains("CalledFromWrongThreadException", error.Message);
    }

    [Fact]
    public void An_error_in_posted_work_is_logged_and_the_ui_thread_goes_on()
    {
        using var fixture = new PlatformFixture();
        var ranAfter = false;

        fixture.Java.UiThread.Post(() => throw new InvalidOperationException("broken step"));
        // Posted behind the failing step, so it runs only if the thread outlives the exception.
        fixture.Java.UiThread.Post(() => ranAfter = true);
        fixture.Settle();

        Assert.True(ranAfter);
        Assert.Contains(fixture.Log.Errors, e => e.Contains("broken step"));
    }
}
