/*
 * Shapes coins and pickups by adding boxes, cylinders, spheres, cones and glyphs to the
 * ShapeBuilder that a ModelDraft gives for a library material. Item picks the shape for a kind and
 * draws it with the Pickup and Glow builders, while coins use the Coin material. SegmentVisuals
 * asks its library for these models under a key made from the kind or character, so a shape must
 * depend on nothing else. Many parts share one centre, with the narrower ones deeper in z so that
 * they show on both faces.
 */
using System.Numerics;
using Skyloop.Engine.Rendering;
using Skyloop.Game.Track.Content;

namespace Skyloop.Game.Scenes.Visuals;

/// <summary>Coins and one readable model per power-up, each about a unit across and centred on its origin.</summary>
internal static class PickupModels
{
    /// <summary>
    /// The builders bake these into vertex colours, so models of different colours can share one
    /// material.
    /// </summary>
    private static readonly Color Red = Color.FromHex("#E0362C");
    private static readonly Color Blue = Color.FromHex("#2F7FE0");
    private static readonly Color Green = Color.FromHex("#3DBE55");
    private static readonly Color Purple = Color.FromHex("#8A4FE0");
    private static readonly Color Orange = Color.FromHex("#F28A1E");
    private static readonly Color Pink = Color.FromHex("#F05AB4");
    private static readonly Color Cyan = Color.FromHex("#37C8E8");

    /// <summary>A gold disc standing upright, facing the runner; the game spins it about y.</summary>
    public static void Coin(ModelDraft d)
    {
        // The three parts are 0.1, 0.14 and 0.17 deep about one centre, so their faces lie at z
        // ±0.05, ±0.07 and ±0.085. Equal depths would put the faces in one plane and make them
        // flicker.
        var c = d.On(d.Library.Coin);
        c.Cylinder(Vector3.Zero, 0.45f, 0.1f, Palette.Gold * 0.85f, Primitives.YToZ);
        c.Cylinder(Vector3.Zero, 0.34f, 0.14f, Palette.GoldLight, Primitives.YToZ);
        c.Box(Vector3.Zero, new Vector3(0.1f, 0.36f, 0.17f), Palette.Gold * 0.8f);
    }

    public static void Item(ModelDraft d, ItemKind item)
    {
        // The split between the two builders matters beyond looks: for a jetpack, SegmentVisuals
        // compares each part's material with Library.Pickup and Library.Glow to decide which
        // changer it gets.
        var b = d.On(d.Library.Pickup);
        var glow = d.On(d.Library.Glow);
        switch (item)
        {
            case ItemKind.Coin:
                Coin(d);
                break;
            case ItemKind.Key:
                Key(b);
                break;
            case ItemKind.Sneaker:
                Sneaker(b);
                break;
            case ItemKind.Magnet:
                Magnet(b);
                break;
            case ItemKind.Jetpack:
                Jetpack(b, glow);
                break;
            case ItemKind.Trampoline:
                Trampoline(b);
                break;
            case ItemKind.Xpoint:
                Badge(b, glow, Green, "x2");
                break;
            case ItemKind.ScoreBooster:
                Badge(b, glow, Orange, "x3");
                break;
            case ItemKind.HeadStart:
                Rocket(b, glow);
                break;
            case ItemKind.Hoverboard:
                Hoverboard(b, glow);
                break;
            case ItemKind.DoubleCoin:
                DoubleCoin(d);
                break;
            case ItemKind.Balloon:
                Balloon(b);
                break;
            case ItemKind.Hoverbike:
                Hoverbike(b, glow);
                break;
            case ItemKind.Jetball:
                Jetball(b, glow);
                break;
            case ItemKind.MysteryBox:
                Crate(b, glow, Cyan, Pink);
                break;
            case ItemKind.Missions:
                Token(b, glow);
                break;
            case ItemKind.Challenge:
                LetterTile(b, glow);
                break;
            default:
                // A power-up the game picks on placement: a bright orb with a question mark.
                b.Sphere(Vector3.Zero, new Vector3(0.8f), Color.FromHex("#F3E9FF"));
                // The depth of 0.86 exceeds the sphere's 0.8 diameter, which keeps the mark from
                // being buried inside the orb.
                Glyphs.Write(b, "?", new Vector3(0f, 0f, 0f), 0.1f, Purple, depth: 0.86f);
                // With radius 0.48 against the sphere's 0.4, only the outer 0.08 of this disc
                // shows, as a ring around the orb.
                glow.Cylinder(Vector3.Zero, 0.48f, 0.04f, Pink, Primitives.YToZ);
                break;
        }
    }

