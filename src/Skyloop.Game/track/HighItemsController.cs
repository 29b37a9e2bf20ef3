using System.Numerics;
using Skyloop.Engine.Audio;
using Skyloop.Engine.Core;
using Skyloop.Engine.Effects;
using Skyloop.Engine.Maths;
using Skyloop.Game.Platform;
using Skyloop.Game.State;

namespace Skyloop.Game.Track;

/// <summary>
/// The air coin stream laid high up during flights, with the odd power-up beside it, and the pickup effects;
/// one for the game, on the persistent <see cref="Modules.poolOthers"/>. Every coin, item and effect comes from
/// a pool filled at load: nothing is made or destroyed during play.
/// </summary>
public sealed class HighItemsController : Component
{
    /// <summary>Height (y, world units) of the air stream.</summary>
    public float heighItems = 27f;
    /// <summary>z (world units) at which air coins and items appear.</summary>
    public float farMaxItems = 50f;
    /// <summary>Bounds of the number of coins of one lane run (rounded; the upper bound is excluded).</summary>
    public Vector2 rangeChange = new(15f, 30f);
    /// <summary>Chance in percent that power-ups are laid beside a lane run.</summary>
    public int percentItems = 5;
    /// <summary>Air coins, each with an <see cref="ItemInformation"/> marked <see cref="ItemInformation.heightItem"/>.</summary>
    public List<GameObject> listCoins = [];
    /// <summary>Air power-ups, each with an <see cref="ItemInformation"/> marked <see cref="ItemInformation.heightItem"/>.</summary>
    public List<GameObject> listItems = [];
    /// <summary>Coin-appear effects (objects with a <see cref="ParticleEmitter"/>).</summary>
    public List<GameObject> listParCoins = [];
    /// <summary>Coin-taken effects; an <see cref="AudioSource"/> on one gives its coin sound.</summary>
    public List<GameObject> listParEatCoins = [];
    /// <summary>Item-taken effects; an <see cref="AudioSource"/> on one gives its sound.</summary>
    public List<GameObject> listParEatItems = [];
    /// <summary>The air pools are cleared and idle.</summary>
    public bool lockAllItem = true;
    /// <summary>Pool index of the last coin laid.</summary>
    public int oldIndexCoins;
    /// <summary>Coins laid in the current lane run.</summary>
    public int runCoinLane;
    /// <summary>Length of the current lane run.</summary>
    public int totalCoinLane = 15;
    /// <summary>Current lane: −1, 0 or +1.</summary>
    public int indexLane;
    public int oldLane;
    /// <summary>Spacing of the air coins along z (world units).</summary>
    public float distance = 5f;
    /// <summary>The track whose farthest segment carries what is laid; found through the state holder when unset.</summary>
    public TerrainController? terrain;

    // World units between lane centres.
    private const float PieceLane = 5f;

    private readonly List<GameObject> candidates = [];
    private CreatePoolTerrains? roomMadeOn;

    /// <summary>Hides every air coin and air item and takes them back from the segments (run lifecycle, end of a flight).</summary>
    public void ResetAllItems()
    {
        Gather(listCoins);
        Gather(listItems);
    }

    /// <summary>Plays the first idle coin-taken effect at <paramref name="position"/>, with the coin sound at its rising pitch; nothing when all are busy.</summary>
    public void PlayEffectEatCoins(Vector3 position) => PlayAt(listParEatCoins, position, typeCoin: true);

    /// <summary>Plays the first idle item-taken effect at <paramref name="position"/>; nothing when all are busy.</summary>
    public void PlayEffectEatItems(Vector3 position) => PlayAt(listParEatItems, position, typeCoin: false);

    /// <summary>Plays the first idle coin-appear effect as a child of <paramref name="obj"/> at its origin; nothing when all are busy.</summary>
    public void PlayEffectCoin(GameObject obj)
    {
        var emitter = FirstIdle(listParCoins);
        if (emitter is null) return;
        var t = emitter.Transform;
        t.SetParent(obj.Transform, worldPositionStays: false);
        t.LocalPosition = Vector3.Zero;
        Play(emitter);
    }

    // Sized before play, so laying items never grows it.
    protected override void Start() => EnsureCapacity();

    private void EnsureCapacity()
    {
        if (candidates.Capacity < listItems.Count) candidates.Capacity = listItems.Count;
    }

    /// <summary>
    /// Gives every pooled segment room for the whole air stream, so a coin or item laid on a segment for the first
    /// time in a run does not grow its child list.
    /// </summary>
    public void MakeRoomOn(CreatePoolTerrains? pool)
    {
        // Once per pool (it is built once and kept), while the segments hold only their own children.
        if (pool is null || !pool.IsComplete || ReferenceEquals(roomMadeOn, pool)) return;
        roomMadeOn = pool;
        int pieces = listCoins.Count + listItems.Count;
        foreach (var scene in pool.listUseTerrain)
            foreach (var segment in scene.listTerrain)
                segment?.Transform.ReserveChildren(pieces);
    }

