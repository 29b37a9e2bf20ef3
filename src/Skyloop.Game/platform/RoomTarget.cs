namespace Skyloop.Game.Platform;

/// <summary>Who a remote call goes to.</summary>
public enum RoomTarget
{
    /// <summary>Every member, the sender included.</summary>
    All,
    /// <summary>Every member but the sender.</summary>
    Others,
    /// <summary>The room's master only.</summary>
    MasterClient,
}
