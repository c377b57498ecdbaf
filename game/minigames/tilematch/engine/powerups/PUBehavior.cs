/*
 * Carries out the power-ups on the board behind one shared contract. A behaviour is given its
 * settings through InitialiseSettings and then Init, which must both run before it is used, since
 * Init casts those settings to the kind it needs. Activate returns whether the action began; undo,
 * hint and shuffle finish later, in a callback that lowers IsBusy. These three also raise the busy
 * state of LevelController and refuse to start while it is up, so they cannot overlap one another.
 * ResetBehavior brings a behaviour back to idle.
 */
using System.Numerics;
using Platform.Engine;

namespace Game.TileMatch;

/// <summary>What a power-up does on the board; busy while it runs.</summary>
public abstract class PUBehavior : Component
{
    protected PUSettings? settings;
    private bool isBusy;
    /// <summary>
    /// Starts true so that the first poll draws the button; it stays true until OnRedrawn is
    /// called.
    /// </summary>
    private bool isDirty = true;

    public PUSettings? Settings => settings;

    public bool IsBusy
    {
        get => isBusy;
        protected set
        {
            // Every assignment marks the view dirty, even one that repeats the same value.
            isBusy = value;
            isDirty = true;
        }
    }

    public bool IsDirty => isDirty;

    public void InitialiseSettings(PUSettings rSettings) => settings = rSettings;

    public void SetDirty() => isDirty = true;

    public void OnRedrawn() => isDirty = false;

    public abstract void Init();

    public abstract bool Activate();

    public abstract bool CanUse();

    public virtual string GetFloatingMessage() => settings?.floatingMessage ?? "";

    public virtual PUTimer? GetTimer() => null;

    public virtual void ResetBehavior()
    {
    }
}

/// <summary>Gives the last picked tiles back to their cells.</summary>
public sealed class PUUndoBehavior : PUBehavior
{
    private PUUndoSettings? customSettings;

    /// <summary>
    /// Falls back to one tile when the settings are missing or of another kind, because the cast in
    /// Init then leaves null.
    /// </summary>
    private int Count => customSettings?.revertElementsCount ?? 1;

    public override void Init() => customSettings = settings as PUUndoSettings;

    public override bool CanUse() => LevelController.CanReturnTiles(Count);

    public override bool Activate()
    {
        if (LevelController.IsBusy)
        {
            return false;
        }

        // The locks go up before ReturnTiles because Done lowers them; raised afterwards, they
        // would stay up if Done ran inside the call.
        IsBusy = true;
        RaycastController.Disable();
        LevelController.SetBusyState(true);
        return LevelController.ReturnTiles(Count, Done);
    }

    private void Done()
    {
        IsBusy = false;
        RaycastController.Enable();
        LevelController.SetBusyState(false);
    }

    public override void ResetBehavior() => IsBusy = false;
}

/// <summary>Moves the tiles that complete a triple into the dock, from anywhere on the board.</summary>
public sealed class PUHintBehavior : PUBehavior
{
    private PUHintSettings? customSettings;
    private Tween? disableTweenCase;

    public override void Init() => customSettings = settings as PUHintSettings;

    public override bool CanUse()
    {
        var hint = DockBehavior.GetHintSlots();
        // Slots needed to finish a triple: two matching tiles in the dock need 1 more, and with no
        // group a full 3. A missing dock counts as 0 free slots.
        var count = hint is { Count: > 0 } ? 3 - hint.Count : 3;
        return (LevelController.Dock?.GetSlotsAvailable() ?? 0) >= count;
    }

    /// <summary>The type to complete and how many of it: the dock's strongest group, or a random plain tile's type.</summary>
    public static (TileData? Type, int Count)? Choose()
    {
        var hint = DockBehavior.GetHintSlots();
        // Completes the group already in the dock: one tile there gives a count of 2, two give 1.
        if (hint is { Count: > 0 } && hint[0] is TileBehavior first)
        {
            return (first.TileData, 3 - hint.Count);
        }

        var active = LevelController.GetActiveTiles(true);
        if (active.Count == 0)
        {
            return null;
        }

        return (active[TileMatchRandom.Next(0, active.Count)].TileData, 3);
    }

