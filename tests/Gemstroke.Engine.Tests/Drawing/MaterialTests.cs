/*
 * Checks how materials store named values and how renderers and the fade pass read them. Values
 * are set on a Material and then read back directly, through a clone, through a shape's DrawColor
 * or through FadePass.Value.
 */
using Gemstroke.Engine.Drawing;

namespace Gemstroke.Engine.Tests.Drawing;

public class MaterialTests
{
    [Fact]
    public void Properties_are_stored_by_name_with_fallbacks_for_missing_ones()
    {
        var material = new Material(Shader.Fade);
        material.SetFloat("_Value", 0.25f);
        material.SetColor("_Color", new Rgba(1, 2, 3, 4));
        // Setting the same name again replaces the 0.25.
        material.SetFloat("_Value", 0.75f);

        Assert.Equal(0.75f, material.GetFloat("_Value"));
        Assert.Equal(new Rgba(1, 2, 3, 4), material.GetColor("_Color"));
        Assert.Equal(-1f, material.GetFloat("_Other", -1f));
        Assert.Equal(Rgba.White, material.GetColor("_Other"));
        // The name was set as a colour only, and that does not make it a float.
        Assert.False(material.HasFloat("_Color"));
        Assert.Throws<ArgumentException>(() => material.SetFloat("", 1f));
    }

    [Fact]
    public void A_clone_changes_without_touching_the_original()
    {
        var original = new Material(Shader.Blur);
        original.SetColor("_Color", Rgba.Black);
        var copy = original.Clone();
        copy.SetColor("_Color", Rgba.White);

        Assert.Same(Shader.Blur, copy.Shader);
        Assert.Equal(Rgba.Black, original.GetColor("_Color"));
    }

    [Fact]
    public void A_renderer_is_tinted_by_its_material_colour_and_sees_later_changes()
    {
        var material = new Material();
        var shape = new ShapeRenderer { Color = new Rgba(255, 128, 0), Material = material };
        // With no colour set, the material leaves the shape's own colour unchanged.
        Assert.Equal(new Rgba(255, 128, 0), shape.DrawColor);

        material.SetColor(Material.ColorProperty, new Rgba(128, 255, 255, 128));

        // Channels are multiplied as fractions of 255: red 255 * 128 / 255 = 128, green 128 * 255
        // / 255 = 128, blue 0, and alpha 255 * 128 / 255 = 128.
        Assert.Equal(new Rgba(128, 128, 0, 128), shape.DrawColor);
    }

    /// <summary>
    /// NaN needs its own case because Math.Clamp would hand it back unchanged; here it must read as
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.4f, 0.4f)]
    [InlineData(1f, 1f)]
    [InlineData(3f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void The_fade_reads_its_value_from_the_material_clamped(float set, float seen)
    {
        var fade = new FadePass(new ShaderSupport());
        fade.Material.SetFloat(Material.ValueProperty, set);

        Assert.Equal(seen, fade.Value);
        Assert.True(fade.IsSupported);
    }
}
