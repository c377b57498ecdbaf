using System.Text.Json;
using Platform.Engine;

namespace Vandory.Content.Kit;

/// <summary>
/// Compiles <c>art/models/*.yaml</c> into <c>OUT/art/models.bundle</c>: a PNG per sprite and one "sprites" JSON entry
/// with each sprite's size, pivot (the model's origin, in px from the top left), convex outline (same px) and, for
/// models that light up at night, the name of the glow sprite (NAME_glow: same size and pivot, drawn untinted on top).
/// </summary>
public sealed class ModelsStage : IContentStage
{
    public string Name => "models";

    public IEnumerable<string> Inputs(ContentContext context) => ContentFiles.Under(ModelLibrary.Folder(context), "*.yaml");

    public void Run(ContentContext context)
    {
        var looks = ModelLibrary.Load(context);
        if (context.HasErrors)
        {
            return;
        }

        var sprites = new ModelSprite[looks.Count];
        Parallel.For(0, looks.Count, i => sprites[i] = ModelRender.Sprite(looks[i].Name, looks[i].Steps, looks[i].Scale, looks[i].Turned, looks[i].Glow, looks[i].Footprint));
        var bundle = new BundleWriter();
        var manifest = new SortedDictionary<string, object>(StringComparer.Ordinal);
        foreach (var sprite in sprites)
        {
            bundle.Add(sprite.Name, "png", sprite.Png);
            if (sprite.Glow is { } glow)
            {
                bundle.Add(sprite.Name + "_glow", "png", glow);
            }

            manifest[sprite.Name] = new
            {
                width = sprite.Width,
                height = sprite.Height,
                pivot = new[] { sprite.Pivot.X, sprite.Pivot.Y },
                outline = sprite.Outline.Select(p => new[] { p.X, p.Y }),
                glow = sprite.Glow is null ? null : sprite.Name + "_glow",
            };
        }

        bundle.Add("sprites", "json", JsonSerializer.SerializeToUtf8Bytes(manifest));
        bundle.Save(context.Output("art/models.bundle"));
        context.Count("pictures", sprites.Length + sprites.Count(s => s.Glow is not null));
    }
}
