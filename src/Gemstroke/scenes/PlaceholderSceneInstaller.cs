/*
 * Stands in for the screen given by a Scene value: the container gets a presenter, and Build draws
 * a camera, a bold title and a message line. The title is the registered scene name itself, while
 * the message is handed to a LocalizedLabel. Once initialized, the presenter turns Escape into a
 * scene change back to SceneService.PreviousScene.
 */
using System.Numerics;
using Gemstroke.Engine.Drawing;
using Gemstroke.Engine.Injection;
using Gemstroke.Engine.Input;
using Gemstroke.Engine.Scene;
using Gemstroke.Engine.Ui;
using Gemstroke.Game;
using Gemstroke.Stage;
using LocalizedText;
using LocalText;
using R3;

namespace Gemstroke.Scenes;

/// <summary>A screen not built yet: its name, a line saying so, and Escape back to the screen that opened it.</summary>
public sealed class PlaceholderSceneInstaller : ISceneInstaller
{
    private static readonly Rgba Ink = new(230, 218, 204);
    private static readonly Rgba SoftInk = new(150, 158, 176);

    private readonly Scene _scene;

    public PlaceholderSceneInstaller(Scene scene)
    {
        _scene = scene;
    }

    /// <summary>
    /// Comes from the same name table SceneService loads by, so the name registered here and the
    /// one requested there match.
    /// </summary>
    public string SceneName => _scene.ToSceneName();

    public void InstallBindings(DiContainer container) => container.Bind<Presenter>().AsCached().AsInitializable();

    public void Build(Node root, DiContainer container)
    {
        root.CreateChild("Camera").AddComponent(new Camera { ClearColor = container.Resolve<StageContent>().Settings.BackgroundColor });
        var canvas = Canvas.Create(root, "Canvas").Node;
        var title = UiLabel.Create(canvas, "Name", new Vector2(540f, 840f), SceneName, 120f, Ink);
        title.Renderer.Weight = FontWeight.Bold;
        // Starts empty; the LocalizedLabel below gets this renderer together with the text key.
        var message = UiLabel.Create(canvas, "Message", new Vector2(540f, 1010f), "", 48f, SoftInk);
        message.Node.AddComponent(new LocalizedLabel(container.Resolve<TextSet>(), TextSetKey.PlaceholderMessage, message.Renderer));
    }

    /// <summary>Goes back to the screen that was shown before this one.</summary>
    private sealed class Presenter : IInitializable, IDisposable
    {
        private readonly CompositeDisposable _disposable = new();

        [Inject]
        private DialogService _dialogs = null!;

        [Inject]
        private SceneService _sceneService = null!;

        /// <summary>
        /// PreviousScene is read when the key arrives, not when subscribing, so it reflects the
        /// latest load. A second Escape during the change is ignored by ChangeScene.
        /// </summary>
        public void Initialize() =>
            _dialogs.OnUnhandledKeyAsObservable().Where(static k => k == Key.Escape)
                .Subscribe(this, static (_, p) => p._sceneService.ChangeScene(p._sceneService.PreviousScene))
                .AddTo(_disposable);

        public void Dispose() => _disposable.Dispose();
    }
}
