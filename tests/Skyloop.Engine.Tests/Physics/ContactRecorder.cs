/*
 * Sits on a test object and turns the engine's contact callbacks into counters, a text log and the
 * latest contact geometry, which tests read after stepping the world.
 */
using System.Numerics;
using Skyloop.Engine.Core;
using Skyloop.Engine.Physics;

namespace Skyloop.Engine.Tests.Physics;

/// <summary>Counts contact calls and logs them as "kind other-name".</summary>
public sealed class ContactRecorder : Component
{
    public List<string>? Log = new();
    public int Enters, Stays, Exits, TriggerEnters, TriggerStays, TriggerExits;
    public Vector3 LastPoint, LastNormal;

    public int CollisionEvents => Enters + Stays + Exits;
    public int TriggerEvents => TriggerEnters + TriggerStays + TriggerExits;

    /// <summary>
    /// With a null Log the ?. also skips building the string, so recording allocates nothing.
    /// </summary>
    private void Note(string what, Collider other) => Log?.Add($"{what} {other.GameObject.Name}");

    protected internal override void OnCollisionEnter(Collision c) { Enters++; Keep(c); Note("enter", c.Collider); }
    /// <summary>
    /// Stays are counted but not logged, so the log holds just the transitions.
    /// </summary>
    protected internal override void OnCollisionStay(Collision c) { Stays++; Keep(c); }
    /// <summary>
    /// Exit leaves LastPoint and LastNormal as the last enter or stay set them.
    /// </summary>
    protected internal override void OnCollisionExit(Collision c) { Exits++; Note("exit", c.Collider); }
    protected internal override void OnTriggerEnter(Collider other) { TriggerEnters++; Note("trigger-enter", other); }
    protected internal override void OnTriggerStay(Collider other) => TriggerStays++;
    protected internal override void OnTriggerExit(Collider other) { TriggerExits++; Note("trigger-exit", other); }

    private void Keep(Collision c)
    {
        LastPoint = c.Point;
        LastNormal = c.Normal;
    }
}
