using System.Numerics;
using Skyloop.Engine.Audio;
using Skyloop.Engine.Core;
using Skyloop.Engine.Effects;
using Skyloop.Engine.Physics;
using Skyloop.Game.State;

using Skyloop.Game.Effects;

namespace Skyloop.Game.Track;

/// <summary>
/// Makes the persistent pool of other track objects (<see cref="Modules.poolOthers"/>) with its
/// <see cref="HighItemsController"/> and every pool it uses, at load; reuses them when they exist.
/// </summary>
public static class HighItemsSetup
{
    /// <summary>Name of the persistent object.</summary>
    public const string PoolName = "PoolOthers";

    /// <summary>Air coins made: the stream from z 50 down to −10 at 5 apart, with room to spare.</summary>
    public const int CoinCount = 24;

    /// <summary>Air power-ups made of each kind a random power-up may be.</summary>
    public const int ItemsPerKind = 2;

    /// <summary>Effects made per effect pool.</summary>
    public const int EffectCount = 8;

    /// <summary>Trigger radius of an air coin or item (world units).</summary>
    public const float PickupRadius = 0.5f;

    /// <summary>
    /// The controller on <see cref="Modules.poolOthers"/>, made with full pools when there is none yet.
    /// <paramref name="coinSound"/> and <paramref name="itemSound"/> are the pickup sounds of the taken effects;
    /// <paramref name="decorate"/> attaches the model of every air coin and item under its "mesh" child.
    /// </summary>
    public static HighItemsController Build(GameWorld world, TerrainController? terrain = null, AudioClip? coinSound = null, AudioClip? itemSound = null,
        Action<GameObject, TypeItems>? decorate = null)
    {
        var holder = Modules.poolOthers;
        var existing = holder?.GetComponent<HighItemsController>();
        if (existing is not null)
        {
            existing.terrain ??= terrain;
            return existing;
        }
        holder ??= new GameObject(world, PoolName) { KeepOnLoad = true };
        Modules.poolOthers = holder;
        var c = holder.AddComponent<HighItemsController>();
        c.terrain = terrain;
        for (int i = 0; i < CoinCount; i++) c.listCoins.Add(Pickup(holder, "airCoin", TypeItems.coin, decorate));
        foreach (var kind in RandomPowerUp.Kinds)
            for (int i = 0; i < ItemsPerKind; i++) c.listItems.Add(Pickup(holder, "airItem." + kind, kind, decorate));
        for (int i = 0; i < EffectCount; i++)
        {
            c.listParCoins.Add(Effect(holder, "parCoin", EffectPresets.CoinSparkle, null));
            c.listParEatCoins.Add(Effect(holder, "parEatCoin", EffectPresets.CoinSparkle, coinSound));
            c.listParEatItems.Add(Effect(holder, "parEatItem", e => EffectPresets.PickupBurst(e, new Vector4(0.4f, 0.8f, 1f, 1f)), itemSound));
        }
        return c;
    }

    private static GameObject Pickup(GameObject holder, string name, TypeItems kind, Action<GameObject, TypeItems>? decorate)
    {
        var obj = new GameObject(name, holder.Transform);
        var sphere = obj.AddComponent<SphereCollider>();
        sphere.Radius = PickupRadius;
        sphere.IsTrigger = true;
        var item = obj.AddComponent<ItemInformation>();
        item.typeItem = kind;
        item.heightItem = true;
        item.meshShow = new GameObject("mesh", obj.Transform);
        decorate?.Invoke(item.meshShow, kind);
        obj.SetActive(false);
        return obj;
    }

    // A one-shot burst from the shared presets; idle until played.
    private static GameObject Effect(GameObject holder, string name, Func<ParticleEmitter, ParticleEmitter> preset, AudioClip? sound)
    {
        var obj = new GameObject(name, holder.Transform);
        preset(obj.AddComponent<ParticleEmitter>());
        if (sound is not null) obj.AddComponent<AudioSource>().Clip = sound;
        // Played on request with its sound through the shared sound pool.
        obj.AddComponent<Effects.PlayParticle>().audioPlay = sound;
        return obj;
    }
}
