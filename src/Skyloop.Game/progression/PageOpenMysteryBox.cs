using System.Globalization;
using System.Numerics;
using Skyloop.Engine.Core;
using Skyloop.Engine.Input;
using Skyloop.Engine.UI;
using Skyloop.Game.Localisation;
using Skyloop.Game.Platform;
using Skyloop.Game.State;

namespace Skyloop.Game.Progression;

/// <summary>
/// The mystery box page: one box at a time, a tap opens it with a burst and the prize follows half a second later,
/// named and explained, already added and saved; the next tap shows the next box or hands over to the page named in
/// <see cref="Modules.nextPageOpenBox"/>. The back key is a tap.
/// </summary>
public sealed class PageOpenMysteryBox : Component, IPageStart
{
    /// <summary>Hand-over names.</summary>
    public const string ToResults = "ShowAchievement", ToShop = "ShopItems";

    /// <summary>The five prize templates in kind order.</summary>
    public List<GameObject> listItemBonus = [];
    public GameObject? containItemBonus;
    public GameObject? mysteryBox, effectExplosion, effectAura;
    public UiLabel? textKey, textCoin, textBox, textStatus, textTitleItem, textNoteItem;
    public float timeCreateItem = 0.5f;
    public bool openDone;
    public bool allowTap = true;
    public GameObject? mysteryBoxUse, effectAuraUse, itemBonus;
    /// <summary>This page's holder (<see cref="Modules.containOpenBox"/>).</summary>
    public GameObject? holder;
    /// <summary>Where the box, its glow and the burst are placed.</summary>
    public GameObject? containBox;
    /// <summary>The camera the page's music plays at.</summary>
    public GameObject? mainCamera;
    /// <summary>The built-in player taps by itself every this many seconds; 0 = never.</summary>
    public float autoTapDelay;

    /// <summary>The latest prize: kind and amount as drawn (before any limit).</summary>
    public int LastKind { get; private set; } = -1;
    public int LastAmount { get; private set; }

    public void CallStart()
    {
        openDone = false;
        allowTap = true;
        ShowWallet();
        Set(textBox, Modules.totalMysteryBox);
        Discard(mysteryBoxUse);
        Discard(effectAuraUse);
        Discard(itemBonus);
        var parent = (containBox ?? holder)?.Transform;
        if (effectAura is not null) effectAuraUse = Copy(effectAura, parent);
        if (mysteryBox is not null) mysteryBoxUse = Copy(mysteryBox, parent);
        textTitleItem?.GameObject.SetActive(false);
        textNoteItem?.GameObject.SetActive(false);
        if (textStatus is not null) textStatus.Text = AllLanguages.Get(AllLanguages.otherTapOpen);
        Modules.PlayAudioClipLoop(Modules.audioBGOpenBox, mainCamera);
        ScheduleAutoTap();
    }

    /// <summary>A tap on the page or the back key: opens the box, or goes on once the prize is shown.</summary>
    public void TapScene()
    {
        if (!allowTap || holder is null || !holder.ActiveSelf) return;
        if (!openDone)
        {
            allowTap = false;
            // The prize is decided as the box opens; the burst only delays showing it.
            pendingRoll = GameServices.Random.Range(0, 100);
            Modules.PlayAudioClipFree(Modules.audioOpenBox, false);
            if (mysteryBoxUse is not null)
            {
                var box = mysteryBoxUse;
                // The box goes at once; the burst takes its place.
                box.SetActive(false);
                Invoke("DestroyBox", 0.95f, () => Discard(box));
            }
            if (effectExplosion is not null) Copy(effectExplosion, (containBox ?? holder).Transform);
            Invoke(nameof(CreateItemBonus), timeCreateItem, CreateItemBonus);
            Invoke(nameof(AllowClickTap), 1f, AllowClickTap);
            return;
        }
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        if (Modules.totalMysteryBox >= 1)
        {
            CallStart();
            return;
        }
        CancelInvoke();
        var next = Modules.nextPageOpenBox switch
        {
            ToResults => Modules.containAchievement,
            ToShop => Modules.containShopItem,
            _ => null,
        };
        // A page that does not exist (or a name nobody knows) leads back to the menu rather than to an empty screen.
        if (next is not null) Modules.OpenPage(next, holder);
        else
        {
            holder.SetActive(false);
            BackToMenu?.Invoke();
        }
    }

