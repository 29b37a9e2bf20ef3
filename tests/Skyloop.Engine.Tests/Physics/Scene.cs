/*
 * Builds the objects, bodies and recorders that physics tests need and steps their world at one
 * fixed rate. A test creates a shape first, then passes the object to Body and Recorder, which add
 * components to it, and finally calls Run. The class keeps no state: whatever a scene holds lives
 * in the GameWorld passed in.
 */
using System.Numerics;
using Skyloop.Engine.Core;
using Skyloop.Engine.Physics;

namespace Skyloop.Engine.Tests.Physics;

/// <summary>Builders for small physics scenes.</summary>
internal static class Scene
{
    public const float Dt = 0.02f;

    public static GameObject Box(GameWorld w, string name, Vector3 pos, Vector3 size, Transform? parent = null)
    {
        // The parent overload takes no world, so w goes unused when a parent is given.
        var go = parent is null ? new GameObject(w, name) : new GameObject(name, parent);
        go.Transform.Position = pos;
        go.AddComponent<BoxCollider>().Size = size;
        return go;
    }

    public static GameObject Sphere(GameWorld w, string name, Vector3 pos, float radius, bool trigger = false)
    {
        var go = new GameObject(w, name);
        go.Transform.Position = pos;
        var s = go.AddComponent<SphereCollider>();
        s.Radius = radius;
        s.IsTrigger = trigger;
        return go;
    }

    /// <summary>An object with the named shape: "box" (1 cube), "sphere" (radius 0.5) or "capsule" (height 2, radius 0.5).</summary>
    public static GameObject Shape(GameWorld w, string name, string shape, Vector3 pos)
    {
        var go = new GameObject(w, name);
        go.Transform.Position = pos;
        switch (shape)
        {
            // No size is set here, so the dimensions in the summary, and the rest heights tests
            // derive from them, depend on the colliders' defaults.
            case "box": go.AddComponent<BoxCollider>(); break;
            case "sphere": go.AddComponent<SphereCollider>(); break;
            // An unknown or misspelt name also ends up here and gives a capsule.
            default: go.AddComponent<CapsuleCollider>(); break;
        }
        return go;
    }

    public static Rigidbody Body(GameObject go, string mode, bool gravity = true)
    {
        var rb = go.AddComponent<Rigidbody>();
        // Only the exact word "kinematic" matters; another mode string gives a dynamic body.
        rb.IsKinematic = mode == "kinematic";
        rb.UseGravity = gravity;
        return rb;
    }

    public static ContactRecorder Recorder(GameObject go) => go.AddComponent<ContactRecorder>();

    public static void Run(GameWorld w, int frames)
    {
        for (int i = 0; i < frames; i++) w.Step(Dt);
    }
}
