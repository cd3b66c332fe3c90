/*
 * Covers the arrows on one-way panels, the choice and blending of stage colours, and the two
 * effects that run on time, the start effect and the head dot. Most tests drive the parts of a
 * PlayFixture directly and advance its host by set spans, so growth, pulses and flashes are read
 * at known moments. Icons come from a pool, so a reset has to hand them back at rest before the
 * next stage draws them again.
 */
using System.Numerics;
using Gemstroke.Engine.Drawing;
using Gemstroke.Engine.Loop;
using Gemstroke.Model;
using Gemstroke.Stage;
using R3;

namespace Gemstroke.Tests.Play;

public class IconsAndEffectsTests
{
    [Fact]
    public void A_one_way_up_cell_gets_one_arrow_turned_up_at_the_panels_top_edge()
    {
        using var f = new PlayFixture();
        f.Parts.IconContainer.Draw(PlayFixture.Table("2 1 1 / 1 1 5"));
        var icon = Assert.Single(f.Parts.IconContainer.Icons);
        Assert.Equal(new IntVector2(2, 1), icon.Position);
        Assert.Equal(90f, icon.Node.LocalEulerAngles.Z);
        var p = icon.Node.LocalPosition;
        // Panels lie 1.7 apart with y running downwards, so cell (2,1) is centred at (3.4, -1.7);
        // the up arrow sits 0.8 higher, at -0.9.
        Assert.Equal(3.4f, p.X, 5);
        Assert.Equal(-0.9f, p.Y, 5);
        Assert.Equal(0f, p.Z);
    }

    [Theory]
    [InlineData(Direction.Left, -0.8f, 0f)]
    [InlineData(Direction.Up, 0f, 0.8f)]
    [InlineData(Direction.Right, 0.8f, 0f)]
    [InlineData(Direction.Down, 0f, -0.8f)]
    [InlineData(Direction.None, 0f, 0f)]
    public void Arrows_sit_toward_the_side_they_point_at(Direction direction, float dx, float dy)
    {
        // Cell (1,2) is centred at (1.7, -3.4), and the offsets are added to that; None leaves the
        // icon in the centre.
        var p = IconContainer.Placement(new IntVector2(1, 2), direction);
        Assert.Equal(1.7f + dx, p.X, 5);
        Assert.Equal(-3.4f + dy, p.Y, 5);
    }

