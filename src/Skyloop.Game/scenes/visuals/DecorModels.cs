/*
 * Shapes the scenery beside the rails out of boxes, cylinders and spheres. Build chooses a method
 * by the piece's style, and that method asks the draft for one shape builder per material and adds
 * to it; nothing is returned, because the draft holds the shapes until it is baked. Coordinates
 * are local to the piece: y rises from its base, z is centred on its length, and Inward gives the
 * sign of x that points to the track, so one layout serves both sides.
 */
using System.Numerics;
using Skyloop.Engine.Rendering;
using Skyloop.Game.Track.Content;

namespace Skyloop.Game.Scenes.Visuals;

/// <summary>Scenery beside the track by style: buildings, lamps, signs, trees and station platforms.</summary>
internal static class DecorModels
{
    public static void Build(ModelDraft d, PieceDefinition p)
    {
        switch (p.Style)
        {
            case "building":
                Building(d, p);
                break;
            case "lamp":
                Lamp(d, p);
                break;
            case "sign":
                Sign(d, p);
                break;
            case "tree":
                Tree(d, p);
                break;
            case "platformEdge":
                PlatformEdge(d, p);
                break;
            default:
                // An unknown or null style still gets a visible stand of the piece's exact width,
                // height and length.
                d.On(d.Library.Plain).Box(new Vector3(0f, p.Height / 2f, 0f), new Vector3(p.Width, p.Height, p.Length), Palette.Concrete);
                break;
        }
    }

    /// <summary>Which way is the track from a piece: +1 when it stands on the left.</summary>
    private static float Inward(PieceDefinition p) => p.X > 0 ? -1f : 1f;

    // The footprint grows outward only, so the face towards the track stays where the content put it.
    private static void Building(ModelDraft d, PieceDefinition p)
    {
        var win = d.On(d.Library.Windows);
        var plain = d.On(d.Library.Plain);
        float inward = Inward(p);
        // Width and length are raised to fit whole bays of 6: length 8 becomes 12 (two bays),
        // length 13 becomes 18 (three). The extra length is shared by both ends.
        float w = MathF.Max(p.Width, 7f);
        float l = p.Length <= 12f ? 12f : MathF.Ceiling(p.Length / 6f) * 6f;
        float h = p.Height;
        // Shifts the centre away from the track by half the added width. For width 5 on the left,
        // w is 7 and cx is -1, so the inner face stays at -1 + 3.5 = 2.5, half the given width.
        float cx = -inward * (w - p.Width) / 2f;
        // Hashing position and height gives a building the same facade each time it is baked.
        var facade = Palette.Facades[Palette.Pick(Palette.Facades.Length, p.X, p.Z, h)];
        int pieces = (int)(l / 6f);
        for (int i = 0; i < pieces; i++)
        {
            float z = -l / 2f + (i + 0.5f) * 6f;
            // The windowed part fills the space from 2.6 up to h, above the shop floor, so the
            // height must exceed 2.6 for the box to have a positive size.
            win.TiledBox(new Vector3(cx, 2.6f + (h - 2.6f) / 2f, z), new Vector3(w, h - 2.6f, 6f), facade, 3f);
            plain.Box(new Vector3(cx, 1.3f, z), new Vector3(w - 0.3f, 2.6f, 6f), facade * 0.75f);
            plain.Box(new Vector3(cx + inward * (w / 2f - 0.1f), 1.2f, z), new Vector3(0.1f, 1.6f, 4.6f), Palette.Glass);
            // The bay index is one of the keys, so neighbouring bays can get different awnings.
            var awning = Palette.Trains[Palette.Pick(Palette.Trains.Length, p.Z, i)].Body;
            plain.Box(new Vector3(cx + inward * (w / 2f + 0.5f), 2.45f, z), new Vector3(1.2f, 0.12f, 5f), awning, Primitives.RollZ(inward * 14f));
            plain.Box(new Vector3(cx, h + 0.2f, z), new Vector3(w + 0.3f, 0.4f, 6f), facade * 0.7f);
        }

        // Something on the roof breaks the skyline: a water tank on tall blocks, vents on short ones.
        if (h >= 14f)
        {
            // The tank spans h + 0.6 to h + 2.6 and sits 1.2 back from the building's centre, away
            // from the track.
            var tank = new Vector3(cx - inward * 1.2f, h + 1.6f, 0f);
            plain.Cylinder(tank, 1f, 2f, Palette.Bark);
            plain.Cone(tank + new Vector3(0f, 1.3f, 0f), 1.1f, 0.7f, Palette.SteelDark);
            for (int leg = 0; leg < 4; leg++)
            {
                // The parity of leg picks the x side and its half of the count the z side, which
                // gives the four corners. Each leg runs from h - 0.1 to h + 0.7, sunk into both
                // roof and tank so that no gap shows.
                var o = new Vector3(leg % 2 == 0 ? -0.7f : 0.7f, -1.3f, leg < 2 ? -0.7f : 0.7f);
                plain.Box(tank + o, new Vector3(0.12f, 0.8f, 0.12f), Palette.SteelDark);
            }
        }
        else
        {
            plain.Box(new Vector3(cx, h + 0.7f, -l / 4f), new Vector3(1.6f, 0.9f, 1.6f), Palette.Steel);
            plain.Box(new Vector3(cx, h + 0.7f, l / 4f), new Vector3(1.2f, 0.7f, 2.2f), Palette.Steel);
        }
    }

