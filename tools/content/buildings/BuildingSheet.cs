using Platform.Engine;
using SkiaSharp;
using Vandory.Content.Kit;

namespace Vandory.Content.Buildings;

/// <summary>
/// Draws each building as the map shows it: the unbuilt plot, then every rebuild level furnished, its furniture at
/// the look of that level (1, 2, 3, then the grandest), one PNG per recipe, for holding beside the look's pictures.
/// </summary>
public static class BuildingSheet
{
    /// <summary>A tile of a drawn scene on its plan cell, lifted by its slot's offset in px (y down).</summary>
    public readonly record struct SceneTile(string Tile, int X, int Y, SKPoint Lift = default);

    public static IReadOnlyList<string> Draw(ContentContext context, string outDir, string? filter = null)
    {
        var written = new List<string>();
        var models = new ModelPainterSource(context);
        foreach (var file in ContentFiles.Under(context.Source("buildings"), "*.yaml").Order(StringComparer.Ordinal))
        {
            var name = Path.GetFileNameWithoutExtension(file);
            if (filter != null && !name.Contains(filter, StringComparison.OrdinalIgnoreCase))
            {
                continue;
            }

            if (ContentYaml.Read<BuildingRecipe>(context, file) is not { } recipe)
            {
                continue;
            }

            var compiled = BuildingCompiler.Compile(context, file, recipe, models);
            if (context.HasErrors)
            {
                return written;
            }

            var room = recipe.Rooms[0];
            var scenes = new List<List<SceneTile>>
            {
                new() { new(BuildingCompiler.PlotTile(room.Size[0], room.Size[1]), 0, room.Size[1] - 1) },
            };
            for (var k = 1; k <= room.Levels.Count; k++)
            {
                scenes.Add(Furnished(recipe, compiled, name, k));
            }

            var jobs = compiled.Tiles.DistinctBy(t => t.Tile).ToDictionary(t => t.Tile);
            var path = Path.Combine(outDir, $"building-{name}.png");
            File.WriteAllBytes(path, Render(scenes, jobs, models, room.Size[0], room.Size[1]));
            written.Add(path);
        }

        return written;
    }

    private static byte[] Render(List<List<SceneTile>> scenes, Dictionary<string, TileJob> jobs, ModelPainterSource models, int w, int d)
    {
        var cellW = (w + d) * 50 + 80;
        var cellH = ((w + d) * 25) + 400;
        using var bitmap = new SKBitmap(cellW * scenes.Count, cellH);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(new SKColor(0xFF, 0xF7, 0xE6));
        for (var i = 0; i < scenes.Count; i++)
        {
            // Back corner of the room at the top middle of its panel.
            var ox = (i * cellW) + 40 + (d * 50);
            var oy = 330f;
            DrawScene(canvas, scenes[i], jobs, models, ox, oy);
        }

        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    /// <summary>The first room at a rebuild level, every piece at that level's look, as (tile, plan cell) in plan order.</summary>
    internal static List<SceneTile> Furnished(BuildingRecipe recipe, CompiledBuilding compiled, string name, int k)
    {
        var room = recipe.Rooms[0];
        var design = compiled.Designs[BuildingCompiler.TileName(name, 1, k)];
        var scene = new List<SceneTile>();
        string Look(RecipeFurniture f, string model, string suffix)
        {
            var looks = f.Looks ?? [.. Enumerable.Range(1, 3)];
            return $"{model}_{looks[Math.Min(k, looks.Length) - 1]}{suffix}";
        }

        foreach (var slot in design.MapSlots!.Where(s => !s.IsInitialTile))
        {
            var (x, y) = PlanCells.FromGrid(slot.CellPosition);
            // The shell keeps its own picture; a piece and a turning part show the level's look.
            var tile = slot.MapSlotID == BuildingCompiler.ShellSlot ? slot.TileAssetName
                : room.Furniture.FirstOrDefault(f => f.At is [var fx, var fy] && fx == x && fy == y) is { } piece
                    ? Look(piece, piece.Model, piece.Turned ? "_turned" : "")
                : room.Furniture.FirstOrDefault(f => f.Turning?.At is [var tx, var ty] && tx == x && ty == y) is { Turning: { } turning } owner
                    ? Look(owner, turning.Model, "")
                : slot.TileAssetName;
            // The game lifts a tile by its slot's offset (world units, y up).
            var lift = new SKPoint(slot.PositionOffset.X * ContentResolver.PixelsPerUnit, -slot.PositionOffset.Y * ContentResolver.PixelsPerUnit);
            scene.Add(new SceneTile(tile, x, y, lift));
        }

        return scene;
    }

    /// <summary>Draws a scene back to front with the room's back corner at (ox, oy).</summary>
    internal static void DrawScene(SKCanvas canvas, List<SceneTile> scene, Dictionary<string, TileJob> jobs, ModelPainterSource models,
        float ox, float oy)
    {
        foreach (var (tile, x, y, lift) in scene.OrderBy(s => s.X + s.Y))
        {
            if (!jobs.TryGetValue(tile, out var job) || job.Look(models) is not { } look)
            {
                continue;
            }

            var sprite = ModelRender.Sprite(tile, look.Steps, look.Scale, look.Turned, look.Glow);
            using var image = SKImage.FromEncodedData(job.Grey ? BuildingsStage.Grey(sprite.Png) : sprite.Png);
            var cx = ox + ((x - y) * 50) + lift.X;
            var cy = oy + ((x + y) * 25) + 25 + lift.Y;
            canvas.DrawImage(image, cx - sprite.Pivot.X, cy - sprite.Pivot.Y, SKSamplingOptions.Default);
        }
    }
}
