/*
 * Checks how daily clears are stored, read back and counted into streaks, using an in-memory store
 * in place of a file. A repository reads its record through a serializer, and Record writes it
 * back at once when a day is new or its time is better. Tests therefore look at both the
 * repository's answers and the store's text and flush count, and build a second repository over
 * the same store to prove what was persisted.
 */
using Gemstroke.Records;
using Gemstroke.Tests.Records;

namespace Gemstroke.Tests.Daily;

public class DailyClearRepositoryTests
{
    private const string Key = DailyClearRepository.SaveKey;
    /// <summary>
    /// The test framework makes a new instance of the class for each test case, so this log starts
    /// empty and holds only that case's entries.
    /// </summary>
    private readonly FakeGameLog _log = new();

    [Fact]
    public void With_nothing_stored_no_day_is_cleared_and_nothing_is_written()
    {
        var store = new MemoryPreferenceStore();

        var clears = new DailyClearRepository(Serializer(store));

        Assert.Equal(0, clears.Count);
        Assert.False(clears.IsCleared(Day(2)));
        Assert.Null(clears.BestTimeMs(Day(2)));
        Assert.Equal(0, clears.StreakEndingOn(Day(2)));
        // Opening the repository must not write an empty record; the flush count would show it.
        Assert.Equal(0, store.Flushes);
    }

    [Fact]
    public void A_clear_is_written_at_once_oldest_day_first_and_only_a_faster_one_rewrites_it()
    {
        var store = new MemoryPreferenceStore();
        var clears = new DailyClearRepository(Serializer(store));

        Assert.True(clears.Record(Day(5), 61_250));
        Assert.True(clears.Record(Day(2), 9_000));
        Assert.Equal(2, store.Flushes);
        // A slower time and an equal one both return false and leave the flush count at 2, so only
        // a strict improvement costs a write.
        Assert.False(clears.Record(Day(5), 70_000));
        Assert.False(clears.Record(Day(5), 61_250));
        Assert.Equal(2, store.Flushes);
        Assert.True(clears.Record(Day(5), 45_001));

        // The whole text is compared because it is the save format: changing a field name or the
        // date form would make existing records unreadable. Day 5 was recorded first yet comes
        // second, and its faster time replaced the old entry instead of adding another.
        Assert.Equal(
            "{\"_dailyClearList\":[{\"_date\":\"2027-01-02\",\"_bestTimeMs\":9000},{\"_date\":\"2027-01-05\",\"_bestTimeMs\":45001}]}",
            store.OnDisk[Key]);
        Assert.Equal(45_001, new DailyClearRepository(Serializer(store)).BestTimeMs(Day(5)));
    }

    [Fact]
    public void Daily_clears_are_a_record_of_their_own_and_leave_the_stage_clears_alone()
    {
        var store = new MemoryPreferenceStore();
        var serializer = Serializer(store);
        var stages = new StageClearInfoRepository(serializer);

        new DailyClearRepository(serializer).Record(Day(2), 1_000);

        Assert.Equal(0, stages.Count);
        // The second stage repository reads the store afresh, so this also covers what was saved,
        // not just what the first one holds in memory.
        Assert.Equal(0, new StageClearInfoRepository(serializer).Count);
        Assert.False(store.OnDisk.ContainsKey(StageClearInfoRepository.SaveKey));
    }

    /// <summary>
    /// The count starts from today if it is cleared, else from yesterday, and goes back until a
    /// gap. With 5, 6, 8, 9 and 10 cleared and today the 10th, it takes 10, 9 and 8 and stops at
    /// the missing 7th. In the month case, -2 to 2 are 29 December to 2 January, five days in a
    /// row.
    /// </summary>
    public static TheoryData<string, int[], string, int> Streaks => new()
    {
        { "none cleared", [], "2027-01-10", 0 },
        { "today alone", [10], "2027-01-10", 1 },
        { "a run up to today", [7, 8, 9, 10], "2027-01-10", 4 },
        { "today not yet cleared: the run up to yesterday counts", [7, 8, 9], "2027-01-10", 3 },
        { "a missed day ends the run", [5, 6, 8, 9, 10], "2027-01-10", 3 },
        { "the day before yesterday is too late", [7, 8], "2027-01-10", 0 },
        { "across a month boundary", [-2, -1, 0, 1, 2], "2027-01-02", 5 },
        { "across a year boundary, today not yet cleared", [-3, -2, -1, 0, 1], "2027-01-02", 5 },
        { "a day after today does not count", [10, 11], "2027-01-10", 1 },
    };

