/*
 * Pins down the small value types and helpers of the grid model: vectors, directions, one-way
 * panels, count texts, list trimming, random picks and nested loops. The tests are independent and
 * share no state. Most of them fix behaviour at the edges, such as zero, negative, out-of-range or
 * empty input. The grid's y axis grows downwards, so Up is (0, -1), and the direction and panel
 * cases rely on that.
 */
using Gemstroke.Model;

namespace Gemstroke.Tests.Model;

public class GridPrimitivesTests
{
    [Theory]
    [InlineData(0, 0, 1, 1, 1.4142135f)]
    [InlineData(3, 4, 3, 4, 0f)]
    [InlineData(2, 2, 2, 3, 1f)]
    [InlineData(0, 0, 3, 4, 5f)]
    public void Distance_is_euclidean(int ax, int ay, int bx, int by, float expected)
    {
        Assert.Equal(expected, IntVector2.Distance(new IntVector2(ax, ay), new IntVector2(bx, by)), 5);
    }

    [Fact]
    public void Vector_arithmetic_equality_hash_and_text()
    {
        var a = new IntVector2(2, -1);
        Assert.Equal(new IntVector2(3, -1), a + IntVector2.Right);
        // Subtracting Up adds 1 to y, so -1 becomes 0.
        Assert.Equal(new IntVector2(2, 0), a - IntVector2.Up);
        Assert.Equal(new IntVector2(-2, 1), a.Inverse());
        Assert.Equal(5, a.sqrMagnitude);
        // The exact hash formula is fixed here, x times 397 combined with y by exclusive or: 794 ^
        // -1 is -795.
        Assert.Equal((2 * 397) ^ -1, a.GetHashCode());
        Assert.Equal("(x:2 y:-1)", a.ToString());
        Assert.False(a.Equals((object)"(x:2 y:-1)"));
        Assert.False(a.Equals(null));
        Assert.Equal(new IntVector2(0, -1), IntVector2.Up);
        // Addition wraps around on overflow and does not throw.
        Assert.Equal(new IntVector2(int.MinValue, 0), new IntVector2(int.MaxValue, 0) + IntVector2.Right);
    }

    /// <summary>
    /// Only a step of length one along a single axis has a direction. Standing still, a jump of two
    /// cells and a diagonal all give None.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, Direction.Left)]
    [InlineData(0, -1, Direction.Up)]
    [InlineData(1, 0, Direction.Right)]
    [InlineData(0, 1, Direction.Down)]
    [InlineData(0, 0, Direction.None)]
    [InlineData(2, 0, Direction.None)]
    [InlineData(1, 1, Direction.None)]
    public void FromVector2_names_only_single_steps(int x, int y, Direction expected)
    {
        Assert.Equal(expected, DirectionHelper.FromVector2(new IntVector2(x, y)));
    }

    /// <summary>
    /// Angles turn counter-clockwise from Right at 0, so Up is +90 although its grid step has a
    /// negative y. None shares the angle 0 with Right.
    /// </summary>
    [Theory]
    [InlineData(Direction.None, 0f)]
    [InlineData(Direction.Left, 180f)]
    [InlineData(Direction.Up, 90f)]
    [InlineData(Direction.Right, 0f)]
    [InlineData(Direction.Down, -90f)]
    public void ToEulerAngles_rotates_about_the_screen_normal(Direction direction, float z)
    {
        Assert.Equal(new System.Numerics.Vector3(0, 0, z), direction.ToEulerAngles());
    }

    /// <summary>
    /// A value outside the enum fails loudly and does not fall back to angle 0, which would look
    /// like Right.
    /// </summary>
    [Fact]
    public void ToEulerAngles_refuses_undefined_values()
    {
        Assert.Throws<KeyNotFoundException>(() => ((Direction)9).ToEulerAngles());
    }

    /// <summary>
    /// A panel that is not one-way yields the zero vector, so callers can tell it from a real
    /// arrow. The last check sends the kind through its integer and back.
    /// </summary>
    [Theory]
    [InlineData(PanelType.Empty, false, 0, 0)]
    [InlineData(PanelType.Normal, false, 0, 0)]
    [InlineData(PanelType.Start, false, 0, 0)]
    [InlineData(PanelType.OneWayRight, true, 1, 0)]
    [InlineData(PanelType.OneWayLeft, true, -1, 0)]
    [InlineData(PanelType.OneWayUp, true, 0, -1)]
    [InlineData(PanelType.OneWayDown, true, 0, 1)]
    [InlineData(PanelType.Warp, false, 0, 0)]
    public void One_way_kinds_and_their_arrows(PanelType type, bool oneWay, int x, int y)
    {
        Assert.Equal(oneWay, type.IsOneWay());
        Assert.Equal(new IntVector2(x, y), type.ToIntVector2());
        Assert.Equal(type, PanelTypeHelper.FromInt((int)type));
    }

