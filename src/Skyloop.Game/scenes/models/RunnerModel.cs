using System.Numerics;
using Skyloop.Engine.Animation;
using Skyloop.Engine.Core;
using Skyloop.Engine.Rendering;

namespace Skyloop.Game.Scenes.Models;

/// <summary>Builds the runner's jointed model from boxes, with its clips on an animation component on the model's root.</summary>
public static class RunnerModel
{
    /// <summary>Name of the model's root object.</summary>
    public const string ModelName = "Model";

    /// <summary>Makes the model under <paramref name="parent"/> (feet at the parent's origin, facing +z); the root carries the clips.</summary>
    public static GameObject Build(GameWorld world, Transform parent, RunnerLook look)
    {
        ArgumentNullException.ThrowIfNull(look);
        var parts = Figure.Standard(look.Skin, look.Shirt, look.Shirt, look.Pants, look.Shoes, look.Soles);
        // A stripe across the chest and white cuffs.
        parts.Add(Figure.Spine, Figure.Box(new Vector3(0f, 0.33f, 0.001f), new Vector3(0.505f, 0.08f, 0.285f), look.Accent));
        parts.Add(Figure.ShoulderL, Figure.Box(new Vector3(0f, -0.28f, 0f), new Vector3(0.145f, 0.04f, 0.155f), look.Accent));
        parts.Add(Figure.ShoulderR, Figure.Box(new Vector3(0f, -0.28f, 0f), new Vector3(0.145f, 0.04f, 0.155f), look.Accent));
        // Hair at the back and sides, always; a cap with a forward brim, or a tuft on top.
        parts.Add(Figure.Head, Figure.Box(new Vector3(0f, 0.24f, -0.035f), new Vector3(0.34f, 0.26f, 0.26f), look.Hair));
        if (look.Cap is Color cap)
        {
            parts.Add(Figure.Head, Figure.Box(new Vector3(0f, 0.405f, 0f), new Vector3(0.35f, 0.1f, 0.34f), cap));
            parts.Add(Figure.Head, Figure.Box(new Vector3(0f, 0.37f, 0.22f), new Vector3(0.3f, 0.03f, 0.16f), cap * 0.85f));
        }
        else
        {
            parts.Add(Figure.Head, Figure.Box(new Vector3(0f, 0.41f, 0.02f), new Vector3(0.33f, 0.1f, 0.3f), look.Hair));
            parts.Add(Figure.Head, Figure.Box(new Vector3(0f, 0.49f, 0.0f), new Vector3(0.1f, 0.08f, 0.26f), look.Hair));
        }
        // A small backpack, seen from the camera behind the runner.
        parts.Add(Figure.Spine, Figure.Box(new Vector3(0f, 0.3f, -0.2f), new Vector3(0.36f, 0.36f, 0.13f), look.Pants * 0.8f));
        parts.Add(Figure.Spine, Figure.Box(new Vector3(0f, 0.42f, -0.27f), new Vector3(0.3f, 0.06f, 0.02f), look.Accent));

        var root = Figure.Build(world, parent, ModelName, parts);
        var anim = root.AddComponent<Animation>();
        anim.PlayAutomatically = false;
        foreach (var clip in RunnerClipSet.All()) anim.AddClip(clip);
        foreach (var (field, clip) in RunnerClips.Shared) anim.AddClip(anim[clip].Clip, field);
        anim.Clip = anim[RunnerClips.IdleMenu].Clip;
        return root;
    }
}
