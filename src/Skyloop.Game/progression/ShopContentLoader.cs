/*
 * Turns the shop's price file into a ShopContent, or stops with a ContentException at the first
 * rule the data breaks. Load finds the file, reads its bytes and hands them to Parse, which can
 * also be called alone with bytes from elsewhere. Parse checks the field names first, then the
 * upgrade list, then the plain numbers through Whole, and builds the record only from values that
 * passed.
 */
using System.Text.Json;
using Skyloop.Game.Track.Content;

namespace Skyloop.Game.Progression;

/// <summary>Reads and checks content/shop.json; the first fault throws a <see cref="ContentException"/> naming the file and field.</summary>
public static class ShopContentLoader
{
    public const string FileName = "shop.json";

    /// <summary>Upgrade names in row order (the row's code is the position).</summary>
    public static readonly IReadOnlyList<string> UpgradeNames =
        ["jetpack", "sneaker", "magnet", "multiplier", "hoverbike", "hoverboard", "jetBall", "doubleCoins"];

    /// <summary>
    /// A new setting must be listed here as well as read in Parse, since this set is what
    /// RejectOthers is given as the known names. Case counts.
    /// </summary>
    private static readonly HashSet<string> RootFields = new(StringComparer.Ordinal)
    {
        "priceHoverboard", "priceMysteryBox", "priceHeadStart", "priceScoreBooster", "maxHoverboard", "maxHeadstart",
        "maxScorebooster", "coinsPerVideo", "keysPerVideo", "maxLevelItem", "maxCost", "upgrades",
    };

    private static readonly HashSet<string> UpgradeFields = new(StringComparer.Ordinal) { "upgrade", "priceBase" };

    private static readonly JsonDocumentOptions ReadOptions = new()
    {
        AllowTrailingCommas = false,
        CommentHandling = JsonCommentHandling.Skip,
        MaxDepth = 8,
    };

    /// <summary>Loads shop.json from the content folder.</summary>
    public static ShopContent Load(string contentFolder)
    {
        string root = Path.GetFullPath(contentFolder);
        // The short name for messages: a folder /game/content/ gives content/shop.json. The end
        // separator is trimmed first because GetFileName returns an empty name for a path that
        // ends in one.
        string file = Path.GetFileName(Path.TrimEndingDirectorySeparator(root)) + "/" + FileName;
        string path = Path.Combine(root, FileName);
        if (!File.Exists(path)) throw new ContentException(file, "(file)", "not found");
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (IOException e)
        {
            throw new ContentException(file, "(file)", "cannot be read: " + e.Message);
        }
        return Parse(bytes, file);
    }

    /// <summary>Parses and checks the file's bytes; <paramref name="file"/> is the name the faults carry.</summary>
    public static ShopContent Parse(byte[] bytes, string file)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(bytes, ReadOptions);
        }
        catch (JsonException e)
        {
            long line = (e.LineNumber ?? 0) + 1;
            long column = (e.BytePositionInLine ?? 0) + 1;
            string detail = e.Message;
            int cut = detail.IndexOf(" LineNumber:", StringComparison.Ordinal);
            throw new ContentException(file, $"line {line}, column {column}", "malformed JSON: " + (cut > 0 ? detail[..cut] : detail));
        }

        using (doc)
        {
            var f = new ContentFields(doc.RootElement, file, "");
            f.RejectOthers(RootFields, "the shop file");
            var bases = new List<int>(UpgradeNames.Count);
            var upgrades = f.Objects("upgrades", required: true);
            // Checked before the loop, which uses the file's own positions to index UpgradeNames.
            if (upgrades.Count != UpgradeNames.Count)
                throw f.Error("upgrades", $"must list the {UpgradeNames.Count} upgrades ({string.Join(", ", UpgradeNames)}), has {upgrades.Count}");
            for (int i = 0; i < upgrades.Count; i++)
            {
                var u = upgrades[i];
                u.RejectOthers(UpgradeFields, "an upgrade");
                string name = u.RequiredString("upgrade");
                // The position is the upgrade's code, so two swapped entries would give the
                // sneaker the magnet's price; the name is there to catch that.
                if (!string.Equals(name, UpgradeNames[i], StringComparison.Ordinal))
                    throw u.Error("upgrade", $"entry {i} must be '{UpgradeNames[i]}', not '{name}'");
                bases.Add(Whole(u, "priceBase", 1, 1_000_000));
            }

            // The arguments are positional and nearly all int, so the compiler would not notice
            // two swapped ones: keep them in the record's order.
            return new ShopContent(
                Whole(f, "priceHoverboard", 1, 1_000_000),
                Whole(f, "priceMysteryBox", 1, 1_000_000),
                Whole(f, "priceHeadStart", 1, 1_000_000),
                Whole(f, "priceScoreBooster", 1, 1_000_000),
                Whole(f, "maxHoverboard", 1, 9999),
                Whole(f, "maxHeadstart", 1, 9999),
                Whole(f, "maxScorebooster", 1, 9999),
                Whole(f, "coinsPerVideo", 1, 100_000),
                Whole(f, "keysPerVideo", 1, 100_000),
                Whole(f, "maxLevelItem", 1, 20),
                Whole(f, "maxCost", 1, 1_000_000_000),
                bases.AsReadOnly());
        }
    }

    /// <summary>
    /// Both bounds are allowed values, and a missing field is refused rather than read as 0.
    /// </summary>
    private static int Whole(ContentFields f, string name, int min, int max)
    {
        int v = f.Int(name) ?? throw f.Error(name, "is required");
        if (v < min || v > max) throw f.Error(name, $"must be between {min} and {max}, is {v}");
        return v;
    }
}
