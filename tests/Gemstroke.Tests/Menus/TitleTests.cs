/*
 * Drives the title screen with simulated keys, taps and passing time, then checks which scene,
 * dialog or focus results. A test builds its own MenuRun from the stages already cleared, sends
 * input through the host or a button, and reads views and services resolved from that run. Step
 * shows the immediate reaction to a key, while Settle comes before the check of a scene reached
 * through a fade. Button positions matter throughout: 0 is the basic mode, 1 to 3 are the other
 * modes and 4 is the shop.
 */
using Gemstroke.Dialogs;
using Gemstroke.Engine.Input;
using Gemstroke.Model;
using Gemstroke.Records;
using Gemstroke.Scenes;
using Gemstroke.Screens.Game;
using Gemstroke.Screens.Menus;
using Gemstroke.Screens.Title;

namespace Gemstroke.Tests.Menus;

public class TitleTests
{
    [Fact]
    public void A_first_start_goes_straight_to_the_tutorial_stage_without_a_fade_and_records_the_version()
    {
        // With returning false the run begins as a first start, so the title scene is loaded but
        // its view must stay hidden until the first step leaves it.
        using var menu = new MenuRun(returning: false);
        Assert.Equal("Title", menu.ActiveScene);
        Assert.False(menu.Resolve<TitleView>().Node.ActiveInHierarchy);
        menu.Run.Host.Step();

        Assert.Equal("Game", menu.ActiveScene);
        // Only one step has run, so a fade that had been started would still be in progress or
        // have left a value other than 0.
        Assert.Equal(0f, menu.Run.Project.Resolve<FadeEffect>().Value);
        Assert.False(menu.Run.Project.Resolve<FadeEffect>().IsFading);
        // The game screen takes the tutorial flag and uses it up.
        var game = menu.Resolve<GamePresenter>();
        Assert.True(game.IsTutorialStage);
        Assert.Equal(default, game.CurrentIndexInfo);
        // The flag is shared between scenes. If it stayed set, a later game screen would take
        // itself for the tutorial too.
        Assert.False(menu.Run.Project.Resolve<SharedObjectService>().Get<bool>(SharedObjectService.Key.InitialTutorial));
        Assert.Equal(["1.1.2"], menu.Run.Project.Resolve<MetricsInfo>().InstallHistory);
    }

    [Fact]
    public void A_later_start_shows_the_title_with_the_clear_count_and_appends_no_version()
    {
        // Seven cleared stages must show up as the text "7". The total of 300 matches five levels
        // of 60 stages, the amount ContinueCases uses for a fully cleared game.
        using var menu = new MenuRun(MenuRun.Stages(0, 7));
        menu.Run.Host.Advance(1.0);

        Assert.Equal("Title", menu.ActiveScene);
        var view = menu.Resolve<TitleView>();
        Assert.Equal(("7", "300"), (view.ClearCountView.CurrentText, view.ClearCountView.TotalText));
        // A single entry proves that a start under an already recorded version does not add it a
        // second time.
        Assert.Equal(["1.1.2"], menu.Run.Project.Resolve<MetricsInfo>().InstallHistory);
        Assert.False(menu.Run.Project.Resolve<SharedObjectService>().Get<bool>(SharedObjectService.Key.InitialTutorial));
    }

    [Theory]
    [InlineData(1, "Daily")]
    [InlineData(2, "Colorful")]
    [InlineData(3, "TimeAttack")]
    public void Each_mode_button_fades_to_its_own_screen(int button, string scene)
    {
        using var menu = new MenuRun();
        var dialogs = menu.Run.Project.Resolve<DialogService>();
        menu.Tap(menu.Resolve<TitleView>().Buttons[button]);
        // The tap only begins the fade, so the old scene is still active here. Checking this
        // before Settle tells a fade from an immediate switch.
        Assert.Equal("Title", menu.ActiveScene);
        menu.Settle();

        Assert.Equal(scene, menu.ActiveScene);
        Assert.False(dialogs.InfoDialog.IsShown);
    }

    [Fact]
    public void The_basic_mode_fades_to_the_level_select_and_escape_there_comes_back_to_the_title()
    {
        using var menu = new MenuRun();
        menu.Tap(menu.Resolve<TitleView>().Buttons[0]);
        Assert.Equal("Title", menu.ActiveScene);
        menu.Settle();
        Assert.Equal("Level", menu.ActiveScene);

        menu.Run.Host.PressKey(Key.Escape);
        menu.Settle();
        Assert.Equal("Title", menu.ActiveScene);
        // The same Escape press must not carry over to the title, where it would open the quit
        // question.
        Assert.False(menu.Run.Host.QuitRequested);
        Assert.False(menu.Run.Project.Resolve<DialogService>().IsAnyDialogShown);
    }

