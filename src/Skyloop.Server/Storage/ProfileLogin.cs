namespace Skyloop.Server.Storage;

/// <summary>The outcome of a login: the profile, whether it was made now, or null when the device belongs to another secret.</summary>
public sealed record ProfileLogin(Profile? Profile, bool Created);
