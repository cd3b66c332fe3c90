/*
 * Registers on a JavaVm the Java classes that the bridge can look up by name. Define is a flat
 * list of definitions: peers with behaviour, boxes, constant holders and views. The helpers below
 * it build the repeated shapes. Constructor and static delegates check the exact signature first
 * and raise NoSuchMethodError for any other, so a wrong call fails as it would on a device.
 */
using Gemstroke.Platform.Device;
using Gemstroke.Platform.Java.Views;

namespace Gemstroke.Platform.Java.Desktop;

/// <summary>The Java classes the desktop answers for, defined on a bridge.</summary>
internal static class DesktopJavaClasses
{
    /// <summary>The engine's player class, whose static field holds the current activity.</summary>
    public const string PlayerClass = "org.gemstroke.platform.GamePlayer";

    public static void Define(JavaVm vm, DesktopPlatformSettings settings, NativeViewLayer views, AnalyticsFolder analytics)
    {
        // One activity serves the whole bridge: the player class's static field hands out this
        // same object on each read.
        var activity = new ActivityPeer(settings, vm, views);
        vm.Define(new JavaClassDefinition(PlayerClass) { StaticFields = new Dictionary<string, object> { ["currentActivity"] = activity } });
        // Known by name only: with no Construct, making one raises NoSuchMethodError.
        vm.Define(new JavaClassDefinition(ActivityPeer.Name));
        vm.Define(AnalyticsPeer.Define(settings, vm, analytics));
        vm.Define(RemoteConfigPeer.Define(settings, vm));
        vm.Define(Plain(BundlePeer.Name, () => new BundlePeer()));
        // A raw lookup goes by name plus JNI signature, so the entry joins "put" to the signature
        // HashMapPeer declares.
        vm.Define(new JavaClassDefinition(HashMapPeer.Name)
        {
            Construct = call => call.Is("<init>") ? new HashMapPeer() : throw call.NoSuchMethod(),
            RawMethods = new HashSet<string> { "put" + HashMapPeer.PutSignature },
        });
        vm.Define(JavaBox.Define("java.lang.Long", "long"));
        vm.Define(JavaBox.Define("java.lang.Double", "double"));
        vm.Define(JavaBox.Define("java.lang.Boolean", "boolean"));
        vm.Define(JavaBox.Define("java.lang.String", "String"));
        // The culture is read from the settings at each getDefault call, unlike SDK_INT below,
        // which is fixed when the class is defined.
        vm.Define(new JavaClassDefinition("java.util.Locale")
        {
            Static = call => call.Is("getDefault") ? ActivityPeer.Locale(settings.Culture) : throw call.NoSuchMethod(),
        });
        vm.Define(Plain(DisplayMetricsPeer.Name, () => new DisplayMetricsPeer()));
        vm.Define(Fields("android.os.Build$VERSION", ("SDK_INT", settings.SdkInt)));
        vm.Define(Fields(ViewPeer.Name, ("VISIBLE", ViewPeer.Visible), ("INVISIBLE", ViewPeer.Invisible), ("GONE", ViewPeer.Gone)));
        // These are Android's own bit values, so callers can combine them: BOTTOM | RIGHT is 80 |
        // 5 = 85.
        vm.Define(Fields("android.view.Gravity", ("CENTER", 17), ("TOP", 48), ("BOTTOM", 80), ("LEFT", 3), ("RIGHT", 5)));
        vm.Define(Fields("android.view.ViewGroup$LayoutParams", ("MATCH_PARENT", -1), ("WRAP_CONTENT", -2)));
        // Each channel keeps its low eight bits, so 256 counts as 0 and -1 as 255. Alpha fills the
        // top byte including the sign bit: argb(255, 255, 255, 255) is -1, the same as WHITE.
        vm.Define(new JavaClassDefinition("android.graphics.Color")
        {
            Static = call => call.Is("argb", "int", "int", "int", "int")
                ? (call.Get<int>(0) & 255) << 24 | (call.Get<int>(1) & 255) << 16 | (call.Get<int>(2) & 255) << 8 | (call.Get<int>(3) & 255)
                : throw call.NoSuchMethod(),
            StaticFields = new Dictionary<string, object> { ["WHITE"] = -1, ["BLACK"] = unchecked((int)0xFF000000), ["TRANSPARENT"] = 0 },
        });
        vm.Define(new JavaClassDefinition("android.widget.FrameLayout$LayoutParams")
        {
            Construct = call => call.Is("<init>", "int", "int")
                ? new LayoutParamsPeer(call.Get<int>(0), call.Get<int>(1))
                : throw call.NoSuchMethod(),
        });
        vm.Define(View(FrameLayoutPeer.FrameLayoutName, () => new FrameLayoutPeer(vm), vm));
        vm.Define(View(TextViewPeer.TextViewName, () => new TextViewPeer(vm), vm));
        vm.Define(new JavaClassDefinition(AlertDialogBuilderPeer.Name)
        {
            Construct = call => call.Is("<init>", "android.content.Context") ? new AlertDialogBuilderPeer(vm, views) : throw call.NoSuchMethod(),
        });
    }

    /// <summary>
    /// The factory runs for each constructor call, so objects are not shared.
    /// </summary>
    private static JavaClassDefinition Plain(string name, Func<JavaPeer> make) => new(name)
    {
        Construct = call => call.Is("<init>") ? make() : throw call.NoSuchMethod(),
    };

    private static JavaClassDefinition View(string name, Func<JavaPeer> make, JavaVm vm) => new(name)
    {
        Construct = call =>
        {
            if (!call.Is("<init>", "android.content.Context"))
            {
                throw call.NoSuchMethod();
            }

            // The thread check follows the signature check and precedes make, so a wrong signature
            // is reported first and no view exists before the thread is checked.
            ViewPeer.RequireUiThread(vm, call);
            return make();
        },
    };

    /// <summary>
    /// Values are boxed as int, and a name given twice makes ToDictionary throw while the classes
    /// are being defined.
    /// </summary>
    private static JavaClassDefinition Fields(string name, params (string Name, int Value)[] fields) => new(name)
    {
        StaticFields = fields.ToDictionary(f => f.Name, f => (object)f.Value),
    };
}
