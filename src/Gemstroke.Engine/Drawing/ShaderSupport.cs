namespace Gemstroke.Engine.Drawing;

/// <summary>
/// The screen shaders one host can draw. Only the backend can tell whether a shader works on this
/// machine; until it says otherwise every shader counts as supported, so the headless host runs fades
/// like a capable device. Each host has its own, so a failure in one never reaches another.
/// </summary>
public sealed class ShaderSupport
{
    private readonly HashSet<Shader> _unsupported = new();

    public bool Supports(Shader shader) => !_unsupported.Contains(shader);

    /// <summary>The backend found it cannot draw <paramref name="shader"/>; the passes using it are left out from now on.</summary>
    internal void MarkUnsupported(Shader shader) => _unsupported.Add(shader);
}
