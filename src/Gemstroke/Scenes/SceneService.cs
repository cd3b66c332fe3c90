using Gemstroke.Engine.Injection;
using Gemstroke.Engine.Scene;
using R3;

namespace Gemstroke.Scenes;

/// <summary>
/// The one way between screens: fade out, load, fade in. A request while a change is still running is
/// ignored, so a double click never loads twice and every completed fade-out loads exactly one scene.
/// </summary>
public sealed class SceneService : IInitializable, IDisposable
{
    private readonly CompositeDisposable _disposable = new();
    private readonly FadeEffect _fadeEffect;
    private readonly SceneManager _scenes;
    private Scene _nextScene;
    private bool _isSupported;
    private bool _skipEffect;
    private bool _changing;

    public SceneService(FadeEffect fadeEffect, SceneManager scenes)
    {
        _fadeEffect = fadeEffect;
        _scenes = scenes;
    }

    /// <summary>True from a request until the new scene has faded in (or loaded, without the fade).</summary>
    public bool IsChanging => _changing;

    public Scene NextScene => _nextScene;

    /// <summary>The screen now loaded, when it is one of the game's.</summary>
    public Scene CurrentScene { get; private set; }

    /// <summary>The screen shown before the current one; the game screen when there was none.</summary>
    public Scene PreviousScene { get; private set; } = Scene.Game;

    public void Initialize()
    {
        _isSupported = _fadeEffect.IsSupported();

        // Heard even without the fade: it is what ends a running change.
        CurrentScene = SceneOf(_scenes.ActiveSceneName);
        _scenes.OnSceneLoadedAsObservable().Subscribe(this, static (name, s) => s.OnSceneLoaded(name)).AddTo(_disposable);
        if (!_isSupported)
        {
            return;
        }

        _fadeEffect.OnFadeInCompleteAsObservable().Subscribe(this, static (_, s) => s._changing = false).AddTo(_disposable);
        _fadeEffect.OnFadeOutCompleteAsObservable().Subscribe(this, static (_, s) => s.Load(s._nextScene)).AddTo(_disposable);
    }

    /// <summary>Asks for <paramref name="scene"/>; returns at once, the change completes in later frames.</summary>
    public void ChangeScene(Scene scene, bool skipEffect = false)
    {
        if (_changing)
        {
            return;
        }

        _changing = true;
        _skipEffect = skipEffect;
        if (!_isSupported || skipEffect)
        {
            Load(scene);
            return;
        }

        _nextScene = scene;
        _fadeEffect.FadeOut();
    }

    public void Dispose() => _disposable.Dispose();

    // The engine loads at the start of the next frame, so the caller is never torn down under its own feet.
    private void Load(Scene scene) => _scenes.LoadScene(scene.ToSceneName());

    private static Scene SceneOf(string name) => SceneNameExtensions.ToScene(name);

    private void OnSceneLoaded(string name)
    {
        if (SceneOf(name) is var loaded and not Scene.None && loaded != CurrentScene)
        {
            PreviousScene = CurrentScene == Scene.None ? Scene.Game : CurrentScene;
            CurrentScene = loaded;
        }

        if (_isSupported && !_skipEffect && _changing)
        {
            _fadeEffect.FadeIn();
        }
        else
        {
            _changing = false;
        }
    }
}
