/*
 * Covers the small parts beneath the ad manager: the listener's callback lists, the dummy module
 * and the table of unit ids. Each test calls the part directly, without an ad manager, and uses
 * the Category value 1 imported from AdFixture. That is why the expected texts contain "1".
 */
using Vorenta;
using static Gemstroke.Tests.Framework.AdManager.AdFixture;

namespace Gemstroke.Tests.Framework.AdManager;

public class AdListenerTests
{
    [Fact]
    public void Each_callback_list_calls_its_functions_in_order_with_their_arguments_and_forgets_a_removed_one()
    {
        var listener = new VideoAdListener();
        var heard = new List<string>();
        // Kept in a variable because -= only removes a delegate equal to the one added; writing
        // the lambda out again would make a different one.
        Action<AdCategory> removed = c => heard.Add($"removed {c}");
        listener.OnAdLoaded += c => heard.Add($"loaded {c}");
        listener.OnAdLoaded += removed;
        listener.OnAdLoaded += c => heard.Add($"loaded again {c}");
        listener.OnAdLoaded -= removed;
        listener.OnAdFailedToLoad += (c, message) => heard.Add($"failed {c} {message}");
        listener.OnAdOpening += c => heard.Add($"opening {c}");
        listener.OnAdClosed += c => heard.Add($"closed {c}");
        listener.OnAdLeavingApplication += c => heard.Add($"leaving {c}");
        listener.OnAdRewarded += c => heard.Add($"rewarded {c}");

        listener.InvokeAdLoaded(Category);
        listener.InvokeAdFailedToLoad(Category, "no fill");
        listener.InvokeAdOpening(Category);
        listener.InvokeAdRewarded(Category);
        listener.InvokeAdClosed(Category);
        listener.InvokeAdLeavingApplication(Category);
        // Nothing is subscribed to this listener, so the call passes only if an empty callback
        // list is tolerated.
        new AdListener().InvokeAdClosed(Category);

        Assert.Equal(["loaded 1", "loaded again 1", "failed 1 no fill", "opening 1", "rewarded 1", "closed 1", "leaving 1"], heard);
    }

    [Fact]
    public void The_dummy_module_loads_nothing_hands_out_no_listeners_and_never_calls_back()
    {
        var module = new DummyAdModule();
        // One counter serves all five requests, so a single callback from any of them breaks the
        // zero expected below.
        var calls = 0;

        module.LoadInterstitialAd(Category, (_, _) => calls++);
        module.ShowInterstitialAd(Category, (_, _) => calls++);
        module.LoadRewardBasedVideoAd(Category, (_, _) => calls++);
        module.ShowRewardBasedVideoAd(Category, (_, _, _) => calls++);
        module.LoadBannerAd(Category, (_, _) => calls++);

        Assert.Equal(0, calls);
        Assert.False(module.IsInterstitialAdLoaded(Category));
        Assert.False(module.IsRewardBasedVideoAdLoaded(Category));
        Assert.Null(module.GetBannerAdListener(Category));
        Assert.Null(module.GetInterstitialAdListener(Category));
        Assert.Null(module.GetRewardBasedVideoAdListener(Category));
    }

    [Fact]
    public void A_category_without_a_unit_id_fails_and_one_with_an_id_finds_it()
    {
        using var fixture = new PlatformFixture();

        // Has to run before SetUnitId, since the converter is static and the lookup would succeed
        // once the id is stored.
        var missing = Assert.Throws<KeyNotFoundException>(() => AdMobUnitIdConverter.ToUnitIdString(Category));
        AdMobUnitIdConverter.SetUnitId(Category, "ca-app-pub-0000/1111");

        // The message must name the category that lacks an id.
        Assert.Contains("1", missing.Message);
        Assert.Equal("ca-app-pub-0000/1111", AdMobUnitIdConverter.ToUnitIdString(Category));
    }
}
