using Skyloop.Contracts;
using Skyloop.Game.State;

namespace Skyloop.Game.Services;

/// <summary>The form that hands a run record to the server: who played (as in the score report) and the record itself.</summary>
public static class RecordReport
{
    /// <summary>The fields for <paramref name="record"/>, with this device's identity, name, avatar and country.</summary>
    public static KeyValuePair<string, string>[] Fields(byte[] record) => ScoreReport.Signed(
    [
        new(ServiceFields.Table, ServiceTables.Ranking),
        new(ServiceFields.IdUser, ScoreReport.DeviceId),
        new(ServiceFields.Name, Modules.fbName),
        new(ServiceFields.Avatar, string.IsNullOrEmpty(Modules.fbLinkAvatar) ? ServiceReplies.NoValue : Modules.fbLinkAvatar),
        new(ServiceFields.Country, GetCountryPlayer.LoadCode() is { Length: > 0 } c ? c : ServiceReplies.NoValue),
        new(ServiceFields.Record, Convert.ToBase64String(record)),
    ]);
}
