/*
 * Checks that starting attribution copes with an odd thing in place of its file or folder: it
 * gives one warning, does not hang and writes nothing through a link. Each test sets up the
 * obstacle first and then calls Start, which also waits for the background work to settle.
 */
using Vorenta;

namespace Gemstroke.Tests.Framework;

public class AttributionSdkTests
{
    private const string Key = "a-developer-key";

    [Theory]
    [InlineData("pipe", "is a pipe, not a file")]
    [InlineData("folder", "is a folder, not a file")]
    [InlineData("link", "is a link, not a file")]
    public void An_attribution_file_that_is_not_a_file_is_said_once_without_hanging_and_nothing_is_written(string kind, string said)
    {
        using var fixture = new PlatformFixture();
        using var outside = new Records.TempDataDirectory();
        var victim = Path.Combine(outside.Path, "victim");
        File.WriteAllText(victim, "untouched");
        var path = fixture.Platform.Attribution.FilePath;
        // The parent folder is made real, so the file itself is the one obstacle.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        if (kind == "link")
        {
            File.CreateSymbolicLink(path, victim);
        }
        else
        {
            Records.OddFiles.Make(kind, path);
        }

        Start(fixture);

        Assert.Contains($"{path} {said}", Assert.Single(fixture.Log.Warnings));
        Assert.Equal("untouched", File.ReadAllText(victim));
    }

    [Fact]
    public void A_link_in_place_of_the_analytics_folder_is_said_once_for_both_files_and_nothing_is_written_through_it()
    {
        using var fixture = new PlatformFixture();
        using var outside = new Records.TempDataDirectory();
        var folder = Path.GetDirectoryName(fixture.Platform.Attribution.FilePath)!;
        // The link takes the folder's own place, so the folder must not exist yet.
        Directory.CreateSymbolicLink(folder, outside.Path);

        Start(fixture);
        // Analytics events go to the same folder, so a second writer meets the link; the single
        // warning must serve for both.
        ManagerModuleCache.GetModule<FirebaseAnalyticsModule>().LogEvent("launch");
        fixture.Settle();

        Assert.Equal($"The analytics folder {folder} is a link; no analytics lines are written there, and the game goes on.", Assert.Single(fixture.Log.Warnings));
        Assert.Empty(Directory.GetFileSystemEntries(outside.Path));
    }

    /// <summary>
    /// The key is set before the start, and settling lets the writes and warnings happen before the
    /// caller checks them.
    /// </summary>
    private static void Start(PlatformFixture fixture)
    {
        fixture.Platform.Attribution.SetDeveloperKey(Key);
        fixture.Platform.Attribution.Start(Key);
        fixture.Settle();
    }
}
