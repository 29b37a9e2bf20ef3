using Skyloop.Engine.Rendering;

namespace Skyloop.Game.Runner;

/// <summary>The look of one jetpack variant: its code, mesh and material.</summary>
public sealed record SetupMeshJetpack(string id, Mesh? mesh, Material? material);
