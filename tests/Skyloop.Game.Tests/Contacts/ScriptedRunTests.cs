/*
 * Plays one whole run from a text script of swipes, checking the hero at chosen frames. The local
 * RunTo feeds the script and steps the world at 60 frames a second, and all calls share one frame
 * counter, so they must come in rising frame order. Moving a barrier means moving its swipe and
 * its checkpoints too.
 */
using System.Numerics;
using Skyloop.Engine.Input;
using Skyloop.Game.Runner;
using Skyloop.Game.State;
using Skyloop.Game.Track;

namespace Skyloop.Game.Tests.Contacts;

public class ScriptedRunTests
{
    // The track comes at 20 units a second; at 60 frames a second a piece at z arrives after about 3 × z frames.
    private const string Script = """
        # jump the low barrier at z 20
        45 up
        # roll under the high barrier at z 50
        140 down
        # and then nothing: the standing train at z 100 is hit head-on
        """;

    [Fact]
    public void Jumps_a_low_barrier_rolls_under_a_high_one_and_crashes_head_on_into_a_train()
    {
        using var w = new ContactWorld(distanceEnemy: 2);
        w.AddBarrier("barrierLow", 0f, 20f, new Vector3(4f, 1.2f, 1f));
        // The box hangs from y 1.6 to 2.6, leaving a gap below that the rolling hero fits through.
        var high = w.AddBarrier("barrierHigh", 0f, 50f, new Vector3(4f, 1f, 1f), baseY: 1.6f);
        // The train is 30 long, so its near face is at z 85 and arrives at about frame 255, well
        // before the check at 300.
        w.AddBarrier("train", 0f, 100f, new Vector3(4f, 4f, 30f), fall: TypeFalling.front);
        var script = InputScript.Parse(Script);
        long frame = 0;
        float topOverLow = 0f;

        // Runs up to and including frame last, then tests ok once; the next call goes on from last
        // + 1.
        void RunTo(long last, string step, Func<bool> ok)
        {
            for (; frame <= last; frame++)
            {
                // Input goes in before the step, so a swipe marked 45 acts in frame 45.
                script.Apply(frame, w.World.Input, w.World.Screen);
                w.World.Step(1f / 60f);
                // The low barrier arrives at about frame 60, so this window records the peak of
                // the jump around it.
                if (frame is > 45 and < 70) topOverLow = MathF.Max(topOverLow, w.Hero.Transform.Position.Y);
            }
            Assert.True(ok(), $"step failed: {step} (frame {frame}, y {w.Hero.Transform.Position.Y:F2}, {Modules.statusGame}, {w.Hero.statusHero})");
        }

        RunTo(44, "runs on the ground towards the low barrier", () => Modules.statusGame == StatusGame.play && w.Hero.doneJumpHero);
        RunTo(46, "takes off at the swipe up", () => w.Hero.statusHero == StatusHero.jump);
        RunTo(75, "clears the low barrier", () => Modules.statusGame == StatusGame.play && topOverLow > 1.2f);
        RunTo(139, "lands and runs on", () => w.Hero.doneJumpHero && !w.Hero.checkFalling && Modules.distanceEnemy == 2);
        RunTo(141, "rolls at the swipe down", () => w.Hero.isDown);
        RunTo(160, "passes under the high barrier", () => Modules.statusGame == StatusGame.play && high.Transform.Position.Z < -1f);
        RunTo(300, "hits the train head-on", () => Modules.statusGame == StatusGame.over);
        Assert.Equal(TypeCollider.front, w.Hero.typeCollider);
        Assert.Equal(StatusHero.fallA, w.Hero.statusHero);
        RunTo(370, "is offered the save-me a second later", () => w.SaveMeOffers == 1);
    }
}
