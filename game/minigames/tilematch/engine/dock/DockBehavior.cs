/*
 * Runs the row of slots that collects picked tiles: it lays the slots out, places each tile, and
 * reports a full row to the level controller. SubmitToSlot chooses an index, wraps the tile in a
 * SlotCase and starts its flight; when a move ends, the case calls OnMovementEnded, which looks
 * for triples and tidies up once everything rests. Init must run first, since it fills the slot
 * list and sets the controller and the trail pool. The slot list, the pool and the current dock
 * are static, so all docks share them.
 */
using System.Numerics;
using Platform.Engine;

namespace Game.TileMatch;

/// <summary>
/// The row of seven slots under the board. A picked tile flies in beside the tiles of its own type, three alike
/// leave together, and a dock whose last slot is taken with no triple in it loses the level.
/// </summary>
public sealed partial class DockBehavior : Component
{
    public const int DefaultSlots = 7;
    public const float FirstSpacing = 1.13f;
    public const float RemoveSeconds = 0.55f;

    /// <summary>
    /// Index 0 fills first. The extra slot and the temporary ones are appended at the end, so list
    /// order is fill order.
    /// </summary>
    private static readonly List<SlotBehavior> slots = [];
    private static ObjectPool? trailPool;

    public static DockBehavior? instance;

    /// <summary>The trail that follows a flying tile.</summary>
    public SceneObject? trailPrefab;

    /// <summary>The template of the extra slot.</summary>
    public SceneObject? slotPrefab;

    public AnimationCurve? positionYCurve;

    private LevelController? levelController;
    private Vector3 defaultContainerPosition;
    private ISlotable? lastPickedObject;
    private Tween? delayTweenCase;
    /// <summary>
    /// Batches of three temporary slots added for triples that have yet to leave, from 0 to 2.
    /// </summary>
    private int addedDepth;

    /// <summary>
    /// Raised once the tile has its slot, before the search for a triple.
    /// </summary>
    public event Action<ISlotable>? ElementAdded;

    /// <summary>
    /// Raised when a triple starts to leave; its tiles still hold their slots for RemoveSeconds.
    /// </summary>
    public event Action<List<ISlotable>>? MatchCombined;

    public static IReadOnlyList<SlotBehavior> Slots => slots;

    public static Vector2 SlotSize => LevelScaler.SlotSize;

    public AnimationCurve? PositionYCurve => positionYCurve;

    public ISlotable? LastPickedObject => lastPickedObject;

    public int AddedDepth => addedDepth;

    /// <summary>
    /// Looking at one end is enough because tiles are packed from slot 0. With temporary slots
    /// present, the last of those is the one that counts.
    /// </summary>
    public bool IsFilled => slots.Count > 0 && slots[^1].IsOccupied;

    public bool IsEmpty => slots.Count == 0 || !slots[0].IsOccupied;

    public void Init(LevelController rLevelController)
    {
        instance = this;
        levelController = rLevelController;
        if (BackgroundBehavior.Instance?.DockPos is { } anchor)
        {
            Transform.Position = anchor.Transform.Position with { Z = Transform.Position.Z };
        }

        // Taken after the move to the anchor, because SetOverlayPosition and SetDefaultPosition
        // both start from it.
        defaultContainerPosition = Transform.Position;
        lastPickedObject = null;
        if (trailPrefab is not null)
        {
            trailPool = new ObjectPool(trailPrefab, "Trail_" + trailPrefab.Name, Transform);
        }

        slots.Clear();
        // Right to left of where they were authored, ties in authored order.
        slots.AddRange(SceneObject.GetComponentsInChildren<SlotBehavior>(true).OrderByDescending(s => (int)(s.Transform.Position.X * 100)));
        LayOut(FirstSpacing);
    }

