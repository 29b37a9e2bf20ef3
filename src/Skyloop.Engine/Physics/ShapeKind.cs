namespace Skyloop.Engine.Physics;

/// <summary>Box shapes are oriented boxes; round shapes are a segment swept by a radius (a sphere has a zero-length segment).</summary>
internal enum ShapeKind : byte { Box, Round }
