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
        foreach (ContentFields f in root.Objects("scenes", required: true))
        {
            f.RejectOthers(SceneFields, "a scene");
            SceneKind kind = f.Choice<SceneKind>("kind", "scene kind") ?? throw f.Error("kind", "is required");
            scenes.Add(new SceneList(scenes.Count, f.RequiredString("name"), kind, f.StringList("codes")));
        }

        return scenes;
    }
}
