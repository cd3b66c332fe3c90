/*
 * Checks that the area found under a screen point keeps up with changes to the scene. Each named
 * case runs its steps in order on one fresh TestScene: look, change, step a frame, look again; the
 * names found are then compared with the expected ones. The coordinates in the cases only make
 * sense against the layout TestScene builds, so a change there can shift many cases at once. A
 * separate test holds a finger still and reads the enter and exit events instead.
 */
using System.Numerics;
using Gemstroke.Engine.Drawing;
using Gemstroke.Engine.Input;
using Gemstroke.Engine.Scene;
using Gemstroke.Engine.Ui;
using static Gemstroke.Engine.Tests.Input.PointerFixture;

namespace Gemstroke.Engine.Tests.Input;

/// <summary>
/// The touchable areas are kept from frame to frame: after every kind of change a frame later the
/// pointer must find what a fresh look at the scene would. Each case is a timeline of steps: act,
/// step a frame, ask what is under a point.
/// </summary>
public sealed class HitAfterChangeTests
{
    /// <summary>
    /// The centre of both the Low and the High area, so which one is found depends only on the
    /// order of the canvases.
    /// </summary>
    private static readonly Vector2 CanvasPoint = new(540, 300);
    /// <summary>
    /// Lies 160 right of the clip's centre at 540: outside a clip 100 wide (490 to 590), inside one
    /// 400 wide (340 to 740). With the pivot at the right edge the clip spans 140 to 540 and misses
    /// it; moving the node to 850 makes that 450 to 850, and the area around 850 starts at 650, so
    /// it is hit again.
    /// </summary>
    private static readonly Vector2 ClipPoint = new(700, 1500);
    /// <summary>
    /// The middle of Row0: the scroll's top is at 1300 - 100 = 1200 and the row's centre is 50
    /// below it. An offset of 100 lifts Row1 from 150 to 50, the same place.
    /// </summary>
    private static readonly Vector2 FirstRow = new(540, 1250);

