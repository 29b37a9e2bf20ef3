/*
 * Builds a train as a row of equal cars along z, filling the piece's length. Build picks the
 * colours, divides the length, calls Car for each stretch and bridges the gaps, then closes the
 * ends: Cab at the near end of a moving train, FlatEnd everywhere else. Car adds its own two
 * bogies. Bodies, glass and running gear share the windows-material builder, lamps go to the glow
 * builder and the plough to the hazard one. Nothing is kept between calls except what lands in the
 * draft.
 */
using System.Numerics;
using Skyloop.Engine.Rendering;
using Skyloop.Game.Track.Content;

namespace Skyloop.Game.Scenes.Visuals;

/// <summary>
/// Trains of cars on bogies with window bands, doors and a flat roof at the piece's height; a train that drives
/// at the runner gets a cab with windscreen, headlights and a hazard plough on its near (−z) end.
/// </summary>
internal static class TrainModels
{
    /// <summary>
    /// Space between two cars; Build takes it out of the length before dividing and fills it with a
    /// bellows and a coupling.
    /// </summary>
    private const float Gap = 0.5f;
    /// <summary>
    /// Underside of the car body; the frame and bogies hang below it. Windows, end glass and lamps
    /// use fixed heights instead, so changing this doesn't move them.
    /// </summary>
    private const float BodyBottom = 1.0f;
    /// <summary>
    /// Longest body or window-band box along z, kept short for the world bend.
    /// </summary>
    private const float MaxChunk = 4.5f;

    public static void Build(ModelDraft d, PieceDefinition p, bool moving, int livery)
    {
        // Livery numbers wrap around the list but must not be negative, as % keeps the sign. A
        // moving train ignores the livery.
        var (body, stripe) = moving ? Palette.MovingTrain : Palette.Trains[livery % Palette.Trains.Length];
        var win = d.On(d.Library.Windows);
        var glow = d.On(d.Library.Glow);
        float w = MathF.Min(p.Width - 0.4f, 3.6f), h = p.Height, half = p.Length / 2f;
        // A cab's nose stays inside the piece's length, so the model never pokes past what the runner hits.
        float start = moving ? -half + 0.75f : -half;
        // About one car per 15 units. MathF.Round takes halves to the even number, so 22.5 and
        // 37.5 both give two cars.
        int cars = Math.Max(1, (int)MathF.Round(p.Length / 15f));
        // Length 30 gives two cars of 14.75 when standing, or 14.375 when moving, since the cab
        // has taken 0.75 off the near end.
        float carLen = (half - start - (cars - 1) * Gap) / cars;
        for (int c = 0; c < cars; c++)
        {
            float z0 = start + c * (carLen + Gap);
            Car(win, z0, z0 + carLen, w, h, body, stripe);
            if (c > 0)
            {
                // Longer than the gap by 0.1, so it sinks 0.05 into both cars and no slit shows.
                win.Box(new Vector3(0f, (BodyBottom + h) / 2f, z0 - Gap / 2f), new Vector3(w * 0.55f, h - BodyBottom - 0.6f, Gap + 0.1f), Palette.Rubber);
                win.Box(new Vector3(0f, 0.85f, z0 - Gap / 2f), new Vector3(0.3f, 0.2f, Gap + 0.4f), Palette.SteelDark);
            }
        }

        if (moving) Cab(d, win, glow, start, w, h, body, stripe);
        else FlatEnd(win, glow, -half, -1f, w, h, body);
        FlatEnd(win, glow, half, 1f, w, h, body);
    }

