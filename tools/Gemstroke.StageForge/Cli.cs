/*
 * Turns the argument words into one call to Commands and hands back its exit code. Run builds the
 * command tree for the given writers, parses the words against it and invokes the chosen verb when
 * parsing left no errors. Each verb's action reads its parsed values and calls its Commands method
 * through Guard, which turns a StageCatalogException into one line on the error writer. The custom
 * parsers report a bad value by adding an error to the parse result, so Run stops before any
 * command sees the value they return.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Gemstroke.Model;

namespace Gemstroke.StageForge;

/// <summary>
/// The command line. Options take their value as "--opt value" or "--opt=value"; "--help" works on every
/// verb. Exit codes: 0 sound, 1 a verify or generate that found faults, 2 a wrong command line or a file
/// that cannot be used (one line on stderr naming it).
/// </summary>
public static class Cli
{
    public const int Sound = 0;
    public const int Faulty = 1;
    public const int BadInput = 2;

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        // The writers are captured by the verbs' actions here, so a tree belongs to a single pair
        // of writers and is built anew for each run.
        var root = Build(output, error);
        var parsed = root.Parse(args.ToArray());
        if (parsed.Errors.Count > 0)
        {
            foreach (var fault in parsed.Errors)
            {
                error.WriteLine(fault.Message);
            }

            error.WriteLine();
            var verb = parsed.CommandResult.Command;
            // Parsing again with --help prints the usage of the verb that was typed, or of the
            // root when no verb was recognised. Both writers are set to error, so a failed command
            // line leaves the normal output empty.
            root.Parse(verb == root ? ["--help"] : [verb.Name, "--help"]).Invoke(new InvocationConfiguration { Output = error, Error = error });
            return BadInput;
        }

        // With the library's own handler switched off, an exception that Guard doesn't catch
        // leaves Run and reaches the caller instead of being turned into an exit code.
        return parsed.Invoke(new InvocationConfiguration { Output = output, Error = error, EnableDefaultExceptionHandler = false });
    }

    private static RootCommand Build(TextWriter output, TextWriter error)
    {
        var file = new Argument<string>("FILE") { Description = "a stage catalogue, or one stage record as --play-stage reads it" };
        var stage = new Option<IndexInfo?>("--stage") { Description = StageNotation.Form, HelpName = "STAGE", CustomParser = ParseStage };
        // Required belongs to the option object, not to the verb using it, so export needs its own
        // --stage while solve and show share the optional one.
        var requiredStage = new Option<IndexInfo?>("--stage") { Description = StageNotation.Form, HelpName = "STAGE", CustomParser = ParseStage, Required = true };
        var cap = new Option<int>("--cap")
        {
            Description = "count solutions up to this many",
            HelpName = "N",
            DefaultValueFactory = _ => Commands.DefaultCap,
            CustomParser = result => Whole(result, "--cap", 1),
        };
        var seed = new Option<ulong>("--seed") { Description = "the seed; the same seed gives the same bytes", HelpName = "N", Required = true, CustomParser = ParseSeed };
        var catalogueOut = new Option<string>("--out") { Description = "the catalogue file to write", HelpName = "FILE", Required = true };
        var stageOut = new Option<string>("--out") { Description = "the stage file to write", HelpName = "FILE", Required = true };

        var generate = new Command("generate", "build the whole catalogue from a seed") { seed, catalogueOut };
        generate.SetAction(p => Guard(error, () => Commands.Generate(p.GetValue(seed), p.GetValue(catalogueOut)!, output)));

        var verify = new Command("verify", "check every record, the catalogue and its ramp; exit 0 only when all is sound") { file };
        verify.SetAction(p => Guard(error, () => Commands.Verify(p.GetValue(file)!, output)));

        var solve = new Command("solve", "count the solutions and the search effort of every stage, or of one") { file, stage, cap };
        solve.SetAction(p => Guard(error, () => Commands.Solve(p.GetValue(file)!, p.GetValue(stage), p.GetValue(cap), output)));

        var show = new Command("show", "draw a stage and the order of its solution (--stage is needed for a catalogue)") { file, stage };
        show.SetAction(p => Guard(error, () => Commands.Show(p.GetValue(file)!, p.GetValue(stage), output)));

        var export = new Command("export", "write one stage of a catalogue as a stage file for --play-stage") { file, requiredStage, stageOut };
        // Reading .Value relies on --stage being required and on ParseStage adding an error
        // whenever it returns null; either case ends in Run before this action starts.
        export.SetAction(p => Guard(error, () => Commands.Export(p.GetValue(file)!, p.GetValue(requiredStage)!.Value, p.GetValue(stageOut)!, output)));

        return new RootCommand("Builds, checks and shows Gemstroke's stages.") { generate, verify, solve, show, export };
    }

    /// <summary>
    /// A command's own exit code passes through unchanged. Only StageCatalogException becomes
    /// BadInput, so a command must wrap a file fault in that type for it to be reported as one
    /// line.
    /// </summary>
    private static int Guard(TextWriter error, Func<int> command)
    {
        try
        {
            return command();
        }
        catch (StageCatalogException e)
        {
            error.WriteLine(e.Message);
            return BadInput;
        }
    }

    /// <summary>
    /// Text that isn't exactly one token is treated as empty and goes through the same notation
    /// check. The null returned on failure matters only together with the added error.
    /// </summary>
    private static IndexInfo? ParseStage(ArgumentResult result)
    {
        var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : string.Empty;
        if (StageNotation.TryParse(text, out var index))
        {
            return index;
        }

        result.AddError($"--stage: \"{text}\" is not a stage; expected {StageNotation.Form}");
        return null;
    }

    /// <summary>
    /// NumberStyles.None admits digits alone, so "-1", "+5", " 5" and "1,000" are refused, as is a
    /// number above 18446744073709551615. The 0 returned then is a filler that the added error
    /// keeps from being used.
    /// </summary>
    private static ulong ParseSeed(ArgumentResult result)
    {
        var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : string.Empty;
        if (ulong.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value))
        {
            return value;
        }

        result.AddError($"--seed needs a whole number from 0, not \"{text}\"");
        return 0;
    }

    /// <summary>
    /// Overflow and a value below min share one message: with min 1, both "0" and "3000000000" are
    /// refused, the second because it doesn't fit an int.
    /// </summary>
    private static int Whole(ArgumentResult result, string name, int min)
    {
        var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : string.Empty;
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value) && value >= min)
        {
            return value;
        }

        result.AddError($"{name} needs a whole number of at least {min}, not \"{text}\"");
        return min;
    }
}
