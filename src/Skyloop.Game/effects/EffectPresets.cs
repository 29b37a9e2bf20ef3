using System.Numerics;
using Skyloop.Engine.Core;
using Skyloop.Engine.Effects;

namespace Skyloop.Game.Effects;

/// <summary>
/// Ready-made looks for particle emitters. Each sets every emission field, so a preset fully replaces what an emitter
/// had, and leaves the emitter idle and empty until played (all but <see cref="SpeedLines"/> play once).
/// </summary>
public static class EffectPresets
{
    private static readonly Vector4 Gold = new(1f, 0.84f, 0.3f, 1f);
    private static readonly Vector4 WarmWhite = new(1f, 0.97f, 0.82f, 1f);

    /// <summary>A quick golden twinkle where a coin is taken.</summary>
    public static ParticleEmitter CoinSparkle(ParticleEmitter e)
    {
        Base(e, capacity: 24, duration: 0.1f, loop: false, ParticleBlend.Additive);
        e.Bursts.Add(new ParticleBurst(0f, 14));
        e.StartLifetime = new FloatRange(0.25f, 0.5f);
        e.StartSpeed = new FloatRange(1.5f, 4f);
        e.StartSize = new FloatRange(0.18f, 0.4f);
        e.EndSizeMultiplier = 0.2f;
        e.EndAlpha = 0f;
        e.StartColorA = Gold;
        e.StartColorB = WarmWhite;
        e.ConeAngle = 180f;
        e.Radius = 0.25f;
        e.GravityModifier = 0.25f;
        return Idle(e);
    }

    /// <summary>A round puff of light where a power-up is taken, in the power-up's colour (RGBA in [0, 1]).</summary>
    public static ParticleEmitter PickupBurst(ParticleEmitter e, Vector4 colour)
    {
        Base(e, capacity: 40, duration: 0.1f, loop: false, ParticleBlend.Additive);
        e.Bursts.Add(new ParticleBurst(0f, 28));
        e.StartLifetime = new FloatRange(0.35f, 0.7f);
        e.StartSpeed = new FloatRange(3f, 6.5f);
        e.StartSize = new FloatRange(0.3f, 0.6f);
        e.EndSizeMultiplier = 0.3f;
        e.EndAlpha = 0f;
        e.StartColorA = colour;
        e.StartColorB = Vector4.Lerp(colour, Vector4.One, 0.6f);
        e.ConeAngle = 180f;
        e.Radius = 0.3f;
        return Idle(e);
    }

    /// <summary>Splinters thrown up and falling back when the board breaks on a crash, in the board's colour.</summary>
    public static ParticleEmitter BoardBreakBurst(ParticleEmitter e, Vector4 colour)
    {
        Base(e, capacity: 48, duration: 0.1f, loop: false, ParticleBlend.Alpha);
        e.Bursts.Add(new ParticleBurst(0f, 22));
        e.Bursts.Add(new ParticleBurst(0.05f, 12));
        e.StartLifetime = new FloatRange(0.6f, 1.1f);
        e.StartSpeed = new FloatRange(4f, 8f);
        e.StartSize = new FloatRange(0.15f, 0.35f);
        e.EndSizeMultiplier = 0.6f;
        e.EndAlpha = 0f;
        e.StartColorA = colour;
        e.StartColorB = Vector4.Lerp(colour, new Vector4(1f, 1f, 1f, colour.W), 0.45f);
        e.ConeAngle = 65f;
        e.Radius = 0.4f;
        e.GravityModifier = 1.6f;
        return Idle(e);
    }

