/*
 * Runs the whole menu flow to test the screen where the player picks a colour set. The tests reach
 * it from the title by pointer, then follow the choice into its three effects: the sample boards
 * on the cards, the stored preference and the board of the next stage. Scene changes fade, so a
 * tap or key that leaves a screen is followed by Settle before the active scene is read. The
 * sample boards rent their pieces from the shared stage pools, which is why leaving and coming
 * back is checked by the pools' counts.
 */
using Gemstroke.Engine.Drawing;
using Gemstroke.Engine.Input;
using Gemstroke.Engine.Platform;
using Gemstroke.Records;
using Gemstroke.Screens.Colorful;
using Gemstroke.Screens.Game;
using Gemstroke.Screens.Menus;
using Gemstroke.Screens.Title;
using Gemstroke.Stage;
using Gemstroke.Tests.Records;

namespace Gemstroke.Tests.Menus;

public class ColorfulTests
{
    private static ColorSets Sets(MenuRun menu) => menu.Run.Project.Resolve<StageContent>().ColorSets;

    private static void OpenColorful(MenuRun menu)
    {
        // The title's third button leads here; the scene check makes a wrong button or an
        // unfinished fade fail at once.
        menu.Tap(menu.Resolve<TitleView>().Buttons[2]);
        menu.Settle();
        Assert.Equal("Colorful", menu.ActiveScene);
    }

    private static Rgba PanelColor(Panel panel) => panel.Color;

    [Fact]
    public void The_title_button_fades_to_the_colour_sets_and_escape_or_back_returns_to_the_title()
    {
        using var menu = new MenuRun();
        menu.Tap(menu.Resolve<TitleView>().Buttons[2]);
        // Straight after the tap the title is still the active scene, because the fade has yet to
        // run; without this check an abrupt change would pass too.
        Assert.Equal("Title", menu.ActiveScene);
        menu.Settle();
        Assert.Equal("Colorful", menu.ActiveScene);
        Assert.False(menu.Run.Project.Resolve<Dialogs.DialogService>().IsAnyDialogShown);

        menu.Run.Host.PressKey(Key.Escape);
        menu.Settle();
        Assert.Equal("Title", menu.ActiveScene);
        // Escape on this screen means back, so it must not also be taken as a request to quit by
        // the title it returns to.
        Assert.False(menu.Run.Host.QuitRequested);

        OpenColorful(menu);
        menu.Tap(menu.Resolve<ColorfulView>().BackButton);
        menu.Settle();
        Assert.Equal("Title", menu.ActiveScene);
    }

