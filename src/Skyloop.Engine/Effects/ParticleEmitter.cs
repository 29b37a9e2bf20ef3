using System.Numerics;
using Skyloop.Engine.Core;

namespace Skyloop.Engine.Effects;

/// <summary>
/// Emits particles at a rate and in bursts from this object, along its up axis within a cone, and moves them each frame.
/// Particles live in a fixed-capacity array; a renderer reads <see cref="Particles"/>. Randomness is seeded: every Play repeats.
/// </summary>
public sealed class ParticleEmitter : Component
{
    private Particle[] particles = new Particle[128];
    private int count;
    private XorShift32 rng;
    private List<ParticleBurst> bursts = new();
    private float playTime, emitEnd, rateCarry;
    private bool playing, emitting, fresh;
    internal int RegistryIndex = -1;

    /// <summary>Most particles alive at once; more emissions are dropped. Setting it clears the particles.</summary>
    public int Capacity
    {
        get => particles.Length;
        set { particles = new Particle[Math.Max(1, value)]; count = 0; }
    }

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 5f;

    /// <summary>Emission repeats its cycle (bursts included) until stopped.</summary>
    public bool Loop { get; set; } = true;

    /// <summary>Starts playing when the component wakes.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Particles per second while emitting.</summary>
    public float RateOverTime { get; set; } = 10f;

    /// <summary>Start speed in units per second.</summary>
    public FloatRange StartSpeed { get; set; } = new(1f, 2f);

    /// <summary>Start size in world units.</summary>
    public FloatRange StartSize { get; set; } = new(0.1f, 0.2f);

    /// <summary>Lifetime in seconds.</summary>
    public FloatRange StartLifetime { get; set; } = new(1f, 1.5f);

    /// <summary>Start colours are drawn between these two (RGBA in [0, 1]).</summary>
    public Vector4 StartColorA { get; set; } = Vector4.One;
    public Vector4 StartColorB { get; set; } = Vector4.One;

    /// <summary>Size at the end of life as a multiple of the start size.</summary>
    public float EndSizeMultiplier { get; set; } = 1f;

    /// <summary>Alpha at the end of life as a fraction of the start alpha.</summary>
    public float EndAlpha { get; set; } = 1f;

    /// <summary>Multiple of the physics gravity applied to particles.</summary>
    public float GravityModifier { get; set; }

    /// <summary>Half-angle in degrees of the emission cone around the local up axis.</summary>
    public float ConeAngle { get; set; } = 25f;

    /// <summary>Particles start within a sphere of this radius around the emitter.</summary>
    public float Radius { get; set; }

    public SimulationSpace SimulationSpace { get; set; } = SimulationSpace.Local;

    /// <summary>Seed of the random source, reapplied at every Play.</summary>
    public uint Seed { get; set; } = 1;

    /// <summary>Advances by unscaled time (effects on a paused screen).</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>How a renderer blends these particles.</summary>
    public ParticleBlend Blend { get; set; } = ParticleBlend.Alpha;

    /// <summary>Seconds of travel a particle is drawn stretched along its velocity (speed lines); 0 draws round sprites.</summary>
    public float VelocityStretch { get; set; }

    /// <summary>Bursts of each cycle.</summary>
    public List<ParticleBurst> Bursts => bursts;

    /// <summary>The live particles, packed; valid until the next step.</summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    public int ParticleCount => count;

    /// <summary>Emitting, or until the last possible particle has died (duration plus the longest lifetime when not looping).</summary>
    public bool IsPlaying => playing;

    /// <summary>True while new particles are emitted.</summary>
    public bool IsEmitting => emitting;

    /// <summary>Seconds since Play.</summary>
    public float PlayTime => playTime;

    /// <summary>Restarts emission from the start of the cycle with the seed; living particles stay.</summary>
    public void Play()
    {
        rng = new XorShift32(Seed);
        playTime = rateCarry = 0f;
        playing = emitting = fresh = true;
    }

    /// <summary>Stops emitting; living particles play out (or vanish when <paramref name="clear"/>).</summary>
    public void Stop(bool clear = false)
    {
        if (emitting) { emitting = false; emitEnd = playTime; }
        if (clear) Clear();
    }

