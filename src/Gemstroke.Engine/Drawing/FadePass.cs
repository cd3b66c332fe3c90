using Gemstroke.Engine.Scene;

namespace Gemstroke.Engine.Drawing;

/// <summary>
/// A full-screen pass over everything drawn before it, through a material whose shader reads
/// "_Value" (0 shows the frame, 1 covers it) and "_Color" (the colour it covers with).
/// </summary>
public sealed class FadePass : Component
{
    private readonly ShaderSupport _shaders;

    /// <param name="shaders">What the host that draws this pass can draw.</param>
    public FadePass(ShaderSupport shaders)
    {
        _shaders = shaders;
        Material = new Material(Shader.Fade);
        Material.SetFloat(Material.ValueProperty, 0f);
        Material.SetColor(Material.ColorProperty, Rgba.Black);
    }

    public Material Material { get; set; }

    public bool Enabled { get; set; } = true;

    /// <summary>Where the pass sits among canvases and other passes; see <see cref="DrawOrder"/>.</summary>
    public int SortingOrder { get; set; } = DrawOrder.Fade;

    /// <summary>True when the host can draw the pass: the material uses the fade shader and the host can draw that.</summary>
    public bool IsSupported => CanDrawWith(_shaders);

    /// <summary>"_Value" clamped to 0..1 (a NaN counts as 0).</summary>
    public float Value
    {
        get
        {
            var v = Material.GetFloat(Material.ValueProperty);
            return v > 0f ? MathF.Min(v, 1f) : 0f;
        }
    }

    // The queue asks with its own host's support: that is the backend that will draw the pass.
    internal bool CanDrawWith(ShaderSupport shaders) => ReferenceEquals(Material.Shader, Shader.Fade) && shaders.Supports(Shader.Fade);
}
