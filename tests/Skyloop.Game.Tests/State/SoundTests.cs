/*
 * Checks how Modules spreads short sounds over a pool of players and loops music on a holder's own
 * player. The constructor puts three fake players in Modules.audioSource, and the tests read back
 * their clip, pitch and play count. Coin sounds depend on the time since the previous coin, so
 * tests move the fixture's clock by hand. Music takes another path, asking the SoundPlayerOf hook
 * for a player and leaving the pool alone.
 */
using Skyloop.Engine.Audio;
using Skyloop.Engine.Core;
using Skyloop.Game.State;

namespace Skyloop.Game.Tests.State;

public sealed class SoundTests : IDisposable
{
    private readonly StateFixture fx = new();
    private readonly FakeSoundPlayer[] pool = [new(), new(), new()];
    private readonly AudioClip coin = new("coin", new float[10]);
    private readonly AudioClip click = new("click", new float[10]);

    public SoundTests()
    {
        // The pool is copied into a new collection, so a test can replace the one in Modules and
        // still inspect these players.
        Modules.audioSource = [.. pool];
        // The last coin time starts at 0, so a clock at 10 puts the first coin well past both the
        // 0.1 s skip and the 0.5 s streak limit.
        fx.GameSeconds = 10;
    }

    public void Dispose() => fx.Dispose();

    [Fact]
    public void One_shot_takes_the_first_idle_player()
    {
        pool[0].IsPlaying = true;
        Modules.PlayAudioClipFree(click, false);
        Assert.Same(click, pool[1].Clip);
        Assert.Equal(1f, pool[1].Pitch);
        Assert.Equal(0, pool[2].Plays);
    }

    [Fact]
    public void With_every_player_busy_the_first_is_cut_off()
    {
        // Giving the busy players a different clip makes the one that was cut off recognisable.
        foreach (var p in pool) { p.IsPlaying = true; p.Clip = coin; }
        Modules.PlayAudioClipFree(click, false);
        Assert.Same(click, pool[0].Clip);
        Assert.Equal(1, pool[0].Plays);
    }

    [Theory]
    [InlineData(true, 0)]    // no clip
    [InlineData(false, 0)]   // sound effects off
    public void Nothing_plays_without_a_clip_or_with_sounds_off(bool noClip, int volume)
    {
        // The volume stays at 1 in the row without a clip, so that the missing clip is the sole
        // reason for silence.
        Modules.volumeAction = noClip ? 1 : volume;
        Modules.PlayAudioClipFree(noClip ? null : click, false);
        Assert.All(pool, p => Assert.Equal(0, p.Plays));
    }

    [Fact]
    public void Empty_pool_plays_nothing_and_does_not_fail()
    {
        Modules.audioSource = [];

        var thrown = Record.Exception(() =>
        {
            Modules.PlayAudioClipFree(click, false);
            Modules.PlayAudioClipFree(coin, true);
        });

        Assert.Null(thrown);
        // The players that were in the pool before get nothing either.
        Assert.All(pool, p => Assert.Equal((0, (AudioClip?)null), (p.Plays, p.Clip)));
    }

    /// <summary>
    /// The pitch starts at 0.75 and rises by 0.04 a coin: five steps reach 0.95, where it stays. A
    /// gap of 0.49 s continues the streak, while 0.5 s already restarts it at 0.75.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.2, 0.2, 0.2, 0.2, 0.2, 0.2, 0.2 }, new[] { 0.75f, 0.79f, 0.83f, 0.87f, 0.91f, 0.95f, 0.95f })]
    [InlineData(new[] { 0.2, 0.2, 0.6, 0.2 }, new[] { 0.75f, 0.79f, 0.75f, 0.79f })]
    [InlineData(new[] { 0.2, 0.49, 0.5 }, new[] { 0.75f, 0.79f, 0.75f })]
    public void Coin_pitch_climbs_in_a_streak_and_restarts_after_a_pause(double[] gaps, float[] pitches)
    {
        double t = 10;
        for (int i = 0; i < gaps.Length; i++)
        {
            t += gaps[i];
            fx.GameSeconds = t;
            // Freeing the players before each coin makes pool[0] take it, so one player shows the
            // whole series of pitches.
            foreach (var p in pool) p.IsPlaying = false;
            Modules.PlayAudioClipFree(coin, true);
            Assert.Equal(pitches[i], pool[0].Pitch, 3);
        }
    }

    [Fact]
    public void Second_coin_within_a_tenth_of_a_second_is_skipped()
    {
        Modules.PlayAudioClipFree(coin, true);
        fx.GameSeconds += 0.05;
        Modules.PlayAudioClipFree(coin, true);
        // Plays are summed over the pool because a second coin would land on another player while
        // the first is busy.
        Assert.Equal(1, pool.Sum(p => p.Plays));
    }

    [Fact]
    public void Coin_after_a_click_keeps_its_own_pitch_and_the_click_plays_at_one()
    {
        Modules.PlayAudioClipFree(coin, true);
        Modules.PlayAudioClipFree(click, false);
        // The coin still occupies pool[0], so the click goes to pool[1]. The pitch is set on the
        // chosen player and leaves a sound already running as it was.
        Assert.Equal((0.75f, 1f), (pool[0].Pitch, pool[1].Pitch));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void Music_loops_on_the_holders_own_player_at_the_music_volume(int volume, bool _)
    {
        var world = new GameWorld();
        var holder = new GameObject(world, "Music");
        var own = new Dictionary<GameObject, FakeSoundPlayer>();
        // The hook remembers one player per holder, so both calls reach the same one and the
        // second clip replaces the first.
        Skyloop.Game.Platform.GameServices.SoundPlayerOf = go => own.TryGetValue(go, out var p) ? p : own[go] = new FakeSoundPlayer();
        Modules.volumeBackground = volume;

        Modules.PlayAudioClipLoop(click, holder);
        Modules.PlayAudioClipLoop(coin, holder);

        var player = Assert.Single(own).Value;
        // Two plays are expected at volume 0 as well: muted music still starts, unlike a sound
        // effect, which is not played at all.
        Assert.Equal((coin, (float)volume, true, 2), (player.Clip, player.Volume, player.Loop, player.Plays));
    }

    [Fact]
    public void Music_without_a_player_hook_or_holder_is_silent()
    {
        var holder = new GameObject(new GameWorld(), "Music");
        Skyloop.Game.Platform.GameServices.SoundPlayerOf = null;
        Assert.Null(Record.Exception(() => Modules.PlayAudioClipLoop(click, holder)));

        // With a hook: no holder never asks it for a player; a holder it has no player for plays nowhere.
        int asked = 0;
        // Counting the requests separates a null holder, turned away before the hook is called,
        // from a holder for which the hook has no player.
        Skyloop.Game.Platform.GameServices.SoundPlayerOf = _ => { asked++; return null; };
        Modules.PlayAudioClipLoop(click, null);
        Assert.Equal(0, asked);
        Modules.PlayAudioClipLoop(click, holder);
        Assert.Equal(1, asked);
        Assert.All(pool, p => Assert.Equal(0, p.Plays));
    }
}