    protected override void FixedUpdate()
    {
        if (Modules.statusGame != StatusGame.play) return;
        if (!TrackArming.AnyFlight)
        {
            if (!lockAllItem)
            {
                ResetAllItems();
                lockAllItem = true;
            }
            return;
        }
        lockAllItem = false;
        var segment = LastSegment();
        if (segment is null || listCoins.Count == 0) return;
        if (oldIndexCoins < 0 || oldIndexCoins >= listCoins.Count) oldIndexCoins = 0;

        var last = listCoins[oldIndexCoins];
        if (!last.ActiveInHierarchy)
        {
            // A new stream.
            Lay(last, indexLane * PieceLane, farMaxItems, segment);
            NewRun();
            runCoinLane = 1;
            return;
        }
        float lastZ = last.Transform.Position.Z;
        if (lastZ > farMaxItems - distance) return;
        int index = FirstFree(listCoins);
        if (index < 0) return;

        float x = indexLane * PieceLane;
        if (oldLane != indexLane)
        {
            // The first coin after a change sits between the two lanes.
            x = (indexLane != 0 ? indexLane : oldLane) * PieceLane / 2f;
            oldLane = indexLane;
        }
        // Laid one spacing behind the previous coin, so the spacing does not grow with a step's travel.
        float z = lastZ + distance;
        Lay(listCoins[index], x, z, segment);
        oldIndexCoins = index;
        runCoinLane++;

        if (runCoinLane == Rounding.ToInt(rangeChange.X / 2f)
            && (GameServices.Random.Range(0, 100) < percentItems || Modules.useJumper))
            LayItems(z, segment);

        if (runCoinLane >= totalCoinLane)
        {
            oldLane = indexLane;
            indexLane = indexLane != 0 ? 0 : (GameServices.Random.Range(0, 2) == 0 ? -1 : 1);
            NewRun();
            // The coin between the lanes is the first of the new run.
            runCoinLane = 0;
        }
    }

    private void NewRun() =>
        totalCoinLane = GameServices.Random.Range(Rounding.ToInt(rangeChange.X), Rounding.ToInt(rangeChange.Y));

    private void LayItems(float z, Transform segment)
    {
        candidates.Clear();
        EnsureCapacity();
        foreach (var obj in listItems)
        {
            if (obj.ActiveInHierarchy) continue;
            var kind = obj.GetComponent<ItemInformation>()?.typeItem;
            if (kind == TypeItems.hoverbike && !Modules.allowHoverbike) continue;
            // No second flight during a flight; the trampoline gives way to one.
            if (!Modules.useJumper && kind is TypeItems.jetpack or TypeItems.hoverbike or TypeItems.jetball) continue;
            candidates.Add(obj);
        }
        bool two = Modules.useJumper || GameServices.Random.Range(0, 2) == 0;
        if (two)
        {
            if (candidates.Count < 2) return;
            int a = indexLane == 0 ? -1 : 0;
            int b = indexLane == 0 ? 1 : -indexLane;
            LayCandidate(a, z, segment);
            LayCandidate(b, z, segment);
            return;
        }
        if (candidates.Count < 1) return;
        int lane = indexLane != 0 ? 0 : (GameServices.Random.Range(0, 2) == 0 ? -1 : 1);
        LayCandidate(lane, z, segment);
    }

    private void LayCandidate(int lane, float z, Transform segment)
    {
        int k = GameServices.Random.Range(0, candidates.Count);
        Lay(candidates[k], lane * PieceLane, z, segment);
        candidates.RemoveAt(k);
    }

    private void Lay(GameObject obj, float x, float z, Transform segment)
    {
        obj.SetActive(false);
        var t = obj.Transform;
        t.SetParent(segment, worldPositionStays: false);
        t.Position = new Vector3(x, heighItems, z);
        obj.SetActive(true);
        obj.GetComponent<ItemInformation>()?.CallStart();
    }

    private Transform? LastSegment()
    {
        terrain ??= Modules.runPositionReport as TerrainController;
        var list = terrain?.listShowTerrain;
        return list is { Count: > 0 } ? list[^1].Transform : null;
    }

    // Free: hidden itself, or stranded under a segment that was taken off the track.
    private static int FirstFree(List<GameObject> pool)
    {
        for (int i = 0; i < pool.Count; i++)
            if (!pool[i].ActiveInHierarchy) return i;
        return -1;
    }

    private void Gather(List<GameObject> pool)
    {
        foreach (var obj in pool)
        {
            obj.GetComponent<ItemInformation>()?.ResetItem();
            obj.SetActive(false);
            obj.Transform.SetParent(Transform, worldPositionStays: false);
        }
    }

    private void PlayAt(List<GameObject> pool, Vector3 position, bool typeCoin)
    {
        var emitter = FirstIdle(pool);
        if (emitter is null) return;
        emitter.Transform.Position = position;
        if (emitter.GameObject.GetComponent<Effects.PlayParticle>() is { } effect)
        {
            emitter.GameObject.SetActive(true);
            emitter.Stop(clear: true);
            effect.Play(typeCoin);
            return;
        }
        Play(emitter);
        var sound = emitter.GameObject.GetComponent<AudioSource>()?.Clip;
        if (sound is not null) Modules.PlayAudioClipFree(sound, typeCoin);
    }

    // An effect frozen under a hidden object counts as idle: it would otherwise never finish and be lost to the pool.
    private static ParticleEmitter? FirstIdle(List<GameObject> pool)
    {
        foreach (var obj in pool)
        {
            var emitter = obj.GetComponent<ParticleEmitter>();
            if (emitter is not null && (!emitter.IsPlaying || !obj.ActiveInHierarchy)) return emitter;
        }
        return null;
    }

    private static void Play(ParticleEmitter emitter)
    {
        emitter.GameObject.SetActive(true);
        emitter.Stop(clear: true);
        emitter.Play();
    }
}
