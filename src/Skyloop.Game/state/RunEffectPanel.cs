using Skyloop.Engine.Core;
using Skyloop.Engine.UI;

namespace Skyloop.Game.State;

/// <summary>
/// A full-screen curtain: "TriOpen" lifts it (fades out), "TriClose" drops it (fades in). With
/// <see cref="startOpen"/> it lifts as soon as it starts and destroys itself after <see cref="timeRun"/> seconds.
/// Runs in unscaled time.
/// </summary>
public sealed class RunEffectPanel : Component
{
    public bool startOpen = true;
    /// <summary>Seconds before a lifting curtain removes itself.</summary>
    public float timeRun = 1.1f;
    /// <summary>Seconds of one fade.</summary>
    public float fadeSeconds = 0.5f;

    private UiGroup? group;
    private float from, to = 1f, t = 1f;

    /// <summary>Current opacity, 0 to 1.</summary>
    public float Opacity => group?.Alpha ?? 1f;

    protected override void Start()
    {
        if (!startOpen) return;
        SetTrigger(UiDialogAnimator.OpenTrigger);
        Invoke(nameof(RemoveSelf), timeRun, RemoveSelf);
    }

    /// <summary>Drops the curtain.</summary>
    public void CallClose() => SetTrigger(UiDialogAnimator.CloseTrigger);

    /// <summary>"TriOpen" lifts, "TriClose" drops; other names are ignored.</summary>
    public void SetTrigger(string trigger)
    {
        group ??= GameObject.GetComponent<UiGroup>() ?? GameObject.AddComponent<UiGroup>();
        if (trigger == UiDialogAnimator.OpenTrigger) Fade(1f, 0f);
        else if (trigger == UiDialogAnimator.CloseTrigger) Fade(0f, 1f);
    }

    private void Fade(float a, float b)
    {
        GameObject.SetActive(true);
        from = a;
        to = b;
        t = 0f;
        group!.Alpha = a;
        // A lifting curtain lets presses through to what it uncovers.
        group.BlocksRaycasts = b > 0f;
    }

    protected override void Update()
    {
        if (group is null || t >= 1f) return;
        t = fadeSeconds > 0f ? MathF.Min(1f, t + Time.UnscaledDeltaTime / fadeSeconds) : 1f;
        group.Alpha = from + (to - from) * t;
    }

    private void RemoveSelf() => GameObject.Destroy();
}
