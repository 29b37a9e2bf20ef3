/*
 * Holds what differs between piece kinds, so that the segment parser can treat them all with the
 * same code. The predicates sort kinds into groups, and BuildFields uses two of them to work out
 * once, at type initialisation, which JSON fields each kind accepts. The parser looks up that set
 * first to reject stray fields, then takes default sizes and the default item for whatever the
 * file leaves out. A new kind has to be considered in each predicate and switch here, because the
 * fallback arms accept it silently.
 */
namespace Skyloop.Game.Track.Content;

/// <summary>Per-kind facts: which fields a kind takes, its default sizes and which items it may carry.</summary>
internal static class PieceRules
{
    /// <summary>
    /// Names must match those SegmentParser reads, letter for letter: a name missing here makes the
    /// field an error, and one that is only here is accepted but never read.
    /// </summary>
    private static readonly string[] Common = ["id", "kind", "lane", "x", "y", "z", "length", "width", "height", "standby", "other", "percentShow"];

    /// <summary>
    /// Added on top of Common for the kinds that IsBarrier accepts.
    /// </summary>
    private static readonly string[] Barrier =
    [
        "barrierType", "fallType", "supportSkis", "wallLeft", "wallRight", "neverDestroy",
        "speedMove", "farMoreHide", "horn", "percentPlay", "distancePlay",
    ];

    private static readonly string[] Item = ["item", "checkShowItems", "heightItem"];

    /// <summary>
    /// What a Pickup may carry. The items left out are those ItemFits ties to tokens, letters,
    /// gates, prize boxes and tunnel markers.
    /// </summary>
    private static readonly ItemKind[] PowerUps =
    [
        ItemKind.Coin, ItemKind.Key, ItemKind.Sneaker, ItemKind.Magnet, ItemKind.Jetpack, ItemKind.Trampoline,
        ItemKind.Xpoint, ItemKind.Hoverboard, ItemKind.ScoreBooster, ItemKind.HeadStart, ItemKind.MysteryBox,
        ItemKind.Hoverbike, ItemKind.Balloon, ItemKind.Jetball, ItemKind.DoubleCoin, ItemKind.RandomPowerUp,
    ];

    /// <summary>
    /// Must stay below Common, Barrier and Item: static initialisers run in textual order, and
    /// BuildFields would find those arrays still null.
    /// </summary>
    private static readonly Dictionary<PieceKind, HashSet<string>> Fields = BuildFields();

    /// <summary>
    /// Decides whether a kind accepts the Barrier fields. Platform is not included and gets its one
    /// shared field, percentPlay, in BuildFields.
    /// </summary>
    public static bool IsBarrier(PieceKind k) => k is PieceKind.BarrierLow or PieceKind.BarrierHigh or PieceKind.Block
        or PieceKind.Train or PieceKind.TrainMoving or PieceKind.Ramp or PieceKind.Wall;

    /// <summary>
    /// Opens the item fields to a kind and makes the parser resolve an item for it. A kind listed
    /// here needs an arm in ItemFits too, and one in DefaultItem unless the file must name the
    /// item.
    /// </summary>
    public static bool CarriesItem(PieceKind k) => k is PieceKind.CoinLine or PieceKind.Pickup or PieceKind.Token
        or PieceKind.Letter or PieceKind.Gate or PieceKind.BoxBonus or PieceKind.Tunnel;

    /// <summary>Kinds that stand beside the track and must keep off the lanes.</summary>
    public static bool IsOffTrack(PieceKind k) => k is PieceKind.Wall or PieceKind.Decor;

    /// <summary>Kinds centred on the track when neither lane nor x is given.</summary>
    public static bool CentredByDefault(PieceKind k) => k is PieceKind.Tunnel or PieceKind.Platform;

    /// <summary>
    /// Returns the shared set itself, not a copy. Each declared kind has an entry; an undefined
    /// enum value would throw KeyNotFoundException.
    /// </summary>
    public static IReadOnlySet<string> FieldsOf(PieceKind k) => Fields[k];

