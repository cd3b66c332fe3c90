/*
 * Switches one blur pass on and off, starting with it off, and keeps no flag besides the pass's
 * own. Initialize adds the controller to the injected dialog service, and OnDestroy removes it
 * again.
 */
using Gemstroke.Engine.Drawing;
using Gemstroke.Engine.Injection;
using Gemstroke.Engine.Scene;

namespace Gemstroke.Game;

/// <summary>A scene's blur behind the dialogs; it registers with the dialog service while its scene lives.</summary>
public sealed class PostEffectController : Component, IInitializable
{
    private readonly BlurPass _postProcess;

    [Inject]
    private DialogService? _dialogService = null;

    public PostEffectController(BlurPass postProcess)
    {
        _postProcess = postProcess;
        _postProcess.Enabled = false;
    }

    public bool IsShown => _postProcess.Enabled;

    /// <summary>
    /// Injection must have happened by now, or this throws.
    /// </summary>
    public void Initialize() => _dialogService!.AddPostEffectController(this);

    public void Show() => _postProcess.Enabled = true;

    public void Hide() => _postProcess.Enabled = false;

    /// <summary>
    /// The null check covers a component destroyed before injection.
    /// </summary>
    protected override void OnDestroy() => _dialogService?.RemovePostEffectController(this);
}
