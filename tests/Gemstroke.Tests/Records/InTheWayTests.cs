/*
 * Blocks the paths the record store needs with an obstacle of the wrong kind, then checks how a
 * save and a read-only read deal with it. MakeObstacle leaves the text "kept" at or under the
 * blocked path and returns that path. From it the tests derive the log line they expect and the
 * place where the obstacle must end up. The obstacle has to exist before the serializer is
 * created, because the case under test is a start on a blocked folder.
 */
using Gemstroke.Records;

namespace Gemstroke.Tests.Records;

/// <summary>A folder where a record file belongs, or a file where a save folder belongs, at the start of a run.</summary>
public sealed class InTheWayTests : IDisposable
{
    /// <summary>
    /// Added to the obstacle's path when it is moved aside; the digits must agree with the test
    /// clock the serializers are given.
    /// </summary>
    private const string Kept = ".in-the-way-20260314T101530";

    private readonly TempDataDirectory _dir = new();

    public void Dispose() => _dir.Dispose();

    [Theory]
    [InlineData("record path is a folder", "is a folder, not a file")]
    [InlineData("save folder is a file", "is a file, not a folder")]
    [InlineData("temporary folder is a file", "is a file, not a folder")]
    public void What_is_in_the_way_is_said_once_and_kept_aside_and_the_records_are_saved(string setup, string problem)
    {
        var obstacle = MakeObstacle(setup);

        var item = ItemInfo.CreateInstance(_dir.NewSerializer());
        item.ConsumeHintItem();
        item.Save();

        var line = Assert.Single(_dir.Log.Errors);
        Assert.Contains(obstacle, line);
        Assert.Contains(problem, line);
        Assert.Contains(obstacle + Kept, line);
        Assert.False(item.IsDirty);
        // A fresh serializer has to read the file, so 19, the starting 20 less one hint, shows
        // that the record reached the disk.
        Assert.Equal(19, _dir.NewSerializer().GetData<ItemInfo>(ItemInfo.SaveKey)!.HintItemCount);
        // A folder keeps its text in the note inside it, while a blocking file is itself the text.
        Assert.Equal("kept", File.ReadAllText(setup == "record path is a folder" ? Path.Combine(obstacle + Kept, "note") : obstacle + Kept));
    }

    [Fact]
    public void A_read_only_store_says_a_folder_is_in_the_way_and_leaves_it()
    {
        var obstacle = MakeObstacle("record path is a folder");

        var store = DataSerializer.OpenReadOnly(_dir.Path, _dir.Log, () => TempDataDirectory.Now);

        Assert.Null(store.GetData<ItemInfo>(ItemInfo.SaveKey));
        Assert.Contains("is a folder, not a file", Assert.Single(_dir.Log.Errors));
        // The note is still under its old path, so the read-only store moved nothing.
        Assert.True(File.Exists(Path.Combine(obstacle, "note")));
    }

    private string MakeObstacle(string setup)
    {
        switch (setup)
        {
            case "record path is a folder":
                var record = _dir.FileOf(ItemInfo.SaveKey);
                Directory.CreateDirectory(record);
                File.WriteAllText(Path.Combine(record, "note"), "kept");
                return record;
            case "save folder is a file":
                File.WriteAllText(_dir.SaveDirectory, "kept");
                return _dir.SaveDirectory;
            default:
                File.WriteAllText(_dir.TmpDirectory, "kept");
                return _dir.TmpDirectory;
        }
    }
}
