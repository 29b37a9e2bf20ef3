using Skyloop.Engine.Core;

namespace Skyloop.Hosting;

/// <summary>The scene shown until the game's own scenes exist.</summary>
public static class FirstScene
{
    public const string Name = "Demo";

    public static void Install(GameWorld world)
    {
        world.RegisterScene(Name, static w => { _ = new GameObject(w, "Demo"); });
        world.LoadSceneNow(Name);
    }
}
