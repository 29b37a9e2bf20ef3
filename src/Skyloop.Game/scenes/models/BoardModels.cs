using System.Numerics;
using Skyloop.Engine.Core;
using Skyloop.Engine.Effects;
using Skyloop.Engine.Rendering;
using Skyloop.Game.Effects;
using Skyloop.Game.Runner;
using Skyloop.Game.State;

namespace Skyloop.Game.Scenes.Models;

/// <summary>The board models: one deck shape with its colours and trim each; hover decks float on glowing pads, the hoverbike adds a saddle and bars.</summary>
public static class BoardModels
{
    /// <summary>Number of built-in boards.</summary>
    public const int Count = 16;

    private static readonly (string Deck, string Trim, float Length, float Width, int Style)[] Looks =
    [
        ("#E84A3C", "#FFFFFF", 1.55f, 0.5f, 0), ("#3C8CE8", "#FFD23F", 1.6f, 0.5f, 1), ("#43C36A", "#1E3A22", 1.5f, 0.52f, 2),
        ("#F2A33A", "#5A2E0A", 1.65f, 0.48f, 0), ("#9B59D0", "#F5E663", 1.55f, 0.55f, 1), ("#F05AB4", "#FFFFFF", 1.5f, 0.5f, 2),
        ("#2A2A33", "#37E8D5", 1.7f, 0.46f, 0), ("#FFD23F", "#E84A3C", 1.55f, 0.5f, 1), ("#1FB5A8", "#FFFFFF", 1.6f, 0.5f, 2),
        ("#D8D8D8", "#2F4F8A", 1.6f, 0.52f, 0), ("#7A4A22", "#F2C27A", 1.5f, 0.56f, 1), ("#B3122E", "#111111", 1.7f, 0.5f, 2),
        ("#2E3E58", "#46F0FF", 1.7f, 0.6f, 3), ("#4B1F6E", "#FF6AF0", 1.7f, 0.6f, 3), ("#1D4A2A", "#7CFF6A", 1.75f, 0.58f, 3),
        ("#3A3A3A", "#FFB23F", 1.8f, 0.62f, 4),
    ];

    /// <summary>The boards of a scene built without authored content.</summary>
    public static IReadOnlyList<BoardEntry> Builtin { get; } = BuildDefaults();

    private static BoardEntry[] BuildDefaults()
    {
        var list = new BoardEntry[Count];
        for (int i = 0; i < Count; i++)
        {
            var (deck, trim, length, width, style) = Looks[i];
            list[i] = new BoardEntry(Code(i), 2000f + 1000f * i, i, 0.01f * (i % 4), style == 4,
                Color.FromHex(deck), Color.FromHex(trim), length, width, (BoardStyle)style);
        }
        return list;
    }

    private static readonly Dictionary<string, Color> Decks = new(StringComparer.Ordinal);

