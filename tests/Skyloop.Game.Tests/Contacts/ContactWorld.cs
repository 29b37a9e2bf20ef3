using System.Numerics;
using Skyloop.Engine.Animation;
using Skyloop.Engine.Core;
using Skyloop.Engine.Physics;
using Skyloop.Game.Runner;
using Skyloop.Game.State;
using Skyloop.Game.Tests.Runner;
using Skyloop.Game.Tests.State;
using Skyloop.Game.Track;

namespace Skyloop.Game.Tests.Contacts;

/// <summary>
/// The runner on a floor in play with the collision rules and the chaser installed, a store for saves,
/// and a conveyor that carries barriers and pickups towards the runner as the track would.
/// </summary>
public sealed class ContactWorld : IDisposable
{
    private readonly StateFixture state = new();
    public RunnerWorld Runner { get; }
    public GameWorld World => Runner.World;
    public HeroController Hero => Runner.Hero;
    public EnemyController Enemy { get; }
    public GameObject Conveyor { get; }
    /// <summary>Save-me offers the run has made so far (the recording dialogs of the test links).</summary>
    public int SaveMeOffers => TestRunLinks.Dialogs.Calls.Count(c => c.StartsWith("saveMe", StringComparison.Ordinal));

    public ContactWorld(int distanceEnemy = 2)
    {
        Runner = new RunnerWorld(play: false);
        Enemy = Runner.Rig.Chaser.AddComponent<EnemyController>();
        Enemy.BindClips(Runner.Rig.Chaser.GetComponentInChildren<Animation>()!);
        Enemy.pointZNear = RunnerSetup.ChaserPlace.Z;
        Hero.myEnemy = Enemy;
        Conveyor = new GameObject(World, "Conveyor");
        Conveyor.AddComponent<Conveyor>();
        Modules.statusGame = StatusGame.play;
        Modules.distanceEnemy = distanceEnemy;
        Hero.ReStart();
        Enemy.ReStart(false);
        Runner.Step(0.3f);
    }

    /// <summary>A barrier box on the barrier layer, carried by the conveyor; its base at <paramref name="baseY"/>.</summary>
    public BarrierInformation AddBarrier(string name, float x, float z, Vector3 size, float baseY = 0f,
        TypeBarrier kind = TypeBarrier.normal, TypeFalling fall = TypeFalling.back)
    {
        var go = new GameObject(name, Conveyor.Transform) { Layer = Layers.Barrier };
        go.Transform.Position = new Vector3(x, baseY, z);
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = new Vector3(0f, size.Y / 2f, 0f);
        var bi = go.AddComponent<BarrierInformation>();
        bi.typeBarrier = kind;
        bi.typeFalling = fall;
        return bi;
    }

    /// <summary>A pickup trigger carried by the conveyor, with a visual child as the builder makes it.</summary>
    public ItemInformation AddPickup(TypeItems kind, float x, float z)
    {
        var go = new GameObject(kind.ToString(), Conveyor.Transform);
        go.Transform.Position = new Vector3(x, 1f, z);
        var sphere = go.AddComponent<SphereCollider>();
        sphere.Radius = 0.5f;
        sphere.IsTrigger = true;
        var item = go.AddComponent<ItemInformation>();
        item.typeItem = kind;
        item.meshShow = new GameObject("mesh", go.Transform);
        item.startNow = true;
        return item;
    }

    public void Step(float seconds) => Runner.Step(seconds);

    public bool StepUntil(Func<bool> done, float maxSeconds = 5f) => Runner.StepUntil(done, maxSeconds);

    public void Dispose()
    {
        Runner.Dispose();
        state.Dispose();
    }
}
