/*
 * Drives headless runs of the game through its screens, dialogs, ads and notices in one language,
 * and has a TextSurvey measure the texts shown at each stop. Take runs four walks in turn, all
 * writing to the same survey, and each walk disposes the runs it opens. A stop follows one
 * pattern: bring up a state, let the host advance where it needs time, then call Check with the
 * part and a name that will identify the place in a fault.
 */
using Gemstroke.Dialogs;
using Gemstroke.Engine.Input;
using Gemstroke.Engine.Platform;
using Gemstroke.Model;
using Gemstroke.Platform.Ads;
using Gemstroke.Records;
using Gemstroke.Services;
using Gemstroke.Tests.Daily;
using Gemstroke.Tests.Menus;
using Gemstroke.Tests.Play;
using Gemstroke.Tests.Records;
using Gemstroke.Tests.Scenes;
using Gemstroke.Tests.Settings;
using Gemstroke.Tests.TimeAttack;
using Gemstroke.Tour;
using LocalText;

namespace Gemstroke.Tests.Text;

/// <summary>The places the text fit opens, each a headless run driven as a player would, measured on the way.</summary>
internal static class TextWalk
{
    /// <summary>
    /// These names group the faults in the survey, and the tests ask for them by the same
    /// constants. The survey answers an unknown name with an empty list, so a walk and its test
    /// must use the same one.
    /// </summary>
    public const string Tour = "tour";
    public const string Dialogs = "dialogs";
    public const string Modes = "modes";
    public const string Menus = "menus";

    /// <summary>
    /// TextSurvey.Of calls this inside a Lazy, so it runs once for each language. An exception
    /// thrown here is kept by the Lazy and fails every test that reads that language's survey.
    /// </summary>
    public static TextSurvey Take(SystemLanguage language, TextSurvey survey)
    {
        TourScreens(language, survey);
        DialogsAndAds(language, survey);
        ModeScreens(language, survey);
        TitleSettingsAndNotices(language, survey);
        return survey;
    }

    private static void TourScreens(SystemLanguage language, TextSurvey survey)
    {
        using var run = new GameRun(language: language);
        // The tour is driven by the host's steps alone, so the object needn't be kept in a
        // variable. Each path it hands over marks a screen ready to be measured, and the file name
        // becomes the place's name.
        _ = new ScreenshotTour(run.Host, run.Game, "shots", path =>
        {
            survey.Check(run, Tour, Path.GetFileName(path));
            return true;
        });
        // Ends when the tour asks to quit; the limit of 20,000 frames keeps a tour that never does
        // from hanging the tests.
        for (var frame = 0; !run.Host.QuitRequested && frame < 20_000; frame++)
        {
            run.Host.Step();
        }
    }

