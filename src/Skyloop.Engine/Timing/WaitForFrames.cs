namespace Skyloop.Engine.Timing;

/// <summary>Yielded by a task: resume after this many frames.</summary>
public sealed class WaitForFrames(int frames)
{
    public int Frames { get; } = frames;
}
