using System.Numerics;
using Skyloop.Engine.Core;
using Skyloop.Engine.Rendering;
using Skyloop.Game.State;

namespace Skyloop.Game.Effects;

/// <summary>
/// Brings the fog nearer and fades the city backdrop out as the runner flies higher in a balloon flight;
/// <see cref="ResetValue"/> puts both back. Switched on and off by the runner and the run lifecycle.
/// </summary>
public sealed class ChangeHeightFog : Component
{
    /// <summary>Runner height at which the fog is nearest and the backdrop gone (world units).</summary>
    public float maxHeight = 50f;
    /// <summary>Fog start and end distances on the ground (world units).</summary>
    public Vector2 fogOrigin = new(70f, 130f);
    /// <summary>Nearest fog start and end (world units).</summary>
    public Vector2 fogMinValue = new(0f, 30f);
    /// <summary>Material of the city backdrop, faded by its alpha; may be empty.</summary>
    public Material? matBGFakeCity;
    public Color colorOrigin = Color.White;

    /// <summary>Fog start and end and backdrop alpha at a runner height.</summary>
    public static (float Start, float End, float Alpha) FogAt(float height, float maxHeight, Vector2 origin, Vector2 min)
    {
        float h = maxHeight > 0f ? height / maxHeight : 1f;
        float start = MathF.Max(min.X, origin.X - h * origin.X);
        float end = MathF.Max(min.Y, origin.Y - h * origin.Y);
        return (start, end, Math.Clamp(1f - h, 0f, 1f));
    }

    /// <summary>Fog distances back to <see cref="fogOrigin"/> and the backdrop colour back to <see cref="colorOrigin"/>.</summary>
    public void ResetValue()
    {
        var s = World.Service<RenderSettings>();
        s.FogStart = fogOrigin.X;
        s.FogEnd = fogOrigin.Y;
        if (matBGFakeCity is not null) matBGFakeCity.BaseColor = colorOrigin;
    }

    protected override void FixedUpdate()
    {
        if (Modules.mainCharacter is not { } hero || hero.IsDestroyed || Modules.statusGame != StatusGame.flyScene) return;
        var (start, end, alpha) = FogAt(hero.Transform.Position.Y, maxHeight, fogOrigin, fogMinValue);
        var s = World.Service<RenderSettings>();
        s.FogStart = start;
        s.FogEnd = end;
        if (matBGFakeCity is not null) matBGFakeCity.BaseColor = colorOrigin with { A = alpha };
    }
}
