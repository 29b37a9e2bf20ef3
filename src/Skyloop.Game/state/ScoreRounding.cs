using Skyloop.Engine.Maths;

namespace Skyloop.Game.State;

/// <summary>
/// The one rounding of a score for every place that shows or saves it (the running display, the distance left to
/// a rival, the result pages, the stored best): the nearest integer, halves to even. Scores are compared as shown,
/// so a run never reads as a new best with the same number as the old one.
/// </summary>
public static class ScoreRounding
{
    /// <summary>The score as the player sees it.</summary>
    public static int Shown(double score) => Rounding.ToInt(score);

    /// <summary>True when <paramref name="score"/>, as shown, is strictly above <paramref name="best"/> as shown.</summary>
    public static bool Beats(double score, double best) => Shown(score) > Shown(best);
}
