/*
 * Walks the title, level select, stage select and game screens through leaving and returning, and
 * compares their state before and after. GoTo, Leave and LeaveAndReturn move through the menus by
 * screen name, each tap followed by a Settle so the next one lands on a finished scene. Snapshot
 * writes what a screen shows as lines of text, and Disturb changes state those lines cover, so
 * anything not reset on return appears as a differing line. The helpers that switch on the name
 * treat every name but the first three as the game.
 */
using Gemstroke.Dialogs;
using Gemstroke.Engine.Input;
using Gemstroke.Engine.Scene;
using Gemstroke.Engine.Ui;
using Gemstroke.Platform;
using Gemstroke.Scenes;
using Gemstroke.Screens.Game;
using Gemstroke.Screens.LevelSelect;
using Gemstroke.Screens.Menus;
using Gemstroke.Screens.StageSelect;
using Gemstroke.Screens.Title;
using Gemstroke.Stage;
using R3;

namespace Gemstroke.Tests.Menus;

/// <summary>Screens are kept between visits: a second visit must look and act as the first did.</summary>
public class ScreenRevisitTests
{
    /// <summary>
    /// A name added here needs its own branch in the helpers below, or their default branches will
    /// handle it as the game screen.
    /// </summary>
    public static TheoryData<string> Screens => new() { "Title", "Level", "Stage", "Game" };

