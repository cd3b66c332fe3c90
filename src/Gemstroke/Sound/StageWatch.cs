/*
 * Turns each board's moves, hint steps and completion into sound effects played through
 * GameSounds, which passes in the drawers found at every scene load.
 */
using System.Runtime.CompilerServices;
using Gemstroke.Model;
using Gemstroke.Stage;
using R3;
using Vorenta;

namespace Gemstroke.Sound;

/// <summary>
/// The boards the sounds listen to, each once however often its screen is entered. A board's streams
/// end with it, and so do its subscriptions.
/// </summary>
internal sealed class StageWatch : IDisposable
{
    /// <summary>
    /// Keys are held weakly, so this table alone does not keep a drawer alive.
    /// </summary>
    private readonly ConditionalWeakTable<StageDrawer, object> _watched = [];
    private readonly GameSounds _sounds;
    private DisposableBag _disposable;

    public StageWatch(GameSounds sounds)
    {
        _sounds = sounds;
    }

    public void Watch(StageDrawer drawer)
    {
        // A second subscription to the same drawer would play every sound twice.
        if (!_watched.TryAdd(drawer, drawer))
        {
            return;
        }

        var context = (Sounds: _sounds, Drawer: drawer);
        drawer.ObserveMoves().Subscribe(context, static (move, c) => c.Sounds.Play(Effect(move, c.Drawer.Board))).AddTo(ref _disposable);
        drawer.ObserveHintSteps().Subscribe(_sounds, static (_, s) => s.Play(Audio.SE.HintStep)).AddTo(ref _disposable);
        drawer.ObserveStageComplete().Where(static done => done).Subscribe(_sounds, static (_, s) => s.Play(Audio.SE.StageCleared)).AddTo(ref _disposable);
    }

    public void Dispose() => _disposable.Dispose();

    /// <summary>
    /// Adds a step of 0 to 11 to PanelEntered, so those effects must stay consecutive in Audio.SE;
    /// with an answer of 8, a stroke of 5 gives 3 * 11 / 6 = 5.
    /// </summary>
    private static Audio.SE Effect(StrokeMove move, StrokeBoard board) => move.Kind switch
    {
        StrokeMoveKind.Extended => Audio.SE.PanelEntered + GameSounds.EnterStep(board.Stroke.Count, board.Answer),
        StrokeMoveKind.CutBack => Audio.SE.CutBack,
        _ => Audio.SE.Refused,
    };
}
