/*
 * Turns a YAML mapping into a PrefabData tree. Read starts Node at the root, Node calls itself for
 * children and Component for each component, and Component passes each field to Value, which picks
 * the conversion by the member's type. Faults are reported at their YAML node and the reading goes
 * on, so one run can show several. Two lists carry work that must wait: mOwnOutlines until an
 * object's components are all read, mPaths until the whole tree stands. As mPaths is not emptied,
 * each prefab takes a reader of its own.
 */
using System.Globalization;
using System.Numerics;
using Newtonsoft.Json.Linq;
using Platform.Engine;
using YamlDotNet.RepresentationModel;

namespace Vandory.Content;

/// <summary>Reads one prefab tree, converting each field by the type of the member it names, and checks its paths.</summary>
internal sealed class PrefabReader(YamlFields top, PrefabCatalog catalog)
{
    public static readonly string[] NodeKeys = ["name", "tag", "layer", "active", "position", "rotation", "scale", "components", "children"];

    /// <summary>
    /// References met by Value, in reading order, with the type the field wants and the node to
    /// blame; Read checks them at the end.
    /// </summary>
    private readonly List<(string Path, Type Type, YamlNode At)> mPaths = [];
    /// <summary>
    /// Colliders of the object now being read that wrote "outline: true". Node empties it before
    /// going down to the children.
    /// </summary>
    private readonly List<(PrefabComponent Collider, YamlNode At)> mOwnOutlines = [];

    public static int Line(YamlNode node) => YamlFields.LineOf(node);

    public PrefabData Read(YamlNode node, string name, params string[] extra)
    {
        // The extra keys are allowed on the root only; children accept just NodeKeys.
        var root = Node(top.Child(node, [.. NodeKeys, .. extra]), name);
        // Checked only now because a path may lead to an object written further down than the
        // field that names it.
        foreach (var (path, type, at) in mPaths)
        {
            if (Check(root, path, type) is { } fault)
            {
                top.Error(at, fault);
            }
        }

        return new PrefabData { Name = root.Name, Root = root };
    }

    private PrefabNode Node(YamlFields f, string fallbackName)
    {
        var node = new PrefabNode
        {
            Name = f.String("name") ?? fallbackName,
            Tag = f.String("tag") ?? "Untagged",
            Layer = f.String("layer") ?? "Default",
            Active = f.Bool("active", true),
            Rotation = f.Float("rotation"),
        };
        if (f.Get("position") is { } position)
        {
            node.Position = Vector(f, position, "position", 0);
        }

        if (f.Get("scale") is { } scale)
        {
            // A single number scales all axes: 2 gives [2, 2, 2], while [2, 3] gives [2, 3, 1],
            // since a missing z must not flatten the object.
            node.Scale = scale is YamlScalarNode s ? [.. Enumerable.Repeat(f.ParseFloat(scale, s.Value ?? "", "scale", 1), 3)] : Vector(f, scale, "scale", 1);
        }

        foreach (var item in f.Items("components"))
        {
            if (Component(f, item) is { } component)
            {
                node.Components.Add(component);
            }
        }

        // Runs once all components are read, so the SpriteRenderer may stand before or after the
        // collider in the list. It also needs its sprite field set: a renderer without one counts
        // as none here.
        foreach (var (collider, at) in mOwnOutlines)
        {
            var sprite = node.Components.Find(c => c.Type == nameof(SpriteRenderer))?.Fields.GetValueOrDefault(nameof(SpriteRenderer.Sprite));
            if (sprite is null)
            {
                f.Error(at, "outline: true takes the sprite of this object's SpriteRenderer, and it has none");
            }
            else
            {
                collider.Fields[PrefabTypes.Outline] = sprite;
            }
        }

        // The list is shared with the calls for the children: left filled, this object's colliders
        // would be given a child's sprite.
        mOwnOutlines.Clear();

        foreach (var child in f.Items("children"))
        {
            // An unnamed child is called after its place among all its siblings, counted from 0:
            // the second child becomes "child1" even when the first has a name.
            node.Children.Add(Node(f.Child(child, NodeKeys), $"child{node.Children.Count}"));
        }

        // Check follows a path by the first child of each name, so a second one could not be
        // reached. Generated names count too: a first child named "child1" clashes with an unnamed
        // second one.
        if (node.Children.Select(c => c.Name).GroupBy(n => n).FirstOrDefault(g => g.Count() > 1) is { } twice)
        {
            f.Error(f.Get("children")!, $"two children are named '{twice.Key}': paths to them would be ambiguous");
        }

        return node;
    }

