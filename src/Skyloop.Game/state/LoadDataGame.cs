using Skyloop.Engine.Core;
using Skyloop.Game.Platform;

namespace Skyloop.Game.State;

/// <summary>
/// Start-up loader of the first scene: counts the start and loads all saved progress into
/// <see cref="Modules"/> in Awake. Create it first in the first scene so that it wakes before anything else.
/// </summary>
[ExecutionOrder(-1000000)]
public sealed class LoadDataGame : Component
{
    /// <summary>The resource registry object, handed to <see cref="Modules.listResources"/>.</summary>
    public GameObject? listResources;

    /// <summary>Counts the start, loads the saved progress and registers the resource registry.</summary>
    protected override void Awake()
    {
        // The screen's sleep timeout already follows the system on the desktop.
        Time.TimeScale = 1f;
        CountStart();
        Modules.LoadDataSave();
        Modules.listResources = listResources;
    }

    /// <summary>Counts an application start; the first one also starts both gift cooldowns.</summary>
    internal static void CountStart()
    {
        var store = GameServices.RequireStore();
        Modules.totalUseGame = store.GetInt(SaveKeys.TotalUseGame, 0);
        if (Modules.totalUseGame == 0)
        {
            Modules.SaveNewDateTime(SaveKeys.GiftSkis);
            Modules.SaveNewDateTime(SaveKeys.GiftKey);
        }
        Modules.totalUseGame = Math.Min(Modules.totalUseGame + 1, Modules.MaxUseGame);
        store.SetInt(SaveKeys.TotalUseGame, Modules.totalUseGame);
        store.Flush();
    }
}
