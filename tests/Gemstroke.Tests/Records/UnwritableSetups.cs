using Gemstroke.Records;

namespace Gemstroke.Tests.Records;

/// <summary>
/// Data directories that refuse a write even to root: read-only permissions do not stop root, so each
/// setup blocks the write with something in its way. They are made once the store is open: what stands
/// in the way at start is moved aside.
/// </summary>
internal static class UnwritableSetups
{
    public static TheoryData<string> Names => ["data directory inside a file", "save directory is a file", "record path is a directory"];

    /// <summary>Makes the setup inside the temporary directory and returns the data directory to use.</summary>
    public static string Make(string name, TempDataDirectory dir, string key)
    {
        switch (name)
        {
            case "data directory inside a file":
                var file = Path.Combine(dir.Path, "a-file");
                File.WriteAllText(file, string.Empty);
                return Path.Combine(file, "data");
            case "save directory is a file":
                var data = Path.Combine(dir.Path, "blocked");
                Directory.CreateDirectory(data);
                File.WriteAllText(Path.Combine(data, DataSerializer.SaveDirectoryName), string.Empty);
                return data;
            case "record path is a directory":
                Directory.CreateDirectory(dir.FileOf(key));
                return dir.Path;
            default:
                throw new ArgumentOutOfRangeException(nameof(name), name, null);
        }
    }

    /// <summary>Takes the obstacle away again, as a player freeing disk space or fixing permissions would.</summary>
    public static void Clear(string name, TempDataDirectory dir, string key)
    {
        if (name == "record path is a directory")
        {
            Directory.Delete(dir.FileOf(key));
        }
    }
}