    private static void DialogsAndAds(SystemLanguage language, TextSurvey survey)
    {
        using var run = new GameRun(language: language);
        run.Host.Step(30);
        var dialogs = run.Project.Resolve<DialogService>();
        var levels = StageConstant.LevelCountOfWorld;
        // Range takes a start and a count, so this gives the levels 1 to levels - 1 and leaves out
        // level 0.
        var locks = Enumerable.Range(1, levels - 1)
            .Select(level => ($"lock {level}", (Action)(() => dialogs.ShowLevelLockDialog(level, 12))));
        // Every level but the last is shown with three states of the next level, and the last one
        // only with LastLevel. With five levels that would be 4 × 3 + 1 = 13 dialogs.
        var completions = Enumerable.Range(0, levels - 1)
            .SelectMany(level => new[] { NextLevelState.Unlocked, NextLevelState.AlreadyOpen, NextLevelState.Locked }.Select(next => new LevelCompletion(level, 60, next, 17)))
            .Append(new LevelCompletion(levels - 1, 60, NextLevelState.LastLevel, 0))
            .Select(completion => ($"level complete {completion.Level} {completion.Next}", (Action)(() => dialogs.ShowLevelCompleteDialog(completion))));
        var shows = locks.Concat(completions).Concat(new (string Name, Action Show)[]
        {
            ("no stock", () => dialogs.ShowNoStockDialog()),
            ("coming soon", () => dialogs.ShowUnderDevelopmentDialog()),
            ("hints added", () => dialogs.ShowHintAddDialog(3, 13)),
            ("quit run", () => dialogs.ShowQuitRunDialog()),
            ("quit game", () => dialogs.ShowQuitGameDialog()),
            ("run result", () => dialogs.ShowRunResultDialog(12, 10, newBest: true)),
            ("run result, no best", () => dialogs.ShowRunResultDialog(12, null, newBest: false)),
            ("shop", dialogs.ShowShopDialog),
            ("bonus offer", () => dialogs.ShowGetHintDialog(10)),
            ("one-way", () => dialogs.ShowOneWayDialog()),
            ("clear", () => dialogs.ShowClearDialog(run.Project.Resolve<TextSet>().Text(TextSetKey.LevelComplete), "Amethyst-20")),
        });
        // The dialogs are opened one at a time, and the advance after Hide lets one go before the
        // next is shown, so that texts of two dialogs aren't measured together under one name. The
        // advance before Check lets the dialog finish opening.
        foreach (var (name, show) in shows)
        {
            show();
            run.Host.Advance(2.0);
            survey.Check(run, Dialogs, name);
            dialogs.TopDialog?.Hide();
            run.Host.Advance(2.0);
        }

        var network = (SimulatedAdNetwork)PlaceholderAdsAgent.NetworkOf(run.Project.Resolve<IAdMediationAgent>());
        var screen = network.Screen;
        // The ad screen is called directly, without requesting an ad. The two updates, at 1 of 5
        // and 5 of 5, bring up the texts during the video and at its end without waiting for it.
        screen.ShowInterstitial(5f);
        survey.Check(run, Dialogs, "interstitial");
        screen.ShowRewarded(5f);
        screen.UpdateRewarded(1f, 5f);
        survey.Check(run, Dialogs, "rewarded video");
        screen.UpdateRewarded(5f, 5f);
        survey.Check(run, Dialogs, "rewarded video done");
        screen.Hide();

        network.BannerView.Strip.Click();
        survey.Check(run, Dialogs, "banner clicked");
    }

    private static void ModeScreens(SystemLanguage language, TextSurvey survey)
    {
        var today = new DateTimeOffset(2027, 3, 10, 9, 0, 0, TimeSpan.Zero);
        using (var daily = new DailyRun(new DateTimeOffset(2027, 3, 5, 9, 0, 0, TimeSpan.Zero), today, language))
        {
            daily.OpenFromTitle();
            survey.Check(daily.Run, Modes, "daily today");
            // One day lies before the first date given to the run, 5 March, and one after today,
            // 10 March.
            foreach (var day in new[] { DailyRun.Day(3, 4), DailyRun.Day(3, 12) })
            {
                daily.Tap(daily.Cell(day).Button);
                daily.Settle();
                survey.Check(daily.Run, Modes, $"daily {day:MM-dd}");
            }

            // A day whose puzzle could not be made says so in the day's line.
            var texts = daily.Run.Project.Resolve<TextSet>();
            // The line is written straight to the calendar, with the texts the game would use,
            // because no puzzle really fails in this run.
            daily.Calendar.SetInfo(Gemstroke.Screens.Daily.DailyRound.StageName(texts, DailyRun.Day(3, 9)), texts.Text(TextSetKey.DailyUnavailable));
            survey.Check(daily.Run, Modes, "daily unavailable");

            daily.Tap(daily.Cell(DailyRun.Day(3, 10)).Button);
            daily.WaitReady();
            daily.Solve();
            daily.Run.Host.Advance(2.0);
            survey.Check(daily.Run, Modes, "daily result");
        }

        // A day too old to play; then the screen opened in each month of a year, for every month's name in the heading.
        using (var daily = new DailyRun(new DateTimeOffset(2026, 1, 1, 9, 0, 0, TimeSpan.Zero), today, language))
        {
            daily.OpenFromTitle();
            daily.Tap(daily.Calendar.Parts.PreviousMonth);
            daily.Tap(daily.Cell(DailyRun.Day(2, 8)).Button);
            daily.Settle();
            survey.Check(daily.Run, Modes, "daily too old");
            // Adds 1 to 11 months to 10 March 2027, giving April 2027 to February 2028; March
            // itself was on screen when the calendar was first opened. The months are counted from
            // today and not from the moved clock, so they don't add up.
            for (var month = 1; month < 12; month++)
            {
                daily.Press(Key.Escape);
                daily.Settle();
                // The clock moves while the screen is closed, and the next opening shows the new
                // month.
                daily.Clock.LocalNow = today.AddMonths(month);
                daily.OpenFromTitle();
                survey.Check(daily.Run, Modes, $"daily {daily.Clock.LocalNow:yyyy-MM}");
            }
        }

        using (var attack = new TimeAttackRun(language))
        {
            attack.Open();
            survey.Check(attack.Run, Modes, "time attack");
        }

        using var play = new PlayStageRun(new StageInfo { Table = PlayFixture.Table("2 1 1"), Path = PlayFixture.Cells("0,0 1,0 2,0") }, language: language);
        play.Host.Advance(2.0);
        survey.Check(play.Run, Modes, "single stage");
        // Two presses to the right follow the path 0,0 1,0 2,0 to its end and clear the stage;
        // each needs its own Step to be taken in.
        foreach (var key in new[] { Key.Right, Key.Right })
        {
            play.Host.PressKey(key);
            play.Host.Step();
        }

        survey.Check(play.Run, Modes, "single stage cleared");
    }

