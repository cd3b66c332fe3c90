namespace Vorenta;

/// <summary>The ad manager's own overlay, apart from the one the game's ad service shows.</summary>
internal sealed class AdManagerOverlay
{
    private NativeLoadingView.State? view;

    /// <summary>Set on the main thread at the first show, so the resume path never misses an overlay still being built.</summary>
    public bool requested;

    public NativeLoadingView.State View() => view ??= NativeLoadingView.NewState();
}
