using Platform.Engine;
using SkiaSharp;

namespace Vandory.Content.Interact;

/// <summary>
/// Writes the pictures that pop over citizens' heads while they do something ("game/interact/bubbles.bin"): each
/// bubble of <c>interact/bubbles.yaml</c> is an icon of <c>art/icons.yaml</c>, drawn small enough for the map.
/// </summary>
public sealed class BubblesStage : IContentStage
{
    public const string BundlePath = "game/interact/bubbles.bin";

    public string Name => "interact";

    public IReadOnlyList<string> DependsOn => ["icons"];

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
        var writer = new BundleWriter();
        foreach (var (name, icon) in list.Bubbles)
        {
            if (source.ReadBytes(icon) is not { } png)
            {
                context.Error(file, 1, $"bubble '{name}': '{icon}' is not a picture of art/icons.yaml");
                continue;
            }

            writer.Add(name, "png", Shrink(png, list.Size));
            context.Count("bubbles");
        }

        writer.Save(context.Output(BundlePath));
    }

    /// <summary>The icon redrawn at the bubble's side, in pixels.</summary>
    private static byte[] Shrink(byte[] rPng, int nSize)
    {
        using var image = SKBitmap.Decode(rPng);
        using var small = image.Resize(new SKImageInfo(nSize, nSize, SKColorType.Rgba8888, SKAlphaType.Premul), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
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
