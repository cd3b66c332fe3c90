using Gemstroke.Engine.Injection;
using Gemstroke.Engine.Platform;
using Gemstroke.Engine.Tweening;

namespace Gemstroke.Boot;

/// <summary>Sets the tweens up once for the run: recycled by default, failures not swallowed, errors only in the log.</summary>
public sealed class ProjectInitializer : IInitializable
{
    private readonly TweenRunner _tweens;
    private readonly IGameLog _log;

    public ProjectInitializer(TweenRunner tweens, IGameLog log)
    {
        _tweens = tweens;
        _log = log;
    }

    public void Initialize()
    {
        var settings = _tweens.Settings;
        settings.RecycleByDefault = true;
        settings.SafeMode = false;
        settings.LogLevel = TweenLogLevel.Errors;
        settings.Log = _log;
    }
}
