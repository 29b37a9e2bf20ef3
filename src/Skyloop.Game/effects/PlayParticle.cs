using Skyloop.Engine.Animation;
using Skyloop.Engine.Audio;
using Skyloop.Engine.Core;
using Skyloop.Engine.Effects;
using Skyloop.Engine.UI;
using Skyloop.Game.State;

namespace Skyloop.Game.Effects;

/// <summary>A pooled effect played on request: a sound, its own emitter and its direct children's, and an optional panel hidden meanwhile.</summary>
public sealed class PlayParticle : Component
{
    public AudioClip? audioPlay;
    /// <summary>An object with an animator that gets "TriHide" on play and "TriShow" after <see cref="timeParticle"/>; may be empty.</summary>
    public GameObject? hideObjects;
    /// <summary>Seconds until the hidden panel comes back.</summary>
    public float timeParticle = 3.0f;

    private Action? showPanel;

    /// <summary>Plays the sound through the sound pool (as a coin when <paramref name="isCoins"/>) and every emitter of the effect.</summary>
    public void Play(bool isCoins)
    {
        Modules.PlayAudioClipFree(audioPlay, isCoins);
        GameObject.GetComponent<ParticleEmitter>()?.Play();
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++) t.GetChild(i).GameObject.GetComponent<ParticleEmitter>()?.Play();
        if (hideObjects is null) return;
        Trigger(hideObjects, "TriHide");
        showPanel ??= ShowPanelHide;
        Invoke(nameof(ShowPanelHide), timeParticle, showPanel);
    }

    /// <summary>Whether the effect still plays: the own emitter, or the first child's when the object has none.</summary>
    public bool IsPlay()
    {
        var e = GameObject.GetComponent<ParticleEmitter>();
        if (e is null && Transform.ChildCount > 0) e = Transform.GetChild(0).GameObject.GetComponent<ParticleEmitter>();
        return e is not null && e.IsPlaying;
    }

    /// <summary>Brings the hidden panel back.</summary>
    public void ShowPanelHide()
    {
        if (hideObjects is not null) Trigger(hideObjects, "TriShow");
    }

    private static void Trigger(GameObject target, string trigger)
    {
        if (target.GetComponent<Animator>() is { } animator) animator.SetTrigger(trigger);
        else target.GetComponent<UiDialogAnimator>()?.SetTrigger(trigger);
    }
}