    // The seven slots centred on x = 0.
    private static void LayOut(float fSpacing)
    {
        var size = SlotSize;
        for (var i = 0; i < slots.Count; i++)
        {
            // With FirstSpacing the seven places run from -3.39 to 3.39 slot widths, with slot 3
            // in the middle.
            slots[i].Init(i, SlotPlace((i - 3) * fSpacing), new Vector3(size.X, size.Y, 0));
        }
    }

    /// <summary>
    /// A slot's place, counted in slot widths from the dock's middle towards where it fills to: rightwards, and
    /// leftwards in a right-to-left language, so the first tile stands at the end that language reads from.
    /// </summary>
    private static Vector3 SlotPlace(float fSlots) =>
        new((Platform.UI.UIConfig.RightToLeft ? -fSlots : fSlots) * SlotSize.X, 0, 0);

    public void Unload()
    {
        trailPool?.Destroy();
        trailPool = null;
    }

    public void PlayAppearAnimation()
    {
        HideSlots();
        foreach (var slot in slots)
        {
            // Each slot takes one number from the puzzle's random sequence, so changing the number
            // of draws here changes what later callers get.
            Tween.Scale(slot.Transform, Vector3.One, 0.3f).SetDelay(TileMatchRandom.Range(0, 0.2f)).SetEase(Ease.OutCubic);
        }
    }

    public void HideSlots()
    {
        foreach (var slot in slots)
        {
            slot.Transform.LocalScale = Vector3.Zero;
        }

        if (slots.Count >= DefaultSlots + 1)
        {
            // An eighth slot does not outlast this call: its tile is cleared with it, and the
            // other seven are centred again at a spacing of 1.
            var last = slots[^1];
            slots.RemoveAt(slots.Count - 1);
            last.Clear();
            last.SceneObject.Destroy();
            LayOut(1);
        }
    }

    public void DisposeQuickly()
    {
        // Stopped first, or the delayed removal would later shift the row and report a completed
        // match after everything was cleared.
        delayTweenCase.KillSafe();
        lastPickedObject = null;
        foreach (var slot in slots)
        {
            slot.Clear();
        }

        RemoveTempSlots(addedDepth * 3);
        addedDepth = 0;
    }

    private static void RemoveTempSlots(int nCount)
    {
        // The count is an upper limit: the loop stops at the first lasting slot, so asking for too
        // many is harmless.
        for (var i = 0; i < nCount && slots.Count > 0 && slots[^1].IsTemp; i++)
        {
            var last = slots[^1];
            slots.RemoveAt(slots.Count - 1);
            last.Clear();
            last.SceneObject.Destroy();
        }
    }

    public void DisableRevert() => lastPickedObject = null;

    /// <summary>
    /// Returns true on every path, even when there is no place and the tile is not taken; the
    /// controller learns of that through OnSlotsFilled.
    /// </summary>
    public bool SubmitToSlot(ISlotable rElement, bool bInstant)
    {
        var index = CalculateIndexSlots(rElement);
        if (index == -1)
        {
            levelController?.OnSlotsFilled();
            return true;
        }

        var stay = new SlotCase(rElement);
        if (trailPool?.GetPooledObject() is { } trail)
        {
            // Attached before the move starts, because SubmitMove sets the trail's sorting order.
            stay.AddTrail(trail);
        }

        // Insert chooses between flight and slide by these flags, so without this call a new tile
        // would be slid in like a displaced one.
        stay.BeginSubmit();
        if (slots[index].IsOccupied)
        {
            Insert(stay, index, bInstant);
        }
        else
        {
            slots[index].Assign(stay, bInstant);
        }

        lastPickedObject = rElement;
        ElementAdded?.Invoke(rElement);
        // Tiles in flight count here, so a third tile that takes the last slot completes its
        // triple instead of losing the level.
        if (IsEmpty || !CheckDockMatch(false))
        {
            if (IsFilled)
            {
                levelController?.OnSlotsFilled();
            }

            return true;
        }

        if (addedDepth >= 2)
        {
            return true;
        }

        // The triple holds its slots until it has landed and animated, so three more places let
        // play go on meanwhile. Two batches at most make six.
        addedDepth++;
        for (var i = 0; i < 3; i++)
        {
            // Both arguments are read afresh each time, so every new slot continues from the one
            // just added.
            slots.Add(SlotBehavior.GetTempSlot(slots[^1], slots[^2]));
        }

        return true;
    }

