using System.Numerics;
using Skyloop.Engine.Core;
using Skyloop.Engine.Device;
using Skyloop.Engine.Physics;
using Skyloop.Game.Platform;
using Skyloop.Game.Runner;
using Skyloop.Game.State;
using Skyloop.Game.Tests.State;

namespace Skyloop.Game.Tests.Runner;

/// <summary>A headless world with a floor on the terrain layer and the runner set up on it, in play.</summary>
public sealed class RunnerWorld : IDisposable
{
    public const float Frame = 1f / 60f;

    public GameWorld World { get; }
    public RunnerRig Rig { get; }
    public HeroController Hero => Rig.Hero;
    public Vector3 Position => Hero.Transform.Position;

    // A store for the saves a run makes, and the run links a crash or a fall reaches.
    private readonly StateFixture state = new();

    public RunnerWorld(bool play = true)
    {
        TestRunLinks.Register();
        GameServices.Random = new GameRandom(7);
        Modules.gameGuide = "NO";
        World = new GameWorld();
        AddBox("Floor", Layers.Terrain, new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 200f));
        Rig = RunnerSetup.Build(World);
        Step(0.3f);
        if (!play) return;
        Modules.statusGame = StatusGame.play;
        Hero.ReStart();
        Step(0.3f);
    }

    public GameObject AddBox(string name, int layer, Vector3 center, Vector3 size)
    {
        var go = new GameObject(World, name) { Layer = layer };
        go.Transform.Position = center;
        go.AddComponent<BoxCollider>().Size = size;
        return go;
    }

    public void Step(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / Frame - 1e-3f);
        for (int i = 0; i < frames; i++) World.Step(Frame);
    }

    /// <summary>Steps until the condition holds; false when it never did within the time.</summary>
    public bool StepUntil(Func<bool> done, float maxSeconds = 5f)
    {
        for (float t = 0; t < maxSeconds; t += Frame)
        {
            if (done()) return true;
            World.Step(Frame);
        }
        return done();
    }

    public void Dispose() => state.Dispose();
}
