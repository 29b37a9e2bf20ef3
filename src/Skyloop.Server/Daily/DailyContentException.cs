namespace Skyloop.Server.Daily;

/// <summary>Authored mission or challenge data is unusable; the message names the file and the field.</summary>
public sealed class DailyContentException(string message) : Exception(message);
