/*
 * Turns the words of a command line into one CommandLineRequest, which the caller then carries
 * out. The constructor ties the options to a root command and a records subcommand, and hangs
 * checks on them as validators and custom parsers. These report a bad value by adding an error to
 * the parse result rather than throwing, so Parse looks at the errors before it reads any value.
 * Help text comes from running the same commands with --help into a string, so this class prints
 * nothing itself.
 */
using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;
using System.Globalization;
using System.Reflection;
using Gemstroke.Engine.Platform;
using Gemstroke.Model;
using Gemstroke.Records;
using Gemstroke.Services;

namespace Gemstroke.App;

/// <summary>
/// The game's command line: <c>Gemstroke [options]</c> and <c>Gemstroke records [--data-dir DIR]</c>.
/// A value follows its option as the next word or after '=' (<c>--frames 60</c>, <c>--frames=60</c>);
/// an option given twice, an unknown word, a missing or empty value are refused with a pointer to the help.
/// </summary>
public sealed class GameCommandLine
{
    /// <summary>
    /// Also the base name of the assembly that LinuxLauncher.RunningCommand looks for under dotnet,
    /// so it has to match the built file's name.
    /// </summary>
    public const string ExecutableName = "Gemstroke";

    private readonly Command _root;
    /// <summary>
    /// Kept as a field because Parse and RenderHelp tell the two commands apart by reference.
    /// </summary>
    private readonly Command _records;
    private readonly Option<string> _dataDirectory = PathOption("--data-dir", "DIR", "Keep player data in DIR instead of the platform's data folder");
    private readonly Option<int?> _frames = CountOption("--frames", "N", "Quit after N frames");
    private readonly Option<string> _screenshot = PathOption("--screenshot", "FILE", "Save the last frame drawn as a PNG in FILE (at --frames N, or when the window closes)");
    private readonly Option<string> _playStage = PathOption("--play-stage", "FILE", "Play one stage on its own, from a stage file, or from a catalogue (the game's own when FILE is left out) with --stage: H hint, R reset, Escape quits");
    private readonly Option<IndexInfo?> _stage = new("--stage")
    {
        Description = "The stage --play-stage plays from a catalogue: " + StageNotation.Form,
        HelpName = "STAGE",
        CustomParser = ParseStage,
    };
    private readonly Option<SystemLanguage?> _language = ChoiceOption<SystemLanguage?>(
        "--lang",
        "LANG",
        "Show the game's texts in this language instead of the system's: en or ja",
        ("en", SystemLanguage.English),
        ("ja", SystemLanguage.Japanese));

    private readonly Option<string> _remoteConfig = PathOption("--remote-config", "FILE", "Read remote configuration values from FILE (JSON) instead of remote_config.json in the data folder");
    private readonly Option<string> _screenshotTour = PathOption("--screenshot-tour", "DIR", "Play through every screen, save a PNG of each in DIR and quit (on --data-dir, or a fresh temporary data folder without it)");

    /// <summary>
    /// Left out, this reads as null and not as AdsMode.Simulated, because the type argument is the
    /// nullable one. GameOptions.Ads gives that null a meaning of its own.
    /// </summary>
    private readonly Option<AdsMode?> _ads = ChoiceOption<AdsMode?>(
        "--ads",
        "MODE",
        "The ad network: simulated (placeholder ads, the default), instant (every ad finishes at once) or none (a network that never fills)",
        ("simulated", AdsMode.Simulated),
        ("instant", AdsMode.Instant),
        ("none", AdsMode.None));

    private readonly Option<bool> _version = new("--version") { Description = "Print the game's version and quit" };
    private readonly Option<bool> _install = new("--install") { Description = "Put Gemstroke in the desktop's menu (Linux): a launcher for this build and its icon in the user's XDG data folder" };
    private readonly Option<bool> _uninstall = new("--uninstall") { Description = "Take out the launcher and icon --install put in place (Linux); the player's data stays" };

    /// <summary>
    /// The records command has its own --data-dir, with its own help line, so Parse must read this
    /// option for records and _dataDirectory for play.
    /// </summary>
    private readonly Option<string> _recordsDataDirectory = PathOption("--data-dir", "DIR", "Read player data from DIR instead of the platform's data folder");

