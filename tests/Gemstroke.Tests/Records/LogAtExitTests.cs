/*
 * Runs a child process that logs 5000 numbered lines and ends, then checks that the numbers 0 to
 * 4999 are all in the file, in order.
 */
using System.Globalization;
using Gemstroke.Engine.Platform;

namespace Gemstroke.Tests.Records;

public class LogAtExitTests
{
    [Fact]
    public async Task Every_line_logged_just_before_the_process_ends_is_in_the_file()
    {
        const int Lines = 5000;
        using var dir = new TempDataDirectory();
        var path = Path.Combine(dir.Path, GameLog.DefaultFileName);

        using var child = ChildProcess.Start("log", path, Lines.ToString(CultureInfo.InvariantCulture));
        // Reading starts before the wait, since a child blocked on a full error pipe would never
        // exit.
        var errors = child.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        await child.WaitForExitAsync(timeout.Token);

        Assert.True(child.ExitCode == 0, await errors);
        var numbers = File.ReadAllLines(path).Select(l => int.Parse(l[(l.LastIndexOf(' ') + 1)..], CultureInfo.InvariantCulture));
        Assert.Equal(Enumerable.Range(0, Lines), numbers);
    }
}
