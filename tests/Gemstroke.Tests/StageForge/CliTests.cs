/*
 * Drives the StageForge command line in-process through Cli.Run and checks its exit codes and its
 * exact text on both output streams. Run captures the two streams, and the tests feed it wrong
 * command lines, unreadable files, the shipped catalogue and single stages. Exit code Sound means
 * the work succeeded, Faulty means a readable file failed its checks, and BadInput means the
 * command line or a path could not be used. Files are made in a temporary folder that belongs to
 * one test case.
 */
using System.Text;
using Gemstroke.Model;
using Gemstroke.StageForge;

namespace Gemstroke.Tests.StageForge;

public sealed class CliTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case starts with an
    /// empty folder and Dispose removes it even when an assertion fails.
    /// </summary>
    private readonly DirectoryInfo _directory = Directory.CreateTempSubdirectory("stageforge");

    public void Dispose() => _directory.Delete(recursive: true);

    /// <summary>
    /// Each row pairs a command line with part of the message it must produce. The tests create no
    /// x.json, so a row passes only if the command line is judged before the file is looked for.
    /// </summary>
    public static TheoryData<string[], string> UsageErrors => new()
    {
        { Array.Empty<string>(), "Required command was not provided." },
        { new[] { "polish", "x.json" }, "Unrecognized command or argument 'polish'" },
        { new[] { "verify", "x.json", "--fast", "1" }, "Unrecognized command or argument '--fast'" },
        { new[] { "verify" }, "Required argument missing for command: 'verify'" },
        { new[] { "export", "x.json", "--out", "y.json" }, "Option '--stage' is required." },
        { new[] { "show", "x.json", "--stage", "2/15" }, "--stage: \"2/15\" is not a stage; expected LEVEL-STAGE" },
        { new[] { "show", "x.json", "--stage=0-15" }, "--stage: \"0-15\" is not a stage" },
        { new[] { "solve", "x.json", "--stage", "1-1", "--stage", "1-2" }, "Option '--stage' expects a single argument but 2 were provided." },
        { new[] { "solve", "x.json", "--cap=0" }, "--cap needs a whole number of at least 1, not \"0\"" },
        { new[] { "generate", "--seed", "-4", "--out", "x.json" }, "--seed needs a whole number from 0, not \"-4\"" },
        { new[] { "generate", "--seed" }, "Required argument missing for option: '--seed'" },
    };

    [Theory]
    [MemberData(nameof(UsageErrors))]
    public void A_wrong_command_line_gets_the_usage_on_stderr_and_exit_code_2(string[] args, string expected)
    {
        var (code, output, error) = Run(args);
        Assert.Equal(Cli.BadInput, code);
        // The usage text may itself name verbs and options, so the message is looked for only in
        // what comes before it.
        Assert.Contains(expected, error.Split("Usage:")[0], StringComparison.Ordinal);
        Assert.Contains("Usage:", error, StringComparison.Ordinal);
        Assert.Empty(output);
    }

    /// <summary>
    /// The last row also carries a seed that is not a number: asking for help wins over a bad
    /// option value.
    /// </summary>
    [Theory]
    [InlineData("--help")]
    [InlineData("verify", "--help")]
    [InlineData("export", "-h")]
    [InlineData("generate", "--help", "--seed", "x")]
    public void Help_works_on_every_verb(params string[] args)
    {
        var (code, output, error) = Run(args);
        Assert.Equal(Cli.Sound, code);
        Assert.Contains("Usage:", output, StringComparison.Ordinal);
        Assert.Empty(error);
    }

    /// <summary>
    /// Each row pairs file content with the message after the file name. "not json" begins like
    /// null and breaks at its second byte, so positions count from 1. A record whose index cannot
    /// be read is named by its position alone, as in the third row, and a file holding one bare
    /// stage counts as record 0.
    /// </summary>
    public static TheoryData<string, string> BadFiles => new()
    {
        { "not json", "catalogue: not valid JSON at line 1, byte 2" },
        { """{"_stageInfolList":[{"_index":{"_world":0,"_level":0,"_stage":0},"_table":{"width":1,"height":1,"_serializeElements":[]}}]}""", "record 0 (World: 0, Level: 0, Stage: 0): field _path is missing" },
        { """{"_stageInfolList":[{"_index":{"_world":0,"_level":"0","_stage":0}}]}""", "record 0: field _index._level: expected a number, found a string" },
        { """{"_index":{"_world":0,"_level":0,"_stage":0},"_table":{"width":2,"height":1}}""", "record 0 (World: 0, Level: 0, Stage: 0): field _table._serializeElements is missing" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_file_that_cannot_be_read_is_one_line_naming_it_and_exit_code_2(string content, string expected)
    {
        var file = Path.Combine(_directory.FullName, "bad.json");
        File.WriteAllText(file, content);

        // The three reading verbs must report a bad file in the same words.
        foreach (var verb in new[] { "verify", "solve", "show" })
        {
            var (code, output, error) = Run(verb, file);
            Assert.Equal(Cli.BadInput, code);
            // Comparing the whole text, not a part of it, is what proves the error is a single
            // line.
            Assert.Equal($"{file}: {expected}", error.TrimEnd());
            Assert.Empty(output);
        }
    }

    [Theory]
    [InlineData("missing", "does not exist")]
    [InlineData("folder", "is a folder, not a file")]
    [InlineData("pipe", "is a pipe, not a file")]
    [InlineData("huge", "is larger than 32 MiB")]
    public void A_path_that_is_not_a_sane_stage_file_is_one_line(string kind, string expected)
    {
        var path = Path.Combine(_directory.FullName, "odd.json");
        if (kind != "missing")
        {
            // The size is one byte over the limit, 33554433 against 33554432, so the huge case
            // tests the boundary itself. For "missing" nothing is made.
            Gemstroke.Tests.Records.OddFiles.Make(kind, path, (32L << 20) + 1);
        }

        var (code, _, error) = Run("verify", path);
        Assert.Equal(Cli.BadInput, code);
        Assert.Equal($"{path}: {expected}", error.TrimEnd());
    }

    [Fact]
    public void Verify_solve_and_show_read_the_shipped_catalogue_in_the_players_notation()
    {
        var (code, output, _) = Run("verify", ShippedCatalogue.FilePath);
        Assert.Equal(Cli.Sound, code);
        // The leading line break requires the level's summary to start a line of its own.
        Assert.Contains("\nEmerald: boards", output, StringComparison.Ordinal);
        Assert.EndsWith("sound: 300 stages, each proved to have exactly one solution", output.TrimEnd(), StringComparison.Ordinal);

        // A level can be given by number or by name in any case, and the option value may follow a
        // space or an equals sign. The entry that starts with dashes is passed on as one whole
        // argument.
        foreach (var stage in new[] { "1-1", "--stage=Amethyst-1", "amethyst-1" })
        {
            (code, output, _) = stage.StartsWith("--", StringComparison.Ordinal) ? Run("solve", ShippedCatalogue.FilePath, stage) : Run("solve", ShippedCatalogue.FilePath, "--stage", stage);
            Assert.Equal(Cli.Sound, code);
            Assert.Equal("Amethyst-1 3x3: 5 panels, 0 one-way, solutions 1, effort 5 nodes, choice points 0", output.TrimEnd());
        }

        (_, output, _) = Run("solve", ShippedCatalogue.FilePath, "--cap=2");
        // Without a stage option, solve prints one line per stage in catalogue order, so the last
        // line belongs to the last stage of the fifth level.
        var lines = output.TrimEnd().Split('\n');
        Assert.Equal(300, lines.Length);
        Assert.StartsWith("Emerald-60 ", lines[^1], StringComparison.Ordinal);

        (code, output, _) = Run("show", ShippedCatalogue.FilePath, "--stage", "Amethyst-1");
        Assert.Equal(Cli.Sound, code);
        Assert.Contains("  S . .\n  o . .\n  o o o\n", output, StringComparison.Ordinal);
        // The numbers give the order in which the path visits the panels, with y growing
        // downwards: (0,0), (0,1), (0,2), (1,2), (2,2).
        Assert.Contains("  1 . .\n  2 . .\n  3 4 5\n", output, StringComparison.Ordinal);

        (code, _, var error) = Run("show", ShippedCatalogue.FilePath, "--stage", "6-1");
        // 6-1 is well-formed notation, so it passes the command line check and fails only when the
        // five-level catalogue is searched. The error therefore names the file and not the option.
        Assert.Equal(Cli.BadInput, code);
        Assert.Equal($"{ShippedCatalogue.FilePath}: has no stage Fluorite-1", error.TrimEnd());
    }

    [Fact]
    public void An_exported_stage_is_what_the_game_plays_and_what_verify_solve_and_show_read()
    {
        var file = Path.Combine(_directory.FullName, "stage.json");

        var (code, output, _) = Run("export", ShippedCatalogue.FilePath, "--stage", "Barite-7", $"--out={file}");

        Assert.Equal(Cli.Sound, code);
        Assert.Equal($"{file}: Barite-7 from {ShippedCatalogue.FilePath}", output.TrimEnd());
        // Stage numbers in the notation count from 1 and indexes from 0, so Barite-7 is level 1,
        // stage 6.
        var shipped = ShippedCatalogue.Read().Single(s => s.Index == new IndexInfo(0, 1, 6));
        Assert.Equal(StageCatalogJson.WriteStage(shipped), StageCatalogJson.WriteStage(StageCatalogLoader.LoadStage(file)));
        // The target must be the only file left in the folder, so a leftover working file would
        // fail here.
        Assert.Equal(new[] { file }, Directory.GetFiles(_directory.FullName));

        (code, output, _) = Run("verify", file);
        Assert.Equal(Cli.Sound, code);
        Assert.StartsWith("Barite-7 ", output, StringComparison.Ordinal);
        Assert.EndsWith("sound: 1 stage, each proved to have exactly one solution", output.TrimEnd(), StringComparison.Ordinal);
        Assert.Equal(Cli.Sound, Run("solve", file).Code);
        Assert.StartsWith("Barite-7 (World: 0, Level: 1, Stage: 6)", Run("show", file).Output, StringComparison.Ordinal);

        // Editors on Windows write a byte-order mark.
        File.WriteAllBytes(file, [0xEF, 0xBB, 0xBF, .. File.ReadAllBytes(file)]);
        Assert.Equal(Cli.Sound, Run("verify", file).Code);
    }

    [Fact]
    public void Verify_of_a_single_stage_with_two_solutions_fails_with_exit_code_1()
    {
        var file = Path.Combine(_directory.FullName, "stage.json");
        var stage = Catalogue.Boards.Stage(new IndexInfo(0, 1, 0), new[] { "Soo", "ooo", "ooo" }, (0, 0), (1, 0), (2, 0), (2, 1), (1, 1), (0, 1), (0, 2), (1, 2), (2, 2));
        File.WriteAllBytes(file, StageCatalogJson.WriteStage(stage));

        var (code, output, _) = Run("verify", file);

        // The file reads well and only its puzzle is wrong, which separates this exit code from
        // BadInput.
        Assert.Equal(Cli.Faulty, code);
        Assert.Contains("record 0 (World: 0, Level: 1, Stage: 0): has more than one solution (the solver found 2)", output, StringComparison.Ordinal);
    }

    /// <summary>
    /// Attribute arguments must be constants and the catalogue's path is computed at run time, so
    /// the word CATALOGUE marks where the test puts it.
    /// </summary>
    [Theory]
    [InlineData("generate", "--seed", "1", "--out")]
    [InlineData("export", "CATALOGUE", "--stage", "1-1", "--out")]
    public void Writing_verbs_check_the_destination_folder_before_working(params string[] args)
    {
        var missing = Path.Combine(_directory.FullName, "no-such-folder", "out.json");
        // The destination goes last because both rows end with the option that takes it.
        var line = args.Select(a => a == "CATALOGUE" ? ShippedCatalogue.FilePath : a).Append(missing).ToArray();

        var (code, _, error) = Run(line);
        Assert.Equal(Cli.BadInput, code);
        Assert.Equal($"{missing}: cannot be written: the folder {Path.GetDirectoryName(missing)} does not exist", error.TrimEnd());

        // The same command line is run again with only the destination changed, this time to a
        // folder that exists.
        line[^1] = _directory.FullName;
        (code, _, error) = Run(line);
        Assert.Equal(Cli.BadInput, code);
        Assert.Equal($"{_directory.FullName}: is a folder; name the file to write", error.TrimEnd());
    }

    /// <summary>
    /// Runs the tool without starting a process. The writers end lines with a bare line feed on
    /// every platform, which the assertions with line breaks in them rely on.
    /// </summary>
    private static (int Code, string Output, string Error) Run(params string[] args)
    {
        var output = new StringWriter(new StringBuilder()) { NewLine = "\n" };
        var error = new StringWriter(new StringBuilder()) { NewLine = "\n" };
        var code = Cli.Run(args, output, error);
        return (code, output.ToString(), error.ToString());
    }
}
