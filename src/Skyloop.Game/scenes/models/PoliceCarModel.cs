using System.Numerics;
using Skyloop.Engine.Animation;
using Skyloop.Engine.Core;
using Skyloop.Engine.Rendering;
using Skyloop.Game.Runner;

namespace Skyloop.Game.Scenes.Models;

/// <summary>
/// The guard's patrol car parked by the menu: a white saloon with navy doors, glass all round, wheels with hubs,
/// lamps, and a roof bar whose red and blue lamps flash now and then (an animator's "TriPlay").
/// About 2 units wide and 4.4 long, wheels on the ground at its origin, nose toward +z.
/// </summary>
public static class PoliceCarModel
{
    public const string Name = "PoliceCar";
    public const string LampRed = "LampRed", LampBlue = "LampBlue";
    /// <summary>Animator states: lamps steady, and the flash that follows the trigger.</summary>
    public const string StateIdle = "Idle", StateFlash = "Flash";

    private static readonly Color White = Color.FromHex("#F2F4F7");
    private static readonly Color Navy = Color.FromHex("#24345C");
    private static readonly Color Glass = Color.FromHex("#1B2633");
    private static readonly Color Tyre = Color.FromHex("#1A1A1C");
    private static readonly Color Steel = Color.FromHex("#B8BEC8");
    private static readonly Color Trim = Color.FromHex("#2A2D33");
    private static readonly Color Badge = Color.FromHex("#F2C230");

