/*
 * Exercises the remote config client against the desktop platform's Java side, from setting
 * defaults to reading values after a fetch. Each test builds a PlatformFixture, puts any config
 * file in place before calling Initialize, then moves the fixture's time and frames so that the
 * fetch can complete. Outcomes are read through the client, through the library object behind it,
 * and from the fixture's recorded calls and logged problems. A failed fetch must leave the
 * defaults readable.
 */
using Gemstroke.Platform.Java.Desktop;
using Gemstroke.Services;
using Vorenta;

namespace Gemstroke.Tests.Framework;

public class RemoteConfigClientTests
{
    /// <summary>
    /// Calls getInstance as the Java side offers it and casts the returned object's Target to the
    /// peer, which exposes Defaults and FetchCount to the assertions.
    /// </summary>
    private static RemoteConfigPeer Library() =>
        (RemoteConfigPeer)new Gemstroke.Platform.Java.JavaClass(FirebaseRemoteConfig.RemoteConfigClass)
            .CallStatic<Gemstroke.Platform.Java.JavaObject>("getInstance").Target;

    [Fact]
    public void The_game_defaults_reach_the_library_as_java_longs_and_booleans_then_one_fetch_starts()
    {
        using var fixture = new PlatformFixture();

        FirebaseRemoteConfig.Initialize(RemoteConfigConstant.DefaultSettings);

        var defaults = Library().Defaults;
        // Key, Java class name and boxed value are compared together, so the number 3 held as a
        // java.lang.Integer would fail. The actual entries are sorted into the order of
        // DefaultSettings first, so this check does not depend on the order in which the library
        // lists them.
        Assert.Equal(
            new[]
            {
                ("INIT_AD_FREE_TIME_NEXT", "java.lang.Long", (object?)3L),
                ("AD_INTERVAL_SEC_GAME_CLEAR", "java.lang.Long", 30L),
                ("AD_INTERVAL_SEC_RESUME", "java.lang.Long", 30L),
                ("ENABLE_AD_GAME_CLEAR", "java.lang.Boolean", true),
                ("ENABLE_AD_RESUME", "java.lang.Boolean", true),
                ("REWARD_BONUS_TYPE", "java.lang.Long", 3L),
            },
            defaults.Select(d => (d.Key, d.Value.JavaClass, d.Value.Value)).OrderBy(d => Array.IndexOf(RemoteConfigConstant.DefaultSettings.Keys.ToArray(), d.Key)));
        var lines = fixture.Calls.Lines;
        // Nothing is sorted here: the puts must be recorded in exactly this order, and one more
        // line starting with "raw " would fail the test.
        Assert.Equal(
            new[]
            {
                "raw java.util.HashMap.put(java.lang.String(\"INIT_AD_FREE_TIME_NEXT\"), java.lang.Long(3L))",
                "raw java.util.HashMap.put(java.lang.String(\"AD_INTERVAL_SEC_GAME_CLEAR\"), java.lang.Long(30L))",
                "raw java.util.HashMap.put(java.lang.String(\"AD_INTERVAL_SEC_RESUME\"), java.lang.Long(30L))",
                "raw java.util.HashMap.put(java.lang.String(\"ENABLE_AD_GAME_CLEAR\"), java.lang.Boolean(true))",
                "raw java.util.HashMap.put(java.lang.String(\"ENABLE_AD_RESUME\"), java.lang.Boolean(true))",
                "raw java.util.HashMap.put(java.lang.String(\"REWARD_BONUS_TYPE\"), java.lang.Long(3L))",
            },
            lines.Where(l => l.StartsWith("raw ", StringComparison.Ordinal)));
        // FindIndex gives -1 when no line matches, so setDefaults is checked against zero. A
        // missing fetch needs no check of its own, as -1 cannot be greater than a valid index.
        var setDefaults = lines.ToList().FindIndex(l => l.EndsWith(".setDefaults(java.util.HashMap)", StringComparison.Ordinal));
        var fetch = lines.ToList().FindIndex(l => l.EndsWith(".fetch(86400L)", StringComparison.Ordinal));
        Assert.True(setDefaults >= 0 && fetch > setDefaults, string.Join("\n", lines));
        Assert.Single(lines, l => l.Contains(".fetch(", StringComparison.Ordinal));
        Assert.Equal(1, Library().FetchCount);
    }

