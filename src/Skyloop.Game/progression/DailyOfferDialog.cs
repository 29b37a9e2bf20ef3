using System.Collections;
using Skyloop.Contracts;
using Skyloop.Engine.Core;
using Skyloop.Engine.Input;
using Skyloop.Engine.Timing;
using Skyloop.Engine.UI;
using Skyloop.Engine.Web;
using Skyloop.Game.Localisation;
using Skyloop.Game.UI.Dialogs;

namespace Skyloop.Game.Progression;

/// <summary>
/// What the missions and the challenge dialogs share: the day's record fetched from the server, offered, accepted
/// (at once while automatic acceptance holds, else by the button), cancelled, and kept in the saved progress.
/// A record completed today is not offered again until the day changes.
/// </summary>
public abstract class DailyOfferDialog : MessageDialog
{
    /// <summary>The offer (hidden while there is none).</summary>
    public GameObject? parentContent;
    /// <summary>The apply / cancel button's background.</summary>
    public UiImage? imageButApplyCancel;
    public UiColor colorApply = DialogStyle.Confirm, colorCancel = DialogStyle.Cancel;
    /// <summary>Seconds between looks at a pending fetch, and the longest wait for it.</summary>
    public float requestTime = 0.1f, maxTime = 10f;
    public UiLabel? textTitle, textInfo, textNote, textNoContent, textApplyCancel;

    /// <summary>Where the fetch runs: a component that stays live while the dialog itself is hidden.</summary>
    public Component? fetchHost;

    /// <summary>Largest reply read; a record is a few dozen bytes.</summary>
    public const int ReplyCap = 4 * 1024;

    private int fetchNumber;

    /// <summary>Fetches answered (or given up) so far, for those who wait on one.</summary>
    public int FetchesDone { get; private set; }

    /// <summary>The offer is shown (a record fetched or active).</summary>
    public bool OfferShown => textNoContent is null || !textNoContent.GameObject.ActiveSelf;

    // ---- What each dialog keeps where ----
    protected abstract string RecordUse { get; set; }
    protected abstract string RecordNew { get; set; }
    protected abstract string RecordOld { get; }
    protected abstract bool NewDay { get; }
    protected abstract bool AutoGet { get; set; }
    protected abstract string Link { get; }
    protected abstract string Table { get; }
    protected abstract bool Playable(string record);
    protected abstract void SaveRecord();
    /// <summary>Loads the active record for the run (ResetMissions / ResetChallenge).</summary>
    protected abstract void LoadRecord();
    /// <summary>Fills the offer from a playable record.</summary>
    protected abstract void FillOffer(string record);
    protected abstract IReadOnlyList<string> TitleText { get; }
    protected abstract IReadOnlyList<string> InfoText { get; }
    protected abstract IReadOnlyList<string> NoteText { get; }
    protected abstract IReadOnlyList<string> NoContentText { get; }

    /// <summary>Prepares the dialog as the menu is entered: the active record, or a fetch for one. True also refreshes the texts.</summary>
    public void StartShowMessage(bool updateLanguages)
    {
        ShowEmpty();
        if (updateLanguages) UpdateLanguage();
        if (RecordUse.Length == 0)
        {
            StartFetch();
            return;
        }
        AutoGet = false;
        if (!Playable(RecordUse))
        {
            // A stored record that cannot be played is dropped, and a new one asked for.
            RecordUse = "";
            SaveRecord();
            StartFetch();
            return;
        }
        ShowOffer(RecordUse);
        SetButton(cancel: true);
        LoadRecord();
    }

    /// <summary>The menu button: opens the dialog as prepared.</summary>
    public void ShowMessageBox()
    {
        if (!IsShown) Open();
    }

    public override void ChangeAllLanguage() => UpdateLanguage();

