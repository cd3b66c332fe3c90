using System.Text;
using Gemstroke.StageForge;

namespace Gemstroke.Tests.StageForge;

public sealed class CliTests : IDisposable
{
    private readonly DirectoryInfo _directory = Directory.CreateTempSubdirectory("stageforge");

    public void Dispose() => _directory.Delete(recursive: true);

    public static TheoryData<string[], string> UsageErrors => new()
    {
        { Array.Empty<string>(), "usage:" },
        { new[] { "polish", "x.json" }, "unknown verb polish" },
        { new[] { "verify", "x.json", "--fast", "1" }, "unknown option --fast" },
        { new[] { "verify" }, "a FILE is required" },
        { new[] { "show", "x.json" }, "option --stage is required" },
        { new[] { "show", "x.json", "--stage", "2/15" }, "--stage wants LEVEL-STAGE" },
        { new[] { "solve", "x.json", "--cap", "0" }, "option --cap needs a whole number of at least 1" },
        { new[] { "generate", "--seed", "-4", "--out", "x.json" }, "--seed needs a whole number" },
        { new[] { "generate", "--seed" }, "option --seed needs a value" },
    };

    [Theory]
    [MemberData(nameof(UsageErrors))]
    public void A_wrong_command_line_gets_the_usage_and_exit_code_2(string[] args, string expected)
    {
        var (code, _, error) = Run(args);
        Assert.Equal(Cli.BadUsage, code);
        Assert.Contains(expected, error, StringComparison.Ordinal);
        Assert.Contains("usage:", error, StringComparison.Ordinal);
    }

    public static TheoryData<string, string> BadFiles => new()
    {
        { "not json", "not valid JSON at line 1" },
        { """{"_stageInfolList":[{"_index":{"_world":0,"_level":0,"_stage":0},"_table":{"width":1,"height":1,"_serializeElements":[]}}]}""", "record 0 (World: 0, Level: 0, Stage: 0): field _path is missing" },
        { """{"_stageInfolList":[{"_index":{"_world":0,"_level":"0","_stage":0}}]}""", "record 0: field _index._level: expected a number, found a string" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void Verify_answers_bad_input_with_one_line_and_exit_code_1(string content, string expected)
    {
        var file = Path.Combine(_directory.FullName, "bad.json");
        File.WriteAllText(file, content);

        var (code, output, error) = Run("verify", file);

        Assert.Equal(Cli.Faulty, code);
        Assert.Single(error.TrimEnd().Split('\n'));
        Assert.StartsWith($"{file}: ", error, StringComparison.Ordinal);
        Assert.Contains(expected, error, StringComparison.Ordinal);
        Assert.Empty(output);
    }

    [Fact]
    public void Verify_of_a_missing_file_is_one_line()
    {
        var file = Path.Combine(_directory.FullName, "absent.json");
        var (code, _, error) = Run("verify", file);
        Assert.Equal(Cli.Faulty, code);
        Assert.Single(error.TrimEnd().Split('\n'));
        Assert.StartsWith($"{file}: cannot be read", error, StringComparison.Ordinal);
    }

    [Fact]
    public void Verify_solve_and_show_read_the_shipped_catalogue()
    {
        var (code, output, _) = Run("verify", ShippedCatalogue.FilePath);
        Assert.Equal(Cli.Sound, code);
        Assert.Contains("level 4 Emerald: boards", output, StringComparison.Ordinal);
        Assert.EndsWith("sound: 300 stages, each proved to have exactly one solution", output.TrimEnd(), StringComparison.Ordinal);

        (code, output, _) = Run("solve", ShippedCatalogue.FilePath, "--stage", "0-1");
        Assert.Equal(Cli.Sound, code);
        Assert.Equal("0-1 3x3: 5 panels, 0 one-way, solutions 1, effort 5 nodes, choice points 0", output.TrimEnd());

        (code, output, _) = Run("solve", ShippedCatalogue.FilePath);
        Assert.Equal(300, output.TrimEnd().Split('\n').Length);

        (code, output, _) = Run("show", ShippedCatalogue.FilePath, "--stage", "0-1");
        Assert.Equal(Cli.Sound, code);
        Assert.Contains("  S . .\n  o . .\n  o o o\n", output, StringComparison.Ordinal);
        Assert.Contains("  1 . .\n  2 . .\n  3 4 5\n", output, StringComparison.Ordinal);

        (code, _, var error) = Run("show", ShippedCatalogue.FilePath, "--stage", "5-1");
        Assert.Equal(Cli.Faulty, code);
        Assert.Contains("has no stage 5-1", error, StringComparison.Ordinal);
    }

    private static (int Code, string Output, string Error) Run(params string[] args)
    {
        var output = new StringWriter(new StringBuilder()) { NewLine = "\n" };
        var error = new StringWriter(new StringBuilder()) { NewLine = "\n" };
        var code = Cli.Run(args, output, error);
        return (code, output.ToString(), error.ToString());
    }
}
