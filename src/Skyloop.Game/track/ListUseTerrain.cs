using Skyloop.Engine.Core;

namespace Skyloop.Game.Track;

/// <summary>The segment instances of one scene, parallel to its code list; null marks a code without a template.</summary>
public sealed class ListUseTerrain(List<GameObject?> listTerrain)
{
    /// <summary>The instances, kept as given (not copied).</summary>
    public List<GameObject?> listTerrain = listTerrain;
}
