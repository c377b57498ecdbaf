/*
 * Turns the people described in the citizens sources into two handover files for later stages,
 * writing neither if any fault was recorded. Run calls Compile, which first gathers what the
 * sources may refer to (texts, level caps, schedule tree names and avatar templates), then feeds
 * the files one by one to a single CitizenCompiler. That compiler holds the rows and looks of all
 * the files together, and Run writes them once the last file is done. Faults travel through the
 * shared ContentContext, not through return values.
 */
using Game;
using Vandory.Content.Tables;
using Vandory.Content.Text;
using YamlDotNet.RepresentationModel;

namespace Vandory.Content.Citizens;

/// <summary>
/// Compiles <c>citizens/*.yaml</c> into the table rows the tables stage joins ("citizens/rows.json") and the looks
/// the rigs stage makes skins and head pictures of ("citizens/looks.json").
/// </summary>
public sealed class CitizensStage : IContentStage
{
    public const string RowsPath = "citizens/rows.json";

    /// <summary>The prefab bundle of the avatar templates that <c>RolePic</c> names.</summary>
    private const string AvatarBundle = "game/role/prefabs.bin";

    public string Name => "citizens";

    /// <summary>
    /// Besides the citizens files, this names what the lookups in Compile read. The build hashes
    /// these inputs to decide whether to skip the stage, so a new lookup source must be added here
    /// or edits to it would go unnoticed.
    /// </summary>
    public IEnumerable<string> Inputs(ContentContext context) =>
        ContentFiles.Under(context.Source("citizens"), "*.yaml")
            .Concat(ContentFiles.Under(context.Source("text/en"), "*.yaml"))
            .Concat(ContentFiles.Under(context.Source("prefabs"), "*.yaml"))
            .Concat(ContentFiles.Under(context.Source("trees"), "*.yaml"))
            .Append(context.Source("tables/CitizenQualityRelateInfo.yaml"));

    public void Run(ContentContext context)
    {
        var compiler = Compile(context);
        // The build deletes the stage's stamp before Run, so stopping here makes the next build
        // try again.
        if (context.HasErrors)
        {
            return;
        }

        DerivedRows.Write(context, RowsPath, compiler.Rows);
        CitizenLook.Write(context, compiler.Looks);
        context.Count("citizens", compiler.Rows.Count(r => r.Table == "Citizen"));
        context.Count("careers", compiler.Rows.Count(r => r.Table == "CitizenInfo"));
    }

    /// <summary>Reads and checks every citizens file; faults go to the context.</summary>
    public static CitizenCompiler Compile(ContentContext context)
    {
        var compiler = new CitizenCompiler(context, TextSource.Read(context), MaxLevels(context), TreeNames(context), Templates(context));
        // Ordinal order keeps the compile order independent of how the file system lists files.
        foreach (var file in ContentFiles.Under(context.Source("citizens"), "*.yaml").Order(StringComparer.Ordinal))
        {
            if (ContentYaml.Read<CitizenFile>(context, file) is { } source)
            {
                compiler.Compile(file, source);
            }
        }

        return compiler;
    }

    /// <summary>
    /// Maps quality to level cap. The first row of a quality wins, and a missing table gives an
    /// empty map.
    /// </summary>
    private static Dictionary<int, int> MaxLevels(ContentContext context)
    {
        var levels = new Dictionary<int, int>();
        var path = context.Source("tables/CitizenQualityRelateInfo.yaml");
        if (File.Exists(path))
        {
            foreach (var row in TableYaml.Read(context, TableSchema.Of("CitizenQualityRelateInfo"), path).Rows)
            {
                if (row.Record is CitizenQualityRelateInfoConfig quality)
                {
                    levels.TryAdd(quality.Quality, quality.MaxLevel);
                }
            }
        }

        return levels;
    }

    /// <summary>
    /// Only the bare file name counts: trees/daily.yaml gives "daily".
    /// </summary>
    private static HashSet<string> TreeNames(ContentContext context) =>
        [.. ContentFiles.Under(context.Source("trees"), "*.yaml").Select(Path.GetFileNameWithoutExtension).OfType<string>()];

    /// <summary>The prefab names of the avatar bundle: families under <c>prefabs:</c>, or one prefab named after its file.</summary>
    private static HashSet<string> Templates(ContentContext context)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var file in ContentFiles.Under(context.Source("prefabs"), "*.yaml"))
        {
            YamlStream stream = [];
            try
            {
                using var reader = File.OpenText(file);
                stream.Load(reader);
            }
            catch (YamlDotNet.Core.YamlException)
            {
                continue; // the prefabs stage reports it
            }

            // Only the first YAML document is looked at. A file without a scalar bundle key
            // compares as null and is skipped too.
            if (stream.Documents.Count == 0 || stream.Documents[0].RootNode is not YamlMappingNode root ||
                (root.Children.TryGetValue("bundle", out var bundle) ? (bundle as YamlScalarNode)?.Value : null) != AvatarBundle)
            {
                continue;
            }

            if (root.Children.TryGetValue("prefabs", out var family) && family is YamlMappingNode prefabs)
            {
                names.UnionWith(prefabs.Children.Keys.OfType<YamlScalarNode>().Select(k => k.Value ?? ""));
            }
            else
            {
                names.Add(Path.GetFileNameWithoutExtension(file));
            }
        }

        return names;
    }
}
