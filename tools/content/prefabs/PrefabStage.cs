using Platform.Engine;
using YamlDotNet.RepresentationModel;

namespace Vandory.Content;

/// <summary>
/// Compiles <c>prefabs/*.yaml</c>: each file is one prefab (its fields at the top) or a family under
/// <c>prefabs:</c>, written as "prefab" assets into the bundle the file names (<c>bundle:</c>, by default
/// <see cref="DefaultBundle"/>). Components, fields, asset names and paths are checked against the engine's
/// types and the bundles of the earlier stages.
/// </summary>
public sealed class PrefabStage : IContentStage
{
    public const string DefaultBundle = "game/prefabs.bin";

    public string Name => "prefabs";

    public IReadOnlyList<string> DependsOn => ["models", "effects", "rigs", "timelines", "sounds"];

    /// <summary>Assemblies whose components prefabs name, loaded before the names are looked up.</summary>
    private static readonly System.Reflection.Assembly[] sComponentAssemblies =
        [typeof(Ombrix.Core.SpriteToCollider).Assembly, typeof(Game.VehicleActorAvatarData).Assembly];

    public void Run(ContentContext context)
    {
        _ = sComponentAssemblies;
        var folder = context.Source("prefabs");
        if (!Directory.Exists(folder))
        {
            return;
        }

        // Game components are looked up among the loaded assemblies; the game's may not be loaded yet.
        _ = typeof(Game.ActorContainer).Assembly;
        var catalog = new PrefabCatalog(context);
        var bundles = new SortedDictionary<string, List<PrefabData>>(StringComparer.Ordinal);
        var seen = new Dictionary<(string, string), string>();
        foreach (var file in Directory.GetFiles(folder, "*.yaml").Order(StringComparer.Ordinal))
        {
            foreach (var (bundle, prefab, line) in Compile(context, file, catalog))
            {
                if (seen.TryGetValue((bundle, prefab.Name), out var other))
                {
                    context.Error(file, line, $"prefab '{prefab.Name}' is already in {bundle} (from {other})");
                    continue;
                }

                seen[(bundle, prefab.Name)] = Path.GetFileName(file);
                bundles.TryAdd(bundle, []);
                bundles[bundle].Add(prefab);
            }
        }

        if (context.HasErrors)
        {
            return;
        }

        foreach (var (path, prefabs) in bundles)
        {
            var writer = new BundleWriter();
            foreach (var prefab in prefabs)
            {
                writer.Add(prefab.Name, PrefabData.Kind, prefab.ToJson());
            }

            writer.Save(context.Output(path));
            context.Count("prefabs", prefabs.Count);
        }
    }

    /// <summary>The prefabs of one file with their bundle; none when the file has faults (they are reported).</summary>
    internal static List<(string Bundle, PrefabData Prefab, int Line)> Compile(ContentContext context, string file, PrefabCatalog catalog)
    {
        var before = context.Errors.Count;
        var result = new List<(string, PrefabData, int)>();
        if (YamlFields.Load(context, file) is not YamlMappingNode root)
        {
            return result;
        }

        var family = root.Children.ContainsKey(new YamlScalarNode("prefabs"));
        var top = family ? new YamlFields(context, file, root, "bundle", "prefabs") : new YamlFields(context, file, root, [.. PrefabReader.NodeKeys, "bundle"]);
        var bundle = top.String("bundle") ?? DefaultBundle;
        if (!bundle.StartsWith("game/", StringComparison.Ordinal) || !bundle.EndsWith(".bin", StringComparison.Ordinal) || bundle.Contains("..", StringComparison.Ordinal))
        {
            top.Error(top.Get("bundle")!, $"a prefab bundle is \"game/<folder>/<name>.bin\", not '{bundle}'");
        }

        if (family)
        {
            foreach (var (name, keyNode, value) in top.Entries("prefabs"))
            {
                result.Add((bundle, new PrefabReader(top, catalog).Read(value, name), PrefabReader.Line(keyNode)));
            }
        }
        else
        {
            result.Add((bundle, new PrefabReader(top, catalog).Read(root, Path.GetFileNameWithoutExtension(file), "bundle"), 1));
        }

        return context.Errors.Count == before ? result : [];
    }
}
