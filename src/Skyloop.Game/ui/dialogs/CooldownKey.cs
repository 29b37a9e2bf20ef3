using Skyloop.Engine.Maths;
using Skyloop.Game.Ads;
using Skyloop.Game.Localisation;
using Skyloop.Game.Platform;
using Skyloop.Game.State;

namespace Skyloop.Game.UI.Dialogs;

/// <summary>The free-key gift: keys for a watched video, stamped under "GetKey".</summary>
public sealed class CooldownKey : CooldownGift
{
    protected override string StampKey => SaveKeys.GiftKey;
    protected override IReadOnlyList<string> TitleEntry => AllLanguages.menuGetKeys;
    protected override IReadOnlyList<string> InfoEntry => AllLanguages.menuNoteKeys;
    protected override string Award => AdRewards.AwardFreeKey;
    protected override int MenuCount => Modules.totalKey;

    // The dialog offers keys, so it pays keys whatever the boards' video reward is set to.
    protected override void Pay()
    {
        Modules.totalKey += GameServices.Random.Range(Rounding.ToInt(Modules.numberKeyBonus.X), Rounding.ToInt(Modules.numberKeyBonus.Y));
        Modules.SaveKey();
    }

    protected override void Forfeit()
    {
        Modules.totalKey = 0;
        Modules.SaveKey();
    }
}
