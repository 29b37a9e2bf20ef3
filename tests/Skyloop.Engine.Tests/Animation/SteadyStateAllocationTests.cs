/*
 * Runs a looping clip with an event, a two-state animator, a particle emitter and a looping sound
 * in one small object tree, then measures what the current thread allocates over 600 steady
 * frames. The expected figure is exactly zero. The closing checks on steps and particles make sure
 * the zero was not won by a world in which nothing ran.
 */
using Skyloop.Engine.Animation;
using Skyloop.Engine.Audio;
using Skyloop.Engine.Core;
using Skyloop.Engine.Effects;
using Anim = Skyloop.Engine.Animation.Animation;

namespace Skyloop.Engine.Tests.Animation;

public class SteadyStateAllocationTests
{
    private sealed class Footsteps : Component
    {
        public int Count;
        /// <summary>
        /// Reached by name through the clip's "Step" event, so the method and that string must be
        /// renamed together.
        /// </summary>
        private void Step() => Count++;
    }

    [Fact]
    public void Playing_animation_particles_and_sound_allocates_nothing_per_frame()
    {
        var w = new GameWorld();
        var root = new GameObject(w, "Runner");
        var leg = new GameObject("Leg", root.Transform);
        var steps = root.AddComponent<Footsteps>();
        var anim = root.AddComponent<Anim>();
        anim.AddClip(AnimationClip.Create("run").Wrap(WrapMode.Loop).Smooth()
            .Euler("Leg", 0f, new(0, 0, 0)).Euler("Leg", 0.2f, new(40, 0, 0)).Euler("Leg", 0.4f, new(0, 0, 0))
            .Event(0.1f, "Step").Build());
        var animator = root.AddComponent<Animator>();
        animator.AddState("A", AnimationClip.Create("bob").Wrap(WrapMode.PingPong).Key("", AnimationProperty.PositionY, 0f, 0f).Key("", AnimationProperty.PositionY, 0.3f, 0.2f).Build());
        animator.AddState("B", 0.25f, static (_, _) => { });
        animator.AddExitTransition("A", "B", 2f, 0.1f);
        animator.AddExitTransition("B", "A");
        var dust = leg.AddComponent<ParticleEmitter>();
        dust.RateOverTime = 200f;
        dust.Bursts.Add(new ParticleBurst(0.5f, 10));
        dust.Duration = 1f;
        var music = root.AddComponent<AudioSource>();
        music.Clip = new AudioClip("m", new float[4410]);
        music.Loop = true;
        music.Play();

        // Two seconds of warm-up outlast the 1 s emitter cycle, its burst and several 0.4 s clip
        // loops, so first-use allocations fall before the count begins.
        for (int i = 0; i < 120; i++) w.Step(1f / 60f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 600; i++) w.Step(1f / 60f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Warm-up included, 720 frames make 12 s, or about 30 loops of 0.4 s with one event each.
        Assert.True(steps.Count > 20);
        Assert.True(dust.ParticleCount > 0);
    }
}