    // The roll drawn when the box was opened; -1 when none is waiting.
    private int pendingRoll = -1;

    /// <summary>Returns to the menu (the main page's reset); handed by the scene builder.</summary>
    public Action? BackToMenu;

    /// <summary>Reveals the prize: drawn, added, saved, named.</summary>
    public void CreateItemBonus()
    {
        if (effectAuraUse is not null) effectAuraUse.Transform.LocalScale = new Vector3(1.25f, 1.25f, 1f);
        int roll = pendingRoll >= 0 ? pendingRoll : GameServices.Random.Range(0, 100);
        pendingRoll = -1;
        int kind = MysteryBoxPrize.KindOf(roll, Modules.allowHoverbike);
        var template = kind < listItemBonus.Count ? listItemBonus[kind] : null;
        var info = template?.GetComponent<ItemBonusInformation>();
        Discard(itemBonus);
        if (template is not null && containItemBonus is not null)
        {
            itemBonus = GameObject.Instantiate(template, containItemBonus.Transform, false);
            itemBonus.SetActive(true);
        }
        var range = info?.valueItem ?? Vector2.One;
        int amount = MysteryBoxPrize.AmountOf(kind, GameServices.Random.Range(range.X, range.Y));
        MysteryBoxPrize.Give(kind, amount);
        ShowWallet();
        LastKind = kind;
        LastAmount = amount;

        int index = info?.indexInfo ?? kind;
        string count = amount.ToString(CultureInfo.InvariantCulture) + (MysteryBoxPrize.IsCounted(kind) ? "x" : "");
        if (textTitleItem is not null)
        {
            textTitleItem.Text = count + " " + AllLanguages.Get(AllLanguages.otherNameItemBonus, index);
            textTitleItem.GameObject.SetActive(true);
        }
        if (textNoteItem is not null)
        {
            textNoteItem.Text = AllLanguages.Get(AllLanguages.otherInfoItemBonus, index);
            textNoteItem.GameObject.SetActive(true);
        }
        Modules.totalMysteryBox = Math.Max(0, Modules.totalMysteryBox - 1);
        if (textStatus is not null) textStatus.Text = AllLanguages.Get(AllLanguages.otherTapContinue);
        openDone = true;
    }

    public void AllowClickTap()
    {
        allowTap = true;
        ScheduleAutoTap();
    }

    /// <summary>Re-labels the page at the current language.</summary>
    public void ChangeAllLanguage()
    {
        if (textStatus is not null) textStatus.Text = AllLanguages.Get(openDone ? AllLanguages.otherTapContinue : AllLanguages.otherTapOpen);
    }

    protected override void Update()
    {
        if (World.Input.Pressed(InputAction.Back)) TapScene();
    }

    protected override void OnDisable() => CancelInvoke();

    private void ScheduleAutoTap()
    {
        if (autoTapDelay > 0f) Invoke(nameof(TapScene), autoTapDelay, TapScene);
    }

    private void ShowWallet()
    {
        Set(textKey, Modules.totalKey);
        Set(textCoin, Modules.totalCoin);
    }

    private static GameObject Copy(GameObject template, Transform? parent)
    {
        var copy = GameObject.Instantiate(template, parent, false);
        copy.SetActive(true);
        return copy;
    }

    private static void Discard(GameObject? go)
    {
        if (go is null || go.IsDestroyed) return;
        go.SetActive(false);
        go.Transform.SetParent(null, false);
        go.Destroy();
    }

    private static void Set(UiLabel? label, int value)
    {
        if (label is not null) label.Text = value.ToString(CultureInfo.InvariantCulture);
    }
}
