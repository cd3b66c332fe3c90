/*
 * Fans each analytics call out, synchronously and with unchanged arguments, to the modules the
 * base class holds; with none, a call does nothing. No exception is caught here, so if the second
 * of three modules throws, the first has already logged, the third is not reached and the caller
 * gets the exception.
 */
namespace Vorenta;

/// <summary>The framework's analytics front: every call goes to each module, in the order they were added.</summary>
public sealed class AnalyticsManager : MultiModuleManagerBase<AnalyticsManager, AnalyticsModule>
{
    public void LogEvent(string name)
    {
        foreach (var module in Modules)
        {
            module.LogEvent(name);
        }
    }

    /// <summary>
    /// The same array instance goes to each module in turn, so a change made by one would be seen
    /// by the next.
    /// </summary>
    public void LogEvent(string name, AnalyticsParameter[] parameters)
    {
        foreach (var module in Modules)
        {
            module.LogEvent(name, parameters);
        }
    }

    public void LogScreen(string screen)
    {
        foreach (var module in Modules)
        {
            module.LogScreen(screen);
        }
    }

    public void LogError(string name, string error)
    {
        foreach (var module in Modules)
        {
            module.LogError(name, error);
        }
    }

    public void LogError(string name, Exception exception)
    {
        foreach (var module in Modules)
        {
            module.LogError(name, exception);
        }
    }

    public void SetUserProperty(string name, string property)
    {
        foreach (var module in Modules)
        {
            module.SetUserProperty(name, property);
        }
    }

    public void SetUserId(string userId)
    {
        foreach (var module in Modules)
        {
            module.SetUserId(userId);
        }
    }
}
