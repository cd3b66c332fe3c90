using Gemstroke.Services;

namespace Gemstroke.Tests.Ads;

/// <summary>Writes the overlay's shows and hides into a shared call list, so their order against the network's calls shows.</summary>
internal sealed class RecordingOverlay : IAdLoadingOverlay
{
    private readonly List<string> _calls;

    public RecordingOverlay(List<string> calls)
    {
        _calls = calls;
    }

    public bool IsShown { get; private set; }

    public void Show()
    {
        IsShown = true;
        _calls.Add("Overlay.Show");
    }

    public void Hide()
    {
        IsShown = false;
        _calls.Add("Overlay.Hide");
    }
}