    private static void Key(ShapeBuilder b)
    {
        var k = Color.FromHex("#7FD3FF");
        // Ten boxes, 36 degrees apart, form the ring of the key around (0, 0.22). Rolling each by
        // its own angle lays its 0.16 side along the ring; neighbouring centres are about 0.136
        // apart, so the boxes overlap and leave no gaps.
        for (int i = 0; i < 10; i++)
        {
            float a = i * MathF.Tau / 10f;
            b.Box(new Vector3(MathF.Cos(a) * 0.22f, 0.22f + MathF.Sin(a) * 0.22f, 0f), new Vector3(0.1f, 0.16f, 0.1f), k, Primitives.RollZ(a * 180f / MathF.PI));
        }

        // The shaft spans y 0.12 to -0.48 and so passes through the bottom of the ring, near y 0,
        // which joins the two.
        b.Box(new Vector3(0f, -0.18f, 0f), new Vector3(0.1f, 0.6f, 0.1f), k);
        b.Box(new Vector3(0.1f, -0.4f, 0f), new Vector3(0.16f, 0.08f, 0.1f), k);
        b.Box(new Vector3(0.09f, -0.25f, 0f), new Vector3(0.12f, 0.07f, 0.1f), k);
        b.Sphere(new Vector3(0f, 0.22f, 0f), new Vector3(0.12f), Palette.GoldLight);
    }

    private static void Sneaker(ShapeBuilder b)
    {
        // This turns local z onto x, so sizes passed with it read (depth, height, length): the
        // sole's 0.95 ends up along x. Centres are not turned, because the builder sets the
        // translation after the rotation, and the toe sphere takes its size in final axes.
        var turn = Primitives.Yaw(90f);
        b.Box(new Vector3(0f, -0.3f, 0f), new Vector3(0.4f, 0.12f, 0.95f), Palette.White, turn);
        b.Box(new Vector3(-0.15f, -0.08f, 0f), new Vector3(0.36f, 0.34f, 0.5f), Red, turn);
        b.Sphere(new Vector3(0.22f, -0.16f, 0f), new Vector3(0.4f, 0.26f, 0.36f), Red);
        b.Box(new Vector3(-0.25f, 0.14f, 0f), new Vector3(0.34f, 0.24f, 0.3f), Red, turn);
        for (int i = 0; i < 3; i++)
        {
            // Each lace steps 0.1 towards the toe and 0.04 down. Its 0.38 width passes the 0.36
            // upper by 0.01 on each side.
            b.Box(new Vector3(-0.05f + i * 0.1f, 0.02f - i * 0.04f, 0f), new Vector3(0.38f, 0.03f, 0.05f), Palette.White, turn);
        }

        b.Box(new Vector3(-0.4f, 0.18f, 0f), new Vector3(0.04f, 0.2f, 0.3f), Palette.GoldLight, Primitives.RollZ(20f));
        b.Box(new Vector3(-0.5f, 0.26f, 0f), new Vector3(0.04f, 0.16f, 0.26f), Palette.GoldLight, Primitives.RollZ(35f));
    }

    private static void Magnet(ShapeBuilder b)
    {
        const int Steps = 8;
        const float R = 0.28f;
        for (int i = 0; i < Steps; i++)
        {
            // The angles are the midpoints of eight equal steps from 180 to 360 degrees, the lower
            // half circle: the first is 191.25 and the last 348.75. The extra 90 degrees in the
            // roll lays each box's 0.2 side along the curve.
            float a = MathF.PI + MathF.PI * (i + 0.5f) / Steps;
            b.Box(new Vector3(MathF.Cos(a) * R, -0.05f + MathF.Sin(a) * R, 0f), new Vector3(0.2f, 0.14f, 0.22f), Red, Primitives.RollZ(a * 180f / MathF.PI + 90f));
        }

        for (int side = -1; side <= 1; side += 2)
        {
            // The legs start at y -0.05, the height of the arc's centre, and end at 0.31, where
            // the tips begin. The tips are 0.01 larger in x and z.
            b.Box(new Vector3(side * R, 0.13f, 0f), new Vector3(0.2f, 0.36f, 0.22f), Red);
            b.Box(new Vector3(side * R, 0.4f, 0f), new Vector3(0.21f, 0.18f, 0.23f), Palette.Rail);
        }
    }

