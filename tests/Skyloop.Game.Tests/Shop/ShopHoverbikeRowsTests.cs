using Skyloop.Engine.UI;
using Skyloop.Game.Progression;
using Skyloop.Game.State;

namespace Skyloop.Game.Tests.Shop;

/// <summary>The shop's hoverbike rows (head starts, the hoverbike upgrade) exist only in a build with the hoverbike.</summary>
public sealed class ShopHoverbikeRowsTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_hoverbike_rows_show_only_with_the_hoverbike_and_the_columns_close_up(bool allow)
    {
        using var w = new ShopWorld(open: false);
        Modules.allowHoverbike = allow;
        w.Open();
        w.ShowUpgrades();
        w.Step(3);

        var headStart = w.ItemButton(ShopCodes.HeadStart).Transform.Parent!.Parent!.GameObject;
        var hoverbike = w.UpgradeRow(4).GameObject;
        Assert.Equal(allow, headStart.ActiveSelf);
        Assert.Equal(allow, hoverbike.ActiveSelf);
        // The keys reach the buttons of shown rows only.
        var reachable = w.Page.buttonsInOrder.Where(b => b.GameObject.ActiveInHierarchy).Select(b => b.Transform.Parent!.Parent?.GameObject).ToList();
        Assert.Equal(allow, reachable.Contains(hoverbike));
        w.Page.ButtonBuyItemClick();
        w.Step();
        Assert.Equal(allow, w.Page.buttonsInOrder.Where(b => b.GameObject.ActiveInHierarchy).Any(b => b.Transform.Parent!.Parent?.GameObject == headStart));
        // Every other row stays, and the shown rows of each column stack without a gap.
        Assert.All(w.All<UpgradesController>().Where(r => r.codeItem != 4), r => Assert.True(r.GameObject.ActiveSelf));
        Assert.All(w.All<BuyItemController>().Where(r => r.codeItem != ShopCodes.HeadStart), r => Assert.True(r.GameObject.ActiveSelf));
        foreach (var column in new[] { headStart.Transform.Parent!, hoverbike.Transform.Parent! })
        {
            var shown = Enumerable.Range(0, column.ChildCount).Select(column.GetChild).Where(t => t.GameObject.ActiveSelf)
                .Select(t => t.GameObject.GetComponent<UiRect>()!).ToList();
            for (int i = 1; i < shown.Count; i++)
                Assert.Equal((shown[i - 1].Size.Y + shown[i].Size.Y) / 2f + 8f, MathF.Abs(shown[i].AnchoredPosition.Y - shown[i - 1].AnchoredPosition.Y), 0.01f);
        }
    }
}
