namespace Gemstroke.Platform.Java.Desktop;

/// <summary>A default as the remote config object received it: the Java class, the value and its text.</summary>
public sealed record RemoteConfigDefault(string JavaClass, object? Value, string Text);
