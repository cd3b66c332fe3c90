namespace Gemstroke.Platform.Ads;

/// <summary>The banner sizes the service offers; <see cref="Standard"/> is the phone banner.</summary>
public enum BannerSize
{
    Standard = 0,
    Large = 1,
    Rectangle = 2,
    Smart = 3,
}
