/*
 * Checks scene changes through the headless host. LoadScene queues a change for the next step,
 * while LoadSceneNow makes it at once. Each test collects events in one list, so the order of
 * building, unloading and loading is pinned as well as the resulting roots.
 */
using Gemstroke.Engine.Loop;
using R3;

namespace Gemstroke.Engine.Tests.Scene;

public class SceneManagerTests
{
    [Fact]
    public void A_load_waits_for_the_next_frame_replaces_the_scene_and_keeps_persistent_objects()
    {
        using var host = new HeadlessHost();
        var events = new List<string>();
        host.Scenes.Register("A", root => root.CreateChild("a-thing"));
        host.Scenes.Register("B", root => root.CreateChild("b-thing"));
        host.Scenes.OnSceneUnloadingAsObservable().Subscribe(n => events.Add($"unload {n}"));
        host.Scenes.OnSceneLoadedAsObservable().Subscribe(n => events.Add($"loaded {n}"));
        var kept = host.Scenes.PersistentRoot.CreateChild("kept");

        host.Scenes.LoadSceneNow("A");
        var first = host.Scenes.SceneRoot.Children[0];
        host.Scenes.LoadScene("B");
        // The queued load has not run yet, so A is still the active scene.
        Assert.Equal("A", host.Scenes.ActiveSceneName);

        host.Step();

        Assert.Equal("B", host.Scenes.ActiveSceneName);
        Assert.True(first.IsDestroyed);
        Assert.Equal("b-thing", host.Scenes.SceneRoot.Children[0].Name);
        Assert.False(kept.IsDestroyed);
        // The first load has no unload before it, since no scene was active.
        Assert.Equal(new[] { "loaded A", "unload A", "loaded B" }, events);
        // An unregistered name fails at the call itself, not at a later frame where the caller is
        // gone.
        Assert.Throws<ArgumentException>(() => host.Scenes.LoadScene("Nowhere"));
    }

    [Fact]
    public void A_kept_scene_is_switched_off_when_left_and_back_on_when_loaded_again_without_a_rebuild()
    {
        using var host = new HeadlessHost();
        var events = new List<string>();
        // The second callback runs on re-entry in place of the build, and records ActiveSelf to
        // show that the root is switched on before the callback sees it.
        host.Scenes.RegisterKept("A", root => events.Add("build A"), root => events.Add($"reenter A {root.ActiveSelf}"));
        host.Scenes.Register("B", root => events.Add("build B"));
        host.Scenes.OnSceneLoadedAsObservable().Subscribe(n => events.Add($"loaded {n}"));

        host.Scenes.LoadSceneNow("A");
        var a = host.Scenes.SceneRoot;
        host.Scenes.LoadSceneNow("B");
        var b = host.Scenes.SceneRoot;
        Assert.False(a.IsDestroyed);
        Assert.False(a.ActiveSelf);
        host.Scenes.LoadSceneNow("A");

        Assert.Same(a, host.Scenes.SceneRoot);
        Assert.True(a.ActiveSelf);
        // B was registered the ordinary way, so leaving it destroys its root where A's was only
        // switched off.
        Assert.True(b.IsDestroyed);
        Assert.Equal(["build A", "loaded A", "build B", "loaded B", "reenter A True", "loaded A"], events);
        // A kept scene lives until the host is disposed. The using declaration disposes the host
        // again at the end, so a second Dispose must be harmless.
        host.Dispose();
        Assert.True(a.IsDestroyed);
    }
}
