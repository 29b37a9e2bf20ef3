using System.Globalization;
using Skyloop.Contracts;
using Skyloop.Engine.UI;
using Skyloop.Game.Localisation;
using Skyloop.Game.Platform;
using Skyloop.Game.State;

namespace Skyloop.Game.UI.Dialogs;

/// <summary>
/// Inviting friends: the invitation (a link with the player's friend code) goes to the clipboard; each friend who
/// joined by the code pays <see cref="Modules.coinBonusInvite"/> coins, within what is left of <see cref="Modules.coinMaxInvite"/>.
/// </summary>
public sealed class MessageInviteFB : SocialDialog
{
    public UiLabel? textTitle, textNote, textButton;

    public void StartShowMessage() => Open();

    public override void ChangeAllLanguage()
    {
        Caption(textTitle, AllLanguages.menuInvite);
        Caption(textNote, AllLanguages.menuNoteInvite);
        Caption(textButton, AllLanguages.menuButtonInvite);
    }

    /// <summary>Sends the invitation with its reward and closes.</summary>
    public void ButtonInviteClick()
    {
        if (!IsShown) return;
        SendInvite(reward: true);
        Close();
        Click();
    }

    /// <summary>Sends the invitation; without <paramref name="reward"/> (the budget is spent) the answer pays nothing.</summary>
    public void SendInvite(bool reward)
    {
        controller.social.AppRequest(AllLanguages.Get(AllLanguages.menuMessageInvite), 100, AllLanguages.Get(AllLanguages.menuTitleInvite), answer =>
        {
            if (answer.Error is not null)
            {
                say?.Invoke(AllLanguages.Get(AllLanguages.socialNoServer));
                return;
            }
            int paid = reward ? RewardInviteFB(answer) : 0;
            if (paid > 0) controller.coinsChanged?.Invoke();
            string copied = AllLanguages.Get(AllLanguages.socialLinkCopied);
            say?.Invoke(paid > 0 ? copied + " " + string.Format(CultureInfo.InvariantCulture, AllLanguages.Get(AllLanguages.socialInvitePaid), paid) : copied);
        });
    }

    /// <summary>
    /// Pays the friends named in the answer's "to" (joined with ','): each <see cref="Modules.coinBonusInvite"/>, at
    /// most what is left of the budget. Returns the coins paid; an answer without "to" pays nothing.
    /// </summary>
    public static int RewardInviteFB(SocialAnswer result)
    {
        string to = ServerSocialNetwork.ReadText(result.Text, SocialFields.JsonTo) ?? "";
        if (to.Length == 0 || Modules.coinMaxInvite <= 0) return 0;
        long n = to.Split(',').Length;
        int reward = (int)Math.Min(n * Modules.coinBonusInvite, Modules.coinMaxInvite);
        Modules.totalCoin = (int)Math.Min((long)Modules.totalCoin + reward, int.MaxValue);
        Modules.coinMaxInvite -= reward;
        // Coins and budget in one write, so neither can be kept without the other.
        using (SaveLoadData.OneFlush())
        {
            Modules.SaveCoin();
            Modules.SaveCheckInviteFB();
        }
        return reward;
    }
}
