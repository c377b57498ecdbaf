/*
 * Works in passes over one flat list of object and node pairs: Tree creates the objects,
 * AddComponent adds components and sets their plain fields, the queued reference setters run, and
 * inactive nodes are switched off. The member's declared type decides how a stored value is read:
 * Value converts data and fetches assets by name from the resolver, while Reference looks up paths
 * from mRoot. A fault raised here is an InvalidDataException that starts with the caller's where
 * text, and it ends the build.
 */
using System.Numerics;
using Newtonsoft.Json.Linq;

namespace Platform.Engine;

/// <summary>Turns a stored prefab into a template tree: objects first, then components, then references between them.</summary>
internal sealed class PrefabBuilder(IPrefabResolver resolver, string where)
{
    /// <summary>
    /// Setters held back until every component exists, since a path may point at an object whose
    /// components are added later.
    /// </summary>
    private readonly List<Action> mReferences = [];
    /// <summary>
    /// Unset until Tree returns. Reference reads it, but only from the queued setters, which run
    /// after Build has assigned it.
    /// </summary>
    private SceneObject mRoot = null!;

    public static SceneObject Build(PrefabData data, IPrefabResolver resolver, string where)
    {
        var builder = new PrefabBuilder(resolver, where);
        var objects = new List<(SceneObject, PrefabNode)>();
        builder.mRoot = Tree(data.Root, null, objects);
        // The prefab's own name replaces the one stored on the root node.
        builder.mRoot.Name = data.Name;
        foreach (var (o, node) in objects)
        {
            foreach (var c in node.Components)
            {
                builder.AddComponent(o, c);
            }
        }

        foreach (var set in builder.mReferences)
        {
            set();
        }

        // Inactive last, so that building never runs a component's enable callbacks out of order.
        foreach (var (o, node) in objects)
        {
            if (!node.Active)
            {
                o.SetActive(false);
            }
        }

        return builder.mRoot;
    }

    /// <summary>
    /// Lists a parent before its children, depth first: a root with children A and C, where A holds
    /// B, gives root, A, B, C. Components are later added in that order.
    /// </summary>
    private static SceneObject Tree(PrefabNode node, SceneObject? parent, List<(SceneObject, PrefabNode)> objects)
    {
        var o = SceneObject.CreateTemplate(node.Name);
        o.Tag = node.Tag;
        o.LayerName = node.Layer;
        if (parent is not null)
        {
            // Parented before the pose is written, so the local values below stand whatever
            // SetParent does to them.
            o.Transform.SetParent(parent.Transform);
        }

        o.Transform.LocalPosition = Vec3(node.Position, 0);
        // Stored in degrees, needed in radians: 90 becomes about 1.571.
        o.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, node.Rotation * MathF.PI / 180f);
        o.Transform.LocalScale = Vec3(node.Scale, 1);
        objects.Add((o, node));
        foreach (var child in node.Children)
        {
            Tree(child, o, objects);
        }

