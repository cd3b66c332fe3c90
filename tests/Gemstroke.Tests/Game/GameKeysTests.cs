/*
 * Plays the first steps of a stage's stored solution with the arrow keys, then checks that
 * Backspace shortens the stroke by one cell and that R cuts it back to its starting cell. The keys
 * come from differences between neighbouring path cells, so they fit whatever solution the stage
 * holds.
 */
using Gemstroke.Engine.Input;
using Gemstroke.Model;

namespace Gemstroke.Tests.Game;

/// <summary>The game screen's own keys beside the arrows.</summary>
public class GameKeysTests
{
    [Fact]
    public void Backspace_takes_back_the_last_step_and_r_starts_the_stroke_over()
    {
        using var game = new GameScreenRun();
        game.Open(new IndexInfo(0, 0, 4));
        var path = game.Run.Project.Resolve<StageInfoRepository>()[game.Presenter.CurrentIndexInfo]!.ReadOnlyPath;
        game.Press(KeyOf(path[1] - path[0]));
        game.Press(KeyOf(path[2] - path[1]));
        Assert.Equal(path.Take(3), Stroke(game));

        game.Press(Key.Backspace);
        Assert.Equal(path.Take(2), Stroke(game));

        game.Press(KeyOf(path[2] - path[1]));
        game.Press(Key.R);
        Assert.Equal(path.Take(1), Stroke(game));
    }

    private static IEnumerable<IntVector2> Stroke(GameScreenRun game) => game.Stage.Drawer.Board.Stroke;

    /// <summary>
    /// Y grows downwards, so (0, -1) is Up. Whatever matches no case, such as (0, 1), falls to
    /// Down, so pass in only unit steps between neighbouring cells.
    /// </summary>
    private static Key KeyOf(IntVector2 step) => (step.X, step.Y) switch
    {
        (-1, 0) => Key.Left,
        (1, 0) => Key.Right,
        (0, -1) => Key.Up,
        _ => Key.Down,
    };
}
