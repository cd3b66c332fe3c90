using Gemstroke.Tests.Records;
using Xunit.Abstractions;

namespace Gemstroke.Tests.Menus;

/// <summary>
/// The soak measures the whole heap, so it plays in a child process of its own (<see cref="SoakChild"/>)
/// and the rest of the suite runs beside it.
/// </summary>
public class SoakTests
{
    private readonly ITestOutputHelper _output;

    public SoakTests(ITestOutputHelper output)
    {
        _output = output;
    }

    [Fact]
    public async Task All_300_stages_played_in_order_through_the_menus_leave_300_clears_the_computed_stock_and_flat_memory()
    {
        using var child = ChildProcess.StartTests("soak");
        var output = child.StandardOutput.ReadToEndAsync();
        var errors = child.StandardError.ReadToEndAsync();

        // Only against a hung child: the soak's own waits are counted in frames.
        using var hung = new CancellationTokenSource(TimeSpan.FromMinutes(10));
        try
        {
            await child.WaitForExitAsync(hung.Token);
        }
        catch (OperationCanceledException)
        {
            child.Kill();
            await child.WaitForExitAsync();
        }

        _output.WriteLine(await output);
        Assert.True(child.ExitCode == 0, $"the soak exited with {child.ExitCode}:\n{await errors}");
    }
}