    /// <summary>
    /// Steps build on each other: each one starts from the state the step before it left, so they
    /// cannot be reordered or dropped alone. An expected null means that nothing is hit.
    /// </summary>
    private static readonly Dictionary<string, Step[]> Cases = new()
    {
        ["a node moves onto the point and away"] =
        [
            new(_ => { }, Screen(2, 0), "Right"),
            new(s => s.Left.Node.LocalPosition = new Vector3(2, 0, -1), Screen(2, 0), "Left"),
            new(s => s.Left.Node.LocalPosition = new Vector3(-2, 0, 0), Screen(2, 0), "Right"),
        ],
        ["its parent moves"] =
        [
            new(_ => { }, Screen(3, 0), null),
            new(s => s.Group.LocalPosition = new Vector3(1, 0, 0), Screen(3, 0), "Right"),
        ],
        ["it is scaled and turned"] =
        [
            new(_ => { }, Screen(2, 0.8f), null),
            new(s => s.Right.Node.LocalScale = new Vector3(2, 2, 1), Screen(2, 0.8f), "Right"),
            new(s => s.Right.Node.LocalEulerAngles = new Vector3(0, 0, 45), Screen(2, 1.3f), "Right"),
        ],
        ["another comes in front in z"] =
        [
            new(s => s.Left.Node.LocalPosition = new Vector3(2, 0, 1), Screen(2, 0), "Right"),
            new(s => s.Left.Node.LocalPosition = new Vector3(2, 0, -1), Screen(2, 0), "Left"),
        ],
        ["it is switched off and on"] =
        [
            new(s => s.Right.Node.SetActive(false), Screen(2, 0), null),
            new(s => s.Right.Node.SetActive(true), Screen(2, 0), "Right"),
        ],
        ["its parent is switched off and on"] =
        [
            new(s => s.Group.SetActive(false), Screen(2, 0), null),
            new(s => s.Group.SetActive(true), Screen(2, 0), "Right"),
        ],
        ["it is re-parented, out of the scene and back"] =
        [
            new(s => s.Right.Node.SetParent(s.Far), Screen(2, 0), null),
            new(_ => { }, Screen(7, 0), "Right"),
            new(s => s.Right.Node.SetParent(null), Screen(7, 0), null),
            new(s => s.Right.Node.SetParent(s.Group), Screen(2, 0), "Right"),
        ],
        ["its area is disabled and enabled"] =
        [
            new(s => s.Right.Enabled = false, Screen(2, 0), null),
            new(s => s.Right.Enabled = true, Screen(2, 0), "Right"),
        ],
        ["an area is added to a bare node"] =
        [
            new(_ => { }, Screen(-4, 0), null),
            new(s => s.Bare.AddComponent<HitArea>(), Screen(-4, 0), "Bare"),
        ],
        ["a node is destroyed"] =
        [
            new(s => s.Left.Node.Destroy(), Screen(-2, 0), null),
        ],
        ["a node is made under the point"] =
        [
            new(s => s.Group.CreateChild("Made").AddComponent<HitArea>(), Screen(0, 0), "Made"),
        ],
        ["the camera moves, is disabled, and a deeper one shows another place"] =
        [
            new(s => s.Camera.Node.LocalPosition = new Vector3(4, 0, 0), Screen(-2, 0), "Right"),
            new(s => s.Camera.Enabled = false, Screen(-2, 0), null),
            new(s => s.Camera.Enabled = true, Screen(-2, 0), "Right"),
            new(s => s.Deep.Enabled = true, Screen(-2, 0), "Left"),
            new(s => s.Deep.Depth = -1, Screen(-2, 0), "Right"),
        ],
        ["the canvases are re-sorted"] =
        [
            new(_ => { }, CanvasPoint, "High"),
            new(s => s.LowCanvas.SortingOrder = 2, CanvasPoint, "Low"),
            new(s => s.LowCanvas.SortingOrder = 1, CanvasPoint, "High"),
            new(s => { s.LowCanvas.Node.SetParent(null); s.LowCanvas.Node.SetParent(s.Root); }, CanvasPoint, "Low"),
            new(s => s.LowCanvas.Node.SetActive(false), CanvasPoint, "High"),
        ],
        ["a clip widens and narrows"] =
        [
            new(_ => { }, ClipPoint, null),
            new(s => s.Clip.Size = new Vector2(400, 100), ClipPoint, "Clipped"),
            new(s => s.Clip.Pivot = new Vector2(1, 0.5f), ClipPoint, null),
            new(s => s.Clip.Node.LocalPosition = new Vector3(850, 1500, 0), ClipPoint, "Clipped"),
        ],
        ["a scroll moves its rows"] =
        [
            new(_ => { }, FirstRow, "Row0"),
            new(s => s.Scroll.ScrollOffset = 100, FirstRow, "Row1"),
            new(s => s.Scroll.ScrollOffset = 0, FirstRow, "Row0"),
        ],
    };

