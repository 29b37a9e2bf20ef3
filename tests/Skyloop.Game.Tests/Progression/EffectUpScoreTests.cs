/*
 * Checks the count-up effect on a number label: the value rises by a tenth a step while the text
 * swells and shrinks back. Make builds a bare world with one label and the effect on it; the tests
 * call StartEffect and step the world by hand at 0.02 s. The label's text, size and colour are
 * then read directly.
 */
using Skyloop.Engine.Core;
using Skyloop.Engine.UI;
using Skyloop.Game.Progression;

namespace Skyloop.Game.Tests.Progression;

public class EffectUpScoreTests
{
    // A tenth a step, rounded halves to even; the exact value after twelve steps.
    [Theory]
    [InlineData(120, 1, "12")]
    [InlineData(120, 5, "60")]
    [InlineData(240, 10, "240")]
    [InlineData(5, 1, "0")]
    [InlineData(5, 3, "2")]
    [InlineData(5, 12, "5")]
    [InlineData(0, 12, "0")]
    public void The_number_counts_up_a_tenth_a_step(int value, int steps, string shown)
    {
        // With a value of 5, one step gives 0.5, shown as "0", and three give 1.5, shown as "2":
        // both halves go to the even number.
        var (world, label, effect) = Make();
        effect.StartEffect(value);
        for (int i = 0; i < steps; i++) world.Step(0.02f);
        Assert.Equal(shown, label.Text);
    }

    [Fact]
    public void The_text_swells_to_the_half_and_comes_back_to_its_own_look()
    {
        var (world, label, effect) = Make();
        effect.StartEffect(100);
        for (int i = 0; i < 5; i++) world.Step(0.02f);
        // Five steps are half of the ten-step count, where the size peaks at 35 from the label's
        // own 30.
        Assert.Equal(35f, label.FontSize);
        Assert.Equal(effect.colorEffect, label.Color);
        for (int i = 0; i < 7; i++) world.Step(0.02f);
        Assert.False(effect.IsRunning);
        Assert.Equal(30f, label.FontSize);
        Assert.Equal(UiColor.White, label.Color);
        // A second count starts from the text's own look, not from a swollen one.
        effect.StartEffect(50);
        for (int i = 0; i < 3; i++) world.Step(0.02f);
        // Started three steps into the count of 50, while the text is still swollen. Taking the
        // current size as the text's own would leave it above 30 for good.
        effect.StartEffect(70);
        for (int i = 0; i < 12; i++) world.Step(0.02f);
        Assert.Equal(("70", 30f), (label.Text, label.FontSize));
    }

    private static (GameWorld, UiLabel, EffectUpScore) Make()
    {
        var world = new GameWorld();
        var canvas = Ui.Canvas(world);
        var label = Ui.Label(canvas, "Number", "", 30f, UiColor.White);
        var effect = label.GameObject.AddComponent<EffectUpScore>();
        // One step before use lets the new component go through a frame before a test starts the
        // effect.
        world.Step(0.02f);
        return (world, label, effect);
    }
}
