namespace Gemstroke.Platform.Ads;

/// <summary>Why a load or a show failed, as the mediation service reports it.</summary>
public sealed record AdError(int Code, string Description)
{
    public const int NoFill = 509;
    public const int NotReady = 520;

    public override string ToString() => $"{Code}: {Description}";
}
