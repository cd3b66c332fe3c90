namespace Gemstroke.Model.Generation;

/// <summary>
/// Makes stages outside the catalogue, the same on every machine for the same spec and seed. Each attempt
/// draws from its own stream of the seed (the spec's size and kind, then the attempt number), so a failed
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
    /// <exception cref="ArgumentException">The spec cannot be generated (see <see cref="StageSpec.Check"/>).</exception>
    /// <exception cref="InvalidOperationException">No attempt gave a stage; no spec that passes the check is known to do this.</exception>
    /// <exception cref="OperationCanceledException">The token was cancelled.</exception>
    public static StageInfo Generate(StageSpec spec, ulong seed, DistinctBoards? refused = null, CancellationToken cancel = default)
    {
        spec.Check();
        var kind = ((ulong)spec.Width << 16) | ((ulong)spec.Height << 8) | (spec.OneWays ? 1UL : 0UL);
        for (var attempt = 0; attempt < MaxAttempts; attempt++)
        {
            var built = StageBuilder.Build(spec, new SeededRandom(seed, kind, (ulong)attempt), cancel);
            if (built is not null && (refused is null || refused.Add(built.Table)))
            {
                return built.ToStage(Index);
            }
        }

        throw new InvalidOperationException($"No {spec.Width} x {spec.Height} stage could be proved from seed {seed} in {MaxAttempts} attempts.");
    }
}
