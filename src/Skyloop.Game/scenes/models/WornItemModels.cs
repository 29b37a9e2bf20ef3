using System.Numerics;
using Skyloop.Engine.Core;
using Skyloop.Engine.Rendering;
using Skyloop.Game.Runner;

namespace Skyloop.Game.Scenes.Models;

/// <summary>The power-ups worn on the runner: glowing sneakers, the magnet in hand, the hoverbike, the jet ball and the score glows.</summary>
public static class WornItemModels
{
    private static readonly Color Red = Color.FromHex("#E0362C");
    private static readonly Color Gold = Color.FromHex("#FFD23F");
    private static readonly Color Steel = Color.FromHex("#C9CED6");

    /// <summary>
    /// Reach of the sneaker pull (units). At the top of a sneaker jump the shoe is about 6 above the coins on the
    /// ground; this leaves about 8 units of track behind the runner within reach, more than the track moves
    /// between two searches of the pull at the top speed, so no coin passing under the jump slips by.
    /// </summary>
    public const float SneakerReach = 10f;

    /// <summary>A sneaker over the runner's shoe on the knee bone of one side; the left one also pulls in coins passing under a jump.</summary>
    public static GameObject Shoe(Transform holder, string codeBody, bool left)
    {
        var s = new GearShape();
        s.Box(new Vector3(0f, 0f, 0f), new Vector3(0.24f, 0.13f, 0.38f), Red);
        s.Box(new Vector3(0f, -0.06f, 0f), new Vector3(0.25f, 0.04f, 0.4f), Color.White);
        s.GlowBox(new Vector3(0f, 0.02f, -0.2f), new Vector3(0.2f, 0.08f, 0.03f), Gold);
        float side = left ? -1f : 1f;
        var go = s.Build(left ? "ShoeLeftModel" : "ShoeRightModel", holder);
        Wing(go, side);
        if (left)
        {
            var pull = go.AddComponent<MagnetController>();
            pull.typeMagnet = TypeMagnet.sneaker;
            pull.radiusMagnet = SneakerReach;
            pull.speedMove = 40f;
            pull.radiusEnd = 0.6f;
        }
        WornGear.Table(go, codeBody, left ? Figure.KneeL : Figure.KneeR, new Vector3(0f, -0.41f, 0.06f), Vector3.Zero);
        return go;
    }

