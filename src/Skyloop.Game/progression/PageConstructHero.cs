using System.Globalization;
using System.Numerics;
using Skyloop.Engine.Audio;
using Skyloop.Engine.Core;
using Skyloop.Engine.Input;
using Skyloop.Engine.Maths;
using Skyloop.Engine.UI;
using Skyloop.Game.Localisation;
using Skyloop.Game.State;
using Skyloop.Game.UI.Page;

namespace Skyloop.Game.Progression;

/// <summary>
/// The character page: three tabs (characters, boards, jetpacks), each with a horizontal list built one row per
/// physics step and a large display of the looked-at item on a stage; buying an item with coins also chooses it.
/// Sits on the page holder's child "MainCamera"; the main page opens it through <see cref="CallStart"/>.
/// </summary>
public sealed partial class PageConstructHero : Component, IPageStart
{
    // ---- Balances ----
    public UiLabel? textKey, textCoin, textHighScore;
    /// <summary>The stage backdrop; its animator receives the unlock triggers.</summary>
    public GameObject? backgroundContent;

    // ---- Panels and captions, one set per tab ----
    public GameObject? panelBuyHero, panelBuySkis, panelBuyJetpack, panelBuyHeroList, panelBuySkisList, panelBuyJetpackList;
    public UiLabel? textValueHero, textValueSkis, textValueJetpack;
    public UiLabel? textNoteHero, textNoteSkis, textNoteJetpack;
    public GameObject? contentHero, contentSkis, contentJetpack;
    public GameObject? itemTempHero, itemTempSkis, itemTempJetpack;

    // ---- Stage placements (world) ----
    public Vector3 pointShowHero, pointShowSkis, pointShowHoverbike, pointShowJetpack;
    public Vector3 scaleShowHero = Vector3.One, scaleIdleHero = Vector3.One, scaleShowSkis = Vector3.One, scaleShowHoverbike = Vector3.One,
        scaleShowJetpack = Vector3.One;
    public Vector3 pointShowEffectHero, scaleShowEffectHero = Vector3.One, pointShowEffectSkis, scaleShowEffectSkis = Vector3.One,
        pointShowEffectJetpack, scaleShowEffectJetpack = Vector3.One, pointShowThumEffect, scaleShowThumEffect = Vector3.One;

    public UiColor colorError = PageStyle.Red;
    /// <summary>Per list position, the content's horizontal position that brings that row into view.</summary>
    public List<float> valueScrollHero = [], valueScrollSkis = [], valueScrollJetpack = [];
    /// <summary>One voice clip per character, in the order of the character list.</summary>
    public List<AudioClip> audioHero = [];
    public UiImage? iconHeroSale, iconSkisSale, iconJetpackSale;

    /// <summary>The displayed character copy and its idle display model.</summary>
    public GameObject? heroChooseShow, heroChooseIdle;

    public UiLabel? textCharactersA, textCharactersB, textCharactersC, textHoverboardA, textHoverboardB, textHoverboardC,
        textJetpackA, textJetpackB, textJetpackC, textPlay;
    /// <summary>Caption of the home button.</summary>
    public UiLabel? textHome;

    // ---- Wiring (scene builder) ----
    /// <summary>The page holder (shown instead of the main holder).</summary>
    public GameObject? containHeroConstruct;
    /// <summary>The main page the leaving buttons return to.</summary>
    public PageMainGame? mainPage;
    /// <summary>Where the voice plays.</summary>
    public AudioSource? voice;
    /// <summary>Draws a row's thumbnail: the tab, the item template and the row's thumbnail holder.</summary>
    public Action<HeroShelfKind, GameObject, UiRect>? drawThumbnail;
    /// <summary>Keyboard and pad focus over the page's buttons and the rows of the tab on show.</summary>
    public UiFocusNavigator? focus;
    /// <summary>The buttons that are always there, in reading order; the shown list's rows follow them.</summary>
    public List<UiButton> focusFixed = [];

    /// <summary>Index of Arabic in the translation table.</summary>
    public const int RightToLeftLanguage = 6;

    /// <summary>Seconds an error caption stays.</summary>
    public const float ErrorSeconds = 1f;

    /// <summary>Seconds the best score takes to count up.</summary>
    public const float CountUpSeconds = 0.8f;

    private float scoreShown;
    private int scoreTarget;

    private readonly HeroShelf hero = new(HeroShelfKind.Hero), skis = new(HeroShelfKind.Skis), jetpack = new(HeroShelfKind.Jetpack);

    /// <summary>The tab on show.</summary>
    public HeroShelfKind ShownTab { get; private set; }

