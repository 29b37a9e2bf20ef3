using Skyloop.Game.Platform;

namespace Skyloop.Game.Online;

/// <summary>
/// An instantiated object of <see cref="RoomServiceClient"/>. The owner's packet waits in <c>pending</c> for the
/// client's steady send; a remote copy keeps only the newest packet that arrived. Both slots are swapped atomically
/// because the network threads fill and empty them.
/// </summary>
internal sealed class RoomNetworkObject : INetworkObject
{
    private readonly RoomServiceClient client;
    private byte[]? pending;
    private byte[]? latest;

    public RoomNetworkObject(RoomServiceClient client, int owner, int id, string template, bool isMine)
    {
        this.client = client;
        Owner = owner;
        Id = id;
        Name = template + "(Clone)";
        IsMine = isMine;
    }

    public int Owner { get; }
    public int Id { get; }
    public string Name { get; }
    public bool IsMine { get; }
    public bool Destroyed { get; private set; }

    public void Write(byte[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (IsMine && !Destroyed) Volatile.Write(ref pending, data);
    }

    public byte[]? TakeLatest() => Interlocked.Exchange(ref latest, null);

    public void Destroy()
    {
        if (Destroyed) return;
        Destroyed = true;
        client.Destroyed(this);
    }

    /// <summary>The packet to send now, if one was written since the last send.</summary>
    internal byte[]? TakePending() => Interlocked.Exchange(ref pending, null);

    internal void Receive(byte[] data) => Volatile.Write(ref latest, data);

    internal void MarkGone() => Destroyed = true;
}
