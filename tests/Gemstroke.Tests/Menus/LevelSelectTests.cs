/*
 * Drives the level select screen inside the running game and checks what its buttons show and do
 * for a given spread of clears. Each test starts from OnLevelSelect, which turns clear counts into
 * saved records, starts the game on them and taps through the title to the "Level" scene. The
 * tests then tap buttons and call Settle before asserting, because a scene change takes many
 * frames to finish. Selections pass between screens through SharedObjectService, so the tests read
 * that as well as the active scene.
 */
using Gemstroke.Dialogs;
using Gemstroke.Engine.Drawing;
using Gemstroke.Engine.Input;
using Gemstroke.Model;
using Gemstroke.Records;
using Gemstroke.Screens.LevelSelect;
using Gemstroke.Screens.Menus;
using Gemstroke.Screens.StageSelect;
using Gemstroke.Screens.Title;
using Gemstroke.Stage;
using State = Gemstroke.Screens.LevelSelect.LevelSelectButton.State;

namespace Gemstroke.Tests.Menus;

public class LevelSelectTests
{
    /// <summary>
    /// A level opens once the level directly before it has 20 clears, and 60 clears make it
    /// complete whatever comes before. In the last row level 2 is complete although level 1 has
    /// only 5 clears, level 3 opens on level 2's 60, and level 4 stays locked behind level 3's 0.
    /// </summary>
    public static TheoryData<string, int[], State[], string?[]> Cases => new()
    {
        // name, clears per level, expected states, expected own counters (null: not written)
        { "nothing cleared", [0, 0, 0, 0, 0], [State.Progress, State.Locked, State.Locked, State.Locked, State.Locked], ["0", null, null, null, null] },
        { "19 clears keep the next level shut", [19, 0, 0, 0, 0], [State.Progress, State.Locked, State.Locked, State.Locked, State.Locked], ["19", null, null, null, null] },
        { "20 clears open it", [20, 3, 0, 0, 0], [State.Progress, State.Progress, State.Locked, State.Locked, State.Locked], ["20", "3", null, null, null] },
        { "a full level is complete, even behind a shut one", [60, 5, 60, 0, 0], [State.Complete, State.Progress, State.Complete, State.Progress, State.Locked], [null, "5", null, "0", null] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_level_shows_its_state_from_the_clears(string name, int[] clears, State[] states, string?[] counters)
    {
        using var menu = OnLevelSelect(clears);
        var view = menu.Resolve<LevelView>();
        var palette = menu.Run.Project.Resolve<StageContent>().Palette;
        for (var level = 0; level < StageConstant.LevelCountOfWorld; level++)
        {
            var button = view.LevelSelectButtons[level];
            // Assert.True with a message is used so that a failure names the case and the level
            // inside the loop.
            Assert.True(states[level] == button.ButtonState, $"{name}: level {level} is {button.ButtonState}");
            Assert.Equal(StageConstant.LevelNamesOfDefaultWorld[level], button.LabelText);
            Assert.Equal(states[level] == State.Complete ? palette.LevelButtonCompleteColor : palette.LevelButtonNormalColor, button.Color);
            Assert.Equal((states[level] == State.Locked, states[level] == State.Progress, states[level] == State.Complete), (button.IsLockedSetShown, button.IsProgressSetShown, button.IsCompleteSetShown));
            // Null in the case data stands for a counter that was never written, which reads as
            // empty text: locked and complete levels show no count of their own.
            Assert.Equal(counters[level] ?? "", button.ClearCountView.CurrentText);
        }

        // The screen's own counter adds up all five levels, so the last case must read 60 + 5 + 60
        // = 125 of 300.
        Assert.Equal((clears.Sum().ToString(), "300"), (view.ClearCountView.CurrentText, view.ClearCountView.TotalText));
    }

    /// <summary>
    /// With 19 clears level 0 is one short of the 20 that open level 1, so the dialog must report
    /// the count of the level before the one tapped.
    /// </summary>
    [Fact]
    public void A_locked_level_opens_the_lock_dialog_with_the_previous_levels_count_and_stays()
    {
        using var menu = OnLevelSelect([19, 0, 0, 0, 0]);
        var shared = menu.Run.Project.Resolve<SharedObjectService>();
        menu.Tap(menu.Resolve<LevelView>().LevelSelectButtons[1].Button);
        menu.Settle();

        Assert.Equal("Level", menu.ActiveScene);
        var dialog = menu.Run.Project.Resolve<DialogService>().LockDialog;
        Assert.True(dialog.IsShown);
        Assert.Equal(("19", "20"), (dialog.Progress, dialog.Total));
        Assert.Equal("Clear 20 stages of Amethyst\nto open Barite.", dialog.Message);
        // The refused tap must leave no selection behind; handing over level 1 would have stored
        // (0, 1, 0).
        Assert.Equal(default, shared.Get<IndexInfo>(SharedObjectService.Key.SelectedIndex));
    }

    /// <summary>
    /// Level 0 is complete at 60 clears and level 1 is in progress at 20, so one run covers both
    /// kinds of button that lead on. The index handed over names the level and stage 0.
    /// </summary>
    [Fact]
    public void An_open_or_complete_level_hands_itself_to_the_stage_select()
    {
        using var menu = OnLevelSelect([60, 20, 0, 0, 0]);
        menu.Tap(menu.Resolve<LevelView>().LevelSelectButtons[0].Button);
        menu.Settle();
        Assert.Equal("Stage", menu.ActiveScene);
        Assert.Equal(new IndexInfo(0, 0, 0), menu.Run.Project.Resolve<SharedObjectService>().Get<IndexInfo>(SharedObjectService.Key.SelectedIndex));
        Assert.Equal("Amethyst", menu.Resolve<StageSceneView>().LevelName);

        menu.Tap(menu.Resolve<StageSceneView>().BackButton);
        menu.Settle();
        menu.Tap(menu.Resolve<LevelView>().LevelSelectButtons[1].Button);
        menu.Settle();
        Assert.Equal(new IndexInfo(0, 1, 0), menu.Run.Project.Resolve<SharedObjectService>().Get<IndexInfo>(SharedObjectService.Key.SelectedIndex));
        Assert.Equal("Barite", menu.Resolve<StageSceneView>().LevelName);
    }

    [Fact]
    public void The_back_button_and_escape_return_to_the_title()
    {
        using var menu = OnLevelSelect([0, 0, 0, 0, 0]);
        menu.Tap(menu.Resolve<LevelView>().BackButton);
        menu.Settle();
        Assert.Equal("Title", menu.ActiveScene);

        menu.Tap(menu.Resolve<TitleView>().Buttons[0]);
        menu.Settle();
        // The second trip to the level select is left by key, so the button and Escape are each
        // tested from a fresh arrival.
        menu.Run.Host.PressKey(Key.Escape);
        menu.Settle();
        Assert.Equal("Title", menu.ActiveScene);
    }

    /// <summary>The game with the given number of clears in each level, on the level select.</summary>
    public enum Hue
    {
        Violet,
        Blue,
        Cyan,
        Pale,
        Green,
    }

    [Theory]
    [InlineData(0, Hue.Violet)]
    [InlineData(1, Hue.Blue)]
    [InlineData(2, Hue.Cyan)]
    [InlineData(3, Hue.Pale)]
    [InlineData(4, Hue.Green)]
    public void Each_levels_gem_is_drawn_in_its_stones_colour(int level, Hue hue)
    {
        using var menu = OnLevelSelect([0, 0, 0, 0, 0]);
        // Single makes the test fail if a button has no direct child named "Gem" or more than one.
        var gems = menu.Resolve<LevelView>().LevelSelectButtons.Select(b => b.Button.Visual.Children.Single(c => c.Name == "Gem").GetComponent<ShapeRenderer>()!.Color).ToList();
        var (r, g, b) = (gems[level].R, gems[level].G, gems[level].B);
        // Each hue is a set of margins between channels, not an exact colour, so a shade may be
        // tuned without breaking the test. Violet, for instance, needs red and blue each more than
        // 60 above green. The last arm is Green.
        var matches = hue switch
        {
            Hue.Violet => r > g + 60 && b > g + 60,
            Hue.Blue => b > r + 80 && b > g + 40,
            Hue.Cyan => g > r + 80 && b > r + 80,
            Hue.Pale => Math.Min(r, Math.Min(g, b)) > 200,
            _ => g > r + 80 && g > b + 30,
        };
        Assert.True(matches, $"level {level}'s gem is {gems[level]}");
        // The margins of two hues can overlap, so the gems must also differ from one another.
        Assert.Equal(gems.Count, gems.Distinct().Count());
    }

    /// <summary>
    /// The position in the array is the level, and each count becomes that level's first stages:
    /// [20, 3, 0, 0, 0] saves stages 0 to 19 of level 0 and 0 to 2 of level 1. The caller owns the
    /// returned run and must dispose it.
    /// </summary>
    internal static MenuRun OnLevelSelect(int[] clearsPerLevel)
    {
        var menu = new MenuRun(clearsPerLevel.SelectMany((count, level) => MenuRun.Stages(level, count)));
        menu.Tap(menu.Resolve<TitleView>().Buttons[0]);
        menu.Settle();
        Assert.Equal("Level", menu.ActiveScene);
        return menu;
    }
}