    public GameCommandLine()
    {
        _root = new Command(ExecutableName, "Gemstroke, a one-stroke grid puzzle.")
        {
            _dataDirectory,
            _frames,
            _screenshot,
            _playStage,
            _stage,
            _language,
            _remoteConfig,
            _screenshotTour,
            _ads,
            new HelpOption(),
            _install,
            _uninstall,
            _version,
        };
        // Lets --play-stage stand without a FILE. Its value is then null, just as when the option
        // is absent, so code that needs the difference must ask for the option's result instead.
        _playStage.Arity = ArgumentArity.ZeroOrOne;
        // A rule between two options sits on the command, since a validator on one option would
        // not run when that option is left out.
        _root.Validators.Add(CheckPlayStage);
        _records = new Command(RecordsCommand.Name, "Print the stored player records as one JSON object, without opening a window.")
        {
            _recordsDataDirectory,
            new HelpOption(),
        };
        _root.Subcommands.Add(_records);

        // Both run the game's own code after parsing; the actions only make the commands runnable.
        _root.SetAction(static _ => 0);
        _records.SetAction(static _ => 0);
        // Has to follow the filling of both commands, as it reads the options each one holds at
        // that moment.
        RefuseOptionNamesAsValues(_root);
        RefuseOptionNamesAsValues(_records);
    }

    /// <summary>The version as the build stamps it: the release, then the source revision it was built from.</summary>
    public static string VersionText =>
        typeof(GameCommandLine).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? Records.Version.BundleVersion;

    /// <summary>The help text of the game, or of the records command.</summary>
    public string HelpText(bool records = false) => RenderHelp(records ? _records : _root);

    /// <summary>
    /// The order of the tests is the precedence: faults, help, version, launcher, records, then
    /// play. "--version --frames 5" therefore prints the version and drops the frame count.
    /// </summary>
    public CommandLineRequest Parse(IReadOnlyList<string> args)
    {
        var result = _root.Parse(args);
        var command = result.CommandResult.Command;
        if (result.Errors.Count > 0)
        {
            // A fault in an option's value explains the stray words after it, so it comes first.
            var faults = result.Errors.OrderBy(static e => e.SymbolResult is OptionResult ? 0 : 1).Select(static e => e.Message).Distinct().ToArray();
            // The hint names the help of the command that was matched: a fault after "records"
            // points at "Gemstroke records --help".
            var helpCommand = ReferenceEquals(command, _records) ? $"{ExecutableName} {RecordsCommand.Name} --help" : $"{ExecutableName} --help";
            return new CommandLineRequest.Refused(faults, $"Try '{helpCommand}' for the options.");
        }

        if (result.Action is HelpAction)
        {
            return new CommandLineRequest.Help(RenderHelp(command));
        }

        if (result.GetValue(_version))
        {
            return new CommandLineRequest.Version(VersionText);
        }

        if (result.GetValue(_install) || result.GetValue(_uninstall))
        {
            // CheckPlayStage has refused the two together, so the value of --uninstall alone
            // decides: --install gives false, --uninstall gives true.
            return new CommandLineRequest.Launcher(Remove: result.GetValue(_uninstall));
        }

        if (ReferenceEquals(command, _records))
        {
            return new CommandLineRequest.Records(FullPath(result.GetValue(_recordsDataDirectory)));
        }

        // Options left out arrive as null. PlaysOneStage tests for presence, because "--play-stage
        // --stage STAGE" is a valid request whose path is null.
        return new CommandLineRequest.Play(new GameOptions
        {
            DataDirectory = FullPath(result.GetValue(_dataDirectory)),
            FrameLimit = result.GetValue(_frames),
            ScreenshotPath = FullPath(result.GetValue(_screenshot)),
            PlaysOneStage = result.GetResult(_playStage) is not null,
            PlayStagePath = result.GetValue(_playStage),
            PlayStage = result.GetValue(_stage),
            Language = result.GetValue(_language),
            RemoteConfigPath = FullPath(result.GetValue(_remoteConfig)),
            ScreenshotTourDirectory = FullPath(result.GetValue(_screenshotTour)),
            Ads = result.GetValue(_ads),
        });
    }

    /// <summary>
    /// Holds the rules that span options. --stage alone fails the first test; --play-stage alone
    /// has no tokens and fails the second; --play-stage with a FILE, a stage or both passes.
    /// </summary>
    private void CheckPlayStage(CommandResult result)
    {
        var playStage = result.GetResult(_playStage);
        if (result.GetResult(_stage) is not null && playStage is null)
        {
            result.AddError("--stage goes with --play-stage: --play-stage [FILE] --stage STAGE");
        }
        else if (playStage is { Tokens.Count: 0 } && result.GetResult(_stage) is null)
        {
            result.AddError("--play-stage needs a stage FILE, or --stage STAGE to play one of the game's own stages");
        }

        if (result.GetResult(_install) is not null && result.GetResult(_uninstall) is not null)
        {
            result.AddError("--install and --uninstall go one at a time");
        }
    }

