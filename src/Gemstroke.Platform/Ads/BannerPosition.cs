/*
 * Tells LoadBanner which screen edge to use; an unset value means Bottom.
 */
namespace Gemstroke.Platform.Ads;

public enum BannerPosition
{
    Bottom = 0,
    Top = 1,
}
