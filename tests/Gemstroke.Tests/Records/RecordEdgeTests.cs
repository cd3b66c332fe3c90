/*
 * Tests the limits at which record handling changes its answer: the largest payload, a best time
 * of zero, and file names that nearly match a record's. The name tables pair each name with
 * whether the store may delete it. The two deletion tests write a file under that name and let the
 * serializer act, through ClearAllData or by being created again. They then check whether the file
 * is still there.
 */
using Gemstroke.Engine.Platform;
using Gemstroke.Records;

namespace Gemstroke.Tests.Records;

/// <summary>The records at their edges: a size cap and the one byte over it, names that only look like a record's.</summary>
public class RecordEdgeTests
{
    /// <summary>
    /// A record's file name is 64 lowercase hexadecimal characters; the tables vary its length,
    /// case and letters to find near misses.
    /// </summary>
    private static readonly string RecordName = new('a', 64);

    /// <summary>A file name in the save folders, and whether it is the game's own.</summary>
    public static TheoryData<string, bool> Names => new()
    {
        { RecordName, true },
        { "0123456789abcdef" + new string('f', 48), true },
        { "abc123", false },
        { new string('a', 63), false },
        { new string('a', 65), false },
        { new string('A', 64), false },
        { new string('g', 64), false },
        { "a" + new string('g', 63), false },
        { "notes.txt", false },
    };

    /// <summary>A file name in the temporary folder, and whether it is a write of the game's records.</summary>
    public static TheoryData<string, bool> TempNames => new()
    {
        { RecordName, true },
        { RecordName + ".0123456789abcdef" + AtomicFile.TempSuffix, true },
        { new string('g', 64) + ".0123456789abcdef" + AtomicFile.TempSuffix, false },
        { RecordName + ".0123456789abcde" + AtomicFile.TempSuffix, false },
        { new string('a', 63) + ".0123456789abcdef" + AtomicFile.TempSuffix, false },
        { "notes.txt", false },
    };

    [Theory]
    [InlineData(RecordFileFormat.MaxPayloadBytes, true)]
    [InlineData(RecordFileFormat.MaxPayloadBytes + 1, false)]
    public void A_compressed_payload_inflates_up_to_the_cap_and_no_further(int length, bool readable)
    {
        // Zeros compress to far less than the cap, so it is the inflated length that decides, not
        // the size of the input.
        var compressed = Gzip.Compress(new byte[length]);

        // Kept as a delegate so that the exception is raised inside Assert.Throws.
        var inflate = () => Gzip.Decompress(compressed, RecordFileFormat.MaxPayloadBytes);

        if (readable)
        {
            Assert.Equal(length, inflate().Length);
        }
        else
        {
            Assert.Throws<InvalidDataException>(inflate);
        }
    }

    [Fact]
    public void A_stored_daily_best_of_zero_milliseconds_is_read_back()
    {
        var log = new FakeGameLog();
        var store = MemoryPreferenceStore.With((DailyClearRepository.SaveKey, "{\"_dailyClearList\":[{\"_date\":\"2027-01-02\",\"_bestTimeMs\":0}]}"));

        var clears = new DailyClearRepository(new PlayerPrefsSerializer(store, log, () => TempDataDirectory.Now));

        // Zero is a valid best time and must not be taken for a missing or damaged entry, hence
        // also the check for an empty error log.
        Assert.Equal(0, clears.BestTimeMs(new DateOnly(2027, 1, 2)));
        Assert.Empty(log.Errors);
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Clearing_all_data_deletes_the_record_files_and_nothing_else(string name, bool deleted)
    {
        using var dir = new TempDataDirectory();
        var serializer = dir.NewSerializer();
        // The content is not a valid record, so a deletion can rest on the name alone.
        File.WriteAllText(Path.Combine(dir.SaveDirectory, name), "x");

        serializer.ClearAllData();

        Assert.Equal(deleted ? [] : [name], dir.SaveDirectoryFiles());
    }

    [Theory]
    [MemberData(nameof(TempNames))]
    public void A_start_removes_old_leftovers_of_record_writes_and_nothing_else(string name, bool removed)
    {
        using var dir = new TempDataDirectory();
        // Creating a serializer makes the temporary folder, without which the file below could not
        // be written; the second one is the start under test.
        dir.NewSerializer();
        var path = Path.Combine(dir.TmpDirectory, name);
        File.WriteAllText(path, "x");
        // One minute older than LeftoverAge by the test clock, so age never protects the file and
        // its name decides.
        File.SetLastWriteTimeUtc(path, TempDataDirectory.Now.ToUniversalTime() - AtomicFile.LeftoverAge - TimeSpan.FromMinutes(1));

        dir.NewSerializer();

        Assert.Equal(!removed, File.Exists(path));
    }
}