    private static void Jetpack(ShapeBuilder b, ShapeBuilder glow)
    {
        for (int side = -1; side <= 1; side += 2)
        {
            b.Cylinder(new Vector3(side * 0.2f, 0.05f, 0f), 0.17f, 0.6f, Orange);
            b.Sphere(new Vector3(side * 0.2f, 0.35f, 0f), new Vector3(0.34f, 0.24f, 0.34f), Orange);
            b.Cone(new Vector3(side * 0.2f, -0.32f, 0f), 0.12f, 0.16f, Palette.SteelDark, Primitives.Pitch(180f));
            // The flame has to go to the glow builder, since that is how SegmentVisuals tells it
            // from the body when it dresses the jetpack. The 180 degree pitch points the cone
            // down.
            glow.Cone(new Vector3(side * 0.2f, -0.5f, 0f), 0.09f, 0.24f, Palette.WarnYellow, Primitives.Pitch(180f));
        }

        b.Box(new Vector3(0f, 0.05f, 0.1f), new Vector3(0.3f, 0.5f, 0.16f), Palette.SteelDark);
        b.Box(new Vector3(0f, 0.18f, -0.16f), new Vector3(0.68f, 0.06f, 0.04f), Palette.Rail);
    }

    private static void Trampoline(ShapeBuilder b)
    {
        b.Cylinder(new Vector3(0f, -0.05f, 0f), 0.5f, 0.12f, Blue);
        b.Cylinder(new Vector3(0f, 0.0f, 0f), 0.42f, 0.06f, Palette.Rubber);
        b.Cylinder(new Vector3(0f, 0.02f, 0f), 0.18f, 0.06f, Palette.WarnYellow);
        for (int i = 0; i < 4; i++)
        {
            // Four legs at quarter turns, offset by 0.4 radians so that none sits squarely on an
            // axis. Their tops reach y -0.075, inside the frame, whose underside is at -0.11.
            float a = i * MathF.Tau / 4f + 0.4f;
            b.Box(new Vector3(MathF.Cos(a) * 0.4f, -0.3f, MathF.Sin(a) * 0.4f), new Vector3(0.07f, 0.45f, 0.07f), Palette.SteelDark);
        }
    }

    private static void Badge(ShapeBuilder b, ShapeBuilder glow, Color color, string text)
    {
        b.Box(Vector3.Zero, new Vector3(0.95f, 0.7f, 0.14f), color);
        // The wider, lower plate gives the badge a stepped outline. It is 0.02 thinner than the
        // first, so the front faces do not coincide, and the text at depth 0.2 clears both.
        b.Box(Vector3.Zero, new Vector3(1.05f, 0.58f, 0.12f), color * 0.8f);
        Glyphs.Write(b, text, new Vector3(0f, 0f, 0f), 0.075f, Palette.White, depth: 0.2f);
        glow.Box(new Vector3(0f, -0.4f, 0f), new Vector3(0.7f, 0.05f, 0.05f), color);
    }

    private static void Rocket(ShapeBuilder b, ShapeBuilder glow)
    {
        b.Cylinder(Vector3.Zero, 0.2f, 0.6f, Palette.White);
        b.Cone(new Vector3(0f, 0.45f, 0f), 0.2f, 0.3f, Red);
        b.Box(new Vector3(0f, 0.1f, -0.19f), new Vector3(0.14f, 0.14f, 0.04f), Blue);
        for (int side = -1; side <= 1; side += 2)
        {
            // Multiplying by side mirrors both the position and the lean, keeping the fins
            // symmetric.
            b.Box(new Vector3(side * 0.22f, -0.25f, 0f), new Vector3(0.16f, 0.26f, 0.05f), Red, Primitives.RollZ(side * -20f));
        }

        glow.Cone(new Vector3(0f, -0.45f, 0f), 0.14f, 0.3f, Orange, Primitives.Pitch(180f));
    }

