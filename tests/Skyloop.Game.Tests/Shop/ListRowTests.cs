namespace Skyloop.Game.Tests.Shop;

public class ListRowTests
{
    [Fact]
    public void A_row_opens_over_ten_steps_and_opening_a_second_closes_the_first_over_the_same_ten()
    {
        using var w = new ShopWorld();
        w.ShowUpgrades();
        var first = w.RowControl("Upgrade0");
        var second = w.RowControl("Upgrade1");
        Assert.Equal(80f, ShopWorld.Height(first));

        first.ButtonClick();
        w.Step(5);
        Assert.Equal(120f, ShopWorld.Height(first), 3);
        // A click while it moves is ignored.
        first.ButtonClick();
        w.Step(5);
        Assert.Equal(160f, ShopWorld.Height(first), 3);
        Assert.True(first.statusOpen);

        second.ButtonClick();
        w.Step(5);
        Assert.Equal(120f, ShopWorld.Height(first), 3);
        Assert.Equal(120f, ShopWorld.Height(second), 3);
        w.Step(5);
        Assert.Equal((80f, false), (ShopWorld.Height(first), first.statusOpen));
        Assert.Equal((160f, true), (ShopWorld.Height(second), second.statusOpen));

        // The open row closes on its own click; the list holds still only while a row opens.
        Assert.Equal((0.1f, 0.135f), (second.myScrollrect!.Elasticity, second.myScrollrect.DecelerationRate));
        second.ButtonClick();
        w.Step(10);
        Assert.Equal((80f, false), (ShopWorld.Height(second), second.statusOpen));
    }

    [Fact]
    public void Only_rows_with_details_open_the_free_offers_do_not()
    {
        using var w = new ShopWorld();
        var names = w.All<global::Skyloop.Game.Progression.ButtonDownItem>().Select(d => d.Transform.Parent!.Parent!.GameObject.Name).OrderBy(n => n).ToList();
        Assert.Equal(["Item2", "Item3", "Item4", "Item5", "Upgrade0", "Upgrade1", "Upgrade2", "Upgrade3", "Upgrade4", "Upgrade5", "Upgrade6", "Upgrade7"], names);
    }

    [Fact]
    public void Keys_and_pads_find_every_button_of_the_tab_in_view_in_reading_order()
    {
        using var w = new ShopWorld();
        var shown = w.Page.buttonsInOrder.Where(b => b.GameObject.ActiveInHierarchy).Select(b => b.GameObject.Name + ":" + b.Transform.Parent!.Parent?.GameObject.Name).ToList();
        // Home, the two tabs, the two offers' Buy, three rows that open with their Buy (no head starts without the hoverbike), Play.
        Assert.Equal(3 + 2 + 6 + 1, shown.Count);
        Assert.Equal("ButHome", shown[0].Split(':')[0]);
        Assert.Equal("ButPlay", shown[^1].Split(':')[0]);
        w.ShowUpgrades();
        // Seven upgrades: the hoverbike's is not in this build.
        Assert.Equal(3 + 14 + 1, w.Page.buttonsInOrder.Count(b => b.GameObject.ActiveInHierarchy));
        Assert.All(w.Page.buttonsInOrder, b => Assert.True(b.Target is not null));
    }
}
