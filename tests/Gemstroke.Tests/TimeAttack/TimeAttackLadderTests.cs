/*
 * Pins the ladder that turns a stage number into a board size, a one-way flag and a seed. It also
 * checks that the sizes suit the generator, the solver's cell limit and the camera widths in the
 * loaded content.
 */
using Gemstroke.Model;
using Gemstroke.Screens.TimeAttack;
using Gemstroke.Stage;

namespace Gemstroke.Tests.TimeAttack;

public class TimeAttackLadderTests
{
    [Theory]
    [InlineData(1, 3, 3, false)]
    [InlineData(2, 3, 3, false)]
    [InlineData(3, 3, 4, false)]
    [InlineData(4, 3, 4, false)]
    [InlineData(5, 4, 4, true)]
    [InlineData(8, 4, 5, true)]
    [InlineData(9, 5, 5, true)]
    [InlineData(21, 7, 9, true)]
    [InlineData(60, 7, 9, true)]
    public void Stages_grow_a_size_every_two_and_have_one_way_panels_from_the_fifth(int stage, int width, int height, bool oneWays)
    {
        // Stages 1 and 2 share 3 by 3, and 3 and 4 share 3 by 4. Stage 60 gets the same 7 by 9 as
        // stage 21, so the last size repeats from there.
        var recipe = TimeAttackLadder.RecipeOf(stage);

        Assert.Equal((width, height, oneWays), (recipe.Width, recipe.Height, recipe.OneWays));
    }

    [Fact]
    public void Every_size_of_the_ladder_can_be_generated_and_fits_the_shipped_camera_table()
    {
        var widths = StageContentLoader.Load().CameraSizes.Widths;
        for (var stage = 1; stage <= TimeAttackLadder.Sizes.Count * TimeAttackLadder.StagesPerSize; stage++)
        {
            var recipe = TimeAttackLadder.RecipeOf(stage);
            // Check gives nothing to assert on; a recipe it rejects fails the test by throwing.
            recipe.Check();
            Assert.Contains(recipe.Width, widths);
        }

        Assert.Equal((7, 9), TimeAttackLadder.Sizes[^1]);
        Assert.True(TimeAttackLadder.Sizes[^1].Width * TimeAttackLadder.Sizes[^1].Height <= StageSolver.MaxCells);
    }

    [Fact]
    public void A_stage_is_seeded_from_the_run_seed_and_its_number()
    {
        Assert.Equal(1001UL, TimeAttackLadder.SeedOf(1000, 1));
        // The sum wraps around instead of overflowing: the largest ulong plus 2 is 1.
        Assert.Equal(1UL, TimeAttackLadder.SeedOf(ulong.MaxValue, 2));
        Assert.Throws<ArgumentOutOfRangeException>(() => TimeAttackLadder.RecipeOf(0));
    }
}
