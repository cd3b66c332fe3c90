/*
 * Puts the same blur and fade passes into two headless hosts, marks one shader unsupported in the
 * first, steps both and compares what each queued. Support belongs to a host, so the second must
 * still draw both passes.
 */
using Gemstroke.Engine.Drawing;
using Gemstroke.Engine.Loop;

namespace Gemstroke.Engine.Tests.Loop;

public class HostShaderTests
{
    [Theory]
    [InlineData("Fade", "blur")]
    [InlineData("Blur", "fade")]
    public void A_shader_one_host_cannot_draw_is_left_out_there_and_still_drawn_by_another(string failed, string failingDraws)
    {
        var shader = failed == Shader.Fade.Name ? Shader.Fade : Shader.Blur;
        using var failing = new HeadlessHost();
        using var other = new HeadlessHost();
        var failingFade = AddPasses(failing);
        var otherFade = AddPasses(other);

        failing.Shaders.MarkUnsupported(shader);
        failing.Step();
        other.Step();

        Assert.Equal(failingDraws, Passes(failing));
        Assert.Equal("blur fade", Passes(other));
        Assert.Equal(shader != Shader.Fade, failingFade.IsSupported);
        Assert.True(otherFade.IsSupported);
        Assert.True(other.Shaders.Supports(shader));
    }

    private static FadePass AddPasses(HeadlessHost host)
    {
        var node = host.Scenes.PersistentRoot.CreateChild("passes");
        node.AddComponent<BlurPass>().Enabled = true;
        // The pass is tied to the shaders of its own host, which is how it learns what that host
        // supports.
        var fade = node.AddComponent(new FadePass(host.Shaders));
        fade.Material.SetFloat(Material.ValueProperty, 0.5f);
        return fade;
    }

    /// <summary>
    /// Kinds in queue order, lower-cased, so two passes read "blur fade".
    /// </summary>
    private static string Passes(HeadlessHost host) =>
        string.Join(" ", host.Queue.Items.Select(item => item.Kind.ToString().ToLowerInvariant()));
}
