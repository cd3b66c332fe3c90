/*
 * Drives a pointer over hit areas and compares the exact order of the enter, exit, down and up
 * events. Each test places areas through PointerFixture, whose Press, MoveTo and Release each run
 * one frame, then reads Events(). That call also empties the log, so an assertion covers only what
 * happened since the previous read. Areas are one unit wide unless a size is given, so A at x = 0
 * and B at x = 2 have a gap between them. Only the allocation test wires up its own areas and
 * counter.
 */
using System.Numerics;
using static Gemstroke.Engine.Tests.Input.PointerFixture;

namespace Gemstroke.Engine.Tests.Input;

public sealed class PointerEventTests
{
    [Fact]
    public void Press_slide_and_release_follow_the_finger()
    {
        using var f = new PointerFixture();
        f.WorldArea("A", 0, 0);
        f.WorldArea("B", 2, 0);

        f.Press(Screen(0, 0));
        Assert.Equal(["enter A", "down A"], f.Events());

        // The point is still inside A, so movement within one area adds nothing to the log.
        f.MoveTo(Screen(0.2f, 0.1f));
        Assert.Empty(f.Events());

        f.MoveTo(Screen(2, 0));
        Assert.Equal(["exit A", "enter B"], f.Events());

        f.Release();
        Assert.Equal(["up B", "exit B"], f.Events());
    }

    [Fact]
    public void Up_goes_to_the_area_under_the_finger_even_after_leaving_the_pressed_one()
    {
        using var f = new PointerFixture();
        f.WorldArea("A", 0, 0);
        f.WorldArea("B", 2, 0);

        f.Press(Screen(0, 0));
        f.MoveTo(Screen(2, 0));
        f.MoveTo(Screen(0, 0));
        // Called only to empty the log, so that the assertion below sees the release alone.
        f.Events();

        f.Release();
        Assert.Equal(["up A", "exit A"], f.Events());
    }

    [Fact]
    public void Release_off_every_area_raises_no_up()
    {
        using var f = new PointerFixture();
        f.WorldArea("A", 0, 0);

        f.Press(Screen(0, 0));
        // The exit comes from this move off A, which leaves the release with no area to send an up
        // to.
        f.MoveTo(Screen(3, 3));
        f.Release();

        Assert.Equal(["enter A", "down A", "exit A"], f.Events());
    }

    [Fact]
    public void Hovering_without_the_button_raises_nothing()
    {
        using var f = new PointerFixture();
        f.WorldArea("A", 0, 0);
        f.WorldArea("B", 2, 0);

        f.MoveTo(Screen(0, 0));
        f.MoveTo(Screen(2, 0));
        f.MoveTo(Screen(4, 0));

        Assert.Empty(f.Events());
        Assert.Null(f.Host.Input.PointerArea);
    }

    [Fact]
    public void A_drag_across_a_row_in_one_frame_enters_every_area_in_order()
    {
        using var f = new PointerFixture();
        // A pitch of 1.7 with a width of 1.6 leaves gaps of 0.1 unit, so each exit comes before
        // the next enter. The press at -4.5 is left of the row, which is why no down is logged,
        // and the move ends beyond the other side. Testing only the end points would therefore
        // find no area at all.
        foreach (var (name, x) in new[] { ("P1", -3.4f), ("P2", -1.7f), ("P3", 0f), ("P4", 1.7f), ("P5", 3.4f) })
        {
            f.WorldArea(name, x, 0, size: 1.6f);
        }

        f.Press(Screen(-4.5f, 0));
        f.MoveTo(Screen(4.5f, 0));

        Assert.Equal(
            ["enter P1", "exit P1", "enter P2", "exit P2", "enter P3", "exit P3", "enter P4", "exit P4", "enter P5", "exit P5"],
            f.Events());
    }

    [Fact]
    public void The_path_to_the_release_point_is_walked_before_the_up()
    {
        using var f = new PointerFixture();
        f.WorldArea("A", 0, 0);
        f.WorldArea("B", 2, 0);

        f.Press(Screen(0, 0));
        // Goes to the host directly because MoveTo would run a frame; here the move and the
        // release must fall in the same one.
        f.Host.PointerMove(Screen(2, 0));
        f.Release();

        Assert.Equal(["enter A", "down A", "exit A", "enter B", "up B", "exit B"], f.Events());
    }

