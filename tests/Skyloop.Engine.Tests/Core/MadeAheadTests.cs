/*
 * Reads the thread's allocation counter around the first use of things prepared earlier. A Case
 * pairs a name with a Prepare function that builds its objects in the given world and returns the
 * action to measure, which keeps setup costs out of the count. Two further tests check that a
 * stocked timer set serves the right component and that preparing an unknown method throws.
 */
using Skyloop.Engine.Core;
using Skyloop.Engine.UI;

namespace Skyloop.Engine.Tests.Core;

/// <summary>What is made ahead of a run (spare timer sets, looked-up calls, room for children) is what its first use then takes.</summary>
public class MadeAheadTests
{
    private sealed class Lamp : Component
    {
        public int Changes;
        public void Change() => Changes++;
    }

    public sealed record Case(string Name, Func<GameWorld, Action> Prepare)
    {
        /// <summary>
        /// Gives the theory row a readable name in place of the record's printed members.
        /// </summary>
        public override string ToString() => Name;
    }

    // Each prepares a fresh world ahead and hands back its first use.
    private static readonly Case[] Cases =
    [
        new("a first call by name, its set stocked and its method looked up ahead", w =>
        {
            w.StockTimers(2);
            var lamp = new GameObject(w, "Lamp").AddComponent<Lamp>();
            lamp.PrepareInvoke(nameof(Lamp.Change));
            // The closure is created during Prepare; only the Invoke inside it is measured.
            return () => lamp.Invoke(nameof(Lamp.Change), 0.5f);
        }),
        new("coins joining a segment with room made for them", w =>
        {
            var segment = new GameObject(w, "Segment").Transform;
            var coins = new Transform[8];
            for (int i = 0; i < coins.Length; i++) coins[i] = new GameObject(w, "Coin").Transform;
            // With room for all eight coins reserved, the child list need not grow while they are
            // attached.
            segment.ReserveChildren(coins.Length);
            return () =>
            {
                foreach (var c in coins) c.SetParent(segment, false);
            };
        }),
        new("a label's first number", w =>
        {
            var label = new GameObject(w, "Count").AddComponent<UiLabel>();
            // Nothing is prepared by the caller here: seven digits and a prefix must fit into what
            // the label has had since it was created.
            return () => label.SetNumber(1234567, prefix: "x");
        }),
    ];

    public static TheoryData<Case> All() => [.. Cases];

    [Theory]
    [MemberData(nameof(All))]
    public void The_first_use_of_what_was_made_ahead_allocates_nothing(Case c)
    {
        // Once on another world, so the path itself is compiled before the one measured.
        c.Prepare(new GameWorld())();
        // A fresh world is essential, since on the first one the action would no longer be a first
        // use.
        var use = c.Prepare(new GameWorld());
        long before = GC.GetAllocatedBytesForCurrentThread();
        use();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_spare_timer_set_calls_the_component_that_took_it_and_the_next_one_gets_its_own()
    {
        var w = new GameWorld();
        // One spare set for two takers: the first Invoke can use it, and the second must not end
        // up sharing it.
        w.StockTimers(1);
        var first = new GameObject(w, "A").AddComponent<Lamp>();
        var second = new GameObject(w, "B").AddComponent<Lamp>();
        first.Invoke(nameof(Lamp.Change), 0.2f);
        second.Invoke(nameof(Lamp.Change), 0.4f);
        for (int i = 0; i < 30; i++) w.Step(0.01f);
        // At 0.3 s only the 0.2 s call is due; at 0.6 s the 0.4 s call has come as well, and
        // neither component has received the other's.
        Assert.Equal((1, 0), (first.Changes, second.Changes));
        for (int i = 0; i < 30; i++) w.Step(0.01f);
        Assert.Equal((1, 1), (first.Changes, second.Changes));
    }

    [Fact]
    public void Preparing_a_call_to_a_missing_method_fails_at_once()
    {
        var lamp = new GameObject(new GameWorld(), "Lamp").AddComponent<Lamp>();
        // The name is checked during preparation, so a typo shows up before any timer is started.
        Assert.Throws<MissingMethodException>(() => lamp.PrepareInvoke("NoSuchChange"));
    }
}
