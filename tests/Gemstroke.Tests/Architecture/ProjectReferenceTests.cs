/*
 * Guards which projects may depend on Raylib and on the engine's Raylib backend. Project files are
 * read as XML, compiled assemblies through their reference tables and sources as plain text, so a
 * dependency missed by one check can be caught by another. RepoRoot is found once, when the class
 * is first used, and the project list and the file checks build on it.
 */
using System.Xml.Linq;

namespace Gemstroke.Tests.Architecture;

public class ProjectReferenceTests
{
    private static readonly string RepoRoot = FindRepoRoot();

    public static TheoryData<string> Projects()
    {
        var data = new TheoryData<string>();
        foreach (var path in Directory.EnumerateFiles(RepoRoot, "*.csproj", SearchOption.AllDirectories))
        {
            // Skips copies left in build output. The separators on both sides make this match
            // whole folder names only, so a folder called "binary" is kept.
            if (!path.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}") &&
                !path.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}"))
            {
                // Relative paths keep the test names the same on every machine; the tests join
                // them to RepoRoot again.
                data.Add(Path.GetRelativePath(RepoRoot, path));
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Projects))]
    public void Only_the_raylib_backend_references_raylib(string project)
    {
        var references = XDocument.Load(Path.Combine(RepoRoot, project))
            .Descendants("PackageReference")
            .Select(e => (string?)e.Attribute("Include") ?? "");
        var referencesRaylib = references.Any(r => r.StartsWith("Raylib", StringComparison.OrdinalIgnoreCase));
        // Holds both ways: the backend must reference the package, and any other project must not.
        Assert.Equal(Path.GetFileNameWithoutExtension(project) == "Gemstroke.Engine.Raylib", referencesRaylib);
    }

    [Theory]
    [MemberData(nameof(Projects))]
    public void Only_the_application_and_the_benchmarks_put_the_raylib_backend_under_them(string project)
    {
        var referencesBackend = XDocument.Load(Path.Combine(RepoRoot, project))
            .Descendants("ProjectReference")
            .Any(e => ((string?)e.Attribute("Include") ?? "").Contains("Gemstroke.Engine.Raylib", StringComparison.Ordinal));
        var name = Path.GetFileNameWithoutExtension(project);
        // Also two-sided, so an application or benchmark project that drops the backend fails as
        // well. The test project is checked like the rest.
        Assert.Equal(name is "Gemstroke.App" or "Gemstroke.Bench", referencesBackend);
    }

    /// <summary>The compiled game, its stand-ins and the engine must not call Raylib, whatever their project files say.</summary>
    [Theory]
    [InlineData("Gemstroke.Game")]
    [InlineData("Gemstroke.Platform")]
    [InlineData("Gemstroke.Engine")]
    public void Game_code_cannot_reach_raylib(string assembly)
    {
        // Looks at what the compiler recorded, which covers references that came in by way of
        // imported build files; a reference that the code never uses is normally not recorded.
        var references = System.Reflection.Assembly.Load(assembly).GetReferencedAssemblies().Select(a => a.Name ?? "");
        Assert.DoesNotContain(references, r => r.Contains("Raylib", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void Game_sources_name_no_raylib_type()
    {
        var offenders = new[] { "Gemstroke", "Gemstroke.Platform", "Gemstroke.Engine" }
            .SelectMany(p => Directory.EnumerateFiles(Path.Combine(RepoRoot, "src", p), "*.cs", SearchOption.AllDirectories))
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}"))
            .Where(f => File.ReadAllText(f).Contains("Raylib", StringComparison.Ordinal))
            .Select(f => Path.GetRelativePath(RepoRoot, f));
        Assert.Empty(offenders);
    }

    [Fact]
    public void The_engine_depends_on_no_game_or_backend_project()
    {
        var engine = XDocument.Load(Path.Combine(RepoRoot, "src", "Gemstroke.Engine", "Gemstroke.Engine.csproj"));
        // Allows no project reference of any kind, so a new helper project under the engine would
        // fail here too.
        Assert.Empty(engine.Descendants("ProjectReference"));
    }

    private static string FindRepoRoot()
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
