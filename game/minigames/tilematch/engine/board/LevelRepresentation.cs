/*
 * Keeps a board in two views that must agree: a list of the tiles in play, and the layer grids
 * that hold them by cell for the cover test. Both ways of spawning go through SpawnTile, which
 * fills the two views, and apply effects afterwards. RemoveObject and AddObject change both views
 * but leave the states of other tiles as they were, so UpdateStates has to follow. Once tiles have
 * been given new positions, RelinkTiles rebuilds the cells from the list. LevelScaler must be set
 * up before spawning, as SpawnTile reads its sizes.
 */
using System.Numerics;
using Platform.Engine;

namespace Game.TileMatch;

/// <summary>
/// The live board: its layer grids and its tiles. It deals a level's tiles in threes, tells which tiles nothing
/// covers, and follows tiles that leave for the dock or come back.
/// </summary>
public sealed class LevelRepresentation
{
    public readonly LayersMatrix layers;
    public readonly List<TileBehavior> tiles = [];
    public readonly LevelData level;

    public LevelRepresentation(LevelData rLevel, SceneObject rParent)
    {
        level = rLevel;
        layers = new LayersMatrix(rLevel, rParent);
    }

    public LayersMatrix Layers => layers;

    public List<TileBehavior> Tiles => tiles;

    /// <summary>A free cell while a level is dealt.</summary>
    public sealed class TileSpawnData(ElementPosition rPosition, CellData rCell, Layer rLayer, (int W, int H) rSize)
    {
        public ElementPosition ElementPosition { get; } = rPosition;

        public CellData CellData { get; } = rCell;

        public int LayerIndex => ElementPosition.layerId;

        public Layer Layer { get; } = rLayer;

        public (int W, int H) LayerSize { get; } = rSize;

        public float RandomWeight { get; set; }

        /// <summary>
        /// Favours cells near the layer of the first tile of a three. That tile takes the lowest
        /// free layer index, so with base 0 the layers 0, 1 and 2 weigh 3, 2 and 1, and layers from
        /// 3 on weigh 0 and are not picked.
        /// </summary>
        public void RecalculateWeight(int baseLayerIndex) => RandomWeight = Math.Max(0, baseLayerIndex - LayerIndex + 3);
    }

    /// <summary>An effect to put on a tile once all tiles stand.</summary>
    public readonly record struct EffectData(TileBehavior TileBehavior, TileEffectType EffectType);

    /// <summary>The cells across and rows of a layer: the bottom layer's size, or the one above it, alternating.</summary>
    public static (int W, int H) LayerSize(LevelData rLevel, int nLayer)
    {
        // Sizes come from the last two layers only. With five layers, 4, 2 and 0 take the size of
        // layer 4, while 3 and 1 take that of layer 3. A single layer always has an even distance
        // of 0, so count - 2 is not reached. The width is read from the first row.
        var count = rLevel.AmountOfLayers;
        var source = rLevel.layers[(count - 1 - nLayer) % 2 == 0 ? count - 1 : count - 2];
        return (source.rows.Length == 0 ? 0 : source.rows[0].AmountOfCells, source.rows.Length);
    }

    /// <summary>
    /// Parity is counted from the bottom, so the bottom layer is even whatever the number of
    /// layers: with four layers, 3 and 1 are even, 2 and 0 odd.
    /// </summary>
    public static bool IsEvenLayer(LevelData rLevel, int nLayer) => (rLevel.AmountOfLayers - 1 - nLayer) % 2 == 0;

    /// <summary>Deals the level: a type for every three cells, each three placed near one another, then the effects.</summary>
    public void SpawnObjects(TileData[] rAvailable)
    {
        var types = DrawTypes(rAvailable, level.GetAmountOfFilledCells());
        var free = FreeCells();
        var effects = new List<EffectData>();
        foreach (var type in types)
        {
            if (free.Count == 0)
            {
                break;
            }

            // OrderBy is stable, so the second sort keeps the random order among cells of one
            // layer. The first element is therefore a random cell of the topmost layer that still
            // has free cells.
            var ordered = free.OrderBy(_ => TileMatchRandom.NextDouble()).OrderBy(c => c.LayerIndex).ToList();
            var first = ordered[0];
            free.Remove(first);
            Place(type, first, effects);
            var total = 0f;
            foreach (var cell in free)
            {
                cell.RecalculateWeight(first.LayerIndex);
                total += cell.RandomWeight;
            }

            for (var k = 0; k < 2; k++)
            {
                // A weighted draw: the first cell whose running sum reaches r is taken. With
                // weights 3, 2 and 1 the total is 6, and r = 3.5 passes the sum 3 and stops at 5,
                // the second cell. The test for a weight above 0 keeps a draw of exactly 0 from
                // taking a weightless cell.
                var r = TileMatchRandom.Range(0, total);
                var sum = 0f;
                foreach (var cell in free)
                {
                    sum += cell.RandomWeight;
                    if (sum >= r && cell.RandomWeight > 0)
                    {
                        // Removing from the list being walked works only because the break below
                        // leaves the loop before its next step.
                        free.Remove(cell);
                        // The total must shrink with the list, or the second draw could land
                        // beyond the last running sum.
                        total -= cell.RandomWeight;
                        Place(type, cell, effects);
                        break;
                    }
                }
            }
        }

        ApplyEffects(effects);
    }

