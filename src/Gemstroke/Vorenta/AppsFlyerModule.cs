/*
 * Does its work in OnInitialize, which hands the key and app id to the platform's attribution
 * object before starting it; the other lifecycle callbacks do nothing.
 */
namespace Vorenta;

/// <summary>Starts the install-attribution SDK with the configured developer key; sends no in-app events.</summary>
public sealed class AppsFlyerModule : TrackingModule, RunModule
{
    private VorentaRun? run;

    void RunModule.Attach(VorentaRun run) => this.run = run;

    public void OnInitialize()
    {
        // The attached run wins; without one, the calling code's current run is used.
        var current = run ?? VorentaRun.Current;
        var attribution = current.Platform.Attribution;
        var devKey = current.AppConfig.AppsFlyer.DevKey;
        attribution.SetDeveloperKey(devKey);
        attribution.SetAppId(current.Platform.Settings.PackageName);
        attribution.Start(devKey);
    }

    public void OnPause()
    {
    }

    public void OnResume()
    {
    }

    public void OnQuit()
    {
    }
}
