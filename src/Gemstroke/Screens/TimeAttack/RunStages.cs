using System.Diagnostics.CodeAnalysis;
using Gemstroke.Model.Generation;
using Gemstroke.Services;
using R3;

namespace Gemstroke.Screens.TimeAttack;

/// <summary>
/// The stages of one run, dealt in order, each made off the game's thread while the one before it is
/// played, so a clear moves on at once. No board comes twice in a run, turned or mirrored; since each stage
/// is asked for only once the one before it has arrived, the same seed deals the same stages every time.
/// </summary>
public sealed class RunStages : IDisposable
{
    private readonly StageGeneration _generation;
    private readonly SerialDisposable _making = new();
    private readonly Subject<Unit> _arrived = new();
    private DistinctBoards _refused = new();
    private GeneratedStage? _made;
    private bool _waiting;

    public RunStages(StageGeneration generation)
    {
        _generation = generation;
    }

    public ulong Seed { get; private set; }

    /// <summary>The next stage is made and waits to be dealt.</summary>
    public bool HasNext => _made is not null;

    /// <summary>The stage dealt last, from 1; 0 before the first.</summary>
    public int Number { get; private set; }

    /// <summary>Starts a run of <paramref name="seed"/>: its first stage is asked for at once.</summary>
    public void Begin(ulong seed)
    {
        End();
        Seed = seed;
        Number = 0;
        _refused = new DistinctBoards();
        Make(1);
    }

    /// <summary>Drops the stage being made or held; nothing arrives after this.</summary>
    public void End()
    {
        _making.Disposable = null;
        _made = null;
        _waiting = false;
    }

    /// <summary>
    /// The next stage (or why it could not be made) when it is there already, and the one after it is asked
    /// for; otherwise false, and <see cref="ObserveArrived"/> tells when to ask again.
    /// </summary>
    public bool TryDeal([NotNullWhen(true)] out GeneratedStage? stage)
    {
        if (_made is not { } made)
        {
            _waiting = true;
            stage = null;
            return false;
        }

        _made = null;
        Number++;
        stage = made;
        if (made.Succeeded)
        {
            Make(Number + 1);
        }

        return true;
    }

    /// <summary>The stage waited for has arrived.</summary>
    public Observable<Unit> ObserveArrived() => _arrived;

    public void Dispose()
    {
        _making.Dispose();
        _arrived.Dispose();
    }

    private void Make(int number) =>
        _making.Disposable = _generation.Generate(TimeAttackLadder.RecipeOf(number), TimeAttackLadder.SeedOf(Seed, number), _refused)
            .Subscribe(this, static (made, self) => self.OnMade(made));

    private void OnMade(GeneratedStage made)
    {
        _made = made;
        if (_waiting)
        {
            _waiting = false;
            _arrived.OnNext(Unit.Default);
        }
    }
}
