/*
 * Checks that a particle is worked out from the emitter's settings, its seed, the particle's index
 * and the age asked for, so any moment can be queried in any order. The first tests query emitters
 * made by Burst directly; the later ones go through the draw list and node activation, where
 * playing starts and stops.
 */
using System.Numerics;
using Gemstroke.Engine.Drawing;
using Gemstroke.Engine.Scene;

namespace Gemstroke.Engine.Tests.Drawing;

public class ParticleEmitterTests
{
    [Fact]
    public void The_same_seed_and_age_give_the_same_particles_and_another_seed_gives_others()
    {
        var a = Burst(seed: 7);
        var b = Burst(seed: 7);
        var c = Burst(seed: 8);

        var differs = false;
        for (var i = 0; i < a.Count; i++)
        {
            Assert.True(a.TryGetParticle(i, 0.37f, out var pa));
            Assert.True(b.TryGetParticle(i, 0.37f, out var pb));
            Assert.True(c.TryGetParticle(i, 0.37f, out var pc));
            Assert.Equal(pa, pb);
            // One differing position is enough, as single particles of two seeds might coincide.
            differs |= pa.Position != pc.Position;
        }

        Assert.True(differs);
        // Asking for particle 3 again, after the others, shows that earlier queries leave nothing
        // behind.
        a.TryGetParticle(3, 0.37f, out var again);
        b.TryGetParticle(3, 0.37f, out var first);
        Assert.Equal(first, again);
    }

    /// <summary>
    /// The ten starts are spread over a duration of 1, so index 5 starts near 0.5, and index 9
    /// starts near 0.9 and ends near 1.9. The start itself counts as alive, the end does not. Index
    /// 10 lies past the count, so it is dead at any age.
    /// </summary>
    [Theory]
    [InlineData(0, -0.01f, false)]
    [InlineData(0, 0f, true)]
    [InlineData(0, 0.99f, true)]
    [InlineData(0, 1f, false)]
    [InlineData(5, 0.4f, false)]
    [InlineData(5, 0.6f, true)]
    [InlineData(9, 1.85f, true)]
    [InlineData(9, 1.95f, false)]
    [InlineData(10, 0.5f, false)]
    public void A_burst_particle_lives_one_lifetime_from_its_start_within_the_spread(int index, float age, bool alive)
    {
        var emitter = Burst();
        emitter.Duration = 1f;

        Assert.Equal(alive, emitter.TryGetParticle(index, age, out _));
    }

    [Fact]
    public void Particles_move_with_their_speed_and_gravity_and_colour_and_size_follow_their_age()
    {
        var emitter = Burst();
        // Equal limits and no spread take chance out of the path, so exact values can be expected.
        emitter.SpeedMin = emitter.SpeedMax = 2f;
        emitter.Direction = 0f;
        emitter.Spread = 0f;
        emitter.Gravity = new Vector2(0f, -4f);
        emitter.StartSize = 1f;
        emitter.EndSize = 0f;
        emitter.StartColor = new Rgba(255, 0, 0);
        emitter.EndColor = new Rgba(0, 0, 255, 0);

        Assert.True(emitter.TryGetParticle(0, 0.5f, out var p));

        // After 0.5 s, x is 2 × 0.5 = 1 and y is ½ × -4 × 0.5² = -0.5. Half the lifetime has
        // passed, so size is 0.5 and the fading channels are 127.5, rounded to 128.
        Assert.Equal(1f, p.Position.X, 1e-4f);
        Assert.Equal(-0.5f, p.Position.Y, 1e-4f);
        Assert.Equal(0.5f, p.Size, 1e-4f);
        Assert.Equal(new Rgba(128, 0, 128, 128), p.Color);
    }

    [Fact]
    public void A_loop_reborn_particle_takes_a_new_path_each_cycle()
    {
        var emitter = Burst();
        emitter.Loop = true;

        // Ages 0.25 and 1.25 are one lifetime apart, so the particle is equally old in both lives
        // but must not repeat its path.
        Assert.True(emitter.TryGetParticle(0, 0.25f, out var firstLife));
        Assert.True(emitter.TryGetParticle(0, 1.25f, out var secondLife));
        Assert.True(emitter.TryGetParticle(0, 10.25f, out _));
        Assert.Equal(firstLife.NormalizedAge, secondLife.NormalizedAge, 1e-4f);
        Assert.NotEqual(firstLife.Position, secondLife.Position);
        Assert.False(emitter.IsFinishedAt(100f));
    }

    [Fact]
    public void The_draw_list_sees_the_time_since_play_and_drops_a_finished_burst()
    {
        using var tree = new DrawTree();
        var emitter = tree.Root.CreateChild("burst").AddComponent<ParticleEmitter>();
        tree.AddCamera("c");
        // An emitter that was never played adds no item.
        Assert.Empty(tree.Build(1.0));

        emitter.Play();
        // Play takes no time; the first build after it sets age 0, so 2.5 then gives 0.5.
        Assert.Equal(0f, Assert.Single(tree.Build(2.0)).Age);
        Assert.Equal(0.5f, Assert.Single(tree.Build(2.5)).Age, 1e-5f);

        // One second after the start the burst is over, and this build is also what stops the
        // emitter.
        Assert.Empty(tree.Build(3.0));
        Assert.False(emitter.IsPlaying);
    }

    [Fact]
    public void Play_on_enable_restarts_when_the_effect_object_is_switched_on()
    {
        var node = new Node("effect");
        // The node is switched off first, so adding the emitter does not already start it.
        node.SetActive(false);
        var emitter = new ParticleEmitter { PlayOnEnable = true };
        node.AddComponent(emitter);
        Assert.False(emitter.IsPlaying);

        node.SetActive(true);

        Assert.True(emitter.IsPlaying);
    }

    /// <summary>
    /// Ten particles with differing speeds and a one-second life, so that chance shows in their
    /// positions.
    /// </summary>
    private static ParticleEmitter Burst(uint seed = 1) => new()
    {
        Count = 10,
        Lifetime = 1f,
        Seed = seed,
        SpeedMin = 1f,
        SpeedMax = 3f,
        Gravity = new Vector2(0f, -9.8f),
    };
}
