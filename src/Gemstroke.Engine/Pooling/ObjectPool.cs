using Gemstroke.Engine.Injection;
using Gemstroke.Engine.Scene;
using R3;

namespace Gemstroke.Engine.Pooling;

/// <summary>
/// Idle components kept for reuse. <see cref="Rent"/> hands out the longest-idle one, or a new
/// one, switched on; <see cref="Return"/> switches it off and keeps it under <see cref="Holder"/>.
/// Renting and returning allocate nothing once the pool is warm.
/// </summary>
public class ObjectPool<T> where T : Component
{
    private readonly Func<Node, T> _create;
    private readonly Queue<T> _idle = new();
    private readonly HashSet<T> _idleSet = new(ReferenceEqualityComparer.Instance);

    /// <param name="create">Builds a new instance under the node it is given.</param>
    /// <param name="holder">Where new and returned instances are kept.</param>
    public ObjectPool(Func<Node, T> create, Node holder)
    {
        _create = create;
        Holder = holder;
    }

    public ObjectPool(INodeTemplate<T> template, Node holder)
        : this(template.Instantiate, holder)
    {
    }

    public Node Holder { get; }

    /// <summary>Instances waiting in the pool.</summary>
    public int IdleCount => _idle.Count;

    /// <summary>Instances this pool has made, rented or not.</summary>
    public int CreatedCount { get; private set; }

    public T Rent()
    {
        while (_idle.TryDequeue(out var pooled))
        {
            _idleSet.Remove(pooled);

            // Something else destroyed it while it waited (its holder went with a scene, say).
            if (!pooled.Node.IsDestroyed)
            {
                return Activate(pooled);
            }
        }

        return Activate(Create());
    }

    /// <summary>Takes an instance back; false when it was already in the pool or its node is destroyed.</summary>
    public bool Return(T instance)
    {
        if (instance.Node.IsDestroyed || !_idleSet.Add(instance))
        {
            return false;
        }

        OnReturn(instance);
        instance.SetActive(false);
        instance.Node.SetParent(Holder);
        _idle.Enqueue(instance);
        return true;
    }

    /// <summary>
    /// Fills the pool to <paramref name="target"/> idle instances, making at most
    /// <paramref name="perFrame"/> a frame from the first frame after subscribing. Completes in the
    /// frame the count is reached (at once when it already is), so pre-warms chain with Concat
    /// without losing frames. Disposing the subscription stops it.
    /// </summary>
    public Observable<Unit> PreWarm(int target, int perFrame, FrameProvider frames)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(target);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(perFrame);
        return new PreWarmObservable<T>(this, target, perFrame, frames);
    }

    /// <summary>Called once for each new instance, before it is first rented or returned.</summary>
    protected virtual void OnCreate(T instance)
    {
    }

    /// <summary>Called as an instance leaves the pool, after it is switched on.</summary>
    protected virtual void OnRent(T instance)
    {
    }

    /// <summary>Called as an instance comes back, before it is switched off; a place to reset it.</summary>
    protected virtual void OnReturn(T instance)
    {
    }

    internal void AddNewIdle() => Return(Create());

    private T Create()
    {
        var instance = _create(Holder);
        CreatedCount++;
        OnCreate(instance);
        return instance;
    }

    private T Activate(T instance)
    {
        instance.SetActive(true);
        OnRent(instance);
        return instance;
    }
}
