namespace Gemstroke.Engine.Drawing;

/// <summary>Named float and colour properties read by a shader or by a renderer's tint.</summary>
public sealed class Material
{
    public const string ColorProperty = "_Color";
    public const string ValueProperty = "_Value";

    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Rgba> _colors = new(StringComparer.Ordinal);

    public Material(Shader? shader = null)
    {
        Shader = shader;
    }

    /// <summary>The full-screen shader this material feeds, or null for a plain tint.</summary>
    public Shader? Shader { get; }

    public void SetFloat(string name, float value)
    {
        CheckName(name);
        _floats[name] = value;
    }

    public float GetFloat(string name, float fallback = 0f) => _floats.TryGetValue(name, out var v) ? v : fallback;

    public bool HasFloat(string name) => _floats.ContainsKey(name);

    public void SetColor(string name, Rgba value)
    {
        CheckName(name);
        _colors[name] = value;
    }

    public Rgba GetColor(string name) => _colors.TryGetValue(name, out var c) ? c : Rgba.White;

    public bool TryGetColor(string name, out Rgba color) => _colors.TryGetValue(name, out color);

    public bool HasColor(string name) => _colors.ContainsKey(name);

    /// <summary>A separate material with the same shader and values, so one renderer can change without the others.</summary>
    public Material Clone()
    {
        var copy = new Material(Shader);
        foreach (var (name, value) in _floats)
        {
            copy._floats[name] = value;
        }

        foreach (var (name, value) in _colors)
        {
            copy._colors[name] = value;
        }

        return copy;
    }

    private static void CheckName(string name)
    {
        if (string.IsNullOrEmpty(name))
        {
            throw new ArgumentException("A material property needs a name.", nameof(name));
        }
    }
}
