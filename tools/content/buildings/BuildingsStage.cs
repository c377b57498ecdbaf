using System.Collections.Concurrent;
using System.Numerics;
using Game;
using Newtonsoft.Json;
using Platform.Engine;
using SkiaSharp;
using Vandory.Content.Kit;

namespace Vandory.Content.Buildings;

/// <summary>
/// Compiles <c>buildings/*.yaml</c>, one recipe a building: per room and rebuild level its interior design
/// ("game/scene/configs/&lt;tile&gt;_config.bin"), one bundle per tile picture ("game/scene/buildings/&lt;tile&gt;_tile.bin":
/// the picture, its pivot as "NAME_tile" and its night glow as "NAME_glow"), the tap colliders ("game/scene/colliders.bin"), the pivots of the furniture
/// pictures ("game/scene/pivotconfig.bin"), and the table rows the tables stage joins to the hand-written ones.
/// </summary>
public sealed class BuildingsStage : IContentStage
{
    public string Name => "buildings";

    public IEnumerable<string> Inputs(ContentContext context) =>
        ContentFiles.Under(context.Source("buildings"), "*.yaml").Concat(ContentFiles.Under(ModelLibrary.Folder(context), "*.yaml"))
            .Append(InteractionTable(context));

    private static string InteractionTable(ContentContext context) => context.Source("tables/Interaction.yaml");

    public void Run(ContentContext context)
    {
        var models = new ModelPainterSource(context);
        var built = Build(context, models);
        if (context.HasErrors)
        {
            return;
        }

        BuildingRows.Write(context, built);
        foreach (var building in built)
        {
            foreach (var (tile, design) in building.Designs)
            {
                new BundleWriter().Add(tile + "_Config", "json", Json(design))
                    .Save(context.Output($"game/scene/configs/{tile.ToLowerInvariant()}_config.bin"));
            }
        }

        var (drawn, outlines) = WriteTiles(context, built, models);
        BuildingIcons.Write(context, built, models);
        WriteColliders(context, built.SelectMany(b => b.Colliders).DistinctBy(c => c.Name).ToList(), drawn, outlines);
        context.Count("buildings", built.Count);
        context.Count("interiors", built.Sum(b => b.Designs.Count));
    }

    /// <summary>Reads, compiles and checks every recipe; faults go to the context.</summary>
    public static List<CompiledBuilding> Build(ContentContext context, ModelPainterSource? models = null)
    {
        models ??= new ModelPainterSource(context);
        var result = new List<CompiledBuilding>();
        var ids = new Dictionary<int, string>();
        var slots = new Dictionary<int, string>();
        foreach (var file in ContentFiles.Under(context.Source("buildings"), "*.yaml").Order(StringComparer.Ordinal))
        {
            if (ContentYaml.Read<BuildingRecipe>(context, file) is not { } recipe)
            {
                continue;
            }

            if (!ids.TryAdd(recipe.Id, file))
            {
                context.Error(file, recipe.Line, $"building id {recipe.Id} is also {Path.GetFileName(ids[recipe.Id])}'s");
            }

            foreach (var slot in recipe.Slots.Where(s => !slots.TryAdd(s, file)))
            {
                context.Error(file, recipe.Line, $"map slot {slot} already has {Path.GetFileName(slots[slot])} on it");
            }

            result.Add(BuildingCompiler.Compile(context, file, recipe, models));
        }

        ShareFixedPieces(context, result);
        CheckInteractions(context, result);
        return result;
    }

    // A piece with a fixed id (the crib) stands in many rooms under one id. Its rows carry its slot and its pictures,
    // so the first recipe's rows stand for all, and every other room must keep it in the same slot and draw it alike.
    private static void ShareFixedPieces(ContentContext context, List<CompiledBuilding> built)
    {
        var owners = new Dictionary<int, SharedPiece>();
        foreach (var building in built)
        {
            foreach (var piece in building.Shared)
            {
                if (owners.TryAdd(piece.Id, piece))
                {
                    continue;
                }

                var owner = owners[piece.Id];
                if (owner.Slot != piece.Slot || !owner.Tiles.SequenceEqual(piece.Tiles))
                {
                    context.Error(piece.File, piece.Line, $"furniture id {piece.Id} is also at {Path.GetFileName(owner.File)}:{owner.Line}, in slot {owner.Slot} "
                        + $"with the looks {string.Join(", ", owner.Tiles)}: a shared piece keeps one slot and one set of looks");
                }

                building.Rows.RemoveAll(r => r.Line == piece.Line && r.File == piece.File && r.Table is "InnerStruct" or "InnerStructInfo" or "BuildingAtt");
            }
        }
    }

