using System.Globalization;
using Gemstroke.Engine.Platform;

namespace LocalText.Internal;

/// <summary>The text sets' log: errors and warnings go to the game log under the tag <see cref="TAG"/>; the game logs nothing quieter from them.</summary>
public sealed class LocalizedTextLogger
{
    public const string TAG = "LocalizedText";

    private readonly IGameLog _log;

    public LocalizedTextLogger(IGameLog log)
    {
        _log = log;
    }

    public void Error(string message) => _log.Error($"[{TAG}] {message}");

    public void Warning(string message) => _log.Warning($"[{TAG}] {message}");

    public void ErrorFormat(string message, params object[] args) => Error(string.Format(CultureInfo.InvariantCulture, message, args));
}