    private static void Hoverboard(ShapeBuilder b, ShapeBuilder glow)
    {
        // Stood up on its tail and leaned back, so the deck faces the runner.
        var tilt = Primitives.RollZ(12f) * Primitives.Pitch(-70f);
        // The builder turns a part about its own centre only, so offsets must be made from the
        // turned axes or the parts would drift off the deck. The pitch applies before the roll: up
        // becomes about (-0.07, 0.33, -0.94), towards the runner, and along about (0.98, 0.21, 0).
        var up = Vector3.Transform(Vector3.UnitY, tilt);
        var along = Vector3.Transform(Vector3.UnitX, tilt);
        b.Box(Vector3.Zero, new Vector3(1.1f, 0.1f, 0.46f), Pink, tilt);
        // The radius is half the deck's 0.46 width, so these discs round off the ends.
        b.Cylinder(along * 0.55f, 0.23f, 0.1f, Pink, tilt);
        b.Cylinder(-along * 0.55f, 0.23f, 0.1f, Pink, tilt);
        // The deck's half thickness is 0.05, so this stripe, centred at 0.06 and 0.02 thick, rests
        // exactly on its surface.
        b.Box(up * 0.06f, new Vector3(0.8f, 0.02f, 0.12f), Palette.WarnYellow, tilt);
        glow.Box(-up * 0.08f, new Vector3(0.9f, 0.04f, 0.3f), Palette.Neon, tilt);
    }

    private static void DoubleCoin(ModelDraft d)
    {
        var c = d.On(d.Library.Coin);
        // The second coin has the lower z and so stands in front for the runner. The digit below
        // repeats its offset and must move with it.
        foreach (var off in (ReadOnlySpan<Vector3>)[new Vector3(-0.16f, 0.08f, 0.05f), new Vector3(0.16f, -0.08f, -0.05f)])
        {
            c.Cylinder(off, 0.38f, 0.08f, Palette.Gold * 0.85f, Primitives.YToZ);
            c.Cylinder(off, 0.29f, 0.11f, Palette.GoldLight, Primitives.YToZ);
        }

        Glyphs.Write(c, "2", new Vector3(0.16f, -0.08f, -0.05f), 0.06f, Palette.Gold * 0.6f, depth: 0.16f);
    }

    private static void Balloon(ShapeBuilder b)
    {
        b.Sphere(new Vector3(0f, 0.15f, 0f), new Vector3(0.62f, 0.74f, 0.62f), Red);
        b.Cone(new Vector3(0f, -0.26f, 0f), 0.07f, 0.1f, Red * 0.8f);
        b.Box(new Vector3(0f, -0.45f, 0f), new Vector3(0.02f, 0.35f, 0.02f), Palette.White);
        // A highlight on the -z side, which faces the runner.
        b.Sphere(new Vector3(-0.14f, 0.3f, -0.22f), new Vector3(0.12f, 0.16f, 0.06f), Palette.White);
    }

    private static void Hoverbike(ShapeBuilder b, ShapeBuilder glow)
    {
        b.Sphere(new Vector3(0f, 0f, 0f), new Vector3(0.5f, 0.34f, 1.0f), Palette.WarnYellow);
        b.Box(new Vector3(0f, 0.18f, 0.15f), new Vector3(0.26f, 0.1f, 0.4f), Palette.Rubber);
        b.Box(new Vector3(0f, 0.28f, -0.3f), new Vector3(0.6f, 0.05f, 0.05f), Palette.SteelDark);
        b.Box(new Vector3(0f, 0.18f, -0.3f), new Vector3(0.05f, 0.2f, 0.05f), Palette.SteelDark);
        for (int e = -1; e <= 1; e += 2)
        {
            b.Cylinder(new Vector3(0f, -0.2f, e * 0.38f), 0.2f, 0.1f, Palette.SteelDark);
            // The glow disc reaches y -0.28, 0.03 below the pod around it, so it shows from
            // underneath.
            glow.Cylinder(new Vector3(0f, -0.26f, e * 0.38f), 0.16f, 0.04f, Palette.Neon);
        }
    }

