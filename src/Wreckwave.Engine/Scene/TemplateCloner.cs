/*
 * Copies a tree in two passes: CopyObjects makes the objects and components and records each pair
 * in a CloneMap, then CopyFieldsRecursive fills their fields, passing Object references through
 * that map. Clone then attaches the copy, poses it, runs the copy hooks and lastly has the world
 * refresh it. CloneValue chooses between a deep copy and sharing for each value. The static caches
 * hold only reflection results per type.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Wreckwave.Engine;

/// <summary>
/// Deep-copies a game object tree: new objects and components, designer fields copied,
/// references into the tree re-pointed at the copy, lists and [Serializable] data cloned,
/// assets and outside objects shared. Fields marked [NonSerialized] keep their defaults.
/// </summary>
internal static class TemplateCloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> Plans = new();

    public static (GameObject copy, CloneMap map) Clone(GameObject source, Transform? parent, Vector3? position, Quaternion? rotation, bool worldSpace)
    {
        var world = World.Current;
        var map = new CloneMap();
        // A parent decides the scene, so a copy placed under a template is itself outside every
        // scene.
        Scene? target = parent is not null ? parent.gameObject.scene : world.templateDepth > 0 ? null : world.buildingScene ?? world.activeScene;

        var root = CopyObjects(source, null, target, map, isRoot: true);
        // Copy fields only once every object exists, so references anywhere in the tree resolve.
        CopyFieldsRecursive(source, map);

        var rt = root._transform;
        // Attached only after both passes; otherwise a copy placed under its own source would be
        // walked as part of that source.
        if (parent is not null)
        {
            rt._parent = parent;
            parent.children.Add(rt);
        }
        else
        {
            target?.AddMadeRoot(root);
        }
        // An explicit position takes effect whatever worldSpace says; with neither, the pose set
        // by CopyPoseFrom stands.
        if (position.HasValue)
        {
            rt.position = position.Value;
            rt.rotation = rotation ?? Quaternion.identity;
        }
        else if (parent is not null && worldSpace)
        {
            rt.position = source.transform.position;
            rt.rotation = source.transform.rotation;
        }
        // Hooks see copied fields, parent and pose. A hook must not add components to the object
        // being walked, since that breaks the enumeration.
        foreach (var c in AllComponents(root))
            if (c is ICopyHook hook) hook.AfterCopy(map);
        // Last, so the world takes up the copy only when it is complete.
        world.RefreshSubtree(root);
        return (root, map);
    }

    private static GameObject CopyObjects(GameObject src, Transform? parent, Scene? scene, CloneMap map, bool isRoot)
    {
        // The null scene keeps the constructor from listing the object as a root or refreshing it
        // half built; the real scene is set below.
        var go = new GameObject(isRoot ? src.name + "(Clone)" : src.name, null, src._transform.GetType(), false)
        {
            tag = src.tag,
            layer = src.layer,
        };
        go.activeSelfFlag = src.activeSelfFlag;
        go.scene = scene;
        map.Add(src, go);
        map.Add(src._transform, go._transform);
        go._transform.CopyPoseFrom(src._transform);
        if (parent is not null)
        {
            go._transform._parent = parent;
            parent.children.Add(go._transform);
        }
        // Starts at 1 because entry 0 is the transform, which the constructor has already made.
        for (int i = 1; i < src.components.Count; i++)
        {
            var sc = src.components[i];
            if (sc.destroyed) continue;
            var cc = (Component)Activator.CreateInstance(sc.GetType())!;
            go.AttachClonedComponent(cc);
            map.Add(sc, cc);
        }
        foreach (var child in src._transform.children)
            if (!child.destroyed) CopyObjects(child.gameObject, go._transform, scene, map, false);
        return go;
    }

    private static void CopyFieldsRecursive(GameObject src, CloneMap map)
    {
        foreach (var sc in src.components)
        {
            if (sc.destroyed) continue;
            var cc = map.Map(sc)!;
            CopyFields(sc, cc, map);
        }
        foreach (var child in src._transform.children)
            if (!child.destroyed) CopyFieldsRecursive(child.gameObject, map);
    }

    private static IEnumerable<Component> AllComponents(GameObject go)
    {
        foreach (var c in go.components) yield return c;
        foreach (var child in go._transform.children)
            foreach (var c in AllComponents(child.gameObject)) yield return c;
    }

    private static FieldInfo[] PlanFor(Type t) => Plans.GetOrAdd(t, static type =>
    {
        var fields = new List<FieldInfo>();
        // Stops below the engine bases, whose state is set by attaching and CopyPoseFrom; a
        // Transform subtype still gets its own fields copied.
        for (Type? x = type; x is not null && x != typeof(Component) && x != typeof(Transform) && x != typeof(Object) && x != typeof(object); x = x.BaseType)
        {
            // Reflection leaves out a base class's private fields, so each level is asked for its
            // own.
            foreach (var f in x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // Readonly value fields keep what the constructor gave them; readonly references,
                // such as a list, are still replaced by a clone.
                if (f.IsDefined(typeof(NonSerializedAttribute), false) || f.IsInitOnly && f.FieldType.IsValueType) continue;
                if (typeof(Delegate).IsAssignableFrom(f.FieldType)) continue;
                fields.Add(f);
            }
        }
        return fields.ToArray();
    });

    internal static void CopyFields(object src, object dst, CloneMap map)
    {
        foreach (var f in PlanFor(src.GetType()))
        {
            var v = f.GetValue(src);
            f.SetValue(dst, CloneValue(v, map, 0));
        }
    }

    private static object? CloneValue(object? v, CloneMap map, int depth)
    {
        switch (v)
        {
            case null: return null;
            case string: return v;
            case Object o: return map.Map(o);
            // Catches delegates inside arrays, lists and data, which the field plan does not
            // filter.
            case Delegate: return null;
        }
        var t = v.GetType();
        if (t.IsPrimitive || t.IsEnum) return v;
        // Ends cycles in plain data, which the map does not track: in a chain of nodes starting at
        // depth 0, the first 17 are copied and the 18th is shared.
        if (depth > 16) return v;
        if (v is Array arr)
        {
            var et = t.GetElementType()!;
            // Such elements hold no references, so a shallow copy is already a full one.
            if (et.IsPrimitive || et.IsEnum || IsPlainStruct(et)) return arr.Clone();
            var copy = Array.CreateInstance(et, arr.Length);
            for (int i = 0; i < arr.Length; i++) copy.SetValue(CloneValue(arr.GetValue(i), map, depth + 1), i);
            return copy;
        }
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>))
        {
            var src = (IList)v;
            var copy = (IList)Activator.CreateInstance(t, src.Count)!;
            foreach (var item in src) copy.Add(CloneValue(item, map, depth + 1));
            return copy;
        }
        if (t.IsValueType)
        {
            if (IsPlainStruct(t)) return v;
            // Kept boxed so that reflection writes into this same instance.
            object boxed = RuntimeHelpers.GetUninitializedObject(t);
            CopyPlainFields(v, boxed, map, depth);
            return boxed;
        }
        // The attribute is not inherited, so a subclass needs its own. Core library classes such
        // as Dictionary fall through and are shared.
        if (t.IsDefined(typeof(SerializableAttribute), false) && t.Assembly != typeof(object).Assembly)
        {
            // No constructor runs, so skipped fields end up zero or null, not at their
            // initializers.
            var copy = RuntimeHelpers.GetUninitializedObject(t);
            CopyPlainFields(v, copy, map, depth);
            return copy;
        }
        return v; // assets and shared data
    }

    private static readonly ConcurrentDictionary<Type, bool> PlainStructs = new();

    /// <summary>
    /// True when a struct holds only primitives, enums and structs of the same kind: two floats
    /// pass, a float and a string do not.
    /// </summary>
    private static bool IsPlainStruct(Type t) => t.IsValueType && PlainStructs.GetOrAdd(t, static x =>
        x.IsPrimitive || x.IsEnum || x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            .All(f => f.FieldType.IsPrimitive || f.FieldType.IsEnum || (f.FieldType.IsValueType && f.FieldType != x && IsPlainStruct(f.FieldType))));

    private static void CopyPlainFields(object src, object dst, CloneMap map, int depth)
    {
        for (Type? x = src.GetType(); x is not null && x != typeof(object) && x != typeof(ValueType); x = x.BaseType)
        {
            foreach (var f in x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsDefined(typeof(NonSerializedAttribute), false)) continue;
                f.SetValue(dst, CloneValue(f.GetValue(src), map, depth + 1));
            }
        }
    }
}