    /// <summary>Removes every living particle.</summary>
    public void Clear()
    {
        count = 0;
        if (!emitting) playing = false;
    }

    /// <summary>Emits a number of particles now.</summary>
    public void Emit(int n)
    {
        if (n <= 0) return;
        bool world = SimulationSpace == SimulationSpace.World;
        var t = Transform;
        var rot = world ? t.Rotation : Quaternion.Identity;
        var origin = world ? t.Position : Vector3.Zero;
        float cone = ConeAngle * (MathF.PI / 180f);
        for (int i = 0; i < n && count < particles.Length; i++)
        {
            // Direction within the cone around +y, uniform in angle.
            float theta = rng.NextFloat() * cone;
            float phi = rng.NextFloat() * MathF.Tau;
            var dir = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
            var offset = Radius > 0f ? RandomInSphere() * Radius : Vector3.Zero;
            ref var p = ref particles[count++];
            p.Position = origin + Vector3.Transform(offset, rot);
            p.Velocity = Vector3.Transform(dir, rot) * StartSpeed.Sample(ref rng);
            p.StartSize = p.Size = StartSize.Sample(ref rng);
            p.StartColor = p.Color = Vector4.Lerp(StartColorA, StartColorB, rng.NextFloat());
            p.Age = 0f;
            p.Lifetime = MathF.Max(1e-3f, StartLifetime.Sample(ref rng));
        }
    }

    private Vector3 RandomInSphere()
    {
        for (int tries = 0; tries < 8; tries++)
        {
            var v = new Vector3(rng.Range(-1f, 1f), rng.Range(-1f, 1f), rng.Range(-1f, 1f));
            if (v.LengthSquared() <= 1f) return v;
        }
        return Vector3.Zero;
    }

    protected internal override void Awake()
    {
        if (PlayOnAwake) Play();
    }

    // A template copy carries the template's slot; it registers afresh.
    protected internal override void OnEnable() { RegistryIndex = -1; World.Service<ParticleRegistry>().Add(this); }
    protected internal override void OnDisable() => World.Service<ParticleRegistry>().Remove(this);

    protected internal override void Update() => Simulate(UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);

    /// <summary>Advances emission and every particle by dt seconds.</summary>
    public void Simulate(float dt)
    {
        if (dt < 0f) dt = 0f;
        if (playing) Advance(dt);
        Move(dt);
    }

    private void Advance(float dt)
    {
        float from = playTime;
        playTime += dt;
        if (emitting)
        {
            float to = playTime;
            if (!Loop && to >= Duration)
            {
                to = Duration;
                emitting = false;
                emitEnd = Duration;
            }
            EmitBursts(from, to);
            rateCarry += RateOverTime * MathF.Max(0f, to - from);
            int n = (int)rateCarry;
            rateCarry -= n;
            Emit(n);
            fresh = false;
        }
        if (!emitting && playTime >= emitEnd + StartLifetime.Max) playing = false;
    }

    private void EmitBursts(float from, float to)
    {
        if (bursts.Count == 0 || Duration <= 0f) return;
        int k0 = (int)MathF.Floor(from / Duration), k1 = Loop ? (int)MathF.Floor(to / Duration) : 0;
        for (int k = k0; k <= k1; k++)
        {
            foreach (var b in bursts)
            {
                float t = k * Duration + b.Time;
                if ((fresh ? t >= from : t > from) && t <= to) Emit(b.Count);
            }
        }
    }

    private void Move(float dt)
    {
        if (count == 0 || dt == 0f) return;
        var g = World.Physics.Gravity * GravityModifier;
        if (SimulationSpace == SimulationSpace.Local && g != Vector3.Zero)
            g = Vector3.Transform(g, Quaternion.Inverse(Transform.Rotation));
        float endSize = EndSizeMultiplier, endAlpha = EndAlpha;
        for (int i = 0; i < count;)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[--count];
                continue;
            }
            p.Velocity += g * dt;
            p.Position += p.Velocity * dt;
            float f = p.Age / p.Lifetime;
            p.Size = p.StartSize * (1f + (endSize - 1f) * f);
            p.Color = p.StartColor with { W = p.StartColor.W * (1f + (endAlpha - 1f) * f) };
            i++;
        }
    }
}
