using System.Text;
using System.Text.Json.Nodes;
using Skyloop.Engine.Device;
using Skyloop.Engine.Storage;
using Skyloop.Game.Platform;
using Skyloop.Game.State;

namespace Skyloop.Game.Tests.State;

/// <summary>
/// Saved progress opened the way the program opens it (<see cref="GameServices.OpenSavedProgress"/>), then
/// damaged the ways a crash, an editor, a second copy or a hostile user damage it. Whatever is not kept is
/// said in a line and its original bytes stay in a copy beside the store.
/// </summary>
public sealed class HostileStoreTests : IDisposable
{
    private const int Coins = 1234;
    // Several digits: a fresh device key reproduces a one-digit value's shadow one time in sixteen.
    private const int Keys = 7321;

    private readonly StateFixture fx = new();
    private readonly List<string> log = [];
    private readonly string folder;

    public HostileStoreTests()
    {
        folder = fx.NewFolder();
        File.Delete(Path.Combine(folder, DeviceInfo.IdFileName));
    }

    public void Dispose()
    {
        GameServices.Store?.Dispose();
        fx.Dispose();
    }

    private string StoreFile => Path.Combine(folder, PreferenceStore.FileName);

    private string IdFile => Path.Combine(folder, DeviceInfo.IdFileName);

    private void Start()
    {
        GameServices.OpenSavedProgress(folder, _ => null, () => fx.Now, log.Add);
        Modules.ResetToDefaults();
        Modules.LoadDataSave();
    }

    private void SaveProgress()
    {
        Start();
        Modules.totalCoin = Coins;
        Modules.SaveCoin();
        Modules.totalKey = Keys;
        Modules.SaveKey();
        GameServices.Store!.Dispose();
        log.Clear();
    }

    private static void EditJson(string path, Action<JsonObject> edit)
    {
        var root = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
        edit(root);
        File.WriteAllText(path, root.ToJsonString());
    }

    // Every file in the folder other than the live ones: the copies kept of damaged or keyless stores.
    private byte[][] KeptCopies() =>
        Directory.GetFiles(folder, PreferenceStore.FileName + ".*").Select(File.ReadAllBytes).ToArray();

    [Theory]
    [InlineData("intact", Coins, Keys, null)]
    [InlineData("cut after the coins", Coins, 0, "damaged")]
    [InlineData("binary junk", 0, 0, "damaged")]
    [InlineData("keys hold an object", Coins, 0, "SaveKey")]
    [InlineData("keys hold true", Coins, 0, "SaveKey")]
    [InlineData("byte-order mark", Coins, Keys, null)]
    [InlineData("device-id missing", Coins, Keys, "restored")]
    [InlineData("device-id changed", Coins, Keys, "restored")]
    [InlineData("device-id a pipe", Coins, Keys, "restored")]
    [InlineData("device key lost entirely", 0, 0, "backed up")]
    public void Damaged_store_keeps_what_can_be_read_and_says_what_it_could_not(string damage, int coins, int keys, string? said)
    {
        SaveProgress();
        byte[] original = File.ReadAllBytes(StoreFile);
        switch (damage)
        {
            case "intact":
                break;
            case "cut after the coins":
                string text = File.ReadAllText(StoreFile);
                int end = text.IndexOf('\n', text.IndexOf("\"SaveCoinmh\"", StringComparison.Ordinal));
                File.WriteAllText(StoreFile, text[..(end + 1)]);
                break;
            case "binary junk":
                var junk = new byte[700];
                new Random(3).NextBytes(junk);
                File.WriteAllBytes(StoreFile, junk);
                break;
            case "keys hold an object":
                EditJson(StoreFile, o => o["SaveKey"] = new JsonObject { ["nested"] = 1 });
                break;
            case "keys hold true":
                EditJson(StoreFile, o => o["SaveKey"] = true);
                break;
            case "byte-order mark":
                File.WriteAllBytes(StoreFile, [0xEF, 0xBB, 0xBF, .. original]);
                break;
            case "device-id missing":
                File.Delete(IdFile);
                break;
            case "device-id changed":
                File.WriteAllText(IdFile, StateFixture.DeviceIdB + "\n");
                break;
            case "device-id a pipe":
                File.Delete(IdFile);
                System.Diagnostics.Process.Start("mkfifo", IdFile)!.WaitForExit();
                break;
            case "device key lost entirely":
                File.Delete(IdFile);
                EditJson(StoreFile, o => o.Remove(DeviceInfo.StoreKey));
                original = File.ReadAllBytes(StoreFile);
                break;
        }
        byte[] damaged = File.ReadAllBytes(StoreFile);

        Start();

        Assert.Equal((coins, keys), (Modules.totalCoin, Modules.totalKey));
        if (said is null)
        {
            Assert.Empty(log);
        }
        else
        {
            string line = Assert.Single(log);
            Assert.Contains(said, line);
        }
        if (coins != Coins || keys != Keys)
        {
            // Nothing lost without a copy: the bytes as they were on disk are kept beside the store.
            Assert.Contains(KeptCopies(), c => c.AsSpan().SequenceEqual(damaged) || c.AsSpan().SequenceEqual(original));
        }

        // The next start reads what this one kept, with nothing more to say.
        GameServices.Store!.Dispose();
        log.Clear();
        Start();
        Assert.Equal((coins, keys), (Modules.totalCoin, Modules.totalKey));
        Assert.Empty(log);
    }