    [Theory]
    [MemberData(nameof(Screens))]
    public void A_screen_entered_again_is_the_same_screen_showing_what_its_first_visit_showed(string screen)
    {
        using var menu = new MenuRun(MenuRun.Stages(0, 3));
        GoTo(menu, screen);
        // Held so that the reference check after the return can prove the screen was kept, not
        // built anew with equal contents.
        var container = menu.Run.Scene;
        var first = Snapshot(menu, screen);

        // Leave traces a new screen would not have: a focus ring, a scrolled grid, a stroke on the board.
        Disturb(menu, screen);
        LeaveAndReturn(menu, screen);

        Assert.Same(container, menu.Run.Scene);
        Assert.Equal(first, Snapshot(menu, screen));
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Clicks_and_keys_never_reach_a_screen_that_was_left(string screen)
    {
        using var menu = new MenuRun(MenuRun.Stages(0, 3));
        GoTo(menu, screen);
        // The buttons, focus ring and blur are collected before leaving, because afterwards the
        // current scene is a different one. TryResolve allows for a screen that has no ring or
        // blur; the later checks then pass on null.
        var buttons = ButtonsOf(menu, screen);
        menu.Run.Scene.TryResolve<FocusRing>(out var oldRing);
        menu.Run.Scene.TryResolve<PostEffectController>(out var oldBlur);
        Leave(menu, screen);
        var shown = menu.ActiveScene;
        var dialogs = menu.Run.Project.Resolve<DialogService>();
        var loads = 0;
        // Subscribed after Leave has settled, so the load caused by leaving is not counted.
        using var watch = menu.Run.Host.Scenes.OnSceneLoadedAsObservable().Subscribe(_ => loads++);

        foreach (var button in buttons)
        {
            // Click is called on the button itself: a tap goes to a position, and would reach
            // whatever the screen now showing has there. The Settle after it gives a wrongly
            // started scene change time to load and be counted.
            button.Click();
            menu.Settle();
        }

        // Tab moves the focus of the screen shown; the one left keeps none.
        menu.Run.Host.PressKey(Key.Tab);
        menu.Run.Host.Step();

        Assert.Null(oldRing?.Target);
        Assert.DoesNotContain(dialogs.EffectControllers, c => ReferenceEquals(c, oldBlur));
        Assert.Equal(shown, menu.ActiveScene);
        // The scene name alone would miss a reload of the same scene, so the loads are counted
        // too.
        Assert.Equal(0, loads);
        Assert.False(dialogs.IsAnyDialogShown);
    }

    /// <summary>
    /// Leaves a game visit early, waits, and then counts events around a second visit, so that a
    /// late event from the first cannot pass as one of the second's.
    /// </summary>
    [Fact]
    public void A_game_visit_left_before_its_stage_started_sends_no_play_event_into_the_next_visit()
    {
        using var menu = new MenuRun(MenuRun.Stages(0, 3));
        GoTo(menu, "Stage");
        menu.Tap(menu.Resolve<StageSceneView>().ScrollView.Cells[1].Button);
        menu.Run.Host.Step(40);

        // Back while the fade-in is still running and the board is still growing in.
        menu.Run.Host.Step(20);
        menu.Tap(menu.Resolve<GameView>().Parts.Back);
        menu.Settle();
        Assert.Equal("Stage", menu.ActiveScene);
        // Gives anything the abandoned visit still had pending time to happen, so it falls into
        // the count taken next.
        menu.Run.Host.Advance(3.0);
        var away = PlayEvents(menu);

        menu.Tap(menu.Resolve<StageSceneView>().ScrollView.Cells[2].Button);
        menu.Settle();
        menu.Run.Host.Advance(3.0);

        // Exactly one more event may appear: two would mean the old visit's start ran as well.
        // Cell 2 holds stage index 2, shown as number 3 in the stage name.
        Assert.Equal(away + 1, PlayEvents(menu));
        Assert.Equal("Amethyst-3", menu.Resolve<GameView>().StageName);
    }

    /// <summary>
    /// Expects the title to be showing, and goes down one screen at a time until the named one is
    /// reached.
    /// </summary>
    private static void GoTo(MenuRun menu, string screen)
    {
        if (screen == "Title")
        {
            return;
        }

        Step(menu, menu.Resolve<TitleView>().Buttons[0]);
        if (screen == "Level")
        {
            return;
        }

        Step(menu, menu.Resolve<LevelView>().LevelSelectButtons[0].Button);
        if (screen == "Game")
        {
            Step(menu, menu.Resolve<StageSceneView>().ScrollView.Cells[1].Button);
            // Settle covers only the scene change; the board is still growing in after it, and a
            // snapshot taken then would not be stable.
            menu.Run.Host.Advance(3.0);
        }
    }

    /// <summary>
    /// The title is left forwards, to the level select; the others go back one screen.
    /// LeaveAndReturn relies on these destinations.
    /// </summary>
    private static void Leave(MenuRun menu, string screen)
    {
        switch (screen)
        {
            case "Title":
                Step(menu, menu.Resolve<TitleView>().Buttons[0]);
                break;
            case "Level":
                Step(menu, menu.Resolve<LevelView>().BackButton);
                break;
            case "Stage":
                Step(menu, menu.Resolve<StageSceneView>().BackButton);
                break;
            default:
                Step(menu, menu.Resolve<GameView>().Parts.Back);
                break;
        }
    }

    /// <summary>
    /// Returns from the neighbour that Leave ends on, through the same button GoTo used. The game
    /// is entered by cell 1 again, since another cell would open another stage and change the
    /// snapshot.
    /// </summary>
    private static void LeaveAndReturn(MenuRun menu, string screen)
    {
        Leave(menu, screen);
        switch (screen)
        {
            case "Title":
                Step(menu, menu.Resolve<LevelView>().BackButton);
                break;
            case "Level":
                Step(menu, menu.Resolve<TitleView>().Buttons[0]);
                break;
            case "Stage":
                Step(menu, menu.Resolve<LevelView>().LevelSelectButtons[0].Button);
                break;
            default:
                Step(menu, menu.Resolve<StageSceneView>().ScrollView.Cells[1].Button);
                menu.Run.Host.Advance(3.0);
                break;
        }
    }

    private static void Step(MenuRun menu, UiButton button)
    {
        menu.Tap(button);
        menu.Settle();
    }

    /// <summary>
    /// The key press gives the focus ring a target on any screen; the stage select and the game get
    /// a further change of their own.
    /// </summary>
    private static void Disturb(MenuRun menu, string screen)
    {
        menu.Run.Host.PressKey(Key.Down);
        menu.Run.Host.Step();
        if (screen == "Stage")
        {
            menu.Resolve<StageSceneView>().ScrollView.ScrollArea.ScrollOffset = 500f;
            // Lets the frames that follow switch cells on and off for the new offset, so the
            // active cell count is disturbed as well.
            menu.Run.Host.Step(5);
        }
        else if (screen == "Game")
        {
            var board = menu.Resolve<StageView>().Drawer;
            // Which direction can be drawn depends on the board, so all four are tried until the
            // stroke holds more than one entry.
            foreach (var key in new[] { Key.Right, Key.Down, Key.Left, Key.Up })
            {
                menu.Run.Host.PressKey(key);
                menu.Run.Host.Step(5);
                if (board.Board.Stroke.Count > 1)
                {
                    break;
                }
            }

            // Without a stroke the game case would compare two untouched boards and prove nothing.
            Assert.True(board.Board.Stroke.Count > 1, "the keys drew no stroke");
        }
    }

    /// <summary>
    /// Only three stage cells are taken; with three clears saved they are all done cells, which
    /// would start a stage if their click still worked.
    /// </summary>
    private static List<UiButton> ButtonsOf(MenuRun menu, string screen) => screen switch
    {
        "Title" => [.. menu.Resolve<TitleView>().Buttons],
        "Level" => [menu.Resolve<LevelView>().BackButton, .. menu.Resolve<LevelView>().LevelSelectButtons.Select(b => b.Button)],
        "Stage" => [menu.Resolve<StageSceneView>().BackButton, .. menu.Resolve<StageSceneView>().ScrollView.Cells.Take(3).Select(c => c.Button)],
        _ => [menu.Resolve<GameView>().Parts.Back, menu.Resolve<GameView>().Parts.Hint, menu.Resolve<GameView>().Parts.Reset],
    };

    private static List<string> Snapshot(MenuRun menu, string screen)
    {
        var blurs = menu.Run.Project.Resolve<DialogService>().EffectControllers;
        // The number registered shows a blur added twice or left behind by another screen, and the
        // second number shows one still switched on.
        var shot = new List<string> { $"blurs {blurs.Count} {blurs.Count(b => b.IsShown)}" };
        if (menu.Run.Scene.TryResolve<FocusRing>(out var ring))
        {
            shot.Add($"focus {ring.Target?.Node.Name ?? "none"} {ring.Node.ActiveInHierarchy}");
        }

        switch (screen)
        {
            case "Title":
                var title = menu.Resolve<TitleView>();
                shot.Add($"{title.Node.ActiveInHierarchy} {title.ClearCountView.CurrentText}/{title.ClearCountView.TotalText}");
                shot.AddRange(title.Buttons.Select(b => $"{b.Node.Name} {b.Visual.LocalScale}"));
                break;
            case "Level":
                var level = menu.Resolve<LevelView>();
                shot.Add($"{level.ClearCountView.CurrentText}/{level.ClearCountView.TotalText}");
                shot.AddRange(level.LevelSelectButtons.Select(b => $"{b.LabelText} {b.ButtonState} {b.ClearCountView.CurrentText}/{b.ClearCountView.TotalText} {b.Color}"));
                break;
            case "Stage":
                var stage = menu.Resolve<StageSceneView>();
                var grid = stage.ScrollView;
                shot.Add($"{stage.LevelName} {stage.ClearCountView.CurrentText}/{stage.ClearCountView.TotalText} offset {grid.ScrollArea.ScrollOffset} on {grid.ActiveCellCount}");
                // Position, stage and label are recorded for each cell, so cells that come back in
                // another order or place are noticed.
                shot.AddRange(grid.Cells.Select(c => $"{c.Node.Name} {c.LabelText} {c.IndexInfo.Stage} {c.IsBatchVisible} {c.Node.LocalPosition}"));
                break;
            default:
                var game = menu.Resolve<GameView>();
                var board = menu.Resolve<StageView>().Drawer;
                shot.Add($"{game.StageName} {game.HintCount} back {game.Parts.Back.Node.ActiveSelf} mouse {game.MouseEnable}");
                shot.Add($"panels {board.PanelContainer.Panels.Count} on {board.PanelContainer.Panels.Count(p => p.Node.ActiveInHierarchy)} hint {board.Board.HintPath.Count}");
                shot.Add($"stroke {string.Join(",", board.Board.Stroke)}");
                break;
        }

        return shot;
    }

    /// <summary>
    /// Counts the play events in the analytics file. The wait for idle comes first, because events
    /// still queued would be missing from the file. A file that does not exist yet counts as zero.
    /// </summary>
    private static int PlayEvents(MenuRun menu)
    {
        var platform = menu.Run.Project.Resolve<DesktopPlatform>();
        Assert.True(platform.Java.WaitForIdle(TimeSpan.FromSeconds(10)));
        var path = Path.Combine(platform.Settings.AnalyticsDirectory, "events.jsonl");
        return File.Exists(path) ? File.ReadLines(path).Count(l => l.Contains("\"play_stage\"", StringComparison.Ordinal)) : 0;
    }
}
