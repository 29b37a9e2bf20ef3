namespace Skyloop.Game.Platform;

/// <summary>How closely a single reminder keeps its time.</summary>
public enum NotificationExecuteMode
{
    Inexact = 0,
    Exact = 1,
    ExactAndAllowWhileIdle = 2,
}
