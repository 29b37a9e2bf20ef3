/*
 * Checks the translation table AllLanguages, whose public static fields are found by reflection,
 * so a new text entry falls under the table-wide checks without being named here. An entry is
 * indexed by language with English at 0; item entries are indexed by item first, then language.
 * Table-wide tests cover counts, blanks, tags and line breaks, using RichText to see the markup as
 * it is parsed, while others pin exact wording. Modules is shared static state, so tests that
 * change it restore the old value in a finally block.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Skyloop.Engine.Text;
using Skyloop.Game.Localisation;
using Skyloop.Game.State;

namespace Skyloop.Game.Tests.Localisation;

public sealed partial class AllLanguagesTests
{
    private static readonly FieldInfo[] Entries = typeof(AllLanguages).GetFields(BindingFlags.Public | BindingFlags.Static);

    // The 145 text entries: every list of strings except the two language lists.
    private static IEnumerable<(string Name, IReadOnlyList<string> Texts)> TextEntries() =>
        Entries.Where(f => f.FieldType == typeof(IReadOnlyList<string>) && f.Name is not ("listLanguage" or "listLangShort"))
            .Select(f => (f.Name, (IReadOnlyList<string>)f.GetValue(null)!));

    /// <summary>
    /// Theory rows can carry only constants, so they name the entry and it is fetched here; a
    /// misspelt name ends in a NullReferenceException.
    /// </summary>
    private static IReadOnlyList<string> Text(string name) =>
        (IReadOnlyList<string>)typeof(AllLanguages).GetField(name)!.GetValue(null)!;

    /// <summary>
    /// Matches opening and closing tags in any letter case. Group 1 keeps the equals sign, "=lime"
    /// for &lt;color=lime&gt;, and is empty for &lt;/color&gt;.
    /// </summary>
    [GeneratedRegex(@"</?color(=[^>]*)?>", RegexOptions.IgnoreCase)]
    private static partial Regex ColourTag();

    [Fact]
    public void Table_holds_208_entries_of_which_195_texts_and_6_item_lists()
    {
        // The counts change with every added or removed field. 195 texts and 6 item lists leave 7
        // of the 208, among them the two language lists.
        Assert.Equal(208, Entries.Length);
        Assert.Equal(195, TextEntries().Count());
        Assert.Equal(6, Entries.Count(f => f.FieldType == typeof(IReadOnlyList<IReadOnlyList<string>>)));
    }

    [Fact]
    public void Every_text_entry_has_eleven_non_empty_texts()
    {
        // Collects names instead of stopping at the first, so one failure lists every entry with a
        // wrong count or a blank text.
        var bad = TextEntries()
            .Where(e => e.Texts.Count != AllLanguages.LanguageCount || e.Texts.Any(string.IsNullOrWhiteSpace))
            .Select(e => e.Name).ToList();
        Assert.Empty(bad);
        Assert.Equal(11, AllLanguages.listLanguage.Count);
        Assert.Equal(11, AllLanguages.listLangShort.Count);
        Assert.Equal(11, AllLanguages.listSupport.Count);
    }

    [Theory]
    [InlineData("heroInfoHero", 14)]
    [InlineData("heroInfoHoverboard", 16)]
    [InlineData("heroInfoJetpack", 7)]
    [InlineData("shopPackage", 3)]
    [InlineData("otherNameItemBonus", 5)]
    [InlineData("otherInfoItemBonus", 5)]
    public void Item_entries_have_one_row_of_eleven_texts_per_item(string name, int items)
    {
        var entry = (IReadOnlyList<IReadOnlyList<string>>)typeof(AllLanguages).GetField(name)!.GetValue(null)!;
        Assert.Equal(items, entry.Count);
        Assert.All(entry, row =>
        {
            Assert.Equal(11, row.Count);
            Assert.All(row, text => Assert.False(string.IsNullOrWhiteSpace(text)));
        });
    }

    /// <summary>
    /// Numbers are item, then language, both from 0: heroInfoHero 13, 1 is the Russian text of the
    /// last of 14 heroes.
    /// </summary>
    [Theory]
    [InlineData("heroInfoHero", 0, 0, "Name: Max\n")]
    [InlineData("heroInfoHero", 13, 1, "Имя: Кит\n")]
    [InlineData("heroInfoHoverboard", 5, 3, "Hunny Bunny\n")]
    [InlineData("heroInfoJetpack", 6, 7, "Angelica\n")]
    public void Profiles_start_with_the_name_line_in_list_order(string name, int item, int language, string start)
    {
        var entry = (IReadOnlyList<IReadOnlyList<string>>)typeof(AllLanguages).GetField(name)!.GetValue(null)!;
        Assert.StartsWith(start, entry[item][language], StringComparison.Ordinal);
    }

    /// <summary>
    /// Russian changes the word for years with the number: 21 год, 24 года, 17 лет. Line breaks
    /// around a fragment require it to be a whole line; the rows expecting absence leave them out,
    /// so the label may stand nowhere in the profile.
    /// </summary>
    [Theory]
    [InlineData(11, 1, "\nВозраст: 21 год\n", true)]
    [InlineData(5, 1, "\nВозраст: 24 года\n", true)]
    [InlineData(0, 1, "\nВозраст: 17 лет\n", true)]
    [InlineData(0, 7, "\n年齢: 17歳\n", true)]
    [InlineData(4, 0, "Age:", false)]
    [InlineData(5, 0, "Weight:", false)]
    [InlineData(5, 0, "\nHeight: 181 cm\n", true)]
    public void Profiles_say_ages_as_each_language_does_and_leave_out_unknown_lines(int hero, int language, string fragment, bool present)
    {
        string profile = AllLanguages.heroInfoHero[hero][language];
        Assert.Equal(present, profile.Contains(fragment, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(0, "Weight: 2.0 kg")]
    [InlineData(3, "Gewicht: 2,0 kg")]
    [InlineData(9, "重量：2.0公斤")]
    public void Board_weights_use_the_language_decimal_mark(int language, string line)
    {
        // EndsWith makes the weight the last line, with no break after it. German expects a comma,
        // English and Chinese a point.
        Assert.EndsWith(line, AllLanguages.heroInfoHoverboard[5][language], StringComparison.Ordinal);
    }

    [Fact]
    public void Colour_tags_and_line_breaks_stand_as_in_the_English_in_every_language()
    {
        var bad = new List<string>();
        foreach (var (name, texts) in TextEntries())
        {
            // English is the yardstick, which is why the loop below starts at language 1.
            string[] englishTags = Tags(texts[0]);
            int englishBreaks = texts[0].Count(c => c == '\n');
            var englishLook = Look(texts[0]);
            for (int lang = 1; lang < texts.Count; lang++)
            {
                string text = texts[lang];
                // Tags are compared in order, so a translation may move the coloured words within
                // the sentence but may not drop, add or swap tags.
                if (!Tags(text).SequenceEqual(englishTags)) bad.Add($"{name}[{lang}] tags");
                if (text.Count(c => c == '\n') != englishBreaks) bad.Add($"{name}[{lang}] line breaks");
                // The label must treat the markup as it treats the English: coloured where it is, never shown as text.
                if (Look(text) != englishLook) bad.Add($"{name}[{lang}] renders its markup differently");
            }
        }
        Assert.Empty(bad);
    }

    [Fact]
    public void Every_colour_the_table_uses_is_known_to_the_label()
    {
        // A closing tag gives an empty colour and is filtered out. What remains are colour names
        // RichText cannot parse, each listed once.
        var unknown = TextEntries().SelectMany(e => e.Texts)
            .SelectMany(t => ColourTag().Matches(t).Select(m => m.Groups[1].Value.TrimStart('=')))
            .Where(c => c.Length > 0 && !RichText.TryParseColor(c, out _))
            .Distinct().ToList();
        Assert.Empty(unknown);
    }

    /// <summary>
    /// Lower-cased so that tags differing only in letter case count as equal.
    /// </summary>
    private static string[] Tags(string text) =>
        ColourTag().Matches(text).Select(m => m.Value.ToLowerInvariant()).ToArray();

    // Whether the label shows any markup literally, and how many coloured runs it draws.
    private static (bool ShowsMarkup, int ColouredRuns) Look(string text)
    {
        // Slice cuts a run out of the text it was parsed from, so it must be given the same string
        // as Parse.
        var runs = new List<RichTextRun>();
        RichText.Parse(text, runs);
        string visible = string.Concat(runs.Where(r => !r.IsLineBreak).Select(r => r.Slice(text).ToString()));
        // A tag the parser did not accept stays in the visible text and is found here.
        bool markup = visible.Contains("<color", StringComparison.OrdinalIgnoreCase) || visible.Contains("</color>", StringComparison.OrdinalIgnoreCase);
        // Empty runs are not counted, so a tag pair with nothing between it differs from the
        // English even though its tags are the same.
        return (markup, runs.Count(r => r.HasColor && r.Length > 0));
    }

    [Fact]
    public void Win_count_placeholder_survives_once_in_every_language()
    {
        // Exactly one, because string.Replace fills every question mark and a second would show
        // the number twice.
        Assert.All(AllLanguages.playWinXTimes, text => Assert.Equal(1, text.Count(c => c == '?')));
        // Japanese puts the placeholder first, so "? 回勝つ" becomes "10 回勝つ".
        Assert.StartsWith("10", AllLanguages.playWinXTimes[7].Replace("?", "10", StringComparison.Ordinal), StringComparison.Ordinal);
    }

    /// <summary>
    /// Texts stand in the order of listLangShort, EN to VN, and the whole row is compared, so a
    /// missing or swapped language fails as well as a changed word.
    /// </summary>
    [Theory]
    [InlineData("menuTapToPlay", "Tap to play", "Побежали!", "Appuyez pour jouer", "Tippen um zu spielen", "Toque para jugar", "Toque para jogar", "انقر للعب", "タップして プレイする", "탭하여 플레이", "点击开始游戏", "Chạm để chơi")]
    [InlineData("playWinXTimes", "WIN ? TIMES", "ВЫИГРАТЬ ? РАЗА", "GAGNER ? FOIS", "GEWINNE ? MAL", "GANA ? VECES", "GANHE ? VEZES", "الفوز ?مرات", "? 回勝つ", "? 번 우승", "赢 ? 次数", "THẮNG ? LẦN")]
    [InlineData("playCoins", "diamonds", "бриллианты", "pièces", "münzen", "diamantes", "diamantes", "الماس", "ダイアモンド", "동전", "钻石", "kim cương")]
    [InlineData("menuShop", "SHOP", "МАГАЗИН", "SHOP", "SHOP", "TIENDA", "LOJA", "المتجر", "ショップ", "가게", "商店", "MUA")]
    [InlineData("menuInforStart", "I scored", "I scored", "I scored", "I scored", "I scored", "I scored", "I scored", "I scored", "I scored", "I scored", "Toi dat duoc")]
    [InlineData("listLanguage", "English", "Русский", "Français", "Deutsch", "Español", "Português", "العربية", "日本語", "한국어", "中文", "Tiếng Việt")]
    [InlineData("listLangShort", "EN", "RU", "FR", "DE", "ES", "PT", "SA", "JP", "KR", "CN", "VN")]
    public void Telling_rows_stand_exactly(string name, params string[] texts)
    {
        Assert.Equal(texts, Text(name));
    }

    // Rows a native reader found wrong: the language's own name, a countdown caption, a word order, a literal.
    [Theory]
    [InlineData("playStartIn", 9, "即将继续")]
    [InlineData("shopStartPurchase", 3, "Du erhältst")]
    [InlineData("shop2xMultiplier", 8, "점수 2배")]
    [InlineData("playSaveMeAds", 7, "広告を見て復活")]
    [InlineData("playUseHoverbike", 1, "Чтобы сесть на <color=lime>ХОВЕРБАЙК</color>,\nнажми кнопку со значком")]
    public void Corrected_translations_read_as_a_native_speaker_writes(string name, int language, string text)
    {
        // Only the one language is pinned; the rest of the row stays open to change.
        Assert.Equal(text, Text(name)[language]);
    }

    /// <summary>
    /// Compared letter for letter, tags and line breaks included, so a change to the table's
    /// wording must be made here as well.
    /// </summary>
    [Theory]
    [InlineData("menuWaitMoment", "Wait a moment...")]
    [InlineData("menuNoteMissions", "While running, you will see different items on your way. Pick them up, if you collect the neccessary number, you will be rewarded with the gift as shown above.")]
    [InlineData("menuCompititor", "COMPETITOR\n(Need to reset)")]
    [InlineData("menuNoteShare", "Share this game with your friends on your Facebook page to unlock <color=green>Louis</color> for free.")]
    [InlineData("playUseHoverbike", "To use <color=lime>HOVERBIKE</color>\nTap the button with the icon")]
    [InlineData("shopJetBall", "BALLOONE")]
    [InlineData("shopDetailChestbox", "It is a mystery gift box, with ramdom prizes inside, such as, diamonds, keys, hoverboards and more.")]
    [InlineData("menuInforDetail", "Skyloop Dasher is a fun, addicting, endless running game.")]
    [InlineData("menuInforEnd", "points, in Skyloop Dasher, what about you?")]
    [InlineData("notifiTitle", "Skyloop Dasher")]
    public void English_texts_are_the_game_s_own(string name, string english)
    {
        Assert.Equal(english, Text(name)[0]);
    }

    [Theory]
    [InlineData("menuInforDetail")]
    [InlineData("menuInforEnd")]
    [InlineData("notifiTitle")]
    public void Composed_entries_embed_the_game_name_in_every_language(string name)
    {
        // The name is read from the table, so this check follows a changed gameName; the English
        // rows above spell it out and would not.
        Assert.All(Text(name), text => Assert.Contains(AllLanguages.gameName, text, StringComparison.Ordinal));
    }

    [Fact]
    public void Invite_note_keeps_the_reward_it_was_filled_with()
    {
        // Reading the entry first makes sure the table is initialised with the untouched reward;
        // only then can a later change show whether the text is fixed.
        string before = AllLanguages.menuNoteInvite[0];
        int saved = Modules.coinBonusInvite;
        try
        {
            Modules.coinBonusInvite = saved + 12345;
            Assert.Equal(before, AllLanguages.menuNoteInvite[0]);
            // With a saved reward of 300 the value tried is 12645, which must not turn up in the
            // Spanish text either.
            Assert.DoesNotContain((saved + 12345).ToString(), AllLanguages.menuNoteInvite[4], StringComparison.Ordinal);
        }
        finally
        {
            Modules.coinBonusInvite = saved;
        }
        Assert.All(AllLanguages.menuNoteInvite, text => Assert.Contains("300", text, StringComparison.Ordinal));
    }

    /// <summary>
    /// Index 10 is the last language, so 11 and int.MaxValue fall back to Vietnamese, and negative
    /// ones to English.
    /// </summary>
    [Theory]
    [InlineData(0, "Tap to play")]
    [InlineData(1, "Побежали!")]
    [InlineData(10, "Chạm để chơi")]
    [InlineData(11, "Chạm để chơi")]
    [InlineData(int.MaxValue, "Chạm để chơi")]
    [InlineData(-1, "Tap to play")]
    [InlineData(int.MinValue, "Tap to play")]
    public void Get_clamps_a_bad_language_index_instead_of_throwing(int index, string expected)
    {
        int saved = Modules.indexLanguage;
        try
        {
            Modules.indexLanguage = index;
            Assert.Equal(expected, AllLanguages.Get(AllLanguages.menuTapToPlay));
            // Checks the same clamping in the overload that takes an item. The expected name is
            // chosen from the row's text, and the last branch stands for Russian, so a row for
            // another language needs a branch of its own.
            Assert.Equal(expected == "Tap to play" ? "SMALL PACKAGE" : expected == "Chạm để chơi" ? "GÓI NHỎ" : "МАЛЫЙ НАБОР",
                AllLanguages.Get(AllLanguages.shopPackage, 0));
        }
        finally
        {
            Modules.indexLanguage = saved;
        }
    }

    /// <summary>
    /// shopPackage has items 0 to 2, so these are the nearest indexes outside it on either side.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void Get_of_an_item_outside_the_list_is_empty(int item)
    {
        Assert.Equal("", AllLanguages.Get(AllLanguages.shopPackage, item));
        // The cast picks the overload for a plain list; a bare null would not say which one is
        // meant.
        Assert.Equal("", AllLanguages.Get((IReadOnlyList<string>?)null));
    }

    /// <summary>
    /// The names hold a colour tag, a backslash followed by the letter n together with another tag,
    /// and no markup.
    /// </summary>
    [Theory]
    [InlineData("<color=red>Boss</color>")]
    [InlineData("a\\nb<b>")]
    [InlineData("plain")]
    public void Escaped_peer_names_show_literally(string name)
    {
        string escaped = AllLanguages.Escape(name);
        var runs = new List<RichTextRun>();
        RichText.Parse(escaped, runs);

        // A coloured run or a line break would mean part of the name was still read as markup.
        Assert.DoesNotContain(runs, r => r.HasColor || r.IsLineBreak);
        // The breaker is part of the escaped text and so of the runs; it is taken out before
        // comparing with the name as typed.
        string visible = string.Concat(runs.Select(r => r.Slice(escaped).ToString())).Replace(RichText.TagBreaker.ToString(), "", StringComparison.Ordinal);
        Assert.Equal(name, visible);
    }
}
