using Skyloop.Engine.Core;
using Skyloop.Engine.Input;
using Skyloop.Engine.Maths;
using Skyloop.Game.State;

namespace Skyloop.Game.Replay;

/// <summary>
/// Keeps every frame's input as the game used it (after the built-in player pressed its actions, before the input is
/// forgotten), and hands out a record of the whole session each time a run ends.
/// </summary>
public sealed class RunRecorder
{
    private readonly GameWorld world;
    private readonly RunRecord header;
    // Room for a quarter of an hour at 60 frames a second from the start, so keeping frames during play allocates nothing
    // (untouched, the room costs address space rather than memory); a longer session grows the list as usual.
    private readonly List<RecordedFrame> frames = new(15 * 60 * 60);
    private int runsSeen;

    /// <param name="header">The session's build, seed, clock, language and starting values; its frames and claims are ignored.</param>
    public RunRecorder(GameWorld world, RunRecord header)
    {
        this.world = world;
        this.header = header;
        runsSeen = Modules.countRunsEnded;
        world.Input.BeforeClear = Capture;
        // From here the game's web replies are kept with the frame they reach it on.
        world.Web.Record();
    }

    /// <summary>Called with the record on the frame a run ends.</summary>
    public Action<RunRecord>? RunEnded { get; set; }

    /// <summary>Frames kept so far.</summary>
    public int FrameCount => frames.Count;

    private void Capture(InputState input)
    {
        if (frames.Count >= RunRecord.MaxFrames) return;
        byte actions = 0;
        for (int a = 0; a <= (int)InputAction.Back; a++)
            if (input.Pressed((InputAction)a)) actions |= (byte)(1 << a);
        string[]? keys = input.KeysPressed.Count == 0 ? null : input.KeysPressed.Order(StringComparer.Ordinal).ToArray();
        var s = world.Screen;
        frames.Add(new RecordedFrame(world.Time.UnscaledDeltaTime, actions, keys, input.PointerPosition, input.PointerHeld,
            input.PointerDown, input.PointerUp, input.Wheel, input.TypedText.Length == 0 ? null : input.TypedText,
            s.Width, s.Height, s.Focused));
        if (Modules.countRunsEnded <= runsSeen) return;
        runsSeen = Modules.countRunsEnded;
        RunEnded?.Invoke(Current());
    }

    /// <summary>The session so far, claiming the last ended run's score and coins.</summary>
    public RunRecord Current() => new()
    {
        GameVersion = header.GameVersion, Seed = header.Seed, Language = header.Language, SystemLanguage = header.SystemLanguage,
        ClockTicks = header.ClockTicks, BuiltInMenu = header.BuiltInMenu, StartingState = header.StartingState,
        RunNumber = Math.Max(1, runsSeen), ClaimedScore = Rounding.ToInt(Modules.scorePlayer), ClaimedCoins = Modules.coinPlayer,
        Frames = frames.ToArray(), Replies = world.Web.Delivered.ToArray(),
    };
}