    /// <summary>Default (length, width, height, y) of a kind, world units.</summary>
    public static (float Length, float Width, float Height, float Y) Defaults(PieceKind k) => k switch
    {
        PieceKind.BarrierLow => (1f, 4f, 1.2f, 0f),
        PieceKind.BarrierHigh => (1f, 4f, 2.6f, 0f),
        PieceKind.Block => (2f, 4f, 3f, 0f),
        PieceKind.Train or PieceKind.TrainMoving => (30f, 4f, 4f, 0f),
        PieceKind.Ramp => (10f, 4f, 4f, 0f),
        PieceKind.Tunnel => (2f, 16f, 8f, 0f),
        PieceKind.Wall => (10f, 0.5f, 3f, 0f),
        PieceKind.CoinLine or PieceKind.Pickup or PieceKind.Token or PieceKind.Letter => (1f, 1f, 1f, 1f),
        PieceKind.Gate => (1f, 4f, 4f, 0f),
        PieceKind.Platform => (20f, 15f, 0.5f, 0f),
        PieceKind.BoxBonus => (1.5f, 1.5f, 1.5f, 0f),
        _ => (4f, 4f, 6f, 0f),
    };

    /// <summary>The item a kind carries when the file names none; null when the file must name it.</summary>
    public static ItemKind? DefaultItem(PieceKind k) => k switch
    {
        PieceKind.CoinLine => ItemKind.Coin,
        PieceKind.Token => ItemKind.Missions,
        PieceKind.Letter => ItemKind.Challenge,
        PieceKind.BoxBonus => ItemKind.BoxBonus,
        _ => null,
    };

    /// <summary>
    /// Kinds with a default item accept that item alone, so naming it in the file is optional but
    /// changing it does not fit.
    /// </summary>
    public static bool ItemFits(PieceKind k, ItemKind item) => k switch
    {
        PieceKind.CoinLine => item == ItemKind.Coin,
        PieceKind.Token => item == ItemKind.Missions,
        PieceKind.Letter => item == ItemKind.Challenge,
        PieceKind.BoxBonus => item == ItemKind.BoxBonus,
        PieceKind.Gate => item is ItemKind.NextGate or ItemKind.RoadBonus,
        PieceKind.Tunnel => item is ItemKind.StartTunner or ItemKind.EndTunner,
        PieceKind.Pickup => Array.IndexOf(PowerUps, item) >= 0,
        _ => false,
    };

    /// <summary>The items a kind may carry, for error messages.</summary>
    public static string ItemsFor(PieceKind k)
    {
        var names = new List<string>();
        foreach (ItemKind i in Enum.GetValues<ItemKind>())
        {
            // Asking ItemFits for each item keeps the message in step with the rule; a Gate yields
            // "nextGate, roadBonus", and a kind without items an empty string.
            if (ItemFits(k, i))
            {
                names.Add(ContentNames<ItemKind>.NameOf(i));
            }
        }

        return string.Join(", ", names);
    }

    private static Dictionary<PieceKind, HashSet<string>> BuildFields()
    {
        var map = new Dictionary<PieceKind, HashSet<string>>();
        foreach (PieceKind k in Enum.GetValues<PieceKind>())
        {
            // A fresh set per kind, so the additions and removals below leave Common and the other
            // kinds untouched.
            var set = new HashSet<string>(Common, StringComparer.Ordinal);
            if (IsBarrier(k))
            {
                set.UnionWith(Barrier);
            }

            if (CarriesItem(k))
            {
                set.UnionWith(Item);
            }

            switch (k)
            {
                case PieceKind.CoinLine:
                    // The parser computes a coin line's length from count and spacing, so an
                    // authored length is refused rather than ignored. The kind ends with 12 common
                    // + 3 item − 1 + 3 own = 17 fields.
                    set.Remove("length");
                    set.UnionWith(["count", "spacing", "arc"]);
                    break;
                case PieceKind.Platform:
                    // Taken alone, without the other barrier fields.
                    set.Add("percentPlay");
                    break;
                case PieceKind.Decor:
                    set.UnionWith(["style", "text"]);
                    break;
            }

            map[k] = set;
        }

        return map;
    }
}
