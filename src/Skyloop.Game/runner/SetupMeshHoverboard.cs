using Skyloop.Engine.Rendering;

namespace Skyloop.Game.Runner;

/// <summary>The look of one board variant: its code, mesh and material.</summary>
public sealed record SetupMeshHoverboard(string id, Mesh? mesh, Material? material);
