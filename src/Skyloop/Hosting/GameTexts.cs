namespace Skyloop.Hosting;

/// <summary>The texts the game may show, so the font atlas starts with their glyphs.</summary>
public static class GameTexts
{
    public static IEnumerable<string> All()
    {
        yield return "0123456789 +-x:%./";
        yield return Game.Track.PraiseTexts.Good;
        yield return Game.Track.PraiseTexts.Awesome;
        yield return Game.Track.PraiseTexts.Perfect;
        yield return Game.Track.PraiseTexts.Excellent;
        yield return Game.Track.PraiseTexts.RoadBonus;
        yield return Game.Track.PraiseTexts.PlayHighScore;
    }
}