    /// <summary>
    /// A glow on the map's standing layer sorts with what it lights: a higher order would draw it over every tree,
    /// lamp and wall nearer than its car or lamp, which still hide the thing itself.
    /// </summary>
    private static void CheckGlowOrder(YamlFields f, YamlNode body, PrefabComponent component)
    {
        var fields = component.Fields;
        // Only fields written in the prefab are seen here: a body that leaves out the light layer,
        // the sorting layer or the order passes.
        if (fields.GetValueOrDefault(nameof(Renderer.LightLayer))?.Value<int>() == Game.MapLightLayers.Unlit
            && fields.GetValueOrDefault(nameof(Renderer.SortingLayerName))?.Value<string>() == Game.MapBlockObjects.StandingLayer
            && fields.GetValueOrDefault(nameof(Renderer.SortingOrder))?.Value<int>() is { } order and not 0)
        {
            f.Error(Key((YamlMappingNode)body, "order"), $"a glow on the {Game.MapBlockObjects.StandingLayer} layer keeps order 0, not {order}, and takes sortZ to lie over what it lights");
        }
    }

    /// <summary>
    /// Sparks, stars and flames on the map give light: on a tinted layer the night would darken them to navy, where
    /// lamps stay bright.
    /// </summary>
    private void CheckLightEffect(YamlFields f, YamlNode body, PrefabComponent component)
    {
        var fields = component.Fields;
        // Unlike the sorting layer, a light layer left out does not pass: null differs from Unlit,
        // so the effect is reported until it says so itself.
        if (fields.GetValueOrDefault(nameof(ParticleSystem.Effect))?.Value<string>() is { } effect && catalog.IsLight(effect)
            && fields.GetValueOrDefault(nameof(Renderer.SortingLayerName))?.Value<string>() == Game.MapBlockObjects.StandingLayer
            && fields.GetValueOrDefault(nameof(Renderer.LightLayer))?.Value<int>() != Game.MapLightLayers.Unlit)
        {
            f.Error(Key((YamlMappingNode)body, "effect"), $"'{effect}' gives light: on the {Game.MapBlockObjects.StandingLayer} layer it takes lightLayer: {Game.MapLightLayers.Unlit}, or the night darkens it");
        }
    }

    /// <summary>
    /// Fills a missing z with the given number, 0 for a position and 1 for a scale. A wrong count
    /// is reported and gives the fill three times, so that reading can go on.
    /// </summary>
    private static float[] Vector(YamlFields f, YamlNode node, string what, float fill)
    {
        var v = f.Numbers(node, what);
        if (v.Length is < 2 or > 3)
        {
            f.Error(node, $"'{what}' is [x, y] or [x, y, z]");
            return [fill, fill, fill];
        }

        return v.Length == 3 ? v : [v[0], v[1], fill];
    }

    // "- SpriteRenderer: { sprite: lamp }" or "- Animator".
    private PrefabComponent? Component(YamlFields f, YamlNode item)
    {
        // A mapping must have exactly one key. Fields indented no deeper than the class name
        // become keys beside it, so the count is over one and the item ends as an empty name with
        // the error below.
        var (typeName, typeNode, body) = item switch
        {
            YamlScalarNode s => (s.Value ?? "", item, (YamlNode?)null),
            YamlMappingNode { Children.Count: 1 } m => (((YamlScalarNode)m.Children.First().Key).Value ?? "", m.Children.First().Key, m.Children.First().Value),
            _ => ("", item, null),
        };
        if (typeName.Length == 0)
        {
            f.Error(item, "a component is its class name, or a mapping of its class name to its fields");
            return null;
        }

        if (PrefabTypes.Find(typeName) is not { } type)
        {
            f.Error(typeNode, $"unknown component '{typeName}'");
            return null;
        }

        var component = new PrefabComponent { Type = type.Name };
        // A component without fields is complete here; the checks further down look up keys in a
        // mapping, which it does not have.
        if (body is null or YamlScalarNode { Value: null or "" })
        {
            return component;
        }

        foreach (var (key, keyNode, value) in f.EntriesOf(body))
        {
            // Caught before the member lookup, and stored under the key itself, where Node later
            // puts the object's own sprite.
            if (key == PrefabTypes.Outline && type == typeof(PolygonCollider2D))
            {
                component.Fields[key] = Outline(f, value);
                if (value is YamlScalarNode { Value: "true" })
                {
                    mOwnOutlines.Add((component, value));
                }

                continue;
            }

            if (PrefabTypes.Member(type, key) is not { } member)
            {
                f.Error(keyNode, $"{type.Name} has no field '{key}' (fields: {string.Join(", ", PrefabTypes.Keys(type))})");
                continue;
            }

            // Null means Value has reported the fault, and the field is left out. Fields are
            // stored by member name, not by the YAML key, so the checks below read them with
            // nameof but look for the written key to place an error.
            if (Value(f, PrefabTypes.TypeOf(member), value, key) is { } token)
            {
                component.Fields[member.Name] = token;
            }
        }

        // Effects play over the map by their order; a lamp's glow sorts with its lamp.
        if (type == typeof(SpriteRenderer))
        {
            CheckGlowOrder(f, body, component);
        }

        if (type == typeof(ParticleSystem))
        {
            CheckLightEffect(f, body, component);
        }

        if (type == typeof(SkeletonAnimation))
        {
            CheckRig(f, body, component);
        }

        if (type == typeof(Game.TileMatch.LevelData))
        {
            CheckBoard(f, body, component);
        }

        return component;
    }

