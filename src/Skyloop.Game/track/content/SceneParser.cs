/*
 * Turns the root object of the scene file into a list of scenes, stopping at the first error with
 * an exception that names the field. Unknown fields are rejected at both levels before values are
 * read, and counts are capped by ContentLimits.
 */
namespace Skyloop.Game.Track.Content;

/// <summary>Reads scenes.json: { "scenes": [ { "name", "kind", "codes" } ] }; an entry's index is its position.</summary>
internal static class SceneParser
{
    private static readonly HashSet<string> RootFields = new(StringComparer.Ordinal) { "scenes" };
    private static readonly HashSet<string> SceneFields = new(StringComparer.Ordinal) { "name", "kind", "codes" };

    public static List<SceneList> Parse(ContentFields root)
    {
        root.RejectOthers(RootFields, "the scene file");
        var scenes = new List<SceneList>();
        List<ContentFields> authored = root.Objects("scenes", required: true);
        if (authored.Count > ContentLimits.MaxScenes)
        {
            throw root.Error("scenes", $"has {authored.Count} scenes, more than {ContentLimits.MaxScenes}");
        }

        foreach (ContentFields f in authored)
        {
            f.RejectOthers(SceneFields, "a scene");
            SceneKind kind = f.Choice<SceneKind>("kind", "scene kind") ?? throw f.Error("kind", "is required");
            // Missing codes give an empty list here, not an error.
            IReadOnlyList<string> codes = f.StringList("codes");
            if (codes.Count > ContentLimits.MaxCodesPerScene)
            {
                throw f.Error("codes", $"has {codes.Count} codes, more than {ContentLimits.MaxCodesPerScene}");
            }

            // The count before adding is the entry's position: 0 for the first scene, so Index
            // matches the list index.
            scenes.Add(new SceneList(scenes.Count, f.RequiredString("name"), kind, codes));
        }

        return scenes;
    }
}
