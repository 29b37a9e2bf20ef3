/*
 * Turns a table of looks into finished board templates. BuildAll walks the table by index and
 * Build makes one board per row: first the deck and trim as one shape, then the game components on
 * the object that shape produces. The index ties everything together, since the board code, price
 * and speed bonus are computed from it. DeckColour goes the other way, from a code back to its
 * row, so codes and row order must stay in step.
 */
using System.Numerics;
using Skyloop.Engine.Core;
using Skyloop.Engine.Effects;
using Skyloop.Engine.Rendering;
using Skyloop.Game.Effects;
using Skyloop.Game.Runner;
using Skyloop.Game.State;

namespace Skyloop.Game.Scenes.Models;

/// <summary>The sixteen boards, "001" to "016": one deck shape, colours and trim each; 013 to 016 hover on glowing pads.</summary>
public static class BoardModels
{
    /// <summary>Number of boards.</summary>
    public const int Count = 16;

    /// <summary>
    /// Row order is identity: the first row is "001", and moving a row changes that look's code,
    /// price and speed bonus. Count must equal the number of rows, because a shorter table would
    /// make BuildAll index past its end and a longer one would leave rows unbuilt. Style 0 to 2
    /// picks a trim pattern; 3 picks the hovering form.
    /// </summary>
    private static readonly (string Deck, string Trim, float Length, float Width, int Style)[] Looks =
    [
        ("#E84A3C", "#FFFFFF", 1.55f, 0.5f, 0), ("#3C8CE8", "#FFD23F", 1.6f, 0.5f, 1), ("#43C36A", "#1E3A22", 1.5f, 0.52f, 2),
        ("#F2A33A", "#5A2E0A", 1.65f, 0.48f, 0), ("#9B59D0", "#F5E663", 1.55f, 0.55f, 1), ("#F05AB4", "#FFFFFF", 1.5f, 0.5f, 2),
        ("#2A2A33", "#37E8D5", 1.7f, 0.46f, 0), ("#FFD23F", "#E84A3C", 1.55f, 0.5f, 1), ("#1FB5A8", "#FFFFFF", 1.6f, 0.5f, 2),
        ("#D8D8D8", "#2F4F8A", 1.6f, 0.52f, 0), ("#7A4A22", "#F2C27A", 1.5f, 0.56f, 1), ("#B3122E", "#111111", 1.7f, 0.5f, 2),
        ("#2E3E58", "#46F0FF", 1.7f, 0.6f, 3), ("#4B1F6E", "#FF6AF0", 1.7f, 0.6f, 3), ("#1D4A2A", "#7CFF6A", 1.75f, 0.58f, 3),
        ("#3A3A3A", "#FFB23F", 1.8f, 0.62f, 3),
    ];

    /// <summary>Board code of index 0..15.</summary>
    public static string Code(int index) => (index + 1).ToString("000", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Deck colour of a board code (the burst when it breaks takes it); white for an unknown code.</summary>
    public static Color DeckColour(string code)
    {
        // "007" parses to 7 and gives index 6. Text that is no number gives -1, as does "000", and
        // the range check below turns both, and "017" too, into white.
        int i = int.TryParse(code, out int n) ? n - 1 : -1;
        return i >= 0 && i < Count ? Color.FromHex(Looks[i].Deck) : Color.White;
    }

    /// <summary>Makes every board template under <paramref name="holder"/>, worn under the feet of <paramref name="codeBody"/>.</summary>
    public static List<GameObject> BuildAll(Transform holder, string codeBody)
    {
        var list = new List<GameObject>(Count);
        // Boards are added in index order, so list[i] carries Code(i).
        for (int i = 0; i < Count; i++) list.Add(Build(i, holder, codeBody));
        return list;
    }

    private static GameObject Build(int index, Transform holder, string codeBody)
    {
        var (deckHex, trimHex, length, width, style) = Looks[index];
        var deck = Color.FromHex(deckHex);
        var trim = Color.FromHex(trimHex);
        var s = new GearShape();
        // Height of the deck's centre, from which the other parts are offset. Hovering boards sit
        // higher to make room for their pads: at 0.16 a pad is centred at 0.05 and, being 0.06
        // tall, stays just above the origin, while at 0.05 it would sink below it.
        float y = style == 3 ? 0.16f : 0.05f;
        s.Box(new Vector3(0f, y, 0f), new Vector3(width, 0.07f, length), deck);
        // Rounded nose and tail.
        s.Tube(new Vector3(0f, y, length / 2f), new Vector3(width, 0.07f, width), deck);
        s.Tube(new Vector3(0f, y, -length / 2f), new Vector3(width, 0.07f, width), deck);
        switch (style)
        {
            case 0:
                // The deck's top is at y + 0.035, and this strip spans y + 0.03 to y + 0.05, so it
                // is sunk a little into the deck and still shows above it.
                s.Box(new Vector3(0f, y + 0.04f, 0f), new Vector3(width * 0.25f, 0.02f, length * 0.95f), trim);
                break;
            case 1:
                // Three cross stripes, one in the middle and one 0.28 of the length either way: at
                // length 1.6 they lie at -0.448, 0 and 0.448.
                for (int k = -1; k <= 1; k++) s.Box(new Vector3(0f, y + 0.04f, k * length * 0.28f), new Vector3(width * 0.9f, 0.02f, 0.1f), trim);
                break;
            case 2:
                s.Box(new Vector3(-width * 0.3f, y + 0.04f, 0f), new Vector3(0.06f, 0.02f, length), trim);
                s.Box(new Vector3(width * 0.3f, y + 0.04f, 0f), new Vector3(0.06f, 0.02f, length), trim);
                s.Box(new Vector3(0f, y - 0.08f, -length * 0.42f), new Vector3(0.04f, 0.14f, 0.22f), trim);
                break;
            default:
                s.Box(new Vector3(0f, y - 0.06f, 0f), new Vector3(width * 0.8f, 0.08f, length * 0.8f), deck * 0.6f);
                s.GlowBox(new Vector3(0f, y + 0.045f, 0f), new Vector3(width * 0.7f, 0.015f, length * 0.75f), trim * 0.9f);
                // Stepping by 2 skips the middle, leaving one pad towards the tail and one towards
                // the nose.
                for (int k = -1; k <= 1; k += 2)
                    s.GlowBall(new Vector3(0f, y - 0.11f, k * length * 0.32f), new Vector3(width * 0.6f, 0.06f, width * 0.6f), trim);
                break;
        }
        var go = s.Build("Board" + Code(index), holder);
        var info = go.AddComponent<SkisController>();
        // CharacterProps.MakeBoardChanger files the deck mesh under this id and skips a board that
        // has none.
        info.idSkis = Code(index);
        // Prices run from 2000 for "001" to 17000 for "016". The speed bonus repeats every four
        // boards as 0, 0.01, 0.02, 0.03, so index 5 gets 0.01.
        info.costSkis = 2000f + 1000f * index;
        info.speedPercent = 0.01f * (index % 4);
        info.isHoverbike = style == 3;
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
