namespace Gemstroke.FontForge;

/// <summary>A reduced font file and the code points asked for that the source face has no glyph for.</summary>
public sealed record FontSubset(byte[] File, IReadOnlyList<int> Missing);