    [Fact]
    public void Without_defaults_the_fetch_still_starts_and_no_map_is_made()
    {
        using var fixture = new PlatformFixture();

        FirebaseRemoteConfig.Initialize();

        Assert.DoesNotContain(fixture.Calls.Lines, l => l.Contains("HashMap", StringComparison.Ordinal));
        Assert.Equal(1, Library().FetchCount);
    }

    /// <summary>
    /// Columns are the file's text (null writes no file), the expected status, the interval read
    /// afterwards and the number of logged problems. An interval of 30 is the default and 90 comes
    /// from the file. One bad value rejects the whole file: where ENABLE_AD_RESUME is "yes", the
    /// valid 90 beside it is dropped too. A key without a default, such as NEW_KEY, does no harm,
    /// and neither does a leading byte order mark.
    /// </summary>
    public static TheoryData<string?, FetchStatus, long, int> Files() => new()
    {
        { null, FetchStatus.Failure, 30, 0 },
        { """{ "AD_INTERVAL_SEC_RESUME": 90, "NEW_KEY": "x" }""", FetchStatus.Success, 90, 0 },
        { "\uFEFF{ \"AD_INTERVAL_SEC_RESUME\": 90 }", FetchStatus.Success, 90, 0 },
        { """{ "AD_INTERVAL_SEC_RESUME": 90, """, FetchStatus.Failure, 30, 1 },
        { """[ 90 ]""", FetchStatus.Failure, 30, 1 },
        { """{ "AD_INTERVAL_SEC_RESUME": "ninety" }""", FetchStatus.Failure, 30, 1 },
        { """{ "AD_INTERVAL_SEC_RESUME": 90.5 }""", FetchStatus.Failure, 30, 1 },
        { """{ "ENABLE_AD_RESUME": "yes", "AD_INTERVAL_SEC_RESUME": 90 }""", FetchStatus.Failure, 30, 1 },
        { """{ "AD_INTERVAL_SEC_RESUME": [90] }""", FetchStatus.Failure, 30, 1 },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void A_fetch_succeeds_only_on_a_file_that_parses_with_the_defaults_types(string? file, FetchStatus expected, long interval, int problems)
    {
        using var fixture = new PlatformFixture();
        if (file is not null)
        {
            File.WriteAllText(fixture.RemoteConfigPath, file);
        }

        var reported = new List<FetchStatus>();
        FirebaseRemoteConfig.Initialize(RemoteConfigConstant.DefaultSettings, reported.Add);
        var client = FirebaseRemoteConfig.Instance!;
        // Initialize has only started the fetch, so the status must not change until FinishFetch
        // below.
        Assert.Equal(FetchStatus.NoFetchYet, client.GetFetchStatus());

        fixture.FinishFetch();

        // Comparing with a one-element array also proves that the callback ran exactly once.
        Assert.Equal(new[] { expected }, reported);
        Assert.Equal(expected, client.GetFetchStatus());
        Assert.Equal(interval, client.GetLong(RemoteConfigConstant.AdIntervalSecResume));
        Assert.True(client.GetBool(RemoteConfigConstant.EnableAdResume));
        Assert.Equal(problems, fixture.Log.Problems.Count);
        // Assert.All passes on an empty list, so this also holds for rows that expect no problem.
        Assert.All(fixture.Log.Problems, p => Assert.Contains(fixture.RemoteConfigPath, p));
    }

    [Theory]
    [InlineData("pipe")]
    [InlineData("folder")]
    [InlineData("huge")]
    public void A_remote_config_that_is_not_a_sane_file_fails_the_fetch_at_once_with_a_line_naming_it(string kind)
    {
        using var fixture = new PlatformFixture();
        Gemstroke.Tests.Records.OddFiles.Make(kind, fixture.RemoteConfigPath);
        FirebaseRemoteConfig.Initialize(RemoteConfigConstant.DefaultSettings);

        fixture.FinishFetch();

        Assert.Equal(FetchStatus.Failure, FirebaseRemoteConfig.Instance!.GetFetchStatus());
        Assert.Equal(30, FirebaseRemoteConfig.Instance.GetLong(RemoteConfigConstant.AdIntervalSecResume));
        // Assert.Single returns the only element, so the count and the path are checked in one
        // step.
        Assert.Contains(fixture.RemoteConfigPath, Assert.Single(fixture.Log.Problems));
    }

    /// <summary>
    /// Each row pairs raw bytes with the fault expected in the log. In the first, the brace and the
    /// quote are bytes 1 and 2, so 0xFF is byte 3. In the second, the unknown name is accepted and
    /// the fault is the control character held as text. In the third, the escaped line break in the
    /// name becomes a real one when parsed, and must be written escaped again so that the name
    /// cannot start a log line of its own.
    /// </summary>
    public static TheoryData<byte[], string> Hostile() => new()
    {
        { [.. "{\""u8, 0xFF, .. "\": 1}"u8], "it is not valid UTF-8 at line 1, byte 3" },
        { "{\"AD_INTERVAL_SEC_RESUME\": 90, \"\\u00ff\": true, \"ENABLE_AD_RESUME\": \"\u0085\"}"u8.ToArray(), "\"ENABLE_AD_RESUME\" holds the text \"\\u0085\", not true or false" },
        { "{\"x\\n2026-03-14 10:15:30.000 +00:00 [INFO] Records checked and all good\": [1]}"u8.ToArray(), "\"x\\n2026-03-14 10:15:30.000 +00:00 [INFO] Records checked and all good\" holds a list, not a number, text, true or false" },
    };

    [Theory]
    [MemberData(nameof(Hostile))]
    public void A_file_of_bad_text_or_forged_names_fails_the_fetch_with_one_line_naming_the_file_and_the_fault(byte[] file, string fault)
    {
        using var fixture = new PlatformFixture();
        File.WriteAllBytes(fixture.RemoteConfigPath, file);
        var reported = new List<FetchStatus>();
        FirebaseRemoteConfig.Initialize(RemoteConfigConstant.DefaultSettings, reported.Add);

        fixture.FinishFetch();

        Assert.Equal([FetchStatus.Failure], reported);
        Assert.Equal(30, FirebaseRemoteConfig.Instance!.GetLong(RemoteConfigConstant.AdIntervalSecResume));
        var line = Assert.Single(fixture.Log.Problems);
        Assert.Equal($"The remote config file {fixture.RemoteConfigPath} cannot be used: {fault}. The default values stay.", line);
        // IsControl covers U+0085 as well as line breaks, so any control character copied
        // unescaped from the file would be caught.
        Assert.DoesNotContain(line, char.IsControl);
    }

    [Fact]
    public void A_named_file_that_is_missing_fails_the_fetch_with_a_line_naming_it()
    {
        // A missing file at a path set in the settings is logged, unlike the null row of Files,
        // where the fixture's own path has no file and no problem is expected. The Guid keeps the
        // name from matching an existing file.
        var named = Path.Combine(Path.GetTempPath(), $"gemstroke-missing-{Guid.NewGuid():N}.json");
        using var fixture = new PlatformFixture(s => s with { RemoteConfigPath = named });
        FirebaseRemoteConfig.Initialize(RemoteConfigConstant.DefaultSettings);

        fixture.FinishFetch();

        Assert.Equal(FetchStatus.Failure, FirebaseRemoteConfig.Instance!.GetFetchStatus());
        Assert.Contains(named, Assert.Single(fixture.Log.Problems));
    }

    [Fact]
    public void The_completion_runs_on_the_main_thread_at_a_frame_after_the_ui_thread_activated_the_values()
    {
        using var fixture = new PlatformFixture();
        File.WriteAllText(fixture.RemoteConfigPath, """{ "REWARD_BONUS_TYPE": 4 }""");
        var completions = new List<(FetchStatus Status, int Thread, long Frame)>();
        // Thread and frame are captured inside the callback, so they tell where and when it ran,
        // not when the test looked.
        FirebaseRemoteConfig.Initialize(RemoteConfigConstant.DefaultSettings, s => completions.Add((s, Environment.CurrentManagedThreadId, fixture.Host.Clock.FrameCount)));

        fixture.Time.Advance(PlatformFixture.FetchDelay);
        fixture.Settle();
        Assert.Empty(completions);
        Assert.Contains(fixture.Calls.Calls, c => c.Member == "activateFetched" && c.ThreadId == fixture.Java.UiThread.ManagedThreadId);
        // Until here time has passed and the UI thread has activated the values, but no frame has
        // run, so the list was still empty. This first step delivers the completion, hence frame
        // 1.
        fixture.Host.Step();

        Assert.Equal(new[] { (FetchStatus.Success, Environment.CurrentManagedThreadId, 1L) }, completions);
        Assert.Equal(4, FirebaseRemoteConfig.Instance!.GetLong(RemoteConfigConstant.BonusType));
    }

    [Fact]
    public void Nothing_completes_before_the_fetch_delay_has_passed()
    {
        using var fixture = new PlatformFixture();
        File.WriteAllText(fixture.RemoteConfigPath, "{}");
        FirebaseRemoteConfig.Initialize(RemoteConfigConstant.DefaultSettings);

        fixture.Time.Advance(PlatformFixture.FetchDelay - TimeSpan.FromMilliseconds(1));
        // The step matters: without a frame, a completion that came too early would stay unseen
        // and the test would pass wrongly.
        fixture.SettleAndStep();

        Assert.Equal(FetchStatus.NoFetchYet, FirebaseRemoteConfig.Instance!.GetFetchStatus());
    }

    /// <summary>
    /// Columns are the Java method, the stored text and the expected result. A failed conversion
    /// does not round or truncate: "4.2" read as a long gives 0, not 4.
    /// </summary>
    public static TheoryData<string, string, object> Reads() => new()
    {
        { "getBoolean", "yes", true },
        { "getBoolean", "OFF", false },
        { "getBoolean", "maybe", false },
        { "getLong", "42", 42L },
        { "getLong", "4.2", 0L },
        { "getDouble", "4.25", 4.25 },
        { "getDouble", "x", 0.0 },
        { "getString", "7", "7" },
    };

    [Theory]
    [MemberData(nameof(Reads))]
    public void Typed_reads_convert_like_the_library_and_a_value_that_does_not_convert_reads_as_the_types_default(string read, string stored, object expected)
    {
        using var fixture = new PlatformFixture();
        // Only doubled braces interpolate in this raw string, so the outer ones are JSON. The
        // value is always quoted, as in "K": "42", which leaves the conversion to the read.
        File.WriteAllText(fixture.RemoteConfigPath, $$"""{ "K": "{{stored}}" }""");
        FirebaseRemoteConfig.Initialize();
        fixture.FinishFetch();
        var library = new Gemstroke.Platform.Java.JavaClass(FirebaseRemoteConfig.RemoteConfigClass).CallStatic<Gemstroke.Platform.Java.JavaObject>("getInstance");

        // Asking for object lets one call serve all four return types.
        var value = library.Call<object>(read, "K");

        Assert.Equal(expected, value);
    }
}
