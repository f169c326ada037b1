/*
 * Clones in two passes that share one map from each original to its copy. CopyTree builds the new
 * objects and fills the map, then Remap rewrites the fields of the copied components through it;
 * the map must be complete first, because a field may name an object that is copied later. Only
 * then does Clone put the root in a scene or under a parent, all between World.Suspend and
 * World.Resume. FieldsOf picks the fields to rewrite and caches them per type.
 */
using System.Collections;
using System.Reflection;
using Korvalt.Engine.IO;
using Korvalt.Engine.Scenes;

namespace Korvalt.Engine;

/// <summary>
/// Copies a hierarchy for Instantiate. Components are copied member by member; references to objects
/// and components inside the copied hierarchy point to their copies, also inside arrays and lists,
/// which are copied (other collections stay shared with the original). Awake and OnEnable run once
/// the whole copy is in place.
/// </summary>
internal static class ObjectCloner
{
    private static readonly Dictionary<Type, FieldInfo[]> FieldCache = new();

    public static T Clone<T>(T original, Transform? parent, (Vector3 Position, Quaternion Rotation)? pose)
        where T : EngineObject
    {
        GameObject? source = original switch
        {
            GameObject g => g,
            Component c => c.GameObject,
            _ => null,
        };
        if (source == null || !source.IsAlive)
        {
            Log.Error($"Cannot instantiate {(original == null ? "null" : $"destroyed '{original.Name}'")}");
            return null!;
        }

        // Holds game objects and components alike, so the return at the end can answer with the
        // copy of whichever kind the caller passed.
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        World.Suspend();
        try
        {
            GameObject root = CopyTree(source, map);
            foreach (EngineObject copy in map.Values)
            {
                if (copy is Component component)
                {
                    Remap(component, map);
                }
            }

            root.Name = source.Name + "(Clone)";
            if (parent != null)
            {
                root.Transform.SetParent(parent, worldPositionStays: false);
            }
            else
            {
                // CopyTree leaves the copy in no scene, hence inactive; this gives the root its
                // scene and refreshes the active flags of the subtree.
                root.MoveToScene(SceneManager.CreationScene());
            }

            if (pose is { } p)
            {
                // The pose is in world space, so it is applied after parenting; set earlier, its
                // numbers would be kept as local values under the parent.
                root.Transform.SetPositionAndRotation(p.Position, p.Rotation);
            }
        }
        finally
        {
            World.Resume();
        }

        return (T)map[original];
    }

    private static GameObject CopyTree(GameObject source, Dictionary<EngineObject, EngineObject> map)
    {
        var transform = (Transform)source.Transform.ShallowClone();
        transform.ResetForClone();
        var copy = new GameObject(source.Name, transform);
        copy.CopyStateFrom(source);
        map[source] = copy;
        map[source.Transform] = transform;
        IReadOnlyList<Component> components = source.Components;
        // Starts at 1 because slot 0 is the transform, already copied above.
        for (int i = 1; i < components.Count; i++)
        {
            Component c = components[i];
            if (!c.IsAttachedAlive)
            {
                // With no map entry, fields that name this component keep pointing at the
                // original.
                continue;
            }

            Component clone = c.ShallowClone();
            clone.ResetForClone();
            copy.AttachClone(clone);
            map[c] = clone;
        }

        foreach (Transform child in source.Transform.Children)
        {
            if (child.GameObject.IsAlive)
            {
                transform.AdoptClone(CopyTree(child.GameObject, map).Transform);
            }
        }

        return copy;
    }

    private static void Remap(Component component, Dictionary<EngineObject, EngineObject> map)
    {
        foreach (FieldInfo field in FieldsOf(component.GetType()))
        {
            object? value = field.GetValue(component);
            if (value == null)
            {
                continue;
            }

            object remapped = RemapValue(value, map);
            // One-dimensional arrays and plain lists come back as new objects even when no element
            // changed, so they are written back too; otherwise the clone would share them with the
            // original.
            if (!ReferenceEquals(remapped, value))
            {
                field.SetValue(component, remapped);
            }
        }
    }

    private static object RemapValue(object value, Dictionary<EngineObject, EngineObject> map)
    {
        switch (value)
        {
            case EngineObject obj:
                return map.TryGetValue(obj, out EngineObject? copy) ? copy : obj;
            case Array array when array.Rank == 1:
                var arrayCopy = (Array)array.Clone();
                // Value-type elements are already copied by Clone and cannot be engine objects.
                // For [child, outsider], slot 0 gets the child's copy and slot 1 stays as it is.
                if (!array.GetType().GetElementType()!.IsValueType)
                {
                    for (int i = 0; i < arrayCopy.Length; i++)
                    {
                        if (arrayCopy.GetValue(i) is EngineObject item)
                        {
                            arrayCopy.SetValue(RemapValue(item, map), i);
                        }
                    }
                }

                return arrayCopy;
            // Matches the generic List exactly; a class derived from it falls to the default case
            // and stays shared.
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                var listCopy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (object? item in list)
                {
                    listCopy.Add(item is EngineObject obj ? RemapValue(obj, map) : item);
                }

                return listCopy;
            default:
                return value;
        }
    }

    /// <summary>The instance fields a game component declares, down to (not including) the engine's base classes.</summary>
    private static FieldInfo[] FieldsOf(Type type)
    {
        if (FieldCache.TryGetValue(type, out FieldInfo[]? cached))
        {
            return cached;
        }

        var fields = new List<FieldInfo>();
        const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        // GetFields leaves out the private fields of base classes, so each level is read on its
        // own: for Boss : Enemy : Behaviour that is Boss, then Enemy, then stop.
        for (Type? t = type; t != null && t != typeof(Behaviour) && t != typeof(Transform) && t != typeof(Component); t = t.BaseType)
        {
            fields.AddRange(t.GetFields(Flags).Where(f => !f.FieldType.IsSubclassOf(typeof(Delegate))));
        }

        cached = fields.ToArray();
        FieldCache[type] = cached;
        return cached;
    }
}
