/*
 * Answers questions about the device and the app, and shows dialogs, through Java calls on the
 * current activity. The version getters share PackageInfo and the size getters share
 * DisplayMetrics; both fetch afresh on each call, so nothing is cached here. The review dialog
 * leads through OpenReview and StorePage to ShowWebView, which hands the address to the run's
 * platform.
 */
using Gemstroke.Platform.Java;

namespace Vorenta;

/// <summary>
/// Queries and actions on the platform: version, display size, language, opening web pages and
/// the store page, a review prompt and a plain alert.
/// </summary>
public class NativeUtilsPlugin
{
    protected NativeUtilsPlugin()
    {
    }

    public static string GetVersion() => PackageInfo().Get<string>("versionName");

    /// <summary>
    /// The invariant culture keeps the number's text the same whatever the device's language.
    /// </summary>
    public static string GetBuildNumber() =>
        PackageInfo().Get<int>("versionCode").ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// The width is in scaled units, not pixels: 1080 pixels at a scaled density of 3 give 360. The
    /// float divisor keeps the fraction.
    /// </summary>
    public static float GetWidth()
    {
        var metrics = DisplayMetrics();
        return metrics.Get<int>("widthPixels") / metrics.Get<float>("scaledDensity");
    }

    public static float GetHeight()
    {
        var metrics = DisplayMetrics();
        return metrics.Get<int>("heightPixels") / metrics.Get<float>("scaledDensity");
    }

    /// <summary>
    /// The divisor used by GetWidth and GetHeight; multiplying their results by it gives pixels
    /// again.
    /// </summary>
    public static float GetScale() => DisplayMetrics().Get<float>("scaledDensity");

    public static string GetLanguage() =>
        new JavaClass("java.util.Locale").CallStatic<JavaObject>("getDefault").Call<string>("getLanguage");

    /// <summary>Opens a web address in the system's handler; only http and https addresses are opened.</summary>
    public static void ShowWebView(string url) => VorentaRun.Current.Platform.Urls.Open(url);

    public static void OpenReview(string appId) => ShowWebView(StorePage(appId));

    /// <summary>
    /// Returns once the dialog is shown; the answer comes later through the callback. No cancel
    /// listener is set, so closing the dialog without pressing a button calls nothing.
    /// </summary>
    public static void OpenReviewDialog(string appId, string title, string message, string okButton = "OK", string cancelButton = "Cancel", Action<bool>? callback = null)
    {
        var builder = new JavaObject("android.app.AlertDialog$Builder", VorentaRun.CurrentActivity());
        builder.Call<JavaObject>("setTitle", title);
        builder.Call<JavaObject>("setMessage", message);
        builder.Call<JavaObject>("setPositiveButton", okButton, new AndroidOnClickListener(_ =>
        {
            // The store page is opened first, so the callback runs only if that did not throw.
            OpenReview(appId);
            callback?.Invoke(true);
        }));
        builder.Call<JavaObject>("setNegativeButton", cancelButton, new AndroidOnClickListener(_ => callback?.Invoke(false)));
        builder.Call<JavaObject>("show");
    }

    public static void Alert(string title, string message)
    {
        var builder = new JavaObject("android.app.AlertDialog$Builder", VorentaRun.CurrentActivity());
        builder.Call<JavaObject>("setTitle", title);
        builder.Call<JavaObject>("setMessage", message);
        // With a null listener the button just closes the dialog.
        builder.Call<JavaObject>("setPositiveButton", "OK", null);
        builder.Call<JavaObject>("show");
    }

    /// <summary>The app's store page: the configured store address, path "/store/apps/details", query "id".</summary>
    public static string StorePage(string appId) =>
        $"{AppConfig.Instance.Application.StoreWebAddress.TrimEnd('/')}/store/apps/details?id={Uri.EscapeDataString(appId)}";

    private static JavaObject PackageInfo()
    {
        var context = VorentaRun.CurrentActivity().Call<JavaObject>("getApplicationContext");
        var pm = context.Call<JavaObject>("getPackageManager");
        // The zero means no optional flags; the version fields are filled in regardless.
        return pm.Call<JavaObject>("getPackageInfo", context.Call<string>("getPackageName"), 0);
    }

    private static JavaObject DisplayMetrics()
    {
        var display = VorentaRun.CurrentActivity().Call<JavaObject>("getWindowManager").Call<JavaObject>("getDefaultDisplay");
        var metrics = new JavaObject("android.util.DisplayMetrics");
        var api = new JavaClass("android.os.Build$VERSION").GetStatic<int>("SDK_INT");
        // getRealMetrics exists from API level 17, so level 16 takes getMetrics and 17 the other.
        // Both fill the object passed in rather than return one.
        display.Call(api > 16 ? "getRealMetrics" : "getMetrics", metrics);
        return metrics;
    }

    /// <summary>A dialog button listener: the platform calls it on its UI thread with the button's which value.</summary>
    public sealed class AndroidOnClickListener : JavaProxy
    {
        private readonly Action<int> action;

        public AndroidOnClickListener(Action<int> action)
            : base("android.content.DialogInterface$OnClickListener")
        {
            this.action = action;
        }

        public void onClick(JavaObject dialog, int which) => action(which);

        /// <summary>
        /// Java calls arrive here by name. Only onClick with a non-null dialog and an int is
        /// accepted, and anything else throws; null stands for Java's void result.
        /// </summary>
        protected override object? Invoke(string method, object?[] args)
        {
            if (method == "onClick" && args is [JavaObject dialog, int which])
            {
                onClick(dialog, which);
                return null;
            }

            throw NoSuchMethod(method);
        }
    }
}