    /// <summary>
    /// The four ways to answer the quit question: two by key and two by button, one of each pair
    /// quitting and the other staying.
    /// </summary>
    public enum Answer
    {
        EnterKey,
        EscapeKey,
        QuitButton,
        StayButton,
    }

    [Theory]
    [InlineData(Answer.EnterKey, true)]
    [InlineData(Answer.EscapeKey, false)]
    [InlineData(Answer.QuitButton, true)]
    [InlineData(Answer.StayButton, false)]
    public void Escape_on_the_title_asks_before_quitting_and_the_answer_decides(Answer answer, bool quits)
    {
        using var menu = new MenuRun();
        var host = menu.Run.Host;
        var question = menu.Run.Project.Resolve<DialogService>().QuitGameDialog;
        host.PressKey(Key.Escape);
        host.Step();
        Assert.True(question.IsShown);
        Assert.Equal("Quit Gemstroke?", question.Title);
        Assert.False(host.QuitRequested);
        // Lets the question settle before it is answered, so that the opening Escape and the
        // answering key are handled apart.
        menu.Settle();

        switch (answer)
        {
            case Answer.EnterKey or Answer.EscapeKey:
                host.PressKey(answer == Answer.EnterKey ? Key.Enter : Key.Escape);
                host.Step();
                break;
            // Only the two button answers get here. The positive button quits and the close button
            // stays.
            default:
                menu.Tap(answer == Answer.QuitButton ? question.PositiveButton! : question.CloseButton!);
                break;
        }

        host.Step();
        Assert.Equal(quits, host.QuitRequested);
        Assert.False(question.IsShown);
        Assert.Equal("Title", menu.ActiveScene);
    }

    /// <summary>
    /// Three Enter presses lead from the title through Level and Stage into Game. Settling after
    /// each one lets the next screen become active before it gets the following key.
    /// </summary>
    [Fact]
    public void Enter_on_a_fresh_title_plays_and_on_the_level_select_opens_the_first_level()
    {
        using var menu = new MenuRun();
        menu.Run.Host.PressKey(Key.Enter);
        menu.Settle();
        Assert.Equal("Level", menu.ActiveScene);
        menu.Run.Host.PressKey(Key.Enter);
        menu.Settle();
        Assert.Equal("Stage", menu.ActiveScene);
        menu.Run.Host.PressKey(Key.Enter);
        menu.Settle();
        Assert.Equal("Game", menu.ActiveScene);
    }

    /// <summary>
    /// The bounce is timed from the second click: it still runs 0.5 s after it and is over at 0.9
    /// s. A change to the tween's length has to stay within that window or these checks need new
    /// times.
    /// </summary>
    [Fact]
    public void A_second_click_during_a_bounce_finishes_it_and_starts_another_that_settles_at_rest()
    {
        using var menu = new MenuRun();
        var shop = menu.Resolve<TitleView>().Buttons[4];
        var bounce = shop.Node.GetComponent<ButtonTween>()!;

        Assert.True(shop.Click());
        menu.Run.Host.Advance(0.1);
        Assert.True(bounce.IsBouncing);
        Assert.NotEqual(1f, shop.Visual.LocalScale.X);

        Assert.True(shop.Click());
        menu.Run.Host.Advance(0.5);
        Assert.True(bounce.IsBouncing);
        menu.Run.Host.Advance(0.4);
        Assert.False(bounce.IsBouncing);
        // A second bounce that took the half-way scale as its resting size would end away from 1,
        // so both axes are compared to four decimals.
        Assert.Equal(1f, shop.Visual.LocalScale.X, 4);
        Assert.Equal(1f, shop.Visual.LocalScale.Y, 4);
    }

