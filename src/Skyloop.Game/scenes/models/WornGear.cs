using System.Numerics;
using Skyloop.Engine.Core;
using Skyloop.Game.State;

namespace Skyloop.Game.Scenes.Models;

/// <summary>The attachment table of a worn model: which bone of which body it hangs from, and where.</summary>
internal static class WornGear
{
    /// <summary>Gives <paramref name="model"/> an <see cref="ItemAddHero"/> with one entry for the body.</summary>
    public static void Table(GameObject model, string codeBody, string bone, Vector3 point, Vector3 angle, float scale = 1f)
    {
        var table = model.GetComponent<ItemAddHero>() ?? model.AddComponent<ItemAddHero>();
        table.setupItem.Add(new SetupItemBody
        {
            codeBody = codeBody,
            nameBoneAdd = bone,
            localPoint = point,
            localAngle = angle,
            localScale = new Vector3(scale),
        });
    }
}
