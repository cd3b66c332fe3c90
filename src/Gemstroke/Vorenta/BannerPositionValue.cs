namespace Vorenta;

/// <summary>Where a banner goes: one of the fixed positions, or a point when <see cref="IsStaticValue"/> is false.</summary>
public sealed record BannerPositionValue(bool IsStaticValue, BannerAdPosition Position, int X, int Y);