    /// <summary>Every caption from the translation table; the button says cancel while a record is active.</summary>
    public void UpdateLanguage()
    {
        Put(textTitle, TitleText);
        Put(textInfo, InfoText);
        Put(textNote, NoteText);
        Put(textNoContent, NoContentText);
        Put(textApplyCancel, RecordUse.Length > 0 ? AllLanguages.menuCancel : AllLanguages.menuApply);
    }

    /// <summary>Cancel drops the active record and fetches again; apply takes the offer, or with none saves and closes.</summary>
    public void ButtonApplyCancelClick()
    {
        Click();
        if (IsCancelMode())
        {
            SetButton(cancel: false);
            RecordUse = "";
            SaveRecord();
            StartFetch();
            return;
        }
        if (OfferShown && RecordNew.Length > 0)
        {
            Accept();
            return;
        }
        SaveRecord();
        Close();
    }

    /// <summary>Saves the current record and closes.</summary>
    public void ButtonCloseClick()
    {
        if (!IsShown) return;
        SaveRecord();
        Click();
        Close();
    }

    // The button's mode is what its label says: the cancel text of any language.
    private bool IsCancelMode()
    {
        string label = textApplyCancel?.Text ?? "";
        foreach (var text in AllLanguages.menuCancel)
            if (string.Equals(text, label, StringComparison.Ordinal)) return true;
        return false;
    }

    private void Accept()
    {
        SetButton(cancel: true);
        RecordUse = RecordNew;
        SaveRecord();
        LoadRecord();
        AutoGet = false;
    }

    private void StartFetch()
    {
        int number = ++fetchNumber;
        var host = fetchHost is { IsDestroyed: false } h && h.GameObject.ActiveInHierarchy ? h : null;
        if (host is null)
        {
            Answer(number, null);
            return;
        }
        host.StartCoroutine(Fetch(number));
    }

    private IEnumerator Fetch(int number)
    {
        string link = Link;
        if (link.Length == 0)
        {
            Answer(number, null);
            yield break;
        }
        var request = World.Web.PostForm(link, [new KeyValuePair<string, string>(ServiceFields.Table, Table)],
            TimeSpan.FromSeconds(Math.Max(requestTime, maxTime)), ReplyCap);
        var poll = new WaitForSeconds(requestTime);
        float waited = 0f;
        while (!request.IsDone && waited < maxTime)
        {
            yield return poll;
            waited += requestTime;
        }
        string? reply = request.IsDone && request.Error is null ? request.Text : null;
        if (!request.IsDone) request.Cancel();
        Answer(number, reply);
    }

    // Only the latest fetch decides what is offered.
    private void Answer(int number, string? reply)
    {
        if (number != fetchNumber) return;
        FetchesDone++;
        if (RecordUse.Length > 0) return;
        if (reply is null || reply.Length == 0 || reply == ServiceReplies.Null || !Playable(reply)
            || (!NewDay && string.Equals(reply, RecordOld, StringComparison.Ordinal)))
        {
            ShowEmpty();
            return;
        }
        RecordNew = reply;
        ShowOffer(reply);
        SetButton(cancel: false);
        if (AutoGet) Accept();
    }

    private void ShowEmpty()
    {
        SetButton(cancel: false);
        textNoContent?.GameObject.SetActive(true);
        parentContent?.SetActive(false);
    }

    private void ShowOffer(string record)
    {
        textNoContent?.GameObject.SetActive(false);
        parentContent?.SetActive(true);
        FillOffer(record);
    }

    private void SetButton(bool cancel)
    {
        Put(textApplyCancel, cancel ? AllLanguages.menuCancel : AllLanguages.menuApply);
        if (imageButApplyCancel is not null) imageButApplyCancel.Color = cancel ? colorCancel : colorApply;
    }

    /// <summary>The back key closes the dialog once it is open.</summary>
    protected override void Update()
    {
        if (World.Input.Pressed(InputAction.Back) && Animator.IsOpen && !OpenedThisFrame) ButtonCloseClick();
    }

    private static void Put(UiLabel? label, IReadOnlyList<string> row)
    {
        if (label is not null) label.Text = AllLanguages.Get(row);
    }
}
