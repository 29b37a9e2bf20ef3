/*
 * Hangs item models on a character's bones through the static Modules methods and checks where
 * they end up. The constructor builds a small bone tree and an item template whose entries pair a
 * body code with a bone and a placement. Tests then put the model on, hide it, take it off and put
 * it on again, looking it up by the name it was given. The state fixture is created before the
 * world objects and resets Modules, whose static state would otherwise carry over between tests.
 */
using System.Numerics;
using Skyloop.Engine.Core;
using Skyloop.Game.State;

namespace Skyloop.Game.Tests.State;

public sealed class ModelTests : IDisposable
{
    private readonly StateFixture fx = new();
    private readonly GameWorld world = new();
    private readonly GameObject hero;
    private readonly GameObject item;

    public ModelTests()
    {
        // hero ─ Body ─ Spine ─ HandR
        //      └ HandR (a second, later bone of the same name)
        hero = new GameObject(world, "Hero");
        var body = new GameObject("Body", hero.Transform);
        var spine = new GameObject("Spine", body.Transform);
        new GameObject("HandR", spine.Transform);
        new GameObject("HandR", hero.Transform).Layer = 3;

        item = new GameObject(world, "MagnetTemplate");
        var table = item.AddComponent<ItemAddHero>();
        // Entry order matters. The two "008" entries name different bones, so the parent of the
        // copy shows which one was used, and "010" names a bone the tree lacks, for the fallback
        // to the character.
        table.setupItem =
        [
            new SetupItemBody { codeBody = "009", nameBoneAdd = "Spine" },
            new SetupItemBody { codeBody = "008", nameBoneAdd = "HandR", localPoint = new(0, 1, 2), localAngle = new(0, 90, 0), localScale = new(2, 2, 2) },
            new SetupItemBody { codeBody = "008", nameBoneAdd = "Spine" },
            new SetupItemBody { codeBody = "010", nameBoneAdd = "NoSuchBone" },
        ];
    }

    public void Dispose() => fx.Dispose();

    [Fact]
    public void Child_search_is_depth_first_in_child_order()
    {
        var found = Modules.GetChildObject(hero, "HandR");
        // The Body branch is walked to its end before the hero's next child, so the deeper HandR
        // wins. A search level by level would return the one directly under Hero.
        Assert.Equal("Spine", found!.Transform.Parent!.GameObject.Name);
        // The object searched from is not itself a candidate, even when its name matches.
        Assert.Null(Modules.GetChildObject(hero, "Hero"));
        Assert.Null(Modules.GetChildObject(null, "HandR"));
    }

    [Fact]
    public void Model_hangs_from_the_first_matching_entrys_bone_with_its_placement()
    {
        var copy = Modules.SetModelUseItem(hero, "008", item, "Magnet");

        Assert.NotNull(copy);
        Assert.Equal("Magnet", copy.Name);
        // Two steps up tell the outcomes apart: the right bone gives HandR then Spine, the later
        // HandR would give Hero, and the second "008" entry would give Body.
        Assert.Equal("Spine", copy.Transform.Parent!.Parent!.GameObject.Name);
        Assert.Equal(new Vector3(0, 1, 2), copy.Transform.LocalPosition);
        Assert.Equal(new Vector3(0, 90, 0), copy.Transform.LocalEulerAngles);
        Assert.Equal(new Vector3(2, 2, 2), copy.Transform.LocalScale);
        Assert.Same(copy, Modules.GetModelUseItem(hero, "Magnet"));
    }

    [Fact]
    public void Missing_bone_means_the_character_itself()
    {
        var copy = Modules.SetModelUseItem(hero, "010", item, "Magnet");
        Assert.Same(hero.Transform, copy!.Transform.Parent);
    }

