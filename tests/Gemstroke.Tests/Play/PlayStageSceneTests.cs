/*
 * Plays whole stages in the play-stage scene on the headless host, by pointer and by keyboard, and
 * reads back the stroke, banner, hint line and tutorial hand. The board ignores moves until its
 * start effect is over, so tests first advance the clock by PlayFixture.ReadyAfter and a little
 * more. Press and the drag loop give each input its own frame. Covering the board raises the clear
 * once and shows the banner, during which drawing is shut off; then the stage starts again from
 * its first cell.
 */
using Gemstroke.Engine.Input;
using Gemstroke.Engine.Loop;
using Gemstroke.Engine.Platform;
using Gemstroke.Model;
using Gemstroke.Records;
using Gemstroke.Screens.PlayStage;
using Gemstroke.Stage;
using R3;

namespace Gemstroke.Tests.Play;

public class PlayStageSceneTests
{
    // The one-way panel at (2,0) points down, the way the solution leaves it.
    internal const string Board = "2 1 6 / 1 1 1";
    /// <summary>
    /// Visits all six panels: along the top row, down through the one-way panel at 2,0, and back
    /// along the bottom row.
    /// </summary>
    internal const string Path = "0,0 1,0 2,0 2,1 1,1 0,1";

    [Fact]
    public void Dragging_through_the_stored_path_clears_once_then_the_stage_starts_again()
    {
        using var run = new PlayStageRun(Stage(), new PlayStageOptions { Random = new Random(1) });
        var (host, scene) = (run.Host, run.Presenter);
        var cleared = 0;
        scene.OnStageClearedAsObservable().Subscribe(_ => cleared++);
        // The fixture's camera table gives a board of width w the size 9.6 + w, and this board is
        // three panels wide.
        Assert.Equal(3 + 9.6f, run.View.Camera.HalfHeight);
        // For six cells ReadyAfter is 7 x 0.05 + 0.5 x 0.3 + 0.4 = 0.9 s; the extra 0.05 s steps
        // safely over that edge.
        host.Advance(PlayFixture.ReadyAfter(6) + 0.05);
        Assert.True(scene.IsPlaying);

        var cells = PlayFixture.Cells(Path);
        host.PointerDown(ScreenOf(run, cells[0]));
        host.Step();
        foreach (var cell in cells.Skip(1))
        {
            host.PointerMove(ScreenOf(run, cell));
            host.Step();
        }

        Assert.Equal(1, cleared);
        Assert.True(run.View.Banner.ActiveSelf);
        Assert.Equal("Cleared!", run.View.Label.Text);

        // Dragging on while the banner shows changes nothing.
        host.PointerMove(ScreenOf(run, cells[^2]));
        host.Step();
        host.PointerUp();
        host.Step();
        Assert.Equal(Path, Stroke(run));

        // Long enough for the banner to end and the stage to be drawn again, which puts the stroke
        // back to its start cell but must not count as another clear.
        host.Advance(1.05);
        Assert.False(run.View.Banner.ActiveSelf);
        Assert.Equal("0,0", Stroke(run));
        Assert.Equal(3 + 9.6f, run.View.Camera.HalfHeight);
        Assert.Equal(1, cleared);
        Assert.Equal(1, scene.ClearCount);
    }

    [Fact]
    public void Keyboard_play_follows_the_same_rules_and_clears_the_stage()
    {
        using var run = new PlayStageRun(Stage());
        var (host, scene) = (run.Host, run.Presenter);
        // Sent before the board is ready, so the stroke must not move.
        Press(host, Key.Right);
        Assert.Equal("0,0", Stroke(run));
        host.Advance(PlayFixture.ReadyAfter(6) + 0.05);

        // Up from the top row would leave the board and is refused, so the two keys after it still
        // start from 0,0.
        Press(host, Key.Up);
        Press(host, Key.Down, Key.Right);
        Assert.Equal("0,0 0,1 1,1", Stroke(run));
        Press(host, Key.Backspace);
        Assert.Equal("0,0 0,1", Stroke(run));
        Press(host, Key.R);
        Assert.Equal("0,0", Stroke(run));

        // Up into the one-way panel against its arrow is refused; arrows back along the stroke cut it.
        Press(host, Key.S, Key.D, Key.D, Key.W);
        Assert.Equal("0,0 0,1 1,1 2,1", Stroke(run));
        Press(host, Key.A, Key.A);
        Assert.Equal("0,0 0,1", Stroke(run));
        // The first Backspace takes off 0,1; the second finds the start cell alone and must leave
        // it there.
        Press(host, Key.Backspace, Key.Backspace);
        Assert.Equal("0,0", Stroke(run));

        // These four keys bring the stroke to five of the six cells, one short of a clear; the
        // Left after them enters 0,1 and completes it.
        Press(host, Key.Right, Key.Right, Key.Down, Key.Left);
        Assert.Equal(0, scene.ClearCount);
        Press(host, Key.Left);
        Assert.Equal(1, scene.ClearCount);
        // While the banner shows, moving, undoing and resetting are all ignored, so the full path
        // stays on the board.
        Press(host, Key.Up, Key.Backspace, Key.R);
        Assert.Equal(Path, Stroke(run));
    }