    public override bool Activate()
    {
        // Choose runs afresh here, so the type is settled at the moment of use. The checks come
        // before any state changes, so a refusal leaves the board as it was.
        if (LevelController.IsBusy || Choose() is not { Type: { } type } choice
            || (LevelController.Dock?.GetSlotsAvailable() ?? 0) < choice.Count)
        {
            return false;
        }

        IsBusy = true;
        LevelController.SetBusyState(true);
        var tiles = LevelController.GetTilesByType(type, choice.Count);
        foreach (var tile in tiles)
        {
            tile.MarkAsSubmitted();
            // The effect goes before SetState, which would otherwise report the change to it.
            // SetState then shows the tile in full colour at once, as a chosen tile may still be
            // covered and grey.
            tile.DisableEffect();
            tile.SetState(true, false);
        }

        LevelController.SubmitElements(tiles);
        disableTweenCase = Tweens.DelayedCall(1, () =>
        {
            IsBusy = false;
            LevelController.SetBusyState(false);
        });
        return true;
    }

    public override void ResetBehavior()
    {
        // Stops the waiting callback, so it cannot lower the busy flags during a later use.
        disableTweenCase.KillSafe();
        IsBusy = false;
    }
}

/// <summary>Deals the tiles left on the board onto one another's cells.</summary>
public sealed class PUShuffleBehavior : PUBehavior
{
    private PUShuffleSettings? customSettings;
    private Tween? delayTweenCase;

    public override void Init() => customSettings = settings as PUShuffleSettings;

    public override bool CanUse() => true;

    public override bool Activate()
    {
        if (LevelController.IsBusy || LevelController.LevelRepresentation is not { } board || board.Tiles.Count <= 1)
        {
            return false;
        }

        var shuffled = board.Tiles.ToList();
        // Walks backwards so that RemoveAt shifts only entries already checked. Tiles whose effect
        // forbids shuffling, such as linked pairs, keep their cells.
        for (var i = shuffled.Count - 1; i >= 0; i--)
        {
            if (!shuffled[i].IsShuffleAllowed())
            {
                shuffled.RemoveAt(i);
            }
        }

        if (shuffled.Count <= 1)
        {
            return false;
        }

        IsBusy = true;
        LevelController.SetBusyState(true);
        RaycastController.Disable();
        // Copies the cells before any tile moves. The same set of cells is dealt out again, so
        // none is lost or used twice: cells p0, p1, p2 may come back as p2, p0, p1.
        var positions = shuffled.Select(t => t.ElementPosition).ToArray();
        LevelDatabase.Shuffle(positions);
        // Shrinks the whole board, including the tiles that stay put, because the scale tween
        // below grows all of them back.
        foreach (var tile in board.Tiles)
        {
            tile.Transform.LocalScale = Vector3.Zero;
        }

        for (var i = 0; i < shuffled.Count; i++)
        {
            var tile = shuffled[i];
            var p = positions[i];
            // The parent is set first because the position that follows is local to the new layer.
            tile.Transform.SetParent(board.Layers[p.layerId].layerObject.Transform);
            tile.Transform.LocalPosition = LevelScaler.GetPosition(p);
            tile.SetPosition(p);
        }

        // Relinking waits until every tile has its new cell; done inside the loop it would see a
        // mix of old and new positions.
        board.RelinkTiles();
        var s = customSettings;
        delayTweenCase = OptimisedTilesScaleTweenCase.Run(board.Tiles.ToList(), s?.scaleTime ?? 0.5f, s?.scaleMinDelay ?? 0.05f,
            s?.scaleMaxDelay ?? 0.4f, s?.scaleEasingType ?? Ease.OutBack);
        delayTweenCase.OnComplete(() =>
        {
            RaycastController.Enable();
            IsBusy = false;
            LevelController.SetBusyState(false);
        });
        return true;
    }

    public override void ResetBehavior()
    {
        IsBusy = false;
        delayTweenCase.KillSafe();
    }
}

/// <summary>One more slot in the dock, once a level.</summary>
public sealed class PUExtraSlotBehavior : PUBehavior
{
    private PUExtraSlotSettings? customSettings;

    public override void Init() => customSettings = settings as PUExtraSlotSettings;

    public override bool CanUse() => true;

    public override bool Activate()
    {
        if (IsBusy)
        {
            return false;
        }

        // Nothing lowers this flag on completion. It stays up until ResetBehavior, and that is
        // what blocks a second slot.
        IsBusy = true;
        LevelController.Dock?.AddExtraSlot();
        return true;
    }

    public override void ResetBehavior() => IsBusy = false;
}
