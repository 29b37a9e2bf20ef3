using System.Numerics;
using Skyloop.Engine.Core;
using Skyloop.Engine.Rendering;

namespace Skyloop.Game.Scenes.Models;

/// <summary>The character page's stage: a round turntable, a back wall with a lit band, all on the character layer.</summary>
public static class HeroStageModel
{
    /// <summary>Builds the stage under <paramref name="parent"/> with the turntable's top at the parent's origin; returns the turntable.</summary>
    public static GameObject Build(Transform parent, out GameObject wall)
    {
        var table = new GearShape();
        table.Tube(new Vector3(0f, -0.08f, 0f), new Vector3(2.8f, 0.16f, 2.8f), Color.FromHex("#2C3750"));
        table.Tube(new Vector3(0f, -0.2f, 0f), new Vector3(3.1f, 0.12f, 3.1f), Color.FromHex("#1E2638"));
        table.GlowBox(new Vector3(0f, 0.001f, 1.2f), new Vector3(0.5f, 0.01f, 0.08f), Color.FromHex("#FFC83D"));
        table.GlowBox(new Vector3(0f, 0.001f, -1.2f), new Vector3(0.5f, 0.01f, 0.08f), Color.FromHex("#FFC83D"));
        var turntable = table.Build("Turntable", parent);

        var back = new GearShape();
        back.Box(new Vector3(0f, 2f, 4f), new Vector3(16f, 9f, 0.2f), Color.FromHex("#243049"));
        back.Box(new Vector3(0f, -0.32f, 1f), new Vector3(16f, 0.1f, 8f), Color.FromHex("#1A2236"));
        back.GlowBox(new Vector3(0f, 0.6f, 3.85f), new Vector3(16f, 0.06f, 0.05f), Color.FromHex("#37C8E8"));
        back.GlowBox(new Vector3(0f, 3.4f, 3.85f), new Vector3(16f, 0.06f, 0.05f), Color.FromHex("#37C8E8"));
        wall = back.Build("Backdrop", parent);
        turntable.SetLayerRecursively(Layers.Hero);
        wall.SetLayerRecursively(Layers.Hero);
        return turntable;
    }
}
