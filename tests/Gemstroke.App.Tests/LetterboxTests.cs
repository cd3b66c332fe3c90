/*
 * Checks how Letterbox.Fit places the 1080 by 1920 picture in windows of other shapes.
 */
using Gemstroke.Engine.Raylib;

namespace Gemstroke.App.Tests;

public sealed class LetterboxTests
{
    /// <summary>
    /// At 540 by 1200 the scale is 0.5, giving 540 by 960 with the spare 240 all above; at 2000
    /// wide, 920 spare splits into 460 each side.
    /// </summary>
    [Theory]
    // window width, height, then the picture's left, top, width and height
    [InlineData(1080, 1920, 0f, 0f, 1080f, 1920f)]
    [InlineData(540, 1200, 0f, 240f, 540f, 960f)]
    [InlineData(2000, 1920, 460f, 0f, 1080f, 1920f)]
    [InlineData(540, 960, 0f, 0f, 540f, 960f)]
    public void The_picture_fills_the_width_or_the_height_centred_across_and_standing_on_a_tall_windows_foot(int width, int height, float x, float y, float w, float h)
    {
        var box = Letterbox.Fit(width, height);
        Assert.Equal((x, y, w, h), (box.X, box.Y, box.Width, box.Height));
        Assert.Equal(height, box.Y + box.Height);
    }
}
