using Skyloop.Engine.Core;
using Skyloop.Engine.Effects;

namespace Skyloop.Game.Runner;

/// <summary>On a board model: the sparks under its left and right edge, thrown during a wall ride.</summary>
public sealed class PlaySparksSkis : Component
{
    public ParticleEmitter? parLeft, parRight;

    /// <summary>Restarts the sparks of one side.</summary>
    public void PlayParticle(bool leftSide)
    {
        var e = leftSide ? parLeft : parRight;
        if (e is null) return;
        e.GameObject.SetActive(true);
        e.Stop(clear: true);
        e.Play();
    }
}