    /// <summary>Makes the car template under <paramref name="holder"/>, turned by <paramref name="yawDegrees"/>.</summary>
    public static GameObject Build(Transform holder, float yawDegrees)
    {
        var s = new GearShape();
        // Body: lower shell, a lower bonnet and boot, navy doors with a white band, dark sills and bumpers.
        s.Box(new Vector3(0f, 0.64f, -0.3f), new Vector3(1.9f, 0.54f, 3.7f), White);
        s.Box(new Vector3(0f, 0.6f, 1.6f), new Vector3(1.88f, 0.46f, 1.1f), White);
        s.Box(new Vector3(0f, 0.62f, -0.05f), new Vector3(1.93f, 0.46f, 2.2f), Navy);
        s.Box(new Vector3(0f, 0.7f, -0.05f), new Vector3(1.95f, 0.08f, 2.2f), White);
        s.Box(new Vector3(0f, 0.34f, 0f), new Vector3(1.86f, 0.14f, 4.2f), Trim);
        s.Box(new Vector3(0f, 0.46f, 2.17f), new Vector3(1.86f, 0.2f, 0.12f), Steel);
        s.Box(new Vector3(0f, 0.46f, -2.17f), new Vector3(1.86f, 0.2f, 0.12f), Steel);
        // Cabin with a dark glass band and sloped screens front and back.
        s.Box(new Vector3(0f, 1.16f, -0.25f), new Vector3(1.66f, 0.58f, 2.0f), White);
        s.Box(new Vector3(0f, 1.15f, -0.25f), new Vector3(1.69f, 0.36f, 1.86f), Glass);
        s.Box(new Vector3(0f, 1.12f, 0.83f), new Vector3(1.56f, 0.5f, 0.08f), Glass, Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.55f));
        s.Box(new Vector3(0f, 1.12f, -1.32f), new Vector3(1.56f, 0.48f, 0.08f), Glass, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.5f));
        s.Box(new Vector3(0f, 1.46f, -0.25f), new Vector3(1.6f, 0.04f, 1.9f), White);
        // Pillars between the side windows.
        for (int side = -1; side <= 1; side += 2)
        {
            s.Box(new Vector3(side * 0.85f, 1.15f, -0.2f), new Vector3(0.03f, 0.38f, 0.08f), White);
            // Mirrors and door handles.
            s.Box(new Vector3(side * 1.0f, 0.98f, 0.62f), new Vector3(0.12f, 0.1f, 0.16f), Navy);
            s.Box(new Vector3(side * 0.98f, 0.76f, 0.15f), new Vector3(0.02f, 0.04f, 0.14f), Steel);
            s.Box(new Vector3(side * 0.98f, 0.76f, -0.75f), new Vector3(0.02f, 0.04f, 0.14f), Steel);
            // A badge on the front door.
            s.Box(new Vector3(side * 0.975f, 0.56f, 0.45f), new Vector3(0.02f, 0.18f, 0.16f), Badge);
        }
        // Wheels with hubs, in arches.
        foreach (float z in new[] { 1.38f, -1.38f })
            for (int side = -1; side <= 1; side += 2)
            {
                var axle = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
                s.Box(new Vector3(side * 0.9f, 0.45f, z), new Vector3(0.2f, 0.36f, 0.86f), Trim);
                s.Tube(new Vector3(side * 0.9f, 0.36f, z), new Vector3(0.72f, 0.3f, 0.72f), Tyre, axle);
                s.Tube(new Vector3(side * 0.94f, 0.36f, z), new Vector3(0.4f, 0.24f, 0.4f), Steel, axle);
            }
        // Grille, head and tail lamps.
        s.Box(new Vector3(0f, 0.66f, 2.16f), new Vector3(0.7f, 0.16f, 0.04f), Trim);
        s.Box(new Vector3(0f, 0.46f, 2.24f), new Vector3(0.5f, 0.13f, 0.03f), White);
        s.Box(new Vector3(0f, 0.46f, -2.24f), new Vector3(0.5f, 0.13f, 0.03f), White);
        for (int side = -1; side <= 1; side += 2)
        {
            s.GlowBox(new Vector3(side * 0.66f, 0.68f, 2.16f), new Vector3(0.36f, 0.14f, 0.04f), Color.FromHex("#FFF3C4"));
            s.GlowBox(new Vector3(side * 0.7f, 0.7f, -2.16f), new Vector3(0.34f, 0.13f, 0.04f), Color.FromHex("#E0362C"));
        }
        // The roof bar's base.
        s.Box(new Vector3(0f, 1.51f, -0.2f), new Vector3(1.2f, 0.07f, 0.32f), Trim);

        var car = s.Build(Name, holder);
        car.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f);
        Lamp(car.Transform, LampRed, -0.3f, Color.FromHex("#FF2A2A"));
        Lamp(car.Transform, LampBlue, 0.3f, Color.FromHex("#2A7BFF"));

        var animator = car.AddComponent<Animator>();
        animator.AddState(StateIdle, Steady());
        animator.AddState(StateFlash, Flash());
        animator.AddTransition(StateIdle, StateFlash, "TriPlay");
        animator.AddExitTransition(StateFlash, StateIdle);
        animator.DefaultState = StateIdle;
        var flash = car.AddComponent<CallAniRandom>();
        flash.myAnimator = animator;
        flash.timeRandom = new Vector2(2f, 6f);
        return car;
    }

    private static void Lamp(Transform car, string name, float x, Color c)
    {
        var lamp = new GearShape();
        lamp.GlowBox(Vector3.Zero, new Vector3(0.5f, 0.14f, 0.28f), c);
        lamp.Build(name, car).Transform.LocalPosition = new Vector3(x, 1.61f, -0.2f);
    }

    private static AnimationClip Steady() =>
        AnimationClip.Create("CarLampsSteady").Active(LampRed, 0f, true).Active(LampBlue, 0f, true).Wrap(WrapMode.Loop).Length(1f).Build();

    // Red and blue take turns, five times each, in a second and a half.
    private static AnimationClip Flash()
    {
        var b = AnimationClip.Create("CarLampsFlash");
        for (int i = 0; i < 10; i++)
        {
            float t = i * 0.15f;
            b.Active(LampRed, t, i % 2 == 0).Active(LampBlue, t, i % 2 == 1);
        }
        b.Active(LampRed, 1.5f, true).Active(LampBlue, 1.5f, true);
        return b.Wrap(WrapMode.Once).Length(1.5f).Build();
    }
}
