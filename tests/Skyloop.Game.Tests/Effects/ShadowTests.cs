/*
 * Checks the blob shadow under a character, first its height formula alone and then the component
 * in a stepped world. Character builds a hero with a ShadowFixed that looks for ground on the
 * terrain layer, and the tests move time on and inspect shadowShow, the copy it makes.
 */
using System.Numerics;
using Skyloop.Engine.Core;
using Skyloop.Engine.Rendering;
using Skyloop.Game.Effects;
using Skyloop.Game.State;

namespace Skyloop.Game.Tests.Effects;

public class ShadowTests
{
    /// <summary>
    /// Both values fall linearly from 1 at height 0 to their minimum at 12, and heights outside
    /// that range are clamped. At 6, halfway, scale is 1 - 0.5 * 0.55 = 0.725 and alpha is 1 - 0.5
    /// * 0.8 = 0.6.
    /// </summary>
    [Theory]
    [InlineData(-1f, 1f, 1f)]
    [InlineData(0f, 1f, 1f)]
    [InlineData(6f, 0.725f, 0.6f)]
    [InlineData(12f, 0.45f, 0.2f)]
    [InlineData(40f, 0.45f, 0.2f)]
    public void The_shadow_shrinks_and_fades_with_height_down_to_its_minimum(float height, float scale, float alpha)
    {
        var (s, a) = ShadowFixed.ScaleAndAlpha(height, 12f, 0.45f, 0.2f);
        Assert.Equal(scale, s, 4);
        Assert.Equal(alpha, a, 4);
    }

    private static ShadowFixed Character(EffectsWorld w, float y)
    {
        var hero = new GameObject(w.World, "Hero");
        hero.Transform.Position = new Vector3(1f, y, 2f);
        var shadow = hero.AddComponent<ShadowFixed>();
        shadow.fakeShadow = BlobShadow.Build(w.World);
        // The field is a bit mask, so the layer number has to be shifted.
        shadow.colliderAllow = 1 << Layers.Terrain;
        return shadow;
    }

    [Fact]
    public void No_ground_then_ground_makes_the_shadow_on_the_first_hit_frame_just_above_it()
    {
        using var w = new EffectsWorld();
        var shadow = Character(w, 1f);
        w.Step(2);
        Assert.Null(shadow.shadowShow);

        w.Ground(top: 0.5f);
        w.Step();

        var copy = Assert.IsType<GameObject>(shadow.shadowShow);
        Assert.True(copy.ActiveInHierarchy);
        Assert.Same(Modules.containMainGame!.Transform, copy.Transform.Parent);
        // Ground top 0.5 plus a lift of 0.1 gives 0.6, while x and z follow the hero.
        Assert.True(Vector3.Distance(new Vector3(1f, 0.6f, 2f), copy.Transform.Position) < 1e-4f, copy.Transform.Position.ToString());
    }

    [Fact]
    public void The_bonus_road_hides_the_shadow_whatever_lies_below_and_play_shows_it_again()
    {
        using var w = new EffectsWorld();
        w.Ground();
        var shadow = Character(w, 1f);
        w.Step();
        Modules.statusGame = StatusGame.bonusEffect;
        w.Step();
        Assert.False(shadow.shadowShow!.ActiveSelf);

        Modules.statusGame = StatusGame.play;
        w.Step();
        Assert.True(shadow.shadowShow.ActiveSelf);
    }

    [Fact]
    public void A_higher_character_fades_its_own_shadow_only()
    {
        using var w = new EffectsWorld();
        w.Ground();
        var low = Character(w, 0.01f);
        var high = Character(w, 6f);
        // Both characters share one template, so fading the template's material instead of a
        // copy's would change both shadows.
        high.fakeShadow = low.fakeShadow;
        var template = low.fakeShadow!.GetComponent<MeshRenderer>()!.Material!;
        float templateAlpha = template.BaseColor.A;
        w.Step();

        var lowMat = low.shadowShow!.GetComponent<MeshRenderer>()!.Material!;
        var highMat = high.shadowShow!.GetComponent<MeshRenderer>()!.Material!;
        // At height 0.01 the fade is already slightly below 1, hence the looser tolerance.
        Assert.Equal(templateAlpha, lowMat.BaseColor.A, 2);
        Assert.Equal(templateAlpha * 0.6f, highMat.BaseColor.A, 3);
        Assert.Equal(0.725f, high.shadowShow.Transform.LocalScale.X, 3);
        Assert.Equal(templateAlpha, template.BaseColor.A);
    }
}
