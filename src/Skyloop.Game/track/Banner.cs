using System.Numerics;
using Skyloop.Engine.Audio;
using Skyloop.Engine.Core;
using Skyloop.Engine.UI;
using Skyloop.Game.Platform;
using Skyloop.Game.State;

namespace Skyloop.Game.Track;

/// <summary>
/// A short-lived text made from a template: plays its sound, hides a panel while shown, grows in, fades out
/// and destroys itself after its time (a negative extra time keeps it until the holder is cleared).
/// </summary>
public sealed class Banner : Component
{
    /// <summary>Sounds; one is drawn at random when there are several.</summary>
    public List<AudioClip> listAudio = [];
    /// <summary>Length of the banner's effect (s).</summary>
    public float timeEffect = 1f;
    /// <summary>Extra seconds after the effect; negative: stays until the next banner clears the holder.</summary>
    public float timeMore = 0.4f;
    /// <summary>Panel hidden while the banner is shown.</summary>
    public GameObject? panelHide;

    private const float GrowSeconds = 0.25f, FadeSeconds = 0.3f, StartScale = 0.6f;
    private float age;
    private bool released;
    private UiGroup? group;
    private UiRect? rect;

    /// <summary>Makes a banner from <paramref name="template"/> under <paramref name="holder"/>; <paramref name="text"/> replaces its label's text when given.</summary>
    public static Banner Show(GameObject template, GameObject holder, GameObject? panel, string? text)
    {
        var copy = GameObject.Instantiate(template, holder.Transform);
        var banner = copy.GetComponent<Banner>() ?? copy.AddComponent<Banner>();
        if (text is not null)
        {
            var label = copy.GetComponentInChildren<UiLabel>();
            if (label is not null) label.Text = text;
        }
        banner.panelHide = panel;
        copy.SetActive(true);
        banner.Begin();
        return banner;
    }

    /// <summary>Destroys every banner under the holder, giving their hidden panels back at once.</summary>
    public static void ClearHolder(GameObject holder)
    {
        var t = holder.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            child.GetComponent<Banner>()?.Release();
            child.Destroy();
        }
    }

    private void Begin()
    {
        age = 0f;
        if (listAudio.Count > 0)
            Modules.PlayAudioClipFree(listAudio[listAudio.Count == 1 ? 0 : GameServices.Random.Range(0, listAudio.Count)], false);
        panelHide?.SetActive(false);
        rect = GameObject.GetComponent<UiRect>();
        group = GameObject.GetComponent<UiGroup>() ?? GameObject.AddComponent<UiGroup>();
        Apply();
        if (timeMore >= 0f) Invoke(nameof(End), timeEffect + timeMore);
    }

    /// <summary>Timer: the banner's time is up.</summary>
    public void End()
    {
        Release();
        GameObject.Destroy();
    }

    protected override void Update()
    {
        age += Time.DeltaTime;
        Apply();
    }

    protected override void OnDestroy() => Release();

    private void Release()
    {
        if (released) return;
        released = true;
        panelHide?.SetActive(true);
    }

    private void Apply()
    {
        float k = MathF.Min(age / GrowSeconds, 1f);
        float eased = 1f - (1f - k) * (1f - k);
        float scale = StartScale + (1f - StartScale) * eased;
        float alpha = 1f;
        if (timeMore >= 0f)
        {
            float left = timeEffect + timeMore - age;
            if (left < FadeSeconds) alpha = MathF.Max(left / FadeSeconds, 0f);
        }
        if (rect is not null) rect.Scale = new Vector2(scale, scale);
        if (group is not null) group.Alpha = alpha;
    }
}
