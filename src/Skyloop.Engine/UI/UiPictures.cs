namespace Skyloop.Engine.UI;

/// <summary>
/// Pictures made at run time (downloaded avatars, say), drawn by any <see cref="UiImage"/> whose
/// <see cref="UiImage.Sprite"/> names one (<c>world.Service&lt;UiPictures&gt;()</c>). The game sets RGBA pixels,
/// top row first; the window backend uploads each new or changed picture before it draws and drops removed ones.
/// </summary>
public sealed class UiPictures
{
    /// <summary>One stored picture; <see cref="Version"/> grows with every change of the name's pixels.</summary>
    public sealed record Picture(int Width, int Height, byte[] Rgba, long Version);

    private readonly Dictionary<string, Picture> pictures = new(StringComparer.Ordinal);
    private long version;

    /// <summary>Grows with every set or removal, so a backend can skip its sync when nothing changed.</summary>
    public long Version => version;

    /// <summary>Names in use now.</summary>
    public IReadOnlyCollection<string> Names => pictures.Keys;

    /// <summary>Stores <paramref name="rgba"/> (width × height × 4 bytes, top row first) under <paramref name="name"/>.</summary>
    public void Set(string name, int width, int height, byte[] rgba)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        ArgumentNullException.ThrowIfNull(rgba);
        if (rgba.Length != width * height * 4)
            throw new ArgumentException($"{width} x {height} RGBA needs {width * height * 4} bytes, got {rgba.Length}.", nameof(rgba));
        pictures[name] = new Picture(width, height, rgba, ++version);
    }

    /// <summary>Forgets a picture; images that still name it draw their flat colour.</summary>
    public bool Remove(string name)
    {
        if (!pictures.Remove(name)) return false;
        version++;
        return true;
    }

    /// <summary>The picture stored under <paramref name="name"/>, or null.</summary>
    public Picture? Get(string? name) => name is not null && pictures.TryGetValue(name, out var p) ? p : null;
}
