/*
 * Reads the engine's source files as text and fails when a folder names another that it must not
 * depend on. Each pair from ForbiddenUses becomes one test run, which lists the offending files by
 * name. The check finds the sources by walking up from the test output to the solution file, so it
 * has to run from inside the repository tree.
 */
using System.Text.RegularExpressions;

namespace Gemstroke.Tests.Architecture;

/// <summary>Each engine folder holds one concept, and the folders lean one way: what a folder may not name.</summary>
public partial class EngineFolderTests
{
    public static TheoryData<string, string> ForbiddenUses() => new()
    {
        { "Input", "Ui" },
        { "Drawing", "Ui" },
        { "Drawing", "Input" },
        { "Drawing", "Loop" },
        { "Platform", "Loop" },
        { "Scene", "Loop" },
    };

    [Theory]
    [MemberData(nameof(ForbiddenUses))]
    public void An_engine_folder_does_not_reach_into_the_one_above_it(string folder, string forbidden)
    {
        var directory = Path.Combine(RepoRoot(), "src", "Gemstroke.Engine", folder);
        // A renamed or missing folder makes this throw, so its rule can't pass unnoticed on no
        // files.
        var offenders = Directory.EnumerateFiles(directory, "*.cs", SearchOption.AllDirectories)
            .Where(path => Names(File.ReadAllText(path), forbidden))
            .Select(Path.GetFileName)
            .ToList();
        Assert.Empty(offenders);
    }

    /// <summary>
    /// The pattern catches "using Gemstroke.Engine.Ui;", where the folder ends the name. The text
    /// search catches longer names such as "Gemstroke.Engine.Ui.Canvas", in comments too; its
    /// closing dot keeps "Ui" from matching a longer folder name.
    /// </summary>
    private static bool Names(string source, string folder) =>
        UsingPattern().Matches(source).Any(m => m.Groups[1].Value == folder) || source.Contains($"Gemstroke.Engine.{folder}.", StringComparison.Ordinal);

    [GeneratedRegex(@"^using\s+Gemstroke\.Engine\.(\w+)\s*;", RegexOptions.Multiline)]
    private static partial Regex UsingPattern();

    private static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Gemstroke.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("Gemstroke.slnx not found above the test output.");
    }
}
