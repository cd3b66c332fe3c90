/*
 * Covers how the stage camera fits a board, how the view centres it and how the tutorial hand
 * behaves. StageCameraSizeFitter looks up a half height for the board's width and applies it at
 * once, with an animated zoom, or as a finishing zoom. The camera tests build a camera on a bare
 * host through NewCamera, while the view tests use PlayFixture with a whole stage. Time passes
 * only when a test advances the host.
 */
using System.Numerics;
using Gemstroke.Engine.Drawing;
using Gemstroke.Engine.Loop;
using Gemstroke.Stage;

namespace Gemstroke.Tests.Play;

public class CameraAndViewTests
{
    /// <summary>
    /// Width 7 is listed twice, and the tests expect 12, so the first matching entry counts.
    /// </summary>
    private static readonly StageCameraSize Sizes = new(new[]
    {
        new StageCameraSizeEntry(5, 9.6f),
        new StageCameraSizeEntry(7, 12f),
        new StageCameraSizeEntry(7, 99f),
    });

    /// <summary>
    /// The lowering scales with the size: 0.62 at 9.6 becomes 0.62 * 12 / 9.6 = 0.775 at 12.
    /// </summary>
    [Theory]
    [InlineData(5, 9.6f, -0.62f)]
    [InlineData(7, 12f, -0.775f)]
    public void Fitting_a_width_sets_the_size_and_lowers_the_camera_in_proportion(int width, float size, float y)
    {
        using var host = new HeadlessHost();
        var (camera, fitter) = NewCamera(host);
        // The starting y of 3 must be replaced, not added to, while x and z stay as they are.
        camera.Node.LocalPosition = new Vector3(1f, 3f, -10f);

        fitter.SetTableWidth(width);
        Assert.Equal(size, camera.HalfHeight);
        Assert.Equal(new Vector3(1f, y, -10f), camera.Node.LocalPosition);
    }

    [Fact]
    public void A_width_missing_from_the_table_is_an_error_naming_it()
    {
        using var host = new HeadlessHost();
        var (_, fitter) = NewCamera(host);
        var e = Assert.Throws<InvalidOperationException>(() => fitter.SetTableWidth(4));
        Assert.Contains("4 panels", e.Message);
    }

    [Fact]
    public void The_finishing_zoom_overshoots_and_settles_at_nine_tenths_after_a_second()
    {
        using var host = new HeadlessHost();
        var (camera, fitter) = NewCamera(host);
        fitter.SetTableWidth(7);

        fitter.CompleteAnimation();
        var lowest = camera.HalfHeight;
        // These steps end just short of the full second, so the zoom is still running and its
        // lowest point has been seen. The target is 12 * 0.9 = 10.8, and a dip below 10.75 counts
        // as overshoot.
        for (var i = 0; i < 58; i++)
        {
            host.Step();
            lowest = MathF.Min(lowest, camera.HalfHeight);
        }

        Assert.True(lowest < 10.8f - 0.05f, $"no overshoot: lowest {lowest}");
        Assert.True(fitter.IsCompleteAnimationPlaying);
        host.Advance(0.05);
        Assert.Equal(10.8f, camera.HalfHeight, 4);
        Assert.False(fitter.IsCompleteAnimationPlaying);
    }

    [Fact]
    public void Fitting_during_the_finishing_zoom_stops_it()
    {
        using var host = new HeadlessHost();
        var (camera, fitter) = NewCamera(host);
        fitter.SetTableWidth(7);
        fitter.CompleteAnimation();
        host.Advance(0.3);

        // The new fit must end the running zoom, or the zoom would go on writing its own sizes
        // over 9.6.
        fitter.SetTableWidth(5);
        host.Advance(1.0);
        Assert.Equal(9.6f, camera.HalfHeight);
    }

    [Fact]
    public void The_animated_fit_zooms_in_from_its_start_size_without_moving_the_camera()
    {
        using var host = new HeadlessHost();
        var (camera, fitter) = NewCamera(host);
        fitter.SetSizeWithAnimate(5);
        Assert.Equal(StageCameraSizeFitter.AnimateFromSize, camera.HalfHeight);
        host.Advance(0.4);
        // Half of the 0.8 s has passed, so the size is between start and target. The next 0.45 s
        // carries it past the end.
        Assert.InRange(camera.HalfHeight, 9.61f, 11.5f);
        host.Advance(0.45);
        Assert.Equal(9.6f, camera.HalfHeight);
        // SetTableWidth would have lowered the camera; the animated fit changes the size alone.
        Assert.Equal(Vector3.Zero, camera.Node.LocalPosition);
        Assert.Equal(0.8f, fitter.Duration);
    }

    [Fact]
    public void The_view_centres_the_board_on_its_parent()
    {
        using var f = new PlayFixture();
        var rows = "2 1 1 1 1 / " + string.Join(" / ", Enumerable.Repeat("1 1 1 1 1", 6));
        f.View.DrawStage(PlayFixture.Table(rows), 35, PlayFixture.Cells("0,0"));

        // Panel centres are 1.7 apart. Five columns span 4 * 1.7 = 6.8 and seven rows 6 * 1.7 =
        // 10.2, so the first panel sits half of that to the left and above, at (-3.4, 5.1).
        AssertNear(new Vector3(-3.4f, 5.1f, 0f), f.View.Node.LocalPosition);
        AssertNear(new Vector3(-3.4f, 5.1f, 0f), f.PanelAt(0, 0).Node.WorldPosition);
        AssertNear(new Vector3(3.4f, -5.1f, 0f), f.PanelAt(4, 6).Node.WorldPosition);
    }

    [Fact]
    public void The_tutorial_hand_plays_freezes_where_it_is_and_hides()
    {
        using var f = new PlayFixture();
        f.StartAndSettle("2 1 1 / 1 1 1", "0,0 1,0 2,0 2,1 1,1 0,1");
        var hand = f.Parts.Tutorial;
        Assert.False(hand.Node.ActiveSelf);

        f.View.ShowTutorial();
        Assert.True(hand.Node.ActiveInHierarchy);
        f.Host.Advance(0.6);
        var moving = hand.Finger.LocalPosition;
        Assert.InRange(moving.X, 0.01f, PanelArt.Pitch * 2);

        f.View.StopTutorial();
        f.Host.Advance(0.5);
        // Stopping holds the finger in place but keeps the hand visible; hiding it is a separate
        // call.
        Assert.Equal(moving, hand.Finger.LocalPosition);
        Assert.True(hand.Node.ActiveInHierarchy);

        f.View.ShowTutorial();
        f.Host.Advance(0.2);
        // Showing it again after a stop sets the finger moving once more.
        Assert.NotEqual(moving, hand.Finger.LocalPosition);

        f.View.HideTutorial();
        Assert.False(hand.Node.ActiveSelf);
    }

    /// <summary>
    /// Puts the camera and its fitter on one node, so moving that node moves the camera.
    /// </summary>
    private static (Camera Camera, StageCameraSizeFitter Fitter) NewCamera(HeadlessHost host)
    {
        var node = host.Scenes.SceneRoot.CreateChild("Camera");
        var camera = node.AddComponent(new Camera());
        var fitter = node.AddComponent(new StageCameraSizeFitter(Sizes, camera, host.Tweens));
        return (camera, fitter);
    }

    /// <summary>
    /// Compares by distance, because the offsets are computed in floats and may differ in the last
    /// digits.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
