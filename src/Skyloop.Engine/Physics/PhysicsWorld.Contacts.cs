/*
 * Turns the active colliders into pushes and contact callbacks. FindCandidates sweeps for close
 * pairs, Solve pushes dynamic bodies out of what they sink into, CollectContacts measures the
 * pairs again where the bodies ended up, and DispatchContacts compares the result with the
 * previous step to send enter, stay and exit. The stages hand data on through the shared arrays
 * and their counts, so they depend on that order. Shapes, bodies and motions of the colliders must
 * be up to date before the sweep.
 */
using System.Numerics;
using Skyloop.Engine.Core;

namespace Skyloop.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private enum Phase : byte { Enter, Stay, Exit }

    /// <summary>
    /// Entries up to candidateCount are in use; the array doubles when full and is kept between
    /// steps.
    /// </summary>
    private ContactPair[] candidates = new ContactPair[256];
    private int candidateCount;
    /// <summary>
    /// Indexes into candidates, not copies, so candidates must keep its order while Solve runs.
    /// </summary>
    private int[] solve = new int[64];
    private int solveCount;
    /// <summary>
    /// The two buffers swap roles at each dispatch; both hold pairs sorted by key.
    /// </summary>
    private ContactPair[] current = new ContactPair[256], previous = new ContactPair[256];
    private long[] currentKeys = new long[256];
    private int currentCount, previousCount;
    private readonly Collision collisionA = new(), collisionB = new();

    // The track runs along z and the lanes share x, so sweeping along z keeps the candidate windows short.
    private void FindCandidates()
    {
        candidateCount = 0;
        float m = ContactOffset;
        // Needs the active list sorted by the shapes' lower z bound and free of null entries. The
        // break below relies on that order: once one collider starts beyond reach, so do all later
        // ones.
        for (int i = 0; i < activeCount; i++)
        {
            var a = active[i];
            float reach = a.Shape.Max.Z + m;
            for (int j = i + 1; j < activeCount; j++)
            {
                var b = active[j];
                if (b.Shape.Min.Z > reach) break;
                // Neither side moves with a body: no event of either kind is possible.
                if (a.Body is null && b.Body is null) continue;
                var kind = Classify(a, b);
                if (kind == PairKind.None || !Overlaps(a.Shape, b.Shape, m)) continue;
                if (candidateCount == candidates.Length) Array.Resize(ref candidates, candidates.Length * 2);
                // Ordering by id gives a pair the same key in each step, whichever collider the
                // sweep meets first. Without it, a pair that changed places in z would look like
                // an exit and an enter.
                bool aFirst = a.PhysicsId < b.PhysicsId;
                var lo = aFirst ? a : b;
                var hi = aFirst ? b : a;
                candidates[candidateCount++] = new ContactPair { Key = ContactPair.KeyOf(lo, hi), A = lo, B = hi, Kind = kind };
            }
        }
    }

    private static PairKind Classify(Collider a, Collider b)
    {
        // Colliders of one body move together, so they neither push nor report each other.
        if (a.Body is not null && ReferenceEquals(a.Body, b.Body)) return PairKind.None;
        if (a.IsTrigger || b.IsTrigger) return a.Body is not null || b.Body is not null ? PairKind.Trigger : PairKind.None;
        // A collision needs a dynamic side, while a trigger pair is content with a kinematic body.
        // A kinematic platform against a static wall therefore reports nothing.
        return a.Motion == BodyMotion.Dynamic || b.Motion == BodyMotion.Dynamic ? PairKind.Collision : PairKind.None;
    }

    // Deepest pair first: a body resting on a row of boxes settles on the one it sinks into most,
    // which keeps it from catching on the seam to the next box.
    private void Solve()
    {
        solveCount = 0;
        for (int k = 0; k < candidateCount; k++)
        {
            ref var c = ref candidates[k];
            if (c.Kind != PairKind.Collision) continue;
            // Keeps pairs with exactly one dynamic side. Two dynamic bodies still report contact
            // later, but are not pushed apart here.
            if ((c.A.Motion == BodyMotion.Dynamic) == (c.B.Motion == BodyMotion.Dynamic)) continue;
            if (solveCount == solve.Length) Array.Resize(ref solve, solve.Length * 2);
            solve[solveCount++] = k;
        }

        // Pushes can undo one another, as between two walls closer than the body is wide, so the
        // rounds are capped: 3 pairs allow 10.
        int budget = solveCount * 2 + 4;
        while (budget-- > 0 && solveCount > 0)
        {
            int best = -1;
            float bestSep = 0;
            var bestNormal = Vector3.Zero;
            // Measured afresh in each round, because the last push may have deepened or cleared
            // other pairs of the same body.
            for (int s = 0; s < solveCount; s++)
            {
                ref var c = ref candidates[solve[s]];
                Split(c, out var mover, out var other);
                float sep = Narrowphase.Separation(mover.Shape, other.Shape, out var n, out _);
                // Starting from zero means that only real penetration counts; pairs that just
                // touch or lie within the contact offset are left alone.
                if (sep < bestSep) { bestSep = sep; best = s; bestNormal = n; }
            }
            if (best < 0) break;

            Split(candidates[solve[best]], out var dyn, out _);
            var body = dyn.Body!;
            // The separation is negative, so negating it gives the depth: -0.1 with an upward
            // normal asks for a move of 0.1 up, before the body's constraints apply.
            var delta = body.Constrain(bestNormal * -bestSep);
            // A push wholly along frozen axes can never resolve; drop the pair for this step.
            if (delta.LengthSquared() < 1e-12f) solve[best] = solve[--solveCount];
            else Push(body, delta, bestNormal);
        }
    }

    private static void Split(in ContactPair c, out Collider mover, out Collider other)
    {
        bool aDyn = c.A.Motion == BodyMotion.Dynamic;
        mover = aDyn ? c.A : c.B;
        other = aDyn ? c.B : c.A;
    }

    private static void Push(Rigidbody body, Vector3 delta, Vector3 normal)
    {
        var t = body.Transform;
        t.Position += delta;
        var v = body.Velocity;
        float into = Vector3.Dot(v, normal);
        // Takes out only the part of the velocity that runs into the surface, so sliding goes on:
        // (0, -3, 5) against an upward normal becomes (0, 0, 5). A body already moving away keeps
        // its speed.
        if (into < 0) v -= normal * into;
        body.Velocity = body.Constrain(v);
        // The body's other colliders moved too; without fresh shapes the next round and
        // CollectContacts would measure the old position.
        for (var c = body.FirstCollider; c is not null; c = c.NextInBody) c.RefreshShape();
    }

    private void CollectContacts()
    {
        currentCount = 0;
        for (int k = 0; k < candidateCount; k++)
        {
            ref var c = ref candidates[k];
            // A solved body ends up about level with the surface, so collisions get the contact
            // offset as slack, or rounding would make a resting contact flicker. Triggers must
            // really touch or overlap.
            float tolerance = c.Kind == PairKind.Trigger ? 0f : ContactOffset;
            float sep = Narrowphase.Separation(c.A.Shape, c.B.Shape, out var n, out var p);
            if (sep > tolerance) continue;
            if (currentCount == current.Length)
            {
                Array.Resize(ref current, current.Length * 2);
                Array.Resize(ref currentKeys, current.Length);
            }
            c.Normal = n;
            c.Point = p;
            current[currentCount] = c;
            currentKeys[currentCount] = c.Key;
            currentCount++;
        }
        // Drops the collider references, so this buffer does not keep removed objects alive.
        Array.Clear(candidates, 0, candidateCount);
        // Sorts the pairs along with their keys; the merge in DispatchContacts needs both lists in
        // ascending key order.
        Array.Sort(currentKeys, current, 0, currentCount);
    }

    /// <summary>Sends enter, stay and exit to both sides of every touching or parted pair, in pair-id order.</summary>
    internal void DispatchContacts()
    {
        var prev = previous;
        var cur = current;
        int prevCount = previousCount, curCount = currentCount;
        // This step's pairs become the previous ones before any callback runs.
        previous = cur;
        previousCount = curCount;
        current = prev;
        currentCount = 0;
        int i = 0, j = 0;
        // Merges two sorted lists. With previous keys 1, 3 and current keys 2, 3 it sends exit for
        // 1, enter for 2 and stay for 3. An exit carries the point and normal stored in the
        // previous step.
        while (i < prevCount || j < curCount)
        {
            if (j >= curCount || (i < prevCount && prev[i].Key < cur[j].Key)) Send(prev[i++], Phase.Exit);
            else if (i >= prevCount || cur[j].Key < prev[i].Key) Send(cur[j++], Phase.Enter);
            else
            {
                // A pair whose trigger setting changed while touching ends under its old kind and
                // starts under the new one, so each enter is matched by an exit of the same sort.
                if (prev[i].Kind != cur[j].Kind)
                {
                    Send(prev[i], Phase.Exit);
                    Send(cur[j], Phase.Enter);
                }
                else Send(cur[j], Phase.Stay);
                i++;
                j++;
            }
        }
        Array.Clear(prev, 0, prevCount);
    }

    private void Send(in ContactPair c, Phase phase)
    {
        if (c.Kind == PairKind.Trigger)
        {
            RouteTrigger(c.A, c.B, phase);
            RouteTrigger(c.B, c.A, phase);
            return;
        }
        // Each side is told about the other, so A's callback receives B's collider.
        collisionA.Collider = c.B;
        collisionA.Point = c.Point;
        collisionA.Normal = c.Normal;
        RouteCollision(c.A, collisionA, phase);
        collisionB.Collider = c.A;
        collisionB.Point = c.Point;
        // The stored normal moves A out of B; B's way out is the opposite.
        collisionB.Normal = -c.Normal;
        RouteCollision(c.B, collisionB, phase);
    }

    // The collider's own object hears of it, and so does the object carrying its body.
    private static void RouteCollision(Collider self, Collision info, Phase phase)
    {
        var go = self.GameObject;
        DeliverCollision(go, info, phase);
        var body = self.Body;
        if (body is not null && !ReferenceEquals(body.GameObject, go)) DeliverCollision(body.GameObject, info, phase);
    }

    private static void RouteTrigger(Collider self, Collider other, Phase phase)
    {
        var go = self.GameObject;
        DeliverTrigger(go, other, phase);
        // Mirrors RouteCollision: the reference check stops an object that holds both collider and
        // body from hearing the event twice.
        var body = self.Body;
        if (body is not null && !ReferenceEquals(body.GameObject, go)) DeliverTrigger(body.GameObject, other, phase);
    }

    private static void DeliverCollision(GameObject go, Collision info, Phase phase)
    {
        for (int k = 0; k < go.ComponentCount; k++)
        {
            var comp = go.GetComponentAt(k);
            // Checked right before each call, so a component disabled by an earlier callback in
            // this loop is passed over.
            if (!comp.TypeInfo.HasContacts || !comp.IsActiveAndEnabled) continue;
            switch (phase)
            {
                case Phase.Enter: comp.OnCollisionEnter(info); break;
                case Phase.Stay: comp.OnCollisionStay(info); break;
                default: comp.OnCollisionExit(info); break;
            }
        }
    }

    private static void DeliverTrigger(GameObject go, Collider other, Phase phase)
    {
        // The count is read again on each turn, so the loop follows a component list that changes
        // during a callback.
        for (int k = 0; k < go.ComponentCount; k++)
        {
            var comp = go.GetComponentAt(k);
            if (!comp.TypeInfo.HasContacts || !comp.IsActiveAndEnabled) continue;
            switch (phase)
            {
                case Phase.Enter: comp.OnTriggerEnter(other); break;
                case Phase.Stay: comp.OnTriggerStay(other); break;
                default: comp.OnTriggerExit(other); break;
            }
        }
    }
}
