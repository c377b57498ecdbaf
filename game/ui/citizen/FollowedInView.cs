using Platform.Engine;

namespace Game;

/// <summary>
/// Keeps a followed citizen in sight: a tree, lamp, bush or other standing picture drawn in front of them and over
/// their figure is drawn faded while it covers them, and gets its own colour back once they have walked on or the
/// follow view closes. Ground and the buildings' own tiles are left as they are.
/// </summary>
public sealed class FollowedInView
{
    /// <summary>How much of a covering picture still shows.</summary>
    public const float CoverAlpha = 0.35f;

    private readonly Dictionary<SpriteRenderer, Color> mFadedSprites = [];
    private readonly Dictionary<(Tilemap Map, Vector3Int Cell), Color> mFadedCells = [];
    private readonly HashSet<SpriteRenderer> mCoveringSprites = [];
    private readonly HashSet<(Tilemap Map, Vector3Int Cell)> mCoveringCells = [];
    private readonly List<(Vector3Int Position, float Depth)> mCells = [];

    /// <summary>The pictures drawn faded now.</summary>
    public int FadedCount => mFadedSprites.Count + mFadedCells.Count;

    /// <summary>Fades what covers <paramref name="rFigure"/> now and gives back what no longer does.</summary>
    public void Update(Renderer? rFigure)
    {
        mCoveringSprites.Clear();
        mCoveringCells.Clear();
        if (rFigure is { Enabled: true, SceneObject: { ActiveInHierarchy: true, Scene: { } scene } figure } && rFigure.TryGetWorldBounds(out var body))
        {
            var key = SortKey.Of(rFigure, rFigure.Transform.Position.Y);
            foreach (var renderer in scene.Renderers)
            {
                if (!renderer.IsVisible || !renderer.Enabled || IsPartOf(renderer.SceneObject, figure))
                {
                    continue;
                }

                if (renderer is SpriteRenderer sprite)
                {
                    if (SortKey.Of(sprite, sprite.Transform.Position.Y).IsOver(key) && sprite.TryGetWorldBounds(out var bounds) && bounds.Overlaps(body))
                    {
                        mCoveringSprites.Add(sprite);
                    }
                }
                else if (renderer is Tilemap { ColorMode: TileColorMode.Multiply } tiles)
                {
                    mCells.Clear();
                    tiles.CellsOver(body, mCells);
                    foreach (var (cell, depth) in mCells)
                    {
                        if (SortKey.Of(tiles, depth).IsOver(key))
                        {
                            mCoveringCells.Add((tiles, cell));
                        }
                    }
                }
            }
        }

        GiveBack(keepCovering: true);
        foreach (var sprite in mCoveringSprites)
        {
            if (!mFadedSprites.ContainsKey(sprite))
            {
                mFadedSprites[sprite] = sprite.Color;
                sprite.Color = Faded(sprite.Color);
            }
        }

        foreach (var (tiles, cell) in mCoveringCells)
        {
            if (!mFadedCells.ContainsKey((tiles, cell)))
            {
                var colour = tiles.GetColor(cell);
                mFadedCells[(tiles, cell)] = colour;
                tiles.SetColor(cell, Faded(colour));
            }
        }
    }

    /// <summary>Every faded picture gets its colour back.</summary>
    public void Clear()
    {
        mCoveringSprites.Clear();
        mCoveringCells.Clear();
        GiveBack(keepCovering: false);
    }

    // A colour that something else changed meanwhile is that code's now, and stays.
    private void GiveBack(bool keepCovering)
    {
        foreach (var (sprite, colour) in mFadedSprites.ToList())
        {
            if (keepCovering && mCoveringSprites.Contains(sprite))
            {
                continue;
            }

            if (sprite.Color == Faded(colour))
            {
                sprite.Color = colour;
            }

            mFadedSprites.Remove(sprite);
        }

        foreach (var ((tiles, cell), colour) in mFadedCells.ToList())
        {
            if (keepCovering && mCoveringCells.Contains((tiles, cell)))
            {
                continue;
            }

            if (tiles.GetColor(cell) == Faded(colour))
            {
                tiles.SetColor(cell, colour);
            }

            mFadedCells.Remove((tiles, cell));
        }
    }

    private static Color Faded(Color rColour) => rColour with { A = rColour.A * CoverAlpha };

    private static bool IsPartOf(SceneObject rObject, SceneObject rFigure)
    {
        for (var t = rObject.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject == rFigure)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The order the scene draws in: layer, then order, then farther back first.</summary>
    private readonly record struct SortKey(int Rank, int Order, float Depth)
    {
        public static SortKey Of(Renderer rRenderer, float fDepth) => new(SortingLayers.RankOf(rRenderer.SortingLayerId), rRenderer.SortingOrder, fDepth);

        public bool IsOver(SortKey rOther) =>
            Rank != rOther.Rank ? Rank > rOther.Rank : Order != rOther.Order ? Order > rOther.Order : Depth < rOther.Depth;
    }
}
