namespace Skyloop.Game.Track;

/// <summary>English banner texts, used while no translated banner template exists for the language.</summary>
public static class PraiseTexts
{
    public const string Good = "Good!";
    public const string Awesome = "Awesome!";
    public const string Perfect = "Perfect!";
    public const string Excellent = "Excellent!";
    public const string RoadBonus = "Bonus road!";
    /// <summary>Pop-up text when the best score is passed.</summary>
    public const string PlayHighScore = "New high score!";
}
