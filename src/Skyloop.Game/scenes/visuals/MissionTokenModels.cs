/*
 * Makes one small model per mission item and hands them back paired with their items. Build walks
 * the item numbers, has the library produce the parts through Draw, and hangs them as child
 * objects under a model object parented to the holder. Draw adds the item's own shapes in the
 * pickup material, then a glowing disc shared by all items.
 */
using System.Numerics;
using Skyloop.Engine.Core;
using Skyloop.Engine.Rendering;
using Skyloop.Game.Progression;
using Skyloop.Game.State;

namespace Skyloop.Game.Scenes.Visuals;

/// <summary>The mission items as the track's tokens wear them, one model each, about a unit across, facing the runner.</summary>
internal static class MissionTokenModels
{
    /// <summary>One entry per mission item, its model under <paramref name="holder"/> for the tokens to copy.</summary>
    public static List<ListMissionsClass> Build(VisualLibrary library, Transform holder)
    {
        var list = new List<ListMissionsClass>(MissionItems.Count);
        for (int i = 0; i < MissionItems.Count; i++)
        {
            // The cast relies on item values running from 0 to Count - 1 without gaps; the list
            // then keeps that order, so an entry's index equals its item's value.
            var item = (MissionItems.Item)i;
            var model = new GameObject("Mission" + item, holder);
            // The item's name is part of the key, which keeps the models of different items apart.
            foreach (var part in library.Model("mission:" + item, d => Draw(d, item)))
            {
                var child = new GameObject(part.Name, model.Transform) { Layer = model.Layer };
                MeshRenderer.Attach(child, part.Mesh, part.Material);
            }
            list.Add(new ListMissionsClass(item, model));
        }
        return list;
    }

    /// <summary>
    /// An item without a case here gets the disc alone, so a new item needs its own shapes added.
    /// Shapes should stay within the disc's radius of 0.52 to keep the tokens alike in size.
    /// </summary>
    private static void Draw(ModelDraft d, MissionItems.Item item)
    {
        var b = d.On(d.Library.Pickup);
        var glow = d.On(d.Library.Glow);
        switch (item)
        {
            case MissionItems.Item.Star:
                for (int i = 0; i < 5; i++)
                {
                    var turn = Primitives.RollZ(i * 72f);
                    // The same turn is applied to the arm's centre and to its box, so the arm
                    // points outward. The second arm, at 72 degrees, has its centre about 0.19 to
                    // the side and 0.06 up.
                    b.Box(Vector3.Transform(new Vector3(0f, 0.2f, 0f), turn), new Vector3(0.16f, 0.42f, 0.16f), Palette.GoldLight, turn);
                }
                b.Sphere(Vector3.Zero, new Vector3(0.3f, 0.3f, 0.2f), Palette.Gold);
                break;
            case MissionItems.Item.Gem:
                b.Sphere(new Vector3(0f, 0.08f, 0f), new Vector3(0.62f, 0.34f, 0.62f), Color.FromHex("#A8EEFF"));
                b.Sphere(new Vector3(0f, -0.12f, 0f), new Vector3(0.5f, 0.62f, 0.5f), Color.FromHex("#1A8CC4"));
                break;
            case MissionItems.Item.Bolt:
                b.Box(new Vector3(0.08f, 0.2f, 0f), new Vector3(0.2f, 0.46f, 0.14f), Palette.GoldLight, Primitives.RollZ(-20f));
                b.Box(new Vector3(-0.08f, -0.2f, 0f), new Vector3(0.2f, 0.46f, 0.14f), Palette.GoldLight, Primitives.RollZ(-20f));
                break;
            case MissionItems.Item.Feather:
                b.Sphere(new Vector3(0.04f, 0.08f, 0f), new Vector3(0.3f, 0.8f, 0.1f), Color.FromHex("#9EE6FF"));
                b.Box(new Vector3(0f, -0.06f, 0f), new Vector3(0.04f, 0.9f, 0.12f), Palette.White, Primitives.RollZ(-8f));
                break;
            case MissionItems.Item.Ticket:
                b.Box(Vector3.Zero, new Vector3(0.8f, 0.48f, 0.08f), Color.FromHex("#FF8A3D"));
                // The white bars are 0.12 deep against the ticket's 0.08, so they stand out by
                // 0.02 on front and back.
                b.Box(Vector3.Zero, new Vector3(0.4f, 0.08f, 0.12f), Palette.White);
                b.Box(new Vector3(0f, 0.12f, 0f), new Vector3(0.3f, 0.06f, 0.12f), Palette.White);
                break;
            case MissionItems.Item.Clover:
                var green = Color.FromHex("#3DBE55");
                foreach (var (x, y) in new[] { (-0.16f, 0.16f), (0.16f, 0.16f), (-0.16f, -0.12f), (0.16f, -0.12f) })
                    b.Sphere(new Vector3(x, y + 0.06f, 0f), new Vector3(0.34f, 0.34f, 0.14f), green);
                b.Box(new Vector3(0.04f, -0.36f, 0f), new Vector3(0.06f, 0.3f, 0.06f), Color.FromHex("#1F8A42"), Primitives.RollZ(15f));
                break;
        }
        // The turn lays the cylinder's axis along z, making a thin upright disc that faces the
        // runner. At 0.04 deep it is thinner than the shapes above, which show in front of it.
        glow.Cylinder(Vector3.Zero, 0.52f, 0.04f, Palette.NeonPink, Primitives.YToZ);
    }
}
