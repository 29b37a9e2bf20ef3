namespace Skyloop.Server.Storage;

/// <summary>
/// Players' profiles of the social layer: a name, a picture, a friend code, the best score written with the profile's
/// secret, the stocks the game last wrote, and mutual friends. Only a hash of each secret is kept.
/// </summary>
public interface IProfileStore : IAsyncDisposable
{
    /// <summary>"sqlite" or "postgres".</summary>
    string Kind { get; }

    /// <summary>Creates the schema on first start; refuses a schema newer than this build knows.</summary>
    Task InitializeAsync(CancellationToken ct = default);

    /// <summary>
    /// Opens the profile of <paramref name="secretHash"/> (its name, and its picture when one is given, replaced), or
    /// creates one for <paramref name="idUser"/>. A device whose profile has another secret is refused.
    /// </summary>
    Task<ProfileLogin> LoginAsync(string secretHash, string idUser, string name, byte[]? picture, CancellationToken ct = default);

    /// <summary>The profile whose secret has this hash, or null.</summary>
    Task<Profile?> FindBySecretAsync(string secretHash, CancellationToken ct = default);

    /// <summary>The profile of a device (its ranking id), or null when the device has none.</summary>
    Task<Profile?> FindByDeviceAsync(string idUser, CancellationToken ct = default);

    /// <summary>The PNG of the profile with this friend code, or null.</summary>
    Task<byte[]?> PictureAsync(string code, CancellationToken ct = default);

    /// <summary>Raises the profile's stored score to <paramref name="score"/>; a lower one changes nothing.</summary>
    Task WriteScoreAsync(long profile, long score, CancellationToken ct = default);

    /// <summary>The profile and its friends, best score first, at most <paramref name="limit"/>.</summary>
    Task<IReadOnlyList<Profile>> FriendScoresAsync(long profile, int limit, CancellationToken ct = default);

    /// <summary>Makes the player with <paramref name="code"/> a friend of <paramref name="profile"/>, both ways.</summary>
    Task<(FriendAdd Outcome, Profile? Friend)> AddFriendAsync(long profile, string code, int maxFriends, CancellationToken ct = default);

    /// <summary>Codes of the players who added <paramref name="profile"/> by its code since the last call; each is given once.</summary>
    Task<IReadOnlyList<string>> TakeInvitesAsync(long profile, CancellationToken ct = default);

    /// <summary>Replaces the stocks the game keeps for the profile.</summary>
    Task WriteStocksAsync(long profile, ProfileStocks stocks, CancellationToken ct = default);
}
