using System.Numerics;
using Skyloop.Engine.Core;

namespace Skyloop.Engine.Animation;

/// <summary>
/// Weighted sum of sampled clip values per (child transform, property), written back once a frame.
/// Child transforms are found by path once, when a clip is first bound.
/// </summary>
internal sealed class PoseMixer(Transform root)
{
    private const int Channels = 10;
    private readonly List<Transform?> targets = new();
    private readonly Dictionary<string, int> pathIndex = new();
    private float[] sum = [];
    private float[] weight = [];
    private bool any;

    public Transform Root { get; } = root;

    /// <summary>Slot per curve of the clip (-1 when its path names no child).</summary>
    public int[] Bind(AnimationClip clip)
    {
        var curves = clip.Curves;
        var slots = new int[curves.Length];
        for (int i = 0; i < curves.Length; i++)
        {
            var path = curves[i].Path;
            if (!pathIndex.TryGetValue(path, out int t))
            {
                t = targets.Count;
                targets.Add(path.Length == 0 ? Root : Root.Find(path));
                pathIndex[path] = t;
            }
            slots[i] = targets[t] is null ? -1 : t * Channels + (int)curves[i].Property;
        }
        int need = targets.Count * Channels;
        if (sum.Length < need)
        {
            Array.Resize(ref sum, need);
            Array.Resize(ref weight, need);
        }
        return slots;
    }

    public void Begin()
    {
        if (!any) return;
        Array.Clear(sum);
        Array.Clear(weight);
        any = false;
    }

    /// <summary>Adds the clip's values at a clip-local time with a weight.</summary>
    public void Add(AnimationClip clip, int[] slots, float localTime, float w)
    {
        if (w <= 0f) return;
        var curves = clip.Curves;
        for (int i = 0; i < curves.Length; i++)
        {
            int s = slots[i];
            if (s < 0) continue;
            sum[s] += curves[i].Curve.Evaluate(localTime) * w;
            weight[s] += w;
            any = true;
        }
    }

    /// <summary>Writes the blended values; properties no clip drove keep their values.</summary>
    public void Apply()
    {
        if (!any) return;
        for (int t = 0; t < targets.Count; t++)
        {
            var tr = targets[t];
            if (tr is null || tr.IsDestroyed) continue;
            int b = t * Channels;
            if (Touched(b, 3)) tr.LocalPosition = Blend(b, tr.LocalPosition);
            if (Touched(b + 3, 3)) tr.LocalEulerAngles = Blend(b + 3, tr.LocalEulerAngles);
            if (Touched(b + 6, 3)) tr.LocalScale = Blend(b + 6, tr.LocalScale);
            int a = b + (int)AnimationProperty.Active;
            if (weight[a] > 0f) tr.GameObject.SetActive(sum[a] / weight[a] >= 0.5f);
        }
    }

    private bool Touched(int start, int n)
    {
        for (int i = 0; i < n; i++) if (weight[start + i] > 0f) return true;
        return false;
    }

    private Vector3 Blend(int s, Vector3 current) => new(
        weight[s] > 0f ? sum[s] / weight[s] : current.X,
        weight[s + 1] > 0f ? sum[s + 1] / weight[s + 1] : current.Y,
        weight[s + 2] > 0f ? sum[s + 2] / weight[s + 2] : current.Z);
}
