using Gemstroke.Platform.Java;

namespace Vorenta;

/// <summary>
/// A full-screen "Loading .." overlay built from platform views, over the game and swallowing
/// every touch while it shows. Every step runs on the platform's UI thread, posted in order, so
/// however many shows are posted before the first build runs, one overlay is built.
/// </summary>
public static class NativeLoadingView
{
    public static void ShowLoadingView() => ShowLoadingView(VorentaRun.Current);

    /// <summary>Shows the overlay of <paramref name="run"/>.</summary>
    public static void ShowLoadingView(VorentaRun run) => Show(Use(run));

    /// <summary>Shows the overlay <paramref name="state"/> keeps, building it on first use.</summary>
    internal static void Show(State state)
    {
        Post(state, () =>
        {
            if (state.jFrameLayout is { } frame)
            {
                frame.Call("setVisibility", state.viewVisible);
            }
            else
            {
                Build(state);
            }
        });
    }

    public static void HideLoadingView() => HideLoadingView(VorentaRun.Current);

    /// <summary>Hides the overlay of <paramref name="run"/>, if it has been built.</summary>
    public static void HideLoadingView(VorentaRun run) => Hide(Use(run));

    internal static void Hide(State state)
    {
        Post(state, () => state.jFrameLayout?.Call("setVisibility", state.viewGone));
    }

    public static void BringToFrontLoadingView()
    {
    }

    private static State Use(VorentaRun run) => run.loadingView ??= NewState();

    /// <summary>State for an overlay of another owner, built and shown apart from this one.</summary>
    internal static State NewState()
    {
        var view = new JavaClass("android.view.View");
        return new State(view.GetStatic<int>("VISIBLE"), view.GetStatic<int>("GONE"), VorentaRun.CurrentActivity());
    }

    private static void Post(State state, Action step) => state.jActivity.Call("runOnUiThread", new AndroidRunnable(step));

    private static void Build(State state)
    {
        var activity = state.jActivity;
        var width = NativeUtilsPlugin.GetWidth();
        var frame = new JavaObject("android.widget.FrameLayout", activity);
        state.jFrameLayout = frame;
        var text = new JavaObject("android.widget.TextView", activity);
        var colorClass = new JavaClass("android.graphics.Color");
        var color = colorClass.CallStatic<int>("argb", 204, 0, 0, 0);
        text.Call("setBackgroundColor", color);
        text.Call("setText", "Loading ..");
        text.Call("setTextSize", width / 15f);
        text.Call("setTextColor", colorClass.GetStatic<int>("WHITE"));
        text.Call("setGravity", new JavaClass("android.view.Gravity").GetStatic<int>("CENTER"));
        frame.Call("addView", text);
        frame.Call("setOnTouchListener", new AndroidOnTouchListener());
        var matchParent = new JavaClass("android.view.ViewGroup$LayoutParams").GetStatic<int>("MATCH_PARENT");
        var layoutParams = new JavaObject("android.widget.FrameLayout$LayoutParams", matchParent, matchParent);
        activity.Call("addContentView", frame, layoutParams);
    }

    /// <summary>The overlay's process-wide state; <see cref="jFrameLayout"/> is read and written on the UI thread only.</summary>
    internal sealed class State
    {
        public readonly int viewVisible;
        public readonly int viewGone;
        public readonly JavaObject jActivity;
        public JavaObject? jFrameLayout;

        public State(int viewVisible, int viewGone, JavaObject jActivity)
        {
            this.viewVisible = viewVisible;
            this.viewGone = viewGone;
            this.jActivity = jActivity;
        }
    }
}