    // The per-tab state, under the names the page's operations use.
    public string codeHeroChoose { get => hero.code; set => hero.code = value; }
    public string codeSkisChoose { get => skis.code; set => skis.code = value; }
    public string codeJetpackChoose { get => jetpack.code; set => jetpack.code = value; }
    public int indexChooseHero => hero.index;
    public int indexChooseSkis => skis.index;
    public int indexChooseJetpack => jetpack.index;
    public bool mesLoadListHero => hero.loading;
    public bool mesLoadListSkis => skis.loading;
    public bool mesLoadListJetpack => jetpack.loading;
    public int runLoadListHero => hero.run;
    public int runLoadListSkis => skis.run;
    public int runLoadListJetpack => jetpack.run;
    public bool showErrorHero => hero.showError;
    public bool showErrorSkis => skis.showError;
    public bool showErrorJetpack => jetpack.showError;
    public string valueOriginButBuyHero => hero.valueOrigin;
    public string valueOriginButBuySkis => skis.valueOrigin;
    public string valueOriginButBuyJetpack => jetpack.valueOrigin;
    public UiColor colorOriginButBuyHero => hero.colorOrigin;
    public UiColor colorOriginButBuySkis => skis.colorOrigin;
    public UiColor colorOriginButBuyJetpack => jetpack.colorOrigin;

    /// <summary>Opens the page: captions, balances, the saved choices as the looked-at items, the characters tab.</summary>
    public void CallStart()
    {
        Wire();
        ChangeAllLanguage();
        hero.colorOrigin = textValueHero?.Color ?? PageStyle.White;
        skis.colorOrigin = textValueSkis?.Color ?? PageStyle.White;
        jetpack.colorOrigin = textValueJetpack?.Color ?? PageStyle.White;
        ShowBalances();
        hero.code = Modules.codeHeroUse;
        skis.code = Modules.codeSkisUse;
        jetpack.code = Modules.codeJetpackUse;
        // The best score counts up from zero.
        scoreShown = 0f;
        scoreTarget = Rounding.ToInt(Modules.totalScore);
        Set(textHighScore, "0");
        ButtonBuyHeroClick(false);
    }

    /// <summary>Sets every caption of the page in the current language.</summary>
    public void ChangeAllLanguage()
    {
        Set(textPlay, AllLanguages.Get(AllLanguages.menuPlay));
        Set(textHome, AllLanguages.Get(AllLanguages.playGoHome));
        // Arabic reads from the right.
        var align = AllLanguages.CurrentIndex == RightToLeftLanguage ? UiAlign.TopRight : UiAlign.TopLeft;
        foreach (var note in new[] { textNoteHero, textNoteSkis, textNoteJetpack })
            if (note is not null) note.Alignment = align;
        foreach (var l in new[] { textCharactersA, textCharactersB, textCharactersC }) Set(l, AllLanguages.Get(AllLanguages.heroCharacters));
        foreach (var l in new[] { textHoverboardA, textHoverboardB, textHoverboardC }) Set(l, AllLanguages.Get(AllLanguages.heroHoverboard));
        foreach (var l in new[] { textJetpackA, textJetpackB, textJetpackC }) Set(l, AllLanguages.Get(AllLanguages.heroJetpack));
    }

    private void ShowBalances()
    {
        Set(textKey, Modules.totalKey.ToString(CultureInfo.InvariantCulture));
        Set(textCoin, Modules.totalCoin.ToString(CultureInfo.InvariantCulture));
    }

    // ---- Tabs ----

    public void ButtonBuyHeroClick(bool playAudio) => OpenTab(HeroShelfKind.Hero, playAudio);

    public void ButtonBuySkisClick(bool playAudio) => OpenTab(HeroShelfKind.Skis, playAudio);

    public void ButtonBuyJetpackClick(bool playAudio) => OpenTab(HeroShelfKind.Jetpack, playAudio);

    private void OpenTab(HeroShelfKind kind, bool playAudio)
    {
        if (playAudio) Click();
        ShownTab = kind;
        foreach (var s in Shelves) s.Show(s.kind == kind);
        switch (kind)
        {
            case HeroShelfKind.Hero: LoadListHero(); LoadHeroChoose(); break;
            case HeroShelfKind.Skis: LoadListSkis(); LoadSkisChoose(); break;
            default: LoadListJetpack(); LoadJetpackChoose(); break;
        }
        // The jetpack tab shows the character in flight.
        Modules.useRocket = kind == HeroShelfKind.Jetpack;
        ListFocus();
    }

    // The focus order: the fixed buttons, then the rows of the tab on show as built so far.
    private void ListFocus()
    {
        if (focus is null) return;
        focus.Buttons.Clear();
        focus.Buttons.AddRange(focusFixed);
        foreach (var row in Rows(Shelf(ShownTab)))
            if (row.GameObject.GetComponent<UiButton>() is { } b) focus.Buttons.Add(b);
    }

    /// <summary>A row that takes the focus scrolls into view.</summary>
    public void ScrollToFocused(UiButton button)
    {
        var shelf = Shelf(ShownTab);
        if (button.GameObject.GetComponent<ChangeImageClick>() is not { } row || shelf.content is null || button.Transform.Parent != shelf.content.Transform) return;
        ScrollTo(shelf, shelf.Find(row.codeObject).Index);
    }

