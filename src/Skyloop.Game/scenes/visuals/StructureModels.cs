/*
 * Turns one piece definition at a time into boxes, spheres and glyphs added to a model draft. Each
 * method asks the draft for a builder per material and works in the piece's own space: x across, y
 * up from its base, z centred on its length. Lengths that must follow the world bend are cut into
 * n = max(1, ceil(length / limit)) equal pieces, because a long straight edge would kink. The
 * methods keep no state and don't call each other, so the draft is the sole result and they can
 * run in any order.
 */
using System.Numerics;
using Skyloop.Engine.Rendering;
using Skyloop.Game.Track.Content;

namespace Skyloop.Game.Scenes.Visuals;

/// <summary>Ramps, tunnel portals, side walls, gates, bonus-road platforms and prize boxes.</summary>
internal static class StructureModels
{
    /// <summary>A steel plate rising from the floor at −z to the piece's height at +z, with grip bars and side rails.</summary>
    public static void Ramp(ModelDraft d, PieceDefinition p)
    {
        var plain = d.On(d.Library.Plain);
        var hz = d.On(d.Library.Hazard);
        // The 0.2 taken off leaves room for the side rails, whose outer faces end at p.Width / 2 −
        // 0.02, inside the piece.
        float l = p.Length, h = p.Height, w = p.Width - 0.2f;
        float slope = MathF.Sqrt(l * l + h * h);
        // The pitch is negative because that lifts the +z end, matching the height t * h used for
        // the plate centres and bars below.
        var tilt = Primitives.Pitch(-MathF.Atan2(h, l) * 180f / MathF.PI);
        // Length 12 and height 3 give a slope of 12.37, so five plates of about 2.47 each.
        int n = Math.Max(1, (int)MathF.Ceiling(slope / 3f));
        for (int i = 0; i < n; i++)
        {
            float t = (i + 0.5f) / n;
            // The plate's underside lies on the slope, so its low end meets the floor instead of sinking.
            var normal = Vector3.Transform(Vector3.UnitY, tilt);
            // Half the plate's 0.2 thickness, taken along the normal rather than straight up, puts
            // the underside on the slope at any angle.
            var c = new Vector3(0f, t * h, -l / 2f + 0.08f + t * (l - 0.16f)) + normal * 0.1f;
            plain.Box(c, new Vector3(w, 0.2f, slope / n - 0.01f), Palette.Steel, tilt);
            for (int side = -1; side <= 1; side += 2)
            {
                // The rail starts level with the plate's underside and is 0.3 tall against the
                // plate's 0.2, so it stands 0.1 proud as a lip. Its inner face touches the plate's
                // edge.
                hz.TiledBox(c + normal * 0.05f + new Vector3(side * (w / 2f + 0.04f), 0f, 0f), new Vector3(0.08f, 0.3f, slope / n - 0.08f), Palette.WarnYellow, 0.5f, tilt);
            }
        }

        // The loop starts at 1 and stops before bars, which keeps both ends free: a slope of 12.37
        // gives 13 spaces and 12 bars. A slope under 1.8 gives no bars, so the division by bars is
        // never reached with zero.
        int bars = (int)(slope / 0.9f);
        for (int i = 1; i < bars; i++)
        {
            float t = i / (float)bars;
            plain.Box(new Vector3(0f, t * h + 0.21f, -l / 2f + t * l), new Vector3(w - 0.3f, 0.05f, 0.18f), Palette.WarnYellow, tilt);
        }

        // Struts under the plate, taller towards the high end.
        for (float z = -l / 2f + 2f; z < l / 2f; z += 2f)
        {
            // Height of the slope at z, less 0.2 to stay under the plate. With length 12 and
            // height 3 the struts grow from 0.3 at z = −4 to 2.3 at z = 4.
            float top = (z + l / 2f) / l * h - 0.2f;
            for (int side = -1; side <= 1; side += 2)
            {
                plain.Box(new Vector3(side * (w / 2f - 0.2f), top / 2f, z), new Vector3(0.18f, top, 0.18f), Palette.SteelDark);
            }

            plain.Box(new Vector3(0f, top * 0.5f, z), new Vector3(w - 0.4f, 0.12f, 0.12f), Palette.SteelDark);
        }

        // Closes the high end; its outer face is flush with l / 2.
        plain.Box(new Vector3(0f, h / 2f, l / 2f - 0.1f), new Vector3(w, h - 0.2f, 0.2f), Palette.SteelDark);
    }