    [Theory]
    [InlineData("2147483648", "-50", int.MaxValue, 0)]
    [InlineData("99999999999999999999", "-99999999999", int.MaxValue, 0)]
    [InlineData("-1", "2147483647", 0, int.MaxValue)]
    public void Numbers_past_32_bits_saturate_and_negative_counts_are_zero(string coins, string keys, int coinsRead, int keysRead)
    {
        SaveProgress();
        Start();
        SaveLoadData.SaveData(SaveKeys.Coin, coins, true);
        SaveLoadData.SaveData(SaveKeys.Key, keys, true);
        GameServices.Store!.Dispose();

        Start();

        Assert.Equal((coinsRead, keysRead), (Modules.totalCoin, Modules.totalKey));
    }

    [Fact]
    public void Second_copy_on_the_same_folder_plays_but_never_overwrites_the_first()
    {
        SaveProgress();
        Start();
        var first = GameServices.Store!;

        Start();
        var second = GameServices.Store!;
        Assert.True(second.IsReadOnly);
        Assert.Equal(Coins, Modules.totalCoin);
        Assert.Contains(log, l => l.Contains("another copy", StringComparison.Ordinal));
        Modules.totalCoin = 1;
        Modules.SaveCoin();

        // The first copy goes on saving; the second's coins never reach the disk.
        GameServices.Store = first;
        Modules.totalCoin = Coins + 100;
        Modules.SaveCoin();
        first.Dispose();
        second.Dispose();
        log.Clear();
        Start();
        Assert.Equal(Coins + 100, Modules.totalCoin);
        Assert.False(GameServices.Store!.IsReadOnly);
        Assert.Empty(log);
    }

    [Fact]
    public void First_run_bonus_is_written_in_one_flush_so_a_kill_cannot_pay_it_twice()
    {
        SaveProgress();
        Start();
        var store = GameServices.Store!;
        // Every flush is a point where a kill can land: the file on disk after each must be all paid or not paid.
        long before = store.Writes;

        Modules.PayBonusFirst();

        Assert.Equal(1, store.Writes - before);
        store.Dispose();
        Start();
        Assert.Equal((Coins + Modules.BonusFirstCoins, 1), (Modules.totalCoin, Modules.bonusFirst));
        Assert.Contains(Modules.codeSkisReward, Modules.listSkisUnlock);
    }
}
