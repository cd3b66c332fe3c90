/*
 * Tests the ring that marks the button with keyboard focus, both its shape and when it appears.
 * The shape test puts the ring on buttons of three screens by calling Show and measures its pieces
 * against the button's rounded outline. The other tests go through real keys and taps, because the
 * ring's appearance depends on which of the two was used last.
 */
using System.Numerics;
using Gemstroke.Engine.Drawing;
using Gemstroke.Engine.Input;
using Gemstroke.Engine.Ui;
using Gemstroke.Screens.LevelSelect;
using Gemstroke.Screens.Menus;
using Gemstroke.Screens.StageSelect;
using Gemstroke.Screens.Title;

namespace Gemstroke.Tests.Menus;

public class FocusRingTests
{
    public enum Screen
    {
        Title,
        LevelSelect,
        StageSelect,
    }

    [Theory]
    [InlineData(Screen.Title)]
    [InlineData(Screen.LevelSelect)]
    [InlineData(Screen.StageSelect)]
    public void The_ring_follows_each_buttons_outline_at_one_distance_in_a_colour_apart_from_the_button(Screen screen)
    {
        // Each screen is reached by its own set-up, and the matching switch below collects its
        // buttons, including the back button where there is one.
        using var menu = screen switch
        {
            Screen.Title => new MenuRun(),
            Screen.LevelSelect => LevelSelectTests.OnLevelSelect([0, 0, 0, 0, 0]),
            _ => StageSelectTests.OnStageSelect(0, []),
        };
        IEnumerable<UiButton> buttons = screen switch
        {
            Screen.Title => menu.Resolve<TitleView>().Buttons,
            Screen.LevelSelect => menu.Resolve<LevelView>().LevelSelectButtons.Select(b => b.Button).Append(menu.Resolve<LevelView>().BackButton),
            _ => menu.Resolve<StageSceneView>().ScrollView.Cells.Take(3).Select(c => c.Button).Append(menu.Resolve<StageSceneView>().BackButton),
        };
        var ring = menu.Resolve<FocusRing>();
        foreach (var button in buttons)
        {
            ring.Show(button);
            var half = button.Size / 2f;
            // A radius larger than half the shorter side cannot be drawn, so it is capped there; a
            // button 200 x 100 with radius 80 counts as 50.
            var corner = Math.Min(button.Background.CornerRadii.X, Math.Min(half.X, half.Y));
            // The outline is this inner box grown by the radius. For 200 x 100 with radius 20 the
            // core is (80, 30), and a piece at (100 + Offset, 0) lies 20 + Offset outside it,
            // which leaves zero after both are taken off.
            var core = half - new Vector2(corner);
            foreach (var piece in ring.Pieces.Where(p => p.Enabled))
            {
                // Every piece's middle lies on the button's outline pushed out by the offset.
                var at = new Vector2(MathF.Abs(piece.Node.LocalPosition.X), MathF.Abs(piece.Node.LocalPosition.Y));
                var outside = Vector2.Max(at - core, Vector2.Zero).Length();
                Assert.True(MathF.Abs(outside - corner - FocusRing.Offset) < 0.5f, $"{button.Node.Name}: a piece at {at} is {outside - corner} off the edge");
            }

            // A ring too close to the button's colour would be hard to see; channel differences of
            // 100, 100 and 0 give about 141 and pass.
            Assert.True(Distance(FocusRing.Color, button.Color) > 120f, $"{button.Node.Name} is {button.Color}");
        }
    }

    /// <summary>
    /// Letters without a direction are included: the first key only reveals the ring on button 0
    /// and does not move it.
    /// </summary>
    [Theory]
    [InlineData(Key.Down)]
    [InlineData(Key.Tab)]
    [InlineData(Key.H)]
    [InlineData(Key.A)]
    public void The_first_key_of_a_screen_shows_the_ring_on_its_first_button(Key key)
    {
        using var menu = new MenuRun();
        var ring = menu.Resolve<FocusRing>();
        Assert.False(ring.Node.ActiveInHierarchy);

        menu.Run.Host.PressKey(key);
        menu.Run.Host.Step();
        Assert.Same(menu.Resolve<TitleView>().Buttons[0], ring.Target);
        Assert.True(ring.Node.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_screen_reached_by_keyboard_opens_with_the_ring_on_its_default_button_and_one_reached_by_pointer_without(bool byKeyboard)
    {
        using var menu = new MenuRun();
        if (byKeyboard)
        {
            menu.Run.Host.PressKey(Key.Enter);
            menu.Run.Host.Step();
        }
        else
        {
            menu.Tap(menu.Resolve<TitleView>().Buttons[0]);
        }

        menu.Settle();
        var ring = menu.Resolve<FocusRing>();
        Assert.Equal("Level", menu.ActiveScene);
        Assert.Equal(byKeyboard, ring.Node.ActiveInHierarchy);
        // After a tap the ring must have no target at all, not merely be hidden.
        Assert.Same(byKeyboard ? menu.Resolve<LevelView>().LevelSelectButtons[0].Button : null, ring.Target);

        // Back to the kept title: it opens with its ring the same way, on its first button.
        menu.Run.Host.PressKey(Key.Escape);
        // Escape is itself a key press, so the title shows its ring in both cases, even when the
        // level screen was reached by pointer.
        menu.Run.Host.Step();
        menu.Settle();
        var title = menu.Resolve<FocusRing>();
        Assert.True(title.Node.ActiveInHierarchy);
        Assert.Same(menu.Resolve<TitleView>().Buttons[0], title.Target);
    }

    /// <summary>
    /// Straight-line distance over red, green and blue; transparency plays no part.
    /// </summary>
    private static float Distance(Rgba a, Rgba b) =>
        new Vector3(a.R - b.R, a.G - b.G, a.B - b.B).Length();
}
