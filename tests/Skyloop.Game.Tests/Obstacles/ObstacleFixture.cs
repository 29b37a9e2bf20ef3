using System.Numerics;
using Skyloop.Engine.Audio;
using Skyloop.Engine.Core;
using Skyloop.Game.State;
using Skyloop.Game.Tests.State;
using Skyloop.Game.Track;

namespace Skyloop.Game.Tests.Obstacles;

/// <summary>A bare headless world in play with a seeded state holder, for barriers and pickups standing on their own.</summary>
public sealed class ObstacleFixture : IDisposable
{
    public const float Frame = 0.02f;

    private readonly StateFixture state = new();

    /// <summary>The state holder's fixture: clock, store and language.</summary>
    public StateFixture State => state;

    public ObstacleFixture()
    {
        Modules.gameGuide = "NO";
        Modules.statusGame = StatusGame.play;
        World = new GameWorld();
        ChallengeModels(TokenChoice.Alphabet);
    }

    /// <summary>Registers a model (an object with one "glyph" child) for each character of <paramref name="values"/> as the challenge token models.</summary>
    public void ChallengeModels(string values)
    {
        var holder = new GameObject(World, "ListChallenge");
        holder.SetActive(false);
        Modules.listChallenge = [.. values.Select(c =>
        {
            var model = new GameObject("Challenge" + c, holder.Transform);
            _ = new GameObject("glyph", model.Transform);
            return new ListChallengeClass(c.ToString(), model);
        })];
    }

    public GameWorld World { get; }

    /// <summary>One frame of one fixed step.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Step(Frame);
    }

    public BarrierController Barrier(float z, float length = 30f, float speedMove = 0f, float x = 0f)
    {
        var go = new GameObject(World, "barrier");
        go.Transform.Position = new Vector3(x, 0f, z);
        var b = go.AddComponent<BarrierController>();
        b.lengthBarrier = length;
        b.speedMove = speedMove;
        b.listLights = new GameObject("lights", go.Transform);
        return b;
    }

    /// <summary>A pickup with an empty "mesh" child as its spinning model, like the templates have.</summary>
    public ItemInformation Pickup(float z, TypeItems type = TypeItems.coin, string name = "pickup", bool heightItem = false)
    {
        var go = new GameObject(World, name);
        go.Transform.Position = new Vector3(0f, 1f, z);
        var item = go.AddComponent<ItemInformation>();
        item.typeItem = type;
        item.heightItem = heightItem;
        item.meshShow = new GameObject("mesh", go.Transform);
        return item;
    }

    /// <summary>A recording one-shot player as the only entry of the shared pool.</summary>
    public FakeSoundPlayer InstallSoundPool()
    {
        var player = new FakeSoundPlayer();
        Modules.audioSource = [player];
        return player;
    }

    public static AudioClip Clip(string name) => new(name, new float[64]);

    /// <summary>Every object in the world, hidden ones included.</summary>
    public static int CountObjects(GameWorld world)
    {
        int n = 0;
        foreach (var root in world.Roots) n += CountTree(root.Transform);
        return n;
    }

    private static int CountTree(Transform t)
    {
        int n = 1;
        for (int i = 0; i < t.ChildCount; i++) n += CountTree(t.GetChild(i));
        return n;
    }

    public void Dispose()
    {
        ItemInformation.ChooseToken = TokenChoice.Default;
        state.Dispose();
    }
}
