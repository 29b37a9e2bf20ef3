using Skyloop.Engine.Rendering;

namespace Skyloop.Game.Scenes.Visuals;

/// <summary>
/// The materials of the track and a cache of baked models by key, so every copy of a template draws the same
/// mesh and material instances. Built at load; nothing here is made during play once every template is decorated.
/// </summary>
public sealed class VisualLibrary
{
    private readonly Dictionary<string, VisualPart[]> models = new(StringComparer.Ordinal);

    /// <summary>Lit, coloured by vertex colours only.</summary>
    public Material Plain { get; } = new("Visual Plain");

    /// <summary>Ignores light: lamps, headlights, neon edges.</summary>
    public Material Glow { get; } = new("Visual Glow") { Unlit = true };

    /// <summary>Gold of coins, with emission so they shine in shade and tunnels.</summary>
    public Material Coin { get; } = new("Visual Coin") { EmissionColor = new Color(0.42f, 0.3f, 0.04f) };

    /// <summary>Power-ups and prizes: lit, lifted by a little emission so they read against the track.</summary>
    public Material Pickup { get; } = new("Visual Pickup") { EmissionColor = new Color(0.2f, 0.2f, 0.2f) };

    /// <summary>Gravel with a noise grain; tiles in world units.</summary>
    public Material Ballast { get; } = new("Visual Ballast")
    {
        Texture = TextureKind.Noise, SecondaryColor = new Color(0.62f, 0.6f, 0.58f),
    };

    /// <summary>Paving and platform tiles.</summary>
    public Material Tiles { get; } = new("Visual Tiles")
    {
        Texture = TextureKind.Checker, SecondaryColor = new Color(0.86f, 0.86f, 0.86f),
    };

    /// <summary>Brick walls; the vertex colour gives the brick, the mortar is light.</summary>
    public Material Bricks { get; } = new("Visual Bricks")
    {
        Texture = TextureKind.Bricks, SecondaryColor = new Color(0.82f, 0.8f, 0.74f),
    };

    /// <summary>Window grids of trains and buildings; lit windows glow warm.</summary>
    public Material Windows { get; } = new("Visual Windows")
    {
        Texture = TextureKind.Windows, SecondaryColor = Palette.Glass, EmissionColor = new Color(0.55f, 0.48f, 0.26f),
    };

    /// <summary>Red and white warning chevrons.</summary>
    public Material Chevrons { get; } = new("Visual Chevrons")
    {
        Texture = TextureKind.Chevrons, SecondaryColor = Palette.WarnRed,
    };

    /// <summary>Yellow (vertex colour) and black hazard chevrons.</summary>
    public Material Hazard { get; } = new("Visual Hazard")
    {
        Texture = TextureKind.Chevrons, SecondaryColor = Palette.Hazard,
    };

    /// <summary>Red and white bands: roll-under signs; grip stripes with a dark vertex colour.</summary>
    public Material Stripes { get; } = new("Visual Stripes")
    {
        Texture = TextureKind.Stripes, SecondaryColor = Palette.WarnRed,
    };

    /// <summary>See-through glow: gate films; the vertex alpha sets how much shows.</summary>
    public Material Veil { get; } = new("Visual Veil") { Unlit = true, Transparent = true };

    /// <summary>Every material the library hands out.</summary>
    public IEnumerable<Material> Materials =>
        [Plain, Glow, Veil, Coin, Pickup, Ballast, Tiles, Bricks, Windows, Chevrons, Hazard, Stripes];

    /// <summary>Number of models baked so far.</summary>
    public int ModelCount => models.Count;

    /// <summary>The model cached under <paramref name="key"/>, baked by <paramref name="build"/> on first use.</summary>
    internal IReadOnlyList<VisualPart> Model(string key, Action<ModelDraft> build)
    {
        if (models.TryGetValue(key, out var parts)) return parts;
        var draft = new ModelDraft(this);
        build(draft);
        parts = draft.Bake(key);
        models[key] = parts;
        return parts;
    }
}
