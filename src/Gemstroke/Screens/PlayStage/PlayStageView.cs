using Gemstroke.Engine.Drawing;
using Gemstroke.Engine.Scene;
using Gemstroke.Engine.Ui;
using Gemstroke.Stage;

namespace Gemstroke.Screens.PlayStage;

/// <summary>What the play-stage screen shows: the camera and its fitter, the stage view, the "cleared" banner, the heading and the key help.</summary>
public sealed class PlayStageView : Component
{
    public PlayStageView(Camera camera, StageCameraSizeFitter fitter, StageView view, UiLabel label, UiLabel heading, UiLabel keyHelp)
    {
        Camera = camera;
        Fitter = fitter;
        View = view;
        Label = label;
        Heading = heading;
        KeyHelp = keyHelp;
    }

    public UiLabel Heading { get; }

    public UiLabel KeyHelp { get; }

    public Camera Camera { get; }

    public StageCameraSizeFitter Fitter { get; }

    public StageView View { get; }

    public UiLabel Label { get; }

    /// <summary>The banner's canvas node: on from a clear until the stage starts again.</summary>
    public Node Banner => Label.Node.Parent!;
}
