using System.Text.Json;
using Platform.Engine;

namespace Vandory.Content.Kit;

/// <summary>
/// Compiles <c>art/models/*.yaml</c> into <c>OUT/art/models.bundle</c>: a PNG per sprite and one "sprites" JSON entry
/// with each sprite's size, pivot (the model's origin, in px from the top left) and convex outline (same px).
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
        Parallel.For(0, looks.Count, i => sprites[i] = ModelRender.Sprite(looks[i].Name, looks[i].Steps, looks[i].Scale, looks[i].Turned));
        var bundle = new BundleWriter();
        var manifest = new SortedDictionary<string, object>(StringComparer.Ordinal);
        foreach (var sprite in sprites)
        {
            bundle.Add(sprite.Name, "png", sprite.Png);
            manifest[sprite.Name] = new
            {
                width = sprite.Width,
                height = sprite.Height,
                pivot = new[] { sprite.Pivot.X, sprite.Pivot.Y },
                outline = sprite.Outline.Select(p => new[] { p.X, p.Y }),
            };
        }

        bundle.Add("sprites", "json", JsonSerializer.SerializeToUtf8Bytes(manifest));
        bundle.Save(context.Output("art/models.bundle"));
        context.Count("pictures", sprites.Length);
    }
}