    [Fact]
    public void A_placement_for_no_real_direction_names_the_argument()
    {
        // 9 is cast to Direction without being one of its values, so it must be refused and not
        // placed in the centre like None.
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => IconContainer.Placement(IntVector2.Zero, (Direction)9));
        Assert.Equal("direction", e.ParamName);
    }

    [Fact]
    public void Reset_returns_the_icons_at_rest_and_the_next_stage_reuses_them()
    {
        using var f = new PlayFixture();
        var icons = f.Parts.IconContainer;
        icons.Draw(PlayFixture.Table("3 4 / 5 6"));
        // Icons are listed row by row, which makes Icons[1] the one at (1,0) that is blocked next.
        Assert.Equal(new[] { Direction.Right, Direction.Left, Direction.Up, Direction.Down }, icons.Icons.Select(i => i.Direction));
        icons.BlockEffect(new IntVector2(1, 0));
        f.Host.Advance(0.1);
        var blocked = icons.Icons[1];
        Assert.NotEqual(Vector3.One, blocked.Node.Children[0].LocalScale);

        icons.ResetContainer();
        Assert.Empty(icons.Icons);
        Assert.Empty(icons.Node.Children);
        // The block effect was cut off halfway, so the reset has to restore the scale and stop the
        // clip, or the icon would come back from the pool distorted.
        Assert.Equal(Vector3.One, blocked.Node.Children[0].LocalScale);
        Assert.Null(blocked.Animator!.PlayingClip);

        icons.Draw(PlayFixture.Table("3 4 / 5 6"));
        // Two draws of four arrows with only four icons created means that the second draw took
        // them all from the pool.
        Assert.Equal(4, f.Pools.Icons.CreatedCount);
    }

    [Fact]
    public void Blocking_where_there_is_no_arrow_is_an_error()
    {
        using var f = new PlayFixture();
        f.Parts.IconContainer.Draw(PlayFixture.Table("2 3"));
        // (0,0) holds the start, so there is no icon to play the effect on.
        Assert.Throws<InvalidOperationException>(() => f.Parts.IconContainer.BlockEffect(IntVector2.Zero));
    }

    [Theory]
    [InlineData(0f, 247, 244, 239)]
    [InlineData(1f, 130, 72, 186)]
    [InlineData(1.5f, 130, 72, 186)]
    [InlineData(-1f, 247, 244, 239)]
    [InlineData(0.5f, 188, 158, 212)]
    public void The_hint_colour_goes_from_the_blend_colour_toward_the_stage_colour(float blend, int r, int g, int b)
    {
        // Blends outside 0 to 1 are held to the nearer end, as 1.5 and -1 show. At 0.5 red is
        // halfway between 247 and 130, 188.5, and comes out as 188.
        var palette = new ColorPalette(new[] { PlayFixture.Amethyst }, PlayFixture.Pale with { A = 255 }, blend, Rgba.White, Rgba.White, PlayFixture.Marks);
        Assert.Equal(new Rgba((byte)r, (byte)g, (byte)b), palette.HintLineColor());
    }

    [Fact]
    public void Shuffling_picks_among_the_stage_colours_and_an_empty_list_fails()
    {
        var colors = new[] { new Rgba(1, 0, 0), new Rgba(0, 1, 0), new Rgba(0, 0, 1) };
        var palette = new ColorPalette(colors, Rgba.White, 0.5f, Rgba.White, Rgba.White, PlayFixture.Marks);
        var seen = new HashSet<Rgba>();
        // The fixed seed makes the sixty picks the same on each run, so the test cannot fail by
        // chance.
        var random = new Random(7);
        for (var i = 0; i < 60; i++)
        {
            palette.ShuffleStageColor(random);
            seen.Add(palette.StageColor());
        }

        Assert.Equal(colors.ToHashSet(), seen);
        var empty = new ColorPalette(Array.Empty<Rgba>(), Rgba.White, 0.5f, Rgba.White, Rgba.White, PlayFixture.Marks);
        Assert.Equal("List is Empty", Assert.Throws<IndexOutOfRangeException>(() => empty.ShuffleStageColor()).Message);
    }

    [Fact]
    public void The_start_effect_grows_signals_once_after_its_duration_and_switches_off()
    {
        using var f = new PlayFixture();
        var effect = f.Parts.StartEffect;
        var fired = 0;
        // Subscribed before Show, so that an early signal would be counted too.
        effect.OnCompleteAsObervable().Subscribe(_ => fired++);

        effect.Show();
        Assert.True(effect.Node.ActiveSelf);
        Assert.Equal(Vector3.Zero, effect.Node.LocalScale);
        // Looks 0.05 seconds before the end and then 0.05 after it, which ties the signal to the
        // duration.
        f.Host.Advance(PlayFixture.StartDuration - 0.05);
        Assert.Equal(0, fired);
        Assert.True(effect.Node.ActiveSelf);
        f.Host.Advance(0.1);
        Assert.Equal(1, fired);
        Assert.False(effect.Node.ActiveSelf);
        // A further second shows that the signal does not repeat.
        f.Host.Advance(1.0);
        Assert.Equal(1, fired);
    }

    [Fact]
    public void The_dot_pulses_and_resumes_where_it_paused()
    {
        using var f = new PlayFixture();
        var dot = f.Parts.DotEffect;
        Assert.False(dot.Node.ActiveSelf);

        dot.Show();
        f.Host.Advance(0.2);
        var scale = dot.Node.LocalScale.X;
        Assert.InRange(scale, 1.1f, 1.9f);
        // Showing a dot that is already visible must not restart its pulse, so the scale stays as
        // it was.
        dot.Show();
        Assert.Equal(scale, dot.Node.LocalScale.X);
        Assert.True(dot.Sprite.Color.A < 255);

        dot.Hide();
        Assert.False(dot.Node.ActiveSelf);
        // Time spent hidden does not move the pulse on.
        f.Host.Advance(0.3);
        Assert.Equal(scale, dot.Node.LocalScale.X);

        dot.Show();
        // One frame moves the pulse only slightly, so a scale near the old one means that it
        // resumed and did not begin again.
        f.Host.Step();
        Assert.InRange(dot.Node.LocalScale.X, scale, scale + 0.1f);

        // Looping: one pulse later it has started over rather than stopped at twice its size.
        f.Host.Advance(DotEffect.Duration);
        Assert.InRange(dot.Node.LocalScale.X, scale, scale + 0.1f);
    }

    [Fact]
    public void Destroying_the_dot_ends_its_pulse()
    {
        // A bare host is enough here, as the dot is built by hand on a node of its own.
        using var host = new HeadlessHost();
        var node = host.Scenes.SceneRoot.CreateChild("Dot");
        var sprite = node.AddComponent(new ShapeRenderer());
        var dot = node.AddComponent(new DotEffect(sprite, host.Tweens));
        dot.Show();
        // The pulse runs on the host's tweens, which outlive the node, so destroying the node has
        // to end it.
        node.Destroy();
        host.Advance(0.5);
        Assert.False(dot.IsPulsing);
    }
}
