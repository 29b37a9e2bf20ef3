using System.Runtime.CompilerServices;
using Skyloop.Engine.Core;
using Skyloop.Engine.Effects;
using Skyloop.Engine.Rendering;

namespace Skyloop.Game.State;

/// <summary>
/// Worn models taken off are kept, hidden, on their wearer and put on again from there: a power-up worn and taken off
/// every few seconds of a run would otherwise copy and destroy a whole model tree each time.
/// </summary>
internal static class WornSpares
{
    /// <summary>The name a kept copy carries; no worn model has it, so lookups by worn name never find a spare.</summary>
    public const string SpareName = "~spare";

    // Which template each worn copy was made from; weak, so copies and templates of a finished world are not held.
    private static readonly ConditionalWeakTable<GameObject, GameObject> TemplateOf = new();

    /// <summary>Notes that <paramref name="copy"/> was made from <paramref name="template"/>.</summary>
    public static void Made(GameObject copy, GameObject template) => TemplateOf.AddOrUpdate(copy, template);

    /// <summary>A kept copy of <paramref name="template"/> on <paramref name="wearer"/>, reset to the template's look; null when none is kept.</summary>
    public static GameObject? Take(GameObject wearer, GameObject template)
    {
        var t = wearer.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var c = t.GetChild(i).GameObject;
            if (c.Name != SpareName || c.IsDestroyed) continue;
            if (!TemplateOf.TryGetValue(c, out var made) || !ReferenceEquals(made, template)) continue;
            Reset(c, template, root: true);
            return c;
        }
        return null;
    }

    /// <summary>Hides a worn copy and keeps it on <paramref name="wearer"/>; false when it was not made as a worn copy.</summary>
    public static bool Keep(GameObject wearer, GameObject copy)
    {
        if (!TemplateOf.TryGetValue(copy, out var template) || template.IsDestroyed) return false;
        copy.SetActive(false);
        copy.Transform.SetParent(wearer.Transform, false);
        copy.Name = SpareName;
        return true;
    }

    // What the game changes on a worn model while it is worn (shown children, hidden meshes, stopped emitters) goes
    // back to the template's state, so a kept copy looks as a fresh one would.
    private static void Reset(GameObject copy, GameObject template, bool root)
    {
        if (!root) copy.SetActive(template.ActiveSelf);
        int n = Math.Min(copy.ComponentCount, template.ComponentCount);
        for (int i = 0; i < n; i++)
        {
            switch (copy.GetComponentAt(i), template.GetComponentAt(i))
            {
                case (MeshRenderer r, MeshRenderer tr): r.Visible = tr.Visible; break;
                case (ParticleEmitter e, ParticleEmitter te):
                    e.Enabled = te.Enabled;
                    e.Stop(clear: true);
                    if (e.PlayOnAwake) e.Play();
                    break;
            }
        }
        var ct = copy.Transform;
        var tt = template.Transform;
        int children = Math.Min(ct.ChildCount, tt.ChildCount);
        for (int i = 0; i < children; i++) Reset(ct.GetChild(i).GameObject, tt.GetChild(i).GameObject, root: false);
    }
}
