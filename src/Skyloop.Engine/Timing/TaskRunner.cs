/*
 * Steps a component's enumerators as cooperative tasks, each held in a slot with the wait it last
 * yielded. Start registers the runner with the world and advances the routine to its first wait;
 * Run later polls the waits and calls Advance on those met. Stopping or finishing only clears a
 * slot's routine, and Run removes cleared slots after its loop, so a routine may start or stop
 * tasks while being stepped.
 */
using System.Collections;
using Skyloop.Engine.Core;

namespace Skyloop.Engine.Timing;

/// <summary>Resumable tasks of one component; they stop when the component stops being live.</summary>
internal sealed class TaskRunner(Component owner)
{
    private sealed class Slot
    {
        public IEnumerator? Routine;
        public int Id;
        public WaitKind Kind;
        /// <summary>
        /// Absolute deadline, on the scaled or unscaled clock according to Kind.
        /// </summary>
        public double Until;
        public long Frames;
        public Func<bool>? Condition;
    }

    private enum WaitKind { NextFrame, Seconds, Unscaled, Frames, Condition }

    private readonly List<Slot> slots = new(2);
    private int nextId;
    public bool Registered;
    public Component Owner => owner;

    public int Count => slots.Count;

    public TaskHandle Start(IEnumerator routine)
    {
        var slot = new Slot { Routine = routine, Id = ++nextId };
        slots.Add(slot);
        owner.World.WatchTasks(this);
        // Runs to its first wait at once, as callers expect.
        Advance(slot);
        return new TaskHandle(slot.Id);
    }

    public void Stop(TaskHandle h)
    {
        foreach (var s in slots)
            if (s.Id == h.Id) s.Routine = null;
    }

    public void StopAll()
    {
        foreach (var s in slots) s.Routine = null;
    }

    public bool IsRunning(TaskHandle h)
    {
        foreach (var s in slots)
            if (s.Id == h.Id && s.Routine is not null) return true;
        return false;
    }

    public void Run()
    {
        var time = owner.Time;
        // Tasks started during this pass have already run to their first wait, so the count taken
        // here leaves them for the next Run.
        int n = slots.Count;
        for (int i = 0; i < n && i < slots.Count; i++)
        {
            var s = slots[i];
            // An inactive owner's tasks are kept but not polled; a deadline that passes meanwhile
            // is met on the next active Run.
            if (s.Routine is null || !owner.IsActiveAndEnabled) continue;
            bool ready = s.Kind switch
            {
                WaitKind.NextFrame => true,
                WaitKind.Seconds => time.TimeAsDouble >= s.Until,
                WaitKind.Unscaled => time.UnscaledTimeAsDouble >= s.Until,
                WaitKind.Frames => time.FrameCount >= s.Frames,
                WaitKind.Condition => s.Condition!(),
                _ => true,
            };
            if (ready) Advance(s);
        }
        slots.RemoveAll(static s => s.Routine is null);
    }

    private void Advance(Slot s)
    {
        var r = s.Routine!;
        if (!r.MoveNext()) { s.Routine = null; return; }
        var time = owner.Time;
        switch (r.Current)
        {
            case WaitForSeconds w: s.Kind = WaitKind.Seconds; s.Until = time.TimeAsDouble + w.Seconds; break;
            case WaitForSecondsRealtime w: s.Kind = WaitKind.Unscaled; s.Until = time.UnscaledTimeAsDouble + w.Seconds; break;
            // Yielded at frame 10, a wait of 3 is met at frame 13; zero or less still waits one
            // frame.
            case WaitForFrames w: s.Kind = WaitKind.Frames; s.Frames = time.FrameCount + Math.Max(1, w.Frames); break;
            case WaitUntil w: s.Kind = WaitKind.Condition; s.Condition = w.Condition; break;
            case IEnumerator nested:
                // A nested routine runs as its own task; this one waits for it.
                var child = Start(nested);
                // The child's slot follows the parent's, so when the child finishes during one
                // Run, the parent resumes in the next.
                s.Kind = WaitKind.Condition; s.Condition = () => !IsRunning(child); break;
            default: s.Kind = WaitKind.NextFrame; break;
        }
    }
}
