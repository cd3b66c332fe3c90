/*
 * Checks how the ad network's content file is read: the shipped values, the limits of each field,
 * and the refusal of files that are broken, missing or odd. The tests write a variant of the
 * shipped file into a temporary directory and load it from there, while a load without a directory
 * reads the shipped one. A refusal must be a ContentException whose message leads back to the
 * file.
 */
using Gemstroke.ContentFiles;
using Gemstroke.Services;
using Gemstroke.Stage;

namespace Gemstroke.Tests.Ads;

public sealed class AdNetworkContentTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each case has a directory of its own,
    /// which Dispose removes with its contents.
    /// </summary>
    private readonly string _directory = Directory.CreateTempSubdirectory("gemstroke-ads-").FullName;
    private readonly StageContent _stage = StageContentLoader.Load();

    public void Dispose() => Directory.Delete(_directory, recursive: true);

    private AdNetworkContent Load(string? directory = null) =>
        AdNetworkContent.Load(_stage.Settings.BackgroundColor, _stage.Palette.StageColors[0], directory ?? StageContentLoader.DefaultDirectory);

    [Fact]
    public void The_shipped_file_gives_the_promised_pacing_in_the_game_palette()
    {
        var content = Load();

        Assert.Equal(2f, content.Settings.CloseDelaySeconds);
        Assert.Equal(5f, content.Settings.RewardSeconds);
        Assert.Equal(_stage.Settings.BackgroundColor, content.Look.Backdrop);
        Assert.Equal(_stage.Palette.StageColors[0], content.Look.Accent);
    }

    /// <summary>
    /// The second value is a piece of text the message must hold. It is mostly the field's name,
    /// but a bad colour is reported by the word "colour", and "extra" is a field the reader does
    /// not know.
    /// </summary>
    [Theory]
    [InlineData("\"fillRate\": 1.5", "fillRate")]
    [InlineData("\"loadSeconds\": -1", "loadSeconds")]
    [InlineData("\"cardColor\": \"cream\"", "colour")]
    [InlineData("\"extra\": 1", "extra")]
    [InlineData("\"closeDelaySeconds\": 60.5", "closeDelaySeconds")]
    [InlineData("\"rewardSeconds\": -0.5", "rewardSeconds")]
    [InlineData("\"rewardedRetrySeconds\": 0.05", "rewardedRetrySeconds")]
    public void A_broken_file_is_refused_with_its_name_and_fault(string change, string named)
    {
        WriteShippedWith(change);

        var e = Assert.Throws<ContentException>(() => Load(_directory));
        Assert.Contains(AdNetworkContent.FileName, e.Message);
        Assert.Contains(named, e.Message);
    }

    /// <summary>
    /// The limits themselves are allowed: 60 seconds is read where 60.5 is refused above, and 0.1
    /// where 0.05 is.
    /// </summary>
    [Theory]
    [InlineData("\"fillRate\": 0")]
    [InlineData("\"loadSeconds\": 60")]
    [InlineData("\"closeDelaySeconds\": 0")]
    [InlineData("\"rewardSeconds\": 60")]
    [InlineData("\"rewardedRetrySeconds\": 0.1")]
    public void A_value_at_the_edge_of_its_range_is_read(string change)
    {
        WriteShippedWith(change);

        Assert.NotNull(Load(_directory).Settings);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("pipe")]
    [InlineData("folder")]
    [InlineData("huge")]
    public void A_missing_file_or_one_that_is_not_a_sane_file_is_refused_with_its_name(string? kind)
    {
        var path = Path.Combine(_directory, AdNetworkContent.FileName);
        // With null nothing is created, which is the missing-file case.
        if (kind is not null)
        {
            Records.OddFiles.Make(kind, path);
        }

        var e = Assert.Throws<ContentException>(() => Load(_directory));
        Assert.Contains(path, e.Message);
    }

    [Fact]
    public void A_file_saved_with_a_byte_order_mark_is_read()
    {
        var shipped = File.ReadAllBytes(Path.Combine(StageContentLoader.DefaultDirectory, AdNetworkContent.FileName));
        // The three bytes are the UTF-8 byte order mark, put before the otherwise unchanged
        // shipped bytes.
        File.WriteAllBytes(Path.Combine(_directory, AdNetworkContent.FileName), [0xEF, 0xBB, 0xBF, .. shipped]);

        Assert.Equal(Load().Settings, Load(_directory).Settings);
    }

    /// <summary>The shipped file with one field changed (or added in front).</summary>
    private void WriteShippedWith(string change)
    {
        var shipped = File.ReadAllText(Path.Combine(StageContentLoader.DefaultDirectory, AdNetworkContent.FileName));
        // The key keeps its quotes and colon: "fillRate": 1.5 gives "fillRate": with the colon.
        // The change must therefore contain a colon, or the key would be empty and match every
        // line.
        var key = change[..(change.IndexOf(':') + 1)];
        // A line holding the key is replaced whole and ends in a comma, so a field must stand on a
        // line of its own. A key that is not found is put in after the opening brace instead, as
        // in { "extra": 1,
        var text = shipped.Contains(key, StringComparison.Ordinal)
            ? string.Join('\n', shipped.Split('\n').Select(line => line.Contains(key, StringComparison.Ordinal) ? "  " + change + "," : line))
            : shipped.Replace("{", "{ " + change + ",", StringComparison.Ordinal);
        File.WriteAllText(Path.Combine(_directory, AdNetworkContent.FileName), text);
    }
}
