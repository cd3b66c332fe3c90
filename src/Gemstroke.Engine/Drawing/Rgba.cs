namespace Gemstroke.Engine.Drawing;

/// <summary>An 8-bit RGBA colour.</summary>
public readonly record struct Rgba(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Rgba White = new(255, 255, 255);
    public static readonly Rgba Black = new(0, 0, 0);
    public static readonly Rgba Clear = new(0, 0, 0, 0);

    /// <summary>Alpha as 0..1.</summary>
    public float Alpha => A / 255f;

    public Rgba WithAlpha(float alpha) => this with { A = ToByte(alpha) };

    /// <summary>Per-channel blend from this colour (t = 0) toward <paramref name="to"/> (t = 1), alpha included.</summary>
    public Rgba Lerp(Rgba to, float t) => new(
        Mix(R, to.R, t), Mix(G, to.G, t), Mix(B, to.B, t), Mix(A, to.A, t));

    /// <summary>Per-channel product, as a tint multiplies a colour.</summary>
    public Rgba Multiply(Rgba tint) => new(
        MulByte(R, tint.R), MulByte(G, tint.G), MulByte(B, tint.B), MulByte(A, tint.A));

    public static byte ToByte(float unit) => (byte)Math.Clamp(MathF.Round(unit * 255f), 0f, 255f);

    private static byte MulByte(byte a, byte b) => (byte)((a * b + 127) / 255);

    private static byte Mix(byte a, byte b, float t) => (byte)Math.Clamp(MathF.Round(a + (b - a) * t), 0f, 255f);
}
