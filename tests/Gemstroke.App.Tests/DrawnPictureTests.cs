namespace Gemstroke.App.Tests;

/// <summary>
/// The real executable's picture, through the whole drawing path (the fills' own vertex buffer, the joined
/// panel quarters, text): a stage played on its own, saved as a screenshot and read back pixel by pixel.
/// </summary>
public sealed class DrawnPictureTests
{
    private static readonly (byte R, byte G, byte B) Cream = (230, 218, 204);

    [Fact]
    public void The_first_stage_is_drawn_in_the_background_the_cream_panels_and_the_start_dot_only()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        using var server = VirtualDisplay.Start(withGlx: true);
        var folder = Directory.CreateTempSubdirectory("gemstroke-picture-");
        try
        {
            var picture = Path.Combine(folder.FullName, "stage.png");
            var (code, _, error) = GameProcess.Run(
                new() { ["DISPLAY"] = server.Name, ["WAYLAND_DISPLAY"] = null },
                ["--play-stage", "--stage", "Amethyst-1", "--frames", "60", "--screenshot", picture, "--data-dir", Path.Combine(folder.FullName, "data")]);
            Assert.True(code == 0, error);

            // The stage's name along the top and the key help and ad banner along the bottom are smoothed text: the board is between them.
            var (width, height, channels, pixels) = PngPixels.Read(picture);
            var top = height * 12 / 100;
            var rows = (height * 85 / 100) - top;
            var counts = new Dictionary<(byte, byte, byte), int>();
            for (var i = width * top * channels; i < width * (top + rows) * channels; i += channels)
            {
                var colour = (pixels[i], pixels[i + 1], pixels[i + 2]);
                counts[colour] = counts.GetValueOrDefault(colour) + 1;
            }

            // Nothing is smoothed, so every pixel is one of three colours: no stray or half-drawn piece.
            var all = (double)width * rows;
            var ranked = counts.OrderByDescending(c => c.Value).ToList();
            Assert.True(ranked.Count == 3, $"colours: {string.Join(", ", ranked.Take(8).Select(c => $"{c.Key} {c.Value}"))}");
            Assert.InRange(ranked[0].Value / all, 0.85, 0.94);
            Assert.Equal(Cream, ranked[1].Key);

            // Five panels of the board, about 180 pixels square each in the 1080 x 1920 picture.
            Assert.InRange(ranked[1].Value / all, 0.06, 0.12);
            Assert.InRange(ranked[2].Value, 1_000, 10_000);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void The_titles_clear_count_is_drawn_centred_on_the_screen()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        using var server = VirtualDisplay.Start(withGlx: true);
        var folder = Directory.CreateTempSubdirectory("gemstroke-picture-");
        try
        {
            // The first start plays the tutorial; the title shows from the second on.
            var environment = new Dictionary<string, string?> { ["DISPLAY"] = server.Name, ["WAYLAND_DISPLAY"] = null };
            var data = Path.Combine(folder.FullName, "data");
            var (first, _, firstError) = GameProcess.Run(environment, ["--frames", "30", "--data-dir", data]);
            Assert.True(first == 0, firstError);
            var picture = Path.Combine(folder.FullName, "title.png");
            var (code, _, error) = GameProcess.Run(environment, ["--frames", "90", "--screenshot", picture, "--data-dir", data]);
            Assert.True(code == 0, error);

            // "0 / 300" in light ink on the slate ground, on the rows of the count (centred at 770 of 1920).
            var (width, height, channels, pixels) = PngPixels.Read(picture);
            var (left, right) = (width, -1);
            for (var y = height * 745 / 1920; y < height * 795 / 1920; y++)
            {
                for (var x = 0; x < width; x++)
                {
                    var i = ((y * width) + x) * channels;
                    if (pixels[i] + pixels[i + 1] + pixels[i + 2] > 3 * 150)
                    {
                        (left, right) = (Math.Min(left, x), Math.Max(right, x));
                    }
                }
            }

            Assert.True(right > left, "no count was drawn");
            Assert.InRange((left + right) / 2.0, (width / 2.0) - 3, (width / 2.0) + 3);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
