using Game;
using Newtonsoft.Json;
using Platform.Engine;
using Vandory.Content.Kit;

namespace Vandory.Content.Maps;

/// <summary>
/// Compiles <c>maps/*.yaml</c>: per block its map data ("game/scene/configs/") and its tilemaps
/// ("game/scene/tilemaps/"), checked against the plan itself and the hand-written map rows; and a picture of
/// each plan for the gallery (<see cref="RenderPictures"/>, from <c>./dev gallery</c>).
/// </summary>
public sealed class MapsStage : IContentStage
{
    public string Name => "maps";

    public IEnumerable<string> Inputs(ContentContext context) =>
        ContentFiles.Under(context.Source("maps"), "*.yaml").Concat(MapRows.Files(context)).Concat(ContentFiles.Under(ModelLibrary.Folder(context), "*.yaml"))
            .Concat(ContentFiles.Under(context.Source("buildings"), "*.yaml"));

    public void Run(ContentContext context)
    {
        var folder = context.Source("maps");
        if (!Directory.Exists(folder))
        {
            return;
        }

        var rows = MapRows.Read(context);
        var derived = new List<(string File, CompiledMap Map)>();
        foreach (var file in ContentFiles.Under(folder, "*.yaml").Order(StringComparer.Ordinal))
        {
            var map = Build(context, file, rows);
            if (map is null)
            {
                continue;
            }

            Write(context, file, map, rows);
            derived.Add((file, map));
            context.Count("maps");
        }

        MapTrafficRows.Write(context, derived);
    }

    /// <summary>Draws every plan whole and as a new game shows it (only the first block open) into <paramref name="outDir"/>.</summary>
    public static IEnumerable<string> RenderPictures(ContentContext context, string outDir, string? filter)
    {
        var rows = MapRows.Read(context);
        IReadOnlyList<ModelLook>? models = null;
        foreach (var file in ContentFiles.Under(context.Source("maps"), "*.yaml").Order(StringComparer.Ordinal))
        {
            var name = Path.GetFileNameWithoutExtension(file);
            if (filter != null && !name.Contains(filter, StringComparison.OrdinalIgnoreCase) && !"maps".Contains(filter, StringComparison.OrdinalIgnoreCase))
            {
                continue;
            }

            if (Build(context, file, rows) is not { } map)
            {
                continue;
            }

            models ??= ModelLibrary.Load(context);
            var whole = Path.Combine(outDir, $"map-{name}.png");
            File.WriteAllBytes(whole, MapPicture.Render(map, models, 0.25f));
            yield return whole;
            var start = Path.Combine(outDir, $"map-{name}_start.png");
            File.WriteAllBytes(start, MapPicture.Render(map, models, 0.25f, map.Blocks.Skip(1).Select(b => b.Plan.Id).ToHashSet()));
            yield return start;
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
        var map = MapCompiler.Compile(context, file, plan, rows.Rooms);
        MapAgreement.Check(context, file, plan, rows);
        if (map is not null && context.Errors.Count == errors)
        {
            map.Traffic = MapTraffic.Build(context, file, map, rows);
        }

        return context.Errors.Count > errors ? null : map;
    }

    private static void Write(ContentContext context, string file, CompiledMap map, MapRows rows)
    {
        var scene = map.Plan.Scene;
        new BundleWriter().Add(scene, "json", Json(new MapRootData()))
            .Save(context.Output($"game/scene/tilemaps/{scene.ToLowerInvariant()}.bin"));
        foreach (var block in map.Blocks)
        {
            var dataKey = $"{scene}_{block.Plan.Prefab}_Config";
            var tilesKey = $"{scene}_{block.Plan.Prefab}";
            new BundleWriter().Add(dataKey, "json", Json(block.Data))
                .Save(context.Output($"game/scene/configs/{dataKey.ToLowerInvariant()}.bin"));
            new BundleWriter().Add(tilesKey, "json", Json(block.Tiles))
                .Save(context.Output($"game/scene/tilemaps/{tilesKey.ToLowerInvariant()}.bin"));
        }

        // The map always asks for its road graph and foot-way; a plan without streets leaves them empty, so that
        // the map loads them as absent without a missing bundle.
        var roads = new BundleWriter();
        var footWay = new BundleWriter();
        if (map.Traffic is { } traffic)
        {
            roads.Add(scene + "_CityRoad", "json", Json(traffic.Data));
            footWay.Add(scene + "_FootWay", PrefabData.Kind, traffic.FootWay.ToJson());
        }

        roads.Save(context.Output($"game/scene/configs/{scene.ToLowerInvariant()}_cityroad.bin"));
        footWay.Save(context.Output($"game/scene/tilemaps/{scene.ToLowerInvariant()}_footway.bin"));

        // Ground tiles load like any other tile: one bundle each, named after the tile.
        var names = map.Blocks.SelectMany(b => b.Tiles.Background.Concat(b.Tiles.TilemapDeco).Concat(b.Tiles.TilemapDecoLock))
            .Select(c => c.Tile).Distinct().Order(StringComparer.Ordinal).ToList();
        foreach (var name in names.Where(MapTiles.IsGround))
        {
            new BundleWriter().Add(name, "png", MapTiles.Png(name)).Save(context.Output($"game/scene/buildings/{name}_tile.bin"));
            context.Count("pictures");
        }

        // A map that shows a decoration place gets every decoration tile, so that dressing it can swap any in.
        var decorations = rows.DecorationLevels.Select(r => r.Text("TileAssetName")).Where(n => n.Length > 0).ToHashSet(StringComparer.Ordinal);
        if (names.Any(decorations.Contains))
        {
            names = [.. names.Union(decorations.Order(StringComparer.Ordinal))];
        }

        WriteScenery(context, file, map, names.Where(n => !MapTiles.IsGround(n)).ToList());
    }

    /// <summary>A tile per scenery model: its picture with its origin as the pivot, and its lit picture for lamps.</summary>
    private static void WriteScenery(ContentContext context, string file, CompiledMap map, List<string> names)
    {
        // A plan drawn without the model kit (a scratch tree) has nothing to draw its scenery with.
        if (names.Count == 0 || !Directory.Exists(ModelLibrary.Folder(context)))
        {
            return;
        }

        var looks = ModelLibrary.Load(context).GroupBy(m => m.Name).ToDictionary(g => g.Key, g => g.First());
        foreach (var name in names)
        {
            if (!looks.TryGetValue(name, out var look))
            {
                var line = map.Things.Values.FirstOrDefault(t => t.Model == name)?.Line ?? 1;
                context.Error(file, line, $"no model '{name}' in art/models (a decoration level's TileAssetName or a scenery model)");
                continue;
            }

            var sprite = ModelRender.Sprite(look.Name, look.Steps, look.Scale, look.Turned, look.Glow);
            var pivot = new[] { sprite.Pivot.X / sprite.Width, 1 - (sprite.Pivot.Y / sprite.Height) };
            var bundle = new BundleWriter().Add(name, "png", sprite.Png).Add(name + "_tile", "json", Json(new MapTileMeta { Pivot = pivot }));
            if (sprite.Glow is { } glow)
            {
                bundle.Add(name + "_glow", "png", glow);
            }

            bundle.Save(context.Output($"game/scene/buildings/{name}_tile.bin"));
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
