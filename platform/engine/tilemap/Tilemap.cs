using System.Numerics;
using SkiaSharp;

namespace Platform.Engine;

/// <summary>How a tilemap reads its per-cell colours.</summary>
public enum TileColorMode
{
    /// <summary>The picture times the cell colour.</summary>
    Multiply,

    /// <summary>
    /// The building material's form: the value given is one minus the tint shown. A cell colour c moves the picture
    /// towards (1 - c.rgb) by (1 - c.a); so (1,1,1,1) and (0,0,0,1) both mean no tint.
    /// </summary>
    Inverted,
}

/// <summary>
/// An isometric tilemap. Cell (x, y, z) has its bottom corner at ((x - y) * w/2, (x + y) * h/2 + z * ZStep) in the
/// map's local space (w, h = <see cref="CellSize"/>) and its centre half a cell higher. Each tile is its own draw:
/// tiles of every tilemap and the actors on the same sorting layer and order sort together by depth (higher x + y
/// first; a tile's depth ignores its z), then by z.
/// </summary>
public sealed class Tilemap : Renderer
{
    private Dictionary<Vector3Int, int> mIndex = [];
    private List<Cell> mCells = [];
    private int mWorldVersion = -1;

    /// <summary>Cell width and height in world units; 1 x 0.5 is a 100 x 50 px cell at 100 pixels per unit.</summary>
    public Vector2 CellSize { get; set; } = new(1f, 0.5f);

    /// <summary>World units a cell's picture rises per z level.</summary>
    public float ZStep { get; set; } = 0.25f;

    public TileColorMode ColorMode { get; set; } = TileColorMode.Multiply;

    /// <summary>The colour of the whole map, times each tile's.</summary>
    public Color Color { get; set; } = Color.White;

    public int TileCount => mCells.Count;

    /// <summary>The smallest box holding every set cell (max exclusive).</summary>
    public BoundsInt CellBounds
    {
        get
        {
            if (mCells.Count == 0)
            {
                return default;
            }

            var min = mCells[0].Position;
            var max = min;
            foreach (var c in mCells)
            {
                var p = c.Position;
                min = new Vector3Int(Math.Min(min.X, p.X), Math.Min(min.Y, p.Y), Math.Min(min.Z, p.Z));
                max = new Vector3Int(Math.Max(max.X, p.X), Math.Max(max.Y, p.Y), Math.Max(max.Z, p.Z));
            }

            return new BoundsInt(min, max - min + new Vector3Int(1, 1, 1));
        }
    }

    public IEnumerable<Vector3Int> Positions
    {
        get
        {
            foreach (var c in mCells)
            {
                yield return c.Position;
            }
        }
    }

    /// <summary>
    /// Puts a tile at a cell (null clears it). The cell takes the tile's colour and matrix, and the tile's template
    /// is cloned now.
    /// </summary>
    public void SetTile(Vector3Int position, Tile? tile)
    {
        if (tile is null)
        {
            RemoveCell(position);
            return;
        }

        if (!mIndex.TryGetValue(position, out var i))
        {
            i = mCells.Count;
            mIndex[position] = i;
            mCells.Add(new Cell(position, tile));
        }

        var cell = mCells[i];
        DestroyInstance(cell);
        cell.Tile = tile;
        Query(cell);
        SpawnInstance(cell);
    }

    /// <summary>
    /// Sets a tile with a matrix and colour at once, whatever the tile locks; the building code re-sets cells so. A cell
    /// that holds the tile already keeps its object, so that a lamp's glow stays as its lights left it.
    /// </summary>
    public void SetTile(Vector3Int position, Tile? tile, Matrix4x4 matrix, Color color)
    {
        if (tile is null || GetTile(position) != tile)
        {
            SetTile(position, tile);
        }

        if (tile is not null && mIndex.TryGetValue(position, out var i))
        {
            mCells[i].Matrix = matrix;
            mCells[i].Color = color;
            mCells[i].Version = -1;
        }
    }

    /// <summary>
    /// Gives a set cell its own light layer in place of the map's (open ground among rooms); -1 goes back to the
    /// map's. A new tile at the cell keeps it; clearing the cell drops it.
    /// </summary>
    public void SetLightLayer(Vector3Int position, int lightLayer)
    {
        if (mIndex.TryGetValue(position, out var i))
        {
            mCells[i].LightLayer = lightLayer;
        }
    }

    /// <summary>The light layer a cell is drawn under: its own, else the map's.</summary>
    public int GetLightLayer(Vector3Int position) =>
        mIndex.TryGetValue(position, out var i) && mCells[i].LightLayer >= 0 ? mCells[i].LightLayer : LightLayer;

    public Tile? GetTile(Vector3Int position) => mIndex.TryGetValue(position, out var i) ? mCells[i].Tile : null;

    public bool HasTile(Vector3Int position) => mIndex.ContainsKey(position);

