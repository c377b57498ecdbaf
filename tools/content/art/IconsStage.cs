/*
 * Turns a YAML list of picture names into a bundle of PNGs drawn from an installed emoji set, and
 * makes the application's icon from one of them. Run reads the list with ReadList, looks up each
 * emoji's SVG in IconSet, and stops before drawing if the context holds any error. Rasterise then
 * draws the pictures in parallel through a cache on disk, and the bundle is written from the
 * results in list order. PictureNames reads the same list for other stages without drawing or
 * reporting anything.
 */
using System.Collections.Concurrent;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Platform.Engine;
using SkiaSharp;
using Svg.Skia;
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Vandory.Content.Art;

/// <summary>
/// Rasterises the emoji icons that <c>art/icons.yaml</c> names into <c>OUT/art/icons.bundle</c>, one PNG per picture
/// name. Each PNG is cached by its SVG and size, so adding an icon draws one.
/// </summary>
public sealed class IconsStage : IContentStage
{
    private const string Package = "@iconify-json/fluent-emoji-flat";

    public string Name => "icons";

    /// <summary>The picture names icons.yaml lists, for stages that check references to icons (no faults are reported).</summary>
    public static IReadOnlySet<string> PictureNames(ContentContext context)
    {
        var list = context.Source("art/icons.yaml");
        // ReadList reports into the context it is given, so a throwaway one keeps its faults from
        // being reported to the caller.
        var quiet = new ContentContext(context.ContentRoot, context.OutputRoot);
        // A missing list, or one that cannot be read as a whole, gives an empty set; one with
        // single faulty entries still gives the names of the good ones.
        return File.Exists(list) && ReadList(quiet, list) is { } wanted
            ? wanted.Select(w => w.Name).ToHashSet(StringComparer.Ordinal) : new HashSet<string>();
    }

    public IEnumerable<string> Inputs(ContentContext context) =>
        [context.Source("art/icons.yaml"), Path.Combine(NodeModules.Package(context, Package), "icons.json")];

