using Vorenta;

namespace Gemstroke.Services;

/// <summary>The platform's native loading overlay.</summary>
public sealed class AdLoadingOverlay : IAdLoadingOverlay
{
    public void Show() => NativeLoadingView.ShowLoadingView();

    public void Hide() => NativeLoadingView.HideLoadingView();
}
