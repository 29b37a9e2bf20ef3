/*
 * Fills in the hoverboard side of the cooldown gift, while the base class runs the timer, the
 * video request and the time stamp.
 */
using Skyloop.Game.Ads;
using Skyloop.Game.Localisation;
using Skyloop.Game.State;

namespace Skyloop.Game.UI.Dialogs;

/// <summary>The free-hoverboard gift: the video reward for a watched video, stamped under "GetSkis".</summary>
public sealed class CooldownSkis : CooldownGift
{
    protected override string StampKey => SaveKeys.GiftSkis;
    protected override IReadOnlyList<string> TitleEntry => AllLanguages.menuGetHoverboard;
    protected override IReadOnlyList<string> InfoEntry => AllLanguages.menuNoteHoverboard;
    protected override string Award => AdRewards.AwardBoard;
    protected override int MenuCount => Modules.totalSkis;

    protected override void Pay() => Modules.RewardKeysSkis();

    protected override void Forfeit()
    {
        // The base class redraws the menu count from this total right after the call, so it must
        // be zero by then.
        Modules.totalSkis = 0;
        Modules.SaveSkis();
    }
}
