using System.Numerics;
using Gemstroke.Engine.Drawing;
using Gemstroke.Engine.Loop;
using Gemstroke.Engine.Platform;
using Gemstroke.Engine.Scene;
using Gemstroke.Platform.Ads;

namespace Gemstroke.Tests.Ads;

/// <summary>The simulated network on the headless host, with its receiver and an event log.</summary>
internal sealed class SimulatedNetworkFixture : IDisposable
{
    public static readonly SimulatedAdLook Look = new(
        new Rgba(35, 42, 56), new Rgba(230, 218, 204), new Rgba(35, 42, 56), new Rgba(130, 72, 186), new Rgba(120, 120, 130));

    public SimulatedNetworkFixture(SimulatedAdSettings? settings = null, IRandomSource? random = null)
    {
        Host = new HeadlessHost();
        Settings = settings ?? new SimulatedAdSettings(LoadSeconds: 0.5f);
        var node = Host.Scenes.PersistentRoot.CreateChild("Ads");
        Events = node.AddComponent(new AdMediationEvents(Host.Dispatcher));
        Log = new AdEventLog(Events);
        Network = new SimulatedAdNetwork(Events, Settings, Look, Host, node, random ?? new RandomSource(1));
    }

    public HeadlessHost Host { get; }

    public SimulatedAdSettings Settings { get; }

    public AdMediationEvents Events { get; }

    public AdEventLog Log { get; }

    public SimulatedAdNetwork Network { get; }

    /// <summary>Initialises with every unit and steps until the rewarded video and an interstitial are loaded.</summary>
    public void LoadAll()
    {
        Network.Init("0123abcd");
        Network.LoadInterstitial();
        Network.LoadBanner(BannerSize.Standard, BannerPosition.Bottom);
        Host.Advance(Settings.LoadSeconds + 0.1);
        Log.Take();
    }

    /// <summary>A press and release on a node's centre, as a finger would do it.</summary>
    public void Tap(Node node) => Tap(Center(node));

    public void Tap(Vector2 screen)
    {
        Host.PointerDown(screen);
        Host.Step();
        Host.PointerUp();
        Host.Step();
    }

    public static Vector2 Center(Node node)
    {
        var p = node.WorldPosition;
        return new Vector2(p.X, p.Y);
    }

    public void Dispose()
    {
        Network.Dispose();
        Host.Dispose();
    }
}
