namespace Vorenta;

/// <summary>The callbacks of a rewarded video, with the reward.</summary>
public class VideoAdListener : AdListener
{
    public event Action<AdCategory>? OnAdRewarded;

    public void InvokeAdRewarded(AdCategory category) => OnAdRewarded?.Invoke(category);
}
