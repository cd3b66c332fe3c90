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
            if (!path.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}") &&
                !path.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}"))
            {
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
        Assert.Equal(Path.GetFileNameWithoutExtension(project) == "Gemstroke.Engine.Raylib", referencesRaylib);
    }

    [Fact]
    public void The_engine_depends_on_no_game_or_backend_project()
    {
        var engine = XDocument.Load(Path.Combine(RepoRoot, "src", "Gemstroke.Engine", "Gemstroke.Engine.csproj"));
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
