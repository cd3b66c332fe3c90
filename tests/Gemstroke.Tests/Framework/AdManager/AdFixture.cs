using Gemstroke.Platform.Java.Views;
using Gemstroke.Tests.Framework.Audio;
using Vorenta;

namespace Gemstroke.Tests.Framework.AdManager;

/// <summary>
/// The ad manager on a recording module, with the audio manager on a recording device unless
/// told otherwise, and the resume interstitial switched on for category "1" unless told otherwise.
/// </summary>
internal sealed class AdFixture : IDisposable
{
    public static readonly AdCategory Category = (AdCategory)1;

    public AdFixture(Action<AppConfig.AdManagerSection>? configure = null, bool withAudio = true)
    {
        var section = new AppConfig.AdManagerSection
        {
            InterstitialAdOnResume = new AppConfig.InterstitialAdOnResumeSection { Enable = true, Category = "1" },
        };
        configure?.Invoke(section);
        Sound = new AudioFixture(appConfig: new AppConfig { AdManager = section });
        Audio = withAudio ? Sound.Start() : null;
        Ads = Vorenta.AdManager.Initialize<RecordingAdModule>();
        Module = (RecordingAdModule)Ads.Module!;
    }

    public AudioFixture Sound { get; }

    public PlatformFixture Platform => Sound.Platform;

    public AudioManager? Audio { get; }

    public Vorenta.AdManager Ads { get; }

    public RecordingAdModule Module { get; }

    /// <summary>The manager's overlay as the screen shows it, after the UI thread has run; none before it is built.</summary>
    public ViewSnapshot? Overlay
    {
        get
        {
            Platform.SettleAndStep();
            return Platform.Platform.Views.Content.SingleOrDefault();
        }
    }

    public bool OverlayVisible => Overlay?.Visible ?? false;

    /// <summary>Plays game frames past the first five seconds, so that a pause may put the overlay up.</summary>
    public void PlayPastStart() => Platform.Host.Advance(6.0);

    public void Dispose() => Sound.Dispose();
}
