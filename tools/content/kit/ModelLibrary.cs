namespace Vandory.Content.Kit;

/// <summary>One drawable sprite of a model file: its name and its checked drawing steps.</summary>
public sealed record ModelLook(string Name, IReadOnlyList<Action<IsoPen>> Steps, float Scale, bool Turned, IReadOnlyList<Action<IsoPen>> Glow)
{
    /// <summary>The floor rectangle [width, depth] that stands for the collider, when the model names one.</summary>
    public float[]? Footprint { get; init; }
}

/// <summary>Reads and checks the model files under <c>art/models/</c>.</summary>
public static class ModelLibrary
{
    public static string Folder(ContentContext context) => context.Source("art/models");

    /// <summary>Every sprite the models define (NAME, or NAME_1... for looks); faults go to the context.</summary>
    public static IReadOnlyList<ModelLook> Load(ContentContext context)
    {
        var files = ContentFiles.Under(Folder(context), "*.yaml").ToList();
        var looks = new List<ModelLook>[files.Count];
        Parallel.For(0, files.Count, i => looks[i] = LoadFile(context, files[i]));
        return looks.SelectMany(l => l).ToList();
    }

    /// <summary>
    /// The sprite names the models define, read without drawing them, for the layouts that name a kit picture; a
    /// broken file is the models stage's to report.
    /// </summary>
    public static HashSet<string> SpriteNames(ContentContext context)
    {
        var quiet = new ContentContext(context.ContentRoot, context.OutputRoot);
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var file in ContentFiles.Under(Folder(context), "*.yaml"))
        {
            var name = Path.GetFileNameWithoutExtension(file);
            if (ContentYaml.Read<ModelFile>(quiet, file) is not { } model)
            {
                continue;
            }

            var sprites = model.Parts is not null || model.Same is not null ? [name] : model.Looks?.Select((_, i) => $"{name}_{i + 1}") ?? [];
            foreach (var sprite in sprites)
            {
                names.Add(sprite);
                if (model.Turned)
                {
                    names.Add(sprite + "_turned");
                }
            }
        }

        return names;
    }

    public static List<ModelLook> LoadFile(ContentContext context, string file)
    {
        var result = new List<ModelLook>();
        var name = Path.GetFileNameWithoutExtension(file);
        if (!System.Text.RegularExpressions.Regex.IsMatch(name, "^[a-z][a-z0-9_]*$"))
        {
            context.Error(file, 1, $"model names are lower_snake_case ('{name}')");
            return result;
        }

        if (ContentYaml.Read<ModelFile>(context, file) is not { } model)
        {
            return result;
        }

        if (model.Same is { } same)
        {
            return model.Parts is null && model.Looks is null && !model.Turned
                ? LoadSame(context, file, name, same)
                : Refuse(context, file, model.Line, "a model with 'same' has no 'parts', 'looks' or 'turned' of its own");
        }

        if ((model.Parts is null) == (model.Looks is null))
        {
            context.Error(file, model.Line, "a model has either 'parts' (one sprite) or 'looks' (one sprite per look)");
            return result;
        }

        if (model.Scale is <= 0 or > 8)
        {
            context.Error(file, model.Line, "scale must be above 0 and at most 8");
            return result;
        }

        if (model.Footprint is not (null or [> 0, > 0]))
        {
            context.Error(file, model.Line, "footprint must be [width, depth] in cells, both above 0");
            return result;
        }

        var painter = new ModelPainter((line, message) => context.Error(file, line, message));
        var sets = model.Parts is { } parts ? [(name, parts)]
            : model.Looks!.Select((look, i) => ($"{name}_{i + 1}", look.Parts)).ToList();
        foreach (var (sprite, set) in sets)
        {
            if (painter.Compile(set) is { } compiled)
            {
                result.Add(new ModelLook(sprite, compiled.Steps, model.Scale, false, compiled.Glow) { Footprint = model.Footprint });
                if (model.Turned)
                {
                    result.Add(new ModelLook(sprite + "_turned", compiled.Steps, model.Scale, true, compiled.Glow) { Footprint = model.Footprint });
                }
            }
        }

        return result;
    }

    /// <summary>
    /// A picture that is another model's sprite under a second name (a kit picture an old icon name still asks
    /// for), so the drawing lives in one file.
    /// </summary>
    static List<ModelLook> LoadSame(ContentContext context, string file, string name, string same)
    {
        var look = System.Text.RegularExpressions.Regex.Match(same, "^(.+)_([1-9][0-9]*)$");
        var source = Path.Combine(Path.GetDirectoryName(file)!, same + ".yaml");
        var index = 0;
        if (!File.Exists(source) && look.Success)
        {
            source = Path.Combine(Path.GetDirectoryName(file)!, look.Groups[1].Value + ".yaml");
            index = int.Parse(look.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture);
        }

        var quiet = new ContentContext(context.ContentRoot, context.OutputRoot);
        var model = File.Exists(source) ? ContentYaml.Read<ModelFile>(quiet, source) : null;
        var parts = (model, index) switch
        {
            ({ Parts: { } p }, 0) => p,
            ({ Looks: { } l }, > 0) when index <= l.Count => l[index - 1].Parts,
            _ => null,
        };
        if (model is null || parts is null)
        {
            return Refuse(context, file, 1, $"'same: {same}' names no model's sprite");
        }

        // A fault in the source is reported by the source's own file.
        return new ModelPainter((_, _) => { }).Compile(parts) is { } compiled ? [new ModelLook(name, compiled.Steps, model.Scale, false, compiled.Glow)] : [];
    }

    static List<ModelLook> Refuse(ContentContext context, string file, int line, string message)
    {
        context.Error(file, line, message);
        return [];
    }
}
