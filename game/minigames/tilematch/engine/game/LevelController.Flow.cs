using System.Numerics;

namespace Game.TileMatch;

/// <summary>Picked tiles, their way back, the end of a level and the board queries of the power-ups.</summary>
public sealed partial class LevelController
{
    public static void SubmitElement(TileBehavior rTile)
    {
        rTile.MarkAsSubmitted();
        Dock?.SubmitToSlot(rTile, false);
        levelRepresentation?.RemoveObject(rTile);
        levelRepresentation?.UpdateStates(true);
        BreakOutIfStuck();
    }

    public static void SubmitElements(List<TileBehavior> rTiles)
    {
        foreach (var tile in rTiles)
        {
            tile.MarkAsSubmitted();
            Dock?.SubmitToSlot(tile, false);
            levelRepresentation?.RemoveObject(tile);
        }

        levelRepresentation?.UpdateStates(true);
        BreakOutIfStuck();
    }

    /// <summary>
    /// Crates and ice open only on a later pick. When the pick just made was the last one possible and only such
    /// tiles are left within reach, no pick would ever come: they break open now, so a board never stops without a move.
    /// </summary>
    public static void BreakOutIfStuck()
    {
        if (!GameController.IsGameActive || levelRepresentation is not { } board || board.Tiles.Count == 0 || board.Tiles.Exists(t => t.IsPickable))
        {
            return;
        }

        var held = board.Tiles.Where(t => t.IsClickable && !t.IsSubmitted && t.Effect is CrateTileEffect or IceTileEffect).ToList();
        foreach (var tile in held)
        {
            tile.Effect?.BreakOut();
        }

        if (held.Count > 0)
        {
            board.UpdateStates(true);
        }
    }

    public static void RevertElement(TileBehavior rTile)
    {
        rTile.ResetSubmitState();
        levelRepresentation?.AddObject(rTile);
        levelRepresentation?.UpdateStates(true);
    }

    public static void RevertElements(List<TileBehavior> rTiles)
    {
        foreach (var tile in rTiles)
        {
            tile.ResetSubmitState();
            levelRepresentation?.AddObject(tile);
        }

        levelRepresentation?.UpdateStates(true);
    }

    /// <summary>A tile for the dock straight from its pool, used by the first-level tutorial; an unknown id gives none.</summary>
    public static TileBehavior? SpawnDockTile(int nTileID)
    {
        if (Database?.GetTile(nTileID) is not { pool: { } pool } type)
        {
            return null;
        }

        var tile = pool.GetPooledObject().GetComponent<TileBehavior>()!;
        tile.Init(type, new ElementPosition(-1, -1, 0));
        tile.Transform.LocalScale = Vector3.One;
        tile.SetScale(LevelScaler.SlotSize);
        tile.MarkAsSubmitted();
        Dock?.SubmitToSlot(tile, true);
        return tile;
    }

    /// <summary>Tells the effects of a pick: the picked tile's own first, then every effect on the board.</summary>
    public static void OnTileSubmitted(TileBehavior rTile)
    {
        if (!GameController.IsGameActive || levelRepresentation is not { } board)
        {
            return;
        }

        rTile.Effect?.OnTileSubmitted();
        foreach (var tile in board.Tiles.ToList())
        {
            tile.Effect?.OnAnyTileSubmitted();
        }
    }

    /// <summary>After each triple left the dock: an empty board and an empty dock win the level, once.</summary>
    public void OnMatchCompleted()
    {
        if (isCustomLevel || levelRepresentation is not { } board || board.Tiles.Count > 0 || dock is not { IsEmpty: true })
        {
            return;
        }

        RaycastController.Disable();
        GameplayTimer.Reset();
        levelSave.IsPlayingRandomLevel = false;
        levelSave.DisplayLevelIndex++;
        SaveStore.MarkAsSaveIsRequired(SaveName);
        if (levelSave.MaxReachedLevelIndex < levelSave.DisplayLevelIndex)
        {
            firstTimeCompletedLevel = true;
            levelSave.MaxReachedLevelIndex = levelSave.DisplayLevelIndex;
        }

        var active = GameController.IsGameActive;
        GameController.OnLevelCompleted();
        if (active)
        {
            AudioController.PlaySound(sounds?.levelComplete);
        }
    }

