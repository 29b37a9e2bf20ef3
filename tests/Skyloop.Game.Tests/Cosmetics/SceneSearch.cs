using Skyloop.Engine.Core;

namespace Skyloop.Game.Tests.Cosmetics;

/// <summary>Finds components anywhere in a world's object tree.</summary>
internal static class SceneSearch
{
    /// <summary>Every component of type T on the world's objects, shown or hidden.</summary>
    public static List<T> All<T>(GameWorld world) where T : class
    {
        var found = new List<T>();
        foreach (var root in world.Roots) Walk(root, found);
        return found;
    }

    /// <summary>The components of type T that run now (enabled on a shown object).</summary>
    public static List<T> Running<T>(GameWorld world) where T : Component =>
        All<T>(world).Where(c => c.IsActiveAndEnabled).ToList();

    private static void Walk<T>(GameObject go, List<T> found) where T : class
    {
        for (int i = 0; i < go.ComponentCount; i++)
            if (go.GetComponentAt(i) is T c) found.Add(c);
        var t = go.Transform;
        for (int i = 0; i < t.ChildCount; i++) Walk(t.GetChild(i).GameObject, found);
    }
}
