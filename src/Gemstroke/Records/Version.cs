namespace Gemstroke.Records;

/// <summary>The app's own version constants.</summary>
public static class Version
{
    /// <summary>The version text recorded in the install history.</summary>
    public const string BundleVersion = "1.1.2";

    public const int AndroidVersionCode = 8;
}
