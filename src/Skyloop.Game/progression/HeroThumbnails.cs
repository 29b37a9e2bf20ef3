/*
 * Draws the small pictures for character, board and jetpack rows by stacking rounded boxes in a
 * holder. Draw reads the code from the template's controller, looks up the matching look or entry,
 * and hands it to Portrait, Board or Jetpack. Those methods place shapes through Box, which
 * forwards to PageStyle.Shape, and turn model colours into interface colours through C. Paint
 * order matters, since later boxes cover earlier ones, and y grows downwards, so negative values
 * lie towards the top. Draw only adds parts and leaves what the holder already contains.
 */
using System.Numerics;
using Skyloop.Engine.Core;
using Skyloop.Engine.Rendering;
using Skyloop.Engine.UI;
using Skyloop.Game.Progression.Content;
using Skyloop.Game.Runner;
using Skyloop.Game.Scenes;
using Skyloop.Game.Scenes.Models;
using Skyloop.Game.UI.Page;

namespace Skyloop.Game.Progression;

/// <summary>
/// Drawn pictures of the list rows, made from the authored looks: a portrait of a character in its hair, hat and
/// clothes colours, a board seen from above, a jetpack with its tanks and flames. Sizes are for a 96-unit square.
/// </summary>
public sealed class HeroThumbnails(GearContent? gear)
{
    /// <summary>Draws the picture of <paramref name="template"/> into <paramref name="holder"/>.</summary>
    public void Draw(HeroShelfKind kind, GameObject template, UiRect holder)
    {
        switch (kind)
        {
            case HeroShelfKind.Hero:
                var id = template.GetComponent<HeroController>()?.idHero;
                // Missing gear content, an unknown code or a template without the controller ends
                // in the default look, so a hero row still gets a portrait.
                Portrait(holder, gear?.Characters.FirstOrDefault(c => c.Code == id)?.Look ?? RunnerLook.Default);
                break;
            case HeroShelfKind.Skis:
                var sid = template.GetComponent<SkisController>()?.idSkis;
                // Loaded content wins over the built-in list when both have the code. If neither
                // has it, nothing is drawn.
                var board = gear?.Boards.FirstOrDefault(b => b.Code == sid) ?? BoardModels.Builtin.FirstOrDefault(b => b.Code == sid);
                if (board is not null) Board(holder, board);
                break;
            default:
                var jid = template.GetComponent<JetpackController>()?.idJetpack;
                var pack = gear?.Jetpacks.FirstOrDefault(j => j.Code == jid) ?? JetpackModels.Builtin.FirstOrDefault(j => j.Code == jid);
                if (pack is not null) Jetpack(holder, pack);
                break;
        }
    }

    /// <summary>
    /// Clamping keeps the byte casts in range for channels outside 0 to 1. The cast truncates, so
    /// 0.5 becomes 127. Alpha is not carried over.
    /// </summary>
    private static UiColor C(Color c) => new((byte)(Math.Clamp(c.R, 0f, 1f) * 255f), (byte)(Math.Clamp(c.G, 0f, 1f) * 255f), (byte)(Math.Clamp(c.B, 0f, 1f) * 255f));

    private static void Box(UiRect r, float x, float y, float w, float h, UiColor c, float radius = 3f) =>
        PageStyle.Shape(r, "Part", new Vector2(x, y), new Vector2(w, h), c, radius);

