using System.Text;
using Newtonsoft.Json;
using Platform.Engine;
using Platform.UI.Packages;
using SkiaSharp;
using Svg.Skia;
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

    public string Name => "ui";

    public static string BundlePath(string packageName) => "ui/" + packageName.ToLowerInvariant() + ".bin";

    public void Run(ContentContext context)
    {
        var compiled = Compile(context);
        if (compiled == null || context.HasErrors)
        {
            return;
        }

        new BundleWriter().Add("theme", "json", Json(compiled.Theme)).Save(context.Output(ThemeBundle));
        foreach (var (package, pictures) in compiled.Packages)
        {
            var writer = new BundleWriter().Add("package", "json", Json(package));
            foreach (var (asset, png) in pictures)
            {
                writer.Add(asset, "png", png);
            }

            writer.Save(context.Output(BundlePath(package.Name)));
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
        var icons = IconSet.Load(context.Source("node_modules/@iconify-json/fluent-emoji-flat/icons.json"));
        var result = new CompiledUi(theme, model);
        foreach (var package in model.Packages.Values.Where(p => p.File != null).OrderBy(p => p.Name, StringComparer.Ordinal))
        {
            var pictures = Pictures(context, package, icons, catalog);
            var data = new PackageData { Name = package.Name, Id = package.Id, Pictures = pictures.Select(p => p.Data).ToList() };
            foreach (var item in package.Items.OrderBy(i => i.Name, StringComparer.Ordinal))
            {
                data.Items.Add(LayoutCompiler.Compile(catalog, item, (line, message) => context.Error(item.Path, line, message)));
            }

            result.Packages.Add((data, pictures.Select(p => (p.Data.Asset, p.Png)).ToList()));
        }

        return result;
    }

    private static byte[] Json<T>(T value) => Encoding.UTF8.GetBytes(JsonConvert.SerializeObject(value, Formatting.None,
        new JsonSerializerSettings { NullValueHandling = NullValueHandling.Ignore, DefaultValueHandling = DefaultValueHandling.Include }));

    /// <summary><c>&lt;Picture name="gold_icon" icon="coin" size="96"/&gt;</c> or <c>file="art/ui/x.svg"</c>.</summary>
    private static List<(PictureData Data, byte[] Png)> Pictures(ContentContext context, PackageLayouts package, IconSet? icons, LayoutCatalog catalog)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        catalog.Pictures[package.Name] = names;
        var result = new List<(PictureData, byte[])>();
        foreach (var node in package.File!.Pictures)
        {
            void Report(int line, string message) => context.Error(package.File.Path, line, message);
            foreach (var attribute in node.Attributes.Where(a => a.Name is not ("name" or "icon" or "file" or "size")))
            {
                Report(attribute.Line, "unknown attribute '" + attribute.Name + "' on Picture");
            }

            var name = node.Get("name");
            if (name == null || !names.Add(name))
            {
                Report(node.Line, name == null ? "a Picture needs a name" : "picture '" + name + "' is declared twice");
                continue;
            }

            var size = node.Find("size") is { } s ? KeyReader.Numbers(s, 2, Report) ?? [96, 96] : [96f, 96f];
            var svg = PictureSvg(context, node, icons, Report);
            if (svg == null)
            {
                continue;
            }

            var png = Rasterise(svg, (int)size[0], (int)size[1]);
            if (png == null)
            {
                Report(node.Line, "picture '" + name + "' cannot be drawn");
                continue;
            }

            result.Add((new PictureData { Name = name, Asset = "picture_" + name, Width = size[0], Height = size[1] }, png));
        }

        return result;
    }

    private static string? PictureSvg(ContentContext context, LayoutNode node, IconSet? icons, Action<int, string> report)
    {
        var icon = node.Find("icon");
        var file = node.Find("file");
        if ((icon == null) == (file == null))
        {
            report(node.Line, "a Picture comes from an icon=\"...\" or a file=\"...\"");
            return null;
        }

        if (icon != null)
        {
            if (icons == null)
            {
                report(icon.Line, "the icons are not installed: run npm ci in content/");
                return null;
            }

            var svg = icons.Svg(icon.Value);
            if (svg == null)
            {
                report(icon.Line, "no icon '" + icon.Value + "'");
            }

            return svg;
        }

        var path = context.Source(file!.Value);
        if (!File.Exists(path) || !path.EndsWith(".svg", StringComparison.OrdinalIgnoreCase))
        {
            report(file.Line, "no SVG file '" + file.Value + "' under content/");
            return null;
        }

        return File.ReadAllText(path);
    }

    private static byte[]? Rasterise(string svgText, int width, int height)
    {
        using var svg = new SKSvg();
        using var stream = new MemoryStream(Encoding.UTF8.GetBytes(svgText));
        var picture = svg.Load(stream);
        if (picture == null)
        {
            return null;
        }

        var bounds = picture.CullRect;
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        surface.Canvas.Clear(SKColors.Transparent);
        surface.Canvas.Scale(width / Math.Max(1, bounds.Width), height / Math.Max(1, bounds.Height));
        surface.Canvas.Translate(-bounds.Left, -bounds.Top);
        surface.Canvas.DrawPicture(picture);
        using var image = surface.Snapshot();
        using var encoded = image.Encode(SKEncodedImageFormat.Png, 100);
        return encoded.ToArray();
    }

    /// <summary>Every key of every language's text files; null when there are none to check against.</summary>
    private static HashSet<string>? TextKeys(ContentContext context)
    {
        var folder = context.Source("text");
        if (!Directory.Exists(folder))
        {
            return null;
        }

        var keys = new HashSet<string>(StringComparer.Ordinal);
        foreach (var file in Directory.EnumerateFiles(folder, "*.yaml", SearchOption.AllDirectories))
        {
            try
            {
                var yaml = new YamlStream();
                using var reader = new StreamReader(file);
                yaml.Load(reader);
                foreach (var document in yaml.Documents)
                {
                    Collect(document.RootNode, "", keys);
                }
            }
            catch (YamlDotNet.Core.YamlException)
            {
                // The text stage reports a broken text file; here it just offers no keys.
            }
        }

        return keys.Count == 0 ? null : keys;
    }

    private static void Collect(YamlNode node, string prefix, HashSet<string> keys)
    {
        if (node is not YamlMappingNode mapping)
        {
            return;
        }

        foreach (var (key, value) in mapping.Children)
        {
            if (key is YamlScalarNode { Value: { } name })
            {
                keys.Add(prefix + name);
                Collect(value, prefix + name + ".", keys);
            }
        }
    }
}

/// <summary>The checked theme and packages, before they are written.</summary>
internal sealed class CompiledUi(ThemeData theme, LayoutModel model)
{
    public ThemeData Theme { get; } = theme;

    public LayoutModel Model { get; } = model;

    public List<(PackageData Package, List<(string Asset, byte[] Png)> Pictures)> Packages { get; } = [];
}
