using System.Numerics;
using Skyloop.Engine.Animation;
using Skyloop.Engine.Core;

namespace Skyloop.Game.Progression;

/// <summary>
/// The chosen character shown in 3D on a page: built by the scene's recipe under the page's holder and placed in
/// front of the main camera (points in the camera's frame: x right, y up, z ahead), wherever the run left it; it stands
/// upright whatever the camera's pitch.
/// </summary>
public sealed class PageShowcase
{
    /// <summary>Builds the chosen character's model under the given parent.</summary>
    public Func<Transform, GameObject>? build;
    /// <summary>The camera the page is seen through.</summary>
    public GameObject? camera;

    /// <summary>The model now shown, or null.</summary>
    public GameObject? Model { get; private set; }

    /// <summary>Replaces the shown model by a fresh one at <paramref name="point"/>, turned by <paramref name="yaw"/> degrees from facing the camera.</summary>
    public GameObject? Show(GameObject holder, Vector3 point, float yaw, Vector3 scale, string clip)
    {
        Remove();
        if (build is null) return null;
        var model = build(holder.Transform);
        model.Transform.Position = WorldPoint(point);
        model.Transform.Rotation = Facing(yaw);
        model.Transform.LocalScale = scale;
        var anim = model.GetComponentInChildren<Animation>();
        if (anim is not null && anim.ClipCount > 0)
        {
            var state = anim[clip];
            state.Speed = 1f;
            state.WrapMode = WrapMode.Loop;
            anim.Play(clip);
        }
        Model = model;
        return model;
    }

    /// <summary>Moves the model towards <paramref name="point"/> by at most <paramref name="distance"/>; true once there.</summary>
    public bool MoveTowards(Vector3 point, float distance)
    {
        if (Model is null || Model.IsDestroyed) return true;
        var target = WorldPoint(point);
        var now = Model.Transform.Position;
        var gap = target - now;
        float len = gap.Length();
        if (len <= distance || len < 1e-5f)
        {
            Model.Transform.Position = target;
            return true;
        }
        Model.Transform.Position = now + gap / len * distance;
        return false;
    }

    /// <summary>Turns the model to <paramref name="yaw"/> degrees from facing the camera.</summary>
    public void Turn(float yaw)
    {
        if (Model is not null && !Model.IsDestroyed) Model.Transform.Rotation = Facing(yaw);
    }

    /// <summary>Destroys the shown model.</summary>
    public void Remove()
    {
        if (Model is not null && !Model.IsDestroyed)
        {
            Model.SetActive(false);
            Model.Transform.SetParent(null, false);
            Model.Destroy();
        }
        Model = null;
    }

    /// <summary>A point of the camera's frame in the world.</summary>
    public Vector3 WorldPoint(Vector3 point)
    {
        if (camera is null) return point;
        return camera.Transform.Position + Vector3.Transform(point, camera.Transform.Rotation);
    }

    // Facing the camera is half a turn from the camera's own heading.
    private Quaternion Facing(float yaw) =>
        Level() * Quaternion.CreateFromAxisAngle(Vector3.UnitY, (180f + yaw) * MathF.PI / 180f);

    private Quaternion Level()
    {
        if (camera is null) return Quaternion.Identity;
        var f = camera.Transform.Forward;
        float heading = MathF.Atan2(f.X, f.Z);
        return Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading);
    }
}