    /// <summary>
    /// Only the case names go to the theory, which looks up the steps by key; a public member could
    /// not expose the private Step type.
    /// </summary>
    public static TheoryData<string> Names => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(Names))]
    public void The_pointer_finds_what_is_there_after_a_change(string name)
    {
        using var f = new PointerFixture();
        var scene = new TestScene(f);
        f.Host.Step();
        var seen = new List<string?>();
        var expected = new List<string?>();
        foreach (var step in Cases[name])
        {
            // A look before the change keeps the areas as they were, as a held finger would.
            f.Host.Input.AreaAt(step.Probe);
            step.Act(scene);
            f.Host.Step();
            // Null when no area is under the point, which matches a null in the step.
            seen.Add(f.Host.Input.AreaAt(step.Probe)?.Node.Name);
            expected.Add(step.Expected);
        }

        // Compared as whole lists after the last step, so a failure shows where in the timeline
        // the answers part.
        Assert.Equal(expected, seen);
    }

    /// <summary>
    /// The finger stays on one point throughout, so after the press each enter and exit comes from
    /// the scene changing. Left is moved in front of Right and then switched off, which gives the
    /// finger back to Right without a second "down".
    /// </summary>
    [Fact]
    public void A_held_finger_follows_a_button_that_moves_under_it_while_still()
    {
        using var f = new PointerFixture();
        var scene = new TestScene(f);
        f.Press(Screen(2, 0));
        f.MoveTo(Screen(2, 0));
        scene.Left.Node.LocalPosition = new Vector3(2, 0, -1);
        f.MoveTo(Screen(2, 0));
        scene.Left.Node.SetActive(false);
        f.MoveTo(Screen(2, 0));

        Assert.Equal(["enter Right", "down Right", "exit Right", "enter Left", "exit Left", "enter Right"], f.Events());
    }

    private sealed record Step(Action<TestScene> Act, Vector2 Probe, string? Expected);

    /// <summary>
    /// World: Left at (-2, 0), Right at (2, 0) under Group, Far at (5, 0), a bare node at (-4, 0), a
    /// disabled deeper camera at the origin. Canvases: High (1) over Low (0) at the canvas point; a 100 x 100
    /// clip at (540, 1500) around a wider area; a 400 x 200 scroll at (540, 1300) with rows of 100.
    /// </summary>
    private sealed class TestScene
    {
        public TestScene(PointerFixture f)
        {
            Camera = f.Camera;
            Root = f.Root;
            Group = f.Root.CreateChild("Group");
            // Left and Right have positions local to Group, so moving or switching off Group
            // affects both.
            Left = f.WorldArea("Left", -2, 0, parent: Group);
            Right = f.WorldArea("Right", 2, 0, parent: Group);
            Far = f.Root.CreateChild("Far");
            Far.LocalPosition = new Vector3(5, 0, 0);
            Bare = f.Root.CreateChild("Bare");
            Bare.LocalPosition = new Vector3(-4, 0, 0);
            var deep = f.Root.CreateChild("Deep");
            Deep = deep.AddComponent<Camera>();
            // A greater depth than the main camera's, so Deep takes over as soon as a case enables
            // it.
            Deep.Depth = 1;
            Deep.Enabled = false;

            LowCanvas = f.AddCanvas(0);
            f.ScreenArea(LowCanvas.Node, "Low", CanvasPoint, new Vector2(200, 200));
            HighCanvas = f.AddCanvas(1);
            f.ScreenArea(HighCanvas.Node, "High", CanvasPoint, new Vector2(200, 200));

            var clipNode = HighCanvas.Node.CreateChild("Clip");
            clipNode.LocalPosition = new Vector3(540, 1500, 0);
            Clip = clipNode.AddComponent<ClipRect>();
            Clip.Size = new Vector2(100, 100);
            // Spans 340 to 740, far wider than the clip, so the clip decides which part can be
            // hit.
            f.ScreenArea(clipNode, "Clipped", Vector2.Zero, new Vector2(400, 100));

            Scroll = ScrollArea.Create(LowCanvas.Node, "Scroll", new Vector2(540, 1300), new Vector2(400, 200));
            for (var i = 0; i < 3; i++)
            {
                f.ScreenArea(Scroll.Content, "Row" + i, new Vector2(200, 50 + 100 * i), new Vector2(400, 100));
            }

            // Three rows of 100 against a view of 200 leave 100 to scroll, the offset the scroll
            // case uses.
            Scroll.ContentHeight = 300;
        }

        public Node Root { get; }

        public Camera Camera { get; }

        /// <summary>
        /// With the main camera moved to x = 4, the screen point for -2 shows world x = 2, which is
        /// Right. Deep stays at the origin and shows -2 there, which is Left, until its depth drops
        /// to -1 and the main camera wins again.
        /// </summary>
        public Camera Deep { get; }

        public Node Group { get; }

        public HitArea Left { get; }

        /// <summary>
        /// At its first size the area does not reach 0.8 above its centre. Scaled by 2 it does, and
        /// turned by 45 degrees its corner points up and reaches 1.3.
        /// </summary>
        public HitArea Right { get; }

        /// <summary>
        /// Re-parenting keeps the local position: Right at local x = 2 under Far at x = 5 is found
        /// at 7.
        /// </summary>
        public Node Far { get; }

        public Node Bare { get; }

        /// <summary>
        /// When both canvases have sorting order 1, the later one in the tree is in front. High
        /// wins that tie at first, being added second; taking Low out and putting it back places it
        /// last, so Low wins.
        /// </summary>
        public Canvas LowCanvas { get; }

        public Canvas HighCanvas { get; }

        public ClipRect Clip { get; }

        public ScrollArea Scroll { get; }
    }
}
