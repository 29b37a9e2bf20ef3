using Skyloop.Engine.Core;
using Skyloop.Engine.UI;
using Skyloop.Game.Progression;
using Skyloop.Game.State;
using Skyloop.Game.Tests.Lifecycle;

namespace Skyloop.Game.Tests.Shop;

/// <summary>The real main scene in the menu, with the shop opened through the menu's own button.</summary>
public sealed class ShopWorld : IDisposable
{
    /// <summary>The scene's ad network: no video ready unless a test says so.</summary>
    public Skyloop.Game.Tests.Dialogs.FakeVideo Network { get; } = new() { IsReady = false };
    public LifecycleWorld Life { get; }

    public ShopWorld(bool open = true)
    {
        Life = new LifecycleWorld(adHost: Network);
        Life.ReachMenu();
        if (open) Open();
    }

    public GameObject Holder => Modules.containShopItem ?? throw new InvalidOperationException("no shop holder");

    public PageShopItems Page => Modules.GetChildObject(Holder, "MainCamera")!.GetComponent<PageShopItems>()!;

    /// <summary>The menu's shop button.</summary>
    public void Open()
    {
        Life.Page.ButtonShopClick();
        Life.Step();
    }

    /// <summary>The upgrades tab, as the player taps it.</summary>
    public void ShowUpgrades()
    {
        Page.ButtonUpgradesClick();
        Life.Step();
    }

    public void Step(int frames = 1) => Life.Step(frames);

    public ButtonUpgradesItem UpgradeButton(int code) => All<ButtonUpgradesItem>().Single(b => b.codeItem == code);

    public UpgradesController UpgradeRow(int code) => All<UpgradesController>().Single(r => r.codeItem == code);

    public ButtonBuyItem ItemButton(int code) => All<ButtonBuyItem>().Single(b => b.codeItem == code);

    /// <summary>The open/close control of a row by the row's name ("Upgrade0", "Item2").</summary>
    public ButtonDownItem RowControl(string row) =>
        All<ButtonDownItem>().Single(d => d.Transform.Parent!.Parent!.GameObject.Name == row);

    public static float Height(ButtonDownItem d) => d.Transform.Parent!.Parent!.GameObject.GetComponent<UiRect>()!.Size.Y;

    /// <summary>Every component of a kind under the shop holder, shown or not.</summary>
    public List<T> All<T>() where T : Component
    {
        var found = new List<T>();
        Walk(Holder.Transform, found);
        return found;
    }

    private static void Walk<T>(Transform t, List<T> found) where T : Component
    {
        var c = t.GameObject.GetComponent<T>();
        if (c is not null) found.Add(c);
        for (int i = 0; i < t.ChildCount; i++) Walk(t.GetChild(i), found);
    }

    public void Dispose() => Life.Dispose();
}
