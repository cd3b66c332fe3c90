using System.Numerics;
using Gemstroke.Engine.Scene;
using Gemstroke.Model;
using R3;

namespace Gemstroke.Stage;

/// <summary>
/// The board's face toward the game screen: holds the board's parts, owns the stage drawer over
/// them, centres the board for each stage and shows the tutorial hand.
/// </summary>
public sealed class StageView : Component
{
    private readonly StageViewParts _parts;
    private readonly StageDrawer _stageDrawer;

    /// <summary>Makes the drawer over the parts; it listens to the board from then on.</summary>
    public StageView(StageViewParts parts, ColorPalette colorPalette, float hintDrawTimeSec, TimeProvider timeProvider)
    {
        _parts = parts;
        _stageDrawer = new StageDrawer(parts, colorPalette, hintDrawTimeSec, timeProvider);
    }

    public StageDrawer Drawer => _stageDrawer;

    public StageViewParts Parts => _parts;

    public bool IsHintAvailable => Drawer.IsHintAvailable;

    /// <summary>The strokes of the last hint are still coming or growing: the board refuses another draw until they end.</summary>
    public bool IsDrawingHint => Drawer.DrawingHintCount > 0 || Drawer.IsAnimating;

    /// <summary>Centres the board for the table, then starts the stage; the board copies <paramref name="path"/>, the caller's list is left alone.</summary>
    public void DrawStage(IntTable intTable, int answer, IReadOnlyList<IntVector2> path)
    {
        Node.LocalPosition = CenteredPosition(intTable.Width, intTable.Height);
        Parts.Tutorial.Aim(path);
        Drawer.StartStage(intTable, answer, path);
    }

    /// <summary>Where the view sits so a width x height board is centred on its parent's origin.</summary>
    public static Vector3 CenteredPosition(int width, int height) =>
        new((width * -0.5f * PanelArt.Pitch) + (PanelArt.Pitch / 2f), (height * 0.5f * PanelArt.Pitch) - (PanelArt.Pitch / 2f), 0f);

    /// <summary>The colours the next <see cref="DrawStage"/> draws in, its current stage colour included.</summary>
    public void UseColors(ColorPalette palette) => Drawer.ColorPalette = palette;

    public void DrawHint() => Drawer.DrawHint();

    /// <summary>Draws the next hint steps; false when the board refuses (the last hint still drawing, or none left).</summary>
    public bool TryDrawHint() => Drawer.TryDrawHint();

    public void ResetDraw() => Drawer.ResetDraw();

    public void ClearStage() => Drawer.ClearStage();

    public Observable<bool> ObserveStageComplete() => Drawer.ObserveStageComplete();

    public Observable<Unit> ObserveStageDrawComplete() => Drawer.ObserveStageDrawComplete();

    public void ShowTutorial()
    {
        Parts.Tutorial.Animation.Enabled = true;
        Parts.Tutorial.SetActive(true);
    }

    /// <summary>Freezes the hand where it is, still shown.</summary>
    public void StopTutorial() => Parts.Tutorial.Animation.Enabled = false;

    public void HideTutorial() => Parts.Tutorial.SetActive(false);

    protected override void OnDestroy() => _stageDrawer.Dispose();
}
