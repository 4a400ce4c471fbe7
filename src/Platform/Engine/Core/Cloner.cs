/*
 * Copies a template subtree in two passes that share a map from each template object, transform
 * and component to its copy. CopyTree builds the new tree and fills the map; Remap then goes
 * through the fields of the copied components and swaps the references found in it. The second
 * pass must wait for the whole tree, because a field may point at a sibling or child that is
 * copied later. World.Wake is called during the first pass, when fields still point into the
 * template, so both passes sit between BeginDefer and EndDefer.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace StrikeStories.Platform.Engine.Core;

/// <summary>
/// Copies a template subtree: objects, transforms and components. Fields that pointed at objects,
/// transforms or components inside the template point at their copies; arrays, lists and values that ask for
/// it (<see cref="ICopiedOnClone"/>) are copied so that a copy never shares a mutable collection with its template.
/// </summary>
internal static class Cloner
{
    // Facts about types, the same for every world in the process.
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> fieldCache = new();

    public static GameObject Clone(GameObject template, Transform? parent)
    {
        var world = template.World;
        // Keys are compared by identity, so a type with its own Equals cannot be mistaken for
        // another entry.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copies = new List<Component>();
        world.BeginDefer();
        try
        {
            var root = CopyTree(template, parent, map, copies, world);
            foreach (var c in copies)
            {
                Remap(c, map);
            }
            return root;
        }
        finally
        {
            // Runs even when a copy throws, so that the world is not left deferring.
            world.EndDefer();
        }
    }

    private static GameObject CopyTree(GameObject source, Transform? parent, Dictionary<object, object> map, List<Component> copies, World world)
    {
        var transform = source.Transform.CreateBlank();
        transform.CopyFrom(source.Transform);
        var copy = new GameObject(source.Name, parent, transform, world);
        // Switched off before components are attached, so the copy is already inactive when they
        // are passed to Wake.
        if (!source.ActiveSelf)
        {
            copy.SetActive(false);
        }
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        foreach (var component in source.Components)
        {
            var clone = component.CloneShallow();
            // The shallow clone carries over the template's lifecycle flags; without this reset, a
            // copy of an awoken component would count as awoken too.
            clone.ResetEngineState();
            copy.AttachWithoutWaking(clone);
            map[component] = clone;
            copies.Add(clone);
            world.Wake(clone);
        }
        foreach (var child in source.Transform.Children)
        {
            CopyTree(child.GameObject, copy.Transform, map, copies, world);
        }
        return copy;
    }

    private static void Remap(Component clone, Dictionary<object, object> map)
    {
        foreach (var field in Fields(clone.GetType()))
        {
            var value = field.GetValue(clone);
            if (value != null)
            {
                field.SetValue(clone, RemapValue(value, map));
            }
        }
    }

    /// <summary>
    /// The map is asked first, so a reference into the template becomes its copy, while one to an
    /// object outside the template is returned unchanged. Numbers and other boxed values never
    /// match by identity and also come back as they are.
    /// </summary>
    private static object RemapValue(object value, Dictionary<object, object> map)
    {
        if (map.TryGetValue(value, out var mapped))
        {
            return mapped;
        }
        if (value is ICopiedOnClone own)
        {
            return own.CopyForClone();
        }
        if (value is Array array)
        {
            var copy = (Array)array.Clone();
            // The clone above still holds the template's elements. They are looked up only where
            // the element type can be an engine object: a GameObject[] is walked, an int[] is not.
            if (IsEngineReference(array.GetType().GetElementType()!))
            {
                for (var i = 0; i < copy.Length; i++)
                {
                    var item = copy.GetValue(i);
                    if (item != null && map.TryGetValue(item, out var m))
                    {
                        copy.SetValue(m, i);
                    }
                }
            }
            return copy;
        }
        var type = value.GetType();
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (IList)Activator.CreateInstance(type)!;
            foreach (var item in (IList)value)
            {
                // Order, length and nulls are kept: [child, null, outsider] becomes [copy of
                // child, null, outsider].
                list.Add(item != null && map.TryGetValue(item, out var m) ? m : item);
            }
            return list;
        }
        return value;
    }

    private static bool IsEngineReference(Type t) =>
        typeof(GameObject).IsAssignableFrom(t) || typeof(Component).IsAssignableFrom(t) || typeof(Transform).IsAssignableFrom(t) || t == typeof(object);

    /// <summary>Instance fields declared below the engine's own base class, delegates excluded.</summary>
    private static FieldInfo[] Fields(Type type) => fieldCache.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        // Reflection does not return a base class's private fields for a derived type, so each
        // level is read by itself. Stopping at Component leaves the copy's own GameObject and
        // lifecycle flags out of the remapping.
        for (var cur = t; cur != null && cur != typeof(Component); cur = cur.BaseType)
        {
            foreach (var f in cur.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (!typeof(Delegate).IsAssignableFrom(f.FieldType))
                {
                    fields.Add(f);
                }
            }
        }
        return fields.ToArray();
    });
}