    /// <summary>
    /// The null returned on a bad stage never reaches GameOptions, because the added error makes
    /// Parse refuse the line. A null there means that --stage was left out.
    /// </summary>
    private static IndexInfo? ParseStage(ArgumentResult result)
    {
        var text = result.Tokens is [var token] ? token.Value : "";
        if (StageNotation.TryParse(text, out var index))
        {
            return index;
        }

        result.AddError($"--stage: \"{text}\" is not a stage; expected {StageNotation.Form}");
        return null;
    }

    /// <summary>
    /// Resolves against the current directory at the time of parsing. Path.GetFullPath throws on an
    /// empty path, which the validator in PathOption has already turned into a refusal.
    /// </summary>
    private static string? FullPath(string? path) => path is null ? null : Path.GetFullPath(path);

    private static Option<string> PathOption(string name, string valueName, string description)
    {
        var option = new Option<string>(name) { Description = description, HelpName = valueName };
        option.Validators.Add(static result =>
        {
            // Matches exactly one empty token, as from "--data-dir=". A bare --play-stage has no
            // token, so it passes here and is left to CheckPlayStage.
            if (result.Tokens is [{ Value: "" }])
            {
                result.AddError($"{result.Option.Name} needs a value, not an empty one");
            }
        });
        return option;
    }

    private static Option<int?> CountOption(string name, string valueName, string description) => new(name)
    {
        Description = description,
        HelpName = valueName,
        CustomParser = static result =>
        {
            var text = result.Tokens is [var token] ? token.Value : "";
            // NumberStyles.None admits digits only, so "+5", "-1" and " 5" fail to parse, as does
            // a number too large for an int. "0" parses but fails the lower bound; "60" gives 60.
            if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var count) && count >= 1)
            {
                return count;
            }

            // The lambda is static and cannot capture the name, so it takes it from the option
            // result that owns this argument.
            result.AddError($"{((OptionResult)result.Parent!).Option.Name} needs a whole number of at least 1, not \"{text}\"");
            return null;
        },
    };

    /// <summary>An option that takes one of a few words, each standing for a value.</summary>
    /// <remarks>Left out, the option reads as the type's default: the first mode, or no language.</remarks>
    private static Option<T> ChoiceOption<T>(string name, string valueName, string description, params (string Word, T Value)[] choices) => new(name)
    {
        Description = description,
        HelpName = valueName,
        CustomParser = result =>
        {
            var text = result.Tokens is [var token] ? token.Value : "";
            foreach (var (word, value) in choices)
            {
                // The match is exact and case-sensitive: "EN" is refused where "en" is taken.
                if (word == text)
                {
                    return value;
                }
            }

            // Joins all but the last word with commas, then adds the last: "simulated, instant or
            // none", or "en or ja" for two. The wording needs at least two choices, and an empty
            // list would throw here.
            var words = string.Join(", ", choices[..^1].Select(static c => c.Word)) + " or " + choices[^1].Word;
            result.AddError($"{name} takes {words}, not \"{text}\"");
            return default!;
        },
    };

    // The parser would take "--data-dir --frames 5" as a folder named "--frames"; that is a missing value.
    private static void RefuseOptionNamesAsValues(Command command)
    {
        // Aliases are included, so the short forms of help are refused as values too.
        var names = command.Options.SelectMany(o => o.Aliases.Append(o.Name)).ToHashSet(StringComparer.Ordinal);
        foreach (var option in command.Options)
        {
            option.Validators.Add(result =>
            {
                // Only the token's text is compared, so "--data-dir=--frames" is refused as well.
                // A folder really named that can be given as "./--frames".
                if (result.Tokens is [var token] && names.Contains(token.Value))
                {
                    result.AddError($"{result.Option.Name} needs a value before {token.Value}");
                }
            });
        }
    }

    /// <summary>
    /// Parse only inspects the help action; it is invoked here, with both streams captured in one
    /// writer.
    /// </summary>
    private string RenderHelp(Command command)
    {
        var path = ReferenceEquals(command, _records) ? new[] { RecordsCommand.Name, "--help" } : ["--help"];
        using var text = new StringWriter(CultureInfo.InvariantCulture);
        _root.Parse(path).Invoke(new InvocationConfiguration { Output = text, Error = text });
        // Leaves exactly one line break at the end, however many the help writer produced, as
        // Program.Run prints the text without adding its own.
        return text.ToString().TrimEnd() + Environment.NewLine;
    }
}
