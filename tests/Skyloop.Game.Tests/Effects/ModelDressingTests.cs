/*
 * Covers components that adapt a generic model to the player's choice, or hide parts of it, and
 * the helper that switches drawing for a whole object tree. The components read static Modules
 * fields such as the chosen jetpack code, so tests set those before the component wakes or the
 * world steps. Results are read from the model's own renderer or from the active state of its
 * objects.
 */
using Skyloop.Engine.Core;
using Skyloop.Engine.Effects;
using Skyloop.Engine.Rendering;
using Skyloop.Game.Runner;
using Skyloop.Game.State;

namespace Skyloop.Game.Tests.Effects;

/// <summary>The small components that dress board and jetpack models, and the drawing switch.</summary>
public class ModelDressingTests
{
    private static readonly Mesh MeshA = MeshBuilder.Box(System.Numerics.Vector3.One, 0f, "A");
    private static readonly Mesh MeshB = MeshBuilder.Box(System.Numerics.Vector3.One, 0f, "B");
    private static readonly Material MatA = new("A"), MatB = new("B"), MatStart = new("Start");

    /// <summary>
    /// The model begins with mesh A and its own start material, so an untouched model can be told
    /// from one dressed as A.
    /// </summary>
    private static (GameObject Model, MeshRenderer Renderer) Model(EffectsWorld w)
    {
        var go = new GameObject(w.World, "Generic");
        var r = MeshRenderer.Attach(go, MeshA, MatStart);
        return (go, r);
    }

    /// <summary>
    /// Code 002 is listed twice and the first entry wins, or the second would give A. Code 009 is
    /// not listed, so the model keeps its start material.
    /// </summary>
    [Theory]
    [InlineData("002", "B", "B")]
    [InlineData("001", "A", "A")]
    [InlineData("009", "A", "Start")]
    public void The_jetpack_changer_dresses_its_parent_as_the_chosen_jetpack_each_time_it_shows(string chosen, string mesh, string material)
    {
        using var w = new EffectsWorld();
        Modules.codeJetpackUse = chosen;
        var (model, r) = Model(w);
        var changer = new GameObject("Changer", model.Transform);
        // The changer stays inactive until its list is filled, because it does its work at the
        // moment it is shown.
        changer.SetActive(false);
        changer.AddComponent<ChangeMeshJetpack>().listJetpack.AddRange([new("001", MeshA, MatA), new("002", MeshB, MatB), new("002", MeshA, MatA)]);
        changer.SetActive(true);
        Assert.Equal(mesh, r.Mesh!.Name);
        Assert.Equal(material, r.Material!.Name);

        // Hiding and showing again applies the new choice, so the code is read on each showing and
        // not just once.
        Modules.codeJetpackUse = "001";
        changer.SetActive(false);
        changer.SetActive(true);
        Assert.Same(MeshA, r.Mesh);
    }

    [Fact]
    public void A_mesh_changer_is_added_once_when_the_model_starts_and_dresses_it()
    {
        using var w = new EffectsWorld();
        Modules.codeSkisUse = "002";
        var holder = new GameObject(w.World, "Templates");
        // An inactive holder keeps the template dormant, so the dressing seen below comes from the
        // child added to the model.
        holder.SetActive(false);
        var template = new GameObject("ChangeMeshHoverboard", holder.Transform);
        template.AddComponent<ChangeMeshHoverboard>().listHoverboard.Add(new("002", MeshB, MatB));
        var (model, r) = Model(w);
        model.AddComponent<AddChangeMesh>().objectCheck = template;
        // Three steps instead of one would reveal a changer that is added again on later frames.
        w.Step(3);
        Assert.Equal(1, model.Transform.ChildCount);
        Assert.Same(MeshB, r.Mesh);
        Assert.Same(MatB, r.Material);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_hoverbike_display_vanishes_in_a_build_without_the_hoverbike(bool allow, bool shown)
    {
        using var w = new EffectsWorld();
        Modules.allowHoverbike = allow;
        var go = new GameObject(w.World, "HoverbikeRow");
        go.AddComponent<TurnOffHoverbike>();
        // No step is needed, since the object is switched off while the component is being added.
        Assert.Equal(shown, go.ActiveSelf);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Jetpack_flames_are_out_when_the_model_is_shown_outside_the_main_game(bool mainShown, bool flames)
    {
        using var w = new EffectsWorld();
        // The active state of the main page tells whether the model is part of a run or merely on
        // display.
        Modules.containMainGame!.SetActive(mainShown);
        var jetpack = new GameObject(w.World, "Jetpack");
        var flame = new GameObject("Glow", jetpack.Transform);
        jetpack.AddComponent<TurnOffJectpackEffect>().listEffect.Add(flame);
        w.Step();
        Assert.Equal(flames, flame.ActiveSelf);
    }

    [Fact]
    public void The_drawing_switch_skips_named_children_with_everything_under_them()
    {
        using var w = new EffectsWorld();
        var root = new GameObject(w.World, "Car");
        var body = MeshRenderer.Attach(root, MeshA, MatA);
        var lamp = new GameObject("Lamp", root.Transform);
        var lampMesh = MeshRenderer.Attach(lamp, MeshA, MatA);
        var kept = new GameObject("Kept", root.Transform);
        // The mesh sits one level below the named child, which shows that the whole branch is
        // skipped and not just the object with that name.
        var keptMesh = MeshRenderer.Attach(new GameObject("Deep", kept.Transform), MeshA, MatA);
        var sparks = new GameObject("Sparks", lamp.Transform).AddComponent<ParticleEmitter>();

        // Meshes are hidden through Visible and emitters through Enabled. The sparks under the
        // lamp show that the switch reaches deeper levels.
        Modules.SetAllRenderer(root, ["Kept"], false);
        Assert.False(body.Visible);
        Assert.False(lampMesh.Visible);
        Assert.False(sparks.Enabled);
        Assert.True(keptMesh.Visible);
        Assert.True(lampMesh.IsRegistered, "a hidden mesh stays registered");

        // Without a list of names nothing is skipped.
        Modules.SetAllRenderer(root, null, true);
        Assert.True(body.Visible && lampMesh.Visible && keptMesh.Visible && sparks.Enabled);
        // A null root is accepted; the call passes by not throwing.
        Modules.SetAllRenderer(null, null, false);
    }
}
