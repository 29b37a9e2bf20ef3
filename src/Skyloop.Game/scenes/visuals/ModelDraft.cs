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
}
