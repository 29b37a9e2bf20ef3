/*
 * Builds a SegmentDefinition from the fields of one segment object, handing each element of its
 * pieces array to ParsePiece. A piece's kind is read first, because PieceRules uses it to decide
 * which other fields are allowed and what their defaults are. Absent optional fields come back as
 * null from ContentFields and are replaced with ?? here. The first problem throws, so no partly
 * filled definition is ever returned.
 */
namespace Skyloop.Game.Track.Content;

/// <summary>Turns one segment file's JSON object into a definition with every default filled in; checks shape, not sense.</summary>
internal static class SegmentParser
{
    private static readonly HashSet<string> SegmentFields = new(StringComparer.Ordinal)
    {
        "code", "length", "supportMenu", "percentRan", "alternatives", "handlePerTime", "theme", "twoSideDecoration", "pieces",
    };

    public static SegmentDefinition Parse(ContentFields f)
    {
        f.RejectOthers(SegmentFields, "a segment");
        var pieces = new List<PieceDefinition>();
        List<ContentFields> authored = f.Objects("pieces", required: true);
        // Checked before any piece is parsed, so an oversized list costs no further work.
        if (authored.Count > ContentLimits.MaxPiecesPerSegment)
        {
            throw f.Error("pieces", $"has {authored.Count} pieces, more than {ContentLimits.MaxPiecesPerSegment}");
        }

        // Pieces are parsed before the segment's own fields, so a bad piece is reported ahead of,
        // say, a missing code. File order is kept.
        foreach (ContentFields p in authored)
        {
            pieces.Add(ParsePiece(p));
        }

        return new SegmentDefinition
        {
            Code = f.RequiredString("code"),
            Length = f.RequiredFloat("length"),
            SupportMenu = f.Bool("supportMenu") ?? true,
            PercentRan = f.Int("percentRan") ?? 0,
            Alternatives = f.StringList("alternatives"),
            HandlePerTime = f.Int("handlePerTime") ?? 10,
            Theme = f.RequiredString("theme"),
            TwoSideDecoration = f.Bool("twoSideDecoration") ?? false,
            Pieces = pieces,
        };
    }

    private static PieceDefinition ParsePiece(ContentFields f)
    {
        PieceKind kind = f.Choice<PieceKind>("kind", "kind") ?? throw f.Error("kind", "is required");
        // The JSON spelling, such as "trainMoving", so messages show the name the author typed.
        string kindName = ContentNames<PieceKind>.NameOf(kind);
        // Later reads rely on this: a field the kind does not take cannot be present with a value,
        // so reading it yields null and then the default.
        f.RejectOthers(PieceRules.FieldsOf(kind), "a " + kindName);

        int? lane = f.Int("lane");
        float? x = f.Float("x");
        // Both set the same centre across the track, so giving the two together would be
        // ambiguous.
        if (lane is not null && x is not null)
        {
            throw f.Error("x", "give lane or x, not both");
        }

        // Tunnels and platforms may omit both and end up at X = 0.
        if (lane is null && x is null && !PieceRules.CentredByDefault(kind))
        {
            // Only the field blamed differs: walls and decor stand off the lanes, so they are
            // pointed to x.
            throw f.Error(PieceRules.IsOffTrack(kind) ? "x" : "lane", $"a {kindName} needs a lane (-1, 0 or 1) or an x");
        }

        (float length, float width, float height, float y) = PieceRules.Defaults(kind);
        int count = f.Int("count") ?? 1;
        float spacing = f.Float("spacing") ?? 3f;
        // Five coins at spacing 3 give (5 − 1) × 3 = 12. A count of 0 or 1 gives 0, as Math.Max
        // stops the factor going negative.
        if (kind == PieceKind.CoinLine)
        {
            // A line's extent follows from its coins; it is centred on z like every other piece.
            length = Math.Max(0, count - 1) * spacing;
        }
        else
        {
            length = f.Float("length") ?? length;
        }

        // The file's item wins, then the kind's default; a pickup, gate or tunnel has no default
        // and must name one. Kinds that carry nothing get null.
        ItemKind? item = PieceRules.CarriesItem(kind)
            ? f.Choice<ItemKind>("item", "item") ?? PieceRules.DefaultItem(kind) ?? throw f.Error("item", $"is required on a {kindName}")
            : null;

        // One initialiser serves all kinds. X is the authored x if given, otherwise lane × 5, so
        // lane -1 gives -5. Count and Spacing are zeroed outside coin lines, because the fallbacks
        // of 1 and 3 above would otherwise leak into every piece.
        return new PieceDefinition
        {
            Id = f.String("id"),
            Kind = kind,
            Lane = lane,
            X = x ?? (lane ?? 0) * PieceDefinition.LaneSpacing,
            Y = f.Float("y") ?? y,
            Z = f.RequiredFloat("z"),
            Length = length,
            Width = f.Float("width") ?? width,
            Height = f.Float("height") ?? height,
            Standby = f.Bool("standby") ?? false,
            Other = f.String("other"),
            PercentShow = f.Int("percentShow") ?? 100,
            BarrierType = f.Choice<BarrierType>("barrierType", "barrierType") ?? BarrierType.Normal,
            FallType = f.Choice<FallType>("fallType", "fallType") ?? FallType.Back,
            SupportSkis = f.Bool("supportSkis") ?? false,
            WallLeft = f.Bool("wallLeft") ?? false,
            WallRight = f.Bool("wallRight") ?? false,
            NeverDestroy = f.Bool("neverDestroy") ?? false,
            SpeedMove = f.Float("speedMove") ?? 0f,
            FarMoreHide = f.Float("farMoreHide") ?? 0f,
            Horn = f.Bool("horn") ?? false,
            PercentPlay = f.Int("percentPlay") ?? 100,
            DistancePlay = f.Float("distancePlay") ?? 70f,
            Item = item,
            CheckShowItems = f.Bool("checkShowItems") ?? false,
            HeightItem = f.Bool("heightItem") ?? false,
            Count = kind == PieceKind.CoinLine ? count : 0,
            Spacing = kind == PieceKind.CoinLine ? spacing : 0f,
            Arc = f.Float("arc") ?? 0f,
            Style = f.String("style"),
            Text = f.String("text"),
        };
    }
}
