using System.Numerics;
using Raylib_cs;
using Skyloop.Engine.Core;
using Skyloop.Engine.Effects;
using Skyloop.Engine.Rendering;
using RL = Raylib_cs.Raylib;
using EngineCamera = Skyloop.Engine.Rendering.Camera;

namespace Skyloop.Engine.Raylib.Rendering;

/// <summary>
/// Draws every live emitter's particles as camera-facing quads of one soft round sprite, through rlgl's batch,
/// after the scene's surfaces: depth tested, no depth write, bent and fogged like the world.
/// Called inside <see cref="SceneRenderer.DrawCamera"/> while its view and projection are loaded.
/// </summary>
internal sealed unsafe class ParticleRenderer : IDisposable
{
    private const int SpriteSize = 64;
    private readonly Texture2D sprite;

    /// <summary>Quads drawn for the last camera.</summary>
    public int QuadsDrawn { get; private set; }

    public ParticleRenderer()
    {
        sprite = MakeSprite();
    }

    // White with a smooth alpha fall-off to the rim, so alpha and additive blending share one texture.
    private static Texture2D MakeSprite()
    {
        var pixels = new byte[SpriteSize * SpriteSize * 4];
        FillSprite(pixels);
        var tex = MipmappedTexture.Load(pixels, SpriteSize);
        RL.SetTextureFilter(tex, TextureFilter.Trilinear);
        return tex;
    }

    /// <summary>The sprite's RGBA pixels, top row first.</summary>
    public static void FillSprite(Span<byte> rgba)
    {
        float half = SpriteSize * 0.5f;
        for (int y = 0; y < SpriteSize; y++)
        {
            for (int x = 0; x < SpriteSize; x++)
            {
                float dx = (x + 0.5f - half) / half, dy = (y + 0.5f - half) / half;
                float r2 = MathF.Min(dx * dx + dy * dy, 1f);
                float a = (1f - r2) * (1f - r2);
                int o = (y * SpriteSize + x) * 4;
                rgba[o] = rgba[o + 1] = rgba[o + 2] = 255;
                rgba[o + 3] = (byte)MathF.Round(a * 255f);
            }
        }
    }

    private DrawRecorder? recorder;

    /// <summary>Draws the particles the camera sees; leaves depth writing, culling and blending as it found them.</summary>
    public void Draw(GameWorld world, EngineCamera cam, RenderSettings settings, DrawRecorder? recorder = null)
    {
        this.recorder = recorder;
        var registry = world.Service<ParticleRegistry>();
        QuadsDrawn = 0;
        if (registry.Count == 0) return;

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        // Camera-facing quads turn with the view, so their winding is not worth keeping consistent.
        Rlgl.DisableBackfaceCulling();

        var view = new View(cam, settings);
        // Alpha first, then additive: glows stay bright over the dust they pass.
        DrawPass(registry, view, ParticleBlend.Alpha);
        DrawPass(registry, view, ParticleBlend.Additive);

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private void DrawPass(ParticleRegistry registry, in View view, ParticleBlend blend)
    {
        bool begun = false;
        for (int i = 0; i < registry.Count; i++)
        {
            var e = registry.Get(i);
            if (e.Blend != blend || e.ParticleCount == 0 || !view.Camera.Sees(e.GameObject.Layer)) continue;
            if (!begun)
            {
                Rlgl.SetBlendMode(blend == ParticleBlend.Additive ? BlendMode.Additive : BlendMode.Alpha);
                recorder?.BeginParticles(blend == ParticleBlend.Additive, SpriteSize, FillSprite);
                begun = true;
            }
            DrawEmitter(e, view);
        }
        if (begun) recorder?.EndParticles();
    }

    private void DrawEmitter(ParticleEmitter e, in View view)
    {
        bool local = e.SimulationSpace == SimulationSpace.Local;
        ref readonly var m = ref e.Transform.WorldMatrix;
        var rot = local ? e.Transform.Rotation : Quaternion.Identity;
        float stretch = e.VelocityStretch;
        bool additive = e.Blend == ParticleBlend.Additive;

        Rlgl.SetTexture(sprite.Id);
        Rlgl.Begin(DrawMode.Quads);
        foreach (ref readonly var p in e.Particles)
        {
            var pos = local ? Vector3.Transform(p.Position, m) : p.Position;
            var toP = pos - view.Position;
            float depth = Vector3.Dot(toP, view.Forward);
            if (depth < view.Near || depth > view.Far) continue;
            float fade = 1f - view.FogAt(depth);
            if (fade <= 0f) continue;
            var bend = view.Settings.BendOffset(depth);
            pos += view.Right * bend.X + view.Up * bend.Y;

            float half = p.Size * 0.5f;
            Vector3 side = view.Right * half, up = view.Up * half;
            if (stretch > 0f)
            {
                var vel = local ? Vector3.Transform(p.Velocity, rot) : p.Velocity;
                float len = vel.Length();
                // Stretched along the true velocity, turned about it to face the camera: perspective makes
                // streaks that fly along the view radiate from the centre instead of shrinking to dots.
                var across = len > 1e-4f ? Vector3.Cross(vel / len, toP) : Vector3.Zero;
                float acrossLen = across.Length();
                if (acrossLen > 1e-4f)
                {
                    up = vel / len * (half + len * stretch * 0.5f);
                    side = across / acrossLen * half;
                }
            }

            var c = p.Color;
            float a = Math.Clamp(c.W * fade, 0f, 1f);
            // Additive light fades by dimming, alpha cover by transparency.
            float k = additive ? fade : 1f;
            Rlgl.CheckRenderBatchLimit(4);
            byte cr = Byte(c.X * k), cg = Byte(c.Y * k), cb = Byte(c.Z * k), ca = Byte(a);
            Rlgl.Color4ub(cr, cg, cb, ca);
            Corner(pos - side + up, 0f, 0f, cr, cg, cb, ca);
            Corner(pos - side - up, 0f, 1f, cr, cg, cb, ca);
            Corner(pos + side - up, 1f, 1f, cr, cg, cb, ca);
            Corner(pos + side + up, 1f, 0f, cr, cg, cb, ca);
            QuadsDrawn++;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void Corner(Vector3 v, float u, float t, byte r, byte g, byte b, byte a)
    {
        Rlgl.TexCoord2f(u, t);
        Rlgl.Vertex3f(v.X, v.Y, v.Z);
        recorder?.Corner(v, u, t, r, g, b, a);
    }

    private static byte Byte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    /// <summary>What every quad of one camera needs, gathered once.</summary>
    private readonly struct View(EngineCamera cam, RenderSettings settings)
    {
        public readonly EngineCamera Camera = cam;
        public readonly RenderSettings Settings = settings;
        public readonly Vector3 Position = cam.Transform.Position;
        public readonly Vector3 Forward = cam.Transform.Forward;
        public readonly Vector3 Right = cam.Transform.Right;
        public readonly Vector3 Up = cam.Transform.Up;
        public readonly float Near = cam.Near;
        public readonly float Far = cam.Far;

        /// <summary>The scene shader's linear fog amount at a camera depth.</summary>
        public float FogAt(float depth)
        {
            if (!Settings.FogEnabled) return 0f;
            return Math.Clamp((depth - Settings.FogStart) / MathF.Max(Settings.FogEnd - Settings.FogStart, 0.001f), 0f, 1f);
        }
    }

    public void Dispose() => RL.UnloadTexture(sprite);
}