    // A puzzle board deals its tiles in threes onto layers of two alternating sizes: anything else cannot be cleared.
    private static void CheckBoard(YamlFields f, YamlNode body, PrefabComponent component)
    {
        // A missing layerRows goes on as an empty list, so LevelData.Check judges that case too.
        var rows = component.Fields.TryGetValue(nameof(Game.TileMatch.LevelData.layerRows), out var token) && token is JArray array
            ? array.Select(t => (string?)t ?? "").ToList()
            : [];
        if (Game.TileMatch.LevelData.Check(rows) is { } fault)
        {
            f.Error(Key((YamlMappingNode)body, "layerRows"), "board: " + fault);
        }
    }

    // true: the sprite of the object's own SpriteRenderer (written before it); else a sprite name.
    private JToken Outline(YamlFields f, YamlNode value)
    {
        // The sprite is not known yet at this point; Component notes the collider in mOwnOutlines
        // and Node fills the sprite in.
        if (value is YamlScalarNode { Value: "true" })
        {
            return "";
        }

        return Value(f, typeof(Sprite), value, PrefabTypes.Outline) ?? "";
    }

    private void CheckRig(YamlFields f, YamlNode body, PrefabComponent component)
    {
        // With no rig named, or none of that name in the catalog, there is nothing to hold the
        // skin and clip against.
        if (!component.Fields.TryGetValue(nameof(SkeletonAnimation.SkeletonData), out var rigName) || catalog.Rig((string)rigName!) is not { } rig)
        {
            return;
        }

        var fields = (YamlMappingNode)body;
        if (component.Fields.TryGetValue(nameof(SkeletonAnimation.InitialSkinName), out var skin) && rig.FindSkin((string)skin!) is null)
        {
            f.Error(Key(fields, "skin"), $"rig '{rig.Name}' has no skin '{skin}' (skins: {string.Join(", ", rig.Skins.Select(s => s.Name))})");
        }

        if (component.Fields.TryGetValue(nameof(SkeletonAnimation.AnimationName), out var clip) && !rig.HasClip((string)clip!))
        {
            f.Error(Key(fields, "clip"), $"rig '{rig.Name}' has no clip '{clip}' (clips: {string.Join(", ", rig.Clips.Keys.Order(StringComparer.Ordinal))})");
        }
    }

    /// <summary>
    /// Finds the key as written, whatever its case, to place an error on its line; falls back to
    /// the whole mapping when the key is not there.
    /// </summary>
    private static YamlNode Key(YamlMappingNode map, string key) =>
        map.Children.Keys.FirstOrDefault(k => (k as YamlScalarNode)?.Value is { } v && (v == key || string.Equals(v, key, StringComparison.OrdinalIgnoreCase))) ?? map;

