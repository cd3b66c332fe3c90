using Gemstroke.Platform.Java;

namespace Vorenta;

/// <summary>The native utilities and the app's private data and cache directories.</summary>
public sealed class NativeUtils : NativeUtilsPlugin
{
    private NativeUtils()
    {
    }

    public static string GetDataDirectory() =>
        VorentaRun.CurrentActivity().Call<JavaObject>("getFilesDir").Call<string>("getCanonicalPath");

    public static string GetCacheDirectory() =>
        VorentaRun.CurrentActivity().Call<JavaObject>("getCacheDir").Call<string>("getCanonicalPath");
}
