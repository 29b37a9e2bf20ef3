namespace Skyloop.Engine.Rendering;

/// <summary>
/// Pictures of cameras asked for by the game (<c>world.Service&lt;CameraCapture&gt;()</c>). A request names a camera
/// with a render target and a caller buffer of width × height × 3 bytes; during its next Render the backend writes
/// the picture there as RGB, top row first, and marks it done. Nothing is allocated per request.
/// </summary>
public sealed class CameraCapture
{
    internal struct Entry
    {
        public Camera Camera;
        public byte[] Buffer;
        public bool Done;
        public long Frame;
    }

    private Entry[] entries = new Entry[4];
    private int count;

    internal int Count => count;
    internal ref Entry At(int index) => ref entries[index];

    /// <summary>Asks for the camera's next picture into <paramref name="rgb"/>; replaces an earlier request for the same camera.</summary>
    public void Request(Camera camera, byte[] rgb)
    {
        if (!camera.HasRenderTarget) throw new InvalidOperationException("A captured camera needs a render target size.");
        int need = camera.TargetWidth * camera.TargetHeight * 3;
        if (rgb.Length < need) throw new ArgumentException($"The buffer holds {rgb.Length} bytes; the picture needs {need}.", nameof(rgb));
        int i = IndexOf(camera);
        if (i < 0)
        {
            if (count == entries.Length) Array.Resize(ref entries, count * 2);
            i = count++;
        }
        entries[i] = new Entry { Camera = camera, Buffer = rgb, Done = false };
    }

    /// <summary>True once the picture asked for last has been written.</summary>
    public bool IsDone(Camera camera)
    {
        int i = IndexOf(camera);
        return i >= 0 && entries[i].Done;
    }

    /// <summary>Frame number (the world's frame count) of the camera's last finished picture, or −1.</summary>
    public long CapturedFrame(Camera camera)
    {
        int i = IndexOf(camera);
        return i >= 0 && entries[i].Done ? entries[i].Frame : -1;
    }

    /// <summary>True while some request waits for the backend.</summary>
    public bool AnyPending
    {
        get
        {
            for (int i = 0; i < count; i++) if (!entries[i].Done) return true;
            return false;
        }
    }

    /// <summary>Forgets the camera's request.</summary>
    public void Cancel(Camera camera)
    {
        int i = IndexOf(camera);
        if (i < 0) return;
        entries[i] = entries[--count];
        entries[count] = default;
    }

    internal void Complete(int index, long frame)
    {
        entries[index].Done = true;
        entries[index].Frame = frame;
    }

    private int IndexOf(Camera camera)
    {
        for (int i = 0; i < count; i++) if (ReferenceEquals(entries[i].Camera, camera)) return i;
        return -1;
    }
}