    private static void TitleSettingsAndNotices(SystemLanguage language, TextSurvey survey)
    {
        var levels = StageConstant.LevelCountOfWorld;
        using (var menu = new MenuRun(MenuRun.Stages(0, 3), language: language))
        {
            var run = menu.Run;
            run.Host.Advance(1.0);
            survey.Check(run, Menus, "title");
            run.OpenFromTitle();
            survey.Check(run, Menus, "settings");

            // Each row's other values: toggles flipped and back, every language and colour set in turn.
            foreach (var (row, steps) in new[] { (SettingsRow.Effects, 2), (SettingsRow.Music, 2), (SettingsRow.Ads, 2), (SettingsRow.Language, 3), (SettingsRow.Colors, 5) })
            {
                run.FocusRow(row);
                for (var step = 0; step < steps; step++)
                {
                    // Language and colour rows have several values and move on with Right; the
                    // others are toggles that Enter flips, so their two steps end where they
                    // began.
                    run.Key(row is SettingsRow.Language or SettingsRow.Colors ? Key.Right : Key.Enter);
                    run.Host.Advance(0.5);
                    survey.Check(run, Menus, $"settings {row} {step}");
                }
            }

            var dialogs = run.Dialogs();
            run.FocusRow(SettingsRow.Reset);
            // The order matters: each Enter acts on what the one before it opened, from the row to
            // the question, to the confirmation, to the closing message.
            foreach (var (where, key) in new[] { ("reset question", Key.Enter), ("reset confirmation", Key.Enter), ("reset done", Key.Enter) })
            {
                run.Key(key);
                run.Host.Advance(2.0);
                survey.Check(run, Menus, where);
            }

            var texts = run.Project.Resolve<TextSet>();
            // The failure message is shown directly, since the reset above succeeded.
            dialogs.InfoDialog.Show(texts.Text(TextSetKey.SettingsResetFailedTitle), texts.Text(TextSetKey.SettingsResetFailedMessage));
            run.Host.Advance(2.0);
            survey.Check(run, Menus, "reset failed");
        }

        using (var menu = new MenuRun(Enumerable.Range(0, levels).SelectMany(level => MenuRun.Stages(level, StageConstant.StageCountOfLevel)), language: language))
        {
            menu.Run.Host.Advance(1.0);
            survey.Check(menu.Run, Menus, "title, all cleared");
        }

        var store = new MemoryPreferenceStore();
        using var saving = new GameRun(language: language, preferences: store);
        saving.Host.Advance(1.0);
        var notice = saving.Project.Resolve<SaveNotice>();
        // Set only after the game has started, so that it is the save made below that fails, not
        // one during the start.
        store.FailFlushWith = new UnauthorizedAccessException("Access to the path is denied.");
        // Check follows with no frame in between, so the notice has to be up as soon as Add
        // returns.
        saving.Project.Resolve<StageClearInfoRepository>().Add(new StageClearInfo(new IndexInfo(0, 0, 0)), withApply: true);
        survey.Check(saving, Menus, "save failed");
        store.FailFlushWith = null;
        // Waits second by second until something reaches the store, for at most one second more
        // than the longest retry delay: with a delay of 8 seconds, waited runs from 0 to 8, which
        // is nine advances.
        for (var waited = 0; waited <= DataFlush.LongestRetry.TotalSeconds && store.OnDisk.Count == 0; waited++)
        {
            saving.Host.Advance(1.0);
        }

        // Without this the last Check could measure a screen that no longer shows the notice, and
        // its text would go unmeasured unnoticed.
        Assert.True(notice.IsShown);
        survey.Check(saving, Menus, "saved again");
    }
}
