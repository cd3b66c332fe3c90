/*
 * Checks how the list of cleared stages is kept as JSON text under one preference key: when it is
 * read, when it is written, and what happens if a read or a flush fails. Apart from the comparison
 * test, a test builds an in-memory store, wraps it through the Serializer helper and works on it
 * through the repository type. Assertions then compare the repository with the store's text and
 * flush count. The serializer gets a fixed clock, which makes backup key names predictable, and
 * logs into the test's own _log.
 */
using Gemstroke.Model;
using Gemstroke.Records;

namespace Gemstroke.Tests.Records;

public sealed class StageClearInfoRepositoryTests
{
    private const string Key = StageClearInfoRepository.SaveKey;
    private readonly FakeGameLog _log = new();

    [Fact]
    public void With_nothing_stored_the_repository_is_empty_and_nothing_is_written()
    {
        var store = new MemoryPreferenceStore();

        var repository = new StageClearInfoRepository(Serializer(store));

        Assert.Equal(0, repository.Count);
        // Stage 0 is a real stage, so a level without clears answers -1 rather than 0.
        Assert.Equal(-1, repository.MaxClearStageOfLevel(0));
        Assert.Equal(0, repository.CountsOfLevel(0));
        Assert.False(store.HasKey(Key));
        Assert.Equal(0, store.Flushes);
    }

    [Fact]
    public void Clears_are_written_as_compact_json_in_the_order_of_first_clear()
    {
        var store = new MemoryPreferenceStore();
        var repository = new StageClearInfoRepository(Serializer(store));

        repository.Add(Clear(0, 0, 0), withApply: true);
        repository.Add(Clear(0, 0, 1), withApply: true);

        Assert.Equal(
            "{\"_stageClearInfoList\":[{\"_indexInfo\":{\"_world\":0,\"_level\":0,\"_stage\":0}},{\"_indexInfo\":{\"_world\":0,\"_level\":0,\"_stage\":1}}]}",
            store.OnDisk[Key]);
        // Two new clears with withApply give two flushes, one for each Add.
        Assert.Equal(2, store.Flushes);
    }

    [Fact]
    public void Adding_a_stage_again_keeps_one_entry_and_writes_nothing()
    {
        var store = new MemoryPreferenceStore();
        var repository = new StageClearInfoRepository(Serializer(store));
        repository.Add(Clear(0, 1, 4), withApply: true);
        // The marker goes in without a flush, so a rewrite by the second Add would show in the
        // text as well as in the flush count, which must stay at the 1 left by the first Add.
        store.SetString(Key, "untouched");

        repository.Add(Clear(0, 1, 4), withApply: true);

        Assert.Equal(1, repository.Count);
        Assert.Equal("untouched", store.GetString(Key));
        Assert.Equal(1, store.Flushes);
    }

    [Fact]
    public void A_stored_list_is_read_once_when_the_repository_is_made()
    {
        var store = MemoryPreferenceStore.With((Key,
            "{\"_stageClearInfoList\":[{\"_indexInfo\":{\"_world\":0,\"_level\":2,\"_stage\":7}},{\"_indexInfo\":{\"_world\":1,\"_level\":2,\"_stage\":3}},{\"_indexInfo\":{\"_world\":0,\"_level\":0,\"_stage\":59}}]}"));
        var serializer = Serializer(store);

        var repository = new StageClearInfoRepository(serializer);
        // With the key gone, the right answers below can come only from what the constructor
        // already read.
        store.DeleteKey(Key);

        Assert.Equal([Clear(0, 2, 7), Clear(1, 2, 3), Clear(0, 0, 59)], repository);
        // Level 2 was cleared at stage 7 in world 0 and stage 3 in world 1. The count spans both
        // worlds, giving 2, and the highest stage is 7.
        Assert.Equal(2, repository.CountsOfLevel(2));
        Assert.Equal(7, repository.MaxClearStageOfLevel(2));
        Assert.Equal(59, repository.MaxClearStageOfLevel(0));
        Assert.Equal(-1, repository.MaxClearStageOfLevel(1));

        // A repository made later reads the store as it is then.
        Assert.Equal(0, new StageClearInfoRepository(serializer).Count);
    }

    [Fact]
    public void Delete_removes_the_stored_text()
    {
        var store = MemoryPreferenceStore.With((Key, "{\"_stageClearInfoList\":[]}"));
        var serializer = Serializer(store);

        StageClearInfoRepository.Delete(serializer);
        serializer.Save();

        Assert.False(store.OnDisk.ContainsKey(Key));
    }

    [Fact]
    public void A_failed_flush_is_logged_kept_pending_and_done_by_the_next_save()
    {
        var store = new MemoryPreferenceStore { FailFlushWith = new IOException("disk full") };
        var serializer = Serializer(store);
        var repository = new StageClearInfoRepository(serializer);

        repository.Add(Clear(0, 0, 0), withApply: true);

        // The flush error does not escape from Add: it is logged, and HasChange stays true so that
        // a plain Save can retry without a new clear.
        Assert.True(serializer.HasChange);
        Assert.Equal("Failed to save preferences : disk full", Assert.Single(_log.Errors));
        Assert.Empty(store.OnDisk);

        store.FailFlushWith = null;
        serializer.Save();

        Assert.False(serializer.HasChange);
        Assert.Contains("\"_stage\":0", store.OnDisk[Key]);
    }

    [Fact]
    public void An_unreadable_list_starts_over_and_the_next_clear_keeps_the_backup()
    {
        var store = MemoryPreferenceStore.With((Key, "{\"_stageClearInfoList\":[{\"_indexInfo\""));

        var repository = new StageClearInfoRepository(Serializer(store));
        repository.Add(Clear(0, 0, 3), withApply: true);

        Assert.Equal(1, repository.Count);
        // The suffix is the fixed test time written to the second, and the cut-off text must
        // survive there unchanged.
        Assert.Equal("{\"_stageClearInfoList\":[{\"_indexInfo\"", store.OnDisk[Key + ".corrupt-20260314T101530"]);
        Assert.Contains("\"_stage\":3", store.OnDisk[Key]);
    }

    [Fact]
    public void Clears_compare_by_index()
    {
        Assert.Equal(Clear(0, 1, 2), Clear(0, 1, 2));
        Assert.True(Clear(0, 1, 2) != Clear(1, 1, 2));
        // Equal clears need equal hash codes; here the clear takes over the hash of its index.
        Assert.Equal(new IndexInfo(0, 1, 2).GetHashCode(), Clear(0, 1, 2).GetHashCode());
        Assert.Equal("Index: World: 0, Level: 1, Stage: 2", Clear(0, 1, 2).ToString());
    }

    private static StageClearInfo Clear(int world, int level, int stage) => new(new IndexInfo(world, level, stage));

    private PlayerPrefsSerializer Serializer(MemoryPreferenceStore store) => new(store, _log, () => TempDataDirectory.Now);
}
