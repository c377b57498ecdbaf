using Game;
using SkiaSharp;
using Vandory.Content.Kit;

namespace Vandory.Content.Maps;

/// <summary>
/// The whole plan seen from above, drawn from its tile lists on the tilemaps' isometric cells: the ground tiles,
/// then the kit's trees and lamps in depth order. Blocks given as locked are drawn grey, as the locked material
/// shows them, without their scenery.
/// </summary>
public static class MapPicture
{
    public static byte[] Render(CompiledMap map, IReadOnlyList<ModelLook> models, float scale, IReadOnlySet<int>? lockedBlocks = null)
    {
        var width = (int)((map.Width + map.Height) * 50 * scale) + 40;
        var height = (int)((map.Width + map.Height) * 25 * scale) + (int)(260 * scale) + 40;
        using var bitmap = new SKBitmap(width, height);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(new SKColor(0xF4, 0xEE, 0xE0));
        canvas.Translate(20 + (map.Height * 50 * scale), 20 + (200 * scale));
        canvas.Scale(scale);
        var scenery = new List<MapTileCell>();
        foreach (var block in map.Blocks)
        {
            var locked = lockedBlocks?.Contains(block.Plan.Id) == true;
            foreach (var cell in locked ? block.Tiles.Background : block.Tiles.Background.Concat(block.Tiles.TilemapDeco))
            {
                if (!MapTiles.IsGround(cell.Tile))
                {
                    scenery.Add(cell);
                    continue;
                }

                var at = Iso.Project(cell.X, cell.Y);
                canvas.Save();
                canvas.Translate(at.X, at.Y);
                MapTiles.Draw(canvas, cell.Tile, locked);
                canvas.Restore();
            }
        }

        var pictures = models.GroupBy(m => m.Name).ToDictionary(g => g.Key, g => ModelRender.Record(g.First().Steps, g.First().Turned).Picture);
        foreach (var cell in scenery.OrderBy(c => c.X + c.Y).ThenBy(c => c.X))
        {
            if (pictures.TryGetValue(cell.Tile, out var picture))
            {
                var at = Iso.Project(cell.X + 0.5f, cell.Y + 0.5f);
                canvas.Save();
                canvas.Translate(at.X, at.Y);
                canvas.DrawPicture(picture);
                canvas.Restore();
            }
        }

        foreach (var picture in pictures.Values)
        {
            picture.Dispose();
        }

        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }
}