    /// <summary>A hand-placed board: each tile at its cell with its type and effect.</summary>
    public void SpawnObjects(PreloadedLevelData rPreloaded)
    {
        rPreloaded.Init();
        var effects = new List<EffectData>();
        foreach (var tile in rPreloaded.tiles)
        {
            if (tile.tileData is { } type)
            {
                var spawned = SpawnTile(type, tile.elementPosition);
                if (tile.effectType != TileEffectType.None)
                {
                    effects.Add(new EffectData(spawned, tile.effectType));
                }
            }
        }

        ApplyEffects(effects);
    }

    private void Place(TileData rType, TileSpawnData rCell, List<EffectData> rEffects)
    {
        var tile = SpawnTile(rType, rCell.ElementPosition);
        if (rCell.CellData.Effect != TileEffectType.None)
        {
            rEffects.Add(new EffectData(tile, rCell.CellData.Effect));
        }
    }

    private static void ApplyEffects(List<EffectData> rEffects)
    {
        foreach (var (tile, kind) in rEffects)
        {
            // A tile that already carries a Link effect keeps it, and its own entry in the list is
            // passed over.
            if (tile.Effect is null || tile.Effect.EffectType != TileEffectType.Link)
            {
                LevelController.GetTileEffect(kind)?.ApplyEffect(tile);
            }
        }
    }

    /// <summary>One type for every started group of three cells, spread as evenly as the draw allows, in random order.</summary>
    public static List<TileData> DrawTypes(TileData[] rAvailable, int nCells)
    {
        var counts = new Dictionary<TileData, int>();
        // The highest count any type has so far. It rises only when the drawn type and all the
        // others already stand at it, so the counts of the available types stay within one of each
        // other.
        var maxCount = 1;
        var taken = new List<TileData>();
        // Steps by three and runs while anything is left, so 7 cells give three types (7, 4, 1).
        // With no available types the result is empty.
        for (var n = nCells; n > 0 && rAvailable.Length > 0; n -= 3)
        {
            var drawn = rAvailable[TileMatchRandom.Next(0, rAvailable.Length)];
            if (!counts.ContainsKey(drawn))
            {
                counts[drawn] = 1;
                taken.Add(drawn);
                continue;
            }

            var choice = drawn;
            var start = Array.IndexOf(rAvailable, drawn);
            var recorded = false;
            // The drawn type has been used before, so look onward from it, wrapping round, for one
            // that is behind. An unused type ends the search at once; otherwise the last type
            // found below maxCount wins. With A at 2, B and C at 1 and A drawn, the choice moves
            // to B, then to C, which rises to 2. If none is behind, the drawn type is used again.
            for (var k = 0; k < rAvailable.Length && !recorded; k++)
            {
                var type = rAvailable[(start + k) % rAvailable.Length];
                if (type == choice)
                {
                    continue;
                }

                if (!counts.TryGetValue(type, out var count))
                {
                    counts[type] = 1;
                    choice = type;
                    recorded = true;
                }
                else if (count < maxCount)
                {
                    choice = type;
                }
            }

            if (!recorded)
            {
                counts[choice]++;
                maxCount = Math.Max(maxCount, counts[choice]);
            }

            taken.Add(choice);
        }

        return [.. taken.OrderBy(_ => TileMatchRandom.NextDouble())];
    }

    private List<TileSpawnData> FreeCells()
    {
        var result = new List<TileSpawnData>();
        for (var l = 0; l < level.AmountOfLayers; l++)
        {
            var layer = level.layers[l];
            var size = LayerSize(level, l);
            for (var y = layer.AmountOfRows - 1; y >= 0; y--)
            {
                var row = layer.rows[y];
                for (var x = 0; x < row.AmountOfCells; x++)
                {
                    if (row.cells[x].IsFilled)
                    {
                        result.Add(new TileSpawnData(new ElementPosition(x, y, l), row.cells[x], layer, size));
                    }
                }
            }
        }

        return result;
    }

    /// <summary>
    /// The position must lie inside its layer's grid, since the cell is written without a bounds
    /// test. The type needs a pool whose objects carry a TileBehavior.
    /// </summary>
    public TileBehavior SpawnTile(TileData rType, ElementPosition rPosition)
    {
        var go = rType.pool!.GetPooledObject();
        var tile = go.GetComponent<TileBehavior>()!;
        tile.Init(rType, rPosition);
        go.Transform.SetParent(layers[rPosition.layerId].layerObject.Transform);
        go.Transform.LocalPosition = LevelScaler.GetPosition(rPosition);
        go.Transform.LocalScale = Vector3.One;
        tile.SetScale(LevelScaler.TileSize);
        layers[rPosition].LinkTile(tile);
        // Judged against the tiles placed so far. One placed later on a higher layer can still
        // cover this tile, so the state is provisional until UpdateStates or a spawn animation
        // works it out again.
        tile.SetState(IsTileUnconcealed(rPosition), false);
        tiles.Add(tile);
        return tile;
    }