    /// <summary>Replaces every use of one tile by another, keeping each cell's matrix and colour.</summary>
    public int SwapTile(Tile from, Tile to)
    {
        var n = 0;
        foreach (var cell in mCells)
        {
            if (cell.Tile == from)
            {
                DestroyInstance(cell);
                cell.Tile = to;
                var (matrix, color) = (cell.Matrix, cell.Color);
                Query(cell);
                cell.Matrix = matrix;
                cell.Color = color;
                SpawnInstance(cell);
                n++;
            }
        }

        return n;
    }

    public void ClearAllTiles()
    {
        foreach (var cell in mCells)
        {
            DestroyInstance(cell);
        }

        mCells.Clear();
        mIndex.Clear();
    }

    /// <summary>The cell's matrix around its centre; ignored where the tile locks its transform.</summary>
    public void SetTransformMatrix(Vector3Int position, Matrix4x4 matrix)
    {
        if (mIndex.TryGetValue(position, out var i) && (mCells[i].Flags & TileFlags.LockTransform) == 0)
        {
            mCells[i].Matrix = matrix;
            mCells[i].Version = -1;
        }
    }

    public Matrix4x4 GetTransformMatrix(Vector3Int position) =>
        mIndex.TryGetValue(position, out var i) ? mCells[i].Matrix : Matrix4x4.Identity;

    /// <summary>The cell's colour, read as <see cref="ColorMode"/> says; ignored where the tile locks its colour.</summary>
    public void SetColor(Vector3Int position, Color color)
    {
        if (mIndex.TryGetValue(position, out var i) && (mCells[i].Flags & TileFlags.LockColor) == 0)
        {
            mCells[i].Color = color;
        }
    }

    public Color GetColor(Vector3Int position) => mIndex.TryGetValue(position, out var i) ? mCells[i].Color : Color.White;

    /// <summary>Adds the cells whose drawn picture meets <paramref name="area"/> (world units), with their sort depth.</summary>
    public void CellsOver(in Rect area, List<(Vector3Int Position, float Depth)> into)
    {
        Refresh();
        foreach (var c in mCells)
        {
            if (c.Sprite is not null && c.Bounds.Overlaps(area))
            {
                into.Add((c.Position, c.Depth));
            }
        }
    }

    /// <summary>The box of the cell's drawn picture in world units; false where the cell draws nothing.</summary>
    public bool TryGetCellBounds(Vector3Int position, out Rect bounds)
    {
        Refresh();
        bounds = default;
        if (!mIndex.TryGetValue(position, out var i) || mCells[i].Sprite is null)
        {
            return false;
        }

        bounds = mCells[i].Bounds;
        return true;
    }

    /// <summary>The object the tile's template made at this cell, or null.</summary>
    public SceneObject? GetInstantiatedObject(Vector3Int position) =>
        mIndex.TryGetValue(position, out var i) && SceneObject.IsAlive(mCells[i].Instance) ? mCells[i].Instance : null;

    /// <summary>The cell's bottom corner in the map's local space.</summary>
    public Vector3 CellToLocal(Vector3Int cell) =>
        new((cell.X - cell.Y) * CellSize.X / 2f, (cell.X + cell.Y) * CellSize.Y / 2f + cell.Z * ZStep, cell.Z);

    public Vector3 CellCenterLocal(Vector3Int cell) => CellToLocal(cell) + new Vector3(0, CellSize.Y / 2f, 0);

    /// <summary>The cell's bottom corner in the world.</summary>
    public Vector3 CellToWorld(Vector3Int cell) => Transform.TransformPoint(CellToLocal(cell));

    public Vector3 GetCellCenterWorld(Vector3Int cell) => Transform.TransformPoint(CellCenterLocal(cell));

    /// <summary>The cell at a local point on layer z.</summary>
    public Vector3Int LocalToCell(Vector3 local, int z = 0)
    {
        var u = local.X / (CellSize.X / 2f);
        var v = (local.Y - z * ZStep) / (CellSize.Y / 2f);
        // u = x - y, v = x + y (corner coordinates).
        return new Vector3Int((int)MathF.Floor((v + u) / 2f), (int)MathF.Floor((v - u) / 2f), z);
    }

    public Vector3Int WorldToCell(Vector3 world, int z = 0) => LocalToCell(Transform.InverseTransformPoint(world), z);

    public override bool TryGetWorldBounds(out Rect bounds)
    {
        bounds = default;
        if (mCells.Count == 0)
        {
            return false;
        }

        Refresh();
        var first = true;
        foreach (var c in mCells)
        {
            if (c.Sprite is null)
            {
                continue;
            }

            bounds = first ? c.Bounds : Rect.FromMinMax(MathF.Min(bounds.XMin, c.Bounds.XMin), MathF.Min(bounds.YMin, c.Bounds.YMin),
                MathF.Max(bounds.XMax, c.Bounds.XMax), MathF.Max(bounds.YMax, c.Bounds.YMax));
            first = false;
        }

        return !first;
    }

