namespace Skyloop.Engine.Rendering;

/// <summary>
/// A picture of the screen as shown (scene and interface), scaled down, asked for by the game
/// (<c>world.Service&lt;ScreenCapture&gt;()</c>). One request at a time: a caller buffer of width × height × 4 bytes,
/// which the backend fills as RGBA, top row first, at the end of its next Render. A headless backend never serves
/// one. Nothing is allocated per request.
/// </summary>
public sealed class ScreenCapture
{
    private byte[]? buffer;
    private int width, height;
    private bool done;
    private long frame = -1;

    /// <summary>Asks for the next shown frame at <paramref name="pictureWidth"/> × <paramref name="pictureHeight"/>; replaces an earlier request.</summary>
    public void Request(byte[] rgba, int pictureWidth, int pictureHeight)
    {
        if (pictureWidth <= 0 || pictureHeight <= 0) throw new ArgumentOutOfRangeException(nameof(pictureWidth), "A picture needs a size.");
        if (rgba.Length < pictureWidth * pictureHeight * 4)
            throw new ArgumentException($"The buffer holds {rgba.Length} bytes; the picture needs {pictureWidth * pictureHeight * 4}.", nameof(rgba));
        buffer = rgba;
        width = pictureWidth;
        height = pictureHeight;
        done = false;
    }

    /// <summary>True while a request waits for the backend.</summary>
    public bool Pending => buffer is not null && !done;

    /// <summary>True once the picture asked for last has been written into its buffer.</summary>
    public bool IsDone => buffer is not null && done;

    /// <summary>World frame of the last finished picture, or −1.</summary>
    public long CapturedFrame => done ? frame : -1;

    /// <summary>Forgets the request; the buffer is the caller's again.</summary>
    public void Cancel()
    {
        buffer = null;
        done = false;
        frame = -1;
    }

    /// <summary>The waiting request for the backend: its buffer and size; false when none waits.</summary>
    public bool TryGetPending(out byte[] rgba, out int pictureWidth, out int pictureHeight)
    {
        rgba = buffer!;
        pictureWidth = width;
        pictureHeight = height;
        return Pending;
    }

    /// <summary>Marks the waiting request written (the backend, after filling the buffer).</summary>
    public void Complete(long worldFrame)
    {
        if (!Pending) return;
        done = true;
        frame = worldFrame;
    }
}