    /// <summary>A concrete portal with a hazard-banded lintel and lamps; the face is on the near (−z) side.</summary>
    public static void TunnelPortal(ModelDraft d, PieceDefinition p)
    {
        var bricks = d.On(d.Library.Bricks);
        var plain = d.On(d.Library.Plain);
        var hz = d.On(d.Library.Hazard);
        var glow = d.On(d.Library.Glow);
        float open = p.Width / 2f, h = p.Height, l = p.Length;
        // An end portal has its face at the far (+z) end of the piece, any other at the near end.
        // dir points out of the tunnel, so adding dir * something steps out in front of the face
        // and subtracting it goes back over the bore.
        float faceZ = p.Item == ItemKind.EndTunner ? l / 2f : -l / 2f;
        float dir = faceZ < 0 ? -1f : 1f;
        for (int side = -1; side <= 1; side += 2)
        {
            // Facade wings in pieces of 4 across, so the bend cannot fold them.
            for (float x = open - 0.5f; x < open + 16f; x += 4f)
            {
                // Five pieces a side, from 0.5 inside the opening's edge to 19.5 beyond it; the
                // pillar below shares that inner edge.
                bricks.TiledBox(new Vector3(side * (x + 2f), 7.5f, faceZ + dir * 0.5f), new Vector3(4f, 15f, 1f), Palette.Concrete, 2f);
            }

            plain.Box(new Vector3(side * (open + 0.2f), h / 2f + 0.5f, faceZ + dir * 1.2f), new Vector3(1.4f, h + 1f, 1.2f), Palette.ConcreteDark);
            glow.Box(new Vector3(side * (open - 0.6f), h - 0.6f, faceZ + dir * 1.05f), new Vector3(0.5f, 0.3f, 0.1f), Palette.LampLight);
        }

        // Pieces are always 4 wide, so the row may run past the opening: a width of 15 takes four,
        // and the last ends 1 unit beyond it.
        for (float x = -open; x < open; x += 4f)
        {
            // Fills from the opening's top to the facade's height of 15, so p.Height has to stay
            // below 15 for the size to be positive.
            bricks.TiledBox(new Vector3(x + 2f, (h + 15f) / 2f, faceZ + dir * 0.5f), new Vector3(4f, 15f - h, 1f), Palette.Concrete, 2f);
            hz.TiledBox(new Vector3(x + 2f, h + 0.45f, faceZ + dir * 1.1f), new Vector3(4f, 0.9f, 0.3f), Palette.WarnYellow, 0.9f);
        }

        plain.Box(new Vector3(0f, 15.2f, faceZ + dir * 0.5f), new Vector3(2f * open + 33f, 0.4f, 1.4f), Palette.ConcreteDark);
        // A grassy hill over the bore, kept above the tunnel roof so it never shows inside.
        plain.Sphere(new Vector3(0f, 16f, faceZ - dir * 12f), new Vector3(2f * open + 40f, 14f, 26f), Palette.Leaf);
        plain.Sphere(new Vector3(-9f, 19f, faceZ - dir * 14f), new Vector3(20f, 10f, 16f), Palette.Leaf * 0.9f);
        plain.Box(new Vector3(0f, h + 2.4f, faceZ + dir * 1.05f), new Vector3(5f, 1.4f, 0.2f), Palette.Sign);
        var text = d.On(d.Library.Glow);
        // The sign's front is 1.15 out from the face; the letters sit 0.01 further so the board
        // doesn't hide them.
        Glyphs.Write(text, "TUNNEL", new Vector3(0f, h + 2.4f, faceZ + dir * 1.16f), 0.14f, Palette.White);
    }

