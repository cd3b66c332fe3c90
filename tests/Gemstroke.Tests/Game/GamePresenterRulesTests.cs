/*
 * Checks the static rules behind a stage's name, the clear dialog's message and the size of the
 * hint bonus, without starting a game. The bonus rules take the remote type as a plain number and
 * draw from a random source passed in.
 */
using Gemstroke.Engine.Platform;
using Gemstroke.Model;
using Gemstroke.Screens.Game;

namespace Gemstroke.Tests.Game;

public class GamePresenterRulesTests
{
    [Theory]
    [InlineData(0, 0, 0, "Amethyst-1", "BASIC Amethyst-1")]
    [InlineData(0, 1, 59, "Barite-60", "BASIC Barite-60")]
    public void A_stage_is_named_by_its_level_and_one_based_number(int world, int level, int stage, string name, string message)
    {
        var index = new IndexInfo(world, level, stage);
        Assert.Equal(name, GamePresenter.CreateStageName(index));
        Assert.Equal(message, StageClearSequence.CreateDialogMessage(index));
    }

    /// <summary>
    /// Types 1 to 3 have fixed bonuses. Zero, negative and unknown large types fall back to 10,
    /// while 4 is the random type checked below.
    /// </summary>
    [Theory]
    [InlineData(1, 3)]
    [InlineData(2, 5)]
    [InlineData(3, 10)]
    [InlineData(0, 10)]
    [InlineData(99, 10)]
    [InlineData(-1, 10)]
    public void The_remote_bonus_type_picks_the_bonus(long type, int bonus) =>
        Assert.Equal(bonus, StageClearSequence.CalcRewardBonus(type, new RandomSource(1)));

    [Fact]
    public void The_random_bonus_lies_between_three_and_ten_and_reaches_both_ends()
    {
        var random = new RandomSource(7);
        // Range(3, 8) is 3 to 10 inclusive. Comparing sets fails on a value outside it as well as
        // on one of the eight missing from the 400 draws.
        var seen = Enumerable.Range(0, 400).Select(_ => StageClearSequence.CalcRewardBonus(4, random)).ToHashSet();
        Assert.Equal(Enumerable.Range(3, 8).ToHashSet(), seen);
    }
}
