using Skyloop.Game.Platform;

namespace Skyloop.Game.Services;

/// <summary>
/// Hands frames from the game's thread to the encoder on a thread of its own. The frames live in a small pool of
/// buffers made once per recording: the game rents one, fills it and submits it; the writer returns it after writing.
/// When every buffer is still waiting (the encoder is behind), <see cref="Rent"/> gives none and the game skips that
/// picture instead of waiting; the picture before it is written once more for each skipped (<see cref="Extend"/>),
/// so the video keeps its length.
/// </summary>
public sealed class VideoWriter
{
    /// <summary>Buffers per recording: one being filled, one being written, two waiting.</summary>
    public const int DefaultPoolSize = 4;

    /// <summary>Most times one picture is written for the frames skipped before it.</summary>
    public const int MaxRepeats = 60;

    private readonly IVideoSink sink;
    private readonly Stack<byte[]> free;
    // Filled buffers in order, in a ring so the newest one can still be lengthened.
    private readonly (byte[] Frame, int Repeats)[] waiting;
    private int head, queued;
    private readonly object gate = new();
    private readonly TaskCompletionSource<bool> done = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly Thread thread;
    private bool closing;
    private volatile bool failed;
    private long written;

    /// <summary>Bytes of one frame (width × height × 4).</summary>
    public int FrameBytes { get; }

    /// <summary>Starts the writer over <paramref name="sink"/> with <paramref name="poolSize"/> buffers of one frame each.</summary>
    public VideoWriter(IVideoSink sink, int width, int height, int poolSize = DefaultPoolSize)
    {
        this.sink = sink ?? throw new ArgumentNullException(nameof(sink));
        FrameBytes = width * height * 4;
        free = new Stack<byte[]>(poolSize);
        waiting = new (byte[], int)[poolSize];
        for (int i = 0; i < poolSize; i++) free.Push(new byte[FrameBytes]);
        // A background thread: a game that quits without finishing is finished by the encoder's owner.
        thread = new Thread(Run) { IsBackground = true, Name = "Video writer" };
        thread.Start();
    }

    /// <summary>True once the encoder refused a frame or ended on its own.</summary>
    public bool Failed => failed || sink.HasExited;

    /// <summary>Frames handed to the encoder so far (repeats counted).</summary>
    public long FramesWritten => Interlocked.Read(ref written);

    /// <summary>True when the file was completed; set after <see cref="Close"/> once the encoder has ended.</summary>
    public Task<bool> Completion => done.Task;

    /// <summary>A free buffer to fill, or null when all are in use (skip this picture).</summary>
    public byte[]? Rent()
    {
        lock (gate) return closing || free.Count == 0 ? null : free.Pop();
    }

    /// <summary>Gives back a rented buffer unwritten.</summary>
    public void Return(byte[] frame)
    {
        lock (gate) free.Push(frame);
    }

    /// <summary>Queues a filled buffer to be written <paramref name="repeats"/> times (1 or more).</summary>
    public void Submit(byte[] frame, int repeats)
    {
        lock (gate)
        {
            if (closing)
            {
                free.Push(frame);
                return;
            }
            waiting[(head + queued) % waiting.Length] = (frame, Math.Clamp(repeats, 1, MaxRepeats));
            queued++;
            Monitor.Pulse(gate);
        }
    }

    /// <summary>
    /// The newest filled buffer not yet written is written <paramref name="frames"/> times more (the pictures skipped
    /// after it); false when none waits.
    /// </summary>
    public bool Extend(int frames)
    {
        lock (gate)
        {
            if (queued == 0 || closing) return false;
            ref var last = ref waiting[(head + queued - 1) % waiting.Length];
            last.Repeats = Math.Min(MaxRepeats, last.Repeats + frames);
            return true;
        }
    }

    /// <summary>No more frames: what is queued is written, then the file is finished on the writer's thread.</summary>
    public void Close()
    {
        lock (gate)
        {
            closing = true;
            Monitor.Pulse(gate);
        }
    }

    private void Run()
    {
        while (true)
        {
            (byte[] Frame, int Repeats) next;
            lock (gate)
            {
                while (queued == 0 && !closing) Monitor.Wait(gate);
                if (queued == 0) break;
                next = waiting[head];
                waiting[head] = default;
                head = (head + 1) % waiting.Length;
                queued--;
            }
            for (int i = 0; i < next.Repeats && !failed; i++)
            {
                if (sink.Write(next.Frame, FrameBytes)) Interlocked.Increment(ref written);
                else failed = true;
            }
            lock (gate) free.Push(next.Frame);
        }
        bool ok = sink.Finish(FfmpegVideoEncoder.FinishTimeout) && !failed && FramesWritten > 0;
        done.TrySetResult(ok);
    }
}
