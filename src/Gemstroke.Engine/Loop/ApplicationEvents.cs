using R3;

namespace Gemstroke.Engine.Loop;

/// <summary>The application's pause, resume and quit notifications.</summary>
public sealed class ApplicationEvents : IDisposable
{
    private readonly Subject<bool> _pause = new();
    private readonly Subject<Unit> _quit = new();

    public bool IsPaused { get; private set; }

    /// <summary>True when the application goes to the background, false when it returns.</summary>
    public Observable<bool> OnPauseAsObservable() => _pause;

    public Observable<Unit> OnQuitAsObservable() => _quit;

    internal void RaisePause(bool paused)
    {
        if (IsPaused == paused)
        {
            return;
        }

        IsPaused = paused;
        _pause.OnNext(paused);
    }

    internal void RaiseQuit() => _quit.OnNext(Unit.Default);

    public void Dispose()
    {
        _pause.Dispose();
        _quit.Dispose();
    }
}
