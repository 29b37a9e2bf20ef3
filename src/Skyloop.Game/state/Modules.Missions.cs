using System.Globalization;
using System.Numerics;
using Skyloop.Engine.Maths;
using Skyloop.Engine.UI;
using Skyloop.Game.Platform;
using Skyloop.Game.Progression;

namespace Skyloop.Game.State;

// Missions and challenges during a run: the active records loaded for a run, tokens and letters taken, the reward.
public static partial class Modules
{
    /// <summary>Loads the active mission for a new run; a stored record the game cannot play is dropped.</summary>
    public static void ResetMissions()
    {
        runItemMissions = 0;
        if (dataMissionsUse.Length == 0) return;
        var record = DailyRecordCheck.Mission(dataMissionsUse);
        if (record is null)
        {
            dataMissionsUse = "";
            SaveDataMissions();
            return;
        }
        indexItemMissions = record.Item;
        totalItemMissions = record.Count;
        indexBonusMissions = record.RewardKind;
        totalBonusMissions = record.RewardAmount;
    }

    /// <summary>Loads the active challenge for a new run: the letters to collect, none collected, the reward drawn from its range.</summary>
    public static void ResetChallenge()
    {
        listTextColect = [];
        if (dataChallengeUse.Length == 0) return;
        var record = DailyRecordCheck.Challenge(dataChallengeUse);
        if (record is null)
        {
            dataChallengeUse = "";
            listTextRequire = [];
            SaveDataChallenge();
            return;
        }
        listTextRequire = record.Text.Select(c => c.ToString()).ToList();
        indexBonusChallenge = record.RewardKind;
        totalBonusChallenge = GameServices.Random.Range(record.RewardMin, record.RewardMax);
    }

    /// <summary>A mission token was taken: counts it; the last one completes the mission and pays it, in one write.</summary>
    public static void TakeMissionToken()
    {
        runItemMissions += 1;
        if (dataMissionsUse.Length == 0) return;
        if (runItemMissions == totalItemMissions)
        {
            // Done, remembered as done today and paid reach the disk together: a kill can neither lose nor repeat the reward.
            using (SaveLoadData.OneFlush())
            {
                newMissions = false;
                dataMissionsOld = dataMissionsUse;
                SaveDataMissionsOld();
                dataMissionsUse = "";
                SaveDataMissions();
                BonusMissionsChallenge(indexBonusMissions, "", totalBonusMissions, Vector3.Zero);
            }
            panelMissions?.SetActive(false);
            return;
        }
        Links.UpdateValueMissions?.Invoke();
        panelMissions?.SetActive(true);
    }

    /// <summary>
    /// A challenge letter was taken: it counts only when it is the next one to collect (<paramref name="index"/> equals
    /// the letters collected); the last one completes the challenge and pays it, in one write. True when it counted.
    /// </summary>
    public static bool TakeChallengeToken(string value, int index)
    {
        if (dataChallengeUse.Length == 0 || index != listTextColect.Count || index >= listTextRequire.Count) return false;
        listTextColect.Add(value);
        if (listTextColect.Count == listTextRequire.Count)
        {
            using (SaveLoadData.OneFlush())
            {
                newChallenge = false;
                dataChallengeOld = dataChallengeUse;
                SaveDataChallengeOld();
                dataChallengeUse = "";
                SaveDataChallenge();
                BonusMissionsChallenge(indexBonusChallenge, "", totalBonusChallenge, Vector3.Zero);
            }
            panelChallenge?.SetActive(false);
            return true;
        }
        Links.UpdateValueChallenge?.Invoke();
        panelChallenge?.SetActive(true);
        return true;
    }

    /// <summary>The coins a coin reward of <paramref name="amount"/> pays: at least 100, to the nearest hundred, halves to even.</summary>
    public static int CoinReward(int amount) => Rounding.ToInt(Math.Max(amount, 100) / 100d) * 100;

    /// <summary>
    /// Pays a reward and shows it on <see cref="panelBonus"/>: 0 coins (see <see cref="CoinReward"/>), 1 keys, 2 boards,
    /// 3 head starts, 4 score boosters, each within its cap and saved; any other kind pays nothing. Returns the amount paid.
    /// </summary>
    public static int BonusMissionsChallenge(int indexBonus, string title, int valueBonus, Vector3 position)
    {
        _ = position;
        int paid = Math.Max(0, valueBonus);
        bool boosters = false;
        using (SaveLoadData.OneFlush())
        {
            if (indexBonus is >= 0 and <= 4)
            {
                if (indexBonus == 0) paid = CoinReward(valueBonus);
                AddToStock(indexBonus, paid);
                boosters = indexBonus >= 3;
            }
            else paid = 0;
        }
        if (boosters && RunUnderWay) UI.Page.PageMainGame.Current?.ReCreateButtonItemBuys();
        ShowBonusPanel(indexBonus, title, paid);
        return paid;
    }

    // The reward panel: its second child holds the icon, the amount and the title (hidden when there is none).
    private static void ShowBonusPanel(int indexBonus, string title, int paid)
    {
        var panel = panelBonus;
        if (panel is null) return;
        panel.SetActive(true);
        if (panel.Transform.ChildCount < 2) return;
        var content = panel.Transform.GetChild(1);
        if (content.ChildCount < 3) return;
        object? icon = indexBonus >= 0 && indexBonus < listIconBonus.Count ? listIconBonus[indexBonus] : null;
        MissionItems.Show(content.GetChild(0).GameObject.GetComponent<UiRect>(), icon, 48f);
        SetText(content.GetChild(1).GameObject, "x" + paid.ToString(CultureInfo.InvariantCulture));
        var titleObject = content.GetChild(2).GameObject;
        titleObject.SetActive(title.Length > 0);
        if (title.Length > 0) SetText(titleObject, title);
    }
}
