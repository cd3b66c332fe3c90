namespace Gemstroke.Engine.Platform;

/// <summary>A stored preference: text when <see cref="Text"/> is set, else an integer.</summary>
internal readonly record struct PreferenceValue(string? Text, int Number)
{
    public static PreferenceValue Of(string text) => new(text, 0);

    public static PreferenceValue Of(int number) => new(null, number);
}
