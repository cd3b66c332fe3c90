using Gemstroke.Model;

namespace Gemstroke.StageForge;

/// <summary>Dispatches the verbs. Exit codes: 0 sound, 1 bad input or a fault found, 2 a wrong command line.</summary>
public static class Cli
{
    public const int Sound = 0;
    public const int Faulty = 1;
    public const int BadUsage = 2;

    public const string Usage = """
        usage: Gemstroke.StageForge VERB ...
          generate --seed N --out FILE      build the whole catalogue from the seed (same seed, same bytes)
          verify FILE                       check every record and the catalogue; exit 0 only when all is sound
          solve FILE [--stage L-S] [--cap N] count solutions (up to N, default 10) and the search effort
          show FILE --stage L-S             print the stage and the order of its solution
        L-S is the level from 0 and the stage from 1, for example 2-15.
        """;

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        if (args.Count == 0)
        {
            error.WriteLine(Usage);
            return BadUsage;
        }

        if (args[0] is "help" or "--help" or "-h")
        {
            output.WriteLine(Usage);
            return Sound;
        }

        try
        {
            var rest = args.Skip(1);
            return args[0] switch
            {
                "generate" => Commands.Generate(new CommandArguments(rest, ["--seed", "--out"]), output),
                "verify" => Commands.Verify(new CommandArguments(rest, []), output),
                "solve" => Commands.Solve(new CommandArguments(rest, ["--stage", "--cap"]), output),
                "show" => Commands.Show(new CommandArguments(rest, ["--stage"]), output),
                _ => throw new UsageException($"unknown verb {args[0]}"),
            };
        }
        catch (UsageException e)
        {
            error.WriteLine(e.Message);
            error.WriteLine(Usage);
            return BadUsage;
        }
        catch (StageCatalogException e)
        {
            error.WriteLine(e.Message);
            return Faulty;
        }
    }
}