    /// <summary>
    /// Zero and negative counts turn into "+" and not a number. 999 is the last count written
    /// exactly; from 1000 on the text stays "999+".
    /// </summary>
    [Theory]
    [InlineData(-2, "+")]
    [InlineData(0, "+")]
    [InlineData(1, "1")]
    [InlineData(999, "999")]
    [InlineData(1000, "999+")]
    public void Hint_count_text(int count, string expected)
    {
        Assert.Equal(expected, count.ToHintCountString());
    }

    /// <summary>
    /// Shares the upper limit with the hint text but shows "0" for zero and negative counts.
    /// </summary>
    [Theory]
    [InlineData(-2, "0")]
    [InlineData(0, "0")]
    [InlineData(7, "7")]
    [InlineData(1000, "999+")]
    public void Stock_count_text(int count, string expected)
    {
        Assert.Equal(expected, count.ToStockCountString());
    }

    /// <summary>
    /// The element at the index is the last one kept: index 1 leaves a and b. A negative index, the
    /// last index and one past the end leave the list whole.
    /// </summary>
    [Theory]
    [InlineData(1, "a,b")]
    [InlineData(-1, "a,b,c,d")]
    [InlineData(3, "a,b,c,d")]
    [InlineData(7, "a,b,c,d")]
    [InlineData(0, "a")]
    public void RemoveAfterAt_cuts_back_to_index(int index, string expected)
    {
        var list = new List<string> { "a", "b", "c", "d" };
        list.RemoveAfterAt(index);
        Assert.Equal(expected, string.Join(",", list));
    }

    /// <summary>
    /// RemoveAfter looks for a value, not a position: 9 is not in the list, so nothing is cut,
    /// while 2 stays and 3 and 4 go. The third RemoveLast meets an empty list and must do nothing.
    /// </summary>
    [Fact]
    public void RemoveAfter_keeps_the_element_and_ignores_strangers()
    {
        var list = new List<int> { 1, 2, 3, 4 };
        list.RemoveAfter(9);
        Assert.Equal(new[] { 1, 2, 3, 4 }, list);
        list.RemoveAfter(2);
        Assert.Equal(new[] { 1, 2 }, list);
        list.RemoveLast();
        list.RemoveLast();
        list.RemoveLast();
        Assert.Empty(list);
    }

    [Fact]
    public void Random_of_one_element_draws_nothing_and_empty_fails()
    {
        var random = new Random(7);
        // A twin with the same seed gives the number that comes next if picking from a single
        // element has not advanced the source.
        var expectedNext = new Random(7).Next();
        Assert.Equal("only", new[] { "only" }.Random(random));
        Assert.Equal(expectedNext, random.Next());

        var error = Assert.Throws<IndexOutOfRangeException>(() => Array.Empty<int>().Random());
        Assert.Equal("List is Empty", error.Message);
        Assert.Null(Array.Empty<string>().RandomOrDefault());
    }

    /// <summary>
    /// The fixed seed makes the 200 draws repeatable, so the test cannot fail by chance on one run
    /// and pass on another.
    /// </summary>
    [Fact]
    public void Random_draws_every_element_eventually()
    {
        var seen = new HashSet<int>();
        var list = new[] { 1, 2, 3 };
        var random = new Random(1);
        for (var i = 0; i < 200; i++)
        {
            seen.Add(list.Random(random));
        }

        Assert.Equal(3, seen.Count);
    }

    /// <summary>
    /// The separator also follows the last element, and an empty list gives an empty text with no
    /// separator.
    /// </summary>
    [Fact]
    public void JoinToString_ends_every_element_with_a_separator()
    {
        Assert.Equal("1, 2, ", new List<int> { 1, 2 }.JoinToString());
        Assert.Equal("", new List<int>().JoinToString());
    }

    /// <summary>
    /// The last bound varies fastest, so z runs through 0 and 1 before x moves on: 2 * 1 * 2 gives
    /// four calls. One zero bound suppresses every call, which leaves the count at four.
    /// </summary>
    [Fact]
    public void ForEach3_runs_x_outermost_and_skips_empty_bounds()
    {
        var calls = new List<(int, int, int)>();
        IterateHelper.ForEach3((x, y, z) => calls.Add((x, y, z)), 2, 1, 2);
        Assert.Equal(new[] { (0, 0, 0), (0, 0, 1), (1, 0, 0), (1, 0, 1) }, calls);
        IterateHelper.ForEach3((_, _, _) => calls.Add((9, 9, 9)), 0, 5, 5);
        Assert.Equal(4, calls.Count);
    }
}
