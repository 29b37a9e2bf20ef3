/*
 * Clones a template in two passes: CopyTree builds the new objects and components and records each
 * template part with its counterpart in a map, then Remap rewrites the component fields through
 * that map. Copy runs both passes, links the root under its parent while the tree is inactive, and
 * activates it last. With deferWake that final step is left to the caller, who runs Wake. The
 * reflection results are cached per component type and shared between copies.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Skyloop.Engine.Core;

/// <summary>
/// Copies an object tree with all component values. Fields that refer to objects, transforms or components
/// inside the template are pointed at the copy's own parts; lists and arrays are copied so copies never share them.
/// Shared assets (meshes, materials, clips) stay shared.
/// </summary>
internal static class TemplateCopier
{
    private enum FieldKind { Plain, EngineRef, Array, List }

    private sealed record FieldPlan(FieldInfo Field, FieldKind Kind);

    private static readonly ConcurrentDictionary<Type, FieldPlan[]> Plans = new();

    public static GameObject Copy(GameObject template, Transform? parent, bool worldPositionStays, bool deferWake = false)
    {
        var world = template.World;
        // Keys compare by reference, so a component type that overrides Equals cannot have two
        // instances taken for one.
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        var made = new List<Component>();
        var root = CopyTree(template, world, map, made);

        // Attach while asleep so that Awake sees the whole tree with its final references.
        root.SetActiveSelfRaw(false);
        root.MarkActiveRaw(false);
        SetAsleep(root);
        if (parent is not null)
        {
            world.RemoveRoot(root);
            parent.AddChildRaw(root.Transform);
            // Keeps world position and rotation only; the local scale stays the template's. The
            // setters convert through the new parent, so they must follow AddChildRaw: for a
            // template at world x 10 and an unrotated parent at x 4 with scale 2, local x becomes
            // (10 - 4) / 2 = 3.
            if (worldPositionStays)
            {
                var src = template.Transform;
                root.Transform.Position = src.Position;
                root.Transform.Rotation = src.Rotation;
            }
        }

        // Needs the finished map, since a component may refer to an object copied after it.
        foreach (var c in made) Remap(c, map);
        root.SetActiveSelfRaw(template.ActiveSelf);
        if (!deferWake) Wake(root);
        return root;
    }

    /// <summary>Runs Awake and OnEnable through the copy as a fresh activation would.</summary>
    public static void Wake(GameObject root)
    {
        var p = root.Transform.Parent;
        root.RefreshActive(p is null || p.GameObject.ActiveInHierarchy);
    }

    private static void SetAsleep(GameObject go)
    {
        go.MarkActiveRaw(false);
        var t = go.Transform;
        for (int i = 0; i < t.ChildCount; i++) SetAsleep(t.GetChild(i).GameObject);
    }

    private static GameObject CopyTree(GameObject src, GameWorld world, Dictionary<EngineObject, EngineObject> map, List<Component> made)
    {
        var dst = new GameObject(world, src.Name) { Tag = src.Tag, Layer = src.Layer };
        dst.SetActiveSelfRaw(src.ActiveSelf);
        dst.MarkActiveRaw(false);
        dst.Transform.CopyLocalsFrom(src.Transform);
        map[src] = dst;
        map[src.Transform] = dst.Transform;

        // Starts at 1 because the transform is handled above: the new object already has one, and
        // it took the template's local values.
        for (int i = 1; i < src.ComponentCount; i++)
        {
            var sc = src.GetComponentAt(i);
            if (sc.DestroyPending) continue;
            var dc = sc.CloneShallow();
            bool enabled = sc.GetEnabledRaw();
            dc.ResetEngineState();
            // Set after the reset, so the copy ends with the template's enabled flag.
            dc.SetEnabledRaw(enabled);
            dc.Attach(dst);
            dst.components.Add(dc);
            world.Register(dc);
            map[sc] = dc;
            made.Add(dc);
        }

        var st = src.Transform;
        for (int i = 0; i < st.ChildCount; i++)
        {
            var child = CopyTree(st.GetChild(i).GameObject, world, map, made);
            // The child leaves the world's root list before it gains a parent, the same order
            // Transform.SetParent uses.
            world.RemoveRoot(child);
            dst.Transform.AddChildRaw(child.Transform);
        }
        return dst;
    }

    private static void Remap(Component c, Dictionary<EngineObject, EngineObject> map)
    {
        foreach (var plan in PlanOf(c.GetType()))
        {
            var f = plan.Field;
            var value = f.GetValue(c);
            if (value is null) continue;
            switch (plan.Kind)
            {
                case FieldKind.EngineRef:
                    // A reference to something outside the template has no map entry and keeps its
                    // target.
                    if (map.TryGetValue((EngineObject)value, out var mapped)) f.SetValue(c, mapped);
                    break;
                case FieldKind.Array:
                {
                    var arr = (Array)((Array)value).Clone();
                    // Writes go to the clone, leaving the template's array untouched; elements
                    // without a map entry stay as they are.
                    for (int i = 0; i < arr.Length; i++)
                        if (arr.GetValue(i) is EngineObject eo && map.TryGetValue(eo, out var m)) arr.SetValue(m, i);
                    f.SetValue(c, arr);
                    break;
                }
                case FieldKind.List:
                {
                    var src = (IList)value;
                    // Creates the same closed List type with the count as its capacity, so filling
                    // it never regrows.
                    var list = (IList)Activator.CreateInstance(value.GetType(), src.Count)!;
                    foreach (var item in src)
                        list.Add(item is EngineObject eo && map.TryGetValue(eo, out var m) ? m : item);
                    f.SetValue(c, list);
                    break;
                }
            }
        }
    }

    private static FieldPlan[] PlanOf(Type type) => Plans.GetOrAdd(type, static t =>
    {
        var plans = new List<FieldPlan>();
        // Climbs class by class because reflection on a derived type does not return the private
        // fields of its bases. Stopping at Component leaves the engine's own fields out of the
        // plan.
        for (var x = t; x is not null && x != typeof(Component); x = x.BaseType)
        {
            foreach (var f in x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                var ft = f.FieldType;
                // Goes by the declared type: a field declared as an interface or as object gets no
                // plan, whatever it holds.
                if (typeof(EngineObject).IsAssignableFrom(ft)) plans.Add(new FieldPlan(f, FieldKind.EngineRef));
                else if (ft.IsArray) plans.Add(new FieldPlan(f, FieldKind.Array));
                else if (ft.IsGenericType && ft.GetGenericTypeDefinition() == typeof(List<>)) plans.Add(new FieldPlan(f, FieldKind.List));
            }
        }
        return plans.ToArray();
    });

    private static bool IsCollection(Type t) => t.IsArray || (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>));
}
