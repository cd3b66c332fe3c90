/*
 * Turns each call on an analytics module into one line of text, led by the module's label, and
 * adds it to a shared list. Subclasses change the label, so the list shows in which order several
 * modules were reached.
 */
using Vorenta;

namespace Gemstroke.Tests.Framework;

/// <summary>An analytics module that writes down what reached it, for the order of modules.</summary>
internal class RecordingModule : AnalyticsModule
{
    /// <summary>
    /// Starts as null in each async flow, and lines are dropped until a test assigns a list.
    /// </summary>
    public static readonly AsyncLocal<List<string>> Heard = new();

    protected virtual string Label => "first";

    public void LogEvent(string name) => Add($"LogEvent {name}");

    public void LogEvent(string name, AnalyticsParameter[] parameters) =>
        Add($"LogEvent {name} {string.Join(",", parameters.Select(p => $"{p.Name}:{p.Type}={p.Value}"))}");

    public void LogScreen(string screen) => Add($"LogScreen {screen}");

    public void LogError(string name, string error) => Add($"LogError {error}");

    /// <summary>
    /// Only the exception's message is kept; the name is left out, as in the string overload.
    /// </summary>
    public void LogError(string name, Exception exception) => Add($"LogError {exception.Message}");

    public void SetUserProperty(string name, string property) => Add($"SetUserProperty {name}={property}");

    public void SetUserId(string userId) => Add($"SetUserId {userId}");

    public void OnInitialize() => Add("OnInitialize");

    public void OnPause() => Add("OnPause");

    public void OnResume() => Add("OnResume");

    public void OnQuit() => Add("OnQuit");

    private void Add(string line)
    {
        // Initialisation is not recorded, so the list starts with the first later call.
        if (!line.StartsWith("OnInitialize", StringComparison.Ordinal))
        {
            Heard.Value?.Add($"{Label} {line}");
        }
    }
}
