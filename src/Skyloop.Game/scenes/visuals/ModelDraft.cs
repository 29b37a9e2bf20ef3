using Skyloop.Engine.Rendering;

namespace Skyloop.Game.Scenes.Visuals;

/// <summary>A model being baked: one shape builder per material, each turned into shared meshes at the end.</summary>
internal sealed class ModelDraft
{
    private readonly List<ShapeBuilder> builders = new();

    internal ModelDraft(VisualLibrary library) => Library = library;

    public VisualLibrary Library { get; }

    internal ShapeBuilder On(Material material)
    {
        foreach (var b in builders)
        {
            if (ReferenceEquals(b.Material, material)) return b;
        }

        var nb = new ShapeBuilder(material);
        builders.Add(nb);
        return nb;
    }

    internal VisualPart[] Bake(string key)
    {
        MergePlainIntoPattern();
        var parts = new List<VisualPart>();
        foreach (var b in builders)
        {
            if (b.IsEmpty) continue;
            var meshes = b.Build($"{key}/{b.Material.Name}");
            string child = "Visual" + b.Material.Name.Replace("Visual ", "", StringComparison.Ordinal);
            for (int i = 0; i < meshes.Count; i++)
            {
                parts.Add(new VisualPart(i == 0 ? child : $"{child}{i}", meshes[i], b.Material));
            }
        }

        return parts.ToArray();
    }

    // Plain parts ride in the mesh of a patterned material of the same model that shows them exactly as the plain
    // material would (lit, fogged, opaque, a base-coloured texel that does not glow): one draw fewer per model.
    private void MergePlainIntoPattern()
    {
        var plain = builders.Find(b => ReferenceEquals(b.Material, Library.Plain));
        if (plain is null || plain.IsEmpty) return;
        var host = builders.Find(b => !ReferenceEquals(b, plain) && !b.IsEmpty && CarriesPlain(b.Material, plain.Material));
        host?.Absorb(plain);
    }

    private static bool CarriesPlain(Material m, Material plain) =>
        m.Texture != TextureKind.None && PlainTexel.IsExact(m.Texture)
        && m.Unlit == plain.Unlit && m.Transparent == plain.Transparent && m.IgnoreFog == plain.IgnoreFog
        && m.BaseColor == plain.BaseColor && plain.EmissionColor == Color.Black
        && (m.EmissionColor == Color.Black || m.Texture == TextureKind.Windows);
}
