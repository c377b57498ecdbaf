using Newtonsoft.Json;
using Platform.Engine;
using Vandory.Content.Kit;

namespace Vandory.Content.Maps;

/// <summary>
/// Compiles <c>maps/*.yaml</c>: per block its map data ("game/scene/configs/") and its tilemaps
/// ("game/scene/tilemaps/"), checked against the plan itself and the hand-written map rows; and a picture of
/// each plan for the gallery ("gallery/maps/NAME.png").
/// </summary>
public sealed class MapsStage : IContentStage
{
    public string Name => "maps";

    public IEnumerable<string> Inputs(ContentContext context) =>
        ContentFiles.Under(context.Source("maps"), "*.yaml").Concat(MapRows.Files(context)).Concat(ContentFiles.Under(ModelLibrary.Folder(context), "*.yaml"));

    public void Run(ContentContext context)
    {
        var folder = context.Source("maps");
        if (!Directory.Exists(folder))
        {
            return;
        }

        var rows = MapRows.Read(context);
        IReadOnlyList<ModelLook>? models = null;
        foreach (var file in ContentFiles.Under(folder, "*.yaml").Order(StringComparer.Ordinal))
        {
            var map = Build(context, file, rows);
            if (map is null)
            {
                continue;
            }

            Write(context, map);
            models ??= ModelLibrary.Load(context);
            var name = Path.GetFileNameWithoutExtension(file);
            var picture = context.Output($"gallery/maps/{name}.png");
            Directory.CreateDirectory(Path.GetDirectoryName(picture)!);
            File.WriteAllBytes(picture, MapPicture.Render(map, models, 0.25f));
            // As a new game shows it: only the first block open.
            File.WriteAllBytes(context.Output($"gallery/maps/{name}_start.png"),
                MapPicture.Render(map, models, 0.25f, map.Blocks.Skip(1).Select(b => b.Plan.Id).ToHashSet()));
            context.Count("maps");
        }
    }

    /// <summary>Reads, compiles and checks one plan; null when it has faults (reported).</summary>
    public static CompiledMap? Build(ContentContext context, string file, MapRows rows)
    {
        var plan = ContentYaml.Read<MapPlan>(context, file);
        if (plan is null)
        {
            return null;
        }

        var errors = context.Errors.Count;
        var map = MapCompiler.Compile(context, file, plan);
        MapAgreement.Check(context, file, plan, rows);
        return context.Errors.Count > errors ? null : map;
    }

    private static void Write(ContentContext context, CompiledMap map)
    {
        foreach (var block in map.Blocks)
        {
            var dataKey = $"{map.Plan.Scene}_{block.Plan.Prefab}_Config";
            var tilesKey = $"{map.Plan.Scene}_{block.Plan.Prefab}";
            new BundleWriter().Add(dataKey, "json", Json(block.Data))
                .Save(context.Output($"game/scene/configs/{dataKey.ToLowerInvariant()}.bin"));
            new BundleWriter().Add(tilesKey, "json", Json(block.Tiles))
                .Save(context.Output($"game/scene/tilemaps/{tilesKey.ToLowerInvariant()}.bin"));
        }

        // Ground tiles load like any other tile: one bundle each, named after the tile.
        foreach (var name in map.Blocks.SelectMany(b => b.Tiles.TilemapDeco).Select(c => c.Tile).Where(MapTiles.IsGround).Distinct().Order(StringComparer.Ordinal))
        {
            new BundleWriter().Add(name, "png", MapTiles.Png(name)).Save(context.Output($"game/scene/buildings/{name}_tile.bin"));
            context.Count("pictures");
        }
    }

    private static byte[] Json(object value) => System.Text.Encoding.UTF8.GetBytes(JsonConvert.SerializeObject(value, sSettings));

    private static readonly JsonSerializerSettings sSettings = new()
    {
        NullValueHandling = NullValueHandling.Ignore,
        ReferenceLoopHandling = ReferenceLoopHandling.Error,
    };
}
