using System.Numerics;
using Newtonsoft.Json;
using SkiaSharp;

namespace Platform.Engine;

public sealed partial class BundleFile
{
    /// <summary>Every asset kind this container decodes; the framework's loader picks one by the stored kind.</summary>
    public static readonly IReadOnlyList<string> Kinds = ["bytes", "bin", "txt", "json", "png", "rig", "timeline", "effect", "animator", "wav"];

    public string? ReadText(string assetName) => ReadBytes(assetName) is { } bytes ? System.Text.Encoding.UTF8.GetString(bytes) : null;

    /// <summary>A JSON asset read into a new object; damage names the bundle and the asset.</summary>
    public T? ReadJson<T>(string assetName)
        where T : class
    {
        var text = ReadText(assetName);
        if (text is null)
        {
            return null;
        }

        try
        {
            return JsonConvert.DeserializeObject<T>(text);
        }
        catch (JsonException e)
        {
            throw Damaged(assetName, e);
        }
    }

    /// <summary>A PNG asset decoded to an image; null when absent.</summary>
    public SKImage? ReadImage(string assetName)
    {
        using var data = ReadData(assetName);
        return data is null ? null : SKImage.FromEncodedData(data) ?? throw Damaged(assetName, null);
    }

    /// <summary>
    /// A PNG asset as a sprite. Its physics outlines come from the asset "name.shapes" when the bundle has one
    /// (<see cref="SpriteShapes"/>), else, when <paramref name="traceOutline"/> is set, they are traced from the picture.
    /// </summary>
    public Sprite? ReadSprite(string assetName, Vector2? pivot = null, float pixelsPerUnit = 100, bool traceOutline = false)
    {
        if (ReadImage(assetName) is not { } image)
        {
            return null;
        }

        var sprite = new Sprite(image, null, pivot, pixelsPerUnit, assetName);
        if (ReadJson<SpriteShapes>(assetName + ".shapes") is { } stored)
        {
            sprite.PhysicsShapes = stored.ToPaths();
        }
        else if (traceOutline)
        {
            using var bitmap = SKBitmap.FromImage(image);
            sprite.PhysicsShapes = SpriteOutline.Trace(bitmap, sprite.Pivot, pixelsPerUnit);
        }

        return sprite;
    }

    /// <summary>A rig; its region pictures are looked up among this bundle's images unless a resolver is given.</summary>
    public SkeletonData? ReadRig(string assetName, Func<string, SKImage?>? images = null) =>
        Decode(assetName, (bytes, where) => RigFile.Parse(bytes, where).ToSkeletonData(images ?? ReadImage, where));

    public TimelineAsset? ReadTimeline(string assetName) => Decode(assetName, TimelineAsset.Parse);

    public ParticleEffect? ReadEffect(string assetName) => Decode(assetName, ParticleEffect.Parse);

    public AnimatorController? ReadAnimator(string assetName) => Decode(assetName, AnimatorController.Parse);

    public AudioClip? ReadAudioClip(string assetName) =>
        Read(assetName, (stream, length) => Guarded(assetName, where => AudioClip.ReadWav(stream, length, assetName, where)));

    /// <summary>Any asset decoded by its stored kind: text, bytes, image, rig, timeline, effect, animator or clip.</summary>
    public object? Load(string assetName) => KindOf(assetName) switch
    {
        null => null,
        "txt" or "json" => ReadText(assetName),
        "png" => ReadImage(assetName),
        "rig" => ReadRig(assetName),
        "timeline" => ReadTimeline(assetName),
        "effect" => ReadEffect(assetName),
        "animator" => ReadAnimator(assetName),
        "wav" => ReadAudioClip(assetName),
        _ => ReadBytes(assetName),
    };

    private T? Decode<T>(string assetName, Func<byte[], string, T> decode)
        where T : class =>
        ReadBytes(assetName) is { } bytes ? Guarded(assetName, where => decode(bytes, where)) : null;

    // What went wrong in decoding an asset names the bundle and the asset.
    private T Guarded<T>(string assetName, Func<string, T> decode)
    {
        try
        {
            return decode($"{Path}: asset '{assetName}'");
        }
        catch (Exception e) when (e is not InvalidDataException and (FormatException or ArgumentException or JsonException or InvalidOperationException))
        {
            throw Damaged(assetName, e);
        }
    }

    private InvalidDataException Damaged(string assetName, Exception? inner) =>
        new($"{Path}: asset '{assetName}' is damaged{(inner is null ? "" : $" ({inner.Message})")}", inner);
}
