/*
 * Answers Java calls on the activity by comparing the method name and argument types with each
 * known signature in turn. Plain values come from the settings, while package manager, files and
 * display are small ValuePeer objects whose lambdas return a pair: whether the call was handled,
 * and its result. A call that matches nothing on the activity itself ends in the NoSuchMethod
 * exception. Work for the UI is posted to the VM's UI thread or handed to the view layer.
 */
using System.Globalization;
using Gemstroke.Platform.Device;
using Gemstroke.Platform.Java.Views;

namespace Gemstroke.Platform.Java.Desktop;

/// <summary>
/// The application's activity: its package, files and cache directories, display, UI thread and
/// content views. It is also its own application context.
/// </summary>
public sealed class ActivityPeer : JavaPeer
{
    public const string Name = "android.app.Activity";

    private readonly DesktopPlatformSettings _settings;
    private readonly JavaVm _vm;
    private readonly NativeViewLayer _views;

    internal ActivityPeer(DesktopPlatformSettings settings, JavaVm vm, NativeViewLayer views)
        : base(Name)
    {
        _settings = settings;
        _vm = vm;
        _views = views;
    }

    /// <summary>
    /// Matches these three names exactly; a class between them in Android's hierarchy, such as
    /// android.content.ContextWrapper, gives false.
    /// </summary>
    public override bool IsInstanceOf(string type) => type is Name or "android.content.Context" or "java.lang.Object";

    protected internal override object? Call(in JavaCallSite call)
    {
        if (call.Is("getApplicationContext"))
        {
            return this;
        }

        if (call.Is("getPackageName"))
        {
            return _settings.PackageName;
        }

        if (call.Is("getPackageManager"))
        {
            return PackageManager();
        }

        if (call.Is("getFilesDir"))
        {
            return FileObject(_settings.DataDirectory);
        }

        if (call.Is("getCacheDir"))
        {
            return FileObject(_settings.CacheDirectory);
        }

        if (call.Is("getWindowManager"))
        {
            return new ValuePeer("android.view.WindowManager", c => c.Is("getDefaultDisplay") ? (true, Display()) : (false, null));
        }

        // The type pattern also turns away null and any argument that is not a JavaProxy; such a
        // call falls through to NoSuchMethod.
        if (call.Is("runOnUiThread", "java.lang.Runnable") && call[0] is JavaProxy runnable)
        {
            _vm.UiThread.Post(() => _vm.InvokeProxy(runnable, "run"));
            return null;
        }

        if (call.Is("addContentView", ViewPeer.Name, "android.view.ViewGroup$LayoutParams") && call[0] is ViewPeer view)
        {
            // Comes before the view layer is touched, so a call refused here adds no view.
            ViewPeer.RequireUiThread(_vm, call);
            _views.AddContentView(view);
            return null;
        }

        throw call.NoSuchMethod();
    }

    private ValuePeer PackageManager() => new("android.content.pm.PackageManager", c =>
    {
        if (!c.Is("getPackageInfo", "String", "int"))
        {
            return (false, null);
        }

        // Only the game's own package is known. Any other name, null included, raises the Java
        // exception for an unknown package.
        if (c.Text(0) != _settings.PackageName)
        {
            throw new JavaException("android.content.pm.PackageManager$NameNotFoundException", c.Text(0) ?? "null");
        }

        // PackageInfo answers no methods; its data is in the dictionary, under the names of the
        // Java fields.
        return (true, new ValuePeer("android.content.pm.PackageInfo", _ => (false, null), new Dictionary<string, object>
        {
            ["versionName"] = _settings.VersionName,
            ["versionCode"] = _settings.VersionCode,
            ["packageName"] = _settings.PackageName,
        }));
    });

    private static ValuePeer FileObject(string path) => new("java.io.File", c =>
    {
        if (c.Is("getCanonicalPath") || c.Is("getAbsolutePath") || c.Is("getPath"))
        {
            var full = Path.GetFullPath(path);
            // Asking for the path also makes the directory, so a caller can write there at once.
            // An existing directory is left as it is.
            Directory.CreateDirectory(full);
            return (true, full);
        }

        return (false, null);
    });

    private ValuePeer Display() => new("android.view.Display", c =>
    {
        var real = c.Is("getRealMetrics", DisplayMetricsPeer.Name);
        if (!real && !c.Is("getMetrics", DisplayMetricsPeer.Name))
        {
            return (false, null);
        }

        var metrics = (DisplayMetricsPeer)c[0]!;
        var display = _settings.Display;
        metrics.WidthPixels = display.WidthPixels;
        // With 1920 rows and 100 taken by system bars, getRealMetrics reports 1920 and getMetrics
        // 1820.
        metrics.HeightPixels = real ? display.HeightPixels : display.HeightPixels - display.SystemBarPixels;
        metrics.ScaledDensity = display.ScaledDensity;
        // The result is null because the answer was written into the caller's own metrics object.
        return (true, null);
    });

    internal static ValuePeer Locale(CultureInfo culture) => new("java.util.Locale", c =>
    {
        // The invariant culture has an empty name and no real language code, so it is reported as
        // English.
        var language = culture.Name.Length == 0 ? "en" : culture.TwoLetterISOLanguageName;
        if (c.Is("getLanguage"))
        {
            return (true, language);
        }

        if (c.Is("getCountry"))
        {
            // "pt-BR" gives "BR"; a bare "pt" has no second part and gives an empty string.
            return (true, culture.Name.Split('-') is [_, var region, ..] ? region.ToUpperInvariant() : "");
        }

        return c.Is("toString") ? (true, culture.Name.Replace('-', '_')) : (false, null);
    });
}
