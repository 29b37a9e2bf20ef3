/*
 * Checks the symbol-table scrambler and the protected saves built on it. A protected value is
 * stored twice: as plain text under its name, and scrambled under the name with "mh" added.
 * Loading with the check unscrambles the second entry with the current key and returns the text
 * when the two agree, otherwise an empty string. The first tests call the scrambler directly; the
 * later ones change the store or the key between saving and loading.
 */
using Skyloop.Game.State;

namespace Skyloop.Game.Tests.State;

public sealed class ScramblerTests : IDisposable
{
    private readonly StateFixture fx = new();

    public void Dispose() => fx.Dispose();

    [Theory]
    [InlineData("abcde")]
    [InlineData("k")]
    [InlineData("a;b-c")]
    [InlineData("Zz9/.,")]
    public void Every_symbol_survives_a_round_trip(string key)
    {
        string all = string.Concat(SaveLoadData.banKyTu);
        string scrambled = SaveLoadData.MaHoaVigenere(all, key);

        // Without this, a scrambler that returned its input unchanged would pass the round trip.
        Assert.NotEqual(all, scrambled);
        Assert.Equal(all, SaveLoadData.GiaiMaVigenere(scrambled, key));
    }

    [Fact]
    public void Table_holds_67_distinct_symbols_of_the_allowed_set()
    {
        var symbols = SaveLoadData.banKyTu;
        Assert.Equal(67, symbols.Count);
        // A repeated symbol would have two positions, and unscrambling could not tell them apart.
        // The allowed set has 26 + 26 + 10 + 5 = 67 characters, so together these checks show that
        // the table holds the whole set.
        Assert.Equal(67, symbols.Distinct().Count());
        Assert.All(symbols, s => Assert.True(s.Length == 1 && (char.IsAsciiLetterOrDigit(s[0]) || ";-.,/".Contains(s[0]))));
    }

    [Fact]
    public void Short_key_is_repeated_then_cut_to_the_text_length()
    {
        var k = SaveLoadData.ViTriPhanTuKhoa("twelve-chars", "abcde");
        // The text has 12 characters, so the five-letter key fits twice and its first two letters
        // fill the rest.
        int[] expected = "abcdeabcdeab".Select(SaveLoadData.IndexOf).ToArray();
        Assert.Equal(expected, k);
    }

    [Fact]
    public void Key_characters_outside_the_table_are_skipped_and_leave_zeros_at_the_end()
    {
        // Repeated to four characters the key reads "a ba". The space is skipped, the three known
        // letters move to the front, and the last place keeps its 0.
        var k = SaveLoadData.ViTriPhanTuKhoa("xxxx", "a b");
        Assert.Equal([SaveLoadData.IndexOf('a'), SaveLoadData.IndexOf('b'), SaveLoadData.IndexOf('a'), 0], k);
    }

    [Theory]
    [InlineData("a b")]
    [InlineData("héllo")]
    [InlineData("\0\n\t")]
    [InlineData("日本")]
    public void Characters_outside_the_table_are_dropped_without_failing(string text)
    {
        string scrambled = SaveLoadData.MaHoaVigenere(text, "abcde");
        string back = SaveLoadData.GiaiMaVigenere(scrambled, "abcde");
        // The expected length counts the characters the table knows: "héllo" comes back with 4 and
        // "a b" with 2.
        Assert.Equal(new string(text.Where(c => SaveLoadData.IndexOf(c) >= 0).ToArray()).Length, back.Length);
        Assert.NotEqual(text, back);
    }

    [Fact]
    public void Empty_key_does_not_fail()
    {
        Assert.Equal("abc", SaveLoadData.GiaiMaVigenere(SaveLoadData.MaHoaVigenere("abc", ""), ""));
    }

    /// <summary>
    /// Most cases name what is altered after saving. OutsideTable instead saves a text the
    /// scrambler cannot carry in full.
    /// </summary>
    public enum Tamper { None, PlainEdited, ShadowEdited, ShadowMissing, PlainMissing, OtherDevice, OutsideTable }

