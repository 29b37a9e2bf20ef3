using Skyloop.Engine.Core;
using Skyloop.Engine.UI;
using Skyloop.Game.Track;

namespace Skyloop.Game.Scenes;

/// <summary>What <see cref="TrackSceneSetup.Build"/> made.</summary>
public sealed record TrackSceneObjects(
    CreatePoolTerrains Pool,
    GameObject TemplateHolder,
    IReadOnlyList<GameObject> Templates,
    GameObject MainCamera,
    TerrainController Terrain,
    CurvedController Curved,
    Canvas Canvas,
    UiLabel ScoreLabel);
