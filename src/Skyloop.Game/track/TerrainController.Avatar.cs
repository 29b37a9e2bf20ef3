using System.Collections;
using Skyloop.Engine.Core;
using Skyloop.Engine.Timing;
using Skyloop.Engine.UI;
using Skyloop.Engine.Web;
using Skyloop.Game.State;

namespace Skyloop.Game.Track;

public sealed partial class TerrainController
{
    private bool effectShownOnce;
    private bool loadStartedOnce;

    /// <summary>
    /// Turns downloaded picture bytes into a picture name for a <see cref="UiImage"/> (the renderer decodes the
    /// lower-left 128 × 128 region and registers it); null leaves the placeholder.
    /// </summary>
    public static Func<byte[], string?>? PictureFromBytes { get; set; }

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

    /// <summary>Downloads an avatar into the next-target panel's "Avatar" picture; at most one per 0.2 s; failures keep the placeholder.</summary>
    public void LoadImage(string url)
    {
        float now = Time.GameSeconds;
        if (loadStartedOnce && now - oldTimeLoad < 0.2f) return;
        loadStartedOnce = true;
        oldTimeLoad = now;
        if (url == "Null" || !IsActiveAndEnabled) return;
        StartCoroutine(WaitImage(WebRequest.GetBytes(url)));
    }

    private IEnumerator WaitImage(WebRequest request)
    {
        var poll = new WaitForSeconds(Modules.requestTime);
        while (!request.IsDone) yield return poll;
        try
        {
            var bytes = request.Bytes;
            var panel = Modules.panelHighScoreNow;
            if (request.Error is null && bytes is { Length: > 0 } && panel is not null && PictureFromBytes is not null)
            {
                string? picture = PictureFromBytes(bytes);
                if (picture is not null) SetPicture(panel, picture);
            }
        }
        finally
        {
            request.Dispose();
        }
    }

    private static object? PictureOf(GameObject holder) => Modules.GetChildObject(holder, "Avatar")?.GetComponent<UiImage>()?.Sprite;

    // Pictures are picture names for the interface; anything else clears to no picture.
    private static void SetPicture(GameObject holder, object? picture)
    {
        var image = Modules.GetChildObject(holder, "Avatar")?.GetComponent<UiImage>();
        if (image is not null) image.Sprite = picture as string;
    }

    private static string LabelTextOf(GameObject holder, string child) =>
        Modules.GetChildObject(holder, child)?.GetComponent<UiLabel>()?.Text ?? "";

    private static void SetLabelText(GameObject holder, string child, string text)
    {
        var label = Modules.GetChildObject(holder, child)?.GetComponent<UiLabel>();
        if (label is not null) label.Text = text;
    }
}
