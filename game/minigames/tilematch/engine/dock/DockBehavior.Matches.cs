/*
 * Finds and removes triples in the row of slots, closes the gaps they leave, takes tiles back out,
 * picks hint tiles and adds an extra slot. CheckDockMatch scans the row and, when asked to remove,
 * hands the run to RemoveMatch, which marks the tiles, announces them and clears them after
 * RemoveSeconds. ShiftAllLeft then packs the row from slot 0, the order that the scan and the
 * fullness tests rely on. While addedDepth is above zero, temporary slots may stand at the end of
 * the list, and a new extra slot waits until they are gone.
 */
using System.Numerics;
using Platform.Engine;

namespace Game.TileMatch;

/// <summary>The dock's triples, gaps, undo and hint queries, and the extra slot.</summary>
public sealed partial class DockBehavior
{
    /// <summary>
    /// Looks for three alike side by side. While placing (<paramref name="bRemove"/> false) tiles still in flight
    /// count; when moves end, a triple leaves only once its tiles have arrived.
    /// </summary>
    public bool CheckDockMatch(bool bRemove)
    {
        var run = new List<SlotCase>(3);
        // Slot 0 is read without a count check, so IsEmpty must be false before a call.
        if (slots[0].SlotCase is { } first)
        {
            run.Add(first);
        }

        for (var i = 1; i < slots.Count; i++)
        {
            if (slots[i].SlotCase is not { } stay)
            {
                // Tiles are packed from slot 0, so the first gap ends the search.
                return false;
            }

            if (run.Count == 0)
            {
                run.Add(stay);
                if (stay.IsBeingRemoved)
                {
                    run.Clear();
                }

                continue;
            }

            if (stay.Behavior.IsSameType(run[0].Behavior))
            {
                if (stay.IsBeingRemoved)
                {
                    run.Clear();
                }
                else if (stay.IsMoving && bRemove)
                {
                    // A tile in flight drops the run before it and heads a new one: settled,
                    // moving, settled of one type counts only two, so nothing leaves yet.
                    run.Clear();
                    run.Add(stay);
                }
                else
                {
                    run.Add(stay);
                    if (run.Count == 3)
                    {
                        if (bRemove)
                        {
                            RemoveMatch(run);
                        }

                        return true;
                    }
                }
            }
            else
            {
                // Another type restarts the run with itself: in A A B B B the first B resets it
                // and the third completes it.
                run.Clear();
                if (!stay.IsBeingRemoved)
                {
                    run.Add(stay);
                }
            }
        }

        return false;
    }

    /// <summary>
    /// Removal has two phases: the tiles keep their slots while they animate, marked so that later
    /// scans skip them and OnMoveEnded postpones its tidying, and are cleared when the delay ends.
    /// </summary>
    private void RemoveMatch(List<SlotCase> rRun)
    {
        lastPickedObject = null;
        var cases = slots.Where(s => s.SlotCase is { } c && rRun.Contains(c)).Select(s => s.SlotCase!).ToList();
        foreach (var stay in cases)
        {
            stay.IsBeingRemoved = true;
        }

        for (var j = 0; j < cases.Count; j++)
        {
            // The three start 0, 0.05 and 0.1 seconds in, and only the last is flagged as such.
            cases[j].Behavior.MatchAnimation(0.05f * j, j == cases.Count - 1);
        }

        AudioController.PlaySound(LevelController.Sounds?.mergeSound, 0.5f);
        MatchCombined?.Invoke([.. cases.Select(c => c.Behavior)]);
        delayTweenCase = Tweens.DelayedCall(RemoveSeconds, () =>
        {
            foreach (var stay in cases)
            {
                stay.IsBeingRemoved = false;
                // A case may have been shifted during the delay, so its slot is looked up again;
                // one that no slot holds is cleared directly.
                if (slots.Find(s => s.SlotCase == stay) is { } slot)
                {
                    slot.Clear();
                }
                else
                {
                    stay.Clear(true);
                }
            }

            ShiftAllLeft();
            if (addedDepth > 0)
            {
                // One batch of temporary slots goes per triple, and only after the shift, because
                // RemoveTempSlots also clears a tile still standing in them.
                addedDepth--;
                RemoveTempSlots(3);
            }

            levelController?.OnMatchCompleted();
        });
    }