    /// <summary>
    /// Streaks rushing past during a flight; turns its object so the streaks fly towards −z (past the runner).
    /// Loops until stopped; place it ahead of the runner.
    /// </summary>
    public static ParticleEmitter SpeedLines(ParticleEmitter e)
    {
        Base(e, capacity: 96, duration: 1f, loop: true, ParticleBlend.Additive);
        e.RateOverTime = 70f;
        e.StartLifetime = new FloatRange(0.35f, 0.55f);
        e.StartSpeed = new FloatRange(30f, 45f);
        e.StartSize = new FloatRange(0.07f, 0.13f);
        e.EndSizeMultiplier = 1f;
        e.EndAlpha = 0.2f;
        e.StartColorA = new Vector4(1f, 1f, 1f, 0.85f);
        e.StartColorB = new Vector4(0.8f, 0.9f, 1f, 0.6f);
        e.ConeAngle = 2f;
        e.Radius = 5f;
        e.VelocityStretch = 0.08f;
        // The cone opens along the local up axis; a quarter turn about x points it down the track.
        e.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        return Idle(e);
    }

    /// <summary>A rising golden glow around the runner when a crash is undone.</summary>
    public static ParticleEmitter RevivalGlow(ParticleEmitter e)
    {
        Base(e, capacity: 56, duration: 1.2f, loop: false, ParticleBlend.Additive);
        e.RateOverTime = 16f;
        e.Bursts.Add(new ParticleBurst(0f, 18));
        e.StartLifetime = new FloatRange(0.8f, 1.3f);
        e.StartSpeed = new FloatRange(0.8f, 2.2f);
        // Small soft sprites: big ones cut hard lines where they pass through the runner and the ground.
        e.StartSize = new FloatRange(0.25f, 0.55f);
        e.EndSizeMultiplier = 1.4f;
        e.EndAlpha = 0f;
        e.StartColorA = new Vector4(1f, 0.85f, 0.4f, 0.5f);
        e.StartColorB = new Vector4(0.55f, 0.9f, 1f, 0.4f);
        e.ConeAngle = 25f;
        e.Radius = 0.8f;
        e.GravityModifier = -0.05f;
        return Idle(e);
    }

    /// <summary>A low ring of dust kicked up where the runner lands.</summary>
    public static ParticleEmitter LandingDust(ParticleEmitter e)
    {
        Base(e, capacity: 24, duration: 0.1f, loop: false, ParticleBlend.Alpha);
        e.Bursts.Add(new ParticleBurst(0f, 16));
        e.StartLifetime = new FloatRange(0.5f, 0.85f);
        e.StartSpeed = new FloatRange(1.5f, 3f);
        e.StartSize = new FloatRange(0.35f, 0.6f);
        e.EndSizeMultiplier = 2.6f;
        e.EndAlpha = 0f;
        // Darker than the track bed, or it vanishes against it.
        e.StartColorA = new Vector4(0.52f, 0.46f, 0.38f, 0.75f);
        e.StartColorB = new Vector4(0.42f, 0.38f, 0.33f, 0.6f);
        // Mostly sideways with a little lift, so the puffs clear the ground they start on.
        e.ConeAngle = 72f;
        e.Radius = 0.25f;
        e.GravityModifier = 0f;
        return Idle(e);
    }

    /// <summary>Adds an emitter with a preset to a new child object of <paramref name="parent"/>.</summary>
    public static ParticleEmitter Attach(GameObject parent, string name, Func<ParticleEmitter, ParticleEmitter> preset)
    {
        var go = new GameObject(name, parent.Transform);
        var e = go.AddComponent<ParticleEmitter>();
        return preset(e);
    }

    private static void Base(ParticleEmitter e, int capacity, float duration, bool loop, ParticleBlend blend)
    {
        e.Capacity = capacity;
        e.Duration = duration;
        e.Loop = loop;
        e.PlayOnAwake = false;
        e.RateOverTime = 0f;
        e.Bursts.Clear();
        e.Blend = blend;
        e.VelocityStretch = 0f;
        e.Radius = 0f;
        e.GravityModifier = 0f;
        // Taken pickups are left behind by the track, so their effects stay where they burst.
        e.SimulationSpace = SimulationSpace.World;
        e.UseUnscaledTime = false;
    }

    // An emitter wakes playing before a preset is applied; presets wait to be asked.
    private static ParticleEmitter Idle(ParticleEmitter e)
    {
        e.Stop(clear: true);
        return e;
    }
}
