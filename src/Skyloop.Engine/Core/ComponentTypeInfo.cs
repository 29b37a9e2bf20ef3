/*
 * Reflects over a component type on first request and caches the answer, so GameWorld.Register
 * adds a component only to the phase lists it overrides. Component.Attach must call Of before
 * Register reads the flags.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Skyloop.Engine.Core;

/// <summary>Per-type facts read once: execution order and which phases the type overrides.</summary>
internal sealed class ComponentTypeInfo
{
    private static readonly ConcurrentDictionary<Type, ComponentTypeInfo> Cache = new();

    public readonly int Order;
    public readonly bool HasUpdate;
    public readonly bool HasFixedUpdate;
    public readonly bool HasLateUpdate;
    public readonly bool HasContacts;

    private ComponentTypeInfo(Type t)
    {
        // Falls back to 0 when neither the type nor a base class carries the attribute.
        Order = t.GetCustomAttribute<ExecutionOrderAttribute>(true)?.Order ?? 0;
        HasUpdate = Overrides(t, "Update");
        HasFixedUpdate = Overrides(t, "FixedUpdate");
        HasLateUpdate = Overrides(t, "LateUpdate");
        HasContacts = Overrides(t, "OnCollisionEnter") || Overrides(t, "OnCollisionStay") || Overrides(t, "OnCollisionExit")
            || Overrides(t, "OnTriggerEnter") || Overrides(t, "OnTriggerStay") || Overrides(t, "OnTriggerExit");
    }

    public static ComponentTypeInfo Of(Type t) => Cache.GetOrAdd(t, static x => new ComponentTypeInfo(x));

    private static bool Overrides(Type t, string name)
    {
        // Stops short of Component, whose own empty virtuals would make every type match;
        // overrides in intermediate base classes still count.
        for (var x = t; x is not null && x != typeof(Component); x = x.BaseType)
        {
            // The base definition check rejects same-named overloads and methods declared with
            // new.
            foreach (var m in x.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (m.Name == name && m.GetBaseDefinition().DeclaringType == typeof(Component)) return true;
        }
        return false;
    }
}
