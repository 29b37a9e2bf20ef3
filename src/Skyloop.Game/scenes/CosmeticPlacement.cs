using System.Numerics;
using Skyloop.Engine.Core;
using Skyloop.Engine.Rendering;
using Skyloop.Engine.UI;
using Skyloop.Game.Effects;
using Skyloop.Game.UI.Page;

namespace Skyloop.Game.Scenes;

/// <summary>The main scene's cosmetic components that are not on the track's templates: the turning sky and the interface touches.</summary>
public static class CosmeticPlacement
{
    public const string SkyName = "SkyDome";

    /// <summary>Radius of the cloud ring around the track's origin (units); inside the camera's far plane.</summary>
    public const float CloudRadius = 190f;

    // Far clouds take the world's bend like everything else, so they stand high to show above the horizon.
    private static readonly (float Angle, float Height, float Size)[] Clouds =
    [
        (-60f, 92f, 30f), (-38f, 104f, 22f), (-20f, 88f, 34f), (-4f, 110f, 20f), (14f, 96f, 28f), (33f, 86f, 36f),
        (52f, 106f, 24f), (75f, 94f, 30f), (110f, 100f, 26f), (150f, 92f, 32f), (200f, 104f, 28f), (250f, 90f, 30f),
        (300f, 98f, 26f),
    ];

    /// <summary>A ring of soft clouds that turns slowly with game time (still when effects are at their lowest).</summary>
    public static GameObject BuildSky(GameWorld world)
    {
        var sky = new GameObject(world, SkyName);
        // A faint blue in the white: sunlit cloud against the sky, never the pure white the score digits use.
        var cloud = new Material("Sky Cloud") { BaseColor = new Color(0.86f, 0.9f, 0.97f, 0.8f), Unlit = true, Transparent = true, IgnoreFog = true };
        var puffs = new (Vector3 Offset, Vector3 Scale)[]
        {
            (new(0f, 0f, 0f), new(1f, 0.42f, 0.5f)), (new(-0.42f, -0.08f, 0f), new(0.62f, 0.3f, 0.4f)),
            (new(0.45f, -0.06f, 0f), new(0.7f, 0.32f, 0.42f)), (new(0.12f, 0.14f, 0f), new(0.55f, 0.34f, 0.4f)),
        };
        // Each cloud's puffs are one mesh, one draw: puffs of one colour and alpha blend alike in any order.
        var shapes = new Dictionary<float, Mesh>();
        foreach (var (angle, height, size) in Clouds)
        {
            float a = angle * MathF.PI / 180f;
            var c = new GameObject("Cloud", sky.Transform);
            c.Transform.LocalPosition = new Vector3(MathF.Sin(a) * CloudRadius, height, MathF.Cos(a) * CloudRadius);
            c.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, a);
            if (!shapes.TryGetValue(size, out var shape))
            {
                var b = new Visuals.ShapeBuilder(cloud);
                foreach (var (offset, scale) in puffs)
                    b.Add(Visuals.Primitives.Sphere, Matrix4x4.CreateScale(scale * size) * Matrix4x4.CreateTranslation(offset * size), Color.White, null);
                shapes[size] = shape = b.Build("Cloud")[0];
            }
            MeshRenderer.Attach(c, shape, cloud);
        }
        sky.AddComponent<RotateSkyBox>().speed = 1.5f;
        return sky;
    }

    /// <summary>The menu title's two-colour gradient and the rival panel's placeholder that leaves once an avatar shows.</summary>
    public static void DecorateInterface(PageMainGame page)
    {
        if (page.textTitle is { } title)
        {
            var gradient = title.GameObject.AddComponent<Gradient>();
            gradient.GradientType = GradientType.Vertical;
            gradient.StartColor = UiColor.Rgb(0xFFF1A6);
            gradient.EndColor = UiColor.Rgb(0xFF8A1F);
        }
        var avatar = page.panelHighScoreNow?.FindChild("Avatar");
        if (avatar?.GetComponent<UiImage>() is { } picture && avatar.Transform.ChildCount > 0)
            avatar.Transform.GetChild(0).GameObject.AddComponent<AutoDisableMe>().imageCheck = picture;
    }

    /// <summary>The short note grows with its text, and a tap on it puts it away.</summary>
    public static void DecorateToast(UiImage panel, UiLabel text)
    {
        var grow = text.GameObject.AddComponent<AutoScaleUILabel>();
        grow.background = panel.Rect;
        grow.widthStart = 64f;
        panel.RaycastTarget = true;
        var hide = panel.GameObject.AddComponent<DisableMe>();
        var tap = panel.GameObject.AddComponent<UiButton>();
        tap.Target = panel;
        tap.Clicked += hide.DisableObjects;
    }
}
