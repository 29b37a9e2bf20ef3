using Skyloop.Engine.Core;
using Skyloop.Engine.Rendering;

namespace Skyloop.Game.Online;

/// <summary>Colours the backdrop of the race result behind the hero: its background and its glow, for a win or a loss.</summary>
public sealed class ColorBGWinLose : Component
{
    public Material? matBackground, matGlow;
    public Color winBackground = new(0.16f, 0.46f, 0.28f), loseBackground = new(0.46f, 0.14f, 0.16f);
    public Color winGlow = new(0.55f, 1f, 0.6f), loseGlow = new(1f, 0.55f, 0.45f);

    public void SetColor(bool isWin)
    {
        if (matBackground is not null) matBackground.BaseColor = isWin ? winBackground : loseBackground;
        if (matGlow is not null) matGlow.BaseColor = isWin ? winGlow : loseGlow;
    }
}
