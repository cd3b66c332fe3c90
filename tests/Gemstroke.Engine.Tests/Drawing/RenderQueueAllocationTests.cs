/*
 * Checks that rebuilding an unchanged scene's draw list allocates no managed memory. The tree
 * mixes a camera, world shapes, a clip area, a canvas, a looping emitter, a fade and a blur, so
 * that each kind's path through the queue is measured.
 */
using System.Numerics;
using Gemstroke.Engine.Drawing;

namespace Gemstroke.Engine.Tests.Drawing;

public class RenderQueueAllocationTests
{
    [Fact]
    public void A_steady_frame_builds_its_list_without_allocating()
    {
        using var tree = new DrawTree();
        tree.AddCamera("c").ClearColor = Rgba.Black;
        for (var i = 0; i < 50; i++)
        {
            var shape = tree.AddShape($"s{i}", z: i % 7, order: i % 3);
            shape.Node.LocalEulerAngles = new Vector3(0f, 0f, i);
        }

        var area = tree.Root.CreateChild("clip");
        area.AddComponent<ClipRect>();
        tree.AddShape("clipped", parent: area).Material = new Material();
        var canvas = tree.AddCanvas("ui", 0);
        canvas.CreateChild("label").AddComponent<TextRenderer>().Text = "Stage 1";
        canvas.CreateChild("bar").AddComponent<SlicedBarRenderer>();
        var burst = canvas.CreateChild("burst").AddComponent<ParticleEmitter>();
        burst.Loop = true;
        burst.Play();
        var fade = tree.Scenes.PersistentRoot.CreateChild("fade").AddComponent(new FadePass(tree.Shaders));
        fade.Material.SetFloat(Material.ValueProperty, 0.5f);
        tree.Scenes.PersistentRoot.CreateChild("blur").AddComponent<BlurPass>().Enabled = true;

        // Two builds come first, so buffers that grow on first use are not counted. The measured
        // loop calls the queue directly, keeping the helper's own work out of the figure.
        tree.Build(0.0);
        tree.Build(0.1);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 10; frame++)
        {
            tree.Queue.Build(tree.Scenes, 0.2 + frame / 60.0);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // One camera clear, 50 shapes plus the clipped one, then label, bar, burst, fade and blur.
        Assert.Equal(1 + 51 + 5, tree.Queue.Items.Count);
    }
}
