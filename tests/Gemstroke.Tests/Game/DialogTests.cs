/*
 * Checks single dialogs as a player meets them: the slide-in, the buttons, the Enter and Escape
 * keys, the texts and the blur behind the panel. Tests show a dialog through the DialogService of
 * a GameRun, advance the host's clock until the panel rests, subscribe to the dialog's
 * observables, then tap or press a key and compare what was heard. Tap and Blur are shared with
 * the stacking tests. Time moves on only through the host's Step and Advance, so the waits in a
 * test are part of what it checks.
 */
using System.Numerics;
using Gemstroke.Dialogs;
using Gemstroke.Engine.Drawing;
using Gemstroke.Engine.Input;
using Gemstroke.Engine.Platform;
using Gemstroke.Engine.Ui;
using Gemstroke.Tests.Scenes;
using R3;

namespace Gemstroke.Tests.Game;

public class DialogTests
{
    public enum Button
    {
        Positive,
        Close,
    }

    public static TheoryData<string, Button> Presses => new()
    {
        { nameof(InfoDialog), Button.Positive },
        { nameof(InfoDialog), Button.Close },
        { nameof(GetHintDialog), Button.Positive },
        { nameof(GetHintDialog), Button.Close },
        { nameof(LockDialog), Button.Positive },
        { nameof(ClearDialog), Button.Positive },
    };

    [Fact]
    public void A_dialog_slides_in_from_above_with_an_overshoot_and_reports_the_end_of_the_slide_once()
    {
        using var run = new GameRun();
        var dialogs = run.Project.Resolve<DialogService>();
        var info = dialogs.ShowHintAddDialog(3, 4);
        var completes = 0;
        info.OnShowCompleteAsObservable().Subscribe(_ => completes++);
        var rest = info.RestPosition;
        // Y grows downwards, so a start above the screen means subtracting: the off-screen
        // distance plus half the panel's height, measured from the resting place.
        Assert.Equal(rest.Y - BaseDialog.OutOfScreen - (info.PanelHeight / 2f), info.Content.LocalPosition.Y);
        Assert.True(info.BackGround.ActiveSelf && info.Content.ActiveSelf);

        var lowest = float.MinValue;
        for (var t = 0; t < 30; t++)
        {
            run.Host.Step();
            // The largest Y is the lowest point reached. Starting from float.MinValue lets the
            // first frame set it.
            lowest = MathF.Max(lowest, info.Content.LocalPosition.Y);
            // Checked on every frame: the completion has to arrive in the same step in which
            // IsSliding turns false, and a second one would make the count 2.
            Assert.Equal(info.IsSliding ? 0 : 1, completes);
        }

        Assert.True(lowest > rest.Y, "out-back passes its resting place");
        run.Host.Advance(0.2);
        // After the overshoot the panel must settle exactly on its resting position, not just near
        // it.
        Assert.Equal(rest, info.Content.LocalPosition);
        Assert.Equal(1, completes);
    }

    [Theory]
    [MemberData(nameof(Presses))]
    public void Pressing_a_positive_or_close_button_hides_the_dialog_and_the_callers_reaction_runs(string kind, Button button)
    {
        using var run = new GameRun();
        var dialogs = run.Project.Resolve<DialogService>();
        // The default arm is the clear dialog, so a new kind in Presses needs an arm of its own or
        // it would quietly test that one.
        BaseDialog dialog = kind switch
        {
            nameof(InfoDialog) => dialogs.ShowNoStockDialog(),
            nameof(GetHintDialog) => dialogs.ShowGetHintDialog(5),
            nameof(LockDialog) => Show(dialogs, d => d.ShowLevelLockDialog(1, 7), d => d.LockDialog),
            _ => dialogs.ShowClearDialog("GREAT!", "BASIC Amethyst-1"),
        };
        // Lets the slide-in finish, so the button stands still between the press and the lift of
        // the tap. The subscriptions follow, and so record just what the tap causes.
        run.Host.Advance(0.7);
        var heard = new List<string>();
        dialog.OnPositiveButtonClickAsObservable().Subscribe(_ => heard.Add("positive"));
        dialog.OnCloseButtonClickAsObservable().Subscribe(_ => heard.Add("close"));
        dialog.OnHideAsObservable().Subscribe(_ => heard.Add("hide"));

        Tap(run, button == Button.Positive ? dialog.PositiveButton! : dialog.CloseButton!);

        // The whole list is compared, so the order counts as well: the button is reported before
        // the hide, and each of them once.
        Assert.Equal([button == Button.Positive ? "positive" : "close", "hide"], heard);
        Assert.False(dialog.IsShown);
        Assert.False(dialog.BackGround.ActiveSelf);
    }

