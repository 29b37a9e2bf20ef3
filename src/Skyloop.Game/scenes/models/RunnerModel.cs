/*
 * Turns a RunnerLook into a jointed figure made of coloured boxes, ready to be animated. Build
 * starts from the standard body's parts, and the clothes, hair and hat helpers append boxes to
 * that same list, each tied to a bone and placed relative to it. Only then does Figure.Build make
 * the objects, after which the root is scaled and given its clips. Anything that should show on
 * the model has to be in the list before Figure.Build runs.
 */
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
        // Tee, Dress and Overalls are left with short sleeves, which get only a cuff on the upper
        // arm.
        bool longSleeves = look.Outfit is Outfit.Jacket or Outfit.Hoodie or Outfit.Robe;
        var parts = Figure.Standard(look.Skin, look.Shirt, look.Shirt, look.Pants, look.Shoes, look.Soles);
        AddClothes(parts, look, longSleeves);
        AddHair(parts, look);
        AddHat(parts, look);
        // A small backpack, seen from the camera behind the runner.
        parts.Add(Figure.Spine, Figure.Box(new Vector3(0f, 0.3f, -0.2f), new Vector3(0.36f, 0.36f, 0.13f), look.Pants * 0.8f));
        // Trim on the pack: the pack's back face is at z -0.265 and this strip reaches -0.28, so
        // it stands out by 0.015.
        parts.Add(Figure.Spine, Figure.Box(new Vector3(0f, 0.42f, -0.27f), new Vector3(0.3f, 0.06f, 0.02f), look.Accent));

        var root = Figure.Build(world, parent, ModelName, parts);
        // The whole figure is scaled for its build, so the shared clips move every frame alike and the feet stay on the ground.
        var (w, h) = RunnerLook.Scale(look.Build);
        // Width scales both x and z so the body keeps its proportions seen from above; Broad gives
        // (1.14, 1.04, 1.14).
        root.Transform.LocalScale = new Vector3(w, h, w);
        var anim = root.AddComponent<Animation>();
        // Keeps the default clip set below from starting by itself; other code has to play a clip.
        anim.PlayAutomatically = false;
        // These go in first because the next loop finds its clips by name on this same component.
        foreach (var clip in RunnerClipSet.All()) anim.AddClip(clip);
        // For ("aniRunMagnet", RunNormal) this fetches the clip under "aniRunNormal" and adds it
        // as "aniRunMagnet", so callers can play either name.
        foreach (var (field, clip) in RunnerClips.Shared) anim.AddClip(anim[clip].Clip, field);
        anim.Clip = anim[RunnerClips.IdleMenu].Clip;
        return root;
    }

    private static void AddClothes(Figure.Parts parts, RunnerLook look, bool longSleeves)
    {
        var a = look.Accent;
        switch (look.Outfit)
        {
            case Outfit.Tee:
                // A stripe across the chest and cuffs on the short sleeves.
                parts.Add(Figure.Spine, Figure.Box(new Vector3(0f, 0.33f, 0.001f), new Vector3(0.505f, 0.08f, 0.285f), a));
                break;
            case Outfit.Jacket:
                // Open front over a shirt of the accent colour, with a collar.
                parts.Add(Figure.Spine, Figure.Box(new Vector3(0f, 0.3f, 0.142f), new Vector3(0.16f, 0.46f, 0.01f), a));
                // The collar's lower edge, 0.57 - 0.04 = 0.53, meets the top of the front panel,
                // 0.3 + 0.23 = 0.53.
                parts.Add(Figure.Spine, Figure.Box(new Vector3(0f, 0.57f, -0.02f), new Vector3(0.44f, 0.08f, 0.3f), look.Shirt * 0.85f));
                break;
            case Outfit.Hoodie:
                // The lowered hood starts at y 0.52, just above the backpack's top at 0.48, so the
                // two do not run into each other. A front pocket and two drawstrings follow.
                parts.Add(Figure.Spine, Figure.Box(new Vector3(0f, 0.6f, -0.15f), new Vector3(0.38f, 0.16f, 0.12f), look.Shirt * 0.9f));
                parts.Add(Figure.Spine, Figure.Box(new Vector3(0f, 0.13f, 0.142f), new Vector3(0.32f, 0.14f, 0.01f), a));
                parts.Add(Figure.Spine, Figure.Box(new Vector3(-0.06f, 0.46f, 0.143f), new Vector3(0.02f, 0.14f, 0.01f), a));
                parts.Add(Figure.Spine, Figure.Box(new Vector3(0.06f, 0.46f, 0.143f), new Vector3(0.02f, 0.14f, 0.01f), a));
                break;
            case Outfit.Dress:
                // A flared skirt on the hips, a belt of the accent colour.
                parts.Add(Figure.Hips, Figure.Box(new Vector3(0f, -0.12f, 0f), new Vector3(0.58f, 0.3f, 0.36f), look.Shirt));
                // The belt spans y 0.015 to 0.065 and the skirt ends at 0.03, so the belt shows
                // above the wider skirt.
                parts.Add(Figure.Hips, Figure.Box(new Vector3(0f, 0.04f, 0f), new Vector3(0.48f, 0.05f, 0.29f), a));
                break;
            case Outfit.Overalls:
                // Bib, straps and badge have front faces at z 0.147, 0.148 and 0.151; the small
                // steps keep overlapping faces from sharing a plane and flickering. The straps
                // start at y 0.32, inside the bib, which ends at 0.35.
                parts.Add(Figure.Spine, Figure.Box(new Vector3(0f, 0.2f, 0.142f), new Vector3(0.3f, 0.3f, 0.01f), look.Pants));
                parts.Add(Figure.Spine, Figure.Box(new Vector3(-0.12f, 0.42f, 0.143f), new Vector3(0.05f, 0.2f, 0.01f), look.Pants));
                parts.Add(Figure.Spine, Figure.Box(new Vector3(0.12f, 0.42f, 0.143f), new Vector3(0.05f, 0.2f, 0.01f), look.Pants));
                parts.Add(Figure.Spine, Figure.Box(new Vector3(0f, 0.3f, 0.146f), new Vector3(0.08f, 0.06f, 0.01f), a));
                break;
            case Outfit.Robe:
                // A long coat to the knees, closed by a belt.
                parts.Add(Figure.Hips, Figure.Box(new Vector3(0f, -0.16f, 0f), new Vector3(0.52f, 0.4f, 0.32f), look.Shirt));
                parts.Add(Figure.Spine, Figure.Box(new Vector3(0f, 0.02f, 0f), new Vector3(0.52f, 0.06f, 0.3f), a));
                parts.Add(Figure.Spine, Figure.Box(new Vector3(0f, 0.3f, 0.142f), new Vector3(0.04f, 0.5f, 0.01f), a));
                break;
        }
        // Runs for every outfit, after its own boxes, and treats both arms alike.
        foreach (var (shoulder, elbow) in new[] { (Figure.ShoulderL, Figure.ElbowL), (Figure.ShoulderR, Figure.ElbowR) })
        {
            if (longSleeves)
            {
                // A long sleeve hangs from the elbow bone so that it bends with the forearm; the
                // cuff after it is 0.005 wider and deeper, so it stays visible around the sleeve.
                parts.Add(elbow, Figure.Box(new Vector3(0f, -0.11f, 0f), new Vector3(0.135f, 0.24f, 0.145f), look.Shirt));
                parts.Add(elbow, Figure.Box(new Vector3(0f, -0.225f, 0f), new Vector3(0.14f, 0.04f, 0.15f), a));
            }
            else parts.Add(shoulder, Figure.Box(new Vector3(0f, -0.28f, 0f), new Vector3(0.145f, 0.04f, 0.155f), a));
        }
    }

    // Hair at the back and sides, then the cut on top (a hat covers the top).
    private static void AddHair(Figure.Parts parts, RunnerLook look)
    {
        var hair = look.Hair;
        // The hat style decides this, not the Cap colour: every style but None counts, even when
        // Cap is null.
        bool hat = look.Hat != HatStyle.None;
        switch (look.HairStyle)
        {
            // Returns early, so only a low fringe at the back is added and no top or cut follows.
            case HairStyle.Bald:
                parts.Add(Figure.Head, Figure.Box(new Vector3(0f, 0.2f, -0.12f), new Vector3(0.33f, 0.1f, 0.08f), hair));
                return;
            case HairStyle.Long:
                parts.Add(Figure.Head, Figure.Box(new Vector3(0f, 0.14f, -0.07f), new Vector3(0.36f, 0.44f, 0.22f), hair));
                break;
            default:
                parts.Add(Figure.Head, Figure.Box(new Vector3(0f, 0.24f, -0.035f), new Vector3(0.34f, 0.26f, 0.26f), hair));
                break;
        }
        // The slab on top starts at y 0.37, where the default hair box ends. A mohawk leaves it
        // out so that its crest stands alone.
        if (!hat && look.HairStyle != HairStyle.Mohawk)
            parts.Add(Figure.Head, Figure.Box(new Vector3(0f, 0.4f, 0.0f), new Vector3(0.34f, 0.06f, 0.33f), hair));
        switch (look.HairStyle)
        {
            case HairStyle.Ponytail:
                parts.Add(Figure.Head, Figure.Box(new Vector3(0f, 0.22f, -0.2f), new Vector3(0.1f, 0.3f, 0.1f), hair));
                break;
            // The styles that rise from the top of the head are dropped under a hat; the ponytail
            // has no such condition because it hangs behind the head.
            case HairStyle.Bun when !hat:
                parts.Add(Figure.Head, Figure.Box(new Vector3(0f, 0.47f, -0.07f), new Vector3(0.17f, 0.14f, 0.17f), hair));
                break;
            case HairStyle.Spiky when !hat:
                // Three spikes, the middle one taller: heights 0.1, 0.14, 0.1 at y 0.44, 0.46,
                // 0.44. All start at y 0.39, sunk into the slab whose top is 0.43, so no gap
                // shows.
                for (int i = -1; i <= 1; i++)
                    parts.Add(Figure.Head, Figure.Box(new Vector3(i * 0.1f, 0.46f - 0.02f * Math.Abs(i), 0.02f * i), new Vector3(0.08f, 0.1f + 0.04f * (1 - Math.Abs(i)), 0.1f), hair));
                break;
            case HairStyle.Mohawk when !hat:
                parts.Add(Figure.Head, Figure.Box(new Vector3(0f, 0.45f, -0.01f), new Vector3(0.09f, 0.16f, 0.3f), hair));
                break;
        }
    }

    private static void AddHat(Figure.Parts parts, RunnerLook look)
    {
        // A null Cap falls back to the accent colour and does not remove the hat; only
        // HatStyle.None, which matches no case, adds nothing.
        var c = look.Cap ?? look.Accent;
        switch (look.Hat)
        {
            case HatStyle.Cap:
                parts.Add(Figure.Head, Figure.Box(new Vector3(0f, 0.405f, 0f), new Vector3(0.35f, 0.1f, 0.34f), c));
                // The peak runs from z 0.14 to 0.3, overlapping the cap's front at 0.17 so that
                // the two look joined.
                parts.Add(Figure.Head, Figure.Box(new Vector3(0f, 0.37f, 0.22f), new Vector3(0.3f, 0.03f, 0.16f), c * 0.85f));
                break;
            case HatStyle.Beanie:
                parts.Add(Figure.Head, Figure.Box(new Vector3(0f, 0.42f, -0.01f), new Vector3(0.35f, 0.16f, 0.34f), c));
                parts.Add(Figure.Head, Figure.Box(new Vector3(0f, 0.35f, 0f), new Vector3(0.365f, 0.05f, 0.355f), c * 0.8f));
                parts.Add(Figure.Head, Figure.Box(new Vector3(0f, 0.52f, -0.01f), new Vector3(0.08f, 0.06f, 0.08f), look.Accent));
                break;
            case HatStyle.Headband:
                parts.Add(Figure.Head, Figure.Box(new Vector3(0f, 0.33f, 0.005f), new Vector3(0.345f, 0.05f, 0.335f), c));
                break;
            case HatStyle.TopHat:
                parts.Add(Figure.Head, Figure.Box(new Vector3(0f, 0.395f, 0f), new Vector3(0.46f, 0.03f, 0.46f), c));
                parts.Add(Figure.Head, Figure.Box(new Vector3(0f, 0.53f, 0f), new Vector3(0.28f, 0.26f, 0.28f), c));
                // The band rests on the brim at y 0.41 and is 0.01 wider than the tube, enough to
                // show around it.
                parts.Add(Figure.Head, Figure.Box(new Vector3(0f, 0.43f, 0f), new Vector3(0.29f, 0.04f, 0.29f), look.Accent));
                break;
            case HatStyle.Helmet:
                parts.Add(Figure.Head, Figure.Box(new Vector3(0f, 0.34f, -0.01f), new Vector3(0.38f, 0.2f, 0.37f), c));
                parts.Add(Figure.Head, Figure.Box(new Vector3(0f, 0.32f, 0.18f), new Vector3(0.32f, 0.05f, 0.03f), look.Accent));
                break;
            case HatStyle.Crown:
                // The metal is always gold; the hat colour goes only to the jewel, whose back
                // touches the ring's front face at z 0.15.
                var gold = Color.FromHex("#F2C83A");
                parts.Add(Figure.Head, Figure.Box(new Vector3(0f, 0.43f, 0f), new Vector3(0.3f, 0.07f, 0.3f), gold));
                foreach (var (x, z) in new[] { (-0.12f, -0.12f), (0.12f, -0.12f), (-0.12f, 0.12f), (0.12f, 0.12f) })
                    parts.Add(Figure.Head, Figure.Box(new Vector3(x, 0.5f, z), new Vector3(0.05f, 0.08f, 0.05f), gold));
                parts.Add(Figure.Head, Figure.Box(new Vector3(0f, 0.44f, 0.155f), new Vector3(0.05f, 0.04f, 0.01f), c));
                break;
        }
    }
}
