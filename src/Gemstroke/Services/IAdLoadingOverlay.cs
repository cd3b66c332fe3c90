namespace Gemstroke.Services;

/// <summary>The "Loading .." overlay the ad service puts over the game while a resume interstitial is prepared.</summary>
public interface IAdLoadingOverlay
{
    void Show();

    void Hide();
}
