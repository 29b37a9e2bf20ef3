namespace Skyloop.Engine.Physics;

/// <summary>What a pair of colliders reports: nothing, body contacts, or trigger overlaps.</summary>
internal enum PairKind : byte { None, Collision, Trigger }
