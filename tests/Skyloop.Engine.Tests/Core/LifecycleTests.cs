/*
 * Pins down the frame order, activation, destruction and time rules of GameWorld and GameObject by
 * comparing call logs. Attach adds a LifecycleLog and points it at the test's list, and world.Step
 * moves time on. Tests that need Awake in the log hide the object, attach, and only then show it.
 * Clearing the log between phases lets an assertion cover one phase alone.
 */
using Skyloop.Engine.Core;

namespace Skyloop.Engine.Tests.Core;

public class LifecycleTests
{
    private static LifecycleLog Attach(GameObject go, string label, List<string> log)
    {
        // The shared list is connected only after this returns, so an Awake or OnEnable raised
        // while adding would be missing from it.
        var c = go.AddComponent<LifecycleLog>();
        c.Label = label;
        c.Log = log;
        return c;
    }

    [Fact]
    public void Frame_runs_start_fixed_update_late_in_that_order()
    {
        var world = new GameWorld();
        var log = new List<string>();
        var go = new GameObject(world, "a");
        go.SetActive(false);
        Attach(go, "a", log);
        go.SetActive(true);
        Assert.Equal(["a.Awake", "a.OnEnable"], log);
        log.Clear();

        // 0.02 s is exactly one fixed step, so FixedUpdate appears once.
        world.Step(0.02f);

        Assert.Equal(["a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate"], log);
    }

    [Fact]
    public void Hidden_parent_silences_children_and_wakes_them_in_tree_order()
    {
        var world = new GameWorld();
        var log = new List<string>();
        var parent = new GameObject(world, "p");
        parent.SetActive(false);
        var child = new GameObject("c", parent.Transform);
        Attach(parent, "p", log);
        Attach(child, "c", log);

        world.Step(0.02f);
        Assert.Empty(log);
        Assert.False(child.ActiveInHierarchy);

        parent.SetActive(true);
        Assert.Equal(["p.Awake", "p.OnEnable", "c.Awake", "c.OnEnable"], log);
        log.Clear();

        // Hiding the child alone leaves the parent running.
        child.SetActive(false);
        Assert.Equal(["c.OnDisable"], log);
        log.Clear();
        // The child is already disabled by its own flag, so only the parent reports OnDisable.
        parent.SetActive(false);
        Assert.Equal(["p.OnDisable"], log);
        log.Clear();
        // Sets the child's own flag again, but the hidden parent still keeps it inactive, so
        // nothing is called.
        child.SetActive(true);
        Assert.Empty(log);
        parent.SetActive(true);
        // Awake is absent because it ran at the first showing and does not repeat.
        Assert.Equal(["p.OnEnable", "c.OnEnable"], log);
    }

    /// <summary>
    /// Lower numbers update first, and a component without the attribute falls between -10 and 10.
    /// </summary>
    [ExecutionOrder(-10)] private sealed class Early : LifecycleLog;
    [ExecutionOrder(10)] private sealed class Late : LifecycleLog;

    [Fact]
    public void Execution_order_beats_creation_order()
    {
        var world = new GameWorld();
        var log = new List<string>();
        var go = new GameObject(world);
        // Added in the reverse of the expected order, so plain creation order would fail the test.
        go.AddComponent<Late>().Label = "late";
        go.AddComponent<LifecycleLog>().Label = "mid";
        go.AddComponent<Early>().Label = "early";
        // Early and Late derive from LifecycleLog, so asking for the base type could return one of
        // them. The unmarked component is fetched by its position instead.
        foreach (var c in new[] { go.GetComponent<Late>()!, go.GetComponent<Early>()!, (LifecycleLog)go.GetComponentAt(2) }) c.Log = log;

        world.Step(0.001f);
        var updates = log.Where(l => l.EndsWith(".Update")).ToList();
        Assert.Equal(["early.Update", "mid.Update", "late.Update"], updates);
    }

    [Fact]
    public void Destroy_takes_effect_at_frame_end_and_reads_as_null()
    {
        var world = new GameWorld();
        var log = new List<string>();
        var root = new GameObject(world, "r");
        var child = new GameObject("c", root.Transform);
        Attach(child, "c", log);
        world.Step(0.02f);
        log.Clear();

        root.Destroy();
        // Until the frame ends the object still converts to true and its children can still be
        // found.
        Assert.True(root);
        Assert.NotNull(root.FindChild("c"));

        world.Step(0.02f);
        // The child gets its Update and LateUpdate in this last frame before it is torn down.
        // FixedUpdate is filtered out because the fixed-step count is not the point here.
        Assert.Equal(["c.Update", "c.LateUpdate", "c.OnDisable", "c.OnDestroy"], log.Where(l => !l.EndsWith("FixedUpdate")));
        Assert.False(root);
        // The variable still holds the object; the equality operator is what reports a destroyed
        // one as null.
        Assert.True(root == null);
        Assert.DoesNotContain(root, world.Roots);
    }

    [Fact]
    public void Find_child_tests_each_child_before_its_own_children()
    {
        var world = new GameWorld();
        var root = new GameObject(world, "root");
        var a = new GameObject("a", root.Transform);
        var deep = new GameObject("Item", a.Transform);
        var shallow = new GameObject("Item", root.Transform);

        // Pre-order: a is tested, then a's subtree, before the second child.
        Assert.Same(deep, root.FindChild("Item"));
        Assert.Same(shallow, root.FindChild("Item") == deep ? shallow : null);
        // A slash path walks down one level per name, starting at the root's children.
        Assert.Same(deep, root.FindChild("a/Item"));
        Assert.Null(root.FindChild("missing"));
    }

    [Fact]
    public void Time_scale_zero_freezes_fixed_steps_but_not_unscaled_time()
    {
        var world = new GameWorld();
        var log = new List<string>();
        Attach(new GameObject(world), "a", log);
        world.Time.TimeScale = 0f;
        for (int i = 0; i < 10; i++) world.Step(1f / 60f);
        Assert.DoesNotContain("a.FixedUpdate", log);
        Assert.Equal(0, world.Time.TimeAsDouble);
        // Ten frames of 1/60 s add up to about 0.167 s of unscaled time.
        Assert.True(world.Time.UnscaledTimeAsDouble > 0.16);
    }

    [Theory]
    [InlineData(0.02f, 1)]
    [InlineData(0.05f, 2)]   // 0.01 carries over
    [InlineData(0.5f, 5)]    // clamped to 0.1 s: at most five steps
    [InlineData(10f, 5)]     // a long stall is not replayed
    public void Fixed_steps_per_frame_are_bounded(float frame, int expectedSteps)
    {
        var world = new GameWorld();
        var log = new List<string>();
        Attach(new GameObject(world), "a", log);
        world.Step(frame);
        // With a fixed step of 0.02 s, the 0.1 s limit on a frame allows 0.1 / 0.02 = 5 steps.
        Assert.Equal(expectedSteps, log.Count(l => l == "a.FixedUpdate"));
    }
}
