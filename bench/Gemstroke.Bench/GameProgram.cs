using System.Text.Json.Nodes;

namespace Gemstroke.Bench;

/// <summary>The shipped game as a program: the native build published from this checkout, with a 7 x 9 stage of the catalogue to play.</summary>
internal sealed class GameProgram : IDisposable
{
    private readonly string _work = Directory.CreateTempSubdirectory("gemstroke-bench-").FullName;
    private readonly Gemstroke.Bench.StageFile _stage = Gemstroke.Bench.StageFile.Create();

    private GameProgram(string executable)
    {
        Executable = executable;
    }

    /// <summary>The published executable, as a player starts it.</summary>
    public string Executable { get; }

    /// <summary>The catalogue's last 7 x 9 stage as a stage record file.</summary>
    public string StagePath => _stage.Path;

    public string DataDirectory => Path.Combine(_work, "data");

    public static GameProgram Build()
    {
        var root = RepoRoot();
        var output = Path.Combine(root, "build", "game");
        ChildProcess.RunOrThrow("dotnet", ["publish", "-c", "Release", "-o", output, Path.Combine(root, "src", "Gemstroke.App")]);
        return new GameProgram(Path.Combine(output, OperatingSystem.IsWindows() ? "Gemstroke.exe" : "Gemstroke"));
    }

    /// <summary>The default run (the game's first screen) with the given options.</summary>
    public string[] Default(params string[] options) => ["--data-dir", DataDirectory, .. options];

    public string[] PlayStage(params string[] options) => ["--data-dir", DataDirectory, "--play-stage", StagePath, .. options];

    public void Dispose()
    {
        _stage.Dispose();
        Directory.Delete(_work, recursive: true);
    }

    public static JsonNode LastStage(int width, int height)
    {
        var catalogue = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "stages.json")))!;
        return catalogue["_stageInfolList"]!.AsArray()
            .Last(s => (int)s!["_table"]!["width"]! == width && (int)s["_table"]!["height"]! == height)!
            .DeepClone();
    }

    /// <summary>The checkout the benchmarks run from.</summary>
    public static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Gemstroke.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("The benchmarks run from inside the repository.");
    }
}
