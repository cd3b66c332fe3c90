/*
 * Keeps the README's code block equal to the help text the command line builds, with and without
 * records, so a change to either must be made in both.
 */
namespace Gemstroke.App.Tests;

public sealed class ReadmeTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_readme_shows_the_help_text_as_the_game_prints_it(bool records)
    {
        // Line endings are unified on both sides, so the checkout's settings do not matter.
        var readme = File.ReadAllText(Path.Combine(RepositoryRoot(), "README.md")).ReplaceLineEndings("\n");
        var help = new GameCommandLine().HelpText(records).ReplaceLineEndings("\n");

        Assert.Contains("```\n" + help + "```", readme, StringComparison.Ordinal);
    }

    /// <summary>
    /// Climbs from the test binaries until a folder holds the solution file.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Gemstroke.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("The repository root was not found above " + AppContext.BaseDirectory);
    }
}
