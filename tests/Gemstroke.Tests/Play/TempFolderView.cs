using Gemstroke.Engine.Platform;
using Gemstroke.Records;

namespace Gemstroke.Tests.Play;

/// <summary>What a run left in its data directory: record files by key and the preference file's text.</summary>
internal sealed class TempFolderView(string directory)
{
    public string RecordFile(string key) =>
        Path.Combine(directory, DataSerializer.SaveDirectoryName, CryptoUtil.Hash(key, CryptoUtil.HashAlgorithm.SHA256));

    public string Preferences()
    {
        var path = Path.Combine(directory, JsonPreferenceStore.DefaultFileName);
        return File.Exists(path) ? File.ReadAllText(path) : "";
    }
}
