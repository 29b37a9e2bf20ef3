using Skyloop.Engine.Core;
using Skyloop.Engine.Input;

namespace Skyloop.Game.State;

/// <summary>Quits the application in any frame in which the back key (Escape) goes down; for scenes without their own back handling.</summary>
public sealed class QuitOnEscapeOrBack : Component
{
    protected override void Update()
    {
        if (World.Input.Pressed(InputAction.Back)) World.Quit();
    }
}
