using Platform.Engine;
using SkiaSharp;

namespace Vandory.Content.Interact;

/// <summary>
/// Writes the pictures that pop over citizens' heads while they do something ("game/interact/bubbles.bin"): each
/// bubble of <c>interact/bubbles.yaml</c> is an icon of <c>art/icons.yaml</c> or a sprite of the model kit, drawn small
/// enough for the map and centred in its square.
/// </summary>
public sealed class BubblesStage : IContentStage
{
    public const string BundlePath = "game/interact/bubbles.bin";

    public string Name => "interact";

    public IReadOnlyList<string> DependsOn => ["icons", "models"];

    public void Run(ContentContext context)
    {
        var file = context.Source("interact/bubbles.yaml");
        if (!File.Exists(file) || ContentYaml.Read<BubbleList>(context, file) is not { } list)
        {
            return;
        }

        var icons = Path.Combine(context.OutputRoot, "art", "icons.bundle");
        if (!File.Exists(icons))
        {
            context.Error(file, 1, "the icons were not drawn, so the bubbles cannot be");
            return;
        }

        using var source = BundleFile.Open(icons);
        var kit = Path.Combine(context.OutputRoot, "art", "models.bundle");
        using var models = File.Exists(kit) ? BundleFile.Open(kit) : null;
        var writer = new BundleWriter();
        foreach (var (name, icon) in list.Bubbles)
        {
            if ((source.ReadBytes(icon) ?? models?.ReadBytes(icon)) is not { } png)
            {
                context.Error(file, 1, $"bubble '{name}': '{icon}' is neither a picture of art/icons.yaml nor a model's sprite");
                continue;
            }

            writer.Add(name, "png", Shrink(png, list.Size));
            context.Count("bubbles");
        }

        writer.Save(context.Output(BundlePath));
    }

    /// <summary>The picture redrawn in a square of the bubble's side, in pixels, keeping its proportions.</summary>
    private static byte[] Shrink(byte[] rPng, int nSize)
    {
        using var image = SKImage.FromEncodedData(rPng);
        var scale = (float)nSize / Math.Max(image.Width, image.Height);
        var (w, h) = (image.Width * scale, image.Height * scale);
        using var small = new SKBitmap(new SKImageInfo(nSize, nSize, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(small))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.DrawImage(image, SKRect.Create((nSize - w) / 2, (nSize - h) / 2, w, h), new SKSamplingOptions(SKCubicResampler.Mitchell));
        }

        using var data = small.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    private sealed class BubbleList
    {
        /// <summary>Pixels across; 100 make a map unit.</summary>
        public int Size { get; set; } = 64;

        /// <summary>Bubble picture name: icon picture name.</summary>
        public Dictionary<string, string> Bubbles { get; set; } = [];
    }
}