    [Fact]
    public void H_draws_a_hint_on_the_hint_line_and_throws_the_stroke_away()
    {
        using var run = new PlayStageRun(Stage());
        var (host, scene) = (run.Host, run.View);
        // Pressed too early, H is dropped and not kept for later: no hint points exist once the
        // board is ready.
        Press(host, Key.H);
        host.Advance(PlayFixture.ReadyAfter(6) + 0.05);
        Assert.Empty(scene.View.Parts.HintLineContainer.Points);

        Press(host, Key.Right);
        Press(host, Key.H);
        Assert.Equal("0,0", Stroke(run));
        // The hint covers three cells, hence two segments, each taking 0.2 s to draw and 0.1 s of
        // pause: 0.6 s in all.
        host.Advance(2 * (PlayFixture.HintDraw + PlayFixture.HintInterval));
        Assert.Equal("0,0 1,0 2,0", PlayFixture.Text(scene.View.Parts.HintLineContainer.Points));
        Assert.True(scene.View.Parts.HintLineContainer.Node.ActiveInHierarchy);
    }

    [Fact]
    public void The_tutorial_hand_shows_when_asked_freezes_at_the_clear_and_goes_with_the_banner()
    {
        using var run = new PlayStageRun(Stage(), new PlayStageOptions { ShowTutorial = true });
        var host = run.Host;
        var hand = run.View.View.Parts.Tutorial;
        Assert.False(hand.Node.ActiveSelf);
        host.Advance(PlayFixture.ReadyAfter(6) + 0.05);
        Assert.True(hand.Node.ActiveSelf);
        Assert.True(hand.Animation.Enabled);

        // The last Left clears the stage. The hand then stays visible with its animation off until
        // the banner goes.
        Press(host, Key.Right, Key.Right, Key.Down, Key.Left, Key.Left);
        Assert.True(hand.Node.ActiveSelf);
        Assert.False(hand.Animation.Enabled);
        host.Advance(1.05);
        Assert.False(hand.Node.ActiveSelf);
    }

    /// <summary>
    /// The first path leaves out 0,1, the second table has no panel of value 2, and the third board
    /// is wider than the nine panels the fixture's camera table reaches.
    /// </summary>
    [Theory]
    [InlineData("2 1 / 1 1", "0,0 1,0 1,1", "path misses 1 panel")]
    [InlineData("1 1 / 1 1", "0,0 1,0 1,1 0,1", "has no Start panel")]
    [InlineData("2 1 1 1 1 1 1 1 1 1", "0,0 1,0 2,0 3,0 4,0 5,0 6,0 7,0 8,0 9,0", "10 panels wide")]
    public void A_stage_that_cannot_be_played_is_refused_before_anything_is_built(string rows, string path, string message)
    {
        var stage = new StageInfo { Table = PlayFixture.Table(rows), Path = PlayFixture.Cells(path) };
        // ThrowsAny accepts every exception type, so it is the message that tells the cases apart.
        var e = Assert.ThrowsAny<Exception>(() => new PlayStageRun(stage));
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void Escape_quits_and_the_stage_writes_nothing_to_the_players_records()
    {
        using var run = new PlayStageRun(Stage());
        var host = run.Host;
        host.Advance(PlayFixture.ReadyAfter(6) + 0.05);
        Press(host, Key.Right, Key.Right, Key.Down, Key.Left, Key.Left);
        Assert.Equal(1, run.Presenter.ClearCount);
        // Checked after a real clear, since an empty repository would prove nothing if the stage
        // had not been finished.
        Assert.Empty(run.Run.Project.Resolve<Gemstroke.Records.StageClearInfoRepository>());
        Press(host, Key.Escape);
        Assert.True(host.QuitRequested);

        // Other records (install metrics) may be kept; the player's progress and hint stock are not touched.
        var data = new TempFolderView(run.Run.DataDirectory);
        Assert.False(File.Exists(data.RecordFile(Gemstroke.Records.ItemInfo.SaveKey)));
        Assert.DoesNotContain(Gemstroke.Records.StageClearInfoRepository.SaveKey, data.Preferences());
    }

    [Theory]
    [InlineData(SystemLanguage.English, "Drag or arrow keys to draw · H hint · R reset · Esc quit")]
    [InlineData(SystemLanguage.Japanese, "ドラッグか矢印キーで描く・H ヒント・R リセット・Esc 終了")]
    public void The_stage_name_heads_the_screen_and_the_keys_are_told_at_the_bottom(SystemLanguage language, string keyHelp)
    {
        using var run = new PlayStageRun(Stage(), new PlayStageOptions { Name = "Amethyst-15" }, language);
        run.Host.Step();

        Assert.Equal("Amethyst-15", run.View.Heading.Text);
        Assert.Equal(keyHelp, run.View.KeyHelp.Text);
        Assert.True(run.View.Heading.Node.ActiveInHierarchy);
        Assert.True(run.View.KeyHelp.Node.ActiveInHierarchy);
    }

    private static StageInfo Stage() => new() { Table = PlayFixture.Table(Board), Path = PlayFixture.Cells(Path) };

    private static string Stroke(PlayStageRun run) => PlayFixture.Text(run.View.View.Drawer.Board.Stroke);

    /// <summary>
    /// Goes through the scene's own camera, so the pointer lands on the panel wherever the board is
    /// laid out; Single throws if the cell is not on the board.
    /// </summary>
    private static System.Numerics.Vector2 ScreenOf(PlayStageRun run, IntVector2 cell) =>
        run.View.Camera.WorldToScreen(run.View.View.Parts.PanelContainer.Panels.Single(p => p.Position == cell).Node.WorldPosition);

    /// <summary>Each key in its own frame, as a player types.</summary>
    private static void Press(HeadlessHost host, params Key[] keys)
    {
        foreach (var key in keys)
        {
            host.PressKey(key);
            host.Step();
        }
    }
}
