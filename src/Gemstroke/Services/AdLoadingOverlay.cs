using Vorenta;

namespace Gemstroke.Services;

/// <summary>The native loading overlay of the run's platform.</summary>
public sealed class AdLoadingOverlay : IAdLoadingOverlay
{
    private readonly VorentaRun _run;

    public AdLoadingOverlay(VorentaRun run)
    {
        _run = run;
    }

    public void Show() => NativeLoadingView.ShowLoadingView(_run);

    public void Hide() => NativeLoadingView.HideLoadingView(_run);
}
