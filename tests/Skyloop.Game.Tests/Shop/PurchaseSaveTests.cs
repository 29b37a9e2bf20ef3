using Skyloop.Engine.Storage;
using Skyloop.Game.Progression;
using Skyloop.Game.State;

namespace Skyloop.Game.Tests.Shop;

public class PurchaseSaveTests
{
    // What a new process would read from the folder: the plain values of the protected entries.
    private static (string Coin, string Item) OnDisk(string folder, string itemKey)
    {
        var store = new PreferenceStore(folder, _ => { });
        return (store.GetString(SaveKeys.Coin, ""), store.GetString(itemKey, ""));
    }

    [Theory]
    [InlineData("upgrade", 2000, "2000", "0", "1500", "1")]
    [InlineData("board", 2000, "2000", "5", "1700", "6")]
    public void A_purchase_stopped_before_its_flush_leaves_the_old_pair_and_after_it_the_new_pair(
        string what, int coins, string oldCoin, string oldItem, string newCoin, string newItem)
    {
        using var w = new ShopWorld(open: false);
        Modules.totalCoin = coins;
        Modules.SaveCoin();
        Modules.SaveLevelRocket();
        Modules.SaveSkis();
        w.Open();
        string key = what == "upgrade" ? SaveKeys.LevelRocket : SaveKeys.Skis;
        string folder = w.Life.State.Folder;

        // An outer hold keeps the purchase's own flush back: the moment just before it reaches the disk.
        using (SaveLoadData.OneFlush())
        {
            if (what == "upgrade")
            {
                w.ShowUpgrades();
                w.UpgradeButton(0).ButtonClick();
            }
            else w.ItemButton(ShopCodes.Hoverboard).ButtonClick();
            Assert.Equal((oldCoin, oldItem), OnDisk(folder, key));
        }
        Assert.Equal((newCoin, newItem), OnDisk(folder, key));
        Assert.False(w.Life.State.Store.HasUnsavedChanges);

        // A restart loads the same pair the shop showed.
        w.Life.State.Restart();
        Assert.Equal(Modules.IntParseFast(newCoin), Modules.totalCoin);
        Assert.Equal(Modules.IntParseFast(newItem), what == "upgrade" ? Modules.levelUpgradeRocket : Modules.totalSkis);
    }

    [Fact]
    public void A_refused_purchase_writes_nothing()
    {
        using var w = new ShopWorld(open: false);
        // 999 coins: boards at their limit, a head start (2000) and a box (1000) out of reach.
        Modules.totalSkis = 9999;
        Modules.totalCoin = 999;
        w.Open();
        w.Life.State.Store.Flush();
        string before = File.ReadAllText(w.Life.State.Store.FilePath);
        w.ItemButton(ShopCodes.Hoverboard).ButtonClick();
        w.ItemButton(ShopCodes.HeadStart).ButtonClick();
        w.ItemButton(ShopCodes.MysteryBox).ButtonClick();
        Assert.True(w.Holder.ActiveSelf);
        Assert.False(w.Life.State.Store.HasUnsavedChanges);
        Assert.Equal(before, File.ReadAllText(w.Life.State.Store.FilePath));
    }
}
