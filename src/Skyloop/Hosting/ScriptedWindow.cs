using Skyloop.Engine.Backends;
using Skyloop.Engine.Core;
using Skyloop.Engine.Input;

namespace Skyloop.Hosting;

/// <summary>The window backend with a script's events added on top of the devices (--input in window mode).</summary>
public sealed class ScriptedWindow(IBackend inner, InputScript? script) : IBackend
{
    private long frame;

    public bool ShouldClose => inner.ShouldClose;

    public float BeginFrame(GameWorld world)
    {
        float dt = inner.BeginFrame(world);
        frame++;
        script?.Apply(frame, world.Input, world.Screen);
        return dt;
    }

    public void Render(GameWorld world) => inner.Render(world);

    public void Dispose() { }
}
