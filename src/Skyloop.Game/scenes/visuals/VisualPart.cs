using Skyloop.Engine.Rendering;

namespace Skyloop.Game.Scenes.Visuals;

/// <summary>One baked mesh of a model with the material it is drawn with; shared by every copy.</summary>
public sealed record VisualPart(string Name, Mesh Mesh, Material Material);
