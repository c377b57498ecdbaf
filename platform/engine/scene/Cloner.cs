/*
 * Cloning runs in stages: the template tree is copied outside any scene while a map from originals
 * to copies fills up, component fields are re-pointed through that map, OnCloned runs on the
 * copies, and last the new root gets its parent or joins the active scene. Copies without a scene
 * stay inactive, so the re-pointing is finished before Awake can run. During the OnCloned stage
 * the map is also held in a per-thread field, which is where CopyOf looks.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Platform.Engine;

/// <summary>
/// Copies an object tree. Components are shallow copies whose references into the template (objects, transforms,
/// components, and arrays or lists of them) are re-pointed at the matching copies, as a prefab instance expects.
/// </summary>
internal static class Cloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> sFields = new();
    private static readonly MethodInfo sMemberwiseClone =
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    /// <summary>
    /// Set only while Clone runs its OnCloned loop; at other times CopyOf finds no map and returns
    /// null.
    /// </summary>
    [ThreadStatic]
    private static Dictionary<object, object>? tCurrent;

    /// <summary>During a clone's OnCloned: the copy made of an object of the template, or null.</summary>
    public static T? CopyOf<T>(T original)
        where T : class => tCurrent is { } map && map.TryGetValue(original, out var copy) ? copy as T : null;

    public static SceneObject Clone(SceneObject template, Transform? parent)
    {
        // Keys compare by identity, so a component type that overrides Equals cannot be confused
        // with another one.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component Template, Component Copy)>();
        var root = CopyTree(template, map, pairs);
        root.Name = template.Name + "(Clone)";
        // Remapping waits for the complete map: a component on the root may refer to one on a
        // grandchild, copied much later.
        foreach (var (source, copy) in pairs)
        {
            Remap(copy, map);
        }

        // An OnCloned override may itself clone something, so the outer map is saved here and put
        // back in the finally block.
        var outer = tCurrent;
        tCurrent = map;
        try
        {
            foreach (var (source, copy) in pairs)
            {
                Component.Guard(copy, c => c.CallOnCloned(source));
            }
        }
        finally
        {
            tCurrent = outer;
        }

        if (parent is not null)
        {
            root.Transform.SetParent(parent);
        }
        else
        {
            var scene = Scene.Active;
            // The whole subtree needs its scene before RefreshActive, which activates nothing
            // while Scene is null.
            root.MoveToScene(scene);
            scene.AddRoot(root);
            root.RefreshActive();
        }

        return root;
    }

    private static SceneObject CopyTree(SceneObject source, Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        var copy = new SceneObject(source.Name, null);
        copy.CopyFlags(source);
        copy.Transform.CopyLocal(source.Transform);
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        foreach (var c in source.Components)
        {
            if (c.IsDestroyed)
            {
                continue;
            }

            var cc = (Component)sMemberwiseClone.Invoke(c, null)!;
            // The shallow copy also took the life-cycle flags and list slots. With a slot of 5
            // left in place, SlotList.Add would take the copy for already listed, and Remove would
            // blank an entry that is not its own.
            cc.ResetForClone();
            copy.AttachClone(cc);
            map[c] = cc;
            pairs.Add((c, cc));
        }

        foreach (var child in source.Transform.Children)
        {
            var childCopy = CopyTree(child.SceneObject, map, pairs);
            copy.Transform.AttachClone(childCopy.Transform);
        }

        return copy;
    }

    private static void Remap(Component copy, Dictionary<object, object> map)
    {
        foreach (var field in FieldsOf(copy.GetType()))
        {
            var value = field.GetValue(copy);
            switch (value)
            {
                case null:
                    break;
                case Array array:
                    // Arrays and lists are duplicated even if no element is mapped, or copy and
                    // template would share one container. Elements from outside the template keep
                    // their reference.
                    var arrayCopy = (Array)array.Clone();
                    for (var i = 0; i < arrayCopy.Length; i++)
                    {
                        if (arrayCopy.GetValue(i) is { } item && map.TryGetValue(item, out var mapped))
                        {
                            arrayCopy.SetValue(mapped, i);
                        }
                    }

                    field.SetValue(copy, arrayCopy);
                    break;
                case IList list:
                    var listCopy = (IList)Activator.CreateInstance(list.GetType())!;
                    foreach (var item in list)
                    {
                        listCopy.Add(item is not null && map.TryGetValue(item, out var m) ? m : item);
                    }

                    field.SetValue(copy, listCopy);
                    break;
                default:
                    if (map.TryGetValue(value, out var target))
                    {
                        field.SetValue(copy, target);
                    }

                    break;
            }
        }
    }

    private static FieldInfo[] FieldsOf(Type type) => sFields.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        // Reflection on a derived type leaves out the private fields of its bases, so each level
        // is read separately. The walk stops at Component, whose SceneObject was already set by
        // AttachClone.
        for (var k = t; k is not null && k != typeof(Component); k = k.BaseType)
        {
            foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (IsSceneReference(f.FieldType))
                {
                    fields.Add(f);
                }
            }
        }

        return [.. fields];
    });

    /// <summary>
    /// Decides by the declared type, not the value: List&lt;Transform&gt; and object[] qualify,
    /// while a dictionary field keeps the shallow-copied reference.
    /// </summary>
    private static bool IsSceneReference(Type type)
    {
        if (IsSceneType(type))
        {
            return true;
        }

        if (type.IsArray)
        {
            return IsSceneType(type.GetElementType()!);
        }

        return type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) &&
               IsSceneType(type.GetGenericArguments()[0]);
    }

    private static bool IsSceneType(Type type) =>
        typeof(Component).IsAssignableFrom(type) || type == typeof(SceneObject) || type == typeof(Transform) ||
        (type == typeof(object));
}
