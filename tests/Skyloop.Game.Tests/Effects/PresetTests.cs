/*
 * Exercises the particle presets inside a small EffectsWorld that is advanced by hand. The preset
 * test looks a builder up by name, attaches it to a holder and follows the emitter from idle
 * through playing to its end. The registry test attaches two emitters and follows how activation
 * and destruction change what ParticleRegistry lists.
 */
using Skyloop.Engine.Core;
using Skyloop.Engine.Effects;
using Skyloop.Game.Effects;

namespace Skyloop.Game.Tests.Effects;

public class PresetTests
{
    /// <summary>
    /// The pickup and board presets also take a colour, so lambdas fix one and give them the same
    /// signature as the rest.
    /// </summary>
    private static readonly Dictionary<string, Func<ParticleEmitter, ParticleEmitter>> Presets = new()
    {
        ["coin"] = EffectPresets.CoinSparkle,
        ["pickup"] = e => EffectPresets.PickupBurst(e, new(0.3f, 0.8f, 1f, 1f)),
        ["board"] = e => EffectPresets.BoardBreakBurst(e, new(0.9f, 0.5f, 0.2f, 1f)),
        ["speed"] = EffectPresets.SpeedLines,
        ["revival"] = EffectPresets.RevivalGlow,
        ["dust"] = EffectPresets.LandingDust,
    };

    [Theory]
    [InlineData("coin", false)]
    [InlineData("pickup", false)]
    [InlineData("board", false)]
    [InlineData("speed", true)]
    [InlineData("revival", false)]
    [InlineData("dust", false)]
    public void A_preset_waits_for_play_then_emits_and_a_one_shot_ends_by_itself(string name, bool loops)
    {
        using var w = new EffectsWorld();
        var e = EffectPresets.Attach(new GameObject(w.World, "Holder"), name, Presets[name]);
        w.Step(10);
        Assert.False(e.IsPlaying);
        Assert.Equal(0, e.ParticleCount);

        e.Play();
        w.Step(5);
        Assert.InRange(e.ParticleCount, 1, e.Capacity);
        // At 0.02 s a step this is 3 s more, long enough for a one-shot to finish while the speed
        // lines keep playing.
        w.Step(150);
        Assert.Equal(loops, e.IsPlaying);
    }

    [Fact]
    public void Only_shown_effects_are_offered_to_the_renderer()
    {
        using var w = new EffectsWorld();
        var registry = w.World.Service<ParticleRegistry>();
        var holder = new GameObject(w.World, "Holder");
        var a = EffectPresets.Attach(holder, "a", EffectPresets.CoinSparkle);
        var b = EffectPresets.Attach(holder, "b", EffectPresets.LandingDust);
        Assert.Equal(2, registry.Count);

        a.GameObject.SetActive(false);
        Assert.Equal(1, registry.Count);
        Assert.Same(b, registry.Get(0));
        a.GameObject.SetActive(true);
        b.GameObject.Destroy();
        // Deactivation is checked at once, but destruction only after a step has run.
        w.Step();
        Assert.Same(a, registry.Get(0));
        Assert.Equal(1, registry.Count);
    }
}