    /// <summary>
    /// Converts one YAML value to the JSON stored for a member of the given type, or reports it and
    /// returns null. Lists call it again for each element; whatever matches no case is kept as
    /// text.
    /// </summary>
    private JToken? Value(YamlFields f, Type type, YamlNode node, string key)
    {
        type = Nullable.GetUnderlyingType(type) ?? type;
        if (PrefabTypes.ElementOf(type) is { } element)
        {
            if (node is not YamlSequenceNode seq)
            {
                f.Error(node, $"'{key}' must be a list");
                return null;
            }

            // A bad element is reported and dropped while the rest stay: [1, x, 3] for whole
            // numbers gives [1, 3] and one error.
            return new JArray(seq.Children.Select(c => Value(f, element, c, key)).OfType<JToken>().ToArray<object>());
        }

        if (type == typeof(Vector2) || type == typeof(Vector3))
        {
            var n = type == typeof(Vector2) ? 2 : 3;
            var v = f.Numbers(node, key);
            // A Vector3 may be written with two numbers and is then stored with two; no z is added
            // here, unlike in Vector.
            if (v.Length != n && !(n == 3 && v.Length == 2))
            {
                f.Error(node, $"'{key}' is a list of {n} numbers");
                return null;
            }

            return new JArray(v);
        }

        if (node is not YamlScalarNode { Value: { } text })
        {
            f.Error(node, $"'{key}' must be a plain value");
            return null;
        }

        if (type == typeof(float))
        {
            return f.ParseFloat(node, text, key);
        }

        if (type == typeof(int))
        {
            // Fractions fail here, and so do numbers beyond the range of int, such as 3000000000.
            if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i))
            {
                return i;
            }

            f.Error(node, $"'{key}' must be a whole number, not '{text}'");
            return null;
        }

        if (type == typeof(bool))
        {
            if (bool.TryParse(text, out var b))
            {
                return b;
            }

            f.Error(node, $"'{key}' must be true or false");
            return null;
        }

        if (type.IsEnum)
        {
            // Case is ignored but the declared spelling is stored. Only names count, so an enum's
            // number is refused.
            if (Enum.GetNames(type).FirstOrDefault(n => string.Equals(n, text, StringComparison.OrdinalIgnoreCase)) is { } name)
            {
                return name;
            }

            f.Error(node, $"'{key}' is one of: {string.Join(", ", Enum.GetNames(type))}");
            return null;
        }

        if (type == typeof(Color))
        {
            return Colour(f, node, text, key);
        }

        // Each type that IsAsset accepts must be one the catalog has loaded, or its Check throws.
        if (PrefabTypes.IsAsset(type) && catalog.Check(type, text) is { } missing)
        {
            f.Error(node, missing);
            return null;
        }

        if (PrefabTypes.IsReference(type))
        {
            // The text is stored as it is; whether it leads anywhere is settled in Read, once the
            // tree is whole.
            mPaths.Add((text, type, node));
        }

        return text;
    }

    // A colour by the game's names or #RRGGBB, with an optional alpha after a space: "amber 0.6".
    private static JToken? Colour(YamlFields f, YamlNode node, string text, string key)
    {
        var parts = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var alpha = 1f;
        // With one part the parse is skipped and alpha keeps its 1, so a plain colour is opaque.
        if (parts.Length is 0 or > 2 || (parts.Length == 2 && !float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out alpha)))
        {
            f.Error(node, $"'{key}' is a colour, optionally followed by an alpha: \"coral\", \"#F76C5E 0.5\"");
            return null;
        }

        if (Palette.Resolve(parts[0], new Dictionary<string, string>(), out var error) is not { } hex)
        {
            f.Error(node, error ?? $"'{key}': bad colour '{parts[0]}'");
            return null;
        }

        // The result is #RRGGBBAA: six digits of the resolved colour, then alpha as a byte. 0.6
        // gives 153, written 99; 0.5 gives 127.5, rounded to 128, written 80. Alpha outside 0 to 1
        // is clamped, so 2 ends as FF.
        return $"#{hex.TrimStart('#')[..6]}{(byte)Math.Round(Math.Clamp(alpha, 0, 1) * 255):X2}";
    }

    /// <summary>
    /// Walks from the prefab's root, not from the object that holds the field; an empty path or "."
    /// is the root itself. Returns null when the path holds, else the fault.
    /// </summary>
    private static string? Check(PrefabNode root, string path, Type type)
    {
        var node = root;
        if (path is not ("" or "."))
        {
            foreach (var part in path.Split('/'))
            {
                node = node.Children.Find(c => c.Name == part);
                if (node is null)
                {
                    return $"no object at '{path}' in this prefab";
                }
            }
        }

        // These two count as present on whatever object the path reaches, so finding it is enough.
        if (type == typeof(SceneObject) || type == typeof(Transform))
        {
            return null;
        }

        // A component derived from the wanted type will do, so a field may ask for a base class.
        return node.Components.Any(c => PrefabTypes.Find(c.Type) is { } t && type.IsAssignableFrom(t))
            ? null
            : $"'{path}' has no {type.Name}";
    }
}
