/*
 * Checks the generated samples of the sound bank directly, without playing them. The bank is built
 * once and shared by the tests, which only read it. One test covers level and clean edges for each
 * named clip, one the length and seam of the music loops, and one that no two effects are
 * identical.
 */
using Skyloop.Audio;
using Skyloop.Engine.Audio;

namespace Skyloop.Window.Tests.Audio;

public class SoundBankTests
{
    private static readonly IReadOnlyDictionary<string, AudioClip> Bank = SoundBank.Build();

    [Theory]
    [InlineData(SoundBank.Coin)]
    [InlineData(SoundBank.Jump)]
    [InlineData(SoundBank.Roll)]
    [InlineData(SoundBank.Land)]
    [InlineData(SoundBank.Crash)]
    [InlineData(SoundBank.TrainHorn)]
    [InlineData(SoundBank.PowerUp)]
    [InlineData(SoundBank.Button)]
    [InlineData(SoundBank.MenuMusic)]
    [InlineData(SoundBank.RunMusic)]
    public void Every_clip_is_audible_and_stays_within_full_scale(string name)
    {
        var clip = Bank[name];
        Assert.Equal(name, clip.Name);
        Assert.Equal(Synth.SampleRate, clip.SampleRate);
        float peak = clip.Samples.Max(MathF.Abs);
        Assert.InRange(peak, 0.3f, 1f);
        // A separate check, because Max passes over NaN when other numbers are present and the
        // peak would not reveal it.
        Assert.All(clip.Samples, s => Assert.False(float.IsNaN(s)));
        // Starting and ending near zero avoids a click at either edge.
        Assert.Equal(0f, clip.Samples[0], 0.01f);
        Assert.Equal(0f, clip.Samples[^1], 0.01f);
    }

    [Theory]
    [InlineData(SoundBank.MenuMusic)]
    [InlineData(SoundBank.RunMusic)]
    public void Music_loops_are_about_eight_seconds_and_meet_quietly_at_the_seam(string name)
    {
        var s = Bank[name].Samples;
        Assert.InRange(Bank[name].Length, 7f, 9f);
        // Around the seam (last and first 0.5 ms) the wave stays near zero, so the wrap does not click.
        Assert.InRange(MathF.Abs(s[^1] - s[0]), 0f, 0.01f);
        for (int i = 0; i < 22; i++)
        {
            Assert.InRange(s[i], -0.05f, 0.05f);
            // Index ^1 is the last sample, so i = 0 to 21 walks backwards from the end.
            Assert.InRange(s[^(i + 1)], -0.05f, 0.05f);
        }
    }

    [Fact]
    public void The_effects_are_distinct_sounds()
    {
        // What remains after removing the loops is the effects, eight of them.
        var effects = Bank.Values.Where(c => !SoundBank.Loops.Contains(c.Name)).ToArray();
        Assert.Equal(8, effects.Length);
        for (int i = 0; i < effects.Length; i++)
            for (int j = i + 1; j < effects.Length; j++)
                Assert.False(effects[i].Samples.AsSpan().SequenceEqual(effects[j].Samples), $"{effects[i].Name} = {effects[j].Name}");
    }
}
