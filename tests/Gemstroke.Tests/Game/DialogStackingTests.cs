/*
 * Covers what happens when one dialog is shown over another: one panel is on screen at a time, and
 * closing the top one brings back the one beneath. The dialogs come from the DialogService of a
 * fresh GameRun, and the host's clock is advanced by hand wherever a slide-in has to play out.
 * Taps and the blur controller are borrowed from DialogTests.
 */
using Gemstroke.Dialogs;
using Gemstroke.Tests.Scenes;
using R3;

namespace Gemstroke.Tests.Game;

public class DialogStackingTests
{
    public enum Stack
    {
        HintsAddedOverClear,
        NoVideoOverShop,
        BonusOfferOverClear,
    }

    public static TheoryData<Stack> Stacks => new(Enum.GetValues<Stack>());

    [Theory]
    [MemberData(nameof(Stacks))]
    public void A_dialog_over_another_is_the_only_one_on_screen_and_closing_it_brings_the_one_beneath_back_as_it_was(Stack stack)
    {
        using var run = new GameRun();
        var dialogs = run.Project.Resolve<DialogService>();
        BaseDialog beneath = stack == Stack.NoVideoOverShop ? ShowShop(dialogs) : dialogs.ShowClearDialog("GREAT!", "BASIC Amethyst-8");
        var clear = beneath as ClearDialog;
        // For the shop clear is null and the assignment is skipped.
        clear?.MouseEnable = false;
        var beneathHides = 0;
        beneath.OnHideAsObservable().Subscribe(_ => beneathHides++);
        // Less than the 0.7 s these tests allow for a slide-in, so the lower dialog is covered
        // early; it must not be left sliding.
        run.Host.Advance(0.4);

        BaseDialog top = stack switch
        {
            Stack.HintsAddedOverClear => dialogs.ShowHintAddDialog(3, 4),
            Stack.NoVideoOverShop => dialogs.ShowNoStockDialog(blurEffect: true),
            _ => dialogs.ShowGetHintDialog(5),
        };
        run.Host.Advance(0.7);

        Assert.Equal([top], OnScreen(dialogs));
        Assert.Same(top, dialogs.TopDialog);
        // A covered dialog still counts as shown; just its panel is off the screen.
        Assert.True(beneath.IsShown);
        Assert.False(beneath.IsSliding);

        DialogTests.Tap(run, top.CloseButton!);

        Assert.False(top.IsShown);
        Assert.Equal([beneath], OnScreen(dialogs));
        Assert.Same(beneath, dialogs.TopDialog);
        // Being covered and uncovered must not be reported as a hide.
        Assert.Equal(0, beneathHides);

        // The clear dialog's button was locked before it was covered and stays so until it is unlocked.
        var button = beneath.PositiveButton ?? beneath.CloseButton!;
        // The first tap meets the lock and must do nothing; the tap after the unlock closes the
        // dialog. The shop goes straight to the second tap.
        if (clear is not null)
        {
            DialogTests.Tap(run, button);
            Assert.True(clear.IsShown);
            clear.MouseEnable = true;
        }

        DialogTests.Tap(run, button);
        Assert.Equal(1, beneathHides);
        Assert.Empty(OnScreen(dialogs));
        Assert.Null(dialogs.TopDialog);
    }

    [Fact]
    public void The_shops_blur_stays_on_while_a_blurred_notice_over_it_closes_and_goes_off_with_the_shop()
    {
        using var run = new GameRun();
        var dialogs = run.Project.Resolve<DialogService>();
        var controller = DialogTests.Blur(run);
        var shop = ShowShop(dialogs);
        run.Host.Advance(0.7);
        var notice = dialogs.ShowNoStockDialog(blurEffect: true);
        run.Host.Advance(0.7);

        notice.Hide();
        // Both dialogs use the blur, so the notice's hide must not take it from the shop.
        Assert.True(controller.IsShown);

        shop.Hide();
        Assert.False(controller.IsShown);
    }

    [Fact]
    public void A_dialog_shown_again_while_covered_comes_to_the_top_and_covers_the_one_that_was_above()
    {
        using var run = new GameRun();
        var dialogs = run.Project.Resolve<DialogService>();
        var clear = dialogs.ShowClearDialog("GREAT!", "BASIC Amethyst-1");
        var notice = dialogs.ShowNoStockDialog();
        // Show on a dialog that is already shown moves it up the stack, with no frame needed in
        // between.
        clear.Show("NICE!", "BASIC Amethyst-2");
        Assert.Equal([clear], OnScreen(dialogs));

        clear.Hide();
        Assert.Equal([notice], OnScreen(dialogs));
    }

    private static ShopDialog ShowShop(DialogService dialogs)
    {
        dialogs.ShowShopDialog();
        return dialogs.ShopDialog;
    }

    /// <summary>The dialogs whose panel would be drawn.</summary>
    private static BaseDialog[] OnScreen(DialogService dialogs) =>
        new BaseDialog[] { dialogs.ClearDialog, dialogs.GetHintDialog, dialogs.ShopDialog, dialogs.LockDialog, dialogs.InfoDialog, dialogs.ConfirmDialog, dialogs.RunResultDialog }
            .Where(d => d.Content.ActiveInHierarchy).ToArray();
}
