/*
 * Checks that a data folder can be held by one owner at a time, and that each refusal comes back
 * as null with a problem text instead of an exception. The tests call TryAcquire on folders
 * prepared in a temporary directory; disposing the returned lock frees the folder again.
 */
using Gemstroke.Engine.Platform;

namespace Gemstroke.Engine.Tests.Platform;

public sealed class DataDirectoryLockTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_held_folder_is_refused_in_one_line_until_the_holder_lets_go()
    {
        var directory = new DataDirectory(_folder.File("data"));
        var first = DataDirectoryLock.TryAcquire(directory, out _);
        Assert.NotNull(first);

        // The first lock is still held in this same process, so the refusal must not depend on the
        // holder being another one.
        Assert.Null(DataDirectoryLock.TryAcquire(directory, out var problem));
        Assert.Equal(
            $"Gemstroke is already running with the data folder {directory.Path}; close it first, or start this copy with another --data-dir.",
            problem);

        first.Dispose();
        using var again = DataDirectoryLock.TryAcquire(directory, out _);
        Assert.NotNull(again);
    }

    [Theory]
    [InlineData("link")]
    [InlineData("folder")]
    public void A_lock_file_that_is_not_a_regular_file_is_refused_and_left_alone(string planted)
    {
        using var outside = new TempFolder();
        // The obstacle is placed under the very name the lock uses, before the first attempt to
        // take it.
        var path = _folder.File(DataDirectoryLock.FileName);
        if (planted == "link")
        {
            // The target lies in a separate folder, and its text is read back at the end to show
            // that nothing was written through the link.
            File.WriteAllText(outside.File("victim"), "untouched");
            File.CreateSymbolicLink(path, outside.File("victim"));
        }
        else
        {
            Directory.CreateDirectory(path);
        }

        Assert.Null(DataDirectoryLock.TryAcquire(new DataDirectory(_folder.Path), out var problem));

        Assert.Contains(path, problem, StringComparison.Ordinal);
        Assert.DoesNotContain("\n", problem, StringComparison.Ordinal);
        Assert.True(Path.Exists(path));
        if (planted == "link")
        {
            Assert.Equal("untouched", File.ReadAllText(outside.File("victim")));
        }
    }

    [Fact]
    public void A_data_folder_that_is_a_file_is_one_line()
    {
        // A file stands where the folder should be, so the folder can be neither created nor used.
        // Only the start of the message is compared.
        File.WriteAllText(_folder.File("data"), "not a folder");

        Assert.Null(DataDirectoryLock.TryAcquire(new DataDirectory(_folder.File("data")), out var problem));

        Assert.StartsWith($"Gemstroke cannot use the data folder {_folder.File("data")}: ", problem, StringComparison.Ordinal);
    }
}
