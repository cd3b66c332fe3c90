/*
 * Checks the content files that StageContentLoader reads: palette, camera sizes, settings and
 * colour sets. The first tests load the shipped files and hold their values to limits of
 * legibility and fit. The others work in a temporary folder, put one damaged or unusual file
 * there, and expect a ContentException that names the file and the field at fault, or a normal
 * load where only a byte order mark was added. Contrast, Luminance and Linear work out the colour
 * ratios for the palette test.
 */
using Gemstroke.ContentFiles;
using Gemstroke.Engine.Drawing;
using Gemstroke.Stage;
using Gemstroke.Tests.Records;

namespace Gemstroke.Tests.Play;

public class StageContentTests
{
    /// <summary>
    /// The panel colour that stage and hint colours are measured against.
    /// </summary>
    private static readonly Rgba Cream = new(230, 218, 204);

    // A colour set's fields after its stage colours, and a whole set but for its id.
    private const string SetMarks = "\"panelColor\": \"#FFFFFF\", \"lineBlendColor\": \"#000000\", \"lineBlend\": 0.1, \"drawnArrowColor\": \"#000000\", \"flashColor\": \"#000000\", \"dotColor\": \"#000000\"";
    /// <summary>
    /// Constants, because attribute arguments must be known at compile time. SetMarks is kept apart
    /// so that a case can give its own stageColors and still have the other fields in place.
    /// </summary>
    private const string SetBody = "\"stageColors\": [{ \"name\": \"x\", \"color\": \"#102030\" }], " + SetMarks;

    [Fact]
    public void The_shipped_stage_colours_stand_out_on_the_panels_and_the_hint_line_differs()
    {
        var palette = StageContentLoader.Load().Palette;
        Assert.Equal(7, palette.StageColors.Count);
        // The fixed seed makes the draws the same on every run, so a failure can be repeated.
        var random = new Random(3);
        var seen = new HashSet<Rgba>();
        for (var i = 0; i < 200; i++)
        {
            // The shuffle has to come first: it picks the colour, and both the stage colour and
            // the hint colour below are read from that pick.
            palette.ShuffleStageColor(random);
            var color = palette.StageColor();
            var hint = palette.HintLineColor();
            seen.Add(color);
            Assert.True(Contrast(color, Cream) >= 3.0, $"{color} has contrast {Contrast(color, Cream):F2} on the panels");
            Assert.True(Contrast(hint, color) >= 1.5, $"hint {hint} too close to {color}");
            Assert.True(Contrast(hint, Cream) >= 1.8, $"hint {hint} lost on the panels");
        }

        // Equal counts mean that the 200 draws reached every shipped colour, so none went
        // unchecked, and that no two of them are the same.
        Assert.Equal(palette.StageColors.Count, seen.Count);
    }

    [Fact]
    public void The_shipped_camera_sizes_fit_every_board_width_with_a_margin()
    {
        var sizes = StageContentLoader.Load().CameraSizes;
        for (var width = 3; width <= 9; width++)
        {
            // Size is half the visible height, so doubling it gives the height, and 9/16 of that
            // is the width of a portrait screen. A size of 16 would show 32 units by 18.
            var visibleWidth = sizes.Find(width).Size * 2f * 9f / 16f;
            var board = width * PanelArt.Pitch;
            // The board must fill at least 40% of the width, so that panels are not tiny, and at
            // most 90%, so that a margin is left.
            Assert.InRange(board / visibleWidth, 0.4f, 0.9f);
        }
    }

    [Fact]
    public void The_shipped_settings_load()
    {
        var settings = StageContentLoader.Load().Settings;
        Assert.True(settings.HintLine.Width > settings.Line.Width);
        Assert.True(settings.HintLine.DrawDuration > 0f);
    }