    /// <summary>
    /// The focus starts hidden, and the first Down lands on button 0 instead of moving past it.
    /// From there the trace is 0, two Downs to 2, Up to 1, Tab to 2, two Downs to 4.
    /// </summary>
    [Fact]
    public void Arrows_move_a_visible_focus_over_the_buttons_and_enter_presses_the_focused_one()
    {
        using var menu = new MenuRun();
        var host = menu.Run.Host;
        var buttons = menu.Resolve<TitleView>().Buttons;
        var ring = menu.Resolve<FocusRing>();
        Assert.False(ring.Node.ActiveInHierarchy);

        host.PressKey(Key.Down);
        host.Step();
        Assert.Same(buttons[0], ring.Target);
        Assert.True(ring.Node.ActiveInHierarchy);

        // Two presses queued before one step must both count, moving the focus from 0 to 2.
        host.PressKey(Key.Down);
        host.PressKey(Key.Down);
        host.Step();
        Assert.Same(buttons[2], ring.Target);
        host.PressKey(Key.Up);
        host.Step();
        Assert.Same(buttons[1], ring.Target);
        host.PressKey(Key.Tab);
        host.Step();
        Assert.Same(buttons[2], ring.Target);
        host.PressKey(Key.Down);
        host.PressKey(Key.Down);
        host.Step();
        Assert.Same(buttons[4], ring.Target);

        host.PressKey(Key.Enter);
        host.Step();
        Assert.True(menu.Run.Project.Resolve<DialogService>().ShopDialog.IsShown);

        // While the shop is open its own keys apply: Escape closes it and does not quit.
        menu.Settle();
        host.PressKey(Key.Escape);
        host.Step();
        Assert.False(menu.Run.Project.Resolve<DialogService>().ShopDialog.IsShown);
        Assert.False(host.QuitRequested);
    }

    /// <summary>
    /// Stage indices count from 0 and the shown names from 1, so seven clears give index 7 and
    /// "Amethyst-8". The third row leaves a gap at index 5, which wins over the later clears. The
    /// fourth clears all 60 stages of level 0 and skips the first of level 1. The last clears five
    /// whole levels, so no stage is left and the expected stage is null.
    /// </summary>
    public static TheoryData<IndexInfo[], string, string, IndexInfo?> ContinueCases => new()
    {
        // clears, the line under Continue, the screen it leads to, the stage it opens
        { [], "Amethyst-1", "Game", new IndexInfo(0, 0, 0) },
        { [.. MenuRun.Stages(0, 7)], "Amethyst-8", "Game", new IndexInfo(0, 0, 7) },
        { [.. MenuRun.Stages(0, 5), .. MenuRun.Stages(0, 20, first: 6)], "Amethyst-6", "Game", new IndexInfo(0, 0, 5) },
        { [.. MenuRun.Stages(0, 60), .. MenuRun.Stages(1, 3, first: 1)], "Barite-1", "Game", new IndexInfo(0, 1, 0) },
        { [.. Enumerable.Range(0, 5).SelectMany(level => MenuRun.Stages(level, 60))], "", "Level", null },
    };

    [Theory]
    [MemberData(nameof(ContinueCases))]
    public void Continue_opens_the_first_stage_not_cleared_or_the_level_select_when_all_are(IndexInfo[] clears, string line, string scene, IndexInfo? stage)
    {
        using var menu = new MenuRun(clears);
        var view = menu.Resolve<TitleView>();
        Assert.Equal(line, view.ContinueStage);
        Assert.Equal(stage is null, view.IsAllClearedShown);

        menu.Tap(view.ContinueButton);
        menu.Settle();

        Assert.Equal(scene, menu.ActiveScene);
        // With everything cleared there is no stage to compare, and the scene check above is the
        // whole expectation.
        if (stage is { } index)
        {
            Assert.Equal(index, menu.Resolve<GamePresenter>().CurrentIndexInfo);
        }
    }

    [Fact]
    public void Finding_where_continue_leads_again_allocates_nothing_and_finds_the_same_stage()
    {
        using var menu = new MenuRun(MenuRun.Stages(0, 7));
        var stages = menu.Run.Project.Resolve<StageInfoRepository>();
        var clears = menu.Run.Project.Resolve<StageClearInfoRepository>();
        var cleared = new HashSet<IndexInfo>();
        // The first search runs outside the measurement, so one-time costs such as growing the
        // shared set are not counted against the second.
        var first = ContinuePoint.Find(stages, clears, cleared);

        var before = GC.GetAllocatedBytesForCurrentThread();
        var again = ContinuePoint.Find(stages, clears, cleared);
        // The count is taken before the assertions, because they may allocate on this thread
        // themselves.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(new IndexInfo(0, 0, 7), first);
        Assert.Equal(first, again);
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Down first puts the focus on the basic mode, and only then can Left move it to Continue. Two
    /// clears make index 2 the stage that opens.
    /// </summary>
    [Fact]
    public void Continue_takes_the_focus_left_of_the_basic_mode_and_enter_presses_it()
    {
        using var menu = new MenuRun(MenuRun.Stages(0, 2));
        var host = menu.Run.Host;
        var view = menu.Resolve<TitleView>();
        host.PressKey(Key.Down);
        host.PressKey(Key.Left);
        host.Step();
        Assert.Same(view.ContinueButton, menu.Resolve<FocusRing>().Target);

        host.PressKey(Key.Enter);
        menu.Settle();
        Assert.Equal(new IndexInfo(0, 0, 2), menu.Resolve<GamePresenter>().CurrentIndexInfo);
    }
}
