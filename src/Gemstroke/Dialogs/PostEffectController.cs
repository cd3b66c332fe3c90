/*
 * Switches a scene's blur on and off and keeps this controller listed with the dialog service
 * while the scene is active. Initialize and OnEnter both register it, OnLeave and OnDestroy both
 * remove it, and one flag keeps those pairs from doubling up.
 */
using Gemstroke.Engine.Drawing;
using Gemstroke.Engine.Injection;
using Gemstroke.Engine.Scene;

namespace Gemstroke.Dialogs;

/// <summary>A scene's blur behind the dialogs; it is registered with the dialog service while its scene is shown.</summary>
public sealed class PostEffectController : Component, IInitializable, ISceneVisitor
{
    private readonly BlurPass _postProcess;
    private readonly DialogService _dialogService;
    private bool _registered;

    public PostEffectController(BlurPass postProcess, DialogService dialogService)
    {
        _postProcess = postProcess;
        _dialogService = dialogService;
        _postProcess.Enabled = false;
    }

    public bool IsShown => _postProcess.Enabled;

    public void Initialize() => Register();

    public void OnEnter() => Register();

    public void OnLeave()
    {
        // Leaving also turns the blur off, so it is not still on when the scene is entered again.
        Unregister();
        Hide();
    }

    public void Show() => _postProcess.Enabled = true;

    public void Hide() => _postProcess.Enabled = false;

    protected override void OnDestroy() => Unregister();

    private void Register()
    {
        // Initialize and OnEnter may both run for one showing; the flag lets only the first add
        // the controller.
        if (!_registered)
        {
            _registered = true;
            _dialogService.AddPostEffectController(this);
        }
    }

    private void Unregister()
    {
        if (_registered)
        {
            _registered = false;
            _dialogService.RemovePostEffectController(this);
        }
    }
}