    /// <summary>
    /// Each case gives the file to spoil, its new text or null for a missing file, and a piece of
    /// the expected message. Byte positions count from one: the cut-off palette is 18 bytes long,
    /// so its fault is at byte 19. Some texts have several faults, and the case fixes which is
    /// reported: "stageColors": [null] also lacks lineBlendColor, yet the null entry is named.
    /// </summary>
    [Theory]
    [InlineData(StageContentLoader.PaletteFileName, null, "cannot be read")]
    [InlineData(StageContentLoader.PaletteFileName, "{ \"stageColors\": [", "not valid JSON at line 1, byte 19.")]
    [InlineData(StageContentLoader.PaletteFileName, "{ \"stageColors\": [], \"lineBlendColor\": \"#FFFFFF\", \"lineBlend\": 0.5, \"levelButtonNormalColor\": \"#FFFFFF\", \"levelButtonCompleteColor\": \"#FFFFFF\" }", "stageColors is empty")]
    [InlineData(StageContentLoader.PaletteFileName, "{ \"stageColors\": [{ \"name\": \"x\", \"color\": \"red\" }], \"lineBlendColor\": \"#FFFFFF\", \"lineBlend\": 0.5, \"levelButtonNormalColor\": \"#FFFFFF\", \"levelButtonCompleteColor\": \"#FFFFFF\" }", "\"red\"")]
    [InlineData(StageContentLoader.PaletteFileName, "{ \"stageColors\": [{ \"name\": \"x\", \"color\": \"#102030\" }], \"lineBlend\": 0.5, \"levelButtonNormalColor\": \"#FFFFFF\", \"levelButtonCompleteColor\": \"#FFFFFF\" }", "field lineBlendColor is missing.")]
    [InlineData(StageContentLoader.PaletteFileName, "{ \"stageColors\": [null] }", "field stageColors[0]: expected an object, found null.")]
    [InlineData(StageContentLoader.PaletteFileName, "{ \"stageColors\": 5 }", "field stageColors: expected an array, found the number 5.")]
    [InlineData(StageContentLoader.SettingsFileName, "{ \"board\": { \"panelEase\": \"OutBack\", \"panelEaseDuration\": \"0.3\" } }", "field board.panelEaseDuration: expected a number, found the string \"0.3\".")]
    [InlineData(StageContentLoader.SettingsFileName, "{ \"board\": { \"panelEase\": \"Wobble\" } }", "field board.panelEase: expected one of None, Linear,")]
    [InlineData(StageContentLoader.SettingsFileName, "{ \"bored\": {} }", "field bored is not a field this file has.")]
    [InlineData(StageContentLoader.SettingsFileName, "[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]", "nested too deeply")]
    [InlineData(StageContentLoader.CameraSizesFileName, "[{ \"horizontalPanelCount\": 3.5, \"size\": 8 }]", "field [0].horizontalPanelCount: expected a whole number, found the number 3.5.")]
    [InlineData(StageContentLoader.CameraSizesFileName, "[{ \"horizontalPanelCount\": 3 }]", "field [0].size is missing.")]
    [InlineData(StageContentLoader.CameraSizesFileName, "[{ \"horizontalPanelCount\": 3, \"size\": 8 }, { \"horizontalPanelCount\": 3, \"size\": 9 }]", "width 3")]
    [InlineData(StageContentLoader.CameraSizesFileName, "[{ \"horizontalPanelCount\": 4, \"size\": -1 }]", "size for width 4")]
    [InlineData(StageContentLoader.CameraSizesFileName, "null", "holds null")]
    [InlineData(StageContentLoader.SettingsFileName, "{}", "field board is missing.")]
    [InlineData(StageContentLoader.ColorSetsFileName, null, "cannot be read")]
    [InlineData(StageContentLoader.ColorSetsFileName, "{ \"sets\": [{ \"id\": \"a\" }] }", "field sets[0].stageColors is missing.")]
    [InlineData(StageContentLoader.ColorSetsFileName, "{ \"sets\": [{ \"id\": \"game\", " + SetBody + " }] }", "sets[0].id \"game\" is empty, \"game\" or given twice.")]
    [InlineData(StageContentLoader.ColorSetsFileName, "{ \"sets\": [{ \"id\": \"a\", " + SetBody + " }, { \"id\": \"a\", " + SetBody + " }] }", "sets[1].id \"a\"")]
    [InlineData(StageContentLoader.ColorSetsFileName, "{ \"sets\": [{ \"id\": \"a\", \"stageColors\": [], " + SetMarks + " }] }", "sets[0].stageColors is empty")]
    [InlineData(StageContentLoader.ColorSetsFileName, "{ \"sets\": [{ \"id\": \"a\", " + SetBody + ", \"tint\": 1 }] }", "field sets[0].tint is not a field this file has.")]
    public void A_broken_content_file_is_named_with_its_fault(string file, string? text, string problem)
    {
        var dir = Directory.CreateTempSubdirectory("gemstroke-content-");
        try
        {
            // All four shipped files are copied first, so the one replaced below is the only
            // possible cause of the exception.
            foreach (var name in new[] { StageContentLoader.PaletteFileName, StageContentLoader.CameraSizesFileName, StageContentLoader.SettingsFileName, StageContentLoader.ColorSetsFileName })
            {
                File.Copy(Path.Combine(StageContentLoader.DefaultDirectory, name), Path.Combine(dir.FullName, name));
            }

            var path = Path.Combine(dir.FullName, file);
            // With null text the file stays deleted, which is the case of a file that cannot be
            // read.
            File.Delete(path);
            if (text is not null)
            {
                File.WriteAllText(path, text);
            }

            var e = Assert.Throws<ContentException>(() => StageContentLoader.Load(dir.FullName));
            Assert.Equal(path, e.FilePath);
            Assert.Contains(path, e.Message);
            // The message is passed along so that a failing case prints what the loader really
            // said.
            Assert.True(e.Message.Contains(problem), e.Message);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    [Theory]
    [InlineData("folder", "cannot be read: it is a folder, not a file.")]
    [InlineData("pipe", "cannot be read: it is a pipe, not a file.")]
    [InlineData("huge", "cannot be read: it is larger than 1 MiB.")]
    public void A_content_path_that_is_not_a_sane_file_is_named_without_reading_it(string setup, string problem)
    {
        var dir = Directory.CreateTempSubdirectory("gemstroke-content-");
        try
        {
            var path = Path.Combine(dir.FullName, StageContentLoader.PaletteFileName);
            OddFiles.Make(setup, path);

            // Loading the palette alone means the other three files need not exist in the folder.
            // The mark colours are passed in, as they are no part of this file.
            var e = Assert.Throws<ContentException>(() => StageContentLoader.LoadPalette(path, PlayFixture.Marks));
            Assert.Equal($"Content file {path}: {problem}", e.Message);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    [Fact]
    public void A_content_file_saved_with_a_byte_order_mark_loads()
    {
        var dir = Directory.CreateTempSubdirectory("gemstroke-content-");
        try
        {
            var path = Path.Combine(dir.FullName, StageContentLoader.SettingsFileName);
            var text = File.ReadAllBytes(Path.Combine(StageContentLoader.DefaultDirectory, StageContentLoader.SettingsFileName));
            // EF BB BF is the UTF-8 byte order mark; the shipped bytes follow unchanged, so the
            // value compared below must come out the same.
            File.WriteAllBytes(path, [0xEF, 0xBB, 0xBF, .. text]);

            Assert.Equal(StageContentLoader.Load().Settings.ClearBannerSeconds, StageContentLoader.LoadSettings(path).ClearBannerSeconds);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    [Fact]
    public void A_negative_duration_in_the_settings_is_refused()
    {
        var dir = Directory.CreateTempSubdirectory("gemstroke-content-");
        try
        {
            var path = Path.Combine(dir.FullName, StageContentLoader.SettingsFileName);
            var text = File.ReadAllText(Path.Combine(StageContentLoader.DefaultDirectory, StageContentLoader.SettingsFileName));
            // The replacement needs this exact text, spacing and 0.1 included, in the shipped
            // settings. If that value is changed there, nothing is replaced, no exception comes,
            // and this test fails until the text here is brought into line.
            File.WriteAllText(path, text.Replace("\"hintDrawStrokeIntervalTime\": 0.1", "\"hintDrawStrokeIntervalTime\": -2"));
            var e = Assert.Throws<ContentException>(() => StageContentLoader.LoadSettings(path));
            Assert.Contains("hintDrawStrokeIntervalTime is -2", e.Message);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    /// <summary>
    /// The WCAG contrast ratio. Putting the lighter colour on top makes the order of the arguments
    /// irrelevant, and results run from 1 for equal colours to 1.05 / 0.05 = 21 for white on black.
    /// </summary>
    private static double Contrast(Rgba a, Rgba b)
    {
        var la = Luminance(a);
        var lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    /// <summary>
    /// The weights add up to 1, so black gives 0 and white gives 1; green counts most because the
    /// eye is most sensitive to it.
    /// </summary>
    private static double Luminance(Rgba c) => (0.2126 * Linear(c.R)) + (0.7152 * Linear(c.G)) + (0.0722 * Linear(c.B));

    /// <summary>
    /// Undoes the sRGB curve, since luminance has to be summed from linear light. Channels up to 10
    /// take the straight part (10 / 255 = 0.039) and those from 11 the power curve.
    /// </summary>
    private static double Linear(byte channel)
    {
        var c = channel / 255.0;
        return c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
    }
}