    private static void Jetball(ShapeBuilder b, ShapeBuilder glow)
    {
        b.Sphere(Vector3.Zero, new Vector3(0.75f), Blue);
        // Both bands have radius 0.39 against the ball's 0.375, leaving them 0.015 proud of it;
        // one circles y and the other z.
        b.Cylinder(Vector3.Zero, 0.39f, 0.12f, Palette.White);
        b.Cylinder(Vector3.Zero, 0.39f, 0.12f, Palette.White, Primitives.YToZ);
        glow.Cylinder(new Vector3(0f, -0.1f, 0.36f), 0.12f, 0.08f, Orange, Primitives.YToZ);
        glow.Cylinder(new Vector3(0f, -0.1f, -0.36f), 0.12f, 0.08f, Orange, Primitives.YToZ);
    }

    private static void Crate(ShapeBuilder b, ShapeBuilder glow, Color body, Color frame)
    {
        b.Box(Vector3.Zero, new Vector3(0.74f), body);
        // Builds the twelve edge beams: a is the axis a beam runs along, and i and j choose one of
        // the four edges parallel to it. For a = 0, i = -1, j = 1 the centre is (0, -0.38, 0.38)
        // and the size (0.84, 0.09, 0.09).
        for (int a = 0; a < 3; a++)
        {
            for (int i = -1; i <= 1; i += 2)
            for (int j = -1; j <= 1; j += 2)
            {
                var off = a switch
                {
                    0 => new Vector3(0f, i, j),
                    1 => new Vector3(i, 0f, j),
                    _ => new Vector3(i, j, 0f),
                } * 0.38f;
                var size = new Vector3(0.09f);
                size[a] = 0.84f;
                b.Box(off, size, frame);
            }
        }

        // The depth of 0.78 clears the 0.74 body but stays behind the frame, whose faces lie about
        // 0.85 apart.
        Glyphs.Write(glow, "?", new Vector3(0f, 0f, 0f), 0.07f, Palette.White, depth: 0.78f);
    }

    private static void Token(ShapeBuilder b, ShapeBuilder glow)
    {
        b.Cylinder(Vector3.Zero, 0.45f, 0.12f, Purple, Primitives.YToZ);
        b.Cylinder(Vector3.Zero, 0.36f, 0.16f, Blue, Primitives.YToZ);
        // A five-pointed star from five thin blades turned about the axis.
        for (int i = 0; i < 5; i++)
        {
            var turn = Primitives.RollZ(i * 72f);
            // This is the centre of the blade, not its end. At half the 0.26 length it puts the
            // inner end on the axis, so the five blades meet there. For i = 1 it is about (-0.124,
            // 0.040, 0).
            var tip = Vector3.Transform(new Vector3(0f, 0.13f, 0f), turn);
            b.Box(tip, new Vector3(0.09f, 0.26f, 0.2f), Palette.GoldLight, turn);
        }

        // Only the outer 0.02 shows, as a glowing rim around the purple disc.
        glow.Cylinder(Vector3.Zero, 0.47f, 0.04f, Palette.NeonPink, Primitives.YToZ);
    }

    /// <summary>The character a challenge token shows on its tile for one value, readable from both sides.</summary>
    public static void ChallengeLetter(ModelDraft d, char value) =>
        Glyphs.Write(d.On(d.Library.Pickup), value.ToString(), Vector3.Zero, 0.075f, Purple, depth: 0.24f);

    // The blank tile of a challenge token; the letter it stands for is placed on it when it is armed.
    private static void LetterTile(ShapeBuilder b, ShapeBuilder glow)
    {
        b.Box(Vector3.Zero, new Vector3(0.8f, 0.8f, 0.14f), Orange);
        // The white face is 0.18 deep, and ChallengeLetter writes at 0.24 so that the letter
        // stands out from it. Keep this depth below that one.
        b.Box(Vector3.Zero, new Vector3(0.68f, 0.68f, 0.18f), Palette.White);
        glow.Box(new Vector3(0f, -0.48f, 0f), new Vector3(0.6f, 0.05f, 0.05f), Orange);
    }
}
