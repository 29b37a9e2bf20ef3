/*
 * Runs a traffic light through its material changes and records the lamp's material name in the
 * middle of each period. The pole and the lamp have separate renderers, and the recorded names
 * come from the lamp.
 */
using System.Numerics;
using Skyloop.Engine.Core;
using Skyloop.Engine.Rendering;
using Skyloop.Game.Effects;

namespace Skyloop.Game.Tests.Effects;

public class TrafficLightTests
{
    [Theory]
    [InlineData(true, "off", "green", "yellow", "red", "green", "yellow")]
    [InlineData(false, "off", "green", "red", "green", "red", "green")]
    public void The_light_changes_in_order_once_per_period(bool withYellow, params string[] expected)
    {
        using var w = new EffectsWorld();
        var go = new GameObject(w.World, "Light");
        var lamp = new GameObject("Lamp", go.Transform);
        MeshRenderer.Attach(go, MeshBuilder.Box(1f), new Material("pole"));
        var shown = MeshRenderer.Attach(lamp, MeshBuilder.Box(0.3f), new Material("off"));
        var light = go.AddComponent<ChangeLightFence>();
        light.lightRed = new Material("red");
        light.lightGreen = new Material("green");
        light.lightYellow = withYellow ? new Material("yellow") : null;
        // Equal lower and upper values leave no spread, so each period is 2 s and the sampling
        // stays in step.
        light.timeChange = new Vector2(2f, 2f);
        // Index 1 has to lead to the child lamp, since the pole's renderer sits on the light
        // itself.
        light.indexMat = 1;

        var seen = new List<string>();
        // Sample mid-period: 1 s, 3 s, 5 s … after start.
        w.Step(50);
        for (int i = 0; i < expected.Length; i++)
        {
            seen.Add(shown.Material!.Name);
            w.Step(100);
        }
        Assert.Equal(expected, seen);
    }
}