    private static void Lamp(ModelDraft d, PieceDefinition p)
    {
        var plain = d.On(d.Library.Plain);
        var glow = d.On(d.Library.Glow);
        float inward = Inward(p), h = p.Height;
        var pole = Color.FromHex("#3E4F5C");
        plain.Cylinder(new Vector3(0f, 0.25f, 0f), 0.22f, 0.5f, pole, smooth: false);
        plain.Cylinder(new Vector3(0f, h / 2f, 0f), 0.09f, h, pole, smooth: false);
        plain.Box(new Vector3(inward * 0.6f, h - 0.05f, 0f), new Vector3(1.3f, 0.1f, 0.1f), pole);
        // The head is centred near the arm's inner end, and the glowing strip below it reaches
        // 0.05 under the casing so the light can be seen.
        plain.Box(new Vector3(inward * 1.2f, h - 0.12f, 0f), new Vector3(0.6f, 0.16f, 0.32f), pole);
        glow.Box(new Vector3(inward * 1.2f, h - 0.22f, 0f), new Vector3(0.5f, 0.06f, 0.26f), Palette.LampLight);
    }

    private static void Sign(ModelDraft d, PieceDefinition p)
    {
        var plain = d.On(d.Library.Plain);
        var glow = d.On(d.Library.Glow);
        float w = p.Width, h = p.Height;
        string text = p.Text ?? "";
        // Text too wide at a cell size of 0.07 is split at its first space into two rows; without
        // a space it stays on one row and shrinks instead.
        string[] lines = Glyphs.Cells(text) * 0.07f > w - 0.4f && text.Contains(' ') ? text.Split(' ', 2) : [text];
        int rows = lines.Length;
        // One row asks for a board 1.25 high and two rows for 2, but never more than half the
        // sign's height.
        float board = MathF.Min(h * 0.5f, 0.5f + rows * 0.75f);
        float cell = float.MaxValue;
        foreach (var line in lines) cell = MathF.Min(cell, (w - 0.4f) / Glyphs.Cells(line));
        // Rows are 8 cells apart with no gap after the last, hence 8 * rows - 1. Two rows on a
        // board 2 high allow 1.7 / 15, about 0.113; the tightest of the width and height limits
        // wins, so both rows share one size.
        cell = MathF.Min(cell, (board - 0.3f) / (rows * 8f - 1f));
        float centreY = h - board / 2f;
        for (int side = -1; side <= 1; side += 2)
        {
            plain.Box(new Vector3(side * (w / 2f - 0.3f), (h - board) / 2f, 0.08f), new Vector3(0.14f, h - board, 0.14f), Palette.SteelDark);
        }

        plain.Box(new Vector3(0f, centreY, 0.05f), new Vector3(w, board, 0.1f), Palette.Sign);
        // The white panel is larger but its front lies 0.04 behind the blue one, so only a 0.06
        // rim shows around it.
        plain.Box(new Vector3(0f, centreY, 0.07f), new Vector3(w + 0.12f, board + 0.12f, 0.06f), Palette.White);
        for (int r = 0; r < rows; r++)
        {
            // Rows are spread evenly about the centre, first line on top: with two rows they sit 4
            // cells above and 4 below.
            float y = centreY + ((rows - 1) / 2f - r) * cell * 8f;
            Glyphs.Write(glow, lines[r], new Vector3(0f, y, -0.01f), cell, Palette.White);
        }
    }

