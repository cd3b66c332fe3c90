/*
 * Checks the object pool's rules for renting, returning and warming up in advance. Instances come
 * from one node template and idle ones sit switched off under the holder node, so its children can
 * be counted and inspected. Pre-warming is an R3 observable driven by the headless host's frame
 * provider: nothing more is made until the host steps, and completion is seen through the
 * subscription. Idle and created counts together show whether a piece was reused or newly made.
 */
using Gemstroke.Engine.Injection;
using Gemstroke.Engine.Loop;
using Gemstroke.Engine.Pooling;
using Gemstroke.Engine.Scene;
using R3;

namespace Gemstroke.Engine.Tests.Pooling;

public sealed class ObjectPoolTests : IDisposable
{
    private static readonly NodeTemplate<Piece> PieceTemplate = new("Piece", n => n.AddComponent<Piece>());

    private readonly HeadlessHost _host = new();
    private readonly Node _holder = new("Pools");

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Rent_takes_the_longest_idle_instance_and_return_parks_it_switched_off_under_the_holder()
    {
        var pool = new ResettingPool(_holder);
        var board = new Node("Board");
        var (a, b, c) = (pool.Rent(), pool.Rent(), pool.Rent());
        // Moves the pieces away from the holder and marks them as changed, so that Return has
        // something to undo.
        foreach (var piece in new[] { a, b, c })
        {
            piece.Node.SetParent(board);
            piece.Moved = true;
        }

        // Returned as b, a, c, which is neither the rent order nor its reverse; the later rents
        // must give back exactly this order, first in, first out.
        pool.Return(b);
        pool.Return(a);
        pool.Return(c);

        Assert.All(new[] { a, b, c }, p => Assert.False(p.Node.ActiveSelf));
        Assert.All(new[] { a, b, c }, p => Assert.Same(_holder, p.Node.Parent));
        Assert.All(new[] { a, b, c }, p => Assert.False(p.Moved));
        Assert.Equal((3, 3), (pool.IdleCount, pool.CreatedCount));
        Assert.Equal(new[] { b, a, c }, new[] { pool.Rent(), pool.Rent(), pool.Rent() });
        Assert.True(b.Node.ActiveSelf);
        Assert.Equal((0, 3), (pool.IdleCount, pool.CreatedCount));
    }

    [Fact]
    public void Returning_an_instance_twice_queues_it_once()
    {
        var pool = new ObjectPool<Piece>(PieceTemplate, _holder);
        var piece = pool.Rent();

        Assert.True(pool.Return(piece));
        // Queuing the piece again would hand the same instance to two users at once.
        Assert.False(pool.Return(piece));

        Assert.Equal(1, pool.IdleCount);
        Assert.Same(piece, pool.Rent());
        // The single idle entry was used by the line above, so this rent has to make a new piece.
        Assert.NotSame(piece, pool.Rent());
    }

    [Fact]
    public void Destroyed_instances_are_neither_taken_back_nor_handed_out()
    {
        var pool = new ObjectPool<Piece>(PieceTemplate, _holder);
        var (gone, waiting) = (pool.Rent(), pool.Rent());
        // One piece is destroyed while rented and the other while idle, to cover both the return
        // and the rent path.
        gone.Node.Destroy();
        pool.Return(waiting);
        waiting.Node.Destroy();

        Assert.False(pool.Return(gone));
        var fresh = pool.Rent();

        Assert.False(fresh.Node.IsDestroyed);
        // Two were made at the start, and the third shows that Rent passed over the destroyed idle
        // piece.
        Assert.Equal(3, pool.CreatedCount);
    }

