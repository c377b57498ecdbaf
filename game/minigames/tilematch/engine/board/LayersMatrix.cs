/*
 * Holds a board's live cells as one grid per layer, index 0 being the top layer and the last index
 * the bottom. The constructor makes a scene object for each layer under the given parent and sizes
 * its grid through LevelRepresentation.LayerSize; tiles are linked in afterwards. An
 * ElementPosition picks the layer by layerId and then the cell by x and y. Clear destroys the
 * layer objects and empties the list, so the indexers have nothing to return after it.
 */
using System.Globalization;
using System.Numerics;
using Ombrix.Core;
using Platform.Engine;

namespace Game.TileMatch;

/// <summary>One cell of a live layer: the tile standing there, if any.</summary>
public struct LevelElement
{
    public TileBehavior? tile;

    public readonly bool State => tile is not null;

    public void LinkTile(TileBehavior? rTile) => tile = rTile;

    public static implicit operator TileBehavior?(LevelElement e) => e.tile;

    public static implicit operator LevelElement(TileBehavior? t) => new() { tile = t };
}

/// <summary>The live grid of one layer and the object its tiles hang under.</summary>
public sealed class LayerGrid(int nWidth, int nHeight, SceneObject rLayerObject)
{
    public readonly LevelElement[,] grid = new LevelElement[nWidth, nHeight];
    public readonly SceneObject layerObject = rLayerObject;

    public int Width => grid.GetLength(0);

    public int Height => grid.GetLength(1);

    public bool Contains(int x, int y) => x >= 0 && y >= 0 && x < Width && y < Height;

    /// <summary>
    /// Returns a reference into the array: LevelElement is a struct, so LinkTile on a copy would
    /// leave the grid unchanged. A position that may lie outside needs Contains first, since the
    /// array throws on it.
    /// </summary>
    public ref LevelElement this[int x, int y] => ref grid[x, y];

    public ref LevelElement this[ElementPosition p] => ref grid[p.x, p.y];

    public void Clear()
    {
        // The layer object may already have been destroyed elsewhere, and is then left alone.
        if (!layerObject.IsDestroyed)
        {
            layerObject.Destroy();
        }
    }
}

/// <summary>The live grids of a board, one per layer, their sizes alternating as the level's data says.</summary>
public sealed class LayersMatrix
{
    public readonly List<LayerGrid> layers = [];

    public LayersMatrix(LevelData rLevel, SceneObject rParent)
    {
        var count = rLevel.AmountOfLayers;
        for (var i = 0; i < count; i++)
        {
            var go = new SceneObject(string.Format(CultureInfo.InvariantCulture, "Layer {0}", i.ToString("00", CultureInfo.InvariantCulture)));
            go.Transform.SetParent(rParent.Transform);
            go.Transform.LocalPosition = Vector3.Zero;
            go.Transform.LocalEulerAngles = Vector3.Zero;
            go.Transform.LocalScale = Vector3.One;
            UtilTellurTool.SetLayer(go, Layers.LayerToName(rParent.Layer));
            var (w, h) = LevelRepresentation.LayerSize(rLevel, i);
            layers.Add(new LayerGrid(w, h, go));
        }
    }

    public int Count => layers.Count;

    public LayerGrid this[int nLayer] => layers[nLayer];

    public ref LevelElement this[ElementPosition p] => ref layers[p.layerId][p];

    public void Clear()
    {
        foreach (var layer in layers)
        {
            layer.Clear();
        }

        layers.Clear();
    }
}