        return o;
    }

    private void AddComponent(SceneObject o, PrefabComponent stored)
    {
        // Find also returns null for a name that several classes share, so an ambiguous short name
        // ends here too.
        var type = PrefabTypes.Find(stored.Type) ?? throw Fault($"no component class '{stored.Type}'");
        var component = o.AddComponent(type);
        if (component is ParticleSystem particles && resolver.ParticleImages is { } images)
        {
            particles.Images = images;
        }

        foreach (var (key, value) in stored.Fields)
        {
            // The outline key names no real member, and Member returns null for it on this
            // collider, so it must be handled before the lookup below.
            if (key == PrefabTypes.Outline && component is PolygonCollider2D polygon)
            {
                polygon.SetPaths(Asset(typeof(Sprite), Text(value, key)) as Sprite);
                continue;
            }

            var member = PrefabTypes.Member(type, key) ?? throw Fault($"{stored.Type} has no field '{key}'");
            var memberType = PrefabTypes.TypeOf(member);
            // Looks through arrays and lists, so a list of components is deferred just like a
            // single one.
            if (IsReferenceField(memberType))
            {
                mReferences.Add(() => PrefabTypes.Set(component, member, Reference(memberType, value, key)));
            }
            else
            {
                PrefabTypes.Set(component, member, Value(memberType, value, key));
            }
        }
    }

    private static bool IsReferenceField(Type type) => PrefabTypes.IsReference(PrefabTypes.ElementOf(type) ?? type);

    private object? Value(Type type, JToken value, string key)
    {
        if (value.Type == JTokenType.Null)
        {
            return null;
        }

        // A float? member is matched as float from here on.
        type = Nullable.GetUnderlyingType(type) ?? type;
        if (PrefabTypes.ElementOf(type) is { } element)
        {
            // Each element goes back through Value with the element type, so a list of sprites
            // takes a list of names.
            var items = ((value as JArray) ?? throw Fault($"'{key}' is not a list")).Select(v => Value(element, v, key)).ToList();
            return Collection(type, element, items);
        }

        try
        {
            // Types are matched exactly, and whatever no earlier arm takes is treated as an asset
            // name. Enum names may be in any case.
            return type switch
            {
                _ when type == typeof(float) => value.Value<float>(),
                _ when type == typeof(int) => value.Value<int>(),
                _ when type == typeof(bool) => value.Value<bool>(),
                _ when type == typeof(string) => value.Value<string>(),
                _ when type.IsEnum => Enum.Parse(type, value.Value<string>()!, ignoreCase: true),
                _ when type == typeof(Color) => Color.FromHex(value.Value<string>()!),
                _ when type == typeof(Vector2) => Vec2(Numbers(value, key)),
                _ when type == typeof(Vector3) => Vec3(Numbers(value, key), 0),
                _ => Asset(type, Text(value, key)),
            };
        }
        catch (Exception e) when (e is FormatException or ArgumentException or InvalidCastException or OverflowException)
        {
            // Faults raised by Numbers, Text or Asset are InvalidDataException, which the filter
            // leaves out, so their message passes through unwrapped.
            throw Fault($"'{key}' has a bad value ({e.Message})");
        }
    }

    private object? Asset(Type type, string name)
    {
        object? asset = type switch
        {
            _ when type == typeof(Sprite) => resolver.Sprite(name),
            _ when type == typeof(SkeletonData) => resolver.Rig(name),
            _ when type == typeof(ParticleEffect) => resolver.Effect(name),
            _ when type == typeof(AnimatorController) => resolver.Animator(name),
            _ when type == typeof(TimelineAsset) => resolver.Timeline(name),
            _ when type == typeof(AudioClip) => resolver.Clip(name),
            _ => throw Fault($"cannot store a {type.Name}"),
        };
        // An unknown name stops the build instead of leaving the field null.
        return asset ?? throw Fault($"no {type.Name} named '{name}'");
    }

    /// <summary>
    /// Mirrors Value for lists and nulls, but reads a string as a path. Runs only once all
    /// components are in place.
    /// </summary>
    private object? Reference(Type type, JToken value, string key)
    {
        if (value.Type == JTokenType.Null)
        {
            return null;
        }

        if (PrefabTypes.ElementOf(type) is { } element)
        {
            var items = ((value as JArray) ?? throw Fault($"'{key}' is not a list")).Select(v => Reference(element, v, key)).ToList();
            return Collection(type, element, items);
        }

        var path = Text(value, key);
        // An empty path or "." means the root itself; other paths are searched from the root, not
        // from the object that holds the field.
        var target = path is "" or "." ? mRoot.Transform : mRoot.Transform.Find(path) ?? throw Fault($"'{key}': no object at '{path}'");
        if (type == typeof(Transform))
        {
            return target;
        }

        if (type == typeof(SceneObject))
        {
            return target.SceneObject;
        }

        // Takes the first component that fits, so a field of a base type accepts a subclass, and
        // order decides when several match.
        return target.SceneObject.Components.FirstOrDefault(type.IsInstanceOfType)
            ?? throw Fault($"'{key}': no {type.Name} on '{path}'");
    }

    private static object Collection(Type type, Type element, List<object?> items)
    {
        if (type.IsArray)
        {
            // Reflection needs an array of the exact element type; an object array could not be
            // assigned to a Sprite[] field.
            var array = Array.CreateInstance(element, items.Count);
            for (var i = 0; i < items.Count; i++)
            {
                array.SetValue(items[i], i);
            }

            return array;
        }

        // ElementOf admits only arrays and List<>, so a type that is not an array is a List<> here
        // and the cast holds.
        var list = (System.Collections.IList)Activator.CreateInstance(type)!;
        foreach (var item in items)
        {
            list.Add(item);
        }

        return list;
    }

    /// <summary>
    /// A number is refused, not turned into text.
    /// </summary>
    private string Text(JToken value, string key) =>
        value.Type == JTokenType.String ? value.Value<string>()! : throw Fault($"'{key}' must be a name");

    private float[] Numbers(JToken value, string key) =>
        value is JArray a ? [.. a.Select(v => v.Value<float>())] : throw Fault($"'{key}' must be a list of numbers");

    /// <summary>
    /// Missing numbers become 0 and extra ones are ignored.
    /// </summary>
    private static Vector2 Vec2(float[] v) => new(v.ElementAtOrDefault(0), v.ElementAtOrDefault(1));

    /// <summary>
    /// Fills in missing numbers: a scale stored as [2] with fallback 1 gives (2, 1, 1).
    /// </summary>
    private static Vector3 Vec3(float[] v, float fallback) =>
        new(v.Length > 0 ? v[0] : fallback, v.Length > 1 ? v[1] : fallback, v.Length > 2 ? v[2] : fallback);

    /// <summary>
    /// Returns the exception without throwing it, so callers can write it after ?? or in a switch
    /// arm.
    /// </summary>
    private InvalidDataException Fault(string message) => new($"{where}: {message}");
}
