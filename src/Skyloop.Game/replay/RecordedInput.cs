using Skyloop.Engine.Backends;
using Skyloop.Engine.Core;
using Skyloop.Engine.Input;

namespace Skyloop.Game.Replay;

/// <summary>Plays a record's frames back into the world: each frame's screen, input and time step; draws nothing.</summary>
public sealed class RecordedInput(IReadOnlyList<RecordedFrame> frames) : IBackend
{
    /// <summary>Frames handed out so far.</summary>
    public int Frame { get; private set; }

    public bool ShouldClose => Frame >= frames.Count;

    public float BeginFrame(GameWorld world)
    {
        var f = frames[Frame++];
        var s = world.Screen;
        s.Width = f.Width;
        s.Height = f.Height;
        s.Focused = f.Focused;
        var input = world.Input;
        for (int a = 0; a <= (int)InputAction.Back; a++)
            if ((f.Actions & (1 << a)) != 0) input.Press((InputAction)a);
        if (f.Keys is not null)
            foreach (var k in f.Keys) input.PressKey(k);
        // Both edges in one frame: the order follows where the pointer ended.
        if (f.Down && f.Up)
        {
            input.SetPointer(f.Pointer, !f.Held);
            input.SetPointer(f.Pointer, f.Held);
        }
        else input.SetPointer(f.Pointer, f.Held);
        input.Wheel = f.Wheel;
        input.TypedText = f.Text ?? "";
        return f.Dt;
    }

    public void Render(GameWorld world) { }

    public void Dispose() { }
}
