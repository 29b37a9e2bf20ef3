using Skyloop.Game.Platform;

namespace Skyloop.Game.Tests.Services;

/// <summary>An encoder that keeps what it is given: each video's size and the frames written to it, in memory.</summary>
public sealed class FakeVideoEncoder(bool available = true) : IVideoEncoder
{
    public bool IsAvailable { get; set; } = available;

    /// <summary>Every video started, in order.</summary>
    public List<Video> Videos { get; } = [];

    public IVideoSink? Start(string path, int width, int height, int framesPerSecond)
    {
        var v = new Video(path, width, height, framesPerSecond);
        lock (Videos) Videos.Add(v);
        return v;
    }

    public sealed class Video(string path, int width, int height, int fps) : IVideoSink
    {
        private int frames;
        public string Path { get; } = path;
        public int Width { get; } = width;
        public int Height { get; } = height;
        public int FramesPerSecond { get; } = fps;
        public int Frames => Volatile.Read(ref frames);
        /// <summary>The first byte of every frame written, in order.</summary>
        public List<byte> Marks { get; } = [];
        public bool Finished { get; private set; }
        /// <summary>The encoder "crashed": it ended and takes no more frames.</summary>
        public bool HasExited { get; set; }
        /// <summary>While set, a write waits (an encoder that is behind).</summary>
        public ManualResetEventSlim Go { get; } = new(true);

        public bool Write(byte[] frame, int length)
        {
            Go.Wait(TimeSpan.FromSeconds(10));
            if (HasExited) return false;
            Assert.Equal(Width * Height * 4, length);
            lock (Marks) Marks.Add(frame[0]);
            Interlocked.Increment(ref frames);
            return true;
        }

        public bool Finish(TimeSpan timeout)
        {
            Finished = true;
            return !HasExited;
        }
    }
}