    [Fact]
    public void A_locked_clear_dialog_ignores_its_button_until_unlocked_and_is_pressable_again_after_it_hides()
    {
        using var run = new GameRun();
        var dialogs = run.Project.Resolve<DialogService>();
        var clear = dialogs.ShowClearDialog("WONDERFUL!", "BASIC Barite-60");
        Assert.Equal(("WONDERFUL!", "BASIC Barite-60"), (clear.Title, clear.Message));
        Assert.True(dialogs.IsClearParticleShown);
        clear.MouseEnable = false;
        run.Host.Advance(0.7);
        Tap(run, clear.PositiveButton!);
        // Enter is the keyboard's way to the same button, so the lock has to stop it too.
        run.Host.PressKey(Key.Enter);
        run.Host.Step();
        Assert.True(clear.IsShown);

        clear.Hide();
        Assert.False(dialogs.IsClearParticleShown);
        // The lock was never lifted by hand here. Hide has to undo it, or the same dialog would
        // come up dead the next time it is shown.
        Assert.True(clear.PositiveButton!.Interactable);
    }

    [Fact]
    public void The_blur_comes_on_after_the_slide_in_goes_off_at_the_hide_and_a_notice_without_blur_leaves_it()
    {
        using var run = new GameRun();
        var dialogs = run.Project.Resolve<DialogService>();
        var controller = Blur(run);

        var clear = dialogs.ShowClearDialog("GREAT!", "BASIC Amethyst-1");
        // At 0.5 s the blur must still be off and 0.2 s later it must be on, which puts the end of
        // the slide-in between the two.
        run.Host.Advance(0.5);
        Assert.False(controller.IsShown);
        run.Host.Advance(0.2);
        Assert.True(controller.IsShown);

        // Shown without blurEffect, so neither its slide-in nor its hide may touch the blur that
        // the clear dialog turned on.
        var notice = dialogs.ShowNoStockDialog();
        run.Host.Advance(0.7);
        notice.Hide();
        Assert.True(controller.IsShown);

        clear.Hide();
        Assert.False(controller.IsShown);

        // A dialog hidden before its slide-in ends never turns the blur on.
        var shop = dialogs.ShowNoStockDialog(blurEffect: true);
        run.Host.Advance(0.3);
        shop.Hide();
        // 0.3 s and 0.6 s make 0.9 s since the show, well past the 0.7 s by which the blur would
        // have come on had the dialog stayed.
        run.Host.Advance(0.6);
        Assert.False(controller.IsShown);
    }

    [Fact]
    public void The_lock_dialog_names_both_levels_and_fills_its_gauge_to_progress_over_twenty()
    {
        using var run = new GameRun();
        var dialogs = run.Project.Resolve<DialogService>();
        var controller = Blur(run);
        // The first argument is the locked level, counted from zero, and the second the stages
        // cleared so far. Level 1 is Barite, and the message asks for stages of the level before
        // it, Amethyst.
        dialogs.ShowLevelLockDialog(1, 7);
        var lockDialog = dialogs.LockDialog;
        Assert.Equal("Locked", lockDialog.Title);
        Assert.Equal("Clear 20 stages of Amethyst\nto open Barite.", lockDialog.Message);
        Assert.Equal(("7", "20"), (lockDialog.Progress, lockDialog.Total));
        // 7 of 20 stages is 7 / 20 = 0.35, compared to four decimals because the gauge is a float.
        Assert.Equal(0.35f, lockDialog.FillAmount, 4);
        run.Host.Advance(0.7);
        Assert.True(controller.IsShown);
    }

    [Fact]
    public void Japanese_texts_come_from_the_japanese_table_and_the_buttons_follow()
    {
        using var run = new GameRun(language: SystemLanguage.Japanese);
        var dialogs = run.Project.Resolve<DialogService>();
        var info = dialogs.ShowHintAddDialog(3, 4);
        Assert.Equal(("ヒント獲得", "ヒント：3 → 4"), (info.Title, info.Message));
        Assert.Equal("OK", info.PositiveButton!.Text);
        var offer = dialogs.ShowGetHintDialog(10);
        Assert.Equal(("+10", "ヒント10個"), (offer.Bonus, offer.Message));
        Assert.Equal("動画を見る", offer.RewardButton.Text);
        Assert.Empty(run.Log.Errors);
    }

    [Fact]
    public void Enter_presses_the_top_dialogs_positive_button_and_escape_closes_the_top_one_only()
    {
        using var run = new GameRun();
        var dialogs = run.Project.Resolve<DialogService>();
        var clear = dialogs.ShowClearDialog("GREAT!", "BASIC Amethyst-1");
        var notice = dialogs.ShowNoStockDialog();
        run.Host.Advance(0.7);
        var presses = new List<string>();
        clear.OnPositiveButtonClickAsObservable().Subscribe(_ => presses.Add("clear"));
        notice.OnCloseButtonClickAsObservable().Subscribe(_ => presses.Add("notice closed"));

        // The notice lies on top, so Escape reaches it alone. Enter then finds the clear dialog on
        // top, and the two entries in presses show that neither key was heard by both dialogs.
        run.Host.PressKey(Key.Escape);
        run.Host.Step();
        Assert.False(notice.IsShown);
        Assert.True(clear.IsShown);
        run.Host.PressKey(Key.Enter);
        run.Host.Step();
        Assert.Equal(["notice closed", "clear"], presses);
        Assert.False(dialogs.IsAnyDialogShown);
    }

