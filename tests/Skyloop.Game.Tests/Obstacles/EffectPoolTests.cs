/*
 * Checks the pools of particle effects that HighItemsSetup builds for coins and items. The Play
 * methods of the controller take an idle effect, place it and start it; they create none when all
 * are busy. Eat effects are set at a point in the world, while appear effects are hung under the
 * coin they belong to, which is why a hidden coin matters for their reuse.
 */
using System.Numerics;
using Skyloop.Engine.Effects;
using Skyloop.Game.State;
using Skyloop.Game.Track;

namespace Skyloop.Game.Tests.Obstacles;

public class EffectPoolTests
{
    /// <summary>
    /// An emitter under a hidden parent is not counted even if it reports that it is playing. Every
    /// object in the pool must carry a ParticleEmitter.
    /// </summary>
    private static int Playing(List<Skyloop.Engine.Core.GameObject> pool) =>
        pool.Count(o => o.GetComponent<ParticleEmitter>()!.IsPlaying && o.ActiveInHierarchy);

    [Fact]
    public void Taken_effects_play_at_the_place_until_all_are_busy_and_the_coin_one_plays_the_coin_sound_at_coin_pitch()
    {
        using var f = new ObstacleFixture();
        var sound = f.InstallSoundPool();
        f.State.GameSeconds = 10d; // coin sounds are spaced by game time
        var coinClip = ObstacleFixture.Clip("coin");
        var air = HighItemsSetup.Build(f.World, coinSound: coinClip);
        int n = air.listParEatCoins.Count;

        // One call more than the pool holds. The last finds no idle effect and is dropped, so the
        // first effect stays at x = 0 and does not jump to x = n.
        for (int i = 0; i < n + 1; i++) air.PlayEffectEatCoins(new Vector3(i, 1f, 2f));

        Assert.Equal(n, Playing(air.listParEatCoins));
        Assert.Equal(new Vector3(0f, 1f, 2f), air.listParEatCoins[0].Transform.Position);
        Assert.Same(coinClip, sound.Clip);
        Assert.Equal(Modules.minPitchCoin, sound.Pitch);
        // The item effects have a pool of their own, which eating coins must not touch.
        Assert.Equal(0, Playing(air.listParEatItems));

        air.PlayEffectEatItems(new Vector3(0f, 1f, 2f));
        Assert.Equal(1, Playing(air.listParEatItems));
        f.Step(50); // a second: every burst has played out
        Assert.Equal(0, Playing(air.listParEatCoins));
    }

    [Fact]
    public void Appear_effects_left_under_a_hidden_coin_go_back_into_use()
    {
        using var f = new ObstacleFixture();
        var air = HighItemsSetup.Build(f.World);
        var first = f.Pickup(100f);
        // Uses up the whole pool on one coin, so the later call can succeed only by taking an
        // effect back.
        for (int i = 0; i < air.listParCoins.Count; i++) air.PlayEffectCoin(first.GameObject);
        Assert.All(air.listParCoins, p => Assert.Same(first.Transform, p.Transform.Parent));
        first.GameObject.SetActive(false);

        var second = f.Pickup(90f);
        air.PlayEffectCoin(second.GameObject);

        // Exactly one effect moves over; the others stay under the hidden coin until they are
        // needed.
        var moved = Assert.Single(air.listParCoins, p => p.Transform.Parent == second.Transform);
        Assert.Equal(second.Transform.Position, moved.Transform.Position);
        Assert.True(moved.GetComponent<ParticleEmitter>()!.IsPlaying);
    }

    [Fact]
    public void The_setup_fills_the_pools_once_and_reuses_them()
    {
        using var f = new ObstacleFixture();
        var a = HighItemsSetup.Build(f.World);
        // Counted after the first build, so the second has to return the same controller without
        // adding a single object.
        int objects = ObstacleFixture.CountObjects(f.World);
        var b = HighItemsSetup.Build(f.World);
        Assert.Same(a, b);
        Assert.Same(Modules.poolOthers, a.GameObject);
        Assert.True(a.GameObject.KeepOnLoad);
        Assert.Equal(objects, ObstacleFixture.CountObjects(f.World));
        Assert.All(a.listCoins.Concat(a.listItems), o => Assert.True(o.GetComponent<ItemInformation>()!.heightItem));
        Assert.Equal(RandomPowerUp.Kinds.Length * HighItemsSetup.ItemsPerKind, a.listItems.Count);
    }
}