    public void Run(ContentContext context)
    {
        var list = context.Source("art/icons.yaml");
        // Without a list there is nothing to draw, so the stage ends quietly and does not ask for
        // the package; a missing package is reported by Require.
        if (!File.Exists(list) || !NodeModules.Require(context, Package))
        {
            return;
        }

        // Both files are read before either result is tested, so faults in the list and in the
        // icon set show up in the same run.
        var wanted = ReadList(context, list);
        var set = IconSet.Load(context, Path.Combine(NodeModules.Package(context, Package), "icons.json"));
        if (wanted is null || set is null)
        {
            return;
        }

        var svgs = new List<(IconRequest Request, string Svg)>();
        foreach (var request in wanted)
        {
            if (set.Svg(request.Icon) is { } svg)
            {
                svgs.Add((request, svg));
            }
            else
            {
                context.Error(list, request.Line, $"'{request.Icon}' is not an icon of {Package}");
            }
        }

        // ReadList hands back a list even when some entries were faulty, so null checks alone are
        // not enough. Past this point each wanted name has an SVG, which the lookup by name in the
        // bundle loop relies on.
        if (context.HasErrors)
        {
            return;
        }

        var cache = Path.Combine(context.OutputRoot, ".cache", "icons");
        Directory.CreateDirectory(cache);
        // Filled from several threads at once, hence the concurrent kind.
        var pngs = new ConcurrentDictionary<string, byte[]>(StringComparer.Ordinal);
        Parallel.ForEach(svgs, item =>
        {
            // A whole-size icon keeps the key it had before icons could be drawn smaller.
            var scaled = item.Request.Scale < 1 ? string.Create(CultureInfo.InvariantCulture, $"|{item.Request.Scale}") : "";
            // The key covers what decides the pixels: size, fill, scale and the SVG text itself,
            // so an emoji redrawn in a newer package gets a new file. 24 hex digits keep 96 bits
            // of the hash.
            var key = Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes($"{item.Request.Size}|{item.Request.Fill}{scaled}|{item.Svg}")))[..24];
            var cached = Path.Combine(cache, key + ".png");
            if (!File.Exists(cached))
            {
                // Two picture names may share an emoji and so a key, and be drawn at the same
                // moment. The thread's id keeps their temporary files apart, and the move puts
                // only a finished PNG under the cached name; the later one simply replaces its
                // equal.
                var temp = cached + "." + Environment.CurrentManagedThreadId + ".tmp";
                File.WriteAllBytes(temp, Rasterise(item.Svg, item.Request.Size, item.Request.Fill, item.Request.Scale));
                File.Move(temp, cached, overwrite: true);
            }

            pngs[item.Request.Name] = File.ReadAllBytes(cached);
        });

        var bundle = new BundleWriter();
        // Follows the list rather than the order in which the threads finished, so the bundle's
        // entries keep a steady order.
        foreach (var request in wanted)
        {
            bundle.Add(request.Name, "png", pngs[request.Name]);
        }

        bundle.Save(context.Output("art/icons.bundle"));
        context.Count("pictures", wanted.Count);

        // The window's and the desktop menu's icon: the city's own badge, its home on a cream disc.
        if (wanted.FirstOrDefault(w => w.Name == AppIconPicture) is { } home && set.Svg(home.Icon) is { } homeSvg)
        {
            // Drawn afresh from the SVG, so a fill or scale given to this picture in the list does
            // not reach the application's icon.
            ContentFiles.Replace(context.Output(AppIcon), temp => File.WriteAllBytes(temp, Badge(homeSvg, AppIconSize)));
        }
    }

    /// <summary>Where the game's own icon lies in the built content.</summary>
    public const string AppIcon = "app/vandory.png";

    /// <summary>
    /// Must match a name in icons.yaml: without that entry no application icon is written, and no
    /// error is reported.
    /// </summary>
    private const string AppIconPicture = "home_icon";
    private const int AppIconSize = 256;

    /// <summary>The picture on a disc in the kit's colours, as the city's level badge shows it.</summary>
    private static byte[] Badge(string svgText, int size)
    {
        // At 256 px the picture is 174 px wide (256 x 0.68 = 174.08, cut to a whole number).
        using var picture = SKImage.FromEncodedData(Rasterise(svgText, (int)(size * 0.68f)));
        using var bitmap = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            var centre = size / 2f;
            using var rim = new SKPaint { Color = new SKColor(0x46, 0x35, 0x7A), IsAntialias = true };
            using var cream = new SKPaint { Color = new SKColor(0xFF, 0xF7, 0xE6), IsAntialias = true };
            // At 256 px the rim's radius is 126, leaving 2 px clear at the edge for smoothing, and
            // the cream disc's is 112.64, so a ring of about 13 px shows around it.
            canvas.DrawCircle(centre, centre, centre - 2, rim);
            canvas.DrawCircle(centre, centre, centre - (size * 0.06f), cream);
            canvas.DrawImage(picture, centre - (picture.Width / 2f), centre - (picture.Height / 2f), new SKSamplingOptions(SKFilterMode.Linear));
        }

        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    /// <summary>Draws an SVG into a square PNG of the given side, at <paramref name="scale"/> of it in the middle.</summary>
    public static byte[] Rasterise(string svgText, int size, SKColor? fill = null, float scale = 1)
    {
        using var svg = new SKSvg();
        // Thrown inside Run's parallel loop, this reaches the caller wrapped in an
        // AggregateException; it is not turned into a context error.
        using var picture = svg.FromSvg(svgText) ?? throw new InvalidDataException("the SVG draws nothing");
        var bounds = picture.CullRect;
        using var bitmap = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            // The shift comes before the scaling so that it counts in pixels. With size 128 and
            // scale 0.8 the margin is 12.8 px on each side and the picture takes the 102.4 px
            // between.
            canvas.Translate(size * (1 - scale) / 2, size * (1 - scale) / 2);
            // Width and height are scaled apart, so a box that is not square is stretched to fill
            // the square. A 32-unit box at 102.4 px gets 3.2 px per unit; the floor of 1 avoids
            // dividing by zero on an empty box.
            canvas.Scale(size * scale / Math.Max(1, bounds.Width), size * scale / Math.Max(1, bounds.Height));
            // SrcIn keeps the picture's transparency and replaces its colours with the fill,
            // leaving a flat silhouette. Without a fill the null paint leaves the colours alone.
            using var paint = fill is { } colour ? new SKPaint { ColorFilter = SKColorFilter.CreateBlendMode(colour, SKBlendMode.SrcIn) } : null;
            canvas.DrawPicture(picture, paint);
        }

        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    /// <summary>
    /// Returns null only when the file as a whole cannot be used. Faulty entries are reported and
    /// left out, so one run shows as many faults as it can; a caller that needs a complete list
    /// must check the context for errors too.
    /// </summary>
    private static List<IconRequest>? ReadList(ContentContext context, string file)
    {
        var stream = new YamlStream();
        try
        {
            using var reader = File.OpenText(file);
            stream.Load(reader);
        }
        catch (YamlException e)
        {
            context.Error(file, (int)Math.Max(1, e.Start.Line), "not valid YAML: " + e.Message);
            return null;
        }

        // An empty file has no documents and ends here as well.
        if (stream.Documents.Count == 0 || stream.Documents[0].RootNode is not YamlMappingNode root)
        {
            context.Error(file, 1, "expected 'size:' and 'icons:' (picture name: emoji name)");
            return null;
        }

        var size = 128;
        var result = new List<IconRequest>();
        foreach (var (key, value) in root.Children)
        {
            var line = (int)key.Start.Line;
            switch ((key as YamlScalarNode)?.Value)
            {
                // A size that is not a number or lies outside 8 to 1024 fails this guard and falls
                // to the default case, which reports it as malformed.
                case "size" when value is YamlScalarNode { Value: var text } && int.TryParse(text, out var s) && s is >= 8 and <= 1024:
                    size = s;
                    break;
                case "icons" when value is YamlMappingNode icons:
                    foreach (var (name, icon) in icons.Children)
                    {
                        if (name is YamlScalarNode { Value: { Length: > 0 } n } && icon is YamlScalarNode { Value: { Length: > 0 } i })
                        {
                            result.Add(new IconRequest(n, i, 0, (int)name.Start.Line));
                        }
                        else if (name is YamlScalarNode { Value: { Length: > 0 } m } && icon is YamlMappingNode filled)
                        {
                            // Filled reports its own fault before returning null, so nothing is
                            // added here.
                            if (Filled(context, file, filled) is { } request)
                            {
                                // Filled sees only the inner mapping, so the picture's name and
                                // the line it stands on are put in here.
                                result.Add(request with { Name = m, Line = (int)name.Start.Line });
                            }
                        }
                        else
                        {
                            context.Error(file, (int)name.Start.Line, "an icon is 'picture_name: emoji-name' or 'picture_name: { icon: emoji-name, fill: \"#rrggbb\", scale: 0.8 }'");
                        }
                    }

                    break;
                default:
                    context.Error(file, line, $"unknown or malformed key '{key}' (expected size: 8-1024, icons: a mapping)");
                    break;
            }
        }

        // Run stores PNGs and bundle entries by picture name, so names must be unique. Each
        // repeated name is reported once, at its last place.
        foreach (var duplicate in result.GroupBy(r => r.Name).Where(g => g.Count() > 1))
        {
            context.Error(file, duplicate.Last().Line, $"'{duplicate.Key}' is listed twice");
        }

        // The size is set last because 'size:' may stand below 'icons:' in the file, and it holds
        // for the whole list.
        return result.Select(r => r with { Size = size }).ToList();
    }

    // A picture in one colour (the icon's shape filled flat, for a sign on a coloured button), or drawn smaller in
    // its square (one that fills it to the corners, for a disc).
    private static IconRequest? Filled(ContentContext context, string file, YamlMappingNode node)
    {
        string? icon = null;
        SKColor? fill = null;
        var scale = 1f;
        // Stops at the first bad field, unlike ReadList. A nested value counts as null in the
        // switch and so ends in the default case, as do a colour that does not parse and a scale
        // out of range.
        foreach (var (key, value) in node.Children)
        {
            switch ((key as YamlScalarNode)?.Value, (value as YamlScalarNode)?.Value)
            {
                case ("icon", { Length: > 0 } i):
                    icon = i;
                    break;
                case ("fill", { } f) when SKColor.TryParse(f, out var c):
                    fill = c;
                    break;
                // The invariant culture reads '0.8' alike on every machine, whatever its decimal
                // sign.
                case ("scale", { } v) when float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s is >= 0.1f and <= 1:
                    scale = s;
                    break;
                default:
                    context.Error(file, (int)key.Start.Line, $"unknown or malformed '{key}' (expected icon: emoji-name, fill: \"#rrggbb\", scale: 0.1 to 1)");
                    return null;
            }
        }

        if (icon is null)
        {
            context.Error(file, (int)node.Start.Line, "a filled icon names its 'icon'");
            return null;
        }

        return new IconRequest("", icon, 0, 0, fill, scale);
    }

    /// <summary>
    /// Line is kept so that an emoji missing from the set can be reported at its own entry in the
    /// list.
    /// </summary>
    private sealed record IconRequest(string Name, string Icon, int Size, int Line, SKColor? Fill = null, float Scale = 1);

    /// <summary>The icon set's JSON: bodies on a shared view box, and aliases that point at a parent, maybe mirrored.</summary>
    private sealed class IconSet(JsonElement icons, JsonElement aliases, int width, int height)
    {
        public static IconSet? Load(ContentContext context, string file)
        {
            try
            {
                // The document is not disposed, because the elements handed to the IconSet read
                // from its memory for as long as the set is used.
                var root = JsonDocument.Parse(File.ReadAllBytes(file)).RootElement;
                // Without 'aliases' the element stays undefined, which Svg tests before looking
                // inside. The set's width and height, 16 when not given, serve icons that state
                // none of their own.
                return new IconSet(root.GetProperty("icons"), root.TryGetProperty("aliases", out var a) ? a : default,
                    root.TryGetProperty("width", out var w) ? w.GetInt32() : 16, root.TryGetProperty("height", out var h) ? h.GetInt32() : 16);
            }
            catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or IOException)
            {
                context.Error(file, 1, $"is damaged ({e.Message}): reinstall with 'npm ci' in content/");
                return null;
            }
        }

        /// <summary>
        /// Looks the name up among the icons, then among the aliases, following parents until an
        /// icon is found; null means the name leads to none.
        /// </summary>
        public string? Svg(string name)
        {
            var flip = false;
            // Eight lookups allow up to seven aliases before the icon, and end a chain of aliases
            // that points back at itself.
            for (var depth = 0; depth < 8; depth++)
            {
                if (icons.TryGetProperty(name, out var icon))
                {
                    var w = icon.TryGetProperty("width", out var iw) ? iw.GetInt32() : width;
                    var h = icon.TryGetProperty("height", out var ih) ? ih.GetInt32() : height;
                    var body = icon.GetProperty("body").GetString();
                    if (flip)
                    {
                        // Mirrors x to w - x, so in a 32-wide icon a point at 5 lands on 27;
                        // scaling by -1 alone would move the drawing out of the view box.
                        body = $"<g transform=\"translate({w} 0) scale(-1 1)\">{body}</g>";
                    }

                    return $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{w}\" height=\"{h}\" viewBox=\"0 0 {w} {h}\">{body}</svg>";
                }

                if (aliases.ValueKind != JsonValueKind.Object || !aliases.TryGetProperty(name, out var alias))
                {
                    return null;
                }

                // Exclusive or, so a mirrored alias of a mirrored alias comes out unmirrored. Of
                // an alias only hFlip and parent are read.
                flip ^= alias.TryGetProperty("hFlip", out var f) && f.GetBoolean();
                name = alias.GetProperty("parent").GetString() ?? "";
            }

            return null;
        }
    }
}