    public override void Collect(DrawList list, in Rect view)
    {
        Refresh();
        for (var i = 0; i < mCells.Count; i++)
        {
            var c = mCells[i];
            if (c.Sprite is not null && c.Bounds.Overlaps(view))
            {
                list.Add(this, i, c.Depth, c.Position.Z + SortZ);
            }
        }
    }

    public override void Draw(SKCanvas canvas, int part, RenderContext context)
    {
        var c = mCells[part];
        if (c.Sprite is not { } sprite)
        {
            return;
        }

        var tint = Color;
        var overlay = Color.Clear;
        if (ColorMode == TileColorMode.Inverted)
        {
            overlay = new Color(1 - c.Color.R, 1 - c.Color.G, 1 - c.Color.B, 1 - c.Color.A);
        }
        else
        {
            tint *= c.Color;
        }

        if (tint.A <= 0f)
        {
            return;
        }

        SpriteRenderer.DrawSprite(canvas, context, sprite, c.World, tint, overlay, false, false, this,
            c.LightLayer >= 0 ? c.LightLayer : null);
    }

    protected override void OnCloned(Component template)
    {
        base.OnCloned(template);
        // The copy's cells are its own; cells without an object get one when the copy wakes.
        var source = (Tilemap)template;
        mCells = [];
        mIndex = [];
        mWorldVersion = -1;
        foreach (var c in source.mCells)
        {
            mIndex[c.Position] = mCells.Count;
            // A live map's spawned objects were copied with its children; the copy's cells keep those copies.
            var instance = c.Instance is { } original ? CopyOf(original) : null;
            mCells.Add(new Cell(c.Position, c.Tile)
            {
                Matrix = c.Matrix,
                Color = c.Color,
                Sprite = c.Sprite,
                Template = c.Template,
                Flags = c.Flags,
                LightLayer = c.LightLayer,
                Instance = instance,
            });
        }
    }

    /// <summary>Tiles set while the map was a template get their objects now.</summary>
    protected override void Awake()
    {
        foreach (var c in mCells)
        {
            if (c.Instance is null)
            {
                SpawnInstance(c);
            }
        }
    }

    protected override void OnDestroy() => ClearAllTiles();

    private void Refresh()
    {
        var version = Transform.Version;
        var all = version != mWorldVersion;
        mWorldVersion = version;
        Matrix4x4 mapWorld = default;
        var haveWorld = false;
        foreach (var c in mCells)
        {
            if (!all && c.Version == version)
            {
                continue;
            }

            if (!haveWorld)
            {
                mapWorld = Transform.LocalToWorld;
                haveWorld = true;
            }

            var centre = CellCenterLocal(c.Position);
            c.World = c.Matrix * Matrix4x4.CreateTranslation(centre) * mapWorld;
            c.Bounds = c.Sprite is { } s ? TransformBounds(s.LocalBounds, c.World) : default;
            c.Depth = Vector3.Transform(centre with { Y = centre.Y - c.Position.Z * ZStep, Z = 0 }, mapWorld).Y;
            c.Version = version;
        }
    }

    private void RemoveCell(Vector3Int position)
    {
        if (!mIndex.Remove(position, out var i))
        {
            return;
        }

        DestroyInstance(mCells[i]);
        var last = mCells.Count - 1;
        if (i != last)
        {
            mCells[i] = mCells[last];
            mIndex[mCells[i].Position] = i;
        }

        mCells.RemoveAt(last);
    }

    private void SpawnInstance(Cell cell)
    {
        if (cell.Template is not { } template || SceneObject.Scene is null)
        {
            return;
        }

        var instance = SceneObject.Instantiate(template, Transform);
        instance.Transform.LocalPosition = CellCenterLocal(cell.Position);
        cell.Instance = instance;
    }

    private static void DestroyInstance(Cell cell)
    {
        if (SceneObject.IsAlive(cell.Instance))
        {
            cell.Instance!.Destroy();
        }

        cell.Instance = null;
    }

    private void Query(Cell cell)
    {
        var data = new TileData { Color = Color.White, Transform = Matrix4x4.Identity };
        cell.Tile.GetTileData(cell.Position, this, ref data);
        cell.Sprite = data.Sprite;
        cell.Color = data.Color;
        cell.Matrix = data.Transform;
        cell.Template = data.Template;
        cell.Flags = data.Flags;
        cell.Version = -1;
    }

    private sealed class Cell(Vector3Int position, Tile tile)
    {
        public readonly Vector3Int Position = position;
        public Tile Tile = tile;
        public Sprite? Sprite;
        public SceneObject? Template;
        public TileFlags Flags;
        public Matrix4x4 Matrix = Matrix4x4.Identity;
        public Color Color = Color.White;
        public int LightLayer = -1;
        public SceneObject? Instance;
        public Matrix4x4 World;
        public Rect Bounds;
        public float Depth;
        public int Version = -1;
    }
}
