/*
 * Places a challenge letter on a small track and checks what the streamed token shows. The test
 * sets the challenge word in Modules, starts a run, waits until the letter's segment is streamed
 * in and then inspects the token. A value with a model is shown with that model, one without
 * leaves the token hidden.
 */
using Skyloop.Engine.Rendering;
using Skyloop.Game.State;
using Skyloop.Game.Track;
using Skyloop.Game.Track.Content;
using static Skyloop.Game.Tests.Track.TrackFixture;

namespace Skyloop.Game.Tests.Lifecycle;

public class ChallengeLetterTests
{
    /// <summary>
    /// Case matters here: K has a model and k has none.
    /// </summary>
    [Theory]
    [InlineData("K", true)]
    [InlineData("7", true)]
    [InlineData("é", false)]
    [InlineData("k", false)]
    public void A_letter_on_the_streamed_track_shows_its_value_or_hides_when_it_has_no_model(string value, bool shown)
    {
        var letter = new PieceDefinition { Kind = PieceKind.Letter, Lane = 1, X = 5f, Y = 1f, Z = 0f, Length = 1f, Width = 1f, Height = 1f, Item = ItemKind.Challenge };
        // The letter's segment is fifth, behind four plain ones of length 60, so it has to be
        // waited for.
        var content = MakeContent([Segment("A00", 60f), Segment("L00", 60f, letter)],
            (SceneKind.Normal, ["A00", "A00", "A00", "A00", "L00", "A00"]));
        using var w = new LifecycleWorld(content: content);
        w.ReachMenu();
        Modules.dataChallengeUse = "day;20261224;SK" + value;
        Modules.listTextRequire = ["S", "K", value];
        // Two of three letters are collected, so index 2 is next. In the K case this also shows
        // that the second K is meant, not the one at index 1.
        Modules.listTextColect = ["S", "K"];
        w.StartRun();

        var terrain = w.Page.mainCamera!.GetComponent<TerrainController>()!;
        w.StepUntil(() => terrain.listShowTerrain.Any(t => t.codeTerrain == "L00"), 600, "the letter's segment");
        w.Step(5);
        // OfType drops the displays that have no ItemInformation, for which GetComponent gives
        // null.
        var token = terrain.listShowTerrain.Single(t => t.codeTerrain == "L00").listDisplays
            .Select(d => d.GetComponent<ItemInformation>()).OfType<ItemInformation>().Single(i => i.typeItem == TypeItems.challenge);

        Assert.Equal(shown, token.GameObject.ActiveSelf);
        if (!shown) return;
        Assert.Equal(value, token.valueText);
        Assert.Equal(2, token.indexText);
        Assert.Equal("Challenge" + value, token.meshShow!.Name);
        var renderers = new List<MeshRenderer>();
        token.meshShow.GetComponentsInChildren(renderers);
        Assert.NotEmpty(renderers);
    }
}
