namespace Skyloop.Engine.Physics;

/// <summary>How a collider moves: with no body, with a kinematic (or inactive) body, or with a dynamic body.</summary>
internal enum BodyMotion : byte { Static, Kinematic, Dynamic }
