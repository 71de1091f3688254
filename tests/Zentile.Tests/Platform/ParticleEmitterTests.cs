/*
 * Checks how many particles an emitter has alive, where they are drawn and when it stops playing.
 * AddEmitter configures an emitter before placing its node in the scene, the tests step the engine
 * by 0.1 s, and Quads picks the emitter's quads out of the draw list. Steps are no longer than
 * that because the engine clamps a frame to 0.1 s. New particles start at age zero in the step
 * that emits them, so n steps leave the first ones at an age of n − 1 steps.
 */
using System.Numerics;
using Xunit;
using Zentile.Platform;

namespace Zentile.Tests.Platform;

public class ParticleEmitterTests
{
    private static readonly Sprite Soft = new("soft", 4, 4);

    private static Engine NewEngine(int seed = 1) => new(new HeadlessRenderer(), new Vector2(1080, 1920), seed: seed);

    /// <summary>
    /// The node joins the scene only after setUp, so the emitter never runs there with half of its
    /// settings.
    /// </summary>
    private static ParticleEmitter AddEmitter(Engine e, Action<ParticleEmitter> setUp)
    {
        var node = new Node("Sparks");
        var emitter = node.AddComponent<ParticleEmitter>();
        emitter.sprite = Soft;
        setUp(emitter);
        node.SetParent(e.Scene);
        return emitter;
    }

    /// <summary>Eight particles at once, a 0.2 s run and half a second of life each.</summary>
    private static ParticleEmitter AddShortBurst(Engine e) => AddEmitter(e, p =>
    {
        p.burstCount = 8;
        p.duration = 0.2f;
        p.startLifetime = 0.5f;
    });

    /// <summary>
    /// Sprites are matched by reference, so all emitters that share Soft are counted together,
    /// including copies of a template.
    /// </summary>
    private static List<DrawCommand> Quads(Engine e) => [.. e.LastDrawList.Items.ToArray().Where(c => c.Sprite == Soft)];

