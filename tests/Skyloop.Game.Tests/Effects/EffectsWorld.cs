/*
 * Gives the effect tests a world without dialogs. Modules is static and outlives a test, so it is
 * reset both before use and on disposal, and a test has to dispose this object to leave nothing
 * behind.
 */
using System.Numerics;
using Skyloop.Engine.Core;
using Skyloop.Engine.Device;
using Skyloop.Engine.Physics;
using Skyloop.Game.Platform;
using Skyloop.Game.State;

namespace Skyloop.Game.Tests.Effects;

/// <summary>A bare headless world with the shared state reset and the main page shown.</summary>
public sealed class EffectsWorld : IDisposable
{
    public const float Frame = 0.02f;

    public GameWorld World { get; } = new();

    public EffectsWorld()
    {
        Modules.ResetToDefaults();
        // A fixed seed makes random choices repeat from run to run.
        GameServices.Random = new GameRandom(3);
        Modules.containMainGame = new GameObject(World, "MainGame");
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Step(Frame);
    }

    public GameObject Ground(float top = 0f)
    {
        var go = new GameObject(World, "Ground") { Layer = Layers.Terrain };
        // The box is 1 high, so its centre lies 0.5 below the wanted surface.
        go.Transform.Position = new Vector3(0f, top - 0.5f, 0f);
        go.AddComponent<BoxCollider>().Size = new Vector3(20f, 1f, 20f);
        return go;
    }

    public void Dispose() => Modules.ResetToDefaults();
}