    [Fact]
    public void Each_card_shows_a_real_board_in_its_own_set_and_gives_its_pieces_back_on_leaving_for_the_next_visit()
    {
        using var menu = new MenuRun();
        var pools = menu.Run.Project.Resolve<StagePools>();
        OpenColorful(menu);
        var cards = menu.Resolve<ColorfulView>().Cards;
        Assert.Equal(Sets(menu).Select(s => s.Id), cards.Select(c => c.Set.Id));
        // Nothing is stored yet, so the first of the five sets is the chosen one.
        Assert.Equal([true, false, false, false, false], cards.Select(c => c.IsChosen));

        foreach (var card in cards)
        {
            var parts = card.Sample.Parts;
            var palette = card.Set.Palette;
            // The samples use the first stage colour of their set, and the line, hint, dot and
            // arrow colours below are all expected from it.
            var stage = palette.StageColors[0];
            Assert.Equal(8, parts.PanelContainer.Panels.Count);
            Assert.All(parts.PanelContainer.Panels, p => Assert.Equal(palette.Marks.Panel, PanelColor(p)));
            Assert.All(parts.LineContainer.Lines, l => Assert.Equal(stage, l.Color));
            Assert.Equal(3, parts.LineContainer.Points.Count);
            Assert.Equal(6, parts.HintLineContainer.Points.Count);
            Assert.All(parts.HintLineContainer.Lines, l => Assert.Equal(palette.HintLineColor(stage), l.Color));
            Assert.Equal(palette.DotColor(stage), parts.DotEffect.Color);
            Assert.True(parts.DotEffect.IsPulsing);

            // The stroke has passed the right arrow; the hint runs on over the left one, still undrawn.
            var icons = parts.IconContainer.Icons;
            // The order matters: the first icon is the arrow the stroke has passed and has the
            // drawn colour, the second is still undrawn and keeps the stage colour.
            Assert.Equal([palette.Marks.DrawnArrow, stage], icons.Select(i => i.ShownColor));
        }

        menu.Run.Host.PressKey(Key.Escape);
        menu.Settle();
        Assert.All(cards, c => Assert.Empty(c.Sample.Parts.PanelContainer.Panels));
        // Created equal to idle means that no piece is still rented. A card that kept even one
        // panel would leave the idle count one short.
        Assert.Equal(pools.Panels.CreatedCount, pools.Panels.IdleCount);
        Assert.Equal(pools.Lines.CreatedCount, pools.Lines.IdleCount);
        Assert.Equal(pools.Icons.CreatedCount, pools.Icons.IdleCount);

        // Taken while all pieces lie idle, so an unchanged count after the second visit proves
        // that the boards were built from returned pieces and not from new ones.
        var made = pools.CreatedCount;
        OpenColorful(menu);
        Assert.All(cards, c => Assert.Equal(8, c.Sample.Parts.PanelContainer.Panels.Count));
        Assert.Equal(made, pools.CreatedCount);
    }

    [Fact]
    public void A_set_picked_with_the_mouse_is_saved_at_once_and_a_new_start_still_uses_it()
    {
        using var menu = new MenuRun();
        OpenColorful(menu);
        var cards = menu.Resolve<ColorfulView>().Cards;
        menu.Tap(cards[3].Button);
        // Exactly one card is chosen: picking the fourth has to clear the mark on the first, and
        // the screen stays open.
        Assert.Equal([false, false, false, true, false], cards.Select(c => c.IsChosen));
        Assert.Equal("Colorful", menu.ActiveScene);

        // On disk before any quit.
        var onDisk = JsonPreferenceStore.OpenReadOnly(Path.Combine(menu.DataDirectory, JsonPreferenceStore.DefaultFileName), new FakeGameLog(), new SystemLocalClock());
        // Read through a second store opened on the file, so a choice held only in the running
        // game's memory would not be found.
        Assert.Contains(cards[3].Set.Id, onDisk.GetString(ColorSetChoice.SaveKey), StringComparison.Ordinal);

        menu.Restart();
        Assert.Equal(cards[3].Set.Id, menu.Run.Project.Resolve<ColorSetChoice>().SetId);
        OpenColorful(menu);
        Assert.True(menu.Resolve<ColorfulView>().Cards[3].IsChosen);
    }

    /// <summary>
    /// The first three values fail to read as a choice (cut off, an array, a number for the id),
    /// and their key is listed as unreadable. The last three read well but name no known set, so
    /// they fall back without being listed.
    /// </summary>
    [Theory]
    [InlineData("{\"_setId\": ", true)]
    [InlineData("[1, 2]", true)]
    [InlineData("{\"_setId\": 7}", true)]
    [InlineData("{\"_setId\": \"sepia\"}", false)]
    [InlineData("{}", false)]
    [InlineData("{\"_setId\": null}", false)]
    public void A_stored_choice_that_cannot_be_read_or_names_no_set_gives_the_game_its_own_colours(string stored, bool keptAside)
    {
        // The value is saved before the game starts, because the choice has to meet it during
        // start-up as it would a file from an earlier session.
        using var menu = new MenuRun(beforeStart: dir =>
        {
            var log = new FakeGameLog();
            var prefs = JsonPreferenceStore.Open(Path.Combine(dir, JsonPreferenceStore.DefaultFileName), log, new SystemLocalClock());
            prefs.SetString(ColorSetChoice.SaveKey, stored);
            prefs.Save();
        });

        // Looked up through Find, so the test asks which set the game ends up with and not what
        // text the id holds.
        Assert.Equal(ColorSets.GameId, Sets(menu).Find(menu.Run.Project.Resolve<ColorSetChoice>().SetId).Id);
        Assert.Equal(keptAside, menu.Run.Project.Resolve<PlayerPrefsSerializer>().UnreadableKeys.Contains(ColorSetChoice.SaveKey));
        OpenColorful(menu);
        Assert.True(menu.Resolve<ColorfulView>().Cards[0].IsChosen);
    }

