/*
 * Names the banner formats a caller can pass to an ad module's InitializeBannerAd.
 */
namespace Vorenta;

public enum BannerAdSize
{
    Size_320x50 = 0,
    Size_320x100 = 1,
    Size_300x250 = 2,
    Size_SmartBanner = 3,
}