    /// <summary>A side wall in short courses with a coping on top; brick in town, dark panels in tunnels.</summary>
    public static void Wall(ModelDraft d, PieceDefinition p, string theme)
    {
        var bricks = d.On(d.Library.Bricks);
        var plain = d.On(d.Library.Plain);
        var glow = d.On(d.Library.Glow);
        bool tunnel = theme == "tunnel";
        var color = tunnel ? Palette.Tunnel : Palette.Brick;
        // A wall 10 long becomes four courses of 2.5.
        int n = Math.Max(1, (int)MathF.Ceiling(p.Length / 3f));
        float step = p.Length / n;
        // p.X serves only to tell which side of the track the wall is on; the geometry itself
        // stays centred on x = 0. The neon line then goes on the face turned towards the track.
        float inward = p.X > 0 ? -1f : 1f;
        for (int i = 0; i < n; i++)
        {
            float z = -p.Length / 2f + (i + 0.5f) * step;
            bricks.TiledBox(new Vector3(0f, p.Height / 2f, z), new Vector3(p.Width, p.Height, step), color, 1.2f);
            plain.Box(new Vector3(0f, p.Height + 0.08f, z), new Vector3(p.Width + 0.2f, 0.16f, step), Palette.Concrete);
            if (tunnel)
            {
                glow.Box(new Vector3(inward * (p.Width / 2f + 0.01f), 1.2f, z), new Vector3(0.02f, 0.08f, step * 0.9f), Palette.Neon * 0.8f);
            }
        }
    }

    /// <summary>An arch over the lane with a glowing rim; the bonus-road gate is gold and pink.</summary>
    public static void Gate(ModelDraft d, PieceDefinition p)
    {
        var plain = d.On(d.Library.Pickup);
        var glow = d.On(d.Library.Glow);
        var veil = d.On(d.Library.Veil);
        bool bonus = p.Item == ItemKind.RoadBonus;
        var frame = bonus ? Palette.Gold : Palette.Sign;
        var rim = bonus ? Palette.NeonPink : Palette.Neon;
        // w is also the arch's radius, so the crown ends up at legs + w and depends on the width
        // as well as the height: width 9 and height 8 give legs of 4.8 and a crown centre at 9.6.
        float w = p.Width / 2f + 0.3f, legs = p.Height * 0.6f;
        for (int side = -1; side <= 1; side += 2)
        {
            plain.Box(new Vector3(side * w, legs / 2f, 0f), new Vector3(0.5f, legs, 0.6f), frame);
            plain.Box(new Vector3(side * w, 0.15f, 0f), new Vector3(0.9f, 0.3f, 1f), Palette.SteelDark);
            glow.Box(new Vector3(side * (w - 0.27f), legs / 2f, 0f), new Vector3(0.06f, legs, 0.3f), rim);
        }

        const int Steps = 10;
        float r = w;
        for (int i = 0; i < Steps; i++)
        {
            float a0 = MathF.PI * i / Steps, a1 = MathF.PI * (i + 1) / Steps, am = (a0 + a1) / 2f;
            var c = new Vector3(MathF.Cos(am) * r, legs + MathF.Sin(am) * r, 0f);
            // Chord of one 18° step, about 0.31 * r, plus 0.05 so neighbouring boxes overlap at
            // the joints.
            float len = 2f * r * MathF.Sin((a1 - a0) / 2f) + 0.05f;
            // The box is long along y, which is already the tangent where the arc leaves the right
            // leg (angle 0), so the arc angle itself is the roll.
            var turn = Primitives.RollZ(am * 180f / MathF.PI);
            plain.Box(c, new Vector3(0.5f, len, 0.6f), frame, turn);
            // Moves the rim to 0.93 * r around the arch's centre. x can simply be scaled, but y
            // includes the legs' height, so only its arc part is reduced. The rim clears the 0.5
            // thick frame once r is above about 3.2.
            glow.Box(c * new Vector3(0.93f, 1f, 1f) - new Vector3(0f, MathF.Sin(am) * r * 0.07f, 0f), new Vector3(0.06f, len, 0.3f), rim, turn);
        }

        var film = new Color(rim.R, rim.G, rim.B, 0.22f);
        // Spans exactly between the inner faces of the legs, which are 0.5 thick.
        veil.Box(new Vector3(0f, legs / 2f, 0f), new Vector3(2f * w - 0.5f, legs, 0.04f), film);
        for (int i = 0; i < Steps; i++)
        {
            float am = MathF.PI * (i + 0.5f) / Steps;
            float hx = MathF.Cos(am) * (r - 0.25f), hy = MathF.Sin(am) * (r - 0.25f);
            // Each box runs from the arch's centre to one point on the inner arc, so the boxes
            // overlap and their corners step around the half disc. hx is negative on the left
            // half, hence Abs for the size but not for the centre.
            veil.Box(new Vector3(hx / 2f, legs + hy / 2f, 0f), new Vector3(MathF.Abs(hx) + 0.02f, hy, 0.04f), film);
        }

        Glyphs.Write(glow, bonus ? "BONUS" : "GO", new Vector3(0f, legs + r * 0.55f, -0.32f), 0.12f, Palette.White);
    }