    // A small wing on the outside of the heel that beats three times and rests, over and over, while the run is shown.
    private static void Wing(GameObject shoe, float side)
    {
        var mount = new GameObject("WingMount", shoe.Transform);
        mount.Transform.LocalPosition = new Vector3(side * 0.14f, 0.06f, -0.08f);
        mount.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, side * 0.35f);
        var wing = new GameObject("Wing", mount.Transform);
        var feathers = new GearShape();
        for (int i = 0; i < 3; i++)
            feathers.GlowBox(new Vector3(0f, 0.035f + i * 0.045f, -0.14f - i * 0.025f), new Vector3(0.03f, 0.04f, 0.3f - i * 0.07f), i == 1 ? Color.White : Gold);
        feathers.Build("Feathers", wing.Transform);
        var anim = wing.AddComponent<Skyloop.Engine.Animation.Animation>();
        anim.PlayAutomatically = false;
        var flap = wing.AddComponent<RunAnimationWings>();
        foreach (var clip in RunnerClipSet.Wings())
        {
            anim.AddClip(clip);
            flap.listAnimations.Add(clip);
        }
        flap.listIndex.AddRange([0, 0, 0, 1]);
        flap.speedAni = 1f;
    }

    /// <summary>A horseshoe magnet held in the right hand, poles forward, pulling in every coin near it.</summary>
    public static GameObject Magnet(Transform holder, string codeBody)
    {
        var s = new GearShape();
        const int steps = 7;
        const float r = 0.16f;
        for (int i = 0; i < steps; i++)
        {
            float a = MathF.PI + MathF.PI * (i + 0.5f) / steps;
            s.Box(new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, 0f), new Vector3(0.11f, 0.09f, 0.12f), Red,
                Quaternion.CreateFromAxisAngle(Vector3.UnitZ, a + MathF.PI / 2f));
        }
        for (int side = -1; side <= 1; side += 2)
        {
            s.Box(new Vector3(side * r, 0.08f, 0f), new Vector3(0.11f, 0.18f, 0.12f), Red);
            s.GlowBox(new Vector3(side * r, 0.21f, 0f), new Vector3(0.115f, 0.09f, 0.125f), Steel);
        }
        var go = s.Build("MagnetModel", holder);
        var pull = go.AddComponent<MagnetController>();
        pull.typeMagnet = TypeMagnet.magnet;
        pull.radiusMagnet = 14f;
        pull.speedMove = 45f;
        pull.radiusEnd = 0.5f;
        // In the fist, poles pointing ahead.
        WornGear.Table(go, codeBody, Figure.ElbowR, new Vector3(0f, -0.4f, 0.08f), new Vector3(90f, 0f, 0f), 1.8f);
        return go;
    }

    /// <summary>The hoverbike ridden seated: a long body with handlebars and two glowing jets.</summary>
    public static GameObject Hoverbike(Transform holder, string codeBody)
    {
        var body = Color.FromHex("#2FB8E0");
        var dark = Color.FromHex("#1C2430");
        var s = new GearShape();
        s.Box(new Vector3(0f, 0.42f, 0.1f), new Vector3(0.55f, 0.3f, 1.8f), body);
        s.Box(new Vector3(0f, 0.6f, -0.15f), new Vector3(0.42f, 0.1f, 0.7f), dark);
        s.Box(new Vector3(0f, 0.62f, 0.8f), new Vector3(0.45f, 0.3f, 0.4f), body * 0.85f);
        s.Box(new Vector3(0f, 0.95f, 0.75f), new Vector3(0.8f, 0.06f, 0.06f), dark);
        for (int side = -1; side <= 1; side += 2)
        {
            s.Box(new Vector3(side * 0.38f, 0.35f, 0.2f), new Vector3(0.2f, 0.2f, 1.3f), dark);
            s.GlowBox(new Vector3(side * 0.38f, 0.24f, 0.2f), new Vector3(0.16f, 0.04f, 1.1f), Color.FromHex("#7FF5FF"));
            s.GlowBall(new Vector3(side * 0.38f, 0.35f, -0.5f), new Vector3(0.18f), Color.FromHex("#FFB23F"));
        }
        s.GlowBox(new Vector3(0f, 0.62f, 1.02f), new Vector3(0.3f, 0.1f, 0.04f), Gold);
        var go = s.Build("HoverbikeModel", holder);
        WornGear.Table(go, codeBody, "", Vector3.Zero, Vector3.Zero);
        return go;
    }

    /// <summary>A see-through ball around the runner with a glowing band.</summary>
    public static GameObject JetBall(Transform holder, string codeBody)
    {
        var s = new GearShape();
        s.GlassBall(new Vector3(0f, 1f, 0f), new Vector3(2.3f), new Color(0.55f, 0.85f, 1f, 0.28f));
        s.GlowRing(1f, 1.12f, 0.08f, Color.FromHex("#46F0FF"), 20);
        var go = s.Build("JetBallModel", holder);
        WornGear.Table(go, codeBody, "", Vector3.Zero, Vector3.Zero);
        return go;
    }

    /// <summary>A glowing ring around the runner's feet: green for the multiplier, gold for double coins.</summary>
    public static GameObject Glow(Transform holder, string codeBody, bool doubleCoins)
    {
        var s = new GearShape();
        var colour = doubleCoins ? Gold : Color.FromHex("#5BFF7A");
        s.GlowRing(doubleCoins ? 0.06f : 0.03f, doubleCoins ? 0.75f : 0.6f, 0.07f, colour);
        if (!doubleCoins) s.GlowRing(2.35f, 0.22f, 0.05f, colour, 10);
        var go = s.Build(doubleCoins ? "DoubleGlowModel" : "XPointGlowModel", holder);
        WornGear.Table(go, codeBody, "", Vector3.Zero, Vector3.Zero);
        return go;
    }
}
