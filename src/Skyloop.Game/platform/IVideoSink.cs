namespace Skyloop.Game.Platform;

/// <summary>One video being encoded: frames go in one after the other; finishing completes the file.</summary>
public interface IVideoSink
{
    /// <summary>Writes one frame of width × height × 4 bytes, top row first; false once the encoder has gone (the frame is lost).</summary>
    bool Write(byte[] frame, int length);

    /// <summary>True once the encoder has ended on its own (it crashed, or refused its input).</summary>
    bool HasExited { get; }

    /// <summary>Ends the input and waits up to <paramref name="timeout"/> for the file to be complete; true when it is.</summary>
    bool Finish(TimeSpan timeout);
}
