using Game;
using Platform.Engine;
using Vandory.Content.Text;

namespace Vandory.Content.Tables;

/// <summary>
/// Compiles <c>tables/&lt;Table&gt;.yaml</c> (and the texts, as the <c>Language</c> table) into the config bundle, one
/// asset per table in the holder's order, after checking fields, types and the ids rows name.
/// </summary>
public sealed class TablesStage : IContentStage
{
    public const string LanguageTable = "Language";

    public string Name => "tables";

    /// <summary>The building recipes, the map plans and the citizens derive rows; the recipes also fill the map slots they stand on.</summary>
    public IReadOnlyList<string> DependsOn => ["buildings", "maps", "citizens"];

    /// <summary>
    /// The rows, the texts, and the table classes' source (not their compiled assembly: each test project and each
    /// build configuration holds its own copy, and naming one would make every other caller rebuild the tables and
    /// repack every bundle while another process reads them).
    /// </summary>
    public IEnumerable<string> Inputs(ContentContext context) =>
        ContentFiles.Under(context.Source("tables")).Concat(ContentFiles.Under(context.Source("text")))
            .Append(context.Source("art/icons.yaml")).Concat(ContentFiles.Under(Kit.ModelLibrary.Folder(context), "*.yaml"))
            .Concat(ContentFiles.Under(context.Source("../config"), "*.cs"));

    public void Run(ContentContext context)
    {
        var texts = TextSource.Read(context);
        var files = new Dictionary<string, TableFile>(StringComparer.Ordinal);
        foreach (var schema in TableSchema.All)
        {
            var path = context.Source(Path.Combine("tables", schema.Name + ".yaml"));
            if (schema.Name == LanguageTable)
            {
                files[schema.Name] = LanguageFile(schema, path, texts);
                if (File.Exists(path))
                {
                    context.Error(path, 1, "texts are written in content/text/<language>/, not as a table");
                }

                continue;
            }

            if (!File.Exists(path))
            {
                context.Error(path, 1, $"table {schema.Name} has no file; an empty table is an empty file");
                continue;
            }

            files[schema.Name] = TableYaml.Read(context, schema, path);
        }

        foreach (var extra in ContentFiles.Under(context.Source("tables"), "*.yaml"))
        {
            var name = Path.GetFileNameWithoutExtension(extra);
            if (!files.ContainsKey(name) && name != LanguageTable)
            {
                context.Error(extra, 1, $"'{name}' is not a config table");
            }
        }

        Buildings.BuildingRows.Join(context, files);
        Maps.MapTrafficRows.Join(context, files);
        DerivedRows.Join(context, files, Citizens.CitizensStage.RowsPath, "citizen file");
        TableReferences.Check(context, files, texts.Has);
        if (!context.HasErrors)
        {
            TableRules.Check(context, files);
        }

        if (context.HasErrors)
        {
            return;
        }

        var bundle = new BundleWriter();
        foreach (var schema in TableSchema.All)
        {
            var file = files[schema.Name];
            bundle.Add(schema.Name, "bytes", schema.Write(file.Rows.Select(r => (r.Key, r.Record))));
            context.Count("rows", file.Rows.Count);
        }

        bundle.Save(context.Output(GameConfig.ConfigABPath));
    }

    private static TableFile LanguageFile(TableSchema schema, string path, TextSource texts)
    {
        var file = new TableFile(schema, path);
        foreach (var row in texts.Rows())
        {
            file.Keys.Add(row.ID);
            file.Rows.Add(new TableRow(row.ID, row, 1));
        }

        return file;
    }
}
