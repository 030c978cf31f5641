/*
 * Cloning runs in two passes over a shared map from each original object, transform and component
 * to its copy. `CopyTree` first builds the whole detached tree and fills the map; `Remap` then
 * uses reflection to rewrite the reference fields of each copied component. Only after that is the
 * copy placed, its components told through `RunOnCloned`, and activation refreshed. The field list
 * for each component type is cached across calls.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace Cellblock.Platform;

/// <summary>
/// Copies an object hierarchy with its components. Component fields that point at objects or components inside
/// the original hierarchy are pointed at their copies (also inside lists and arrays); lists, arrays, dictionaries
/// and sets are copied so that the copy owns them; everything else (materials, clips, settings) is shared.
/// </summary>
internal static class ObjectCloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldsByType = new();

    public static GameObject Clone(GameObject original, Scene scene, Vector3 position, Quaternion rotation, Transform? parent)
    {
        // Keys match by identity, so a component type that overrides `Equals` cannot be mistaken
        // for another.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        GameObject copy = CopyTree(original, map);
        copy.name = original.name + "(Clone)";

        // Waits for the complete map: a parent's field may point at a child that is copied after
        // the parent.
        foreach (var pair in map)
        {
            if (pair.Value is Component component and not Transform)
            {
                Remap(component, map);
            }
        }

        copy.PlaceDetached(scene, parent);
        copy.transform.SetPositionAndRotation(position, rotation);
        // A separate loop, so a component reached from `RunOnCloned` already has its own fields
        // remapped.
        foreach (var pair in map)
        {
            if (pair.Value is Component component and not Transform)
            {
                component.RunOnCloned();
            }
        }
        copy.RefreshActivation();
        return copy;
    }

    private static GameObject CopyTree(GameObject source, Dictionary<object, object> map)
    {
        var copy = GameObject.CreateDetached(source.name);
        copy.tag = source.tag;
        copy.SetActiveSilently(source.activeSelf);
        map[source] = copy;
        map[source.transform] = copy.transform;
        copy.transform.localPosition = source.transform.localPosition;
        copy.transform.localRotation = source.transform.localRotation;
        copy.transform.localScale = source.transform.localScale;
        foreach (Component c in source.Components)
        {
            // The copy's transform already exists and is mapped above. Destroyed components get no
            // map entry, so fields pointing at them keep the original reference.
            if (c is Transform || c.IsDestroyed)
            {
                continue;
            }
            // Until `Remap` runs, the clone's reference fields still hold the original's objects
            // and collections.
            Component clone = c.CloneShallow();
            clone.ResetForCopy();
            map[c] = clone;
            copy.AddExisting(clone);
        }
        for (int i = 0; i < source.transform.childCount; i++)
        {
            GameObject childCopy = CopyTree(source.transform.GetChild(i).gameObject, map);
            childCopy.transform.SetParentDetached(copy.transform);
        }
        return copy;
    }

    private static void Remap(Component component, Dictionary<object, object> map)
    {
        foreach (FieldInfo field in Fields(component.GetType()))
        {
            object? value = field.GetValue(component);
            if (value is null)
            {
                continue;
            }
            if (value is GameObject or Component)
            {
                if (map.TryGetValue(value, out object? mapped))
                {
                    field.SetValue(component, mapped);
                }
                // Without a map entry the target lies outside the hierarchy, and the reference
                // stays shared.
                continue;
            }
            if (value is Array array)
            {
                var copy = (Array)array.Clone();
                for (int i = 0; i < copy.Length; i++)
                {
                    // With A inside the hierarchy and X outside, [A, X] becomes [copy of A, X]. A
                    // collection nested as an element is not copied.
                    if (copy.GetValue(i) is { } item && map.TryGetValue(item, out object? mapped))
                    {
                        copy.SetValue(mapped, i);
                    }
                }
                field.SetValue(component, copy);
                continue;
            }
            // Matches `List<>` exactly; a class derived from it stays shared.
            if (value is IList list && value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>))
            {
                var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (object? item in list)
                {
                    copy.Add(item is not null && map.TryGetValue(item, out object? mapped) ? mapped : item);
                }
                field.SetValue(component, copy);
                continue;
            }
            Type type = value.GetType();
            if (type.IsGenericType && (type.GetGenericTypeDefinition() == typeof(Dictionary<,>) || type.GetGenericTypeDefinition() == typeof(HashSet<>)))
            {
                // The copy gets its own table, with the original's comparer.
                object? comparer = type.GetProperty("Comparer")?.GetValue(value);
                // Entries are carried over as they are, without a lookup in the map.
                field.SetValue(component, Activator.CreateInstance(type, value, comparer));
            }
        }
    }

    private static FieldInfo[] Fields(Type type) => FieldsByType.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        // Climbs the base classes because reflection on a derived type omits private fields
        // declared by its bases.
        for (Type? current = t; current is not null && current != typeof(Component) && current != typeof(Behaviour); current = current.BaseType)
        {
            foreach (FieldInfo f in current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // The shallow clone already duplicates value types; strings are immutable, and
                // delegates keep their original targets.
                if (!f.IsStatic && !f.FieldType.IsValueType && f.FieldType != typeof(string) && !typeof(Delegate).IsAssignableFrom(f.FieldType))
                {
                    fields.Add(f);
                }
            }
        }
        return [.. fields];
    });
}