    private static void Portrait(UiRect r, RunnerLook look)
    {
        // Build changes only the torso and the outfit marks sized from it; head, hair and hat keep
        // fixed sizes, so they stay aligned with one another.
        var (bw, bh) = RunnerLook.Scale(look.Build);
        float wide = 52f * bw;
        // Shoulders and chest, the outfit's mark on it.
        Box(r, 0, 34, wide, 30 * bh, C(look.Shirt), 10);
        var accent = C(look.Accent);
        switch (look.Outfit)
        {
            case Outfit.Tee: Box(r, 0, 30, wide, 5, accent, 1); break;
            case Outfit.Jacket: case Outfit.Robe: Box(r, 0, 34, 10, 30 * bh, accent, 1); break;
            case Outfit.Hoodie: Box(r, -7, 30, 3, 12, accent, 1); Box(r, 7, 30, 3, 12, accent, 1); break;
            case Outfit.Overalls: Box(r, 0, 40, 22, 18, C(look.Pants), 2); break;
            case Outfit.Dress: Box(r, 0, 44, wide * 0.8f, 6, accent, 2); break;
        }
        var hair = C(look.Hair);
        bool hat = look.Hat != HatStyle.None;
        // Long hair and the ponytail go down before the head so that it covers their inner part:
        // 46 units of hair behind a 38-unit head leave 4 showing on each side. A hat does not
        // suppress them.
        if (look.HairStyle == HairStyle.Long) Box(r, 0, -2, 46, 46, hair, 10);
        if (look.HairStyle == HairStyle.Ponytail) Box(r, 20, -4, 9, 26, hair, 4);
        // The head, then the hair over its top.
        Box(r, 0, -8, 38, 38, C(look.Skin), 9);
        // Hair on top is skipped under a hat. A mohawk replaces the flat cap of hair, while spikes
        // and a bun are added to it.
        if (!hat && look.HairStyle != HairStyle.Bald)
        {
            if (look.HairStyle == HairStyle.Mohawk) Box(r, 0, -30, 8, 16, hair, 2);
            else Box(r, 0, -24, 40, 12, hair, 5);
            if (look.HairStyle == HairStyle.Spiky) { Box(r, -10, -32, 7, 9, hair, 2); Box(r, 0, -34, 7, 11, hair, 2); Box(r, 10, -32, 7, 9, hair, 2); }
            if (look.HairStyle == HairStyle.Bun) Box(r, 0, -34, 16, 12, hair, 6);
        }
        var eye = new UiColor(0x1A, 0x1A, 0x1E);
        Box(r, -8, -8, 5, 6, eye, 2);
        Box(r, 8, -8, 5, 6, eye, 2);
        // A look without its own cap colour uses the accent. The crown ignores both and stays
        // gold.
        var hc = C(look.Cap ?? look.Accent);
        switch (look.Hat)
        {
            case HatStyle.Cap: Box(r, 0, -27, 40, 10, hc, 5); Box(r, 12, -22, 22, 4, hc, 2); break;
            case HatStyle.Beanie: Box(r, 0, -27, 40, 16, hc, 7); Box(r, 0, -37, 8, 6, accent, 3); break;
            case HatStyle.Headband: Box(r, 0, -19, 40, 5, hc, 2); break;
            case HatStyle.TopHat: Box(r, 0, -27, 48, 4, hc, 1); Box(r, 0, -38, 28, 20, hc, 2); Box(r, 0, -31, 28, 4, accent, 1); break;
            case HatStyle.Helmet: Box(r, 0, -24, 44, 20, hc, 9); Box(r, 0, -16, 36, 4, accent, 2); break;
            case HatStyle.Crown:
                var gold = UiColor.Rgb(0xF2C83A);
                Box(r, 0, -27, 34, 8, gold, 1);
                for (int i = -1; i <= 1; i++) Box(r, i * 12, -33, 6, 8, gold, 1);
                break;
        }
    }

    private static void Board(UiRect r, BoardEntry b)
    {
        // A board 1.8 long and 0.6 wide comes out as 80 by 30 units; other sizes scale in
        // proportion, so a length of 0.9 gives 40.
        float len = 80f * b.Length / 1.8f, w = 30f * b.Width / 0.6f;
        var deck = C(b.Deck);
        var trim = C(b.Trim);
        Box(r, 0, 0, len, w, deck, w / 2f);
        switch (b.Style)
        {
            case BoardStyle.Stripe: Box(r, 0, 0, len * 0.9f, w * 0.25f, trim, 2); break;
            case BoardStyle.Bars: for (int k = -1; k <= 1; k++) Box(r, k * len * 0.28f, 0, 6, w * 0.85f, trim, 2); break;
            case BoardStyle.Rails: Box(r, 0, -w * 0.3f, len * 0.95f, 3, trim, 1); Box(r, 0, w * 0.3f, len * 0.95f, 3, trim, 1); break;
            // Bike lands here too, so it gets this inlay and the two side pieces before its own
            // parts are added below.
            default:
                Box(r, 0, 0, len * 0.75f, w * 0.5f, trim, 4);
                Box(r, -len * 0.32f, w * 0.62f, 14, 5, trim, 2);
                Box(r, len * 0.32f, w * 0.62f, 14, 5, trim, 2);
                break;
        }
        if (b.Style == BoardStyle.Bike)
        {
            // Half the trim colour gives a darker shade, and the negative y offsets raise the
            // bike's parts above the deck's centre.
            Box(r, -len * 0.2f, -w * 0.55f, len * 0.3f, 8, C(b.Trim * 0.5f), 3);
            Box(r, len * 0.38f, -w * 0.9f, 4, w, trim, 1);
            Box(r, len * 0.38f, -w * 1.4f, 18, 4, trim, 1);
        }
    }

    private static void Jetpack(UiRect r, JetpackEntry j)
    {
        var body = C(j.Body);
        var trim = C(j.Trim);
        var flame = C(j.Flame);
        Box(r, 0, -4, 50, 50, trim, 6);
        float tw = j.Radius * 160f;
        // Tank centres spread evenly over 40 units, from -20 to 20: two tanks are 40 apart, three
        // sit at -20, 0 and 20. A single tank is handled apart because the divisor would be zero,
        // and it is centred.
        float gap = j.Tanks == 1 ? 0f : 40f / (j.Tanks - 1);
        for (int t = 0; t < j.Tanks; t++)
        {
            float x = j.Tanks == 1 ? 0f : -20f + t * gap;
            Box(r, x, -6, tw, 54, body, tw / 2f);
            Box(r, x, 30, tw * 0.7f, 16, flame, tw * 0.35f);
        }
    }
}
