using System.Text;
using Newtonsoft.Json;
using Platform.Engine;
using Platform.UI.Packages;
using Vandory.Content.Kit;
using Vandory.Content.Text;
using Vandory.Content.Ui.Layout;
using YamlDotNet.RepresentationModel;

namespace Vandory.Content.Ui;

/// <summary>
/// Checks and compiles <c>ui/theme.xml</c> and the layouts in <c>ui/&lt;Package&gt;/</c>; writes one bundle per
/// package, <c>ui/&lt;package name in lower case&gt;.bin</c>, and the theme bundle <c>ui/theme.bin</c>.
/// </summary>
public sealed class UiStage : IContentStage
{
    public const string ThemeBundle = "ui/theme.bin";

    /// <summary>The pictures that urls may name, drawn by the icons stage; the models' sprites and the rigs' portraits and figures may be named too.</summary>
    public const string IconList = "art/icons.yaml";

    public string Name => "ui";

    public IEnumerable<string> Inputs(ContentContext context) =>
        [.. ContentFiles.Under(context.Source(Name)), .. ContentFiles.Under(context.Source("text")), context.Source(IconList),
        .. ContentFiles.Under(ModelLibrary.Folder(context), "*.yaml"), .. RigStage.RigFiles(context)];

    public static string BundlePath(string packageName) => "ui/" + packageName.ToLowerInvariant() + ".bin";

    public void Run(ContentContext context)
    {
        var compiled = Compile(context);
        if (compiled == null || context.HasErrors)
        {
            return;
        }

        new BundleWriter().Add("theme", "json", Json(compiled.Theme)).Save(context.Output(ThemeBundle));
        foreach (var package in compiled.Packages)
        {
            new BundleWriter().Add("package", "json", Json(package)).Save(context.Output(BundlePath(package.Name)));
            context.Count("layouts", package.Items.Count);
        }
    }

    /// <summary>Reads and checks everything; the gallery uses this without writing bundles.</summary>
    internal static CompiledUi? Compile(ContentContext context)
    {
        var folder = context.Source("ui");
        if (!Directory.Exists(folder))
        {
            return null;
        }

        var themePath = Path.Combine(folder, "theme.xml");
        var theme = File.Exists(themePath)
            ? ThemeCompiler.Compile(themePath, File.ReadAllText(themePath), (line, message) => context.Error(themePath, line, message))
            : new ThemeData();
        var sources = Directory.EnumerateDirectories(folder)
            .SelectMany(d => Directory.EnumerateFiles(d, "*.xml"))
            .Select(p => new KeyValuePair<string, string>(p, File.ReadAllText(p)))
            .ToList();
        var issues = new List<LayoutIssue>();
        var model = LayoutModel.Read(sources, issues);
        foreach (var issue in issues)
        {
            context.Error(issue.Path, issue.Line, issue.Message);
        }

        var catalog = new LayoutCatalog(model, theme, TextKeys(context));
        catalog.Icons.UnionWith(IconNames(context));
        catalog.Icons.UnionWith(ModelLibrary.SpriteNames(context));
        catalog.Icons.UnionWith(RigStage.PictureNames(context));
        var result = new CompiledUi(theme, model);
        foreach (var package in model.Packages.Values.Where(p => p.File != null).OrderBy(p => p.Name, StringComparer.Ordinal))
        {
            if (BundlePath(package.Name) == ThemeBundle)
            {
                context.Error(package.File!.Path, package.File.Line, "a package may not be called " + package.Name + ": its bundle would be the theme's");
            }

            var data = new PackageData { Name = package.Name, Id = package.Id };
            foreach (var item in package.Items.OrderBy(i => i.Name, StringComparer.Ordinal))
            {
                data.Items.Add(LayoutCompiler.Compile(catalog, item, (line, message) => context.Error(item.Path, line, message)));
            }

            result.Packages.Add(data);
        }

        return result;
    }

    private static byte[] Json<T>(T value) => Encoding.UTF8.GetBytes(JsonConvert.SerializeObject(value, Formatting.None,
        new JsonSerializerSettings { NullValueHandling = NullValueHandling.Ignore, DefaultValueHandling = DefaultValueHandling.Include }));

    /// <summary>The picture names of <c>art/icons.yaml</c>: any package's url may name them.</summary>
    private static HashSet<string> IconNames(ContentContext context)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        var path = context.Source(IconList);
        if (!File.Exists(path))
        {
            return names;
        }

        try
        {
            var yaml = new YamlStream();
            using var reader = new StreamReader(path);
            yaml.Load(reader);
            if (yaml.Documents.FirstOrDefault()?.RootNode is YamlMappingNode root &&
                root.Children.TryGetValue(new YamlScalarNode("icons"), out var icons) && icons is YamlMappingNode list)
            {
                foreach (var key in list.Children.Keys.OfType<YamlScalarNode>())
                {
                    names.Add(key.Value ?? "");
                }
            }
        }
        catch (YamlDotNet.Core.YamlException)
        {
            // The icons stage reports a broken list.
        }

        return names;
    }

    /// <summary>The English text ids, which every language has; null when there are no texts to check against.</summary>
    internal static HashSet<string>? TextKeys(ContentContext context)
    {
        // The text stage reports faults of the text files; a scratch context keeps them from being told twice.
        var texts = TextSource.Read(new ContentContext(context.ContentRoot, context.OutputRoot));
        return texts.Ids.Count == 0 ? null : [.. texts.Ids];
    }
}

/// <summary>The checked theme and packages, before they are written.</summary>
internal sealed class CompiledUi(ThemeData theme, LayoutModel model)
{
    public ThemeData Theme { get; } = theme;

    public LayoutModel Model { get; } = model;

    public List<PackageData> Packages { get; } = [];
}
