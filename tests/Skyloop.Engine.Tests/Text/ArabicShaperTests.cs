/*
 * Checks the conversion of logical-order Arabic text into presentation forms laid out in visual
 * order, leftmost character first. Most tests pass a string to Shape and compare the result,
 * either directly or through Codes, which turns it into hex. Another drives the span overload,
 * which also reports where each output character came from. HasArabic is tested separately as a
 * plain yes/no check.
 */
using Skyloop.Engine.Text;

namespace Skyloop.Engine.Tests.Text;

public class ArabicShaperTests
{
    private static string Codes(string s) => string.Join(" ", s.Select(c => ((int)c).ToString("X4")));

    /// <summary>
    /// Expected codes read left to right on screen, so the word's last letter comes first:
    /// beh-yeh-teh gives final teh FE96, medial yeh FEF4, initial beh FE91.
    /// </summary>
    [Theory]
    [InlineData("سلام", "FEE1 FEFC FEB3")]                 // seen + lam-alef (final) + meem alone after alef
    [InlineData("لا", "FEFB")]
    [InlineData("لأ", "FEF7")]
    [InlineData("لإ", "FEF9")]
    [InlineData("لآ", "FEF5")]
    [InlineData("سلأ", "FEF8 FEB3")]
    [InlineData("سلإ", "FEFA FEB3")]
    [InlineData("سلآ", "FEF6 FEB3")]
    [InlineData("مرحبا", "FE8E FE92 FEA3 FEAE FEE3")]
    [InlineData("دار", "FEAD FE8D FEA9")]                  // right-joining letters never join forwards
    [InlineData("قرأ", "FE83 FEAE FED7")]
    [InlineData("بيت", "FE96 FEF4 FE91")]
    [InlineData("ب", "FE8F")]
    [InlineData("ء", "FE80")]
    [InlineData("العب الآن", "FEE5 FEF5 FE8D 0020 FE90 FECC FEDF FE8D")]
    public void ShapesWordsIntoPresentationForms(string logical, string expectedVisual)
    {
        Assert.Equal(expectedVisual, Codes(ArabicShaper.Shape(logical)));
    }

    [Fact]
    public void HarakatAreTransparentAndStayAfterTheirLetter()
    {
        // beh + fatha + teh: the fatha must not stop beh from joining.
        string shaped = ArabicShaper.Shape("بَت");

        // Plain reversal would give FE96 064E FE91; the mark has to follow its base letter in the
        // output too.
        Assert.Equal("FE96 FE91 064E", Codes(shaped));
    }

    [Fact]
    public void TatweelJoinsBothSides()
    {
        Assert.Equal("FE90 0640 FE91", Codes(ArabicShaper.Shape("بـب")));
    }

    /// <summary>
    /// Runs swap sides while digits and Latin letters keep their inner order. The bracket case
    /// expects mirroring, since reversal alone would turn the pair inside out.
    /// </summary>
    [Theory]
    [InlineData("عدد 123", "123 \uFEA9\uFEAA\uFECB")]
    [InlineData("123 عدد", "\uFEA9\uFEAA\uFECB 123")]
    [InlineData("عدد 12.50 ب", "\uFE8F 12.50 \uFEA9\uFEAA\uFECB")]
    [InlineData("مرحبا Sam Lee!", "!Sam Lee \uFE8E\uFE92\uFEA3\uFEAE\uFEE3")]
    [InlineData("(ب)", "(\uFE8F)")]
    public void LeftToRightRunsKeepTheirOrder(string logical, string expectedVisual)
    {
        Assert.Equal(expectedVisual, ArabicShaper.Shape(logical));
    }

    [Fact]
    public void SourceIndexPointsBackToLogicalCharacters()
    {
        const string text = "ab سلام";
        var visual = new char[text.Length];
        var source = new int[text.Length];

        int n = ArabicShaper.Shape(text, visual, source);

        Assert.Equal(6, n);
        // Lam (4) and alef (5) merge into one glyph that reports the lam's index, so seven
        // characters yield six entries and 5 is missing.
        Assert.Equal(new[] { 6, 4, 3, 2, 0, 1 }, source[..n]);
    }

    [Fact]
    public void SurrogatePairsStayWhole()
    {
        string shaped = ArabicShaper.Shape("ب😀");

        Assert.Equal("😀\uFE8F", shaped);
    }

    [Fact]
    public void EmptyAndNullAreSafe()
    {
        Assert.Equal("", ArabicShaper.Shape(null));
        Assert.Equal("", ArabicShaper.Shape(""));
        Assert.Equal(0, ArabicShaper.Shape(ReadOnlySpan<char>.Empty, Span<char>.Empty, default));
        Assert.False(ArabicShaper.HasArabic((string?)null));
    }

    [Theory]
    [InlineData("Play", false)]
    [InlineData("Играть", false)]
    [InlineData("プレイ開始", false)]
    [InlineData("العب", true)]
    [InlineData("x \uFEFB", true)]
    public void DetectsArabic(string text, bool expected)
    {
        Assert.Equal(expected, ArabicShaper.HasArabic(text));
    }
}
