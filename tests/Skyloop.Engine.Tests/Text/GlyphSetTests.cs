/*
 * Checks the set of codepoints gathered from texts, which starts out with printable ASCII. Counts
 * are therefore compared with a base of 95, the size of the range 0x20 to 0x7E. Arabic is stored
 * as shaped forms, and surrogate pairs are stored as whole codepoints.
 */
using Skyloop.Engine.Text;

namespace Skyloop.Engine.Tests.Text;

public class GlyphSetTests
{
    [Fact]
    public void AlwaysHoldsPrintableAscii()
    {
        var set = new GlyphSet();

        Assert.Equal(95, set.Count);
        Assert.True(set.Contains(' '));
        Assert.True(set.Contains('~'));
        Assert.False(set.Contains('\n'));
    }

    [Fact]
    public void DuplicatesCollapse()
    {
        var set = new GlyphSet();

        // Case matters: the two Russian words share five letters but add both capital and small i,
        // giving seven, and the Chinese texts add four more.
        int added = set.AddTexts(["Играть", "играть", "开始游戏", "游戏"]);

        // И и г р а т ь + 开 始 游 戏
        Assert.Equal(11, added);
        Assert.Equal(95 + 11, set.Count);
        Assert.Equal(0, set.AddText("Играть 开始"));
    }

    [Fact]
    public void SurrogatePairsCountAsOneCodepoint()
    {
        var set = new GlyphSet();

        set.AddText("𠀋😀😀");

        Assert.True(set.Contains(0x2000B));
        Assert.True(set.Contains(0x1F600));
        Assert.False(set.Contains(0xD83D));
        // 95 plus two new codepoints; the repeated emoji counts once.
        Assert.Equal(97, set.Count);
    }

    [Fact]
    public void LoneSurrogatesAreSkipped()
    {
        var set = new GlyphSet();

        set.AddText("a\uD83Db\uDE00");

        // The letters a and b are already present, so an unchanged count shows that neither half
        // was stored.
        Assert.Equal(95, set.Count);
    }

    [Fact]
    public void ArabicIsCollectedAfterShaping()
    {
        var set = new GlyphSet();

        set.AddText("لا");

        // Lam and alef become one ligature glyph, so the unshaped letters must be absent.
        Assert.True(set.Contains(0xFEFB));
        Assert.False(set.Contains(0x0644));
        Assert.False(set.Contains(0x0627));
    }

    [Fact]
    public void SortedArrayIsAscendingAndComplete()
    {
        var set = new GlyphSet();
        set.AddText("ж😀");

        int[] all = set.ToSortedArray();

        Assert.Equal(set.Count, all.Length);
        Assert.Equal(all.Order(), all);
        Assert.Equal(0x1F600, all[^1]);
    }
}
