/*
 * Checks how fog and the city backdrop change with the hero's height, first through the pure
 * calculation and then through the component in a running world. The component writes to the
 * render settings and the material only in the fly scene.
 */
using System.Numerics;
using Skyloop.Engine.Core;
using Skyloop.Engine.Rendering;
using Skyloop.Game.Effects;
using Skyloop.Game.State;

namespace Skyloop.Game.Tests.Effects;

public class FogTests
{
    /// <summary>
    /// Distances and alpha are scaled by 1 - height / 50, and the last vector sets the lower
    /// limits. At height 10 the factor is 0.8, giving 56 and 104; at 50 the end would be 0 but
    /// stops at 30.
    /// </summary>
    [Theory]
    [InlineData(0f, 70f, 130f, 1f)]
    [InlineData(10f, 56f, 104f, 0.8f)]
    [InlineData(25f, 35f, 65f, 0.5f)]
    [InlineData(50f, 0f, 30f, 0f)]
    [InlineData(60f, 0f, 30f, 0f)]
    public void Fog_closes_in_and_the_backdrop_fades_with_height(float height, float start, float end, float alpha)
    {
        var (s, e, a) = ChangeHeightFog.FogAt(height, 50f, new Vector2(70f, 130f), new Vector2(0f, 30f));
        Assert.Equal(start, s, 3);
        Assert.Equal(end, e, 3);
        Assert.Equal(alpha, a, 3);
    }

    [Fact]
    public void Only_a_balloon_flight_moves_the_fog_and_reset_puts_it_back()
    {
        using var w = new EffectsWorld();
        var settings = w.World.Service<RenderSettings>();
        settings.FogStart = 60f;
        settings.FogEnd = 230f;
        var city = new Material("City");
        var fog = new GameObject(w.World, "Fog").AddComponent<ChangeHeightFog>();
        fog.matBGFakeCity = city;
        var hero = new GameObject(w.World, "Hero");
        hero.Transform.Position = new Vector3(0f, 25f, 0f);
        Modules.mainCharacter = hero;

        Modules.statusGame = StatusGame.play;
        w.Step(3);
        Assert.Equal((60f, 230f), (settings.FogStart, settings.FogEnd));

        Modules.statusGame = StatusGame.flyScene;
        w.Step(3);
        Assert.Equal(35f, settings.FogStart, 3);
        Assert.Equal(65f, settings.FogEnd, 3);
        Assert.Equal(0.5f, city.BaseColor.A, 3);

        fog.ResetValue();
        // The reset restores the component's own 70 and 130, not the 60 and 230 that were set
        // before the flight.
        Assert.Equal((70f, 130f), (settings.FogStart, settings.FogEnd));
        Assert.Equal(Color.White, city.BaseColor);
    }
}
