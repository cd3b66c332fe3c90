namespace Vorenta;

/// <summary>Starts the install-attribution SDK with the configured developer key; sends no in-app events.</summary>
public sealed class AppsFlyerModule : TrackingModule
{
    public void OnInitialize()
    {
        var platform = VorentaState.Platform;
        var devKey = AppConfig.Instance.AppsFlyer.DevKey;
        platform.Attribution.SetDeveloperKey(devKey);
        platform.Attribution.SetAppId(platform.Settings.PackageName);
        platform.Attribution.Start(devKey);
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
