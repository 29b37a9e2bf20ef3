using Skyloop.Engine.UI;
using Skyloop.Game.State;
using Skyloop.Game.UI.Dialogs;

namespace Skyloop.Game.Localisation;

/// <summary>The language list: one row per offered language; a choice switches the language, saves it and re-labels the open screens.</summary>
public sealed class MessageListLanguage : MessageDialog
{
    /// <summary>Child name of a row's language code badge text.</summary>
    public const string CodePart = "Code";

    public MessageSetting? settingBox;
    public MessagePauseGame? pauseBox;
    /// <summary>Parent of the rows; holds the template row "Item".</summary>
    public UiRowList? contentList;
    public UiLabel? textTitle;

    /// <summary>Builds the rows and opens.</summary>
    public void StartShowMessage()
    {
        Open();
        BuildRows();
    }

    public override void ChangeAllLanguage()
    {
        if (textTitle is not null) textTitle.Text = AllLanguages.Get(AllLanguages.menuLanguage);
    }

    /// <summary>Switches to language <paramref name="indexLang"/> (ignored when not offered), saves it, re-labels and closes.</summary>
    public void ChangeLanguage(int indexLang)
    {
        if (!AllLanguages.IsSupported(indexLang)) return;
        Modules.indexLanguage = indexLang;
        Modules.SaveSettingValue();
        settingBox?.StartShowMessage();
        pauseBox?.UpdateLanguages();
        Set.ChangeAllLanguage();
        Set.Hooks.LanguageChanged?.Invoke();
        CloseListLanguage();
    }

    /// <summary>Closes (also the back key).</summary>
    public void CloseListLanguage()
    {
        if (!IsShown) return;
        Close();
        Click();
    }

    private void BuildRows()
    {
        if (contentList is null) return;
        int count = 0;
        for (int i = 0; i < AllLanguages.listSupport.Count; i++)
            if (AllLanguages.listSupport[i]) count++;
        var rows = contentList.Rebuild(count);
        int row = 0;
        for (int i = 0; i < AllLanguages.listSupport.Count && row < rows.Count; i++)
        {
            if (!AllLanguages.listSupport[i]) continue;
            FillRow(rows[row++], i);
        }
    }

    private void FillRow(UiRow row, int lang)
    {
        if (row.Avatar is not null && lang < AllLanguages.listIconLang.Count) row.Avatar.Sprite = AllLanguages.listIconLang[lang];
        if (row.Name is not null) row.Name.Text = AllLanguages.listLanguage[lang];
        var code = row.Root.FindChild(UiRow.AvatarPart)?.FindChild(CodePart)?.GetComponent<UiLabel>();
        if (code is not null) code.Text = AllLanguages.listLangShort[lang];
        bool current = lang == AllLanguages.CurrentIndex;
        var back = row.Root.GetComponent<UiImage>();
        if (back is not null) back.Color = current ? DialogStyle.AccentDark : DialogStyle.Inset;
        var button = row.Root.GetComponent<UiButton>();
        if (button is null) return;
        button.ClearClickListeners();
        button.Clicked += () => ChangeLanguage(lang);
    }
}
