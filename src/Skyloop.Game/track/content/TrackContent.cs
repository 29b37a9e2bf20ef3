namespace Skyloop.Game.Track.Content;

/// <summary>All segment templates and track scenes, as loaded and validated.</summary>
public sealed class TrackContent
{
    /// <summary>Index of the scene a first start (the tutorial) runs on.</summary>
    public const int FirstStartSceneIndex = 0;

    /// <summary>Wraps templates (in load order) and scenes (by index).</summary>
    public TrackContent(IReadOnlyList<SegmentDefinition> templates, IReadOnlyList<SceneList> scenes)
    {
        Templates = templates;
        Scenes = scenes;
        var byCode = new Dictionary<string, SegmentDefinition>(StringComparer.Ordinal);
        foreach (SegmentDefinition s in templates)
        {
            byCode[s.Code] = s;
        }

        Segments = byCode;
        var normal = new List<int>();
        var bonus = new List<int>();
        foreach (SceneList scene in scenes)
        {
            (scene.Kind == SceneKind.Bonus ? bonus : normal).Add(scene.Index);
        }

        NormalSceneIndices = normal;
        BonusSceneIndices = bonus;
    }

    /// <summary>Templates in load order (file name order).</summary>
    public IReadOnlyList<SegmentDefinition> Templates { get; }

    /// <summary>Templates by code (exact, case-sensitive).</summary>
    public IReadOnlyDictionary<string, SegmentDefinition> Segments { get; }

    /// <summary>Scenes by index.</summary>
    public IReadOnlyList<SceneList> Scenes { get; }

    /// <summary>Indices of the normal scenes, ascending.</summary>
    public IReadOnlyList<int> NormalSceneIndices { get; }

    /// <summary>Indices of the bonus scenes, ascending.</summary>
    public IReadOnlyList<int> BonusSceneIndices { get; }
}
