using System.Collections;
using Skyloop.Contracts;
using Skyloop.Engine.Core;
using Skyloop.Engine.UI;
using Skyloop.Engine.Web;

namespace Skyloop.Game.Services;

/// <summary>
/// Downloads players' avatars into pictures of the interface: the lower-left 128 × 128 corner of the picture, shown
/// in place of the placeholder. One loader per world, handed by the scene builder to every screen that shows avatars.
/// Failures, "Null" addresses and targets gone meanwhile leave the default picture.
/// </summary>
public sealed class AvatarLoader(UiPictures pictures)
{
    private readonly Dictionary<UiImage, Shown> shown = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<UiImage, int> latest = new(ReferenceEqualityComparer.Instance);
    private readonly Queue<string> made = new();
    private readonly List<UiImage> gone = new();
    private int nextPicture, nextLoad;

    private sealed record Shown(string Picture, UiColor Color);

    /// <summary>Pictures kept at most (64 KB each); the oldest go first, as a pop-up may still show one that its panel left.</summary>
    public const int MaxPictures = 256;

    /// <summary>The pictures the loader fills (the world's run-time pictures).</summary>
    public UiPictures Pictures => pictures;

    /// <summary>Avatar requests started so far.</summary>
    public int Requests { get; private set; }

    /// <summary>
    /// A task that requests <paramref name="url"/> and shows the picture in <paramref name="target"/>; run it on the
    /// screen's component. A later load into the same target wins over an earlier one still under way.
    /// </summary>
    public IEnumerator Load(string url, UiImage target)
    {
        ArgumentNullException.ThrowIfNull(target);
        int load = ++nextLoad;
        latest[target] = load;
        Requests++;
        using var request = GameWorld.Current.Web.GetBytes(url, WebWait.Timeout, AvatarPicture.MaxBytes);
        yield return WebWait.For(request);
        if (!latest.TryGetValue(target, out int last) || last != load) yield break;
        latest.Remove(target);
        if (request.Error is not null || url == ServiceReplies.NoValue || request.Bytes is not { Length: > 0 } bytes) yield break;
        if (target == null || target.GameObject == null) yield break;
        if (AvatarPicture.TryDecode(bytes, out int w, out int h, out byte[] rgba)) Show(target, w, h, rgba);
    }

    /// <summary>Shows RGBA pixels (top row first) in <paramref name="target"/> and hides its placeholder parts.</summary>
    public void Show(UiImage target, int width, int height, byte[] rgba)
    {
        string name = "avatar/" + (++nextPicture).ToString(System.Globalization.CultureInfo.InvariantCulture);
        pictures.Set(name, width, height, rgba);
        made.Enqueue(name);
        while (made.Count > MaxPictures) pictures.Remove(made.Dequeue());
        ForgetDestroyed();
        shown[target] = shown.TryGetValue(target, out var before) ? before with { Picture = name } : new Shown(name, target.Color);
        target.Sprite = name;
        target.Color = UiColor.White;
        SetPlaceholder(target, true);
    }

    /// <summary>Puts the default picture back in <paramref name="target"/> and cancels a load still under way into it.</summary>
    public void ShowDefault(UiImage target)
    {
        latest.Remove(target);
        if (!shown.Remove(target, out var was)) return;
        target.Sprite = null;
        target.Color = was.Color;
        SetPlaceholder(target, false);
    }

    /// <summary>True when <paramref name="target"/> shows a downloaded avatar now.</summary>
    public bool IsShown(UiImage target) => shown.ContainsKey(target) && target.Sprite == shown[target].Picture;

    private void ForgetDestroyed()
    {
        foreach (var image in shown.Keys)
            if (image == null) gone.Add(image!);
        foreach (var image in gone) shown.Remove(image);
        gone.Clear();
    }

    // The placeholder is the picture's children (a person icon); a real picture covers them.
    private static void SetPlaceholder(UiImage target, bool hide)
    {
        var t = target.Transform;
        for (int i = 0; i < t.ChildCount; i++) t.GetChild(i).GameObject.SetActive(!hide);
    }
}
