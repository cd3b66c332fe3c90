namespace Gemstroke.Engine.Drawing;

/// <summary>
/// A full-screen shader the backend knows how to draw. Only the backend can tell whether it
/// compiled on this machine; until it says otherwise a shader counts as supported, so the
/// headless host runs fades like a capable device.
/// </summary>
public sealed class Shader
{
    private Shader(string name)
    {
        Name = name;
    }

    /// <summary>Covers the frame by the float "_Value" (0 none, 1 fully) in the colour "_Color".</summary>
    public static Shader Fade { get; } = new("Fade");

    /// <summary>Blurs what was drawn before the pass.</summary>
    public static Shader Blur { get; } = new("Blur");

    public string Name { get; }

    public bool IsSupported { get; internal set; } = true;

    public override string ToString() => Name;
}
