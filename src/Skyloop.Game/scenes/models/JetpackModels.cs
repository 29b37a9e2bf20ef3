using System.Numerics;
using Skyloop.Engine.Core;
using Skyloop.Engine.Rendering;
using Skyloop.Game.Runner;

namespace Skyloop.Game.Scenes.Models;

/// <summary>The seven jetpacks, "001" to "007": tanks, fins and flames of their own, worn on the runner's back.</summary>
public static class JetpackModels
{
    /// <summary>Number of jetpacks.</summary>
    public const int Count = 7;

    private static readonly (string Body, string Trim, string Flame, int Tanks, float Radius)[] Looks =
    [
        ("#F28A1E", "#5A5A66", "#FFD23F", 2, 0.11f), ("#3C8CE8", "#D8D8D8", "#7FE8FF", 2, 0.1f), ("#E84A3C", "#222222", "#FF8A3F", 3, 0.085f),
        ("#43C36A", "#F5E663", "#C8FF6A", 2, 0.12f), ("#9B59D0", "#FFFFFF", "#FF6AF0", 1, 0.16f), ("#D8D8D8", "#2F4F8A", "#9FD0FF", 3, 0.09f),
        ("#2A2A33", "#FFB23F", "#FF5A2A", 2, 0.13f),
    ];

    /// <summary>Jetpack code of index 0..6.</summary>
    public static string Code(int index) => (index + 1).ToString("000", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Makes every jetpack template under <paramref name="holder"/>, worn on the back of <paramref name="codeBody"/>.</summary>
    public static List<GameObject> BuildAll(Transform holder, string codeBody)
    {
        var list = new List<GameObject>(Count);
        for (int i = 0; i < Count; i++) list.Add(Build(i, holder, codeBody));
        return list;
    }

    private static GameObject Build(int index, Transform holder, string codeBody)
    {
        var (bodyHex, trimHex, flameHex, tanks, r) = Looks[index];
        var body = Color.FromHex(bodyHex);
        var trim = Color.FromHex(trimHex);
        var flame = Color.FromHex(flameHex);
        var s = new GearShape();
        s.Box(new Vector3(0f, 0f, 0.02f), new Vector3(0.42f, 0.46f, 0.06f), trim);
        float spacing = tanks == 1 ? 0f : 0.36f / (tanks - 1);
        for (int t = 0; t < tanks; t++)
        {
            float x = tanks == 1 ? 0f : -0.18f + t * spacing;
            s.Tube(new Vector3(x, 0f, -0.1f), new Vector3(r * 2f, 0.55f, r * 2f), body);
            s.Ball(new Vector3(x, 0.27f, -0.1f), new Vector3(r * 2f), body);
            s.Spike(new Vector3(x, -0.33f, -0.1f), new Vector3(r * 1.6f, 0.14f, r * 1.6f), trim, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI));
            s.GlowCone(new Vector3(x, -0.58f, -0.1f), new Vector3(r * 1.4f, 0.4f, r * 1.4f), flame, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI));
        }
        // Fins, shaped per model.
        for (int side = -1; side <= 1; side += 2)
            s.Box(new Vector3(side * 0.26f, -0.15f - 0.02f * index, -0.1f), new Vector3(0.05f, 0.18f + 0.02f * index, 0.16f), trim,
                Quaternion.CreateFromAxisAngle(Vector3.UnitZ, side * (0.2f + 0.05f * index)));
        var go = s.Build("Jetpack" + Code(index), holder);
        var info = go.AddComponent<JetpackController>();
        info.idJetpack = Code(index);
        info.costJetpack = 5000f + 2500f * index;
        info.speedPercent = 0.02f * index;
        // Shown on a page, outside the run, the flames are out.
        if (go.FindChild("Glow") is { } flames) go.AddComponent<TurnOffJectpackEffect>().listEffect.Add(flames);
        // On the spine, behind the backpack; the flames point down past the legs.
        WornGear.Table(go, codeBody, Figure.Spine, new Vector3(0f, 0.3f, -0.32f), Vector3.Zero);
        return go;
    }
}