    /// <summary>
    /// Ten at four a frame gives 4, 8, then 10, the last frame making only the two still needed.
    /// Pieces already idle count towards the target, so 6 with 4 idle takes one frame and 4 with 4
    /// idle takes none.
    /// </summary>
    [Theory]
    [InlineData(10, 4, 0, new[] { 4, 8, 10 })]
    [InlineData(3, 5, 0, new[] { 3 })]
    [InlineData(6, 4, 4, new[] { 6 })]
    [InlineData(4, 4, 4, new int[0])]
    [InlineData(0, 1, 0, new int[0])]
    public void Pre_warm_makes_at_most_the_per_frame_count_each_frame_and_completes_when_full(
        int target, int perFrame, int alreadyIdle, int[] idleAfterEachFrame)
    {
        var pool = new ObjectPool<Piece>(PieceTemplate, _holder);
        // ToList makes every rent happen before the first return. Without it each rent would get
        // back the piece just returned, and only one would ever be idle.
        foreach (var piece in Enumerable.Range(0, alreadyIdle).Select(_ => pool.Rent()).ToList())
        {
            pool.Return(piece);
        }

        var completed = false;
        using var run = pool.PreWarm(target, perFrame, _host.FrameProvider).Subscribe(_ => { }, _ => completed = true);

        // With nothing to make, the run completes on subscription, before any frame passes.
        Assert.Equal(idleAfterEachFrame.Length == 0, completed);
        var seen = new List<int>();
        // The cap of 100 frames turns a run that never completes into a failed comparison instead
        // of a hang.
        while (!completed && seen.Count < 100)
        {
            _host.Step();
            seen.Add(pool.IdleCount);
        }

        Assert.Equal(idleAfterEachFrame, seen);
        Assert.All(_holder.Children, n => Assert.False(n.ActiveSelf));
    }

    [Fact]
    public void Chained_pre_warms_fill_every_pool_in_fifty_seven_frames_at_most_four_a_frame()
    {
        // Each step takes its target divided by its rate, rounded up: 15 + 1 + 15 + 12 + 12 + 2 =
        // 57 frames. The targets add up to the 221 children checked at the end.
        var steps = new (int Target, int PerFrame)[] { (60, 4), (1, 1), (59, 4), (48, 4), (48, 4), (5, 4) };
        var pools = steps.Select(_ => new ObjectPool<Piece>(PieceTemplate, _holder)).ToArray();
        var completed = false;
        // Concat subscribes to each pre-warm only when the one before it completes, so the pools
        // fill one after another.
        using var run = Observable
            .Concat(steps.Select((s, i) => pools[i].PreWarm(s.Target, s.PerFrame, _host.FrameProvider)).ToArray())
            .Subscribe(_ => { }, _ => completed = true);

        var frames = 0;
        var mostInOneFrame = 0;
        while (!completed && frames < 100)
        {
            var before = pools.Sum(p => p.CreatedCount);
            _host.Step();
            frames++;
            // Summed over all pools, so a next pool starting in the frame that finished the last
            // one would show up as more than four.
            mostInOneFrame = Math.Max(mostInOneFrame, pools.Sum(p => p.CreatedCount) - before);
        }

        Assert.Equal(57, frames);
        Assert.Equal(4, mostInOneFrame);
        Assert.Equal(steps.Select(s => s.Target), pools.Select(p => p.IdleCount));
        Assert.Equal(221, _holder.Children.Count);
        Assert.All(_holder.Children, n => Assert.False(n.ActiveSelf));
    }

    [Fact]
    public void Disposing_a_pre_warm_stops_it()
    {
        var pool = new ObjectPool<Piece>(PieceTemplate, _holder);
        var completed = false;
        var run = pool.PreWarm(20, 4, _host.FrameProvider).Subscribe(_ => { }, _ => completed = true);
        _host.Step(2);

        run.Dispose();
        _host.Step(10);

        // Two steps at four each made eight; the ten steps after the dispose add nothing, and no
        // completion is signalled.
        Assert.Equal(8, pool.IdleCount);
        Assert.False(completed);
    }

    [Fact]
    public void Renting_from_a_pool_still_warming_makes_a_new_instance_and_the_pre_warm_still_reaches_its_count()
    {
        var pool = new ObjectPool<Piece>(PieceTemplate, _holder);
        using var run = pool.PreWarm(8, 4, _host.FrameProvider).Subscribe();
        var early = pool.Rent();
        _host.Step();
        pool.Rent();
        _host.Step(2);

        Assert.Equal(8, pool.IdleCount);
        // Ten made is eight idle plus the two rented out. The pre-warm aims at the idle count and
        // not the created count, so pieces taken while it runs are made up for.
        Assert.Equal(10, pool.CreatedCount);
        Assert.True(early.Node.ActiveSelf);
    }

    public sealed class Piece : Component
    {
        public bool Moved { get; set; }
    }

    private sealed class ResettingPool(Node holder) : ObjectPool<Piece>(PieceTemplate, holder)
    {
        /// <summary>
        /// Runs as part of Return; the first test relies on it to see Moved cleared on pieces that
        /// are idle.
        /// </summary>
        protected override void OnReturn(Piece instance) => instance.Moved = false;
    }
}
