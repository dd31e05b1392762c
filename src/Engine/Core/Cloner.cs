/*
 * Copies a game object with its components and children in two passes that share one map from each
 * original to its copy. CopyTree builds the new hierarchy and fills the map; RemapFields then
 * rewrites the component fields, sending each value through Remap. References into the tree become
 * references to the copies, while those pointing outside it stay as they are.
 */
using System.Collections;
using System.Reflection;

namespace Avenida.Engine;

/// <summary>Deep-copies an object tree; references that point into the tree are remapped onto the copy.</summary>
internal static class Cloner
{
    public static GameObject Clone(GameObject template, Scene? scene)
    {
        // Compares by identity, so a component type that overrides Equals can't make two originals
        // share one entry.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(template, scene, map);
        // Runs only after the whole tree is copied, because a field may point to a sibling or
        // child that is copied later. Transforms are left out: CopyTree sets their placement and
        // parents itself.
        foreach (var (original, clone) in map)
            if (original is Component and not Transform) RemapFields(original, clone, map);
        return copy;
    }

    /// <summary>
    /// Copies the object before its children, recursively, and records each pair in the map.
    /// Destroyed components and children are skipped, so they get no entry and references to them
    /// are not remapped.
    /// </summary>
    static GameObject CopyTree(GameObject source, Scene? scene, Dictionary<object, object> map)
    {
        var copy = GameObject.CreateDetached(source.Name, scene);
        copy.Tag = source.Tag;
        copy.Layer = source.Layer;
        if (!source.ActiveSelf) copy.SetActive(false);
        copy.Transform.CopyLocalPlacement(source.Transform);
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        foreach (var component in source.Components)
        {
            if (component is Transform || component.IsDestroyed) continue;
            var c = component.ShallowCopy();
            c.Attach(copy);
            copy.AddDetachedComponent(c);
            map[component] = c;
        }
        foreach (var child in source.Transform.Children)
        {
            if (child.GameObject.IsDestroyed) continue;
            var childCopy = CopyTree(child.GameObject, scene, map);
            childCopy.Transform.AttachUnder(copy.Transform);
        }
        return copy;
    }

    static void RemapFields(object original, object clone, Dictionary<object, object> map)
    {
        foreach (var field in FieldsOf(original.GetType()))
        {
            // Marked fields start afresh in the copy: zeroed for value types, null for references.
            if (field.IsDefined(typeof(RuntimeStateAttribute)))
            {
                field.SetValue(clone, field.FieldType.IsValueType ? Activator.CreateInstance(field.FieldType) : null);
                continue;
            }
            var value = field.GetValue(original);
            if (value is null || field.FieldType.IsPrimitive || value is string) continue;
            field.SetValue(clone, Remap(value, map));
        }
    }

    /// <summary>
    /// Arrays and lists are rebuilt so the copy can change its own without touching the template's.
    /// A value that matches no case, such as a dictionary, is returned as is and shared by both.
    /// </summary>
    static object? Remap(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null or string:
                return value;
            case GameObject or Component:
                // No entry means the object lies outside the cloned tree, so both copies refer to
                // the same one.
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case Delegate d:
                return RemapDelegate(d, map);
            case Array array:
            {
                var copy = (Array)array.Clone();
                if (!array.GetType().GetElementType()!.IsValueType)
                    for (var i = 0; i < copy.Length; i++) copy.SetValue(Remap(copy.GetValue(i), map), i);
                return copy;
            }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var item in list) copy.Add(Remap(item, map));
                return copy;
            }
            case ICopiedWithObject copied:
                return copied.CopyFor(o => Remap(o, map));
            default:
                return value;
        }
    }

    /// <summary>
    /// Rebuilds a delegate handler by handler, in order. With one handler on a cloned component and
    /// one static, the first is bound to the copy and the second is reused, since its target is
    /// null.
    /// </summary>
    static Delegate? RemapDelegate(Delegate d, Dictionary<object, object> map)
    {
        Delegate? result = null;
        foreach (var part in d.GetInvocationList())
        {
            var target = part.Target is not null && map.TryGetValue(part.Target, out var t) ? t : part.Target;
            var rebuilt = ReferenceEquals(target, part.Target) ? part : Delegate.CreateDelegate(part.GetType(), target, part.Method);
            result = Delegate.Combine(result, rebuilt);
        }
        return result;
    }

    /// <summary>
    /// Reflection results per type, shared by all clones; read and written only under the lock in
    /// FieldsOf.
    /// </summary>
    static readonly Dictionary<Type, FieldInfo[]> FieldCache = [];

    static FieldInfo[] FieldsOf(Type type)
    {
        lock (FieldCache)
        {
            if (FieldCache.TryGetValue(type, out var cached)) return cached;
            var fields = new List<FieldInfo>();
            // Climbs one class at a time because reflection doesn't return a base class's private
            // fields. It stops before Behaviour and Component, so the fields they declare are
            // never remapped.
            for (var t = type; t is not null && t != typeof(Behaviour) && t != typeof(Component); t = t.BaseType)
                fields.AddRange(t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
            return FieldCache[type] = [.. fields];
        }
    }
}

/// <summary>A field value that knows how to copy itself for an instantiated copy (e.g. a button's persistent calls).</summary>
public interface ICopiedWithObject
{
    /// <summary>
    /// Implementers pass each held reference through remap, which returns the copy for objects
    /// inside the tree.
    /// </summary>
    object CopyFor(Func<object?, object?> remap);
}