    private static void Car(ShapeBuilder win, float z0, float z1, float w, float h, Color body, Color stripe)
    {
        float len = z1 - z0, mid = (z0 + z1) / 2f;
        // A car of 14.75 is cut into four boxes of about 3.69.
        int n = Math.Max(1, (int)MathF.Ceiling(len / MaxChunk));
        float step = len / n;
        float bodyTop = h - 0.3f;
        for (int i = 0; i < n; i++)
        {
            float z = z0 + (i + 0.5f) * step;
            win.Box(new Vector3(0f, (BodyBottom + bodyTop) / 2f, z), new Vector3(w, bodyTop - BodyBottom, step), body);
            // The roof slab fills the 0.3 between bodyTop and h, which puts the walkable-looking
            // flat top exactly at the piece's height.
            win.Box(new Vector3(0f, h - 0.15f, z), new Vector3(w - 0.3f, 0.3f, step), Palette.Concrete);
            for (int side = -1; side <= 1; side += 2)
            {
                // Rolled so the outer edge drops on either side, which bevels the step between the
                // narrower roof and the body.
                win.Box(new Vector3(side * (w / 2f - 0.22f), h - 0.24f, z), new Vector3(0.5f, 0.2f, step), Palette.Concrete * 0.85f, Primitives.RollZ(side * -28f));
                win.Box(new Vector3(side * (w / 2f + 0.01f), BodyBottom + 0.9f, z), new Vector3(0.03f, 0.2f, step), stripe);
                win.Box(new Vector3(side * (w / 2f + 0.01f), bodyTop - 0.12f, z), new Vector3(0.03f, 0.1f, step), stripe);
            }

            win.Box(new Vector3(0f, BodyBottom - 0.12f, z), new Vector3(w - 0.5f, 0.3f, step), Palette.SteelDark);
        }

        // Window bands run between the doors; each band piece stays short for the bend.
        float door1 = mid - len / 4f, door2 = mid + len / 4f;
        // Start and end pairs of three bands, each stopping 0.75 from a door's centre; a door is
        // 1.4 wide, so 0.05 of body shows beside it. A car of 14.75 gets bands of about 2.44, 5.88
        // and 2.44.
        Span<float> edges = [z0 + 0.5f, door1 - 0.75f, door1 + 0.75f, door2 - 0.75f, door2 + 0.75f, z1 - 0.5f];
        for (int k = 0; k < edges.Length; k += 2)
        {
            float a = edges[k], b = edges[k + 1];
            // On short cars the outer bands shrink below 0.8 (car under 8.2) and can even turn
            // negative; those are left out.
            if (b - a < 0.8f) continue;
            int pieces = Math.Max(1, (int)MathF.Ceiling((b - a) / MaxChunk));
            float ps = (b - a) / pieces;
            for (int i = 0; i < pieces; i++)
            {
                float z = a + (i + 0.5f) * ps;
                for (int side = -1; side <= 1; side += 2)
                {
                    // The band covers heights 1.95 to 3.15 whatever h is, so it stays on the body
                    // only if h is at least 3.45.
                    win.TiledBox(new Vector3(side * (w / 2f + 0.02f), 2.55f, z), new Vector3(0.04f, 1.2f, ps), Palette.White, 2.4f);
                }
            }
        }

        foreach (float dz in (ReadOnlySpan<float>)[door1, door2])
        {
            for (int side = -1; side <= 1; side += 2)
            {
                // Layers on the side stand out in steps to avoid sharing a plane: stripe 0.025,
                // window band 0.04, door 0.05. Scaling x by 1.005 and 1.01 pushes the door glass
                // and centre seam outwards on both sides, by about 0.01 and 0.02 at full width.
                float x = side * (w / 2f + 0.03f);
                win.Box(new Vector3(x, (BodyBottom + bodyTop) / 2f - 0.1f, dz), new Vector3(0.04f, bodyTop - BodyBottom - 0.3f, 1.4f), body * 0.7f);
                win.Box(new Vector3(x * 1.005f, 2.6f, dz - 0.35f), new Vector3(0.04f, 0.9f, 0.5f), Palette.Glass);
                win.Box(new Vector3(x * 1.005f, 2.6f, dz + 0.35f), new Vector3(0.04f, 0.9f, 0.5f), Palette.Glass);
                win.Box(new Vector3(x * 1.01f, (BodyBottom + bodyTop) / 2f - 0.1f, dz), new Vector3(0.04f, bodyTop - BodyBottom - 0.3f, 0.05f), Palette.Rubber);
            }
        }

        // A bogie is 2.8 long, so it spans 0.8 to 3.6 from the car's end; the two stay apart on
        // cars longer than 7.2.
        foreach (float bz in (ReadOnlySpan<float>)[z0 + 2.2f, z1 - 2.2f])
        {
            Bogie(win, bz, w);
        }
    }