    // Once the interactions are written, every point must name one of them.
    private static void CheckInteractions(ContentContext context, List<CompiledBuilding> built)
    {
        var path = InteractionTable(context);
        if (!File.Exists(path))
        {
            return;
        }

        var known = Tables.TableYaml.Read(context, Tables.TableSchema.Of("Interaction"), path).Keys;
        if (known.Count == 0)
        {
            return;
        }

        foreach (var (point, file, line) in built.SelectMany(b => b.Points).Where(p => p.Point.InteractionID != 0 && !known.Contains(p.Point.InteractionID)))
        {
            context.Error(file, line, $"point {point.ID} plays interaction {point.InteractionID}, which tables/Interaction.yaml does not have");
        }
    }

    // Returns, per collider name, the outline points of the shells drawn for it, in world units around the room's cell;
    // and per tile its outline in world units around its pivot.
    private static (ConcurrentDictionary<string, ConcurrentBag<Vector2>> Drawn, ConcurrentDictionary<string, Vector2[]> Outlines) WriteTiles(
        ContentContext context, List<CompiledBuilding> built, ModelPainterSource models)
    {
        var jobs = built.SelectMany(b => b.Tiles).DistinctBy(t => t.Tile).ToList();
        var pivots = new ConcurrentDictionary<string, PivotDataEntry>(StringComparer.Ordinal);
        var drawn = new ConcurrentDictionary<string, ConcurrentBag<Vector2>>(StringComparer.Ordinal);
        var outlines = new ConcurrentDictionary<string, Vector2[]>(StringComparer.Ordinal);
        Parallel.ForEach(jobs, job =>
        {
            if (job.Look(models) is not { } look)
            {
                context.Error(job.File, job.Line, $"the picture of '{job.Tile}' could not be drawn");
                return;
            }

            var sprite = ModelRender.Sprite(job.Tile, look.Steps, look.Scale, look.Turned, look.Glow);
            var bundle = new BundleWriter().Add(job.Tile, "png", job.Grey ? Grey(sprite.Png) : sprite.Png)
                .Add(job.Tile + "_tile", "json", Json(new { Pivot = new[] { sprite.Pivot.X / sprite.Width, 1 - (sprite.Pivot.Y / sprite.Height) } }));
            if (sprite.Glow is { } glow && !job.Grey)
            {
                bundle.Add(job.Tile + "_glow", "png", glow);
            }

            bundle.Save(context.Output($"game/scene/buildings/{job.Tile.ToLowerInvariant()}_tile.bin"));
            var outline = sprite.Outline
                .Select(p => new Vector2((p.X - sprite.Pivot.X) / ContentResolver.PixelsPerUnit, (sprite.Pivot.Y - p.Y) / ContentResolver.PixelsPerUnit)).ToArray();
            outlines[job.Tile] = outline;
            if (job.Collider is { } collider)
            {
                var bag = drawn.GetOrAdd(collider, _ => []);
                foreach (var p in outline)
                {
                    bag.Add(p);
                }
            }

            pivots[job.Tile] = new PivotDataEntry { AssetName = job.Tile, Position = new Vector2(0, sprite.Pivot.Y), PixelsPerUnit = ContentResolver.PixelsPerUnit };
        });

        var config = new PivotDataConfig();
        foreach (var name in pivots.Keys.Order(StringComparer.Ordinal))
        {
            config.DataEntries.Add(pivots[name]);
        }

        new BundleWriter().Add("PivotDataConfig", "json", Json(config)).Save(context.Output("game/scene/pivotconfig.bin"));
        context.Count("pictures", jobs.Count);
        return (drawn, outlines);
    }

