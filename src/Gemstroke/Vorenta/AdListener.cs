/*
 * Relays what happens to an ad from the code that raises it to whoever subscribed. Each Invoke
 * method raises its matching event synchronously on the caller's thread, and does nothing when
 * there is no subscriber. A handler that throws keeps later handlers from running.
 */
namespace Vorenta;

/// <summary>The callbacks of one ad of one category; a module raises them, the application listens.</summary>
public class AdListener
{
    public event Action<AdCategory>? OnAdLoaded;

    public event Action<AdCategory, string>? OnAdFailedToLoad;

    public event Action<AdCategory>? OnAdOpening;

    public event Action<AdCategory>? OnAdClosed;

    public event Action<AdCategory>? OnAdLeavingApplication;

    public void InvokeAdLoaded(AdCategory category) => OnAdLoaded?.Invoke(category);

    public void InvokeAdFailedToLoad(AdCategory category, string message) => OnAdFailedToLoad?.Invoke(category, message);

    public void InvokeAdOpening(AdCategory category) => OnAdOpening?.Invoke(category);

    public void InvokeAdClosed(AdCategory category) => OnAdClosed?.Invoke(category);

    public void InvokeAdLeavingApplication(AdCategory category) => OnAdLeavingApplication?.Invoke(category);
}