    private static void ScrollTo(HeroShelf shelf, int index)
    {
        if (index >= 0 && index < shelf.valueScroll.Count && shelf.content?.GetComponent<UiRect>() is { } r)
            r.AnchoredPosition = new Vector2(shelf.valueScroll[index], r.AnchoredPosition.Y);
    }

    // ---- Leaving ----

    /// <summary>Back to the menu and straight into a run.</summary>
    public void ButtonPlayClick()
    {
        Click();
        StopAudioHero();
        Modules.autoTapPlay = true;
        Leave();
        if (Modules.statusGame == StatusGame.over) mainPage?.ResetGame();
        else mainPage?.CheckTapNow();
        Modules.useRocket = false;
    }

    /// <summary>Back to the menu (also the back key); a new choice rebuilds the menu's runner.</summary>
    public void ButtonGoHomeClick()
    {
        Click();
        StopAudioHero();
        Leave();
        if (Modules.statusGame == StatusGame.over) mainPage?.ResetGame();
        Modules.useRocket = false;
    }

    /// <summary>To the results page with the rankings.</summary>
    public void ButtonRankClick()
    {
        Click();
        StopAudioHero();
        Modules.containAchievement?.SetActive(true);
        containHeroConstruct?.SetActive(false);
        var cam = Modules.GetChildObject(Modules.containAchievement, "MainCamera");
        if (cam is not null)
            for (int i = 0; i < cam.ComponentCount; i++)
                if (cam.GetComponentAt(i) is IPageStart page) { page.CallStart(); break; }
        Modules.useRocket = false;
    }

    private void Leave()
    {
        Modules.containMainGame?.SetActive(true);
        containHeroConstruct?.SetActive(false);
    }

    protected override void Update()
    {
        if (textHighScore is null || scoreShown >= scoreTarget) return;
        scoreShown = MathF.Min(scoreTarget, scoreShown + MathF.Max(1f, scoreTarget / CountUpSeconds * Time.UnscaledDeltaTime));
        textHighScore.Text = Rounding.ToInt(scoreShown).ToString(CultureInfo.InvariantCulture);
    }

    // After every other component's frame work, so the menu under the page never sees the same key press.
    protected override void LateUpdate()
    {
        if (containHeroConstruct is not { ActiveSelf: true }) return;
        var input = World.Input;
        if (input.Pressed(InputAction.Back)) ButtonGoHomeClick();
        else if (input.Pressed(InputAction.Right)) Browse(1);
        else if (input.Pressed(InputAction.Left)) Browse(-1);
    }

    /// <summary>The arrow keys look at the next or previous item of the tab on show, scrolling its row into view.</summary>
    public void Browse(int step)
    {
        var shelf = Shelf(ShownTab);
        var list = shelf.Templates;
        var (_, _, at) = shelf.Find(shelf.code);
        int next = Math.Clamp(at + step, 0, list.Count - 1);
        if (next == at || HeroShelf.Read(shelf.kind, list[next]) is not { } item) return;
        RowClicked(shelf.kind, item.Code);
        // A focused row hands the focus on to the newly looked-at one.
        bool rowFocused = focus?.Focused?.GameObject.GetComponent<ChangeImageClick>() is not null;
        foreach (var row in Rows(shelf))
            if (row.codeObject == item.Code)
            {
                row.OpenImageFront();
                if (rowFocused && row.GameObject.GetComponent<UiButton>() is { } b) focus!.SetFocus(b);
            }
        shelf.index = next;
        ScrollTo(shelf, next);
    }

    protected override void FixedUpdate()
    {
        // Every list under way builds its next row in the same step.
        foreach (var s in Shelves)
            if (s.loading) BuildRow(s);
    }

    // ---- Voice ----

    public void PlayAudioHero(AudioClip? clip)
    {
        if (voice is null || clip is null || Modules.volumeAction == 0) return;
        voice.Stop();
        voice.Clip = clip;
        voice.Play();
    }

    public void StopAudioHero() => voice?.Stop();

    private IEnumerable<HeroShelf> Shelves => [hero, skis, jetpack];

    private HeroShelf Shelf(HeroShelfKind kind) => kind switch
    {
        HeroShelfKind.Hero => hero,
        HeroShelfKind.Skis => skis,
        _ => jetpack,
    };

    // The scene fields, handed to the tab records on first use.
    private void Wire()
    {
        hero.Wire(panelBuyHero, panelBuyHeroList, textValueHero, textNoteHero, contentHero, itemTempHero, valueScrollHero, iconHeroSale);
        skis.Wire(panelBuySkis, panelBuySkisList, textValueSkis, textNoteSkis, contentSkis, itemTempSkis, valueScrollSkis, iconSkisSale);
        jetpack.Wire(panelBuyJetpack, panelBuyJetpackList, textValueJetpack, textNoteJetpack, contentJetpack, itemTempJetpack, valueScrollJetpack, iconJetpackSale);
    }

    private static void Click() => Modules.PlayAudioClipFree(Modules.audioButton, false);

    private static void Set(UiLabel? label, string text)
    {
        if (label is not null) label.Text = text;
    }
}