    /// <summary>Board code of index 0..15.</summary>
    public static string Code(int index) => (index + 1).ToString("000", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Deck colour of a board code (the burst when it breaks takes it); white for an unknown code.</summary>
    public static Color DeckColour(string code)
    {
        lock (Decks) return Decks.TryGetValue(code, out var c) ? c : Color.White;
    }

    /// <summary>Makes every board template under <paramref name="holder"/>, worn under the feet of <paramref name="codeBody"/>.</summary>
    public static List<GameObject> BuildAll(Transform holder, string codeBody) => BuildAll(holder, codeBody, Builtin);

    /// <summary>Makes one board template per entry under <paramref name="holder"/>, worn under the feet of <paramref name="codeBody"/>.</summary>
    public static List<GameObject> BuildAll(Transform holder, string codeBody, IReadOnlyList<BoardEntry> entries)
    {
        var list = new List<GameObject>(entries.Count);
        foreach (var e in entries) list.Add(Build(e, holder, codeBody));
        return list;
    }

    private static GameObject Build(BoardEntry entry, Transform holder, string codeBody)
    {
        var deck = entry.Deck;
        var trim = entry.Trim;
        float length = entry.Length, width = entry.Width;
        lock (Decks) Decks[entry.Code] = deck;
        var s = new GearShape();
        bool hovers = entry.Style is BoardStyle.Hover or BoardStyle.Bike;
        float y = hovers ? 0.16f : 0.05f;
        s.Box(new Vector3(0f, y, 0f), new Vector3(width, 0.07f, length), deck);
        // Rounded nose and tail.
        s.Tube(new Vector3(0f, y, length / 2f), new Vector3(width, 0.07f, width), deck);
        s.Tube(new Vector3(0f, y, -length / 2f), new Vector3(width, 0.07f, width), deck);
        switch (entry.Style)
        {
            case BoardStyle.Stripe:
                s.Box(new Vector3(0f, y + 0.04f, 0f), new Vector3(width * 0.25f, 0.02f, length * 0.95f), trim);
                break;
            case BoardStyle.Bars:
                for (int k = -1; k <= 1; k++) s.Box(new Vector3(0f, y + 0.04f, k * length * 0.28f), new Vector3(width * 0.9f, 0.02f, 0.1f), trim);
                break;
            case BoardStyle.Rails:
                s.Box(new Vector3(-width * 0.3f, y + 0.04f, 0f), new Vector3(0.06f, 0.02f, length), trim);
                s.Box(new Vector3(width * 0.3f, y + 0.04f, 0f), new Vector3(0.06f, 0.02f, length), trim);
                s.Box(new Vector3(0f, y - 0.08f, -length * 0.42f), new Vector3(0.04f, 0.14f, 0.22f), trim);
                break;
            case BoardStyle.Bike:
                // A saddle at the back, a steering column and bars at the nose, over the glowing pads.
                s.Box(new Vector3(0f, y + 0.12f, -length * 0.22f), new Vector3(width * 0.55f, 0.12f, length * 0.3f), trim * 0.4f);
                s.Tube(new Vector3(0f, y + 0.35f, length * 0.36f), new Vector3(0.07f, 0.6f, 0.07f), trim);
                s.Box(new Vector3(0f, y + 0.66f, length * 0.36f), new Vector3(width * 1.2f, 0.05f, 0.06f), trim);
                s.GlowBox(new Vector3(0f, y + 0.08f, length * 0.5f), new Vector3(width * 0.5f, 0.06f, 0.04f), Color.White);
                goto default;
            default:
                s.Box(new Vector3(0f, y - 0.06f, 0f), new Vector3(width * 0.8f, 0.08f, length * 0.8f), deck * 0.6f);
                s.GlowBox(new Vector3(0f, y + 0.045f, 0f), new Vector3(width * 0.7f, 0.015f, length * 0.75f), trim * 0.9f);
                for (int k = -1; k <= 1; k += 2)
                    s.GlowBall(new Vector3(0f, y - 0.11f, k * length * 0.32f), new Vector3(width * 0.6f, 0.06f, width * 0.6f), trim);
                break;
        }
        var go = s.Build("Board" + entry.Code, holder);
        var info = go.AddComponent<SkisController>();
        info.idSkis = entry.Code;
        info.costSkis = entry.Cost;
        info.noteSkis = entry.Note;
        info.speedPercent = entry.SpeedPercent;
        info.isHoverbike = entry.IsHoverbike;
        var sparks = go.AddComponent<PlaySparksSkis>();
        var sparkColour = new Vector4(1f, 0.75f, 0.3f, 1f);
        sparks.parLeft = EffectPresets.PickupBurst(EffectPresets.Attach(go, "SparksLeft", e => e), sparkColour);
        sparks.parLeft.Transform.LocalPosition = new Vector3(-width / 2f, y, 0f);
        sparks.parRight = EffectPresets.PickupBurst(EffectPresets.Attach(go, "SparksRight", e => e), sparkColour);
        sparks.parRight.Transform.LocalPosition = new Vector3(width / 2f, y, 0f);
        // The board also collects the coins passing under a jump.
        var pull = go.AddComponent<MagnetController>();
        pull.typeMagnet = TypeMagnet.hoverboard;
        pull.radiusMagnet = 6f;
        pull.speedMove = 40f;
        pull.radiusEnd = 0.6f;
        // Under the character's board mount (the character itself when it has none).
        WornGear.Table(go, codeBody, CharacterProps.BoardMount, Vector3.Zero, Vector3.Zero);
        return go;
    }
}
