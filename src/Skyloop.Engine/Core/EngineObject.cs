namespace Skyloop.Engine.Core;

/// <summary>Base of everything the engine owns; a destroyed object compares equal to null.</summary>
public abstract class EngineObject
{
    private static int nextId;

    /// <summary>Stable id, unique for the life of the process.</summary>
    public int InstanceId { get; } = Interlocked.Increment(ref nextId);

    /// <summary>True once the destroy has taken effect at the end of a frame.</summary>
    public bool IsDestroyed { get; internal set; }

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aNull = a is null || a.IsDestroyed;
        bool bNull = b is null || b.IsDestroyed;
        if (aNull || bNull) return aNull && bNull;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    /// <summary>True when the reference is set and not destroyed.</summary>
    public static implicit operator bool(EngineObject? o) => o is not null && !o.IsDestroyed;

    public override bool Equals(object? obj) => obj is EngineObject o && this == o;
    public override int GetHashCode() => InstanceId;
}