    /// <summary>Whether nothing on the layers above covers the cell.</summary>
    public bool IsTileUnconcealed(ElementPosition p)
    {
        // Lower indices lie above, so the walk goes from the next layer up to the top. A tile on
        // layer 0 has nothing above it and is reported as uncovered.
        for (var i = p.layerId - 1; i >= 0; i--)
        {
            var above = layers[i];
            // Layers of the same parity share a size and line up, so only the same cell can cover.
            if (IsEvenLayer(level, i) == IsEvenLayer(level, p.layerId))
            {
                if (Has(above, p.x, p.y))
                {
                    return false;
                }

                continue;
            }

            // Layers of opposite parity are centred on each other with different sizes, so a cell
            // lies under a block of four. Under a bigger layer, cell (2, 3) is covered by x 2 to 3
            // and y 3 to 4; under a smaller one, by x 1 to 2 and y 2 to 3.
            var bigger = IsEvenLayer(level, i) == LevelController.IsEvenLayerBigger;
            var d = bigger ? 1 : -1;
            if (Has(above, p.x + d, p.y + d) || Has(above, p.x, p.y + d) || Has(above, p.x + d, p.y) || Has(above, p.x, p.y))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Outside the grid counts as empty, which lets the cover test probe past the edges, for
    /// example at x = -1.
    /// </summary>
    private static bool Has(LayerGrid rLayer, int x, int y) => rLayer.Contains(x, y) && rLayer[x, y].State;

    public bool IsTileExists(ElementPosition p) =>
        p.layerId >= 0 && p.layerId < layers.Count && layers[p.layerId].Contains(p.x, p.y) && layers[p].State;

    public bool IsThereAnyTilesOnLayer(int nLayer)
    {
        var layer = layers[nLayer];
        for (var x = 0; x < layer.Width; x++)
        {
            for (var y = 0; y < layer.Height; y++)
            {
                if (layer[x, y].State)
                {
                    return true;
                }
            }
        }

        return false;
    }

    public void RemoveObject(TileBehavior rTile)
    {
        tiles.Remove(rTile);
        var p = rTile.ElementPosition;
        // The cell is emptied only if it still holds this tile, so another tile linked there in
        // the meantime is not lost.
        if (IsInGrid(p) && layers[p].tile == rTile)
        {
            layers[p].LinkTile(null);
        }
    }

    public void AddObject(TileBehavior rTile)
    {
        tiles.Add(rTile);
        if (IsInGrid(rTile.ElementPosition))
        {
            layers[rTile.ElementPosition].LinkTile(rTile);
        }
    }

    private bool IsInGrid(ElementPosition p) => p.layerId >= 0 && p.layerId < layers.Count && layers[p.layerId].Contains(p.x, p.y);

    public void UpdateStates(bool bWithAnimation)
    {
        foreach (var tile in tiles)
        {
            tile.SetState(IsTileUnconcealed(tile.ElementPosition), bWithAnimation);
        }
    }

    public void RelinkTiles()
    {
        // All cells are emptied before any is linked. In a single pass, two tiles that swapped
        // places could have a fresh link wiped when the walk reached that cell.
        foreach (var layer in layers.layers)
        {
            for (var x = 0; x < layer.Width; x++)
            {
                for (var y = 0; y < layer.Height; y++)
                {
                    layer[x, y].LinkTile(null);
                }
            }
        }

        foreach (var tile in tiles)
        {
            if (IsInGrid(tile.ElementPosition))
            {
                layers[tile.ElementPosition].LinkTile(tile);
            }
        }

        UpdateStates(true);
    }

    /// <summary>The tiles from the bottom layer up, each layer's rows from the top down, each row left to right.</summary>
    public List<TileBehavior?> GetSortedTiles()
    {
        var result = new List<TileBehavior?>();
        for (var l = layers.Count - 1; l >= 0; l--)
        {
            var layer = level.layers[l];
            for (var y = layer.AmountOfRows - 1; y >= 0; y--)
            {
                for (var x = 0; x < layer.rows[y].AmountOfCells; x++)
                {
                    // Walks the cells filled in the level's data, not the live tiles. A layer's
                    // rows may be larger than the alternating grid size, hence the bounds test.
                    if (layer.rows[y].cells[x].IsFilled && layers[l].Contains(x, y))
                    {
                        // Null when the tile has left its cell, so the result keeps a place for it
                        // and callers must expect gaps.
                        result.Add(layers[l][x, y].tile);
                    }
                }
            }
        }

        return result;
    }

    public void Clear()
    {
        // Walks a copy, so the loop holds even if clearing a tile changes the list. Tiles go
        // first, while the layer objects they hang under still exist.
        foreach (var tile in tiles.ToList())
        {
            tile.Clear();
        }

        tiles.Clear();
        layers.Clear();
    }
}
