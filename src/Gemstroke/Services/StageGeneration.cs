using Gemstroke.Engine.Platform;
using Gemstroke.Model.Generation;
using R3;

namespace Gemstroke.Services;

/// <summary>
/// Generates stages off the main thread, so a large board never stalls a frame. The answer comes back
/// through the main-thread dispatcher, on a frame after the request; a subscriber that leaves first
/// cancels the work and hears nothing.
/// </summary>
public sealed class StageGeneration
{
    private readonly MainThreadDispatcher _mainThread;
    private readonly IGameLog _log;
    private readonly TaskScheduler _worker;

    /// <param name="worker">Where the work runs; the thread pool unless given.</param>
    public StageGeneration(MainThreadDispatcher mainThread, IGameLog log, TaskScheduler? worker = null)
    {
        _mainThread = mainThread;
        _log = log;
        _worker = worker ?? TaskScheduler.Default;
    }

    /// <summary>
    /// One answer, then completion, on the main thread. Work starts at subscription. A failure comes as a
    /// value. <paramref name="refused"/> is read through a copy taken now, and the new board joins it
    /// when the answer is delivered, so the caller's set is only ever touched on the main thread.
    /// </summary>
    /// <exception cref="ArgumentException">The recipe cannot be generated; thrown here, at the call.</exception>
    public Observable<GeneratedStage> Generate(StageRecipe recipe, ulong seed, DistinctBoards? refused = null)
    {
        recipe.Check();
        return Observable.Create<GeneratedStage>(observer =>
        {
            var cancel = new CancellationTokenSource();
            var copy = refused?.Copy();
            Task.Factory.StartNew(() => Deliver(observer, Make(recipe, seed, copy, cancel.Token), refused, cancel), cancel.Token, TaskCreationOptions.DenyChildAttach, _worker);
            return Disposable.Create(cancel.Cancel);
        });
    }

    private static GeneratedStage? Make(StageRecipe recipe, ulong seed, DistinctBoards? refused, CancellationToken cancel)
    {
        try
        {
            return GeneratedStage.Of(StageGenerator.Generate(recipe, seed, refused, cancel));
        }
        catch (OperationCanceledException) when (cancel.IsCancellationRequested)
        {
            return null;
        }
        catch (Exception e)
        {
            // Off the main thread nobody would see it thrown; the mode shows it as a stage that could not be made.
            return GeneratedStage.Failed($"{recipe.Width} x {recipe.Height} stage from seed {seed}: {e.Message}");
        }
    }

    private void Deliver(Observer<GeneratedStage> observer, GeneratedStage? outcome, DistinctBoards? refused, CancellationTokenSource cancel)
    {
        if (outcome is null)
        {
            return;
        }

        _mainThread.Post(() =>
        {
            if (cancel.IsCancellationRequested)
            {
                return;
            }

            if (outcome.Stage is { } stage)
            {
                refused?.Add(stage.Table);
            }
            else
            {
                _log.Error($"StageGeneration: {outcome.Failure}");
            }

            observer.OnNext(outcome);
            observer.OnCompleted();
        });
    }
}
