namespace Skyloop.Game.Platform;

/// <summary>An object created on every member of a room, carrying one data stream from its owner to the others.</summary>
public interface INetworkObject
{
    /// <summary>As seen on this client: the template name plus "(Clone)".</summary>
    string Name { get; }

    /// <summary>This client owns it and writes its stream.</summary>
    bool IsMine { get; }

    /// <summary>Queues the next stream packet (owner only); sent at the service's steady rate, newest wins.</summary>
    void Write(byte[] data);

    /// <summary>The newest packet received for this object, or null; a reader calls it every frame.</summary>
    byte[]? TakeLatest();

    void Destroy();
}
