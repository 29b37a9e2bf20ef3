/*
 * Drives a particle emitter through a real game world in fixed 0.01 s steps and checks the live
 * particles after chosen times. Make builds a world with one emitter, lets the test configure it
 * and then starts it; Run advances the clock. Tests therefore read as a timeline of emission,
 * ageing and death.
 */
using System.Numerics;
using Skyloop.Engine.Core;
using Skyloop.Engine.Effects;

namespace Skyloop.Engine.Tests.Effects;

public class ParticleEmitterTests
{
    private static void Run(GameWorld w, float seconds)
    {
        // Rounding matters because the float quotient can fall just under a whole number, and a
        // bare cast would then drop a frame.
        int frames = (int)MathF.Round(seconds / 0.01f);
        for (int i = 0; i < frames; i++) w.Step(0.01f);
    }

    private static (GameWorld, ParticleEmitter) Make(Action<ParticleEmitter> setup, Vector3 position = default)
    {
        var w = new GameWorld();
        var go = new GameObject(w, "Sparks");
        go.Transform.Position = position;
        var e = go.AddComponent<ParticleEmitter>();
        // Automatic start is off so that emission begins with Play, after the position and setup
        // are in place.
        e.PlayOnAwake = false;
        setup(e);
        e.Play();
        return (w, e);
    }

    // Bursts of 30 at 0 s and 20 at 0.5 s, each living exactly 2 s; one 1 s cycle.
    [Theory]
    [InlineData(0.25f, 30, true)]
    [InlineData(0.75f, 50, true)]
    [InlineData(2.25f, 20, true)]
    [InlineData(2.9f, 0, true)]
    [InlineData(3.05f, 0, false)]
    public void Bursts_emit_their_counts_and_play_ends_after_duration_plus_lifetime(float seconds, int alive, bool playing)
    {
        var (w, e) = Make(e =>
        {
            e.Loop = false;
            e.Duration = 1f;
            e.RateOverTime = 0f;
            e.StartLifetime = 2f;
            e.Bursts.Add(new ParticleBurst(0f, 30));
            e.Bursts.Add(new ParticleBurst(0.5f, 20));
        });
        Run(w, seconds);
        // At 2.25 s the first 30 have died at 2 s and the later 20 live until 2.5 s. At 2.9 s none
        // are left, yet play lasts until 1 + 2 = 3 s.
        Assert.Equal(alive, e.ParticleCount);
        Assert.Equal(alive, e.Particles.Length);
        Assert.Equal(playing, e.IsPlaying);
    }

    [Fact]
    public void A_looping_emitter_bursts_once_each_cycle_and_keeps_to_its_capacity()
    {
        var (w, e) = Make(e =>
        {
            e.Capacity = 8;
            e.Duration = 1f;
            e.RateOverTime = 0f;
            e.StartLifetime = 0.5f;
            e.Bursts.Add(new ParticleBurst(0f, 20));
        });
        // Loop is left at its default, which must be on: the burst at 0 s is cut to 8, dies by 0.6
        // s, and the next cycle refills it by 1.1 s.
        Run(w, 0.1f);
        Assert.Equal(8, e.ParticleCount);
        Run(w, 0.5f);
        Assert.Equal(0, e.ParticleCount);
        Run(w, 0.5f);
        Assert.Equal(8, e.ParticleCount);

        e.Stop(clear: true);
        Assert.False(e.IsPlaying);
        // This run crosses the cycle start at 2 s, where an emitter still playing would burst
        // again.
        Run(w, 1f);
        Assert.Equal(0, e.ParticleCount);
    }

    [Fact]
    public void Rate_over_time_emits_steadily_and_the_same_seed_repeats_exactly()
    {
        static ParticleEmitter Sparks() => Make(e => { e.RateOverTime = 100f; e.StartLifetime = 10f; e.GravityModifier = 1f; e.Seed = 7; }).Item2;
        var a = Sparks();
        var b = Sparks();
        for (int i = 0; i < 50; i++) { a.World.Step(0.01f); b.World.Step(0.01f); }

        // 50 steps of 0.01 s at 100 per second make 50; one fewer is allowed for float error in
        // the running time.
        Assert.InRange(a.ParticleCount, 49, 50);
        Assert.True(a.Particles.SequenceEqual(b.Particles));
        // Nothing dies within the 10 s lifetime, so index 0 is expected to hold the first particle
        // emitted.
        var oldest = a.Particles[0];
        Assert.True(oldest.Velocity.Y < a.Particles[^1].Velocity.Y, "gravity slows the oldest most");
    }

    [Theory]
    [InlineData(SimulationSpace.World, 5f)]
    [InlineData(SimulationSpace.Local, 0f)]
    public void Positions_are_kept_in_the_simulation_space(SimulationSpace space, float expectedX)
    {
        var (w, e) = Make(e =>
        {
            e.SimulationSpace = space;
            e.StartSpeed = 0f;
            e.RateOverTime = 0f;
            e.Bursts.Add(new ParticleBurst(0f, 3));
        }, new Vector3(5f, 0f, 0f));
        Run(w, 0.1f);
        // Moving the emitter after the burst separates the two modes: world particles stay at x =
        // 5, local ones keep their offset of 0.
        e.Transform.Position = new Vector3(-20f, 0f, 0f);
        Run(w, 0.1f);
        Assert.Equal(3, e.ParticleCount);
        foreach (var p in e.Particles) Assert.Equal(expectedX, p.Position.X, 0.001f);
    }
}
