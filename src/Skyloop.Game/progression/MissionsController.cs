/*
 * Supplies the mission-specific half of a daily offer dialog: DailyOfferDialog is given its
 * records, flags, link, table and texts through the overrides here. The state lives in the static
 * Modules fields, so setting a record or the auto-get flag changes it for other readers too.
 * DailyRecordCheck.Mission decides whether a record can be played, and FillOffer uses the same
 * check before showing it.
 */
using Skyloop.Engine.UI;
using Skyloop.Game.Localisation;
using Skyloop.Game.State;

namespace Skyloop.Game.Progression;

/// <summary>The missions dialog: the day's mission (collect a number of one item in one run) and its reward.</summary>
public sealed class MissionsController : DailyOfferDialog
{
    /// <summary>Holders of the item's icon and of the reward's icon.</summary>
    public UiRect? iconRequire, iconResult;
    public UiLabel? numRequire, numResult;

    protected override string RecordUse { get => Modules.dataMissionsUse; set => Modules.dataMissionsUse = value; }
    protected override string RecordNew { get => Modules.dataMissionsNew; set => Modules.dataMissionsNew = value; }
    protected override string RecordOld => Modules.dataMissionsOld;
    protected override bool NewDay => Modules.newMissions;
    protected override bool AutoGet { get => Modules.autoGetMissions; set => Modules.autoGetMissions = value; }
    protected override string Link => Modules.linkGetMissions;
    protected override string Table => Contracts.ServiceTables.Missions;
    protected override IReadOnlyList<string> TitleText => AllLanguages.menuMissions;
    protected override IReadOnlyList<string> InfoText => AllLanguages.menuTitleMissions;
    protected override IReadOnlyList<string> NoteText => AllLanguages.menuNoteMissions;
    protected override IReadOnlyList<string> NoContentText => AllLanguages.menuNoMissions;

    protected override bool Playable(string record) => DailyRecordCheck.Mission(record) is not null;

    protected override void SaveRecord() => Modules.SaveDataMissions();

    protected override void LoadRecord() => Modules.ResetMissions();

    protected override void FillOffer(string record)
    {
        var m = DailyRecordCheck.Mission(record);
        if (m is null) return;
        // The amounts come from the raw record, whose semicolon-separated fields 3 and 5, counted
        // from zero, must exist.
        string[] f = record.Split(';');
        // An item beyond the loaded missions falls back to the drawn icon with that number: with
        // an empty list, item 2 shows the bolt.
        MissionItems.Show(iconRequire, m.Item < Modules.listMissions.Count ? Modules.listMissions[m.Item].icon : (MissionItems.Item)m.Item, 64f);
        if (numRequire is not null) numRequire.Text = "x" + f[3];
        // A reward kind past the icon list passes null, which clears the holder and leaves it
        // empty.
        MissionItems.Show(iconResult, m.RewardKind < Modules.listIconBonus.Count ? Modules.listIconBonus[m.RewardKind] : null, 64f);
        if (numResult is not null) numResult.Text = "x" + f[5];
    }
}
