namespace Skyloop.Game.Track.Content;

/// <summary>One track scene: segment codes read front to back; <see cref="Index"/> is its position in scenes.json.</summary>
public sealed record SceneList(int Index, string Name, SceneKind Kind, IReadOnlyList<string> Codes);
