using System.Diagnostics;
using System.Globalization;
using Gemstroke.Model;

namespace Gemstroke.StageForge;

/// <summary>The four verbs. Reading faults come back as <see cref="StageCatalogException"/> naming the file.</summary>
public static class Commands
{
    private const int DefaultCap = 10;

    public static int Generate(CommandArguments arguments, TextWriter output)
    {
        arguments.NoPositional();
        var seedText = arguments.RequiredOption("--seed");
        if (!ulong.TryParse(seedText, NumberStyles.None, CultureInfo.InvariantCulture, out var seed))
        {
            throw new UsageException($"--seed needs a whole number from 0, not \"{seedText}\"");
        }

        var file = arguments.RequiredOption("--out");
        var clock = Stopwatch.StartNew();
        List<StageInfo> stages;
        try
        {
            stages = CatalogueGenerator.Generate(seed);
        }
        catch (InvalidOperationException e)
        {
            throw Fault(file, e.Message);
        }

        var generated = clock.Elapsed;
        var report = CatalogueReport.Check(stages);
        report.Write(output);
        if (!report.IsSound)
        {
            output.WriteLine($"{file}: not written, the generated catalogue is not sound");
            return Cli.Faulty;
        }

        WriteAtomically(file, StageCatalogJson.WriteCatalogue(stages));
        output.WriteLine(Text($"{file}: {stages.Count} stages from seed {seed}, generated in {generated.TotalSeconds:0.0} s"));
        return Cli.Sound;
    }

    public static int Verify(CommandArguments arguments, TextWriter output)
    {
        var file = arguments.File();
        var report = CatalogueReport.Check(Read(file));
        report.Write(output);
        return report.IsSound ? Cli.Sound : Cli.Faulty;
    }

    public static int Solve(CommandArguments arguments, TextWriter output)
    {
        var file = arguments.File();
        var cap = arguments.IntOption("--cap", DefaultCap, 1);
        var label = arguments.Option("--stage");
        var stages = Read(file);
        var chosen = label is null ? stages : new List<StageInfo> { Find(stages, StageLabel.Parse(label), file) };
        foreach (var stage in chosen)
        {
            output.WriteLine(SolveLine(stage, cap));
        }

        return Cli.Sound;
    }

    public static int Show(CommandArguments arguments, TextWriter output)
    {
        var file = arguments.File();
        var index = StageLabel.Parse(arguments.RequiredOption("--stage"));
        output.Write(StageText.Render(Find(Read(file), index, file)));
        return Cli.Sound;
    }

    private static string SolveLine(StageInfo stage, int cap)
    {
        var name = Text($"{StageLabel.Of(stage.Index)} {stage.Table.Width}x{stage.Table.Height}");
        if (!StageSolver.Supports(stage.Table))
        {
            return Text($"{name}: {stage.Table.Size} cells, more than the solver's {StageSolver.MaxCells}");
        }

        var measure = StageMeasure.Of(stage, cap);
        var count = measure.Result.Solutions >= cap ? Text($"at least {cap}") : Text($"{measure.Result.Solutions}");
        return Text($"{name}: {measure.Panels} panels, {measure.OneWays} one-way, solutions {count}, effort {measure.Effort} nodes, choice points {measure.ChoicePoints}");
    }

    private static List<StageInfo> Read(string file)
    {
        var bytes = StageCatalogLoader.ReadFile(file);
        try
        {
            return StageCatalogJson.ReadCatalogue(bytes);
        }
        catch (StageCatalogException e)
        {
            throw Fault(file, e.Message);
        }
    }

    private static StageInfo Find(List<StageInfo> stages, IndexInfo index, string file) =>
        stages.FirstOrDefault(s => s.Index == index)
        ?? throw Fault(file, $"has no stage {StageLabel.Of(index)} ({index})");

    private static void WriteAtomically(string file, byte[] bytes)
    {
        var temporary = file + ".tmp";
        try
        {
            File.WriteAllBytes(temporary, bytes);
            File.Move(temporary, file, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw Fault(file, $"cannot be written: {e.Message}");
        }
    }

    private static StageCatalogException Fault(string file, string message) => new(new StageFault(file, message));

    private static string Text(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