    [Theory]
    [InlineData(Tamper.None, "1234")]
    [InlineData(Tamper.PlainEdited, "")]
    [InlineData(Tamper.ShadowEdited, "")]
    [InlineData(Tamper.ShadowMissing, "")]
    [InlineData(Tamper.PlainMissing, "")]
    [InlineData(Tamper.OtherDevice, "")]
    [InlineData(Tamper.OutsideTable, "")]
    public void Protected_value_reads_back_only_untouched(Tamper tamper, string expected)
    {
        SaveLoadData.khoaBiMat = "abcde";
        // The space is dropped from the shadow, which unscrambles to "1234" and no longer equals
        // the plain "12 34". A protected value must therefore use table symbols, or it cannot be
        // read back.
        SaveLoadData.SaveData("SaveCoin", tamper == Tamper.OutsideTable ? "12 34" : "1234", true);
        var store = fx.Store;
        switch (tamper)
        {
            case Tamper.PlainEdited: store.SetString("SaveCoin", "99999"); break;
            // The forged shadow is properly scrambled with the right key, so it fails purely
            // because it disagrees with the plain entry.
            case Tamper.ShadowEdited: store.SetString("SaveCoinmh", SaveLoadData.MaHoaVigenere("99999", "abcde")); break;
            case Tamper.ShadowMissing: store.DeleteKey("SaveCoinmh"); break;
            case Tamper.PlainMissing: store.DeleteKey("SaveCoin"); break;
            // The stored entries stay as they were, but the shadow now unscrambles to a different
            // text.
            case Tamper.OtherDevice: SaveLoadData.khoaBiMat = "fedcb"; break;
        }

        Assert.Equal(expected, SaveLoadData.LoadData("SaveCoin", true));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Edited_coins_load_as_the_first_start_default(bool copiedToAnotherDevice)
    {
        // The start-up load comes before the save because the shadow is made with whatever key is
        // in force at that moment.
        Modules.LoadDataSave();
        Modules.totalCoin = 777;
        Modules.SaveCoin();
        if (!copiedToAnotherDevice) fx.Store.SetString("SaveCoin", "999999");
        // Restart opens a new store from the folder, so an edit still held in memory would be lost
        // and the test would check nothing.
        fx.Store.Flush();

        fx.Restart(copiedToAnotherDevice ? StateFixture.DeviceIdB : StateFixture.DeviceIdA);

        Assert.Equal(0, Modules.totalCoin);
    }

    [Fact]
    public void Plain_entries_skip_the_shadow_and_delete_removes_both()
    {
        // The space would make a protected load fail, so getting it back shows that no check takes
        // place.
        SaveLoadData.SaveData("Plain", "a b", false);
        Assert.False(fx.Store.HasKey("Plainmh"));
        Assert.Equal("a b", SaveLoadData.LoadData("Plain", false));

        SaveLoadData.SaveData("Both", "x", true);
        SaveLoadData.DeleteVar("Both");
        Assert.False(fx.Store.HasKey("Both"));
        Assert.False(fx.Store.HasKey("Bothmh"));
    }

    [Fact]
    public void Protected_save_is_on_disk_at_once()
    {
        SaveLoadData.SaveData("SaveKey", "3", true);
        // The test does not call Flush, so the save itself must have written the change.
        Assert.False(fx.Store.HasUnsavedChanges);
    }

    [Theory]
    [InlineData(null, 6)]
    [InlineData("", 6)]
    [InlineData("myKey", 5)]
    public void Built_in_key_comes_from_the_environment_when_set(string? env, int length)
    {
        // The lookup is passed in as a function, which keeps the test independent of the machine's
        // real variables. Null and empty both lead to the built-in key, 6 characters long.
        string key = SaveLoadData.ReadDefaultKey(name => name == SaveLoadData.KeyVariable ? env : null);
        Assert.Equal(length, key.Length);
        if (!string.IsNullOrEmpty(env)) Assert.Equal(env, key);
    }
}
