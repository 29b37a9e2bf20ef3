/*
 * Supplies the daily offer dialog with everything particular to the challenge: its records,
 * service link and table, texts, and the check and display of a record. The state lives in the
 * static Modules members and not in the dialog, so a change made elsewhere is seen at the next
 * read. Playable and FillOffer both go through DailyRecordCheck.Challenge, so they agree on which
 * records are valid.
 */
using Skyloop.Engine.UI;
using Skyloop.Game.Localisation;
using Skyloop.Game.State;

namespace Skyloop.Game.Progression;

/// <summary>The challenge dialog: the day's word, whose letters are collected in order within one run.</summary>
public sealed class ChallengeController : DailyOfferDialog
{
    /// <summary>The word to collect.</summary>
    public UiLabel? textValueText;
    /// <summary>Holder of the reward's icon (the amount is a surprise within the record's range).</summary>
    public UiRect? iconResult;

    protected override string RecordUse { get => Modules.dataChallengeUse; set => Modules.dataChallengeUse = value; }
    protected override string RecordNew { get => Modules.dataChallengeNew; set => Modules.dataChallengeNew = value; }
    protected override string RecordOld => Modules.dataChallengeOld;
    protected override bool NewDay => Modules.newChallenge;
    protected override bool AutoGet { get => Modules.autoGetChallenge; set => Modules.autoGetChallenge = value; }
    protected override string Link => Modules.linkGetChallenge;
    protected override string Table => Contracts.ServiceTables.Challenge;
    protected override IReadOnlyList<string> TitleText => AllLanguages.menuChallenge;
    protected override IReadOnlyList<string> InfoText => AllLanguages.menuTitleChallenge;
    protected override IReadOnlyList<string> NoteText => AllLanguages.menuNoteChallenge;
    protected override IReadOnlyList<string> NoContentText => AllLanguages.menuNoChallenge;

    /// <summary>
    /// A record counts as playable exactly when the check can turn it into a challenge; null means
    /// it was rejected.
    /// </summary>
    protected override bool Playable(string record) => DailyRecordCheck.Challenge(record) is not null;

    protected override void SaveRecord() => Modules.SaveDataChallenge();

    protected override void LoadRecord() => Modules.ResetChallenge();

    protected override void FillOffer(string record)
    {
        var c = DailyRecordCheck.Challenge(record);
        // A rejected record leaves the word and the icon as they were.
        if (c is null) return;
        if (textValueText is not null) textValueText.Text = c.Text;
        // A kind at or past the end of the icon list passes null instead of indexing out of range:
        // with three icons, kind 2 gets the last one and kind 3 gets null.
        MissionItems.Show(iconResult, c.RewardKind < Modules.listIconBonus.Count ? Modules.listIconBonus[c.RewardKind] : null, 56f);
    }
}
