using System.Numerics;
using Gemstroke.Engine.Drawing;
using Gemstroke.Engine.Injection;
using Gemstroke.Engine.Scene;
using Gemstroke.Engine.Tweening;
using Gemstroke.Stage;

namespace Gemstroke.Scenes;

/// <summary>A board to drag over until the real screens exist: it grows in and lights what the swipe stream reports.</summary>
public sealed class SampleBoardScene : IInstaller
{
    public const string Name = "SampleBoard";

    public static readonly BoardSettings Settings = new(Ease.OutBack, 0.35f, 0.035f);

    public void InstallBindings(DiContainer container)
    {
        container.Bind<SampleBoardPresenter>().AsCached().AsInitializable();
    }

    /// <summary>Makes the scene's nodes and binds its views.</summary>
    public static void Build(Node root, DiContainer container)
    {
        var camera = root.CreateChild("Camera").AddComponent(new Camera
        {
            HalfHeight = 9.6f,
            ClearColor = SampleBoardPresenter.Background,
        });
        camera.Node.LocalPosition = new Vector3(0f, 0f, -10f);

        var board = root.CreateChild("Board").AddComponent(new PanelContainer());
        board.Configure(container.Resolve<PanelObjectPool>(), Settings);
        container.Bind<PanelContainer>().FromInstance(board);
    }
}
