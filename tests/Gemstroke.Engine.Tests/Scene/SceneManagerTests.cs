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
        Assert.Equal("A", host.Scenes.ActiveSceneName);

        host.Step();

        Assert.Equal("B", host.Scenes.ActiveSceneName);
        Assert.True(first.IsDestroyed);
        Assert.Equal("b-thing", host.Scenes.SceneRoot.Children[0].Name);
        Assert.False(kept.IsDestroyed);
        Assert.Equal(new[] { "loaded A", "unload A", "loaded B" }, events);
        Assert.Throws<ArgumentException>(() => host.Scenes.LoadScene("Nowhere"));
    }
}