    private static void Bogie(ShapeBuilder win, float z, float w)
    {
        win.Box(new Vector3(0f, 0.55f, z), new Vector3(w - 0.8f, 0.35f, 2.8f), Palette.SteelDark);
        for (int axle = -1; axle <= 1; axle += 2)
        {
            for (int side = -1; side <= 1; side += 2)
            {
                var c = new Vector3(side * (w / 2f - 0.45f), 0.45f, z + axle * 0.9f);
                win.Cylinder(c, 0.42f, 0.18f, Palette.Rubber, Primitives.YToX, smooth: false);
                // The hub is shifted outwards so it shows 0.04 beyond the wheel's face.
                win.Cylinder(c + new Vector3(side * 0.1f, 0f, 0f), 0.22f, 0.06f, Palette.Steel, Primitives.YToX, smooth: false);
            }
        }

        win.Box(new Vector3(0f, 0.62f, z), new Vector3(w - 0.3f, 0.12f, 0.3f), Palette.Steel);
    }

    private static void FlatEnd(ShapeBuilder win, ShapeBuilder glow, float z, float dir, float w, float h, Color body)
    {
        // The panes are centred on the end face, so half their thickness shows. Lamps are moved by
        // dir, the outward direction (−1 near, 1 far), to sit wholly outside.
        float face = z;
        win.Box(new Vector3(0f, 2.6f, face), new Vector3(0.9f, 1.5f, 0.05f), Palette.Glass);
        win.Box(new Vector3(-1.05f, 2.9f, face), new Vector3(0.8f, 0.7f, 0.05f), Palette.Glass);
        win.Box(new Vector3(1.05f, 2.9f, face), new Vector3(0.8f, 0.7f, 0.05f), Palette.Glass);
        win.Box(new Vector3(0f, 1.4f, face), new Vector3(w, 0.14f, 0.06f), body * 0.6f);
        glow.Box(new Vector3(-1.3f, 1.7f, face + dir * 0.015f), new Vector3(0.35f, 0.22f, 0.03f), Palette.TailLight);
        glow.Box(new Vector3(1.3f, 1.7f, face + dir * 0.015f), new Vector3(0.35f, 0.22f, 0.03f), Palette.TailLight);
    }

    /// <summary>
    /// z is the front of the first car and everything is built from there towards −z. The foremost
    /// parts, the headlights, reach z − 0.745, which the 0.75 reserved in Build just covers; move
    /// both together. Lamp positions across are fixed and reach 1.6, so w needs to be at least 3.2.
    /// </summary>
    private static void Cab(ModelDraft d, ShapeBuilder win, ShapeBuilder glow, float z, float w, float h, Color body, Color stripe)
    {
        // The nose leans back above the headlights; the windscreen sits in the lean.
        float bodyTop = h - 0.3f;
        win.Box(new Vector3(0f, 1.6f, z - 0.35f), new Vector3(w, 1.2f, 0.7f), body);
        win.Box(new Vector3(0f, 2.95f, z - 0.12f), new Vector3(w - 0.1f, 1.7f, 0.3f), Palette.Glass, Primitives.Pitch(14f));
        win.Box(new Vector3(0f, bodyTop - 0.05f, z - 0.02f), new Vector3(w, 0.35f, 0.4f), body);
        // Lies 0.01 proud of the nose's front at z − 0.7, across its top edge.
        win.Box(new Vector3(0f, 2.2f, z - 0.71f), new Vector3(w, 0.18f, 0.04f), stripe);
        win.Box(new Vector3(0f, 2.95f, z - 0.3f), new Vector3(0.08f, 1.6f, 0.08f), body * 0.6f, Primitives.Pitch(14f));
        var hz = d.On(d.Library.Hazard);
        hz.TiledBox(new Vector3(0f, 0.62f, z - 0.42f), new Vector3(w - 0.2f, 0.55f, 0.5f), Palette.WarnYellow, 0.6f, Primitives.Pitch(12f));
        for (int side = -1; side <= 1; side += 2)
        {
            glow.Cylinder(new Vector3(side * 1.2f, 1.55f, z - 0.72f), 0.24f, 0.05f, Palette.Headlight, Primitives.YToZ);
            glow.Cylinder(new Vector3(side * 0.65f, 1.55f, z - 0.72f), 0.16f, 0.05f, Palette.Headlight, Primitives.YToZ);
            glow.Box(new Vector3(side * 1.45f, 1.15f, z - 0.72f), new Vector3(0.3f, 0.12f, 0.04f), Palette.TailLight);
        }

        // The top lamp sits on the brow over the windscreen and ends 0.09 below h.
        glow.Cylinder(new Vector3(0f, bodyTop + 0.05f, z - 0.24f), 0.16f, 0.05f, Palette.Headlight, Primitives.YToZ);
    }
}
