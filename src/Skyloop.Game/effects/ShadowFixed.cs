using System.Numerics;
using Skyloop.Engine.Core;
using Skyloop.Engine.Physics;
using Skyloop.Engine.Rendering;
using Skyloop.Game.State;

namespace Skyloop.Game.Effects;

/// <summary>
/// A blob shadow under a character: each frame a ray straight down from <see cref="pointRaycast"/> finds the ground,
/// and a copy of <see cref="fakeShadow"/> sits on it, smaller and fainter the higher the character is.
/// </summary>
public sealed class ShadowFixed : Component
{
    /// <summary>Longest ground probe (world units).</summary>
    public const float ProbeLength = 50f;
    /// <summary>The shadow floats this far above the ground so it does not flicker into it (world units).</summary>
    public const float Lift = 0.1f;

    /// <summary>Template of the shadow object (a dark soft disc: <see cref="BlobShadow.Build"/>).</summary>
    public GameObject? fakeShadow;
    /// <summary>Where the ground is probed from; the own object when empty.</summary>
    public GameObject? pointRaycast;
    /// <summary>Layer mask of the ground.</summary>
    public int colliderAllow = Layers.All;
    /// <summary>The shadow copy, empty until made.</summary>
    public GameObject? shadowShow;
    /// <summary>The last probe result.</summary>
    public RaycastHit hit;

    /// <summary>Probe distance at which the character stands on the ground (world units): the probe point's height over the feet.</summary>
    public float restDistance;
    /// <summary>Height over the ground at which the shadow is smallest and faintest (world units).</summary>
    public float fadeHeight = 12f;
    /// <summary>Scale and alpha fraction the shadow keeps at <see cref="fadeHeight"/> and above.</summary>
    public float minScale = 0.45f;
    public float minAlpha = 0.2f;

    private Material? material;
    private Color baseColor;
    private Vector3 baseScale = Vector3.One;

    /// <summary>Scale and alpha fraction of the shadow at a height over the ground: full on the ground, down to the minimum at the fade height.</summary>
    public static (float Scale, float Alpha) ScaleAndAlpha(float height, float fadeHeight, float minScale, float minAlpha)
    {
        float f = fadeHeight > 0f ? Math.Clamp(height / fadeHeight, 0f, 1f) : (height > 0f ? 1f : 0f);
        return (1f + (minScale - 1f) * f, 1f + (minAlpha - 1f) * f);
    }

    /// <summary>Destroys the shadow copy, if any (before the character is destroyed or becomes a display copy).</summary>
    public void RemoveShadow()
    {
        if (shadowShow) shadowShow!.Destroy();
        shadowShow = null;
        material = null;
    }

    /// <summary>Shows or hides the shadow copy, if any (balloon flights).</summary>
    public void SetActiveShadow(bool value)
    {
        if (shadowShow) shadowShow!.SetActive(value);
    }

    // The copy lives under a page holder, not under the character: it goes with the character and hides with it.
    protected override void OnDisable() => SetActiveShadow(false);

    protected override void OnDestroy() => RemoveShadow();

    protected override void Update()
    {
        bool onMain = Modules.containMainGame is { ActiveInHierarchy: true };
        bool onRecord = Modules.containHighScore is { ActiveInHierarchy: true };
        if (!onMain && !onRecord) return;

        var from = (pointRaycast ?? GameObject).Transform.Position;
        if (Modules.statusGame == StatusGame.bonusEffect
            || !World.Physics.Raycast(from, -Vector3.UnitY, ProbeLength, colliderAllow, out hit))
        {
            if (shadowShow) shadowShow!.SetActive(false);
            return;
        }

        if (!shadowShow)
        {
            if (fakeShadow is null) return;
            var holder = onRecord ? Modules.containHighScore! : Modules.containMainGame!;
            shadowShow = GameObject.Instantiate(fakeShadow, hit.Point, Quaternion.Identity, holder.Transform);
            shadowShow.SetActive(true);
            TakeLook(shadowShow);
        }
        else if (!shadowShow!.ActiveSelf)
        {
            shadowShow.SetActive(true);
            return;
        }

        shadowShow.Transform.Position = hit.Point + new Vector3(0f, Lift, 0f);
        var (scale, alpha) = ScaleAndAlpha(hit.Distance - restDistance, fadeHeight, minScale, minAlpha);
        shadowShow.Transform.LocalScale = baseScale * scale;
        if (material is not null) material.BaseColor = baseColor with { A = baseColor.A * alpha };
    }

    // The copy gets a material of its own, made once, so its fading leaves other shadows alone.
    private void TakeLook(GameObject copy)
    {
        baseScale = copy.Transform.LocalScale;
        var r = copy.GetComponentInChildren<MeshRenderer>();
        if (r?.Material is not { } shared) return;
        material = new Material(shared.Name)
        {
            BaseColor = shared.BaseColor,
            Texture = shared.Texture,
            SecondaryColor = shared.SecondaryColor,
            TextureScale = shared.TextureScale,
            EmissionColor = shared.EmissionColor,
            Unlit = shared.Unlit,
            Transparent = true,
            IgnoreFog = shared.IgnoreFog,
        };
        baseColor = shared.BaseColor;
        r.Material = material;
    }
}
