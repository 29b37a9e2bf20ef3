using System.Numerics;
using Skyloop.Engine.Core;
using Skyloop.Engine.Rendering;

namespace Skyloop.Game.Scenes;

/// <summary>Sun, ambient light, sky and fog of the running world.</summary>
public static class SceneLighting
{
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
