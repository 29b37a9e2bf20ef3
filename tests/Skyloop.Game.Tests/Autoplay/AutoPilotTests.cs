/*
 * Lets the built-in player run the real track content for 90 seconds of game time and checks that
 * it is still playing with coins and score to show for it. The random source is seeded and the
 * time step fixed, so that a seed gives a repeatable run.
 */
using Skyloop.Engine.Core;
using Skyloop.Engine.Device;
using Skyloop.Game.Platform;
using Skyloop.Game.Runner;
using Skyloop.Game.Scenes;
using Skyloop.Game.State;
using Skyloop.Game.Tests.State;
using Skyloop.Game.Track.Content;

namespace Skyloop.Game.Tests.Autoplay;

public class AutoPilotTests
{
    private static readonly TrackContent Content = TrackContentLoader.Load(TrackContentLoader.FindContentFolder());

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void The_built_in_player_taps_play_and_survives_a_long_seeded_stretch_of_the_real_track_collecting_coins(int seed)
    {
        using var state = new StateFixture();
        // Seeded after the fixture exists and before the scene is installed, so building the scene
        // already draws from this sequence.
        GameServices.Random = new GameRandom(seed);
        {
            var world = new GameWorld();
            GameServices.GameSeconds = () => world.Time.TimeAsDouble;
            MainGameScene.Install(world, Content, new GameStartOptions(Autoplay: true, AutoplayLapses: false) { ServerAddress = Lifecycle.LifecycleWorld.NoServer });
            // 90 s of game time, past the first speed-ups.
            for (int f = 0; f < 90 * 60; f++) world.Step(1f / 60f);

            Assert.Equal(StatusGame.play, Modules.statusGame);
            Assert.Equal(0, Modules.countRunsEnded);
            Assert.True(Modules.coinPlayer > 50, $"only {Modules.coinPlayer} coins");
            Assert.True(Modules.scorePlayer > 0f);
        }
    }
}
