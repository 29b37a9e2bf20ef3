using Skyloop.Engine.Core;
using Skyloop.Game.State;

namespace Skyloop.Game.Tests.Contacts;

/// <summary>Moves its children towards −z while the game is in play, as the track does (units per second).</summary>
public sealed class Conveyor : Component
{
    public float speed = 20f;

    protected override void Update()
    {
        if (Modules.statusGame != StatusGame.play) return;
        var p = Transform.Position;
        p.Z -= speed * Modules.speedAddMoreUse * Time.DeltaTime;
        Transform.Position = p;
    }
}
