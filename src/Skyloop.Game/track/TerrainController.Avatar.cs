using Skyloop.Engine.Core;
using Skyloop.Engine.UI;
using Skyloop.Game.Services;
using Skyloop.Game.State;

namespace Skyloop.Game.Track;

public sealed partial class TerrainController
{
    private bool effectShownOnce;
    private bool loadStartedOnce;
    // The address waiting out the 0.2 s, and the timer's call made once: rivals passed in a row make no closures.
    private string? waitingUrl;
    private Action? loadWaiting;

    /// <summary>Downloads the next rival's avatar into the rival panel; handed by the scene builder. Without one the placeholder stays.</summary>
    public AvatarLoader? avatars;

    /// <summary>Shows the pass-a-target pop-up with a picture and a text for one second; at most one per 0.2 s.</summary>
    public void CreateEffectAvatar(object? picture, string text)
    {
        float now = Time.GameSeconds;
        if (effectShownOnce && now - oldTimeEffect < 0.2f) return;
        effectShownOnce = true;
        oldTimeEffect = now;
        if (effectAvatar is null || containEffectAvatar is null) return;
        var copy = GameObject.Instantiate(effectAvatar, containEffectAvatar.Transform);
        copy.SetActive(true);
        SetPicture(copy, picture);
        SetLabelText(copy, "TextHighScore", text);
        Invoke("DestroyEffectAvatar", 1f, copy.Destroy);
    }

    /// <summary>
    /// Downloads an avatar into the next-target panel's "Avatar" picture; at most one per 0.2 s, and an address asked
    /// for sooner waits out the rest of that time (several rivals passed at once still end on the right picture).
    /// Failures keep the placeholder.
    /// </summary>
    public void LoadImage(string url)
    {
        float now = Time.GameSeconds;
        CancelInvoke(nameof(LoadImage));
        if (loadStartedOnce && now - oldTimeLoad < 0.2f)
        {
            waitingUrl = url;
            Invoke(nameof(LoadImage), 0.2f - (now - oldTimeLoad), loadWaiting ??= LoadWaiting);
            return;
        }
        loadStartedOnce = true;
        oldTimeLoad = now;
        var image = Modules.GetChildObject(Modules.panelHighScoreNow, "Avatar")?.GetComponent<UiImage>();
        if (avatars is null || image is null || !IsActiveAndEnabled) return;
        StartCoroutine(avatars.Load(url, image));
    }

    private void LoadWaiting()
    {
        if (waitingUrl is { } url) LoadImage(url);
    }

    private static object? PictureOf(GameObject holder) => Modules.GetChildObject(holder, "Avatar")?.GetComponent<UiImage>()?.Sprite;

    // Pictures are picture names for the interface; anything else is the placeholder.
    private void SetPicture(GameObject holder, object? picture)
    {
        var image = Modules.GetChildObject(holder, "Avatar")?.GetComponent<UiImage>();
        if (image is null) return;
        if (picture is string name) image.Sprite = name;
        else if (avatars is not null) avatars.ShowDefault(image);
        else image.Sprite = null;
    }

    private static string LabelTextOf(GameObject holder, string child) =>
        Modules.GetChildObject(holder, child)?.GetComponent<UiLabel>()?.Text ?? "";

    private static void SetLabelText(GameObject holder, string child, string text)
    {
        var label = Modules.GetChildObject(holder, child)?.GetComponent<UiLabel>();
        if (label is not null) label.Text = text;
    }
}
