/*
 * Turns a data folder's stored records into one line of JSON on stdout. Run parses the arguments
 * and settles on one existing directory, Read gathers the values into a Snapshot, and ToJson
 * renders that as text. Read draws on two sources, the keyed record files and the preference
 * store, and merges their unreadable keys into one list. Both sources get a log that writes to
 * stderr, which keeps messages out of the JSON.
 */
using System.Text;
using System.Text.Encodings.Web;
using System.Globalization;
using System.Text.Json;
using Gemstroke.Engine.Platform;
using Gemstroke.Model;

namespace Gemstroke.Records;

/// <summary>
/// The <c>records [--data-dir DIR]</c> support command: prints the stored player records as one JSON
/// object, with defaults for absent records and the keys of unreadable ones. A stage keeps its stored
/// fields, counted from 0, beside the name the player knows it by. It only reads: it needs no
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
        // Null means the option was not given, while an empty text means it was given without a
        // value; the two part ways after the loop. When the option is repeated, the last one wins.
        string? dataDirectory = null;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Arguments are judged left to right, so help before a bad argument returns 0 and
            // after it 2.
            if (arg is "-h" or "--help")
            {
                stdout.WriteLine(Usage);
                return 0;
            }

            // A trailing --data-dir has no value to take and falls through to the last branch,
            // which has its own message for it. The next argument is taken as it stands, even if
            // it looks like an option.
            if (arg == DataDirOption && i + 1 < args.Count)
            {
                dataDirectory = args[++i];
            }
            else if (arg.StartsWith(DataDirOption + "=", StringComparison.Ordinal))
            {
                // The prefix is 10 characters plus the equals sign, so --data-dir=saves is cut at
                // 11 and gives "saves"; --data-dir= gives an empty text, refused below.
                dataDirectory = arg[(DataDirOption.Length + 1)..];
            }
            else
            {
                stderr.WriteLine(arg == DataDirOption ? "records: --data-dir needs a directory" : $"records: unknown argument {LogText.Quote(arg)}");
                stderr.WriteLine(Usage);
                return 2;
            }
        }

        // Must come before Path.GetFullPath, which throws on an empty path.
        if (dataDirectory is { Length: 0 })
        {
            stderr.WriteLine("records: --data-dir needs a directory");
            stderr.WriteLine(Usage);
            return 2;
        }

        // The default folder is asked for only when the option is absent. A relative path is
        // resolved against the current directory, so messages and JSON show the full one.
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

        // The whole text is built before anything is printed, so an exception leaves no half
        // object on stdout. Unreadable records still end in 0; a caller has to look at the
        // "unreadable" array.
        stdout.WriteLine(ToJson(directory, Read(directory, new TextWriterLog(stderr), openPreferences, clock)));
        return 0;
    }

    private static Snapshot Read(string directory, IGameLog log, Func<string, IGameLog, IPreferenceStore> openPreferences, Func<DateTime> clock)
    {
        var files = DataSerializer.OpenReadOnly(directory, log, clock);
        var item = files.GetData<ItemInfo>(ItemInfo.SaveKey);
        var metrics = files.GetData<MetricsInfo>(MetricsInfo.SaveKey);
        var store = openPreferences(directory, log);
        // Copied after both GetData calls, so that keys they found unreadable are included; the
        // preference keys are then added to the copy.
        List<string> unreadable = [.. files.UnreadableKeys];
        // The out flag, not a null result, decides whether the key is listed, so a record that is
        // merely absent is not reported as unreadable.
        T? Peek<T>(string key)
            where T : class, IJsonRecord<T>
        {
            var record = PlayerPrefsSerializer.Peek<T>(store, key, log, out var keyUnreadable);
            if (keyUnreadable)
            {
                unreadable.Add(key);
            }

            return record;
        }

        var clears = Peek<StageClearJson>(StageClearInfoRepository.SaveKey);
        var days = Peek<DailyClearJson>(DailyClearRepository.SaveKey);
        var timeAttack = Peek<TimeAttackJson>(TimeAttackRecord.SaveKey);

        if (store is JsonPreferenceStore { StartedFromUnreadableFile: true })
        {
            unreadable.Add(PreferencesName);
        }

        // Without metrics the date becomes 0001-01-01T00:00:00 and the history is empty, so a
        // default alone does not tell an absent record from an unreadable one; the unreadable list
        // does. Days are sorted by date, whatever order the record yields them in.
        return new Snapshot(
            item?.HintItemCount ?? ItemInfo.DefaultHintCount,
            metrics?.InstallDateTime ?? default,
            metrics?.InstallHistory ?? [],
            clears is null ? [] : [.. clears.Clears],
            days is null ? [] : [.. days.BestTimes.OrderBy(static d => d.Key)],
            timeAttack?.Best,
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
                json.WriteString("name", StageNotation.Format(clear.Index));
                json.WriteEndObject();
            }

            json.WriteEndArray();
            json.WriteStartArray("dailyClears");
            foreach (var (date, bestTimeMs) in snapshot.DailyClears)
            {
                json.WriteStartObject();
                // The invariant culture keeps the Gregorian year; a culture with another calendar
                // would print a different one.
                json.WriteString("date", date.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture));
                json.WriteNumber("bestTimeMs", bestTimeMs);
                json.WriteEndObject();
            }

            json.WriteEndArray();
            if (snapshot.TimeAttackBest is { } best)
            {
                json.WriteStartObject("timeAttackBest");
                json.WriteNumber("stagesCleared", best.StagesCleared);
                json.WriteNumber("lastClearMilliseconds", best.LastClearMilliseconds);
                json.WriteEndObject();
            }
            else
            {
                json.WriteNull("timeAttackBest");
            }

            json.WriteStartArray("unreadable");
            foreach (var key in snapshot.Unreadable)
            {
                json.WriteStringValue(key);
            }

            json.WriteEndArray();
            json.WriteEndObject();
        }

        // The writer has been disposed by now, which flushed its last bytes into the buffer.
        // GetBuffer returns the backing array, which can be longer than what was written, so the
        // length limits the decoding.
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    /// <summary>
    /// Carries values from Read to ToJson with defaults already filled in; only TimeAttackBest may
    /// be null, and it is written as a JSON null.
    /// </summary>
    private sealed record Snapshot(
        int HintItem,
        DateTime InstallDateTime,
        IReadOnlyList<string> InstallHistory,
        IReadOnlyList<StageClearInfo> StageClears,
        IReadOnlyList<KeyValuePair<DateOnly, long>> DailyClears,
        TimeAttackScore? TimeAttackBest,
        IReadOnlyList<string> Unreadable);
}
