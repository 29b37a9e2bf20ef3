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
    // On a template: its copy put away after showing, made again on the next show instead of copied anew.
    private Banner? spare;
    // On a copy: the template's banner, to put the copy away on.
    private Banner? keeper;

    /// <summary>
    /// Makes a banner from <paramref name="template"/> under <paramref name="holder"/>; <paramref name="text"/> replaces
    /// its label's text when given. Each template keeps the copy it last showed, so praise met again copies nothing.
    /// </summary>
    public static Banner Show(GameObject template, GameObject holder, GameObject? panel, string? text)
    {
        var keeper = KeeperOf(template);
        var banner = keeper.spare;
        keeper.spare = null;
        if (banner is null || banner.IsDestroyed || banner.GameObject.IsDestroyed) banner = Copy(template, holder.Transform);
        else banner.Transform.SetParent(holder.Transform, worldPositionStays: false);
        banner.keeper = keeper;
        var copy = banner.GameObject;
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

    /// <summary>Makes the copy the template's first show will use, while the scene is built rather than in play.</summary>
    public static void Prepare(GameObject template)
    {
        var keeper = KeeperOf(template);
        if (keeper.spare is { IsDestroyed: false } spare && !spare.GameObject.IsDestroyed) return;
        var banner = Copy(template, null);
        banner.GameObject.SetActive(false);
        if (banner.GameObject.GetComponent<UiGroup>() is null) banner.GameObject.AddComponent<UiGroup>();
        banner.PrepareInvoke(nameof(End));
        keeper.spare = banner;
    }

    private static Banner KeeperOf(GameObject template) => template.GetComponent<Banner>() ?? template.AddComponent<Banner>();

    private static Banner Copy(GameObject template, Transform? parent)
    {
        var made = GameObject.Instantiate(template, parent);
        var banner = made.GetComponent<Banner>() ?? made.AddComponent<Banner>();
        banner.spare = null;
        return banner;
    }

    /// <summary>Destroys every banner under the holder, giving their hidden panels back at once.</summary>
    public static void ClearHolder(GameObject holder)
    {
        var t = holder.Transform;
        // From the end: a banner put away leaves the holder.
        for (int i = t.ChildCount - 1; i >= 0; i--)
        {
            var child = t.GetChild(i).GameObject;
            var banner = child.GetComponent<Banner>();
            if (banner is not null && banner.PutAway()) continue;
            banner?.Release();
            child.Destroy();
        }
    }

    // Hides the banner and hands it back to its template for the next show; false when it has no template to go to.
    private bool PutAway()
    {
        if (keeper is null || keeper.IsDestroyed || keeper.GameObject.IsDestroyed) return false;
        Release();
        CancelInvoke(nameof(End));
        GameObject.SetActive(false);
        Transform.SetParent(null, worldPositionStays: false);
        keeper.spare = this;
        keeper = null;
        return true;
    }

    private void Begin()
    {
        age = 0f;
        released = false;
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
        if (PutAway()) return;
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
