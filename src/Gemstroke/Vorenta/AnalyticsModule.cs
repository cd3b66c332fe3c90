/*
 * Receives the calls that AnalyticsManager passes on; parameter arrays are shared between modules,
 * so an implementation must not modify them.
 */
namespace Vorenta;

/// <summary>An adapter to one analytics service.</summary>
public interface AnalyticsModule : ManagerModule
{
    void LogEvent(string name);

    void LogEvent(string name, AnalyticsParameter[] parameters);

    void LogScreen(string screen);

    void LogError(string name, string error);

    void LogError(string name, Exception exception);

    void SetUserProperty(string name, string property);

    void SetUserId(string userId);
}