    /// <summary>Days are counted from 2027-01-01 (day 1); 0 and below fall in December 2026.</summary>
    [Theory]
    [MemberData(nameof(Streaks))]
    public void The_streak_counts_cleared_days_in_a_row_ending_today_or_yesterday(string why, int[] cleared, string today, int streak)
    {
        var clears = new DailyClearRepository(Serializer(new MemoryPreferenceStore()));
        foreach (var day in cleared)
        {
            clears.Record(Day(day), 1_000);
        }

        Assert.True(streak == clears.StreakEndingOn(DateOnly.Parse(today, System.Globalization.CultureInfo.InvariantCulture)), why);
    }

    [Fact]
    public void A_negative_time_is_refused()
    {
        var clears = new DailyClearRepository(Serializer(new MemoryPreferenceStore()));

        Assert.Throws<ArgumentOutOfRangeException>(() => clears.Record(Day(1), -1));
    }

    /// <summary>
    /// The faults range from cut-off JSON and a wrong root or list type to a single bad field: a
    /// date that does not exist or is in another format, and a time that is missing, negative,
    /// fractional or a string. One bad entry makes the whole record unreadable; it is not skipped.
    /// </summary>
    public static TheoryData<string> Broken => new()
    {
        "{\"_dailyClearList\":[{\"_date\":\"2027-01-02\"",
        "[]",
        "{\"_dailyClearList\":{}}",
        "{\"_dailyClearList\":[7]}",
        "{\"_dailyClearList\":[{\"_date\":\"2027-02-30\",\"_bestTimeMs\":1}]}",
        "{\"_dailyClearList\":[{\"_date\":\"02/01/2027\",\"_bestTimeMs\":1}]}",
        "{\"_dailyClearList\":[{\"_date\":\"2027-01-02\"}]}",
        "{\"_dailyClearList\":[{\"_date\":\"2027-01-02\",\"_bestTimeMs\":-5}]}",
        "{\"_dailyClearList\":[{\"_date\":\"2027-01-02\",\"_bestTimeMs\":1.5}]}",
        "{\"_dailyClearList\":[{\"_date\":\"2027-01-02\",\"_bestTimeMs\":\"900\"}]}",
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_stored_value_is_kept_aside_and_the_days_start_over(string text)
    {
        var store = MemoryPreferenceStore.With((Key, text));
        var serializer = Serializer(store);

        var clears = new DailyClearRepository(serializer);
        // Recording after the failed read proves the repository still works and that its new text
        // goes under the main key without touching the copy set aside.
        clears.Record(Day(3), 2_000);

        Assert.Equal(1, clears.Count);
        Assert.Equal([Key], serializer.UnreadableKeys);
        // The suffix comes from the fixed time given to the serializer, which is what lets the
        // test name the key exactly.
        Assert.Equal(text, store.OnDisk[Key + ".corrupt-20260314T101530"]);
        Assert.Contains("\"2027-01-03\"", store.OnDisk[Key]);
    }

    [Fact]
    public void A_day_listed_twice_keeps_its_better_time_and_a_missing_list_reads_as_none()
    {
        // The better time comes second here, so keeping the first entry would fail with 900.
        var twice = MemoryPreferenceStore.With((Key,
            "{\"_dailyClearList\":[{\"_date\":\"2027-01-02\",\"_bestTimeMs\":900},{\"_date\":\"2027-01-02\",\"_bestTimeMs\":500}]}"));
        var empty = MemoryPreferenceStore.With((Key, "{}"));

        Assert.Equal(500, new DailyClearRepository(Serializer(twice)).BestTimeMs(Day(2)));
        Assert.Equal(0, new DailyClearRepository(Serializer(empty)).Count);
        // Unlike the broken values above, neither a repeated day nor a missing list counts as an
        // error.
        Assert.Empty(_log.Errors);
    }

    /// <summary>
    /// Day 1 is 2027-01-01, so Day(0) is 2026-12-31; AddDays handles the month and year boundaries.
    /// </summary>
    private static DateOnly Day(int day) => new DateOnly(2027, 1, 1).AddDays(day - 1);

    private PlayerPrefsSerializer Serializer(MemoryPreferenceStore store) => new(store, _log, () => TempDataDirectory.Now);
}
