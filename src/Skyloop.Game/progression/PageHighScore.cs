using System.Numerics;
using Skyloop.Engine.Core;
using Skyloop.Engine.Input;
using Skyloop.Engine.Maths;
using Skyloop.Engine.UI;
using Skyloop.Game.Localisation;
using Skyloop.Game.Scenes.Models;
using Skyloop.Game.State;

namespace Skyloop.Game.Progression;

/// <summary>
/// The new-record page: the best score counts up while the chosen character runs in; a tap or the back key goes on
/// to the mystery boxes when some are waiting, else to the results.
/// </summary>
public sealed class PageHighScore : Component, IPageStart
{
    public UiLabel? textHighScore;
    public EffectUpScore? effectHighScore;
    /// <summary>Where the character comes from and where it stops, in the camera's frame (below the score).</summary>
    public Vector3 pointBeginHero = new(-9.5f, -2.7f, 7.5f), pointShowHero = new(0f, -2.7f, 7.5f);
    /// <summary>Heading while it runs in (degrees from facing the camera): side-on, running to the right.</summary>
    public Vector3 angleBeginHero = new(0f, 90f, 0f);
    public Vector3 scaleHero = new(1.3f);
    public float speedMove = 3f;
    public UiLabel? textTitleHighScore, textTapToContinue;
    /// <summary>This page's holder (<see cref="Modules.containHighScore"/>).</summary>
    public GameObject? holder;
    public PageShowcase showcase = new();
    /// <summary>The built-in player taps on by itself after this many seconds; 0 = never.</summary>
    public float autoTapDelay;

    private bool arrived;

    /// <summary>The character shown.</summary>
    public GameObject? myHero => showcase.Model;

    public void CallStart()
    {
        ChangeAllLanguage();
        effectHighScore?.StartEffect(Rounding.ToInt(Modules.totalScore));
        arrived = false;
        if (holder is not null) showcase.Show(holder, pointBeginHero, angleBeginHero.Y, scaleHero, RunnerClips.RunNormal);
        Modules.PlayAudioClipLoop(Modules.audioBGOpenBox, showcase.camera);
        CancelInvoke();
        if (autoTapDelay > 0f) Invoke(nameof(TapToContinue), autoTapDelay, TapToContinue);
    }

    public void ChangeAllLanguage()
    {
        if (textTitleHighScore is not null) textTitleHighScore.Text = AllLanguages.Get(AllLanguages.otherNewHighScore);
        if (textTapToContinue is not null) textTapToContinue.Text = AllLanguages.Get(AllLanguages.otherTapContinue);
    }

    /// <summary>Leaves the page (a tap anywhere, the back key).</summary>
    public void TapToContinue()
    {
        if (holder is null || !holder.ActiveSelf) return;
        CancelInvoke();
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        showcase.Remove();
        if (Modules.totalMysteryBox > 0 && Modules.containOpenBox is not null)
        {
            Modules.nextPageOpenBox = PageOpenMysteryBox.ToResults;
            Modules.OpenPage(Modules.containOpenBox, holder);
        }
        else Modules.OpenPage(Modules.containAchievement, holder);
    }

    protected override void Update()
    {
        if (World.Input.Pressed(InputAction.Back))
        {
            TapToContinue();
            return;
        }
        if (arrived) return;
        arrived = showcase.MoveTowards(pointShowHero, speedMove * Time.DeltaTime);
        // Once there it turns to the player.
        if (arrived) showcase.Turn(20f);
    }

    protected override void OnDisable()
    {
        CancelInvoke();
        showcase.Remove();
    }
}