    private static void Tree(ModelDraft d, PieceDefinition p)
    {
        var plain = d.On(d.Library.Plain);
        // Pieces narrower than 1.5 still get a crown based on that width.
        float h = p.Height, r = MathF.Max(p.Width, 1.5f) / 2f;
        plain.Cylinder(new Vector3(0f, h * 0.3f, 0f), 0.16f, h * 0.6f, Palette.Bark, smooth: false);
        plain.Sphere(new Vector3(0f, h * 0.62f, 0f), new Vector3(r * 2f, h * 0.5f, r * 2f), Palette.Leaf);
        plain.Sphere(new Vector3(r * 0.4f, h * 0.8f, 0.2f), new Vector3(r * 1.3f, h * 0.35f, r * 1.3f), Palette.Leaf * 1.12f);
        plain.Sphere(new Vector3(-r * 0.35f, h * 0.75f, -0.3f), new Vector3(r * 1.2f, h * 0.3f, r * 1.2f), Palette.Leaf * 0.9f);
        plain.Cylinder(new Vector3(0f, 0.1f, 0f), 0.6f, 0.2f, Palette.ConcreteDark, smooth: false);
    }

    // The platform's track-side edge gets the white coping and the yellow line a real one has.
    private static void PlatformEdge(ModelDraft d, PieceDefinition p)
    {
        var tiles = d.On(d.Library.Tiles);
        float inward = Inward(p), w = p.Width, h = p.Height;
        // Splits the length into equal steps of at most 3 that fill it exactly: length 10 gives
        // four steps of 2.5. The minimum of one avoids dividing by zero.
        int n = Math.Max(1, (int)MathF.Ceiling(p.Length / 3f));
        float step = p.Length / n;
        for (int i = 0; i < n; i++)
        {
            float z = -p.Length / 2f + (i + 0.5f) * step;
            tiles.TiledBox(new Vector3(0f, h / 2f - 0.02f, z), new Vector3(w, h - 0.04f, step), Palette.Kerb, 1f);
            tiles.Box(new Vector3(inward * (w / 2f - 0.2f), h - 0.01f, z), new Vector3(0.4f, 0.04f, step), Palette.White);
            tiles.Box(new Vector3(inward * (w / 2f - 0.65f), h - 0.01f, z), new Vector3(0.2f, 0.04f, step), Palette.WarnYellow);
            // The dark panel stands 0.02 proud of the platform's side, which keeps the two faces
            // from lying in the same plane.
            tiles.Box(new Vector3(inward * (w / 2f + 0.01f), h / 2f - 0.1f, z), new Vector3(0.02f, h - 0.4f, step), Palette.ConcreteDark);
        }

        if (p.Length >= 20f)
        {
            var plain = d.On(d.Library.Plain);
            // Benches start 10 from one end, repeat each 20 and stop short of the last 5: length
            // 20 gets one at 0, length 40 gets two at -10 and 10.
            for (float z = -p.Length / 2f + 10f; z < p.Length / 2f - 5f; z += 20f)
            {
                float bx = -inward * 0.6f;
                plain.Box(new Vector3(bx, h + 0.45f, z), new Vector3(0.5f, 0.08f, 2f), Palette.Bark);
                // The backrest is on the outer side of the seat, so the bench faces the track.
                plain.Box(new Vector3(bx - inward * 0.22f, h + 0.75f, z), new Vector3(0.08f, 0.5f, 2f), Palette.Bark);
                plain.Box(new Vector3(bx, h + 0.2f, z - 0.8f), new Vector3(0.4f, 0.4f, 0.1f), Palette.SteelDark);
                plain.Box(new Vector3(bx, h + 0.2f, z + 0.8f), new Vector3(0.4f, 0.4f, 0.1f), Palette.SteelDark);
            }
        }
    }
}
