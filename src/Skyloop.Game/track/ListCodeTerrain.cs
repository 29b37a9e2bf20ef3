namespace Skyloop.Game.Track;

/// <summary>One track scene: its segment codes, read front to back.</summary>
public sealed class ListCodeTerrain(List<string> listTerrain)
{
    /// <summary>The codes, kept as given (not copied).</summary>
    public List<string> listTerrain = listTerrain;
}
