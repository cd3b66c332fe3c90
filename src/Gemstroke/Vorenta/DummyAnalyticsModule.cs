/*
 * Accepts every analytics call and discards it, so code that logs runs unchanged where nothing
 * collects the events. It keeps no state and reads no argument, so no call depends on OnInitialize
 * having run and none can throw.
 */
namespace Vorenta;

/// <summary>Stands in where no analytics service exists: does nothing.</summary>
public sealed class DummyAnalyticsModule : AnalyticsModule
{
    public void LogEvent(string name)
    {
    }

    public void LogEvent(string name, AnalyticsParameter[] parameters)
    {
    }

    public void LogScreen(string screen)
    {
    }

    public void LogError(string name, string error)
    {
    }

    public void LogError(string name, Exception exception)
    {
    }

    public void SetUserProperty(string name, string property)
    {
    }

    public void SetUserId(string userId)
    {
    }

    public void OnInitialize()
    {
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
