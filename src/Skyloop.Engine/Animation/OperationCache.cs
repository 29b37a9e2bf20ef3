using System.Collections.Concurrent;
using System.Reflection;
using Skyloop.Engine.Core;

namespace Skyloop.Engine.Animation;

/// <summary>Parameterless methods by (component type, name), resolved by reflection once into typed delegates.</summary>
internal static class OperationCache
{
    private static readonly ConcurrentDictionary<(Type, string), Action<Component>?> Methods = new();

    public static Action<Component>? Resolve(Type type, string name) => Methods.GetOrAdd((type, name), static key =>
    {
        for (var t = key.Item1; t is not null; t = t.BaseType)
        {
            var m = t.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (m is null) continue;
            return (Action<Component>)typeof(OperationCache).GetMethod(nameof(MakeCaller), BindingFlags.Static | BindingFlags.NonPublic)!
                .MakeGenericMethod(t).Invoke(null, [m])!;
        }
        return null;
    });

    /// <summary>Calls the operation on every component of the object that has it.</summary>
    public static void Send(GameObject target, string name)
    {
        for (int i = 0; i < target.ComponentCount; i++)
        {
            var c = target.GetComponentAt(i);
            if (c.IsDestroyed) continue;
            Resolve(c.GetType(), name)?.Invoke(c);
        }
    }

    /// <summary>True when some component of the object has the operation.</summary>
    public static bool Handles(GameObject target, string name)
    {
        for (int i = 0; i < target.ComponentCount; i++)
            if (Resolve(target.GetComponentAt(i).GetType(), name) is not null) return true;
        return false;
    }

    private static Action<Component> MakeCaller<T>(MethodInfo m) where T : Component
    {
        var d = m.CreateDelegate<Action<T>>();
        return c => d((T)c);
    }
}
