using System.Globalization;
using Skyloop.Game.Localisation;
using Skyloop.Game.Platform;
using Skyloop.Game.Services;

namespace Skyloop.Game.State;

// Sharing the game's store link, which unlocks the reward character.
public static partial class Modules
{
    /// <summary>True once the reward character for sharing is unlocked.</summary>
    public static bool CheckReceivedFB() => listHeroUnlock.Contains(codeHeroReward);

    /// <summary>Shares the store link through the social network; the answer goes to <see cref="RewardShareFB"/>.</summary>
    public static void ClickShareFB()
    {
        var fb = facebookController?.GetComponent<FacebookController>();
        if (fb is null) return;
        string score = totalScore.ToString(CultureInfo.InvariantCulture);
        string description = AllLanguages.Get(AllLanguages.menuInforDetail) + ". "
            + (AllLanguages.Get(AllLanguages.menuInforStart) + " " + score + " " + AllLanguages.Get(AllLanguages.menuInforEnd));
        fb.social.ShareLink(linkChange + linkStoreGame, AllLanguages.gameName, description, linkIconGame, result => RewardShareFB(result, fb.say));
    }

    /// <summary>
    /// A share that went out (copied, or also opened in the browser) unlocks the reward character once; one that could
    /// not be shared at all unlocks nothing. <paramref name="say"/> tells the player.
    /// </summary>
    public static void RewardShareFB(SocialAnswer result, Action<string>? say = null)
    {
        if (result.Error is not null) return;
        string note = AllLanguages.Get(result.Text == "opened" ? AllLanguages.socialLinkOpened : AllLanguages.socialLinkCopied);
        if (!CheckReceivedFB())
        {
            listHeroUnlock.Add(codeHeroReward);
            SaveListHeroUnlock();
            note += " " + AllLanguages.Get(AllLanguages.socialShareUnlocked);
        }
        say?.Invoke(note);
    }
}
