/*
 * Plays moves on a live board and checks that each is taken exactly when StageRules.MoveFault
 * returns null, so the board and the checker cannot drift apart unnoticed. StrokeRuleCases
 * supplies both the tables and the sides, and startSide indexes Sides, so the two must keep the
 * same order.
 */
using Gemstroke.Model;
using Gemstroke.Tests.Model;

namespace Gemstroke.Tests.Play;

public class MoveRuleAgreementTests
{
    private static readonly IntVector2 Centre = StrokeRuleCases.Centre;
    private static readonly IntVector2[] Sides = StrokeRuleCases.Sides;

    /// <summary>Every move into and out of the centre panel, from each side: the board takes it exactly when the rules checker does.</summary>
    [Theory]
    [MemberData(nameof(StrokeRuleCases.CentreMoves), MemberType = typeof(StrokeRuleCases))]
    public void The_board_takes_a_move_exactly_when_the_rules_checker_allows_it(PanelType centre, int startSide)
    {
        using var fixture = new PlayFixture();
        var start = Sides[startSide];
        var table = StrokeRuleCases.CentreTable(centre, startSide);
        fixture.View.DrawStage(table, 9, []);
        fixture.Host.Advance(PlayFixture.ReadyAfter(table.Size) + 0.05);

        fixture.Enter(Centre.X, Centre.Y);
        var entered = fixture.Drawer.Board.Stroke.Count == 2;
        Assert.Equal(StageRules.MoveFault(table, start, Centre) is null, entered);
        if (!entered)
        {
            return;
        }

        foreach (var side in Sides.Where(s => s != start))
        {
            fixture.Enter(side.X, side.Y);
            var left = fixture.Drawer.Board.Stroke.Count == 3;
            Assert.Equal(StageRules.MoveFault(table, Centre, side) is null, left);
            // Going back to the centre cuts the stroke to start and centre if the side was taken,
            // and changes nothing if it was refused, so the next side is tried from the same two
            // cells.
            fixture.Enter(Centre.X, Centre.Y);
            Assert.Equal(2, fixture.Drawer.Board.Stroke.Count);
        }
    }
}
