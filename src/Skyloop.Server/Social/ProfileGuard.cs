using Microsoft.AspNetCore.Http;
using Skyloop.Contracts;
using Skyloop.Server.Ranking;
using Skyloop.Server.Storage;

namespace Skyloop.Server.Social;

/// <summary>
/// Guards every score written under a device id: a device with a profile writes only with that profile's secret.
/// Ids without a profile (older clients, players who never logged in) report as before.
/// </summary>
public sealed class ProfileGuard(IProfileStore profiles)
{
    /// <summary>Why a score sent under a profiled device without that profile's secret is refused.</summary>
    public const string WrongSecret = "secret: this device's profile writes only with its own secret";

    /// <summary>Null when the post may write for <paramref name="idUser"/>; else the refusal reason (answered 403).</summary>
    public async Task<string?> CheckAsync(IFormCollection form, string idUser, CancellationToken ct = default)
    {
        var profile = await profiles.FindByDeviceAsync(idUser, ct);
        if (profile is null) return null;
        FormReader.TryGet(form, SocialFields.Secret, out string secret, out string? repeated);
        if (repeated is not null) return repeated;
        return SecretHash.Matches(secret, profile.SecretHash) ? null : WrongSecret;
    }

    /// <summary>The stocks of the device's profile as the game last wrote them; null without a profile or before the first write.</summary>
    public async Task<ProfileStocks?> StocksOfDeviceAsync(string idUser, CancellationToken ct = default) =>
        (await profiles.FindByDeviceAsync(idUser, ct))?.Stocks;
}
