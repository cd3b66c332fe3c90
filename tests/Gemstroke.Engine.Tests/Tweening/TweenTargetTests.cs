/*
 * Checks what the different kinds of tween write to: node scale, renderer alpha, camera half
 * height and plain floats. Each test starts from a known value, advances the host and compares the
 * target, with exact equality wherever a tween has ended.
 */
using System.Numerics;
using Gemstroke.Engine.Drawing;
using Gemstroke.Engine.Loop;
using Gemstroke.Engine.Scene;
using Gemstroke.Engine.Tweening;

namespace Gemstroke.Engine.Tests.Tweening;

public class TweenTargetTests
{
    private readonly HeadlessHost _host = new();

    private TweenRunner Runner => _host.Tweens;

    [Fact]
    public void Punch_swings_around_the_rest_scale_and_returns_to_it()
    {
        var node = new Node { LocalScale = new Vector3(1.2f) };
        var punch = new Vector3(0.1f, 0.1f, 0f);
        var tween = Runner.PunchScale(node, punch, 0.8f, vibrato: 6, elasticity: 2f).SetEase(Ease.OutBounce);
        // Starting at the opposite extremes makes the first update replace both values; if no
        // update ran, the range checks would fail.
        var lowest = float.MaxValue;
        var highest = float.MinValue;
        tween.OnUpdate(() =>
        {
            lowest = MathF.Min(lowest, node.LocalScale.X);
            highest = MathF.Max(highest, node.LocalScale.X);
        });

        _host.Advance(0.8);

        Assert.False(tween.IsActive);
        Assert.Equal(new Vector3(1.2f), node.LocalScale);
        // Rest 1.2 and punch 0.1 limit the swing to 1.1 to 1.3, even with this ease and
        // elasticity. The inner bounds demand a visible swing both ways.
        Assert.InRange(highest, 1.23f, 1.3f + 1e-4f);
        Assert.InRange(lowest, 1.1f - 1e-4f, 1.19f);
    }

    [Fact]
    public void Completing_a_punch_puts_the_scale_back_at_once()
    {
        var node = new Node();
        var tween = Runner.PunchScale(node, new Vector3(0.5f), 1f);
        _host.Advance(0.05);
        Assert.NotEqual(Vector3.One, node.LocalScale);

        // A punch ends at its rest value, so completing it restores the scale rather than applying
        // the punch.
        tween.Complete();

        Assert.Equal(Vector3.One, node.LocalScale);
    }

    [Fact]
    public void Fade_changes_alpha_only()
    {
        var renderer = new Node().AddComponent<ShapeRenderer>();
        renderer.Color = new Rgba(200, 100, 50, 0);

        Runner.Fade(renderer, 1f, 0.5f);
        _host.Advance(0.5);

        Assert.Equal(new Rgba(200, 100, 50, 255), renderer.Color);
    }

    [Fact]
    public void Camera_half_height_and_getter_floats_start_from_their_current_value()
    {
        var camera = new Node().AddComponent<Camera>();
        camera.HalfHeight = 10f;
        var value = 4f;

        Runner.HalfHeight(camera, 9f, 1f).SetEase(Ease.Linear);
        // The getter supplies the start value 4, so halfway to 8 is 6.
        Runner.Float(() => value, v => value = v, 8f, 1f).SetEase(Ease.Linear);
        _host.Advance(0.5);

        Assert.Equal(9.5f, camera.HalfHeight, 4);
        Assert.Equal(6f, value, 4);
        _host.Advance(0.5);
        Assert.Equal(9f, camera.HalfHeight);
        Assert.Equal(8f, value);
    }

    [Fact]
    public void A_linked_float_tween_ends_with_its_node()
    {
        var owner = new Node();
        var value = 0f;
        // A float tween has no node of its own; the link ties its life to the owner, and no value
        // is written after the owner is destroyed.
        var tween = Runner.Float(0f, 1f, 1f, v => value = v).SetLink(owner);
        _host.Advance(0.2);

        owner.Destroy();
        var last = value;
        _host.Advance(1);

        Assert.False(tween.IsActive);
        Assert.Equal(last, value);
    }
}
