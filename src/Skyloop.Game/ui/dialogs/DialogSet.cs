using System.Numerics;
using Skyloop.Engine.Core;
using Skyloop.Engine.Input;
using Skyloop.Engine.UI;
using Skyloop.Game.Ads;
using Skyloop.Game.Localisation;
using Skyloop.Game.Platform;
using Skyloop.Game.State;

namespace Skyloop.Game.UI.Dialogs;

/// <summary>
/// Every dialog of the main scene on one canvas above the rest of the interface, with the hooks they call and the
/// rewarded-video placement they use. Handles the back key for the dialogs that take it (language list, settings,
/// pause), pauses a run when the window loses the focus, and ends a run through the first-run bonus when that is due.
/// </summary>
public sealed class DialogSet : Component
{
    /// <summary>Sort order of the dialogs' canvas: above the menu and in-run display.</summary>
    public const int CanvasOrder = 100;

    private MessageDialog[] all = [];

    public DialogHooks Hooks { get; private set; } = new();
    /// <summary>The adverts: the host's methods (the quit placement) and the rewarded videos of the gifts and the save-me.</summary>
    public AdvertisingSystem Ads { get; private set; } = null!;
    public Canvas Canvas { get; private set; } = null!;

    public MessageSaveMe SaveMe { get; internal set; } = null!;
    public MessageBuyKeys BuyKeys { get; internal set; } = null!;
    public MessageBonusFirst BonusFirst { get; internal set; } = null!;
    public MessageRate Rate { get; internal set; } = null!;
    public CooldownKey FreeKeys { get; internal set; } = null!;
    public CooldownSkis FreeBoards { get; internal set; } = null!;
    public MessagePauseGame Pause { get; internal set; } = null!;
    public MessageTimeCount TimeCount { get; internal set; } = null!;
    public MessageSetting Setting { get; internal set; } = null!;
    public MessageListLanguage Languages { get; internal set; } = null!;

    /// <summary>Every dialog, bottom first.</summary>
    public IReadOnlyList<MessageDialog> All => all;

    /// <summary>
    /// Builds the canvas and every dialog (all hidden); <paramref name="ads"/> defaults to a network that never shows a video.
    /// </summary>
    public static DialogSet Build(GameWorld world, DialogHooks? hooks = null, AdvertisingSystem? ads = null)
    {
        var canvas = Ui.Canvas(world, "Dialogs", CanvasOrder);
        var set = canvas.GameObject.AddComponent<DialogSet>();
        set.Canvas = canvas;
        set.Hooks = hooks ?? new DialogHooks();
        set.Ads = ads ?? new AdvertisingSystem(new NoAds());
        DialogLayouts.BuildAll(set);
        set.all = [set.SaveMe, set.BuyKeys, set.BonusFirst, set.Rate, set.FreeKeys, set.FreeBoards,
            set.Pause, set.TimeCount, set.Setting, set.Languages];
        canvas.GameObject.AddComponent<PauseOnFocusLoss>().dialogs = set;
        Modules.mesNotEnoughKey = set.BuyKeys.GameObject;
        Modules.bonusFirstBox = set.BonusFirst.GameObject;
        return set;
    }

    /// <summary>Takes a dialog built elsewhere on this canvas into the set: it then counts as shown, and is re-labelled with the rest.</summary>
    public void Adopt(MessageDialog dialog)
    {
        if (Array.IndexOf(all, dialog) < 0) all = [.. all, dialog];
    }

    /// <summary>Some dialog or an advert is shown (the main page then ignores the back key and taps).</summary>
    public bool AnyShown
    {
        get
        {
            if (Ads.IsShowing) return true;
            foreach (var d in all)
                if (d.IsShown) return true;
            return false;
        }
    }

    /// <summary>Pauses a single-player run, flights included (the back key, the pause button, a lost focus); false when no pause is possible now.</summary>
    public bool RequestPause()
    {
        if (!Modules.RunUnderWay || Modules.startViewOnline || AnyShown || World.Time.TimeScale == 0f) return false;
        Pause.ShowMessageBox();
        return true;
    }

    /// <summary>The run ends without a revival: the first-run bonus first when it is due, else the end-of-run hook.</summary>
    public void EndRun()
    {
        if (BonusFirst.ShowBonusFirst()) return;
        Hooks.EndRun?.Invoke();
    }

    /// <summary>Re-labels every dialog at the current language.</summary>
    public void ChangeAllLanguage()
    {
        foreach (var d in all) d.ChangeAllLanguage();
    }

    protected override void Update()
    {
        if (!World.Input.Pressed(InputAction.Back) || Ads.IsShowing) return;
        if (Languages.IsShown) { if (!Languages.OpenedThisFrame) Languages.CloseListLanguage(); }
        else if (Setting.IsShown) { if (!Setting.OpenedThisFrame) Setting.ButtonCloseMessage(); }
        else if (Pause.IsShown && Pause.Animator.IsOpen && !Pause.OpenedThisFrame) Pause.ButtonCloseClick();
    }
}
