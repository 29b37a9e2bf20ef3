using System.Reflection;
using System.Runtime.CompilerServices;

namespace Skyloop.Hosting;

/// <summary>
/// Compiles the game's own methods on a background thread while the loading screen shows, so a frame that first
/// meets a power-up, a kind of contact or a page does not stall the main thread for the JIT (up to a few
/// milliseconds each). What it cannot compile (open generics, runtime-provided bodies) is compiled at first call as usual.
/// </summary>
public static class JitWarmup
{
    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>Starts the compilation of every method of the assemblies on a low-priority background thread.</summary>
    public static Thread Start(IReadOnlyList<Assembly> assemblies)
    {
        var thread = new Thread(() => Compile(assemblies)) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "JIT warm-up" };
        thread.Start();
        return thread;
    }

    /// <summary>Compiles every method and constructor it can; returns how many.</summary>
    public static int Compile(IReadOnlyList<Assembly> assemblies)
    {
        int compiled = 0;
        foreach (var assembly in assemblies)
        foreach (var type in TypesOf(assembly))
        {
            if (type.ContainsGenericParameters) continue;
            foreach (var method in type.GetMethods(Declared))
                if (Compilable(method) && Prepare(method.MethodHandle)) compiled++;
            foreach (var ctor in type.GetConstructors(Declared))
                if (Compilable(ctor) && Prepare(ctor.MethodHandle)) compiled++;
        }
        return compiled;
    }

    private static bool Compilable(MethodBase m) =>
        !m.IsAbstract && !m.ContainsGenericParameters
        && (m.Attributes & MethodAttributes.PinvokeImpl) == 0
        && (m.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) == 0;

    private static bool Prepare(RuntimeMethodHandle handle)
    {
        try
        {
            RuntimeHelpers.PrepareMethod(handle);
            return true;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException or TypeLoadException
                                      or MissingMethodException or BadImageFormatException or FileNotFoundException or InvalidProgramException)
        {
            return false;
        }
    }

    // A type that fails to load (a missing optional dependency) is left out with the rest still compiled.
    private static Type[] TypesOf(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.Where(t => t is not null).ToArray()!;
        }
    }
}
