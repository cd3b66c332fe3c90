/*
 * Pins the numbers SeededRandom yields for fixed seeds and stream lists, then checks that bounded
 * draws stay in range and that Arrange only reorders.
 */
using Gemstroke.Model.Generation;

namespace Gemstroke.Tests.Model;

public class SeededRandomTests
{
    public static TheoryData<ulong, ulong[], ulong[], int[]> FirstOutputs => new()
    {
        { 0, [], [0x7BBCB40D550682D0UL, 0xDE7FE413D00CC9FDUL, 0xB3C638353C668C91UL, 0xE073AFC0949195FCUL], [4, 4, 2, 0, 7, 5, 9, 6] },
        { 1, [], [0x4B46A55DF3611B9BUL, 0xD7E1F1410E763EF4UL, 0x5F14EC66975F9B06UL, 0x3B2C74FAD44D6CDBUL], [8, 0, 1, 5, 8, 0, 1, 0] },
        { 1, [2, 3], [0x65DA9407741AC9F0UL, 0x46332E9C7654B493UL, 0xE3F0C110998F6478UL, 0x41A169A8F5BC20BDUL], [8, 7, 9, 1, 7, 7, 2, 8] },
    };

    /// <summary>Stored seeds name stages only while these numbers hold on every machine.</summary>
    [Theory]
    [MemberData(nameof(FirstOutputs))]
    public void A_seed_and_its_streams_give_the_same_numbers_everywhere(ulong seed, ulong[] streams, ulong[] outputs, int[] belowTen)
    {
        var random = new SeededRandom(seed, streams);

        // Both sequences come from one instance, so the bounded draws go on from where the
        // full-width outputs stopped; the belowTen rows hold only in this order.
        Assert.Equal(outputs, Enumerable.Range(0, outputs.Length).Select(_ => random.NextUInt64()));
        Assert.Equal(belowTen, Enumerable.Range(0, belowTen.Length).Select(_ => random.Next(10)));
    }

    [Fact]
    public void Bounds_and_shuffles_stay_in_range_and_a_bound_of_one_draws_nothing()
    {
        var random = new SeededRandom(3);
        var again = new SeededRandom(3);
        // The untouched twin giving the same next output shows that Next(1) used up no state.
        Assert.Equal(0, random.Next(1));
        Assert.Equal(again.NextUInt64(), random.NextUInt64());
        Assert.All(Enumerable.Range(0, 500).Select(_ => random.Between(-2, 2)), n => Assert.InRange(n, -2, 2));

        var cells = new[] { 1, 2, 3, 4, 5, 6 };
        random.Arrange(cells);
        // Sorting first accepts any order but catches a lost or repeated value.
        Assert.Equal(new[] { 1, 2, 3, 4, 5, 6 }, cells.Order());
    }
}
