/*
 * Feeds argument lists to the game's command line and checks what comes back. Refusals, help,
 * version and the records output go through Program.Run, which is handed two string writers, so
 * the exit code and both streams can be compared without starting a process. Accepted game lines
 * go to GameCommandLine.Parse instead, which returns the request without acting on it, so no
 * window opens.
 */
using Gemstroke.Model;
using Gemstroke.Services;

namespace Gemstroke.App.Tests;

/// <summary>Command lines the game refuses, accepts or answers with help, run in-process up to the point a window would open.</summary>
public sealed class CommandLineTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each case, so every case starts with an empty
    /// folder of its own and the file one case writes never meets another.
    /// </summary>
    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("gemstroke-cli-");

    public void Dispose() => _dir.Delete(recursive: true);

    /// <summary>
    /// Each row pairs the arguments with the start of the first error line. An empty value and a
    /// missing one get different messages, and an option is not swallowed as the value of the one
    /// before it: "--data-dir --frames 3" reports that --data-dir lacks a value.
    /// </summary>
    public static TheoryData<string[], string> BadSyntax => new()
    {
        { ["--data-dir", ""], "--data-dir needs a value, not an empty one" },
        { ["--screenshot", ""], "--screenshot needs a value, not an empty one" },
        { ["--play-stage", ""], "--play-stage needs a value, not an empty one" },
        { ["--play-stage"], "--play-stage needs a stage FILE, or --stage STAGE to play one of the game's own stages" },
        { ["--stage", "1-15"], "--stage goes with --play-stage: --play-stage [FILE] --stage STAGE" },
        { ["--play-stage", "--stage", "Amethyst-61"], "--stage: \"Amethyst-61\" is not a stage; expected LEVEL-STAGE" },
        { ["--data-dir"], "Required argument missing for option: '--data-dir'." },
        { ["--data-dir", "--frames", "3"], "--data-dir needs a value before --frames" },
        { ["--frames", "0"], "--frames needs a whole number of at least 1, not \"0\"" },
        { ["--frames=-5"], "--frames needs a whole number of at least 1, not \"-5\"" },
        { ["--frames", "many"], "--frames needs a whole number of at least 1, not \"many\"" },
        { ["--frames", "2", "--frames", "3"], "Option '--frames' expects a single argument but 2 were provided." },
        { ["--remote-config", ""], "--remote-config needs a value, not an empty one" },
        { ["--ads", "loud"], "--ads takes simulated, instant or none, not \"loud\"" },
        { ["--ads", "none", "--ads", "instant"], "Option '--ads' expects a single argument but 2 were provided." },
        { ["--lang", "fr"], "--lang takes en or ja, not \"fr\"" },
        { ["--screenshot-tour", ""], "--screenshot-tour needs a value, not an empty one" },
        { ["--fast"], "Unrecognized command or argument '--fast'." },
        { ["stage.json"], "Unrecognized command or argument 'stage.json'." },
        { ["records", "--frames", "3"], "Unrecognized command or argument '--frames'." },
        { ["records", "--data-dir", ""], "--data-dir needs a value, not an empty one" },
    };

    [Theory]
    [MemberData(nameof(BadSyntax))]
    public void A_malformed_command_line_names_its_fault_then_points_at_the_help_with_exit_code_2(string[] args, string fault)
    {
        var (code, output, error) = Run(args);

        Assert.Equal(Program.BadUsage, code);
        var lines = Lines(error);
        Assert.StartsWith(fault, lines[0], StringComparison.Ordinal);
        // The last line must point at the help of the command that was typed: a first word of
        // "records" selects that command's own help, and anything else the game's.
        Assert.Equal(args[0] == "records" ? "Try 'Gemstroke records --help' for the options." : "Try 'Gemstroke --help' for the options.", lines[^1]);
        Assert.DoesNotContain("Usage:", error, StringComparison.Ordinal);
        // Three spaces and "at" open a line of a .NET stack trace, so this fails if an exception's
        // text reaches the player.
        Assert.DoesNotContain("   at ", error, StringComparison.Ordinal);
        Assert.Empty(output);
    }

    /// <summary>
    /// Both columns are templates: {dir} is the test's own folder and {file} an ordinary file in
    /// it. Only the file is created, so {dir}/missing and {dir}/none.json do not exist, and
    /// {file}/data asks for a folder below a file.
    /// </summary>
    public static TheoryData<string, string> BadPaths => new()
    {
        { "--data-dir {file}", "Gemstroke cannot keep its data in {file}: that is a file, not a folder." },
        { "--data-dir {file}/data", "Gemstroke cannot keep its data in {file}/data: {file} is a file, not a folder." },
        { "--screenshot {dir}", "Gemstroke cannot save the screenshot as {dir}: that is a folder." },
        { "--screenshot {dir}/missing/shot.png", "Gemstroke cannot save the screenshot as {dir}/missing/shot.png: the folder {dir}/missing does not exist." },
        { "--screenshot {file}/shot.png", "Gemstroke cannot save the screenshot as {file}/shot.png: {file} is a file, not a folder." },
        { "--screenshot-tour {file}/shots", "Gemstroke cannot save the screenshot tour in {file}/shots: {file} is a file, not a folder." },
        { "--play-stage {dir}/none.json", "{dir}/none.json: cannot be read" },
    };

    [Theory]
    [MemberData(nameof(BadPaths))]
    public void A_path_that_cannot_serve_is_one_line_with_exit_code_2(string commandLine, string expected)
    {
        var file = Path.Combine(_dir.FullName, "taken");
        File.WriteAllText(file, "not a folder");
        // The same replacement serves the arguments and the expected message, so "{file}/data"
        // becomes the path of "taken" followed by "/data" in both. The filled line is then split
        // at spaces, which needs a temporary path without any.
        string Fill(string text) => text.Replace("{file}", file, StringComparison.Ordinal).Replace("{dir}", _dir.FullName, StringComparison.Ordinal);

        var (code, _, error) = Run(Fill(commandLine).Split(' '));

        Assert.Equal(Program.BadUsage, code);
        // A bad path gets its one message alone, without the pointer to the help that follows a
        // syntax fault.
        Assert.Single(Lines(error));
        Assert.StartsWith(Fill(expected), error, StringComparison.Ordinal);
    }

    /// <summary>
    /// Help is given wherever it stands in the line, before or after other options, and their
    /// values are not acted on.
    /// </summary>
    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--frames 5 --help")]
    [InlineData("--help --data-dir somewhere")]
    public void Help_prints_every_option_on_standard_output(string commandLine)
    {
        var (code, output, error) = Run(commandLine.Split(' '));

        Assert.Equal(0, code);
        Assert.Empty(error);
        Assert.Contains("Usage:", output, StringComparison.Ordinal);
        foreach (var option in new[] { "--data-dir <DIR>", "--frames <N>", "--screenshot <FILE>", "--play-stage <FILE>", "--stage <STAGE>", "--remote-config <FILE>", "--ads <MODE>", "--lang <LANG>", "--screenshot-tour <DIR>", "records" })
        {
            Assert.Contains(option, output, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void Version_prints_the_release_and_its_revision_on_one_line()
    {
        var (code, output, error) = Run(["--version"]);

        Assert.Equal(0, code);
        Assert.Empty(error);
        // Escape makes the version match literally, so a dot in it stands only for a dot. The
        // revision is an optional plus sign and word characters, and the anchors with the single
        // line end rule out any further text.
        Assert.Matches(@"^" + System.Text.RegularExpressions.Regex.Escape(Gemstroke.Records.Version.BundleVersion) + @"(\+\w+)?\r?\n$", output);
    }

    [Fact]
    public void The_records_command_has_its_own_help()
    {
        var (code, output, _) = Run(["records", "--help"]);

        Assert.Equal(0, code);
        Assert.Contains("Gemstroke records [options]", output, StringComparison.Ordinal);
        // --frames belongs to the game alone, so its absence shows that this is not the general
        // help.
        Assert.DoesNotContain("--frames", output, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("--frames 60 --data-dir d --screenshot s.png --play-stage p.json --remote-config rc.json --ads none --lang ja")]
    [InlineData("--frames=60 --data-dir=d --screenshot=s.png --play-stage=p.json --remote-config=rc.json --ads=none --lang=ja")]
    [InlineData("--lang ja --ads none --remote-config rc.json --play-stage p.json --screenshot=s.png --frames 60 --data-dir=d")]
    public void Values_follow_their_option_as_the_next_word_or_after_an_equals_sign(string commandLine)
    {
        var request = new GameCommandLine().Parse(commandLine.Split(' '));

        var play = Assert.IsType<CommandLineRequest.Play>(request);
        // Comparing the whole options object also catches a value set that the line did not ask
        // for. Paths come back made absolute against the current folder, except the stage file,
        // which stays "p.json" as typed.
        Assert.Equal(
            new GameOptions { FrameLimit = 60, DataDirectory = Path.GetFullPath("d"), ScreenshotPath = Path.GetFullPath("s.png"), PlaysOneStage = true, PlayStagePath = "p.json", RemoteConfigPath = Path.GetFullPath("rc.json"), Ads = Gemstroke.Services.AdsMode.None, Language = Gemstroke.Engine.Platform.SystemLanguage.Japanese },
            play.Options);
    }

    /// <summary>
    /// Players count from 1 and IndexInfo from 0, so "Amethyst-15" and "1-15" both give level 0,
    /// stage 14. A level's name is accepted in lower case too: "crystal-2" gives level 2, stage 1.
    /// Without a file after --play-stage the path stays null.
    /// </summary>
    [Theory]
    [InlineData("--play-stage --stage Amethyst-15", null, 0, 14)]
    [InlineData("--stage=1-15 --play-stage", null, 0, 14)]
    [InlineData("--play-stage all.json --stage crystal-2", "all.json", 2, 1)]
    public void A_stage_of_a_catalogue_is_named_as_players_see_it(string commandLine, string? file, int level, int stage)
    {
        var play = Assert.IsType<CommandLineRequest.Play>(new GameCommandLine().Parse(commandLine.Split(' ')));

        Assert.Equal(new GameOptions { PlaysOneStage = true, PlayStagePath = file, PlayStage = new Gemstroke.Model.IndexInfo(0, level, stage) }, play.Options);
    }

    [Theory]
    [InlineData("records", null)]
    [InlineData("records --data-dir d", "d")]
    [InlineData("records --data-dir=d", "d")]
    public void Records_takes_the_same_data_dir_option(string commandLine, string? directory)
    {
        var request = new GameCommandLine().Parse(commandLine.Split(' '));

        // Without the option the directory stays null rather than becoming a default path here; a
        // relative one is made absolute, as it is for the game.
        Assert.Equal(new CommandLineRequest.Records(directory is null ? null : Path.GetFullPath(directory)), request);
    }

    [Fact]
    public void Records_prints_json_for_a_data_folder()
    {
        // The folder is empty at this point, so a player with nothing saved must still get a JSON
        // object and exit code 0.
        var (code, output, _) = Run(["records", "--data-dir", _dir.FullName]);

        Assert.Equal(0, code);
        Assert.StartsWith("{", output, StringComparison.Ordinal);
    }

    private static (int Code, string Output, string Error) Run(string[] args)
    {
        using var output = new StringWriter();
        using var error = new StringWriter();
        var code = Program.Run(args, output, error);
        return (code, output.ToString(), error.ToString());
    }

    /// <summary>
    /// Trimming the end first drops the final line break, so "a\nb\n" gives two lines and the last
    /// element is real text, not an empty string.
    /// </summary>
    private static string[] Lines(string text) => text.TrimEnd().Split('\n');
}
