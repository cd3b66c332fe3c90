/*
 * Checks that the shipped screen settings load with usable values and that a bad file is refused
 * with a ContentException naming the path and the problem. Broken files are made by editing a
 * temporary copy of the shipped one, and odd paths by OddFiles in a temporary directory; both are
 * deleted afterwards.
 */
using Gemstroke.ContentFiles;
using Gemstroke.Engine.Tweening;
using Gemstroke.Scenes;
using Gemstroke.Tests.Records;

namespace Gemstroke.Tests.Scenes;

public class ScreenSettingsTests
{
    [Fact]
    public void The_shipped_settings_give_the_dialogs_their_slide_and_the_fade_its_curve()
    {
        var settings = ScreenSettings.Load();
        Assert.Equal(0.6f, settings.DialogOpenDuration);
        Assert.Equal(Ease.InOutSine, settings.FadeEase);
        Assert.True(settings.FadeInDuration > 0f && settings.FadeOutDuration > 0f);
        // An alpha strictly between the ends keeps the dim translucent, neither invisible nor
        // solid.
        Assert.True(settings.DialogDimColor.A is > 0 and < 255);
    }

    [Theory]
    [InlineData("\"fadeInDuration\": 0.35", "\"fadeInDuration\": -1", "fadeInDuration is -1")]
    [InlineData("\"fadeEase\": \"InOutSine\"", "\"fadeEase\": \"Wobbly\"", "fadeEase \"Wobbly\"")]
    [InlineData("\"fadeColor\": \"#141922\"", "\"fadeColor\": \"grey\"", "fadeColor must be written")]
    [InlineData("\"dialogOpenDuration\": 0.6,", "", "field dialogOpenDuration is missing")]
    [InlineData("{", "[", "")]
    public void A_broken_settings_file_names_itself_and_the_field(string from, string to, string fault)
    {
        var path = Path.Combine(Path.GetTempPath(), $"screen-settings-{Guid.NewGuid():N}.json");
        // Each row's first text must match the shipped file character for character. If it does
        // not, the copy stays valid, nothing is thrown and the row fails.
        File.WriteAllText(path, File.ReadAllText(ScreenSettings.DefaultPath).Replace(from, to));
        try
        {
            var e = Assert.Throws<ContentException>(() => ScreenSettings.Load(path));
            Assert.Contains(path, e.Message);
            Assert.Contains(fault, e.Message);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Theory]
    [InlineData("pipe", "cannot be read: it is a pipe, not a file.")]
    [InlineData("device", "cannot be read: it is a device, not a file.")]
    [InlineData("huge", "cannot be read: it is larger than 1 MiB.")]
    public void A_settings_path_that_is_not_a_sane_file_is_named_without_reading_it(string kind, string problem)
    {
        var dir = Directory.CreateTempSubdirectory("gemstroke-screen-");
        try
        {
            var path = Path.Combine(dir.FullName, ScreenSettings.FileName);
            // The huge file is 1.5 GiB, far over the 1 MiB limit quoted in the expected message.
            OddFiles.Make(kind, path, hugeBytes: 1536L << 20);

            var e = Assert.Throws<ContentException>(() => ScreenSettings.Load(path));
            // The whole message is compared, so a change to its wording must be repeated in the
            // rows above.
            Assert.Equal($"Content file {path}: {problem}", e.Message);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }
}
