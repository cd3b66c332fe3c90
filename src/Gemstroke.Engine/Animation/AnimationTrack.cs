using System.Numerics;
using Gemstroke.Engine.Drawing;
using Gemstroke.Engine.Scene;

namespace Gemstroke.Engine.Animation;

/// <summary>
/// One property of one target over a clip's time, as keys joined by straight lines. Before the
/// first key the first value holds, after the last key the last.
/// </summary>
public sealed class AnimationTrack
{
    private readonly Node? _node;
    private readonly Renderer? _renderer;
    private Keyframe[] _keys;

    private AnimationTrack(AnimatedProperty property, Node? node, Renderer? renderer, Keyframe[] keys)
    {
        Property = property;
        _node = node;
        _renderer = renderer;
        _keys = CheckKeys(keys);
    }

    public AnimatedProperty Property { get; }

    /// <summary>The keys in time order; replacing them re-aims the track (a hand that demonstrates another drag).</summary>
    public IReadOnlyList<Keyframe> Keys
    {
        get => _keys;
        set => _keys = CheckKeys(value.ToArray());
    }

    public float EndTime => _keys[^1].Time;

    /// <summary>Re-aims the track as <see cref="Keys"/> does, reusing the track's own array when the count is the same.</summary>
    public void SetKeys(ReadOnlySpan<Keyframe> keys)
    {
        Check(keys);
        var target = keys.Length == _keys.Length ? _keys : new Keyframe[keys.Length];
        keys.CopyTo(target);
        _keys = target;
    }

    public static AnimationTrack ForNode(Node node, AnimatedProperty property, params Keyframe[] keys)
    {
        ArgumentNullException.ThrowIfNull(node);
        if (property == AnimatedProperty.Alpha)
        {
            throw new ArgumentException("Alpha is a renderer's property; use ForAlpha.", nameof(property));
        }

        return new AnimationTrack(property, node, null, keys);
    }

    public static AnimationTrack ForAlpha(Renderer renderer, params Keyframe[] keys)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        return new AnimationTrack(AnimatedProperty.Alpha, null, renderer, keys);
    }

    public Vector3 Evaluate(float time)
    {
        var keys = _keys;
        if (time <= keys[0].Time)
        {
            return keys[0].Value;
        }

        for (var i = 1; i < keys.Length; i++)
        {
            var next = keys[i];
            if (time < next.Time)
            {
                var previous = keys[i - 1];
                var span = next.Time - previous.Time;
                var t = span > 0f ? (time - previous.Time) / span : 1f;
                return Vector3.Lerp(previous.Value, next.Value, t);
            }
        }

        return keys[^1].Value;
    }

    /// <summary>Writes the value at <paramref name="time"/>; a destroyed target is left alone.</summary>
    public void Apply(float time)
    {
        var value = Evaluate(time);
        switch (Property)
        {
            case AnimatedProperty.Alpha:
                if (_renderer is { IsAttached: true } renderer)
                {
                    renderer.Color = renderer.Color.WithAlpha(value.X);
                }

                break;
            case AnimatedProperty.LocalPosition when _node is { IsDestroyed: false } node:
                node.LocalPosition = value;
                break;
            case AnimatedProperty.LocalScale when _node is { IsDestroyed: false } node:
                node.LocalScale = value;
                break;
            case AnimatedProperty.LocalEulerAngles when _node is { IsDestroyed: false } node:
                node.LocalEulerAngles = value;
                break;
        }
    }

    private static Keyframe[] CheckKeys(Keyframe[] keys)
    {
        Check(keys);
        return keys;
    }

    private static void Check(ReadOnlySpan<Keyframe> keys)
    {
        if (keys.Length == 0)
        {
            throw new ArgumentException("A track needs at least one key.", nameof(keys));
        }

        for (var i = 0; i < keys.Length; i++)
        {
            if (!float.IsFinite(keys[i].Time) || keys[i].Time < 0f || (i > 0 && keys[i].Time < keys[i - 1].Time))
            {
                throw new ArgumentException("Key times must be finite, not negative and in order.", nameof(keys));
            }
        }
    }
}
