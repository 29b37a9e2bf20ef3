using System.Numerics;
using Skyloop.Engine.Core;
using Skyloop.Engine.Rendering;
using Skyloop.Game.Effects;

namespace Skyloop.Game.Scenes;

/// <summary>Sun, ambient light, sky and fog of the running world.</summary>
public static class SceneLighting
{
    /// <summary>The balloon flight's height fog on the main camera, from the scene's fog; off until a balloon rises.</summary>
    public static ChangeHeightFog AddHeightFog(GameObject mainCamera)
    {
        var s = mainCamera.World.Service<RenderSettings>();
        var fog = mainCamera.GetComponent<ChangeHeightFog>() ?? mainCamera.AddComponent<ChangeHeightFog>();
        fog.fogOrigin = new Vector2(s.FogStart, s.FogEnd);
        // Units: the nearest the fog comes at the top of a flight.
        fog.fogMinValue = new Vector2(MathF.Min(10f, s.FogStart), MathF.Min(60f, s.FogEnd));
        fog.Enabled = false;
        return fog;
    }

    public static void Apply(GameWorld world)
    {
        var s = world.Service<RenderSettings>();
        s.FogEnabled = true;
        s.FogStart = 60f;
        s.FogEnd = 230f;
        s.SkyTopColor = Color.FromHex("#4A83DA");
        s.SkyHorizonColor = Color.FromHex("#D3E6F4");
        s.FogColor = s.SkyHorizonColor;
        s.AmbientColor = new Color(0.46f, 0.48f, 0.56f);
        s.BendEnabled = true;
        s.BendFlatDistance = 12f;

        var sun = new GameObject(world, "Sun") { KeepOnLoad = false };
        sun.Transform.LocalEulerAngles = new Vector3(52f, -30f, 0f);
        var light = sun.AddComponent<DirectionalLight>();
        light.Color = new Color(1f, 0.96f, 0.88f);
        light.Intensity = 0.95f;
    }
}