    public bool CheckMatch(bool bRemove) => !IsEmpty && CheckDockMatch(bRemove);

    /// <summary>Where a tile goes: after the run of its own type, else in the first free slot; -1 when none.</summary>
    public int CalculateIndexSlots(ISlotable rElement)
    {
        for (var i = 0; i < slots.Count; i++)
        {
            if (slots[i].SlotCase is not { } stay)
            {
                return i;
            }

            if (stay.Behavior.IsSameType(rElement))
            {
                var j = i;
                while (j < slots.Count && slots[j].SlotCase is { } run && run.Behavior.IsSameType(rElement))
                {
                    j++;
                }

                // For A B B C a new B gets index 3 and C has to move right. A run that reaches the
                // end of the row leaves no place.
                return j < slots.Count ? j : -1;
            }
        }

        return -1;
    }

    /// <summary>Puts a case at an occupied slot; every case from there on moves one slot right.</summary>
    public static void Insert(SlotCase rCase, int nIndex, bool bInstant)
    {
        var carried = rCase;
        for (var i = nIndex; i < slots.Count && carried is not null; i++)
        {
            // Read before the slot is overwritten. The walk ends when an empty slot takes the
            // carried case, so there must be one at or after nIndex.
            var next = slots[i].SlotCase;
            if (!carried.IsMoving || carried.MoveType == DockMoveType.Shift)
            {
                slots[i].AssingFast(carried);
            }
            else
            {
                slots[i].Assign(carried, bInstant);
            }

            carried = next;
        }
    }

    public int GetSlotsAvailable() => slots.Count(s => !s.IsOccupied);

    public int CheckSlotOccupiedCount() => slots.Count(s => s.IsOccupied);

    public int CountTiles(TileBehavior rTile) => slots.Count(s => s.SlotCase?.Behavior.IsSameType(rTile) == true);

    public void SetOverlayPosition() => Transform.Position = defaultContainerPosition with { Z = 1 };

    public void SetDefaultPosition() => Transform.Position = defaultContainerPosition;

    /// <summary>
    /// Lets a case report its landing without knowing its dock; nothing happens when no dock is
    /// current.
    /// </summary>
    public static void OnMovementEnded(SlotCase rCase, DockMoveType rType) => instance?.OnMoveEnded(rCase, rType);

    internal static void ReleaseTrail(SceneObject rTrail) => trailPool?.Return(rTrail);

    private void OnMoveEnded(SlotCase rCase, DockMoveType rType)
    {
        _ = rCase;
        _ = rType;
        if (!IsEmpty)
        {
            CheckDockMatch(true);
        }

        // A triple found just above is already marked as being removed, so tidying waits for its
        // delayed callback too.
        if (slots.Exists(s => s.SlotCase is { IsMoving: true } or { IsBeingRemoved: true }))
        {
            return;
        }

        // Shifting comes first so that tiles in temporary slots can move left before those slots
        // and their contents are cleared.
        ShiftAllLeft();
        RemoveTempSlots(addedDepth * 3);
        addedDepth = 0;
    }

    protected override void LateUpdate()
    {
        // A periodic check, every fifteenth frame, beside the one made at each landing.
        // OnSlotsFilled is repeated for as long as the row stays full without a triple.
        if (Loop.FrameCount % 15 != 0 || IsEmpty)
        {
            return;
        }

        if (!CheckDockMatch(true) && IsFilled)
        {
            levelController?.OnSlotsFilled();
        }
    }

    protected override void OnDestroy()
    {
        Unload();
        // A dock that a later Init has replaced must not empty the list its successor now uses.
        if (instance == this)
        {
            instance = null;
            slots.Clear();
        }
    }
}
