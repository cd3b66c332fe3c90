using System.Numerics;

namespace Gemstroke.Engine.Drawing;

/// <summary>
/// A small burst or loop of particles. Nothing is simulated: every particle is a function of
/// the time since <see cref="Play"/> and <see cref="Seed"/>, so the same moment always looks
/// the same and drawing allocates nothing. Positions and sizes are in the node's local units,
/// so gravity points along local axes (world y is up, canvas y is down).
/// </summary>
public sealed class ParticleEmitter : Renderer
{
    private double _startTime;
    private bool _startPending;

    public int Count { get; set; } = 24;

    /// <summary>Seconds each particle lives.</summary>
    public float Lifetime { get; set; } = 1f;

    /// <summary>A burst's particles start spread over this many seconds (0: all at once). A loop spreads them over one lifetime.</summary>
    public float Duration { get; set; }

    /// <summary>Particles are reborn for ever until <see cref="Stop"/>.</summary>
    public bool Loop { get; set; }

    public float SpeedMin { get; set; } = 1f;

    public float SpeedMax { get; set; } = 2f;

    /// <summary>Mean direction of travel in degrees from local +x toward local +y.</summary>
    public float Direction { get; set; } = 90f;

    /// <summary>Full angle of the cone particles leave in, in degrees (360: every way).</summary>
    public float Spread { get; set; } = 360f;

    public float StartSize { get; set; } = 0.2f;

    public float EndSize { get; set; }

    public Rgba StartColor { get; set; } = Rgba.White;

    public Rgba EndColor { get; set; } = Rgba.White.WithAlpha(0f);

    /// <summary>Acceleration in local units per second squared.</summary>
    public Vector2 Gravity { get; set; }

    public uint Seed { get; set; } = 1;

    public ParticleShape Shape { get; set; } = ParticleShape.Circle;

    /// <summary>Plays whenever the node becomes active, as an effect object that is switched on.</summary>
    public bool PlayOnEnable { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Starts from the beginning; the clock starts at the next drawn frame.</summary>
    public void Play()
    {
        IsPlaying = true;
        _startPending = true;
    }

    /// <summary>Starts at a known game time, for callers that keep their own clock.</summary>
    public void Play(double startTime)
    {
        IsPlaying = true;
        _startPending = false;
        _startTime = startTime;
    }

    public void Stop() => IsPlaying = false;

    /// <summary>True once a burst has no particle left alive at <paramref name="age"/> seconds.</summary>
    public bool IsFinishedAt(float age) => !Loop && age >= MathF.Max(0f, Duration) + Lifetime;

    /// <summary>The state of particle <paramref name="index"/> <paramref name="age"/> seconds after play; false when it is not alive then.</summary>
    public bool TryGetParticle(int index, float age, out Particle particle)
    {
        particle = default;
        var count = Count;
        var life = Lifetime;
        if ((uint)index >= (uint)count || life <= 0f)
        {
            return false;
        }

        var spreadOver = Loop ? life : MathF.Max(0f, Duration);
        var local = age - spreadOver * index / count;
        if (local < 0f)
        {
            return false;
        }

        uint cycle = 0;
        if (Loop)
        {
            var c = MathF.Floor(local / life);
            cycle = (uint)c;
            local -= c * life;
        }
        else if (local >= life)
        {
            return false;
        }

        var t = local / life;
        var angle = (Direction + (ParticleRandom.Unit(Seed, (uint)index, cycle, 0) - 0.5f) * Spread) * (MathF.PI / 180f);
        var speed = SpeedMin + (SpeedMax - SpeedMin) * ParticleRandom.Unit(Seed, (uint)index, cycle, 1);
        var velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed;
        var position = velocity * local + Gravity * (0.5f * local * local);
        var size = StartSize + (EndSize - StartSize) * t;
        particle = new Particle(position, size, StartColor.Lerp(EndColor, t), t);
        return true;
    }

    /// <summary>Seconds since play at game time <paramref name="time"/>; false when nothing is to be drawn.</summary>
    internal bool TryGetAge(double time, out float age)
    {
        age = 0f;
        if (!IsPlaying)
        {
            return false;
        }

        if (_startPending)
        {
            _startPending = false;
            _startTime = time;
        }

        age = (float)Math.Max(0.0, time - _startTime);
        if (IsFinishedAt(age))
        {
            IsPlaying = false;
            return false;
        }

        return true;
    }

    protected override void OnEnable()
    {
        if (PlayOnEnable)
        {
            Play();
        }
    }
}
