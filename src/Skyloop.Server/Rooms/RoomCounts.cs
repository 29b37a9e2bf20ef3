using System.Globalization;

namespace Skyloop.Server.Rooms;

/// <summary>What the room service relayed and what it refused, by reason, since the node started.</summary>
public sealed class RoomCounts
{
    public const string Relayed = "relayed";
    // Counting by name is what the verifier's counts do already; the relayed count, touched by every picture, apart.
    private readonly Verified.VerifyCounts refused = new();
    private long relayed;

    public void Refuse(string reason) => refused.Add(reason);

    public void AddRelayed() => Interlocked.Increment(ref relayed);

    public long this[string reason] => reason == Relayed ? Interlocked.Read(ref relayed) : refused[reason];

    /// <summary>One "reason count" line for each refusal reason, in name order, then the relayed count.</summary>
    public string Format() => refused.Format() + Relayed + " " + Interlocked.Read(ref relayed).ToString(CultureInfo.InvariantCulture) + "\n";
}
