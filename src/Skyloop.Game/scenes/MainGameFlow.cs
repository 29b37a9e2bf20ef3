using Skyloop.Engine.Core;
using Skyloop.Game.Track;

namespace Skyloop.Game.Scenes;

/// <summary>Holds the main page back until the segment pool is complete (the loading screen normally finished it), then lets it start.</summary>
public sealed class MainGameFlow : Component
{
    public CreatePoolTerrains? pool;
    /// <summary>The main page's object, shown once the track can be laid.</summary>
    public GameObject? page;

    protected override void Update()
    {
        if (page is null || page.ActiveSelf) return;
        if (pool is not null && !pool.IsComplete) return;
        page.SetActive(true);
    }
}
