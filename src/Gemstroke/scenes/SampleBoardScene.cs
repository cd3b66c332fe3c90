/*
 * Sets up the sample board scene in two steps: InstallBindings registers the presenter, and the
 * static Build makes the camera, two labels and the board. Build resolves StageContent and
 * PanelObjectPool, so both must be bound before it runs. It then binds the configured
 * PanelContainer as an instance, which SampleBoardPresenter receives by injection, so Build has to
 * run before that presenter is resolved.
 */
using System.Numerics;
using Gemstroke.Engine.Drawing;
using Gemstroke.Engine.Injection;
using Gemstroke.Engine.Scene;
using Gemstroke.Engine.Ui;
using Gemstroke.Stage;

namespace Gemstroke.Scenes;

/// <summary>A board to drag over until the real screens exist: it grows in and lights what the swipe stream reports.</summary>
public sealed class SampleBoardScene : IInstaller
{
    public const string Name = "SampleBoard";

    public void InstallBindings(DiContainer container)
    {
        container.Bind<SampleBoardPresenter>().AsCached().AsInitializable();
    }

    /// <summary>Makes the scene's nodes and binds its views.</summary>
    public static void Build(Node root, DiContainer container)
    {
        var settings = container.Resolve<StageContent>().Settings;
        // A half height of 9.6 makes the view 19.2 world units tall.
        var camera = root.CreateChild("Camera").AddComponent(new Camera
        {
            HalfHeight = 9.6f,
            ClearColor = settings.BackgroundColor,
        });
        camera.Node.LocalPosition = new Vector3(0f, 0f, -10f);

        var canvas = Canvas.Create(root, "Canvas");
        UiLabel.Create(canvas.Node, "Title", new Vector2(540f, 190f), "Gemstroke", 110f, SampleBoardPresenter.TextColor).Renderer.Weight = FontWeight.Bold;
        UiLabel.Create(canvas.Node, "Help", new Vector2(540f, 1760f), "Drag across the panels  ·  R grows the board again", 44f, SampleBoardPresenter.TextColor);

        var board = root.CreateChild("Board").AddComponent(new PanelContainer());
        board.Configure(container.Resolve<PanelObjectPool>(), settings.Board);
        container.Bind<PanelContainer>().FromInstance(board);
    }
}
