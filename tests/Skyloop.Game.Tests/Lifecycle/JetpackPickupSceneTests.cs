/*
 * Buys a jetpack on the character page and checks that the pickups on the track wear it. A test
 * segment supplies two jetpack pickups, and the page is operated by its button methods as a player
 * would. After play starts, ShownChangers collects the active mesh changers, and their parents'
 * meshes are compared with the parts of the chosen template.
 */
using Skyloop.Engine.Core;
using Skyloop.Engine.Rendering;
using Skyloop.Game.Progression;
using Skyloop.Game.Runner;
using Skyloop.Game.State;
using Skyloop.Game.Tests.Track;
using Skyloop.Game.Track.Content;

namespace Skyloop.Game.Tests.Lifecycle;

/// <summary>The jetpack pickups of the track, in the real main scene, wear the jetpack the player chose.</summary>
public sealed class JetpackPickupSceneTests
{
    /// <summary>
    /// Two pickups in different lanes, at 25 and 45 along a segment of length 60.
    /// </summary>
    private static SegmentDefinition WithJetpacks() => TrackFixture.Segment("A00", 60f,
        new PieceDefinition { Kind = PieceKind.Pickup, Lane = 0, Y = 1f, Z = 25f, Length = 1f, Width = 1f, Height = 1f, Item = ItemKind.Jetpack },
        new PieceDefinition { Kind = PieceKind.Pickup, Lane = 1, Y = 1f, Z = 45f, Length = 1f, Width = 1f, Height = 1f, Item = ItemKind.Jetpack });

    private static List<ChangeMeshJetpack> ShownChangers(GameWorld world)
    {
        var found = new List<ChangeMeshJetpack>();
        foreach (var root in world.Roots) Walk(root.Transform, found);
        return found;

        static void Walk(Transform t, List<ChangeMeshJetpack> into)
        {
            // An inactive object ends the walk for its whole subtree, so pooled or hidden pickups
            // are not collected.
            if (!t.GameObject.ActiveInHierarchy) return;
            if (t.GameObject.GetComponent<ChangeMeshJetpack>() is { } c) into.Add(c);
            for (int i = 0; i < t.ChildCount; i++) Walk(t.GetChild(i), into);
        }
    }

    /// <summary>
    /// Single throws unless exactly one template has the code, so a missing or doubled jetpack
    /// fails loudly.
    /// </summary>
    private static Mesh? PartOf(string code, string part) =>
        Modules.listJetpackUse.Single(j => j.GetComponent<JetpackController>()!.idJetpack == code).FindChild(part)!.GetComponent<MeshRenderer>()!.Mesh;

    [Theory]
    [InlineData("001")]
    [InlineData("005")]
    public void After_a_choice_on_the_character_page_the_track_jetpacks_wear_the_chosen_jetpack(string code)
    {
        using var w = new LifecycleWorld(segment: WithJetpacks());
        w.ReachMenu();
        w.Page.ButtonHeroClick();
        var page = Modules.containHeroConstruct!.FindChild("MainCamera")!.GetComponent<PageConstructHero>()!;
        page.ButtonBuyJetpackClick(true);
        page.ButtonJetpackClick(code);
        // The coins have to be there before the purchase click below, which makes the chosen code
        // the one in use.
        Modules.totalCoin = 1_000_000;
        page.ButtonCoinJetpackClick();
        Assert.Equal(code, Modules.codeJetpackUse);
        page.ButtonPlayClick();
        w.StepUntil(() => Modules.statusGame == StatusGame.play, 600, "play");
        w.Step(5);

        var changers = ShownChangers(w.World);
        Assert.NotEmpty(changers);
        var body = changers.Where(c => c.GameObject.Name.EndsWith("Body", StringComparison.Ordinal)).ToList();
        var flames = changers.Where(c => c.GameObject.Name.EndsWith("Glow", StringComparison.Ordinal)).ToList();
        // Assert.All passes on an empty list, so this check and the equal counts make sure bodies
        // and flames are really compared.
        Assert.NotEmpty(body);
        Assert.Equal(body.Count, flames.Count);
        // The changer sits on a child, while the mesh it changes belongs to the parent's renderer.
        Assert.All(body, c => Assert.Same(PartOf(code, "Body"), c.Transform.Parent!.GameObject.GetComponent<MeshRenderer>()!.Mesh));
        Assert.All(flames, c => Assert.Same(PartOf(code, "Glow"), c.Transform.Parent!.GameObject.GetComponent<MeshRenderer>()!.Mesh));
    }
}
