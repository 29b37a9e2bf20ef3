/*
 * Creates every dialog of the set and holds the helpers the builders share. BuildAll runs once
 * from DialogSet.Build, after the canvas, hooks and adverts are set, and calls one builder per
 * dialog. Each builder goes through Make for the common frame, then places its controls with At
 * and the two anchors.
 */
using System.Numerics;
using Skyloop.Engine.UI;

namespace Skyloop.Game.UI.Dialogs;

// Positions are canvas units from the card's top centre (y down), on the 8-unit grid.
internal static partial class DialogLayouts
{
    /// <summary>
    /// Anchors as fractions of the parent: Top is the middle of its upper edge, Centre its
    /// midpoint.
    /// </summary>
    internal static readonly Vector2 Top = new(0.5f, 0f), Centre = new(0.5f);

    public static void BuildAll(DialogSet set)
    {
        // Sibling order is drawing order: later dialogs sit above earlier ones.
        set.SaveMe = SaveMe(set);
        set.BuyKeys = BuyKeys(set);
        set.BonusFirst = BonusFirst(set);
        set.Rate = Rate(set);
        set.FreeKeys = Gift<CooldownKey>(set, "FreeKeys");
        set.FreeBoards = Gift<CooldownSkis>(set, "FreeBoards");
        set.Pause = Pause(set);
        set.TimeCount = TimeCount(set);
        // Links between dialogs are set once both ends exist; moved above the builders they would
        // store null.
        set.Pause.countTimeResume = set.TimeCount;
        set.Setting = Setting(set);
        set.Languages = Languages(set);
        set.Setting.listLanguages = set.Languages;
        set.Languages.settingBox = set.Setting;
        set.Languages.pauseBox = set.Pause;
    }

    /// <summary>
    /// The component goes on the root, while the animator is read from the card's parent, so Card
    /// must run first.
    /// </summary>
    internal static T Make<T>(DialogSet set, string name, Vector2 size, out UiImage card) where T : MessageDialog, new()
    {
        var root = DialogBuilder.Root(set.Canvas, name, out var backdrop);
        card = DialogBuilder.Card(root, size);
        var d = root.AddComponent<T>();
        d.Set = set;
        d.Backdrop = backdrop;
        d.Animator = card.Transform.Parent!.GameObject.GetComponent<UiDialogAnimator>()!;
        return d;
    }

    /// <summary>
    /// Takes y first because most controls are centred: At(268, -128) gives x = -128, y = 268.
    /// </summary>
    internal static Vector2 At(float y, float x = 0f) => new(x, y);

    /// <summary>A pill showing the keys owned: key icon and a count label.</summary>
    internal static UiLabel KeysOwned(UiImage card, float y)
    {
        var pill = Ui.Panel(card, "KeysOwned", Top, At(y), new Vector2(176, 48), DialogStyle.Inset, 24);
        pill.RaycastTarget = false;
        DialogBuilder.KeyIcon(pill, "Key", new Vector2(0f, 0.5f), new Vector2(56, 0), 24);
        return DialogBuilder.Text(pill, "Count", new Vector2(0f, 0.5f), new Vector2(128, 0), new Vector2(80, 40),
            DialogStyle.BodySize, DialogStyle.Text, UiAlign.Left);
    }
}
