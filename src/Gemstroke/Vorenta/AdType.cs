/*
 * Lets ads be switched on or off by kind instead of by category.
 */
namespace Vorenta;

public enum AdType
{
    BannerView = 0,
    Interstitial = 1,
    RewardBasedVideo = 2,
}
