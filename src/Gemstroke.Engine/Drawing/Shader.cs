namespace Gemstroke.Engine.Drawing;

/// <summary>
/// A full-screen shader the backend knows how to draw. Whether a host can draw it is that host's
/// <see cref="ShaderSupport"/>.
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

    public override string ToString() => Name;
}