    [Theory]
    [InlineData("disabled")]
    [InlineData("node off")]
    [InlineData("parent off")]
    [InlineData("shrunk to nothing")]
    public void Areas_that_cannot_be_touched_are_skipped(string how)
    {
        using var f = new PointerFixture();
        // Both areas cover the pressed point, so events that reach Below show that Top was passed
        // over.
        f.WorldArea("Below", 0, 0, size: 2f, z: 1f);
        var parent = f.Root.CreateChild("Parent");
        var top = f.WorldArea("Top", 0, 0, size: 2f, z: -1f, parent: parent);
        switch (how)
        {
            case "disabled": top.Enabled = false; break;
            case "node off": top.Node.SetActive(false); break;
            // Top's own node and its Enabled flag are left as they are; only an ancestor is
            // switched off.
            case "parent off": parent.SetActive(false); break;
            case "shrunk to nothing": top.Node.LocalScale = new Vector3(0f, 0f, 1f); break;
        }

        f.Press(Screen(0, 0));

        Assert.Equal(["enter Below", "down Below"], f.Events());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_area_switched_off_while_held_is_exited_once_and_the_drag_goes_on(bool switchNodeOff)
    {
        using var f = new PointerFixture();
        var a = f.WorldArea("A", 0, 0);
        f.WorldArea("B", 2, 0);
        f.Press(Screen(0, 0));
        f.Events();

        if (switchNodeOff)
        {
            a.Node.SetActive(false);
        }
        else
        {
            a.Enabled = false;
        }

        // The pointer does not move during these three frames, so the exit must come from the area
        // being switched off, and it must not repeat on each frame.
        f.Host.Step(3);
        Assert.Equal(["exit A"], f.Events());

        // The button is still held, so B is entered and gets the up, while A gets neither an up
        // nor a second exit.
        f.MoveTo(Screen(2, 0));
        f.Release();
        Assert.Equal(["enter B", "up B", "exit B"], f.Events());
    }

    [Fact]
    public void An_area_destroyed_while_held_is_forgotten()
    {
        using var f = new PointerFixture();
        var a = f.WorldArea("A", 0, 0);
        f.WorldArea("B", 2, 0);
        f.Press(Screen(0, 0));
        f.Events();

        // Unlike an area that is switched off, a destroyed one logs no exit: the only event after
        // this is B's enter.
        a.Node.Destroy();
        f.MoveTo(Screen(2, 0));

        Assert.Equal(["enter B"], f.Events());
    }

    [Fact]
    public void An_area_that_appears_under_a_still_finger_is_entered()
    {
        using var f = new PointerFixture();
        f.Press(Screen(0, 0));

        // The area is created after the press, so a frame without any pointer movement must find
        // it. The press itself is past, hence an enter without a down.
        f.WorldArea("A", 0, 0);
        f.Host.Step();

        Assert.Equal(["enter A"], f.Events());
    }

    [Fact]
    public void Steady_dragging_allocates_nothing()
    {
        using var f = new PointerFixture();
        var entered = 0;
        for (var i = 0; i < 10; i++)
        {
            var node = f.Root.CreateChild("P" + i);
            // The centres run from -2.5 to 2.0 in steps of 0.5, and a width of 0.4 keeps gaps
            // between them. Sweeps between -3 and 3 therefore start and end off the row.
            node.LocalPosition = new Vector3(i * 0.5f - 2.5f, 0f, 0f);
            // WorldArea is not used here because its watcher builds a string for each event, which
            // would count as allocation. This handler only raises a counter.
            var area = node.AddComponent<Gemstroke.Engine.Input.HitArea>();
            area.Size = new Vector2(0.4f);
            R3.ObservableSubscribeExtensions.Subscribe(area.OnPointerEnterAsObservable(), _ => entered++);
        }

        f.Press(Screen(-3, 0));
        void SweepTwice()
        {
            for (var i = 0; i < 2; i++)
            {
                f.MoveTo(Screen(3, 0));
                f.MoveTo(Screen(-3, 0));
            }
        }

        // A warm-up round, so that one-time costs such as JIT compilation and growing buffers are
        // paid before the measurement starts.
        SweepTwice();
        var before = GC.GetAllocatedBytesForCurrentThread();
        SweepTwice();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Ten areas crossed in two directions, twice per call, give 40 enters, and SweepTwice runs
        // twice. The count also proves that the measured sweeps really raised events.
        Assert.Equal(80, entered);
    }
}
