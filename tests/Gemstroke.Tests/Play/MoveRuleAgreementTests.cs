/*
 * Compares two judges of the same move: the stage view, driven by pointer enters, and
 * StageRules.MoveFault. Cases pairs each listed centre panel kind with each of the four sides as
 * the start, and the test plays into the centre and then out through the other sides. The stroke's
 * length shows whether the board took a move.
 */
using Gemstroke.Model;

namespace Gemstroke.Tests.Play;

public class MoveRuleAgreementTests
{
    private static readonly IntVector2 Centre = new(1, 1);
    private static readonly IntVector2[] Sides = [new(1, 0), new(0, 1), new(2, 1), new(1, 2)];

    public static TheoryData<PanelType, int> Cases()
    {
        var cases = new TheoryData<PanelType, int>();
        foreach (var kind in new[] { PanelType.Normal, PanelType.Warp, PanelType.OneWayRight, PanelType.OneWayLeft, PanelType.OneWayUp, PanelType.OneWayDown })
        {
            // The side travels as an index into Sides, which keeps the theory data to plain
            // values.
            for (var side = 0; side < Sides.Length; side++)
            {
                cases.Add(kind, side);
            }
        }

        return cases;
    }

    /// <summary>Every move into and out of the centre panel, from each side: the board takes it exactly when the rules checker does.</summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void The_board_takes_a_move_exactly_when_the_rules_checker_allows_it(PanelType centre, int startSide)
    {
        using var fixture = new PlayFixture();
        var start = Sides[startSide];
        var table = new IntTable(3, 3);
        table.Fill((int)PanelType.Normal);
        table[Centre] = (int)centre;
        table[start] = (int)PanelType.Start;
        fixture.View.DrawStage(table, 9, []);
        fixture.Host.Advance(PlayFixture.ReadyAfter(table.Size) + 0.05);

        fixture.Enter(Centre.X, Centre.Y);
        // Two cells are the start and the centre.
        var entered = fixture.Drawer.Stroke.Count == 2;
        Assert.Equal(StageRules.MoveFault(table, start, Centre) is null, entered);
        if (!entered)
        {
            return;
        }

        // The start is left out because entering it again would cut the stroke back instead of
        // extending it.
        foreach (var side in Sides.Where(s => s != start))
        {
            fixture.Enter(side.X, side.Y);
            var left = fixture.Drawer.Stroke.Count == 3;
            Assert.Equal(StageRules.MoveFault(table, Centre, side) is null, left);
            // Returning to the centre cuts off an accepted side and changes nothing after a
            // refused one, so each side is tried from the same two-cell stroke.
            fixture.Enter(Centre.X, Centre.Y);
            Assert.Equal(2, fixture.Drawer.Stroke.Count);
        }
    }
}
