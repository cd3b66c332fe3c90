using System.Text.RegularExpressions;
using System.Xml.Linq;

namespace Gemstroke.Tests.Architecture;

/// <summary>
/// The game's and the platform's folders lean one way: a folder may use only the layers below its
/// own, never a sibling of its layer nor anything above. Read from the compiled code, so a use
/// without a `using` line (a parent namespace, a full name, an extension method) counts too.
/// </summary>
public partial class GameFolderTests
{
    // Lowest first. Siblings in one layer stay independent of each other.
    private static readonly string[][] Layers =
    [
        ["Gemstroke.ContentFiles"],
        ["Gemstroke.Model"],
        ["Gemstroke.Model.Generation"],
        ["Gemstroke.Records", "LocalText.Internal"],
        ["LocalText"],
        ["LocalizedText"],
        ["Vorenta"],
        ["Gemstroke.Services", "Gemstroke.Scenes", "Gemstroke.Stage"],
        ["Gemstroke.Dialogs"],
        ["Gemstroke.Sound"],
        ["Gemstroke.Screens.Menus"],
        ["Gemstroke.Screens.Title", "Gemstroke.Screens.LevelSelect", "Gemstroke.Screens.StageSelect", "Gemstroke.Screens.Game", "Gemstroke.Screens.PlayStage", "Gemstroke.Screens.Colorful"],

        // Modes built on the game screen's pieces stand on its folder.
        ["Gemstroke.Screens.Daily", "Gemstroke.Screens.TimeAttack"],
        ["Gemstroke.Tour"],
        ["Gemstroke.Boot"],
    ];

    // The shared device pieces at the bottom, the bridge above them, the peers over the bridge, the platform on top.
    private static readonly string[][] PlatformLayers =
    [
        ["Gemstroke.Platform.Device"],
        ["Gemstroke.Platform.Java"],
        ["Gemstroke.Platform.Java.Views"],
        ["Gemstroke.Platform.Java.Desktop", "Gemstroke.Platform.Ads", "Gemstroke.Platform.Attribution"],
        ["Gemstroke.Platform"],
    ];

    public static TheoryData<string> LayeredProjects() => new("Gemstroke", "Gemstroke.Platform");

    [Theory]
    [MemberData(nameof(LayeredProjects))]
    public void Every_namespace_of_a_layered_project_has_its_layer(string project)
    {
        var (graph, layers) = Layered(project);
        var placed = layers.SelectMany(l => l).ToHashSet(StringComparer.Ordinal);
        var names = graph.Edges.Keys.Concat(graph.Edges.Values.SelectMany(v => v.Keys)).Where(n => !IsGenerated(n));
        Assert.Empty(names.Where(n => !placed.Contains(n)).Distinct());
    }

    [Theory]
    [MemberData(nameof(LayeredProjects))]
    public void A_folder_uses_only_the_layers_below_it(string project)
    {
        var (graph, layers) = Layered(project);
        var rank = layers.SelectMany((layer, i) => layer.Select(name => (name, i))).ToDictionary(p => p.name, p => p.i, StringComparer.Ordinal);
        var offenders = graph.Edges
            .SelectMany(e => e.Value.Select(t => (From: e.Key, To: t.Key, Example: t.Value)))
            .Where(u => rank.TryGetValue(u.From, out var from) && rank.TryGetValue(u.To, out var to) && to >= from)
            .Select(u => $"{u.From} -> {u.To} ({u.Example})")
            .ToList();
        Assert.Empty(offenders);
    }

    public static TheoryData<string> Projects() => new(SourceProjects().Select(Path.GetFileName)!);

    /// <summary>Each folder of a project holds one namespace, named after its path in the folder's own casing.</summary>
    [Theory]
    [MemberData(nameof(Projects))]
    public void Every_file_sits_in_the_folder_of_its_namespace(string project)
    {
        var root = Path.Combine(RepoRoot(), "src", project);
        var offenders = new List<string>();
        foreach (var path in Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(root, Path.GetDirectoryName(path)!);
            if (relative.Split(Path.DirectorySeparatorChar).Any(part => part is "bin" or "obj"))
            {
                continue;
            }

            var expected = ExpectedNamespace(project, relative);
            var actual = NamespacePattern().Match(File.ReadAllText(path)) is { Success: true } m ? m.Groups[1].Value : "(none)";
            if (actual != expected)
            {
                offenders.Add($"{Path.GetRelativePath(root, path)}: {actual}, expected {expected}");
            }
        }

        Assert.Empty(offenders);
    }

    /// <summary>No project under src/ has two namespaces that reach each other.</summary>
    [Theory]
    [MemberData(nameof(Projects))]
    public void No_project_has_a_namespace_cycle(string project)
    {
        var graph = NamespaceGraph.Of(BuiltAssembly(project));
        var cycles = graph.Cycles();
        Assert.True(cycles.Count == 0, string.Join(Environment.NewLine, cycles.Select(c => "cycle:" + Environment.NewLine + graph.Describe(c))));
    }

    private static (NamespaceGraph Graph, string[][] Layers) Layered(string project) =>
        (NamespaceGraph.Of(BuiltAssembly(project)), project == "Gemstroke" ? Layers : PlatformLayers);

    // What the compiler writes for the code (regular expressions made at build time) sits in namespaces of its own.
    private static bool IsGenerated(string ns) => ns.StartsWith("System.", StringComparison.Ordinal);

    // The game's framework and text libraries keep the namespaces their callers know, so their folders take those names.
    private static string ExpectedNamespace(string project, string folder)
    {
        var parts = folder == "." ? [] : folder.Split(Path.DirectorySeparatorChar);
        var rootNamespace = project == "Gemstroke" ? "Gemstroke" : project;
        if (project == "Gemstroke" && parts.Length > 0 && parts[0] is "Vorenta" or "LocalText" or "LocalizedText")
        {
            return string.Join('.', parts);
        }

        return string.Join('.', [rootNamespace, .. parts]);
    }

    internal static IEnumerable<string> SourceProjects() =>
        Directory.EnumerateDirectories(Path.Combine(RepoRoot(), "src")).Where(d => Directory.EnumerateFiles(d, "*.csproj").Any()).Order(StringComparer.Ordinal);

    // The assembly as this test run built it, under the name its project gives it.
    internal static string BuiltAssembly(string project)
    {
        var projectFile = Path.Combine(RepoRoot(), "src", project, project + ".csproj");
        var assembly = XDocument.Load(projectFile).Descendants("AssemblyName").Select(e => e.Value).FirstOrDefault() ?? project;
        var here = Path.Combine(AppContext.BaseDirectory, assembly + ".dll");
        if (File.Exists(here))
        {
            return here;
        }

        var configuration = new DirectoryInfo(AppContext.BaseDirectory).Parent!.Name;
        var built = Path.Combine(RepoRoot(), "src", project, "bin", configuration, "net10.0", assembly + ".dll");
        Assert.True(File.Exists(built), $"{built} is not built: build the solution before the tests.");
        return built;
    }

    [GeneratedRegex(@"^namespace\s+([\w.]+)\s*;", RegexOptions.Multiline)]
    private static partial Regex NamespacePattern();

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
