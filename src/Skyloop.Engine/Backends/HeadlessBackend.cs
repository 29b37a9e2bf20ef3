using Skyloop.Engine.Core;
using Skyloop.Engine.Input;

namespace Skyloop.Engine.Backends;

/// <summary>Steps frames of a fixed length as fast as possible, draws nothing and feeds scripted input.</summary>
public sealed class HeadlessBackend(float frameSeconds = 1f / 60f, InputScript? script = null) : IBackend
{
    private long frame;

    /// <summary>The fixed frame time handed to every frame.</summary>
    public float FrameSeconds { get; } = frameSeconds;

    public InputScript? Script { get; } = script;

    public bool ShouldClose => false;

    public float BeginFrame(GameWorld world)
    {
        frame++;
        Script?.Apply(frame, world.Input, world.Screen);
        return FrameSeconds;
    }

    public void Render(GameWorld world) { }

    public void Dispose() { }
}
