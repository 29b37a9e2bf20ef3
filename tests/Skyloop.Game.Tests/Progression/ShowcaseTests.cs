/*
 * Checks that the results page builds its showcase from the character code in Modules.codeHeroUse
 * at the moment it opens. The page is opened twice with different codes, and the summed vertex
 * counts of the two models are compared.
 */
using Skyloop.Engine.Rendering;
using Skyloop.Game.State;

namespace Skyloop.Game.Tests.Progression;

public class ShowcaseTests
{
    private static int VerticesShown(ResultPagesWorld w)
    {
        var model = w.Results.showcase.Model;
        Assert.NotNull(model);
        var renderers = new List<MeshRenderer>();
        model.GetComponentsInChildren(renderers);
        return renderers.Sum(r => r.Mesh?.VertexCount ?? 0);
    }

    [Fact]
    public void The_results_page_shows_the_character_chosen_when_it_opens()
    {
        using var w = new ResultPagesWorld();
        Modules.codeHeroUse = "008";
        w.W.Page.ButtonRankingClick();
        w.W.Step(2);
        int plain = VerticesShown(w);

        // Home, another character chosen (the crowned one), the page again.
        w.Results.ButtonGoHomeClick();
        w.W.Step(5);
        Modules.codeHeroUse = "004";
        w.W.Page.ButtonRankingClick();
        w.W.Step(2);

        // Vertex counts are the only thing compared, so the two characters must differ in theirs.
        Assert.NotEqual(plain, VerticesShown(w));
    }
}
