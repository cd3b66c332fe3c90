/*
 * Checks the scene tree: active state inherited from parents, component hooks, and world positions
 * built from local transforms. A probe component records each hook call by name, so tests compare
 * the exact order and also catch calls that should not have happened.
 */
using System.Numerics;
using Gemstroke.Engine.Scene;

namespace Gemstroke.Engine.Tests.Scene;

public class NodeTests
{
    private sealed class Probe : Component
    {
        public List<string> Log { get; } = new();

        protected override void OnAwake() => Log.Add("awake");

        protected override void OnEnable() => Log.Add("enable");

        protected override void OnDisable() => Log.Add("disable");

        protected override void OnDestroy() => Log.Add("destroy");
    }

    [Fact]
    public void Active_state_flows_down_and_hooks_fire_only_on_change()
    {
        var root = new Node("root");
        var child = root.CreateChild("child");
        var probe = child.AddComponent(new Probe());

        root.SetActive(false);
        child.SetActive(false);
        root.SetActive(true);
        child.SetActive(true);
        child.Destroy();

        // Only changes in effective state fire hooks. Switching the child off under an inactive
        // root is silent, and so is switching the root on while the child is off; the enable comes
        // when both are on. Destroying an active node disables it first.
        Assert.Equal(new[] { "awake", "enable", "disable", "enable", "disable", "destroy" }, probe.Log);
        Assert.True(child.IsDestroyed);
        Assert.Empty(root.Children);
    }

    [Fact]
    public void Reparenting_keeps_the_local_transform_and_follows_the_new_parent()
    {
        var a = new Node("a") { LocalPosition = new Vector3(10, 0, 0) };
        var b = new Node("b") { LocalPosition = new Vector3(0, 5, 0), LocalScale = new Vector3(2, 2, 1) };
        var child = a.CreateChild("child");
        child.LocalPosition = new Vector3(1, 1, 0);
        var probe = child.AddComponent(new Probe());
        b.SetActive(false);

        child.SetParent(b);

        Assert.Same(b, child.Parent);
        Assert.Equal(new Vector3(1, 1, 0), child.LocalPosition);
        // The local (1, 1) is scaled by b's 2 to (2, 2) and then moved by (0, 5), giving (2, 7).
        Assert.Equal(new Vector3(2, 7, 0), child.WorldPosition);
        Assert.False(child.ActiveInHierarchy);
        // Moving under an inactive parent counts as a change of active state, so the hook fires
        // without any SetActive on the child.
        Assert.Equal("disable", probe.Log[^1]);
        // Child already sits under b, so this would close a loop in the tree.
        Assert.Throws<InvalidOperationException>(() => b.SetParent(child));
    }

    [Fact]
    public void World_matrix_applies_scale_then_rotation_then_translation()
    {
        // The child's (2, 0) turned 90 degrees about Z is (0, 2), and the parent's offset makes it
        // (1, 2). Moving before turning would give (0, 3) instead.
        var parent = new Node { LocalPosition = new Vector3(1, 0, 0), LocalEulerAngles = new Vector3(0, 0, 90) };
        var child = parent.CreateChild("child");
        child.LocalPosition = new Vector3(2, 0, 0);
        var p = child.WorldPosition;
        // Compared to five decimals because the rotation leaves a small float error.
        Assert.Equal(1f, p.X, 5);
        Assert.Equal(2f, p.Y, 5);
    }

    [Fact]
    public void SetActive_of_a_component_touches_its_node_only_when_it_differs()
    {
        var node = new Node();
        var probe = node.AddComponent(new Probe());
        // The node is active from the start, so this call must add no second enable, just as the
        // repeated false below adds no second disable.
        probe.SetActive(true);
        probe.SetActive(false);
        probe.SetActive(false);
        Assert.Equal(new[] { "awake", "enable", "disable" }, probe.Log);
    }
}
