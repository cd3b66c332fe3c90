/*
 * Checks how a LineContainer draws, grows, erases and resets a chain of points on a headless host,
 * with time moved on by Advance so that growth can be inspected part way. Tests build their
 * container through NewPool and NewContainer, and the pool supplies the line pieces and takes them
 * back. Draw adds one point and one piece, so Points and Lines keep the same length. One test
 * shares a pool between two containers to check that a reused piece carries no growth over from
 * its former owner.
 */
using System.Numerics;
using Gemstroke.Engine.Loop;
using Gemstroke.Model;
using Gemstroke.Stage;

namespace Gemstroke.Tests.Play;

public class LineContainerTests
{
    private const float Draw = 0.2f;

    [Fact]
    public void The_first_point_is_a_still_dot_with_index_one()
    {
        using var host = new HeadlessHost();
        var line = NewContainer(host, NewPool(host));
        // Animation and delay are requested on purpose: the first point has no predecessor to grow
        // from, so both must have no effect.
        line.Draw(new IntVector2(2, 1), withAnimate: true, delay: 0.1f);

        var piece = Assert.Single(line.Lines);
        Assert.Equal(1, piece.Index);
        Assert.Equal(0f, piece.DrawnLength);
        // Cells are 1.7 units apart and scene y runs opposite to board y, so cell (2, 1) lands at
        // (3.4, -1.7).
        Assert.Equal(new Vector3(3.4f, -1.7f, 0f), piece.Node.LocalPosition);
        Assert.False(line.IsAnimating);
    }

    /// <summary>
    /// Board y grows downward while the scene's y grows upward, so a step of (0, -1) is a turn of
    /// +90 degrees.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0f)]
    [InlineData(0, -1, 90f)]
    [InlineData(0, 1, -90f)]
    [InlineData(-1, 0, 180f)]
    public void A_segment_starts_on_the_previous_point_and_turns_toward_the_new_one(int dx, int dy, float degrees)
    {
        using var host = new HeadlessHost();
        var line = NewContainer(host, NewPool(host));
        line.Draw(new IntVector2(1, 1));
        line.Draw(new IntVector2(1 + dx, 1 + dy), withAnimate: true);

        var piece = line.Lines[1];
        Assert.Equal(new Vector3(1.7f, -1.7f, 0f), piece.Node.LocalPosition);
        Assert.Equal(degrees, piece.Node.LocalEulerAngles.Z);
        Assert.Equal(2, piece.Index);
        // The extra 0.02 s carries the clock past the end of the 0.2 s growth.
        host.Advance(Draw + 0.02);
        Assert.Equal(PanelArt.Pitch, piece.DrawnLength, 5);
    }

    [Fact]
    public void Growth_counts_its_delay_and_a_new_point_snaps_the_growing_piece()
    {
        using var host = new HeadlessHost();
        var line = NewContainer(host, NewPool(host));
        line.Draw(new IntVector2(0, 0));
        line.Draw(new IntVector2(1, 0), withAnimate: true, delay: 0.1f);
        // 0.08 s is still inside the 0.1 s delay: the length stays 0, yet the container already
        // counts as animating.
        host.Advance(0.08);
        Assert.True(line.IsAnimating);
        Assert.Equal(0f, line.Lines[1].DrawnLength);
        // The total is now 0.18 s, about 0.08 s into a 0.2 s growth, so the length must lie
        // strictly between nothing and a full pitch.
        host.Advance(0.1);
        Assert.InRange(line.Lines[1].DrawnLength, 0.01f, 1.69f);

        line.Draw(new IntVector2(2, 0), withAnimate: true);
        Assert.Equal(PanelArt.Pitch, line.Lines[1].DrawnLength);
        Assert.False(line.Lines[1].IsAnimating);
        Assert.True(line.IsAnimating);
        host.Advance(Draw + 0.02);
        Assert.False(line.IsAnimating);
    }

    [Theory]
    [InlineData(1, "0,0 1,0")]
    [InlineData(4, "0,0 1,0 2,0 2,1 2,2")]
    [InlineData(0, "0,0")]
    public void Erasing_cuts_back_at_once_and_finishes_a_growing_piece(int index, string left)
    {
        using var host = new HeadlessHost();
        var pool = NewPool(host);
        var line = NewContainer(host, pool);
        foreach (var p in PlayFixture.Cells("0,0 1,0 2,0 2,1 2,2"))
        {
            line.Draw(p, withAnimate: true);
        }

        // Taken before the erase, because the piece may no longer be in Lines afterwards.
        var growing = line.Lines[^1];
        line.EraseAfterAt(index);
        Assert.Equal(left, PlayFixture.Text(line.Points));
        Assert.Equal(line.Points.Count, line.Lines.Count);
        Assert.False(growing.IsAnimating);
        // Index 4 is the last point, so the growing piece stays and snaps to full length. With a
        // smaller index it goes back to the pool with length 0.
        Assert.Equal(index == 4 ? PanelArt.Pitch : 0f, growing.DrawnLength);
        // The index names the last point kept: of five pieces, index 1 keeps two and returns
        // three.
        Assert.Equal(4 - index, pool.IdleCount);
        Assert.All(line.Lines, l => Assert.Same(line.Node, l.Node.Parent));
    }

    [Fact]
    public void A_piece_going_back_to_the_pool_loses_its_growth_and_a_reset_chain_is_not_animating()
    {
        using var host = new HeadlessHost();
        var pool = NewPool(host);
        var hint = NewContainer(host, pool);
        // Five times slower than the hint's line, so the two durations can be told apart below.
        var player = NewContainer(host, pool, drawDuration: 1f);
        hint.Draw(new IntVector2(0, 0));
        hint.Draw(new IntVector2(1, 0), withAnimate: true);
        var piece = hint.Lines[1];
        host.Advance(0.05);

        hint.ResetContainer();
        Assert.False(hint.IsAnimating);
        Assert.False(piece.IsAnimating);
        Assert.Equal(0f, piece.DrawnLength);
        Assert.Empty(hint.Points);

        // The player's line takes both pieces back, first in first out, and grows the hint's last one slowly.
        player.Draw(new IntVector2(3, 3));
        player.Draw(new IntVector2(3, 2), withAnimate: true);
        Assert.Same(piece, player.Lines[1]);
        // 0.25 s is past the hint's 0.2 s but a quarter of the player's 1 s, so a piece still
        // growing here follows its new owner's duration.
        host.Advance(Draw + 0.05);
        Assert.True(piece.IsAnimating);
        Assert.InRange(piece.DrawnLength, 0.01f, 1.5f);
        Assert.False(hint.IsAnimating);

        hint.Draw(new IntVector2(0, 0));
        // Numbering starts again at 1 after a reset.
        Assert.Equal(1, hint.Lines[0].Index);
    }

    private static LineObjectPool NewPool(HeadlessHost host) => new(host.Tweens, host.Scenes.SceneRoot.CreateChild("Pool"));

    private static LineContainer NewContainer(HeadlessHost host, LineObjectPool pool, float drawDuration = Draw)
    {
        return host.Scenes.SceneRoot.CreateChild("Line").AddComponent(new LineContainer(pool, new LineSettings(drawDuration, 0.05f, 0.5f)));
    }
}
