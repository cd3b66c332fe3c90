/*
 * Carries out the verbs and returns the exit code of each. Generate and Export check the
 * destination folder first, do their work in memory and end in WriteAtomically, so a failure on
 * the way leaves an existing destination as it was. Verify, Solve and Show only read, going
 * through StageFile.Read and writing text to the given output. An unsound catalogue is an ordinary
 * result, returned as Cli.Faulty, while a file that can't be used is thrown as a
 * StageCatalogException.
 */
using System.Diagnostics;
using System.Globalization;
using Gemstroke.Model;

namespace Gemstroke.StageForge;

/// <summary>The verbs. Reading and writing faults come back as <see cref="StageCatalogException"/> naming the file.</summary>
public static class Commands
{
    public const int DefaultCap = 10;

    public static int Generate(ulong seed, string file, TextWriter output)
    {
        // Checked before generating, so a mistyped folder fails at once rather than after all the
        // work.
        CheckFolder(file);
        var cpu = Process.GetCurrentProcess().TotalProcessorTime;
        var clock = Stopwatch.StartNew();
        List<StageInfo> stages;
        try
        {
            stages = CatalogueGenerator.Generate(seed);
        }
        catch (InvalidOperationException e)
        {
            // A generator failure is reworded as a fault of the destination file, which makes Cli
            // report it as one line with exit code 2.
            throw StageFile.Fault(file, e.Message);
        }

        var generated = clock.Elapsed;
        // Processor time spent divided by time elapsed gives the average number of busy cores: 12
        // s of processor time in 3 s is 4.0. The process is fetched again because a Process object
        // keeps the figures it first read.
        var cores = (Process.GetCurrentProcess().TotalProcessorTime - cpu) / generated;
        var report = CatalogueReport.Check(stages);
        report.Write(output);
        // The report is already printed at this point, so the reasons are visible although no file
        // is written.
        if (!report.IsSound)
        {
            output.WriteLine($"{file}: not written, the generated catalogue is not sound");
            return Cli.Faulty;
        }

        WriteAtomically(file, StageCatalogJson.WriteCatalogue(stages));
        output.WriteLine(Text($"{file}: {stages.Count} stages from seed {seed}, generated in {generated.TotalSeconds:0.00} s on {cores:0.0} cores on average"));
        return Cli.Sound;
    }

    /// <summary>A catalogue gets every check; a single stage the checks of its own record.</summary>
    public static int Verify(string file, TextWriter output)
    {
        var read = StageFile.Read(file);
        var report = read.IsSingleStage ? CatalogueReport.CheckSingle(read.Stages[0]) : CatalogueReport.Check(read.Stages);
        // The solver line needs a measure to exist; when the check of a single stage recorded
        // none, only the report is printed.
        if (read.IsSingleStage && report.Measures.Count == 1)
        {
            output.WriteLine(SolveLine(read.Stages[0], CatalogueReport.UniquenessCap));
        }

        report.Write(output);
        return report.IsSound ? Cli.Sound : Cli.Faulty;
    }

    public static int Solve(string file, IndexInfo? stage, int cap, TextWriter output)
    {
        var read = StageFile.Read(file);
        var chosen = stage is null ? read.Stages : [read.Find(stage)];
        var lines = new string[chosen.Count];
        // Each callback fills the slot of its own index, so the lines come out in the order of the
        // chosen stages, whatever order the work runs in.
        StageWork.HeaviestFirst(chosen.Count, i => chosen[i].Table.Size, i => lines[i] = SolveLine(chosen[i], cap));
        foreach (var line in lines)
        {
            output.WriteLine(line);
        }

        return Cli.Sound;
    }

    public static int Show(string file, IndexInfo? stage, TextWriter output)
    {
        output.Write(StageText.Render(StageFile.Read(file).Find(stage)));
        return Cli.Sound;
    }

    /// <summary>Writes one stage in the form the game plays on its own.</summary>
    public static int Export(string file, IndexInfo stage, string destination, TextWriter output)
    {
        CheckFolder(destination);
        // Reading and finding come before the write, so a fault in either leaves the destination
        // untouched.
        var chosen = StageFile.Read(file).Find(stage);
        WriteAtomically(destination, StageCatalogJson.WriteStage(chosen));
        output.WriteLine($"{destination}: {StageNotation.Format(chosen.Index)} from {file}");
        return Cli.Sound;
    }

    private static string SolveLine(StageInfo stage, int cap)
    {
        var name = Text($"{StageNotation.Format(stage.Index)} {stage.Table.Width}x{stage.Table.Height}");
        // A board the solver can't take gets a line saying so instead of being measured, and the
        // other stages of the run still get theirs.
        if (!StageSolver.Supports(stage.Table))
        {
            return Text($"{name}: {stage.Table.Size} cells, more than the solver's {StageSolver.MaxCells}");
        }

        var measure = StageMeasure.Of(stage, cap);
        // Counting stops being exact at the cap. With cap 10, a result of 9 prints "9", but 10
        // prints "at least 10".
        var count = measure.Result.Solutions >= cap ? Text($"at least {cap}") : Text($"{measure.Result.Solutions}");
        return Text($"{name}: {measure.Panels} panels, {measure.OneWays} one-way, solutions {count}, effort {measure.Effort} nodes, choice points {measure.ChoicePoints}");
    }

    /// <summary>Refuses before any work a destination whose folder is missing, or that is itself a folder.</summary>
    private static void CheckFolder(string file)
    {
        // The full path gives a bare file name a folder to test, namely the current directory.
        var full = Path.GetFullPath(file);
        if (Directory.Exists(full))
        {
            throw StageFile.Fault(file, "is a folder; name the file to write");
        }

        var folder = Path.GetDirectoryName(full);
        if (folder is null || !Directory.Exists(folder))
        {
            throw StageFile.Fault(file, $"cannot be written: the folder {folder} does not exist");
        }
    }

    /// <summary>Writes a new file beside the destination and moves it into place, so a reader never sees half a file.</summary>
    private static void WriteAtomically(string file, byte[] bytes)
    {
        var full = Path.GetFullPath(file);
        // The part file sits in the destination's own folder so that the move stays on one volume
        // and is a rename, not a copy. The fresh GUID keeps two runs writing the same destination
        // from sharing a part file.
        var temporary = Path.Combine(Path.GetDirectoryName(full)!, $".{Path.GetFileName(full)}.{Guid.NewGuid():N}.part");
        try
        {
            // CreateNew refuses to open an existing file. The stream is flushed to disk and closed
            // before the move, so the destination name is never given to content still being
            // written.
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, full, overwrite: true);
        }
        catch (Exception e) when (StageFile.IsFileFault(e))
        {
            try
            {
                // Deleting a file that doesn't exist does nothing, so this also holds when
                // creating the part file was what failed.
                File.Delete(temporary);
            }
            catch (Exception again) when (StageFile.IsFileFault(again))
            {
                // The first fault is the one to report; a leftover part file is named after its destination.
            }

            // The system's message may name the part file, which the user never typed, so its path
            // is replaced by the destination's.
            throw StageFile.Fault(file, $"cannot be written: {e.Message.Replace(temporary, full, StringComparison.Ordinal)}");
        }
    }

    /// <summary>
    /// Taking a FormattableString delays the formatting until the culture is set, so 1.5 seconds
    /// prints as "1.50" even where the system writes a decimal comma.
    /// </summary>
    private static string Text(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
