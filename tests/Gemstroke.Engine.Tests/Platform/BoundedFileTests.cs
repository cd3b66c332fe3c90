/*
 * Checks that BoundedFile reads regular files whole up to a cap and turns anything else into one
 * FileReadException with a fault and a one-line message. It also covers the retries after a failed
 * read and how FileProbe tells kinds of file apart. Make creates each kind of path by name, and
 * the theories share those names, so a new setup needs a case there.
 */
using Gemstroke.Engine.Platform;

namespace Gemstroke.Engine.Tests.Platform;

public sealed class BoundedFileTests : IDisposable
{
    /// <summary>
    /// In bytes; the message for a file that is too large gives it as 1 KiB.
    /// </summary>
    private const int Cap = 1024;
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The last value is only the start of the problem text, as "cannot be read: " is followed by
    /// more.
    /// </summary>
    public static TheoryData<string, FileReadFault, string> Refused => new()
    {
        { "missing", FileReadFault.Missing, "does not exist" },
        { "folder", FileReadFault.NotARegularFile, "is a folder, not a file" },
        { "pipe", FileReadFault.NotARegularFile, "is a pipe, not a file" },
        { "device", FileReadFault.NotARegularFile, "is a device, not a file" },
        { "link to a pipe", FileReadFault.NotARegularFile, "is a pipe, not a file" },
        { "huge", FileReadFault.TooLarge, "is larger than 1 KiB" },
        { "failing", FileReadFault.Unreadable, "cannot be read: " },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public async Task Anything_but_a_regular_file_of_a_sane_size_is_one_fault_naming_the_file(string setup, FileReadFault fault, string problem)
    {
        var path = Make(setup);

        // Runs as a task so that a read which never ends shows up as a timeout below, not as a
        // hung test run.
        var read = Task.Run(() => Assert.Throws<FileReadException>(() => BoundedFile.ReadAllBytes(path, Cap)));

        // Opening a pipe with no writer waits for one, and a device reads on without end: for those, ending is the point.
        var e = setup is "pipe" or "link to a pipe" or "device" ? await read.WaitAsync(TimeSpan.FromMinutes(1)) : await read;
        Assert.Equal(fault, e.Fault);
        Assert.StartsWith(problem, e.Problem, StringComparison.Ordinal);
        Assert.Equal($"{path} {e.Problem}", e.Message);
        Assert.DoesNotContain("\n", e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The cap itself is allowed; the "huge" setup, one byte more, is refused.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(Cap)]
    public void A_regular_file_up_to_the_cap_is_read_whole(int length)
    {
        // The cast wraps at 256, so the content repeats 0 to 255.
        var bytes = Enumerable.Range(0, length).Select(i => (byte)i).ToArray();
        File.WriteAllBytes(_folder.File("data"), bytes);

        Assert.Equal(bytes, BoundedFile.ReadAllBytes(_folder.File("data"), Cap));
    }

    [Fact]
    public void A_file_that_reports_no_length_is_read_to_its_end_within_the_cap_and_a_link_to_a_file_is_followed()
    {
        // Files under /proc say they are empty and are not.
        var status = BoundedFile.ReadAllBytes("/proc/self/status");
        Assert.Contains("Pid:", System.Text.Encoding.ASCII.GetString(status), StringComparison.Ordinal);
        // The reported length is no help here, so the cap has to hold for the bytes actually read.
        Assert.Equal(FileReadFault.TooLarge, Assert.Throws<FileReadException>(() => BoundedFile.ReadAllBytes("/proc/self/status", 16)).Fault);

        File.WriteAllText(_folder.File("target"), "stage");
        File.CreateSymbolicLink(_folder.File("link"), _folder.File("target"));
        Assert.Equal("stage"u8.ToArray(), BoundedFile.ReadAllBytes(_folder.File("link")));
    }

    [Fact]
    public void A_read_that_fails_for_a_moment_is_tried_again_and_a_lasting_failure_is_given_up_on()
    {
        var path = Make("failing");
        var retries = new List<int>();

        // The callback runs after a failed try, with numbers from 0. The file is replaced during
        // call 1, so the next try succeeds and there is no call 2.
        var bytes = BoundedFile.ReadAllBytes(path, Cap, attempt =>
        {
            retries.Add(attempt);
            if (attempt == 1)
            {
                File.Delete(path);
                File.WriteAllText(path, "back");
            }
        });

        Assert.Equal("back"u8.ToArray(), bytes);
        Assert.Equal([0, 1], retries);

        File.Delete(path);
        SpecialFiles.MakeFailingFile(path);
        retries.Clear();
        Assert.Equal(FileReadFault.Unreadable, Assert.Throws<FileReadException>(() => BoundedFile.ReadAllBytes(path, Cap, retries.Add)).Fault);
        // Three retries, so four tries in all, before the failure is reported.
        Assert.Equal([0, 1, 2], retries);
    }

    /// <summary>
    /// A link has two answers: the kind of its target when followed, and SymbolicLink when not. A
    /// dangling link followed to its end counts as missing.
    /// </summary>
    [Theory]
    [InlineData("regular", FileKind.Regular, FileKind.Regular)]
    [InlineData("folder", FileKind.Directory, FileKind.Directory)]
    [InlineData("link to a pipe", FileKind.Pipe, FileKind.SymbolicLink)]
    [InlineData("dangling link", FileKind.Missing, FileKind.SymbolicLink)]
    [InlineData("device", FileKind.Device, FileKind.Device)]
    [InlineData("missing", FileKind.Missing, FileKind.Missing)]
    public void The_probe_tells_links_apart_only_when_asked_not_to_follow_them(string setup, FileKind followed, FileKind unfollowed)
    {
        var path = Make(setup);

        Assert.Equal(followed, FileProbe.KindOf(path));
        Assert.Equal(unfollowed, FileProbe.KindOf(path, followLinks: false));
    }

    /// <summary>
    /// Creates what the setup names and returns its path. "missing" creates nothing, and "device"
    /// returns a system path outside the temporary folder.
    /// </summary>
    private string Make(string setup)
    {
        var path = _folder.File(setup.Replace(' ', '-'));
        switch (setup)
        {
            case "missing":
                break;
            case "regular":
                File.WriteAllText(path, "x");
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "pipe":
                SpecialFiles.MakePipe(path);
                break;
            case "link to a pipe":
                // The pipe gets a name of its own beside the link, as the link takes the returned
                // path.
                SpecialFiles.MakePipe(path + ".pipe");
                File.CreateSymbolicLink(path, path + ".pipe");
                break;
            case "dangling link":
                File.CreateSymbolicLink(path, path + ".gone");
                break;
            case "device":
                return "/dev/zero";
            case "huge":
                SpecialFiles.MakeHuge(path, Cap + 1);
                break;
            case "failing":
                SpecialFiles.MakeFailingFile(path);
                break;
            default:
                // A misspelt setup fails here; otherwise it would pass for a missing file.
                throw new ArgumentOutOfRangeException(nameof(setup), setup, null);
        }

        return path;
    }
}