    [Fact]
    public void Body_without_an_entry_gets_nothing()
    {
        // The root count is taken first so that a copy made and then left loose in the world would
        // be noticed, even though the call returned null.
        int roots = world.Roots.Count;
        Assert.Null(Modules.SetModelUseItem(hero, "777", item, "Magnet"));
        Assert.Null(Modules.GetModelUseItem(hero, "Magnet"));
        Assert.Equal(roots, world.Roots.Count);
    }

    [Fact]
    public void Removed_model_is_gone_at_once_and_worn_again_in_the_same_frame_from_its_kept_copy()
    {
        var first = Modules.SetModelUseItem(hero, "008", item, "Magnet");
        Modules.RemoveModelUseItem(hero, "Magnet");
        Assert.Null(Modules.GetModelUseItem(hero, "Magnet"));
        // The reference kept from the first call shows that removal switches the model off,
        // besides making it unfindable by name.
        Assert.False(first!.ActiveSelf);

        var second = Modules.SetModelUseItem(hero, "008", item, "Magnet");
        Assert.Same(second, Modules.GetModelUseItem(hero, "Magnet"));
        // Taken off, the copy waits on the wearer and is worn again: nothing is copied anew during a run.
        Assert.Same(first, second);

        // A frame is stepped because a destruction queued by the removal might strike later, after
        // the model is already worn again.
        world.Step(0.02f);
        Assert.False(second!.IsDestroyed);
        Assert.True(second.ActiveInHierarchy);
    }

    [Fact]
    public void A_kept_copy_comes_back_placed_and_shown_as_its_template_whatever_was_hidden_on_it_while_worn()
    {
        // The child goes on the template before the first copy is made, so that the copy has a
        // renderer to hide.
        new GameObject("Glow", item.Transform).AddComponent<Skyloop.Engine.Rendering.MeshRenderer>();
        var first = Modules.SetModelUseItem(hero, "008", item, "Magnet")!;
        // A bonus stretch hides the runner's drawing, worn models included, and the power-up ends meanwhile.
        Modules.SetAllRenderer(hero, null, false);
        // A position no entry uses shows that wearing the kept copy again applies the entry's
        // placement afresh.
        first.Transform.LocalPosition = new Vector3(9, 9, 9);
        Modules.RemoveModelUseItem(hero, "Magnet");

        var again = Modules.SetModelUseItem(hero, "008", item, "Magnet")!;
        Assert.Same(first, again);
        Assert.Equal("Spine", again.Transform.Parent!.Parent!.GameObject.Name);
        Assert.Equal(new Vector3(0, 1, 2), again.Transform.LocalPosition);
        // Switching the copy on is not enough here: the renderer was hidden separately, so its own
        // flag has to be put back too.
        Assert.True(again.FindChild("Glow")!.GetComponent<Skyloop.Engine.Rendering.MeshRenderer>()!.Visible);
    }

    [Fact]
    public void Hide_returns_the_model_hidden()
    {
        Modules.SetModelUseItem(hero, "008", item, "Magnet");
        var hidden = Modules.HideModelUseItem(hero, "Magnet");
        Assert.False(hidden!.ActiveSelf);
        Assert.Null(Modules.HideModelUseItem(hero, "Nothing"));
    }

    /// <summary>
    /// In the second row the child stays at 0 because children are excluded. An unknown layer name
    /// gives 0 and does not fail. Spine is a grandchild of the hero, so the first row also shows
    /// that the change goes deeper than direct children.
    /// </summary>
    [Theory]
    [InlineData("ZEP-Hero", true, Layers.Hero, Layers.Hero)]
    [InlineData("ZEP-Barrier", false, Layers.Barrier, 0)]
    [InlineData("NoSuchLayer", true, 0, 0)]
    public void Layer_is_set_by_name_with_or_without_the_children(string name, bool children, int own, int child)
    {
        Modules.SetLayer(hero, name, children);
        Assert.Equal(own, hero.Layer);
        Assert.Equal(child, hero.FindChild("Spine")!.Layer);
    }
}
