/*
 * Checks how a board of panels draws, grows in, takes pointer input and is cleared, by driving a
 * headless host frame by frame. Each test makes its own BoardFixture, gives the board a table in
 * which a space parts columns and a slash parts rows, then reads panels, pooled counts or the list
 * of swipe and tap events. Drawing only starts the growing; the host must be advanced before
 * scales change, so the input tests use DrawAndSettle. Pointer changes are likewise followed by a
 * Step before their events are read.
 */
using System.Numerics;
using Gemstroke.Engine.Drawing;
using Gemstroke.Model;
using Gemstroke.Stage;
using R3;

namespace Gemstroke.Tests.Stage;

public class PanelContainerTests
{
    // Corner order: left-top, right-top, left-bottom, right-bottom; 'S' shows the rounded piece.
    [Theory]
    [InlineData("1 1 1 / 1 . 1 / 1 1 1", 0, 0, "S...")]
    [InlineData("1 1 1 / 1 . 1 / 1 1 1", 2, 2, "...S")]
    [InlineData("1 1 1 / 1 . 1 / 1 1 1", 1, 0, "....")]
    [InlineData("1 1 1 / 1 . 1 / 1 1 1", 0, 1, "....")]
    [InlineData("2", 0, 0, "SSSS")]
    [InlineData("2 . / . 1", 0, 0, "SSSS")]
    [InlineData("2 . / . 1", 1, 1, "SSSS")]
    [InlineData("2 1", 0, 0, "S.S.")]
    public void Corners_round_only_where_both_sides_are_free(string rows, int x, int y, string expected)
    {
        // A corner rounds when its two adjoining sides have no neighbour, and diagonal cells don't
        // count. In "2 1" the first panel has a neighbour only on its right, so both left corners
        // round, giving "S.S.". In "2 . / . 1" the panels touch only diagonally, so all four
        // round.
        using var f = new BoardFixture();
        f.Board.Draw(BoardFixture.Table(rows));
        var corners = f.PanelAt(x, y).Corners;
        var shown = string.Concat(corners.Select(c => c.IsSwapShown ? 'S' : '.'));
        Assert.Equal(expected, shown);
        Assert.All(corners, c => Assert.True(c.IsSwapShown ^ c.IsNormalShown));

        // The panel draws its quarters as one shape, its radii top-left, top-right, bottom-right, bottom-left.
        var face = f.PanelAt(x, y).Container.GetComponent<ShapeRenderer>()!;
        var r = face.CornerRadii;
        // CornerRadii runs clockwise, so W comes before Z here to match the left-bottom,
        // right-bottom order of the expected string. A radius that is neither zero nor the full
        // one becomes '?', which no expected string holds, so a partly rounded corner fails.
        Assert.Equal(expected, string.Concat(new[] { r.X, r.Y, r.W, r.Z }.Select(v => v == PanelArt.CornerRadius ? 'S' : v == 0f ? '.' : '?')));
        Assert.Equal(new Vector2(PanelArt.PanelSize), face.Size);
    }

    [Fact]
    public void An_empty_cell_draws_nothing()
    {
        using var f = new BoardFixture();
        f.Board.Draw(BoardFixture.Table("1 . 1"));
        // The empty cell still has a panel with its renderer, which is only disabled; the lookup
        // must not return null.
        Assert.False(f.PanelAt(1, 0).Container.GetComponent<ShapeRenderer>()!.Enabled);
    }