    /// <summary>Closes the gaps: each empty slot takes the case of the nearest occupied slot to its right.</summary>
    public static void ShiftAllLeft()
    {
        // For A _ _ B C _ _ the loop moves B to slot 1 and C to slot 2, finds nothing right of
        // slot 3 and stops there; slots 3 to 6 then get their colour back.
        var lastEmpty = -1;
        for (var i = 0; i < slots.Count - 1; i++)
        {
            if (slots[i].IsOccupied)
            {
                continue;
            }

            var from = slots.FindIndex(i + 1, s => s.IsOccupied);
            if (from < 0)
            {
                lastEmpty = i;
                break;
            }

            lastEmpty = i;
            var stay = slots[from].SlotCase!;
            // Released before it is assigned again, so that no case stands in two slots.
            slots[from].Release();
            if (stay.IsMoving && stay.MoveType == DockMoveType.Submit)
            {
                // A tile still flying in from the board is re-aimed at its new slot; the others
                // slide.
                slots[i].Assign(stay, false);
            }
            else
            {
                slots[i].AssingFast(stay);
            }
        }

        if (lastEmpty >= 0)
        {
            for (var i = lastEmpty; i < slots.Count; i++)
            {
                if (!slots[i].IsTemp)
                {
                    slots[i].RestoreColor(Color.White);
                }
            }
        }
    }

    /// <summary>Takes up to <paramref name="nCount"/> tiles out from the right, tiles untouched; right to left.</summary>
    public List<ISlotable> RemoveObjects(int nCount)
    {
        var result = new List<ISlotable>();
        for (var i = slots.Count - 1; i >= 0 && result.Count < nCount; i--)
        {
            if (slots[i].SlotCase is not { } stay)
            {
                continue;
            }

            // Only the move and the trail end here. The slot is released, not cleared, because
            // SlotBehavior.Clear would clear the tile that the caller is about to receive.
            stay.Clear(false);
            slots[i].Release();
            if (lastPickedObject == stay.Behavior)
            {
                lastPickedObject = null;
            }

            result.Add(stay.Behavior);
        }

        ShiftAllLeft();
        return result;
    }

    /// <summary>All dock tiles of the type that has the most of them (the leftmost such type on a tie); null when empty.</summary>
    public static List<ISlotable>? GetHintSlots()
    {
        var occupied = slots.Where(s => s.IsOccupied).Select(s => s.SlotCase!.Behavior).ToList();
        if (occupied.Count == 0)
        {
            return null;
        }

        var groups = occupied.GroupBy(t => t.UniqueElementID).OrderByDescending(g => g.Count()).ToList();
        // Groups come in order of first appearance and the sort is stable, so A B B A yields the A
        // tiles.
        var first = groups[0].First();
        return [.. occupied.Where(t => t.IsSameType(first))];
    }

    public void AddExtraSlot()
    {
        LevelController.IsRaycastEnabled = false;
        if (addedDepth == 0)
        {
            SpawnExtraSlot();
            return;
        }

        // RemoveTempSlots stops at the first lasting slot from the right, so one appended behind
        // temporary slots would keep them from being removed.
        _ = SpawnWhenSettled();
    }

    private async Task SpawnWhenSettled()
    {
        while (addedDepth != 0 && !SceneObject.IsDestroyed)
        {
            await Loop.NextFrame();
        }

        if (!SceneObject.IsDestroyed)
        {
            SpawnExtraSlot();
        }
    }

    private void SpawnExtraSlot()
    {
        var size = SlotSize;
        for (var i = 0; i < slots.Count; i++)
        {
            // Eight places one slot width apart, from -3.5 to 2.5 for the present seven and 3.5
            // for the new one, keep the row centred.
            slots[i].ChangePosition(SlotPlace(i - 3.5f));
        }

        if (slotPrefab is not null)
        {
            var go = SceneObject.Instantiate(slotPrefab, Transform);
            Ombrix.Core.UtilTellurTool.SetLayer(go, Layers.LayerToName(SceneObject.Layer));
            go.SetActive(true);
            var slot = go.GetComponent<SlotBehavior>()!;
            // Init records the current local scale, so it runs before the scale is set to zero for
            // the growing animation.
            slot.Init(DefaultSlots, SlotPlace(3.5f), new Vector3(size.X, size.Y, 0));
            go.Transform.LocalScale = Vector3.Zero;
            Tween.Scale(go.Transform, Vector3.One, 0.1f).SetDelay(0.025f);
            slots.Add(slot);
        }

        // Picking comes back after 0.1 seconds, the time the slots take to slide.
        Tweens.DelayedCall(0.1f, () => LevelController.IsRaycastEnabled = true);
    }
}
