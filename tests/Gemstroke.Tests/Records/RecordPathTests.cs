/*
 * Puts links, pipes and unreadable files where the serializer expects its own folders and files,
 * then saves, loads or clears. The tests check both sides: nothing beyond a link may change, and a
 * record that could not be written must stay dirty. Setup order matters, because creating a
 * serializer also prepares the folders, so some obstacles go in before it and others after.
 */
using Gemstroke.Records;

namespace Gemstroke.Tests.Records;

/// <summary>What a save does when the data directory holds links, pipes or files it cannot reach.</summary>
public sealed class RecordPathTests : IDisposable
{
    private readonly TempDataDirectory _dir = new();
    /// <summary>
    /// The place the links lead to; a test fails if anything here is written or removed.
    /// </summary>
    private readonly TempDataDirectory _outside = new();

    public void Dispose()
    {
        _dir.Dispose();
        _outside.Dispose();
    }

    [Fact]
    public void A_link_planted_at_a_temporary_name_is_never_written_through()
    {
        var victim = Path.Combine(_outside.Path, "victim");
        File.WriteAllText(victim, "untouched");
        var item = ItemInfo.CreateInstance(_dir.NewSerializer());

        // Where the temporary file of this record was once written, under a name anyone could guess.
        File.CreateSymbolicLink(Path.Combine(_dir.TmpDirectory, Path.GetFileName(_dir.FileOf(ItemInfo.SaveKey))), victim);
        // The save must use another temporary name: the link's target keeps its text and the
        // record still arrives with 20 - 1 = 19.
        item.ConsumeHintItem();
        item.Save();

        Assert.Equal("untouched", File.ReadAllText(victim));
        Assert.Equal(19, _dir.NewSerializer().GetData<ItemInfo>(ItemInfo.SaveKey)!.HintItemCount);
    }

    [Theory]
    [InlineData(DataSerializer.TmpDirectoryName)]
    [InlineData(DataSerializer.SaveDirectoryName)]
    public void A_save_folder_replaced_by_a_link_is_not_written_through_and_the_record_stays_unsaved(string folder)
    {
        var item = ItemInfo.CreateInstance(_dir.NewSerializer());
        var path = Path.Combine(_dir.Path, folder);
        // This delete is not recursive, so it works only while the folder exists and is empty,
        // which holds because nothing has been saved yet.
        Directory.Delete(path);
        Directory.CreateSymbolicLink(path, _outside.Path);

        item.ConsumeHintItem();
        item.Save();

        Assert.True(item.IsDirty);
        Assert.Empty(Directory.GetFileSystemEntries(_outside.Path));
        Assert.Contains(_dir.Log.Errors, e => e.Contains($"{path} is a link", StringComparison.Ordinal));
    }

    [Fact]
    public void Nothing_is_tidied_or_cleared_through_a_save_folder_replaced_by_a_link()
    {
        // The file has the very name the record would have, so clearing that followed the link
        // would find and delete it.
        var outsider = Path.Combine(_outside.Path, Path.GetFileName(_dir.FileOf(ItemInfo.SaveKey)));
        File.WriteAllText(outsider, "someone else's");
        // Two days old by the real clock, which the serializer below also uses, so a sweep of
        // stale files through the link would reach it as well.
        File.SetLastWriteTimeUtc(outsider, DateTime.UtcNow - TimeSpan.FromDays(2));
        Directory.CreateSymbolicLink(_dir.TmpDirectory, _outside.Path);
        Directory.CreateSymbolicLink(_dir.SaveDirectory, _outside.Path);

        var serializer = new DataSerializer(_dir.Path, _dir.Log, () => DateTime.Now);

        // Unlike a record's Save, clearing reports the link to its caller as an exception.
        Assert.Throws<IOException>(serializer.ClearAllData);
        Assert.Equal("someone else's", File.ReadAllText(outsider));
    }

    [Fact]
    public void A_pipe_in_place_of_a_record_is_set_aside_without_hanging()
    {
        var path = _dir.FileOf(ItemInfo.SaveKey);
        Directory.CreateDirectory(_dir.SaveDirectory);
        OddFiles.Make("pipe", path);
        var serializer = _dir.NewSerializer();

        var item = ItemInfo.CreateInstance(serializer);

        Assert.Equal(ItemInfo.DefaultHintCount, item.HintItemCount);
        Assert.Equal([ItemInfo.SaveKey], serializer.UnreadableKeys);
        Assert.Contains("is a pipe, not a file", Assert.Single(_dir.Log.Errors));
        // The pipe was moved out of the way, so the path is free for the next save.
        Assert.False(File.Exists(path));
    }

    [Fact]
    public void A_record_that_could_not_be_reached_at_start_and_can_be_now_is_kept_not_written_over()
    {
        Directory.CreateDirectory(_dir.SaveDirectory);
        var path = _dir.FileOf(ItemInfo.SaveKey);
        OddFiles.Make("failing", path);
        var item = ItemInfo.CreateInstance(_dir.NewSerializer());
        Assert.Equal(ItemInfo.DefaultHintCount, item.HintItemCount);

        // The stored record comes back within the same run.
        File.Delete(path);
        // A second serializer writes 7 behind the back of the first, whose item began from the
        // default because its read had failed.
        var stored = _dir.NewSerializer();
        stored.SetData(ItemInfo.SaveKey, new ItemInfo(7, dirty: false), withApply: true);
        item.ConsumeHintItem();
        item.Save();

        // The item now holds 19, but writing it would destroy a record it never managed to read.
        // The save is refused, 7 stays, and no extra file appears.
        Assert.True(item.IsDirty);
        Assert.Equal(7, _dir.NewSerializer().GetData<ItemInfo>(ItemInfo.SaveKey)!.HintItemCount);
        Assert.Equal([Path.GetFileName(path)], _dir.SaveDirectoryFiles());
    }

}