    [Fact]
    public void Panels_grow_in_reading_order_and_empty_cells_take_a_step()
    {
        using var f = new BoardFixture();
        var shown = 0;
        f.Board.OnShowCompleteAsObservable().Subscribe(_ => shown++);
        f.Board.Draw(BoardFixture.Table("2 . 1 / 1 1 1"));

        // Six cells, the empty one included, take delays of 0 to 5 steps, row by row. The board's
        // own DelayTime ends at 7 steps, two past the last panel's delay.
        var step = BoardFixture.Settings.PanelEaseDelayTime;
        Assert.Equal(new[] { 0f, step, 2 * step, 3 * step, 4 * step, 5 * step }, f.Board.Panels.Select(p => p.EaseTimeDelay), new FloatComparer());
        Assert.Equal(new[] { "0,0", "1,0", "2,0", "0,1", "1,1", "2,1" }, f.Board.Panels.Select(p => $"{p.Position.X},{p.Position.Y}"));
        // Cells lie 1.7 units apart and rows run downwards, so column 2, row 1 sits at 2 × 1.7 =
        // 3.4 and -1.7.
        Assert.Equal(new Vector3(3.4f, -1.7f, 0f), f.PanelAt(2, 1).Node.LocalPosition);
        Assert.All(f.Board.Panels.Where(p => p.PanelType != PanelType.Empty), p => Assert.Equal(0f, p.Container.LocalScale.X));
        Assert.False(f.PanelAt(1, 0).Collider.Enabled);
        Assert.Equal(7 * step, f.Board.DelayTime, 5);

        // The last panel starts after 5 steps and grows for PanelEaseDuration; the extra 0.05
        // carries the clock past its end, so that the completion has fired by then.
        f.Host.Advance(BoardFixture.Settings.PanelEaseDuration + (5 * step) + 0.05);
        Assert.All(f.Board.Panels, p => Assert.Equal(Vector3.One, p.Container.LocalScale));
        Assert.Equal(1, shown);
        Assert.Equal(PanelType.Start, f.Board.StartPanel!.PanelType);
    }

    [Fact]
    public void A_board_without_start_has_no_start_panel()
    {
        using var f = new BoardFixture();
        f.Board.Draw(BoardFixture.Table("1 1"));
        Assert.Null(f.Board.StartPanel);
    }

    /// <summary>
    /// A swipe is told only when the pointer enters another panel than the last one. The moves by
    /// (30, 20) and (-40, 0) stay within their cells and add nothing, while going back to 0,0
    /// counts as a new entry.
    /// </summary>
    [Fact]
    public void Press_gives_swipe_then_tap_and_wobbling_inside_a_panel_gives_one_swipe()
    {
        using var f = new BoardFixture();
        f.DrawAndSettle(BoardFixture.Table("2 1 1"));
        f.Host.PointerDown(BoardFixture.ScreenOf(0, 0));
        f.Host.Step();
        f.Host.PointerMove(BoardFixture.ScreenOf(0, 0) + new Vector2(30, 20));
        f.Host.Step();
        f.Host.PointerMove(BoardFixture.ScreenOf(1, 0));
        f.Host.Step();
        f.Host.PointerMove(BoardFixture.ScreenOf(1, 0) + new Vector2(-40, 0));
        f.Host.Step();
        f.Host.PointerMove(BoardFixture.ScreenOf(0, 0));
        f.Host.Step();
        f.Host.PointerUp();
        f.Host.Step();
        Assert.Equal(new[] { "swipe 0,0", "tap 0,0", "swipe 1,0", "swipe 0,0" }, f.Events);
    }

    /// <summary>
    /// The pointer jumps four cells between two frames, so the panels in between must be found
    /// along the path, not just under the pointer's new place.
    /// </summary>
    [Fact]
    public void A_fast_drag_swipes_every_panel_it_crosses_in_order()
    {
        using var f = new BoardFixture();
        f.DrawAndSettle(BoardFixture.Table("2 1 1 1 1"));
        f.Host.PointerDown(BoardFixture.ScreenOf(0, 0));
        f.Host.Step();
        f.Host.PointerMove(BoardFixture.ScreenOf(4, 0));
        f.Host.Step();
        Assert.Equal(new[] { "swipe 0,0", "tap 0,0", "swipe 1,0", "swipe 2,0", "swipe 3,0", "swipe 4,0" }, f.Events);
    }

