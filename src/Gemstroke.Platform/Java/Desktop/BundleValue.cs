namespace Gemstroke.Platform.Java.Desktop;

/// <summary>One value of a bundle: its key, its type ("int", "long", "double", "string") and the value.</summary>
public sealed record BundleValue(string Key, string Type, object? Value);