    [Fact]
    public void A_burst_draws_its_particles_until_they_outlive_the_start_lifetime()
    {
        using var e = NewEngine();
        var emitter = AddShortBurst(e);

        // After five steps the particles are 0.4 s old and still drawn. The 0.2 s run is over by
        // then, yet isPlaying stays true while particles live. Two more steps bring them to 0.6 s,
        // past their 0.5 s lifetime.
        for (var i = 0; i < 5; i++) e.Step(0.1f);
        Assert.Equal(8, Quads(e).Count);
        Assert.True(emitter.isPlaying);

        e.Step(0.1f);
        e.Step(0.1f);
        Assert.Empty(Quads(e));
        Assert.Equal(0, emitter.particleCount);
        Assert.False(emitter.isPlaying);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_emitter_that_has_gone_quiet_plays_again_and_its_new_particles_live_out_their_lifetime(bool burstByHand)
    {
        using var e = NewEngine();
        var emitter = AddShortBurst(e);
        // Three seconds are far more than the run and the lifetime together, so the emitter has
        // fully stopped before it is started again.
        for (var i = 0; i < 30; i++) e.Step(0.1f);
        Assert.False(emitter.isPlaying);

        if (burstByHand) emitter.Burst(5);
        else emitter.Play();
        // A burst by hand uses its own count of 5, while Play repeats the configured burst of 8.
        // Six more steps then take these particles past 0.5 s.
        e.Step(0.1f);
        Assert.Equal(burstByHand ? 5 : 8, Quads(e).Count);
        for (var i = 0; i < 6; i++) e.Step(0.1f);
        Assert.Empty(Quads(e));
        Assert.False(emitter.isPlaying);
    }

    [Fact]
    public void Particles_shrink_fade_and_fall_over_their_life()
    {
        using var e = NewEngine();
        AddEmitter(e, p =>
        {
            p.burstCount = 1;
            p.startLifetime = 1f;
            p.startSpeed = Vector2.Zero;
            p.startSize = new Vector2(1f, 1f);
            p.sizeOverLife = new Vector2(1f, 0f);
            p.endColor = Color.white.WithAlpha(0f);
            p.gravity = 2f;
        });

        // After six steps the particle is 0.5 s old, half of its life, so size and alpha are both
        // halfway from 1 to 0. The exact drop is ½ · 2 · 0.5² = 0.25; adding speed in 0.1 s steps
        // can give 0.3, hence the range in the last check.
        for (var i = 0; i < 6; i++) e.Step(0.1f);

        var quad = Assert.Single(Quads(e));
        Assert.Equal(0.5f, Vector2.Distance(quad.C0, quad.C1), 3);
        Assert.Equal(0.5f, quad.Color.a, 3);
        Assert.Equal(0f, quad.Centre.X, 3);
        // Half a second of 2 units/s² drops it about a quarter of a unit.
        Assert.InRange(quad.Centre.Y, -0.35f, -0.2f);
    }

    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, 3f)]
    public void Only_particles_simulated_in_local_space_follow_the_moving_node(bool worldSpace, float expectedX)
    {
        using var e = NewEngine();
        var emitter = AddEmitter(e, p =>
        {
            p.burstCount = 3;
            p.startSpeed = Vector2.Zero;
            p.simulateInWorldSpace = worldSpace;
        });
        // The particles are emitted with the node at the origin and have no speed, so any later
        // shift can come only from moving the node.
        e.Step(0.1f);

        emitter.transform.localPosition = new Vector3(3f, 0f, 0f);
        e.Step(0.1f);

        var quads = Quads(e);
        Assert.Equal(3, quads.Count);
        Assert.All(quads, q => Assert.Equal(expectedX, q.Centre.X, 3));
    }

    [Theory]
    [InlineData(false, 4)]
    [InlineData(true, 8)]
    public void The_rate_emits_over_each_cycle_and_only_a_looping_emitter_repeats(bool loop, int expected)
    {
        using var e = NewEngine();
        var emitter = AddEmitter(e, p =>
        {
            // One cycle gives 15 · 0.3 = 4.5, so 4 whole particles; the looping emitter fits two
            // cycles into 0.6 s and reaches 8. The lifetime of 5 s keeps them all alive, so the
            // count equals the number emitted.
            p.emissionRate = 15f;
            p.duration = 0.3f;
            p.startLifetime = 5f;
            p.loop = loop;
        });

        for (var i = 0; i < 6; i++) e.Step(0.1f);

        Assert.Equal(expected, emitter.particleCount);
        Assert.True(emitter.isPlaying);
    }

    [Fact]
    public void Copies_of_a_template_emit_their_own_particles_where_they_are_placed()
    {
        using var e = NewEngine();
        var template = new Node("Clear");
        var settings = template.AddComponent<ParticleEmitter>();
        settings.sprite = Soft;
        settings.burstCount = 5;
        // Without speed the particles stay at the centre of their copy, so a narrow tolerance is
        // enough to tell the two groups apart.
        settings.startSpeed = Vector2.Zero;

        foreach (var x in new[] { -2f, 2f })
            Engine.Instantiate(template, e.Scene).position = new Vector3(x, 0f, 0f);
        e.Step(0.1f);

        var quads = Quads(e);
        Assert.Equal(5, quads.Count(q => MathF.Abs(q.Centre.X + 2f) < 1e-3f));
        Assert.Equal(5, quads.Count(q => MathF.Abs(q.Centre.X - 2f) < 1e-3f));
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles()
    {
        // Each run has its own engine with the same seed. Comparing a corner instead of the centre
        // brings the size and rotation of the quad into the check as well as its position.
        Vector2[] Run()
        {
            using var e = NewEngine(seed: 42);
            AddEmitter(e, p =>
            {
                p.burstCount = 6;
                p.shapeRadius = 0.5f;
                p.rotationSpeed = new Vector2(-90f, 90f);
            });
            for (var i = 0; i < 3; i++) e.Step(0.1f);
            return [.. Quads(e).Select(q => q.C0)];
        }

        var first = Run();
        // Two empty lists would also be equal, so the count is checked first.
        Assert.Equal(6, first.Length);
        Assert.Equal(first, Run());
    }
}
