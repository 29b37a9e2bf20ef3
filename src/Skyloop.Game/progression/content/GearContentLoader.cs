/*
 * Turns three JSON files into one GearContent, or throws on the first fault. Load reads
 * characters, boards and jetpacks in that order through ReadFile, whose callback Items walks the
 * entries and hands each to the parser of its kind. The parsers share Common for the code, price,
 * text and bonus, and Look, Range and Colour for the nested look object. Check holds the rules
 * that need a whole list and runs once all three files are parsed, so a bad field in jetpacks.json
 * is reported before a duplicate code in characters.json.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Skyloop.Engine.Rendering;
using Skyloop.Game.Localisation;
using Skyloop.Game.Scenes;
using Skyloop.Game.Scenes.Models;
using Skyloop.Game.Track.Content;

namespace Skyloop.Game.Progression.Content;

/// <summary>
/// Loads characters.json, boards.json and jetpacks.json of a content folder. Everything is checked: codes of
/// three digits and unique, whole prices, information texts that the translation table holds, speed bonuses from
/// 0 to 1, colours as #RRGGBB, and the first-start choices ("008", "003", "001") present and free. The first
/// fault throws a <see cref="ContentException"/> naming the file and the field.
/// </summary>
public static partial class GearContentLoader
{
    public const string CharactersFile = "characters.json", BoardsFile = "boards.json", JetpacksFile = "jetpacks.json";

    /// <summary>The first-start choices, which every player owns.</summary>
    public const string DefaultHero = "008", DefaultBoard = "003", DefaultJetpack = "001";

    /// <summary>Highest price an item may carry (coins).</summary>
    public const float MaxPrice = 10_000_000f;

    /// <summary>
    /// MinCharacters binds the character list only, as boards and jetpacks need just one item;
    /// MaxItems caps the list of each file.
    /// </summary>
    public const int MinCharacters = 14, MaxItems = 100;

    /// <summary>
    /// These sets are the field names passed to RejectOthers, with case significant. A field newly
    /// read by a parser must be added to its set too.
    /// </summary>
    private static readonly HashSet<string> RootFields = new(StringComparer.Ordinal) { "items" };
    private static readonly HashSet<string> CharacterFields = new(StringComparer.Ordinal) { "code", "price", "info", "speedBonus", "body", "look" };
    private static readonly HashSet<string> CharacterLook = new(StringComparer.Ordinal)
        { "skin", "hair", "hairStyle", "hat", "hatColour", "shirt", "accent", "pants", "shoes", "soles", "outfit", "build" };
    private static readonly HashSet<string> BoardFields = new(StringComparer.Ordinal) { "code", "price", "info", "speedBonus", "hoverbike", "look" };
    private static readonly HashSet<string> BoardLook = new(StringComparer.Ordinal) { "deck", "trim", "length", "width", "style" };
    private static readonly HashSet<string> JetpackFields = new(StringComparer.Ordinal) { "code", "price", "info", "speedBonus", "look" };
    private static readonly HashSet<string> JetpackLook = new(StringComparer.Ordinal) { "body", "trim", "flame", "tanks", "radius" };

    /// <summary>Reads and checks the three files under <paramref name="contentFolder"/>.</summary>
    public static GearContent Load(string contentFolder)
    {
        try
        {
            string root = Path.GetFullPath(contentFolder);
            // Gives messages a short name such as "content/boards.json". The trailing separator is
            // trimmed first because GetFileName returns an empty string for a path that ends in
            // one.
            string shown = Path.GetFileName(Path.TrimEndingDirectorySeparator(root));
            var heroes = ReadFile(root, shown, CharactersFile, f => Items(f, CharacterFields, "a character", ParseCharacter));
            var boards = ReadFile(root, shown, BoardsFile, f => Items(f, BoardFields, "a board", ParseBoard));
            var jetpacks = ReadFile(root, shown, JetpacksFile, f => Items(f, JetpackFields, "a jetpack", ParseJetpack));
            Check($"{shown}/{CharactersFile}", heroes, h => h.Code, h => h.Cost, DefaultHero, MinCharacters);
            Check($"{shown}/{BoardsFile}", boards, b => b.Code, b => b.Cost, DefaultBoard, 1);
            Check($"{shown}/{JetpacksFile}", jetpacks, j => j.Code, j => j.Cost, DefaultJetpack, 1);
            return new GearContent(heroes, boards, jetpacks);
        }
        catch (Exception e) when (e is not ContentException and not OutOfMemoryException)
        {
            // Path, I/O and other failures become a ContentException, so a caller has one type to
            // handle; one already thrown passes through with its file and field intact.
            throw new ContentException($"{contentFolder}: character content could not be loaded: {e.Message}");
        }
    }

    private static List<T> ReadFile<T>(string root, string shown, string name, Func<ContentFields, List<T>> parse)
    {
        string file = $"{shown}/{name}";
        string path = Path.Combine(root, name);
        if (!File.Exists(path)) throw new ContentException(file, "(file)", "not found");
        return TrackContentLoader.Read(path, file, parse);
    }

    private static List<T> Items<T>(ContentFields root, HashSet<string> fields, string owner, Func<ContentFields, T> parse)
    {
        root.RejectOthers(RootFields, "the file");
        var authored = root.Objects("items", required: true);
        // Refuses an oversized list before any of its entries is parsed.
        if (authored.Count > MaxItems) throw root.Error("items", $"has {authored.Count} items, more than {MaxItems}");
        var list = new List<T>(authored.Count);
        foreach (var f in authored)
        {
            // Runs before parsing so that a misspelt optional field, say "speedbonus", is an error
            // and does not quietly leave the bonus at 0.
            f.RejectOthers(fields, owner);
            // Keeps the authored order, so an index in Check's messages is the entry's position in
            // the file.
            list.Add(parse(f));
        }
        return list;
    }

    // Codes unique, the default present and free, enough items.
    private static void Check<T>(string file, List<T> items, Func<T, string> code, Func<T, float> cost, string wanted, int min)
    {
        if (items.Count < min) throw new ContentException(file, "items", $"has {items.Count} items, at least {min} are needed");
        var seen = new HashSet<string>(StringComparer.Ordinal);
        // Add returns false for a code already seen, so the error points at the later use: codes
        // 001, 003, 001 report items[2].code.
        for (int i = 0; i < items.Count; i++)
            if (!seen.Add(code(items[i]))) throw new ContentException(file, $"items[{i}].code", $"'{code(items[i])}' is used twice");
        int at = items.FindIndex(x => code(x) == wanted);
        if (at < 0) throw new ContentException(file, "items", $"has no item '{wanted}', the first-start choice");
        // Exact comparison with 0 is sound here, since Common has let through whole prices only.
        if (cost(items[at]) != 0f) throw new ContentException(file, $"items[{at}].price", $"the first-start choice '{wanted}' is owned from the start and must cost 0");
    }

    private static CharacterEntry ParseCharacter(ContentFields f)
    {
        // The size of the character text table bounds the info index; boards and jetpacks pass
        // their own tables.
        var (code, price, info, bonus) = Common(f, AllLanguages.heroInfoHero.Count);
        string body = f.String("body") ?? "N01";
        if (!BodyCode().IsMatch(body)) throw f.Error("body", $"'{body}' is not a body code (a letter and two digits)");
        var look = Look(f, CharacterLook);
        var skin = Colour(look, "skin", required: true)!.Value;
        // The four style choices fall back to Short, None, Tee and Regular when Choice yields
        // null, and Cap may stay null; the other colours are required.
        var runner = new RunnerLook
        {
            Skin = skin,
            Hair = Colour(look, "hair", required: true)!.Value,
            HairStyle = look.Choice<HairStyle>("hairStyle", "hair style") ?? HairStyle.Short,
            Hat = look.Choice<HatStyle>("hat", "hat") ?? HatStyle.None,
            Cap = Colour(look, "hatColour", required: false),
            Shirt = Colour(look, "shirt", required: true)!.Value,
            Accent = Colour(look, "accent", required: true)!.Value,
            Pants = Colour(look, "pants", required: true)!.Value,
            Shoes = Colour(look, "shoes", required: true)!.Value,
            Soles = Colour(look, "soles", required: true)!.Value,
            Outfit = look.Choice<Outfit>("outfit", "outfit") ?? Outfit.Tee,
            Build = look.Choice<BodyBuild>("build", "build") ?? BodyBuild.Regular,
        };
        // Bonus comes before price here, unlike in the board and jetpack entries. Both are floats,
        // so swapping them would still compile.
        return new CharacterEntry(code, runner, bonus, price, body, info);
    }

    private static BoardEntry ParseBoard(ContentFields f)
    {
        var (code, price, info, bonus) = Common(f, AllLanguages.heroInfoHoverboard.Count);
        bool hoverbike = f.Bool("hoverbike") ?? false;
        var look = Look(f, BoardLook);
        float length = Range(look, "length", 0.8f, 3f);
        float width = Range(look, "width", 0.3f, 1.2f);
        // A board's style has no default, unlike the style choices of a character.
        var style = look.Choice<BoardStyle>("style", "board style") ?? throw look.Error("style", "is required");
        return new BoardEntry(code, price, info, bonus, hoverbike, Colour(look, "deck", true)!.Value, Colour(look, "trim", true)!.Value, length, width, style);
    }

    private static JetpackEntry ParseJetpack(ContentFields f)
    {
        var (code, price, info, bonus) = Common(f, AllLanguages.heroInfoJetpack.Count);
        var look = Look(f, JetpackLook);
        int tanks = look.Int("tanks") ?? throw look.Error("tanks", "is required");
        if (tanks is < 1 or > 3) throw look.Error("tanks", $"{tanks} is outside 1..3");
        float radius = Range(look, "radius", 0.05f, 0.2f);
        return new JetpackEntry(code, price, info, bonus, Colour(look, "body", true)!.Value, Colour(look, "trim", true)!.Value,
            Colour(look, "flame", true)!.Value, tanks, radius);
    }

    private static (string Code, float Price, int Info, float Bonus) Common(ContentFields f, int texts)
    {
        string code = f.RequiredString("code");
        if (!ItemCode().IsMatch(code)) throw f.Error("code", $"'{code}' is not three digits");
        float price = f.RequiredFloat("price");
        // The Floor test refuses fractions (250.5 against 250) and also NaN, which is unequal to
        // itself. Floats hold each whole number up to MaxPrice exactly, so no valid price is
        // rounded.
        if (price < 0f || price > MaxPrice || price != MathF.Floor(price))
            throw f.Error("price", $"{price.ToString(CultureInfo.InvariantCulture)} is not a whole number of coins from 0 to {MaxPrice.ToString(CultureInfo.InvariantCulture)}");
        int info = f.Int("info") ?? throw f.Error("info", "is required");
        // Info is a zero-based index: with 14 texts, 0 to 13 pass and 14 is refused.
        if (info < 0 || info >= texts) throw f.Error("info", $"{info} names no information text (0..{texts - 1})");
        float bonus = f.Float("speedBonus") ?? 0f;
        if (bonus is < 0f or > 1f) throw f.Error("speedBonus", $"{bonus.ToString(CultureInfo.InvariantCulture)} is outside 0..1 (a fraction: 0.05 is +5%)");
        return (code, price, info, bonus);
    }

    private static ContentFields Look(ContentFields f, HashSet<string> fields)
    {
        var look = f.Object("look") ?? throw f.Error("look", "is required");
        look.RejectOthers(fields, "a look");
        return look;
    }

    private static float Range(ContentFields f, string name, float min, float max)
    {
        float v = f.RequiredFloat(name);
        // Both ends are allowed: a board length of exactly 0.8 or 3 passes. Invariant culture
        // keeps the decimal point in the message on any system language.
        if (v < min || v > max) throw f.Error(name, $"{v.ToString(CultureInfo.InvariantCulture)} is outside {min.ToString(CultureInfo.InvariantCulture)}..{max.ToString(CultureInfo.InvariantCulture)}");
        return v;
    }

    /// <summary>
    /// The null result serves optional colours, here only hatColour; callers passing required: true
    /// unwrap the value directly.
    /// </summary>
    private static Color? Colour(ContentFields f, string name, bool required)
    {
        string? s = required ? f.RequiredString(name) : f.String(name);
        if (s is null) return null;
        if (!HexColour().IsMatch(s)) throw f.Error(name, $"'{s}' is not a colour #RRGGBB");
        return Color.FromHex(s);
    }

    /// <summary>
    /// Written as [0-9] because \d in .NET also matches digits of other scripts.
    /// </summary>
    [GeneratedRegex("^[0-9]{3}$")]
    private static partial Regex ItemCode();

    /// <summary>
    /// The capital matters: "N01" matches, "n01" and "N1" do not.
    /// </summary>
    [GeneratedRegex("^[A-Z][0-9]{2}$")]
    private static partial Regex BodyCode();

    /// <summary>
    /// Either letter case is accepted, but the short form #FFF and the eight-digit form #FF0000AA
    /// are refused before Color.FromHex is called.
    /// </summary>
    [GeneratedRegex("^#[0-9A-Fa-f]{6}$")]
    private static partial Regex HexColour();
}