    [Fact]
    public void The_keyboard_moves_over_the_cards_and_picks_one_and_the_next_stage_is_drawn_in_it()
    {
        using var menu = new MenuRun();
        var host = menu.Run.Host;

        // The game screen is built first, so the pick must reach a board that already exists.
        host.PressKey(Key.Enter);
        menu.Settle();
        host.PressKey(Key.Enter);
        menu.Settle();
        host.PressKey(Key.Enter);
        menu.Settle();
        Assert.Equal("Game", menu.ActiveScene);
        // The colours before the pick are checked as well; otherwise a board that had the later
        // colours from the start would pass.
        var gameSet = Sets(menu).Game.Palette;
        Assert.Equal(gameSet.Marks.Panel, PanelColor(menu.Resolve<StageView>().Parts.PanelContainer.Panels[0]));
        // Three Enters led from the title to the game, so three Escapes lead back to the title,
        // where OpenColorful needs its button.
        for (var i = 0; i < 3; i++)
        {
            host.PressKey(Key.Escape);
            menu.Settle();
        }

        OpenColorful(menu);
        var view = menu.Resolve<ColorfulView>();
        var ring = menu.Resolve<FocusRing>();
        // The first Down only brings up the ring on card 0. The next two move it by one each, so
        // it ends on card 2.
        host.PressKey(Key.Down);
        host.Step();
        Assert.Same(view.Cards[0].Button, ring.Target);
        host.PressKey(Key.Down);
        host.PressKey(Key.Down);
        host.Step();
        Assert.Same(view.Cards[2].Button, ring.Target);
        host.PressKey(Key.Enter);
        host.Step();
        Assert.True(view.Cards[2].IsChosen);
        var chosen = view.Cards[2].Set.Palette;

        host.PressKey(Key.Escape);
        menu.Settle();
        Assert.Equal("Title", menu.ActiveScene);
        for (var i = 0; i < 3; i++)
        {
            host.PressKey(Key.Enter);
            menu.Settle();
        }

        Assert.Equal("Game", menu.ActiveScene);
        var parts = menu.Resolve<StageView>().Parts;
        // Empty cells are left out, since the set's panel colour is expected only on panels that
        // belong to the stage.
        Assert.All(parts.PanelContainer.Panels.Where(p => p.PanelType != Gemstroke.Model.PanelType.Empty), p => Assert.Equal(chosen.Marks.Panel, PanelColor(p)));
        // Which of the set's stage colours the stage gets is left open: the line's colour is read,
        // must belong to the chosen set, and then decides what the dot and the button have to
        // show.
        var stroke = parts.LineContainer.Lines[0].Color;
        Assert.Contains(stroke, chosen.StageColors);
        Assert.Equal(chosen.DotColor(stroke), parts.DotEffect.Color);
        Assert.Equal(stroke, menu.Resolve<GameView>().Parts.ColoredButtons[0].Color);
    }

    [Fact]
    public void The_screen_allocates_nothing_while_its_boards_pulse()
    {
        using var menu = new MenuRun();
        OpenColorful(menu);
        // These frames let first-use allocations happen before the count starts; the 300 measured
        // frames then have to add zero bytes.
        menu.Run.Host.Step(120);
        // The counter covers the current thread only, so tests running on other threads do not
        // disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        menu.Run.Host.Step(300);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
