namespace Gemstroke.Bench;

/// <summary>The catalogue's last 7 x 9 stage written as a stage record file, removed on dispose.</summary>
internal sealed class StageFile : IDisposable
{
    private StageFile(string path)
    {
        Path = path;
    }

    public string Path { get; }

    public static StageFile Create()
    {
        var path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), $"gemstroke-stage-{Environment.ProcessId}.json");
        File.WriteAllText(path, GameProgram.LastStage(7, 9).ToJsonString());
        return new StageFile(path);
    }

    public void Dispose() => File.Delete(Path);
}