    public static TheoryData<string, Button> EscapePresses => new()
    {
        // The dialog, and the button Escape presses: its close button, or Next where it has none.
        { nameof(ClearDialog), Button.Positive },
        { nameof(GetHintDialog), Button.Close },
        { nameof(ShopDialog), Button.Close },
        { nameof(LockDialog), Button.Close },
        { nameof(InfoDialog), Button.Close },
        { nameof(DialogService.ConfirmDialog), Button.Close },
        { nameof(RunResultDialog), Button.Close },
        { nameof(DialogService.QuitGameDialog), Button.Close },
        { nameof(LevelCompleteDialog), Button.Positive },
        { nameof(OneWayDialog), Button.Close },
    };

    [Theory]
    [MemberData(nameof(EscapePresses))]
    public void Escape_on_each_dialog_presses_its_way_out_and_hides_it(string kind, Button button)
    {
        using var run = new GameRun();
        var dialogs = run.Project.Resolve<DialogService>();
        // The default arm stands for the quit-game dialog. A new row in EscapePresses needs its
        // own arm here, or it would test that dialog instead.
        BaseDialog dialog = kind switch
        {
            nameof(ClearDialog) => dialogs.ShowClearDialog("GREAT!", "BASIC Amethyst-1"),
            nameof(GetHintDialog) => dialogs.ShowGetHintDialog(5),
            nameof(ShopDialog) => Show(dialogs, d => d.ShowShopDialog(), d => d.ShopDialog),
            nameof(LockDialog) => Show(dialogs, d => d.ShowLevelLockDialog(1, 7), d => d.LockDialog),
            nameof(InfoDialog) => dialogs.ShowUnderDevelopmentDialog(),
            nameof(DialogService.ConfirmDialog) => dialogs.ShowQuitRunDialog(),
            nameof(RunResultDialog) => dialogs.ShowRunResultDialog(4, 6, newBest: false),
            nameof(LevelCompleteDialog) => dialogs.ShowLevelCompleteDialog(new LevelCompletion(0, 60, NextLevelState.Unlocked, 0)),
            nameof(OneWayDialog) => dialogs.ShowOneWayDialog(),
            _ => dialogs.ShowQuitGameDialog(),
        };
        run.Host.Advance(0.7);
        var heard = new List<string>();
        dialog.OnPositiveButtonClickAsObservable().Subscribe(_ => heard.Add("positive"));
        dialog.OnCloseButtonClickAsObservable().Subscribe(_ => heard.Add("close"));

        run.Host.PressKey(Key.Escape);
        run.Host.Step();

        // One entry means Escape went through the button itself, so the caller's reaction runs
        // just as it does for a tap.
        Assert.Equal([button == Button.Positive ? "positive" : "close"], heard);
        Assert.False(dialog.IsShown);
        Assert.False(dialogs.IsAnyDialogShown);
    }

    /// <summary>
    /// Puts a dialog that is read from a property of the service into a switch arm: show runs
    /// first, and get reads the property afterwards.
    /// </summary>
    private static T Show<T>(DialogService dialogs, Action<DialogService> show, Func<DialogService, T> get)
    {
        show(dialogs);
        return get(dialogs);
    }

    /// <summary>
    /// Adds a blur controller to the current scene and returns it ready for use. It steps the host
    /// one frame, so call it before showing the dialogs whose timing is to be measured, and again
    /// after a scene change.
    /// </summary>
    internal static PostEffectController Blur(GameRun run)
    {
        // A first start hands the title over to the tutorial stage at the next frame; the blur belongs to that scene.
        run.Host.Step();
        var node = run.Host.Scenes.SceneRoot.CreateChild("Blur");
        var controller = node.AddComponent(new PostEffectController(node.AddComponent(new BlurPass()), run.Project.Resolve<DialogService>()));
        controller.Initialize();
        return controller;
    }

    /// <summary>A finger pressing and lifting on the button's centre.</summary>
    internal static void Tap(GameRun run, UiButton button)
    {
        var at = new Vector2(button.Node.WorldPosition.X, button.Node.WorldPosition.Y);
        run.Host.PointerDown(at);
        // Press and lift each get a frame of their own. The button's reaction has run when Tap
        // returns, so callers can assert at once.
        run.Host.Step();
        run.Host.PointerUp();
        run.Host.Step();
    }
}
