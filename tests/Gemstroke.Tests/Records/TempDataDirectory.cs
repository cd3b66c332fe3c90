using Gemstroke.Records;

namespace Gemstroke.Tests.Records;

/// <summary>A fresh data directory for one test, removed afterwards.</summary>
internal sealed class TempDataDirectory : IDisposable
{
    public static readonly DateTime Now = new(2026, 3, 14, 10, 15, 30);

    public TempDataDirectory()
    {
        Path = Directory.CreateTempSubdirectory("gemstroke-records-").FullName;
    }

    public string Path { get; }

    public FakeGameLog Log { get; } = new();

    public string SaveDirectory => System.IO.Path.Combine(Path, DataSerializer.SaveDirectoryName);

    public string TmpDirectory => System.IO.Path.Combine(Path, DataSerializer.TmpDirectoryName);

    /// <summary>A store as a new run of the game makes it: empty cache, same directory.</summary>
    public DataSerializer NewSerializer() => new(Path, Log, () => Now);

    public string FileOf(string key) => System.IO.Path.Combine(SaveDirectory, CryptoUtil.Hash(key, CryptoUtil.HashAlgorithm.SHA256));

    public string[] SaveDirectoryFiles() =>
        Directory.Exists(SaveDirectory) ? [.. Directory.GetFiles(SaveDirectory).Select(System.IO.Path.GetFileName).Order()!] : [];

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
