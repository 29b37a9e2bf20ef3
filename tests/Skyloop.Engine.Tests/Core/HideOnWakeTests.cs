using Skyloop.Engine.Core;

namespace Skyloop.Engine.Tests.Core;

/// <summary>An object hidden by one of its own components as it wakes keeps its whole subtree asleep.</summary>
public class HideOnWakeTests
{
    private sealed class HideSelf : Component
    {
        protected internal override void OnEnable() => GameObject.SetActive(false);
    }

    [Fact]
    public void Children_of_an_object_that_hides_itself_on_waking_stay_inactive_and_never_wake()
    {
        var world = new GameWorld();
        var log = new List<string>();
        var root = new GameObject(world, "root");
        root.SetActive(false);
        var row = new GameObject("row", root.Transform);
        row.AddComponent<HideSelf>();
        var button = new GameObject("button", row.Transform);
        var c = button.AddComponent<LifecycleLog>();
        c.Label = "button";
        c.Log = log;

        root.SetActive(true);

        Assert.False(row.ActiveInHierarchy);
        Assert.False(button.ActiveInHierarchy);
        Assert.Empty(log);
        // Hiding the parent later leaves nothing awake below it either.
        root.SetActive(false);
        root.SetActive(true);
        Assert.False(button.ActiveInHierarchy);
    }
}