    [Fact]
    public void Disabled_input_passes_nothing_but_the_last_panel_still_follows()
    {
        using var f = new BoardFixture();
        f.DrawAndSettle(BoardFixture.Table("2 1"));
        f.Board.MouseEnabled = false;
        f.Host.PointerDown(BoardFixture.ScreenOf(1, 0));
        f.Host.Step();
        f.Host.PointerUp();
        f.Host.Step();
        Assert.Empty(f.Events);

        // The press made while input was off still set the last panel to 1,0. This second press
        // therefore finds no change of panel and gives a tap without a swipe.
        f.Board.MouseEnabled = true;
        f.Host.PointerDown(BoardFixture.ScreenOf(1, 0));
        f.Host.Step();
        Assert.Equal(new[] { "tap 1,0" }, f.Events);
    }

    [Fact]
    public void Reset_returns_panels_and_the_next_stage_reuses_them_keeping_the_last_panel()
    {
        using var f = new BoardFixture();
        f.DrawAndSettle(BoardFixture.Table("2 1 1 / 1 1 1"));
        f.Host.PointerDown(BoardFixture.ScreenOf(0, 0));
        f.Host.Step();
        f.Host.PointerUp();
        f.Host.Step();
        var last = f.PanelAt(0, 0);

        f.Board.ResetContainer();
        Assert.Empty(f.Board.Panels);
        Assert.Empty(f.Board.Node.Children);
        Assert.Equal(6, f.Pool.IdleCount);

        // Old events are dropped so that the last assertion sees only the new stage's press.
        // CreatedCount staying at 6 shows that the second draw took all its panels from the pool.
        f.Events.Clear();
        f.DrawAndSettle(BoardFixture.Table("2 1 1 / 1 1 1"));
        Assert.Equal(6, f.Pool.CreatedCount);

        // The pool is first in, first out: the panel touched last sits at a new cell now.
        var reused = f.Board.Panels.Single(p => ReferenceEquals(p, last));
        // The press aims at wherever the reused panel landed. A tap with no swipe before it shows
        // that the last panel is remembered as an object, across the reset, and not as a cell.
        f.Host.PointerDown(BoardFixture.ScreenOf(reused.Position.X, reused.Position.Y));
        f.Host.Step();
        Assert.Equal(new[] { $"tap {reused.Position.X},{reused.Position.Y}" }, f.Events);
    }

    [Fact]
    public void A_stage_cleared_while_growing_in_does_not_drive_the_next_one()
    {
        using var f = new BoardFixture();
        f.Board.Draw(BoardFixture.Table("2 1 1 / 1 1 1"));
        // Stops partway through the growing, so that delays and eases of the first stage are still
        // pending when its panels go back to the pool.
        f.Host.Advance(0.12);
        f.Board.ResetContainer();

        var shown = 0;
        f.Board.OnShowCompleteAsObservable().Subscribe(_ => shown++);
        f.Board.Draw(BoardFixture.Table("2 1 1 / 1 1 1"));
        f.Host.Advance(0.03);

        // Every panel but the first is still waiting out its new delay, so none may have grown yet.
        Assert.All(f.Board.Panels.Skip(1), p => Assert.Equal(0f, p.Container.LocalScale.X));
        // By now one ease duration and 0.03 have passed, but the last panel waits 5 steps before
        // it starts, so completion must not be told yet. A leftover from the cleared stage would
        // raise the count early.
        f.Host.Advance(BoardFixture.Settings.PanelEaseDuration);
        Assert.Equal(0, shown);
        f.Host.Advance(6 * BoardFixture.Settings.PanelEaseDelayTime);
        Assert.Equal(1, shown);
    }

    private sealed class FloatComparer : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) < 1e-5f;

        /// <summary>
        /// Values within the tolerance count as equal and must share a hash code, which only a
        /// constant can promise here.
        /// </summary>
        public int GetHashCode(float value) => 0;
    }
}
