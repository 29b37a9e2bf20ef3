using System.Numerics;
using Skyloop.Game.Track.Content;

namespace Skyloop.Game.Scenes.Visuals;

/// <summary>Hurdles, roll-under bars and concrete blocks in warning colours, built on the piece's base.</summary>
internal static class BarrierModels
{
    /// <summary>A red and white chevron board on two posts, to jump over.</summary>
    public static void Low(ModelDraft d, PieceDefinition p)
    {
        var b = d.On(d.Library.Chevrons);
        float w = p.Width, h = p.Height;
        float post = w / 2f - 0.15f;
        for (int side = -1; side <= 1; side += 2)
        {
            b.Box(new Vector3(side * post, h / 2f, 0f), new Vector3(0.18f, h, 0.18f), Palette.White);
            b.Box(new Vector3(side * post, 0.04f, 0f), new Vector3(0.3f, 0.08f, 0.9f), Palette.SteelDark);
            // Raked leg behind the board, so it reads as a free-standing hurdle.
            b.Box(new Vector3(side * post, h * 0.4f, 0.28f), new Vector3(0.12f, h * 0.85f, 0.12f), Palette.Steel, Primitives.Pitch(-25f));
        }

        b.TiledBox(new Vector3(0f, h - 0.32f, 0f), new Vector3(w, 0.56f, 0.14f), Palette.White, 1.1f);
        b.Box(new Vector3(0f, h * 0.35f, 0f), new Vector3(w - 0.4f, 0.14f, 0.1f), Palette.WarnRed);
        var glow = d.On(d.Library.Glow);
        for (int side = -1; side <= 1; side += 2)
        {
            glow.Cylinder(new Vector3(side * post, h + 0.08f, 0f), 0.12f, 0.16f, Palette.WarnYellow, smooth: false);
        }
    }

    /// <summary>A bar high on two tall posts with a striped sign hung from it: roll under it.</summary>
    public static void High(ModelDraft d, PieceDefinition p)
    {
        var s = d.On(d.Library.Stripes);
        float w = p.Width, h = p.Height;
        float post = w / 2f - 0.2f;
        for (int side = -1; side <= 1; side += 2)
        {
            s.Box(new Vector3(side * post, h / 2f, 0f), new Vector3(0.22f, h, 0.22f), Palette.Steel);
            s.Box(new Vector3(side * post, 0.05f, 0f), new Vector3(0.38f, 0.1f, 0.7f), Palette.SteelDark);
        }

        s.Box(new Vector3(0f, h - 0.08f, 0f), new Vector3(w, 0.16f, 0.24f), Palette.SteelDark);
        // Diagonal-looking bands from stripes on a board turned a little: a classic level-crossing sign.
        s.TiledBox(new Vector3(0f, h - 0.55f, 0f), new Vector3(w - 0.3f, 0.7f, 0.12f), Palette.White, 0.9f);
        var glow = d.On(d.Library.Glow);
        glow.Sphere(new Vector3(-0.9f, h + 0.15f, 0f), new Vector3(0.28f), Palette.TailLight);
        glow.Sphere(new Vector3(0.9f, h + 0.15f, 0f), new Vector3(0.28f), Palette.TailLight);
    }

    /// <summary>A heavy concrete block with yellow and black hazard bands: never passable.</summary>
    public static void Block(ModelDraft d, PieceDefinition p)
    {
        var hz = d.On(d.Library.Hazard);
        float w = p.Width, h = p.Height, l = p.Length;
        hz.Box(new Vector3(0f, h / 2f - 0.1f, 0f), new Vector3(w - 0.2f, h - 0.2f, l - 0.1f), Palette.Concrete);
        hz.Box(new Vector3(0f, h - 0.1f, 0f), new Vector3(w - 0.5f, 0.2f, l - 0.4f), Palette.Concrete * 1.05f);
        hz.Box(new Vector3(0f, 0.08f, 0f), new Vector3(w, 0.16f, l + 0.05f), Palette.ConcreteDark);
        hz.TiledBox(new Vector3(0f, h * 0.62f, 0f), new Vector3(w - 0.12f, 0.7f, l + 0.02f), Palette.WarnYellow, 0.7f);
        hz.TiledBox(new Vector3(0f, h * 0.22f, 0f), new Vector3(w - 0.12f, 0.35f, l + 0.02f), Palette.WarnYellow, 0.7f);
        var glow = d.On(d.Library.Glow);
        glow.Box(new Vector3(-w / 2f + 0.5f, h * 0.9f, -l / 2f - 0.02f), new Vector3(0.35f, 0.2f, 0.04f), Palette.TailLight);
        glow.Box(new Vector3(w / 2f - 0.5f, h * 0.9f, -l / 2f - 0.02f), new Vector3(0.35f, 0.2f, 0.04f), Palette.TailLight);
    }
}