    /// <summary>A bonus-road deck: pale tiles with lane marks and neon edges, in short pieces.</summary>
    public static void Platform(ModelDraft d, PieceDefinition p)
    {
        var tiles = d.On(d.Library.Tiles);
        var glow = d.On(d.Library.Glow);
        float w = p.Width, l = p.Length, h = p.Height;
        int n = Math.Max(1, (int)MathF.Ceiling(l / 4f));
        float step = l / n;
        for (int i = 0; i < n; i++)
        {
            float z = -l / 2f + (i + 0.5f) * step;
            tiles.TiledBox(new Vector3(0f, h / 2f, z), new Vector3(w, h, step), Palette.Road, 2.5f);
            tiles.Box(new Vector3(0f, -0.35f, z), new Vector3(w - 1.5f, 0.7f, step), Palette.Sign * 0.8f);
            for (int m = -1; m <= 1; m += 2)
            {
                // Half a lane spacing from the middle is the border between the centre lane and
                // its neighbour. Covering 60% of each step makes the marks dashed, so their rhythm
                // follows the number of pieces.
                tiles.Box(new Vector3(m * PieceDefinition.LaneSpacing / 2f, h + 0.01f, z), new Vector3(0.12f, 0.02f, step * 0.6f), Palette.Sign);
                glow.Box(new Vector3(m * (w / 2f - 0.1f), h + 0.12f, z), new Vector3(0.3f, 0.3f, step), Palette.Neon);
                glow.Box(new Vector3(m * (w / 2f - 0.6f), -0.4f, z), new Vector3(0.1f, 0.1f, step), Palette.NeonPink);
            }
        }

        for (int e = -1; e <= 1; e += 2)
        {
            // Reaches 0.025 past the deck's end, which keeps the band in front of the end face.
            glow.Box(new Vector3(0f, h - 0.05f, e * (l / 2f - 0.05f)), new Vector3(w, 0.2f, 0.15f), Palette.NeonPink);
        }
    }

    /// <summary>A prize crate: purple panels in a gold frame, a glowing question mark on each side.</summary>
    public static void PrizeBox(ModelDraft d, PieceDefinition p)
    {
        var b = d.On(d.Library.Pickup);
        var glow = d.On(d.Library.Glow);
        // The crate is a cube of the smaller dimension but is centred at half the piece's height,
        // so a piece taller than it is wide gets a crate floating above its base.
        float s = MathF.Min(p.Width, p.Height);
        var centre = new Vector3(0f, p.Height / 2f, 0f);
        b.Box(centre, new Vector3(s * 0.92f), Color.FromHex("#7A3FD1"));
        // a is the axis an edge beam runs along, i and j pick its side on the other two axes: 3 ×
        // 4 = 12 edges. For s = 2 a beam is 2 long, 0.24 thick and 0.92 off centre on both other
        // axes.
        for (int a = 0; a < 3; a++)
        {
            for (int i = -1; i <= 1; i += 2)
            for (int j = -1; j <= 1; j += 2)
            {
                var size = new Vector3(s * 0.12f);
                var off = a switch
                {
                    0 => new Vector3(0f, i, j),
                    1 => new Vector3(i, 0f, j),
                    _ => new Vector3(i, j, 0f),
                } * (s * 0.46f);
                size[a] = s;
                b.Box(centre + off, size, Palette.Gold);
            }
        }

        for (int face = 0; face < 4; face++)
        {
            var turn = Primitives.Yaw(face * 90f);
            // Glyphs.Write is given a position but no rotation, so the mark is built around the
            // origin in its own builder, just in front of the panel at −z, and its meshes are then
            // turned onto each face.
            var sub = new ShapeBuilder(d.Library.Glow);
            Glyphs.Write(sub, "?", new Vector3(0f, 0f, -s * 0.47f), s * 0.08f, Palette.GoldLight);
            foreach (var m in sub.Build("glyph"))
            {
                var t = Matrix4x4.CreateFromQuaternion(turn);
                // Set after the rotation, so the glyph first swings around the origin and is then
                // moved to the crate's centre.
                t.Translation = centre;
                glow.Add(m, t, Color.White, null);
            }
        }
    }
}
