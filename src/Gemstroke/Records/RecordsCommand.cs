using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Gemstroke.Engine.Platform;

namespace Gemstroke.Records;

/// <summary>
/// The <c>records [--data-dir DIR]</c> support command: prints the stored player records as one JSON
/// object, with defaults for absent records and the keys of unreadable ones. It only reads: it needs no
/// lock, creates nothing and moves nothing, so it can look at the folder of a game that is running.
/// </summary>
public static class RecordsCommand
{
    public const string Name = "records";

    private const string DataDirOption = "--data-dir";

    /// <summary>Listed among the unreadable records when the preference file itself could not be read.</summary>
    public const string PreferencesName = "Preferences";
    private const string Usage = "usage: records [--data-dir DIR]";

    /// <summary>Runs the command on the arguments that follow its name; 0 on success, 2 on a bad command line or data folder.</summary>
    public static int Run(
        IReadOnlyList<string> args,
        TextWriter stdout,
        TextWriter stderr,
        Func<string> defaultDataDirectory,
        Func<string, IGameLog, IPreferenceStore> openPreferences,
        Func<DateTime> clock)
    {
        string? dataDirectory = null;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            if (arg is "-h" or "--help")
            {
                stdout.WriteLine(Usage);
                return 0;
            }

            if (arg == DataDirOption && i + 1 < args.Count)
            {
                dataDirectory = args[++i];
            }
            else if (arg.StartsWith(DataDirOption + "=", StringComparison.Ordinal))
            {
                dataDirectory = arg[(DataDirOption.Length + 1)..];
            }
            else
            {
                stderr.WriteLine(arg == DataDirOption ? "records: --data-dir needs a directory" : $"records: unknown argument {LogText.Quote(arg)}");
                stderr.WriteLine(Usage);
                return 2;
            }
        }

        if (dataDirectory is { Length: 0 })
        {
            stderr.WriteLine("records: --data-dir needs a directory");
            stderr.WriteLine(Usage);
            return 2;
        }

        var directory = Path.GetFullPath(dataDirectory ?? defaultDataDirectory());
        var problem = FileProbe.KindOf(directory) switch
        {
            FileKind.Directory => null,
            FileKind.Missing => $"records: there is no data folder {LogText.QuoteIfNeeded(directory)}; the game has saved nothing there.",
            _ => $"records: {LogText.QuoteIfNeeded(directory)} is not a folder.",
        };
        if (problem is not null)
        {
            stderr.WriteLine(problem);
            return 2;
        }

        stdout.WriteLine(ToJson(directory, Read(directory, new TextWriterLog(stderr), openPreferences, clock)));
        return 0;
    }

    private static Snapshot Read(string directory, IGameLog log, Func<string, IGameLog, IPreferenceStore> openPreferences, Func<DateTime> clock)
    {
        var files = DataSerializer.OpenReadOnly(directory, log, clock);
        var item = files.GetData<ItemInfo>(ItemInfo.SaveKey);
        var metrics = files.GetData<MetricsInfo>(MetricsInfo.SaveKey);
        var store = openPreferences(directory, log);
        List<string> unreadable = [.. files.UnreadableKeys];
        var clears = PlayerPrefsSerializer.Peek<StageClearJson>(store, StageClearInfoRepository.SaveKey, log, out var clearsUnreadable);
        if (clearsUnreadable)
        {
            unreadable.Add(StageClearInfoRepository.SaveKey);
        }

        if (store is JsonPreferenceStore { StartedFromUnreadableFile: true })
        {
            unreadable.Add(PreferencesName);
        }

        return new Snapshot(
            item?.HintItemCount ?? ItemInfo.DefaultHintCount,
            metrics?.InstallDateTime ?? default,
            metrics?.InstallHistory ?? [],
            clears is null ? [] : [.. clears.Clears],
            unreadable);
    }

    private static string ToJson(string directory, Snapshot snapshot)
    {
        using var buffer = new MemoryStream();
        // Read by people and tools, never put into a page, so paths and offsets stay as they are.
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            json.WriteStartObject();
            json.WriteString("dataDirectory", directory);
            json.WriteNumber("hintItem", snapshot.HintItem);
            json.WriteString("installDateTime", snapshot.InstallDateTime);
            json.WriteStartArray("installHistory");
            foreach (var version in snapshot.InstallHistory)
            {
                json.WriteStringValue(version);
            }

            json.WriteEndArray();
            json.WriteStartArray("stageClears");
            foreach (var clear in snapshot.StageClears)
            {
                json.WriteStartObject();
                json.WriteNumber("world", clear.Index.World);
                json.WriteNumber("level", clear.Index.Level);
                json.WriteNumber("stage", clear.Index.Stage);
                json.WriteEndObject();
            }

            json.WriteEndArray();
            json.WriteStartArray("unreadable");
            foreach (var key in snapshot.Unreadable)
            {
                json.WriteStringValue(key);
            }

            json.WriteEndArray();
            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    private sealed record Snapshot(
        int HintItem,
        DateTime InstallDateTime,
        IReadOnlyList<string> InstallHistory,
        IReadOnlyList<StageClearInfo> StageClears,
        IReadOnlyList<string> Unreadable);
}