    /// <summary>The locked look of a picture: grey = 78 + 0.6 x luminance, alpha kept.</summary>
    public static byte[] Grey(byte[] png)
    {
        using var bitmap = SKBitmap.Decode(png);
        var pixels = bitmap.Pixels;
        for (var i = 0; i < pixels.Length; i++)
        {
            var c = pixels[i];
            var g = (byte)Math.Clamp(78 + (0.6 * ((0.3 * c.Red) + (0.59 * c.Green) + (0.11 * c.Blue))), 0, 255);
            pixels[i] = new SKColor(g, g, g, c.Alpha);
        }

        bitmap.Pixels = pixels;
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    // A tap anywhere on what a room draws selects it: the collider is the hull of its floor and of every shell drawn
    // at its size (an open-air room's pieces too), on a child of the template, which the game places at the room's cell.
    private static void WriteColliders(ContentContext context, List<ColliderJob> colliders, IReadOnlyDictionary<string, ConcurrentBag<Vector2>> drawn,
        IReadOnlyDictionary<string, Vector2[]> outlines)
    {
        var bundle = new BundleWriter();
        foreach (var c in colliders)
        {
            var pieces = (c.Pieces ?? []).SelectMany(p => Drawn(p, outlines.GetValueOrDefault(p.Tile) ?? []));
            var points = RoomHull(c.Width, c.Depth, (drawn.TryGetValue(c.Name, out var shells) ? shells : []).Concat(pieces));
            var prefab = new PrefabData
            {
                Name = c.Name,
                Root = new PrefabNode
                {
                    Name = c.Name,
                    Components = [new PrefabComponent { Type = "SceneLevelMapBuildingColliderConfig" }],
                    Children =
                    [
                        new PrefabNode
                        {
                            Name = "Collider",
                            Layer = "Building",
                            Components =
                            [
                                new PrefabComponent
                                {
                                    Type = nameof(PolygonCollider2D),
                                    Fields = { ["points"] = new Newtonsoft.Json.Linq.JArray(points.Select(p => new Newtonsoft.Json.Linq.JArray(p.X, p.Y))) },
                                },
                            ],
                        },
                    ],
                },
            };
            bundle.Add(c.Name, PrefabData.Kind, prefab.ToJson());
        }

        bundle.Save(context.Output("game/scene/colliders.bin"));
    }

    // A placed picture's outline around the room's cell; a turning one's at every eighth of a turn.
    private static IEnumerable<Vector2> Drawn(PlacedTile rPlaced, Vector2[] rOutline) =>
        Enumerable.Range(0, rPlaced.Turns ? 8 : 1)
            .SelectMany(k => rOutline.Select(p => Vector2.Transform(p, Matrix3x2.CreateRotation(k * MathF.PI / 4)) + rPlaced.Offset));

    // Design px beyond the outline that a tap still counts as on the room.
    private const float HullMargin = 6;

    /// <summary>
    /// The convex hull, in world units around the centre of the room's own cell, of its floor of w x d cells (which
    /// runs to the front, down the screen) and of the outline points drawn for it.
    /// </summary>
    public static IReadOnlyList<Vector2> RoomHull(int w, int d, IEnumerable<Vector2> drawn)
    {
        var floor = new[] { (-0.5f, -0.5f), (w - 0.5f, -0.5f), (w - 0.5f, d - 0.5f), (-0.5f, d - 0.5f) }
            .Select(c => Iso.Project(c.Item1, c.Item2))
            .Select(p => new SKPoint(p.X / ContentResolver.PixelsPerUnit, p.Y / ContentResolver.PixelsPerUnit));
        var all = floor.Concat(drawn.Select(p => new SKPoint(p.X, -p.Y))).ToList();
        // The outline runs through the middle of the drawn strokes; a margin takes in their outer half and the smoothing.
        var margin = HullMargin / ContentResolver.PixelsPerUnit;
        var grown = Hull.Convex(all).SelectMany(p => Enumerable.Range(0, 8)
            .Select(k => new SKPoint(p.X + (margin * MathF.Cos(k * MathF.PI / 4)), p.Y + (margin * MathF.Sin(k * MathF.PI / 4)))));
        // The hull is built on screen axes (y down); flip back to the world's y up.
        return [.. Hull.Convex(grown).Select(p => new Vector2((float)Math.Round(p.X, 3), (float)Math.Round(-p.Y, 3)))];
    }

    private static byte[] Json(object value) => System.Text.Encoding.UTF8.GetBytes(JsonConvert.SerializeObject(value, sSettings));

    private static readonly JsonSerializerSettings sSettings = new()
    {
        NullValueHandling = NullValueHandling.Ignore,
        ReferenceLoopHandling = ReferenceLoopHandling.Error,
    };
}
