namespace Gemstroke.Model.Generation;

/// <summary>
/// Makes stages outside the catalogue, the same on every machine for the same recipe and seed. Each attempt
/// draws from its own stream of the seed (the recipe's size and kind, then the attempt number), so a failed
/// or refused attempt moves on to the next stream and the result never depends on timing or threads.
/// It shares no state, so any thread may call it; only a <see cref="DistinctBoards"/> passed in is written.
/// </summary>
public static class StageGenerator
{
    /// <summary>
    /// The world of every generated stage. The catalogue is world 0 alone, so a generated stage's index
    /// never names a catalogue stage, in the records or anywhere else.
    /// </summary>
    public const int World = 1;

    public const int MaxAttempts = 100;

    public static IndexInfo Index => new(World, 0, 0);

    /// <summary>A stage whose one solution the solver has proved, with the index <see cref="Index"/>.</summary>
    /// <param name="refused">Boards already used; a stage that is one of them turned or mirrored is not made, and the new board is added.</param>
    /// <exception cref="ArgumentException">The recipe cannot be generated (see <see cref="StageRecipe.Check"/>).</exception>
    /// <exception cref="InvalidOperationException">No attempt gave a stage; known only of boards over 64 cells without one-way panels (half the seeds of 9 x 11), which no mode asks for.</exception>
    /// <exception cref="OperationCanceledException">The token was cancelled.</exception>
    public static StageInfo Generate(StageRecipe recipe, ulong seed, DistinctBoards? refused = null, CancellationToken cancel = default)
    {
        recipe.Check();
        var kind = ((ulong)recipe.Width << 16) | ((ulong)recipe.Height << 8) | (recipe.OneWays ? 1UL : 0UL);
        for (var attempt = 0; attempt < MaxAttempts; attempt++)
        {
            var built = StageBuilder.Build(recipe, new SeededRandom(seed, kind, (ulong)attempt), cancel);
            if (built is not null && (refused is null || refused.Add(built.Table)))
            {
                return built.ToStage(Index);
            }
        }

        throw new InvalidOperationException($"No {recipe.Width} x {recipe.Height} stage could be proved from seed {seed} in {MaxAttempts} attempts.");
    }
}
