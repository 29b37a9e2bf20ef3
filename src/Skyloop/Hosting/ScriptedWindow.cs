using Skyloop.Engine.Backends;
using Skyloop.Engine.Core;
using Skyloop.Engine.Input;

namespace Skyloop.Hosting;

/// <summary>
/// The window backend with a script's events added on top of the devices (--input in window mode); with
/// <paramref name="fixedDt"/> every frame steps that much game time whatever the wall clock did, and the window
/// counts as focused, so another window taking the focus cannot pause a replay (--fixed-dt).
/// </summary>
public sealed class ScriptedWindow(IBackend inner, InputScript? script, float? fixedDt = null) : IBackend
{
    private long frame;

    public bool ShouldClose => inner.ShouldClose;

    public float BeginFrame(GameWorld world)
    {
        float dt = inner.BeginFrame(world);
        if (fixedDt is not null) world.Screen.Focused = true;
        frame++;
        script?.Apply(frame, world.Input, world.Screen);
        return fixedDt ?? dt;
    }

    public void Render(GameWorld world) => inner.Render(world);

    public void Dispose() { }
}