    public void OnSlotsFilled() => Fail();

    private void OnTimerFinished() => Fail();

    private void Fail()
    {
        if (!GameController.IsGameActive)
        {
            return;
        }

        GameController.OnLevelFailed();
        AudioController.PlaySound(sounds?.levelFailed);
    }

    public static bool SubmitIsAllowed() => Dock is not { IsFilled: true };

    public static TileEffect? GetTileEffect(TileEffectType rType) => effectsLink.GetValueOrDefault(rType);

    public static List<TileBehavior> GetActiveTiles(bool ignoreEffects) =>
        [.. (levelRepresentation?.Tiles ?? []).Where(t => !t.IsSubmitted && (!ignoreEffects || t.Effect is null))];

    public static List<TileBehavior> GetClickableTiles() =>
        [.. (levelRepresentation?.Tiles ?? []).Where(t => !t.IsSubmitted && t.IsClickable)];

    public static List<TileBehavior> GetTilesByType(TileData rTileData, int nAmount)
    {
        var result = new List<TileBehavior>();
        foreach (var tile in levelRepresentation?.Tiles ?? [])
        {
            if (result.Count >= nAmount)
            {
                break;
            }

            if (!tile.IsSubmitted && tile.TileData == rTileData)
            {
                result.Add(tile);
            }
        }

        return result;
    }

    public static TileBehavior? GetTile(ElementPosition p) =>
        levelRepresentation is { } board && board.IsTileExists(p) ? board.Layers[p].tile : null;

    public static List<TileBehavior> GetNeighbourTiles(ElementPosition p) =>
        [.. new[] { p.UpNeighbourPos, p.RightNeighbourPos, p.BottomNeighbourPos, p.LeftNeighbourPos }.Select(GetTile).OfType<TileBehavior>()];

    public static bool HasNeighbourTiles(ElementPosition p) => GetNeighbourTiles(p).Count > 0;

    public static bool CanReturnTiles(int nCount) => Dock is { } dock && nCount <= dock.CheckSlotOccupiedCount();

    /// <summary>Flies up to <paramref name="nCount"/> tiles from the right of the dock back to their cells.</summary>
    public static bool ReturnTiles(int nCount, Action? rCallback)
    {
        var removed = Dock?.RemoveObjects(nCount).OfType<TileBehavior>().ToList() ?? [];
        if (removed.Count == 0)
        {
            rCallback?.Invoke();
            return false;
        }

        var arrived = 0;
        foreach (var tile in removed)
        {
            var local = LevelScaler.GetPosition(tile.ElementPosition);
            var target = tile.Transform.Parent is { } parent ? parent.TransformPoint(local) : local;
            tile.SubmitMove(target, new Vector3(LevelScaler.TileSize.X, LevelScaler.TileSize.Y, 0), () =>
            {
                arrived++;
                rCallback?.Invoke();
                tile.SetPosition(tile.ElementPosition);
                tile.SetScale(LevelScaler.TileSize);
                if (arrived == removed.Count)
                {
                    RevertElements(removed);
                }
            });
        }

        return true;
    }

    /// <summary>Whether any tile on the board is uncovered.</summary>
    public static bool IsLevelCompletable() => levelRepresentation?.Tiles.Exists(t => t.IsClickable) == true;

    /// <summary>Coins for the level just won: all of them the first time, a quarter on a replay.</summary>
    public static int GetCurrentLevelReward() => level is null ? 5 : firstTimeCompletedLevel ? level.coinsReward : level.coinsReward / 4;

    public static void SetBusyState(bool bBusy) => isBusy = bBusy;

    public static void ClampMaxReachedLevel()
    {
        var count = Database?.AmountOfLevels ?? 1;
        levelSave.MaxReachedLevelIndex = levelSave.MaxReachedLevelIndex < 0 ? 0 : Math.Min(levelSave.MaxReachedLevelIndex, count - 1);
    }

    public static void Revive()
    {
        RaycastController.Enable();
        ReturnTiles(3, null);
        GameplayTimer.Start();
    }
}
