/*
 * Shows the native loading overlay, plays a simulated interstitial over it and closes the ad,
 * watching which object is the host's key sink at each stage. The ad takes the keys while it is
 * up, and what happens to the overlay meanwhile decides who has them afterwards.
 */
using Gemstroke.Engine.Platform;
using Gemstroke.Platform.Ads;
using Gemstroke.Tests.Framework;
using Vorenta;

namespace Gemstroke.Tests.Ads;

/// <summary>The simulated full-screen ads and the native loading overlay both take the keyboard; neither may strand it.</summary>
public sealed class AdOverLoadingOverlayTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void After_an_ad_the_keys_go_to_the_overlay_only_if_it_still_shows(bool hideOverlayDuringAd)
    {
        using var fixture = new PlatformFixture();
        var host = fixture.Host;
        var node = host.Scenes.PersistentRoot.CreateChild("Ads");
        var events = node.AddComponent(new AdMediationEvents(host.Dispatcher));
        using var network = new SimulatedAdNetwork(events, new SimulatedAdSettings(LoadSeconds: 0.1f), SimulatedNetworkFixture.Look, host, node, new RandomSource(1));
        network.Init("0123abcd");
        network.LoadInterstitial();
        // Longer than the 0.1 second load time, so the interstitial has loaded before it is shown.
        host.Advance(0.2);

        NativeLoadingView.ShowLoadingView();
        fixture.SettleAndStep();
        Assert.Same(fixture.Platform.Views, host.KeySink);

        network.ShowInterstitial("placement");
        Assert.Same(network, host.KeySink);
        if (hideOverlayDuringAd)
        {
            NativeLoadingView.HideLoadingView();
            fixture.SettleAndStep();
        }

        host.Advance(2.1);
        network.Close();

        // Simply restoring the sink from before the ad would give the keys to a hidden overlay in
        // the first case; null means that nobody holds them.
        Assert.Equal(hideOverlayDuringAd ? null : fixture.Platform.Views, host.KeySink);
    }
}
