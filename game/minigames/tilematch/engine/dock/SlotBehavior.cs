/*
 * Holds one place of the dock and the stay of one tile in it, including the tile's move there. The
 * dock gives a slot a SlotCase through Assign, for a flight from the board, or AssingFast, for a
 * slide along the row; the slot passes its target and sorting order on to the case. The case
 * starts the move on the tile, and at its end returns the trail, drops its moving flag and reports
 * to DockBehavior. A slot must have its standing point, made by Init or GetTempSlot, before it is
 * given a case.
 */
using System.Numerics;
using Ombrix.Core;
using Platform.Engine;

namespace Game.TileMatch;

/// <summary>How a tile moves in the dock.</summary>
public enum DockMoveType
{
    Submit = 0,
    Shift = 1,
}

/// <summary>One place of the dock: its picture, where a tile stands, and the tile's stay.</summary>
public sealed class SlotBehavior : Component
{
    public Vector3 offset;
    public Transform? visuals;
    public SpriteRenderer? backImage;
    public SpriteRenderer? outlineImage;

    private Tween? colorCase;
    private Tween? mSlideCase;
    /// <summary>
    /// Rises by 5 per slot: 10 for slot 0, 40 for slot 6 and 45 for the extra slot.
    /// </summary>
    private int spriteSortOrder;
    private bool isTemp;

    /// <summary>
    /// The child transform that tiles are sent to; null until Init or GetTempSlot has run.
    /// </summary>
    public Transform SlotablePos { get; private set; } = null!;

    public Vector3 Scale { get; private set; } = Vector3.One;

    public Vector3 Rotation { get; private set; }

    public SlotCase? SlotCase { get; private set; }

    public bool IsOccupied => SlotCase is not null;

    public Vector3 Position => Transform.Position;

    public int SpriteSortOrder => spriteSortOrder;

    public bool IsTemp => isTemp;

    private void EnsureSlotablePos()
    {
        // Init runs again whenever the row is laid out anew, so a living child is kept and tiles
        // aimed at it keep their target.
        if (SlotablePos is null || SlotablePos.SceneObject.IsDestroyed)
        {
            var pos = new SceneObject("Slotable Position");
            pos.Layer = SceneObject.Layer;
            pos.Transform.SetParent(Transform);
            pos.Transform.LocalPosition = Vector3.Zero;
            SlotablePos = pos.Transform;
        }
    }

    public void Init(int nIndex, Vector3 rPosition, Vector3 rScale)
    {
        EnsureSlotablePos();
        Transform.LocalPosition = rPosition;
        // The smaller side scales both axes, so the picture keeps its proportions: 0.9 by 1.1
        // gives 0.9 each way.
        var k = MathF.Min(rScale.X, rScale.Y);
        if (visuals is not null)
        {
            visuals.LocalScale = new Vector3(k, k, 1);
        }

        // This is the slot's own scale at the time of the call, not rScale, which only sizes the
        // picture.
        Scale = Transform.LocalScale;
        Rotation = Transform.LocalEulerAngles;
        spriteSortOrder = (nIndex * 5) + 10;
    }

    /// <summary>A picture-less place one step past the last slot, while a triple waits to leave.</summary>
    public static SlotBehavior GetTempSlot(SlotBehavior rLast, SlotBehavior rBeforeLast)
    {
        var go = new SceneObject("Temp Slot");
        go.Transform.SetParent(rLast.Transform.Parent);
        UtilTellurTool.SetLayer(go, Layers.LayerToName(rLast.SceneObject.Layer));
        var slot = go.AddComponent<SlotBehavior>();
        // Continues the distance between the last two slots: from 2.26 and 3.39 the next stands at
        // 4.52. The step carries its sign, so it also works when the row fills leftwards.
        var step = rLast.SlotablePos.Position - rBeforeLast.SlotablePos.Position;
        go.Transform.Position = rLast.SlotablePos.Position + step;
        slot.EnsureSlotablePos();
        slot.isTemp = true;
        slot.Scale = Vector3.One;
        slot.spriteSortOrder = rLast.spriteSortOrder + 5;
        return slot;
    }

    public void Assign(SlotCase rCase, bool bInstant)
    {
        SlotCase = rCase;
        if (isTemp)
        {
            // A fixed point is passed instead of the transform, so the flight does not depend on
            // an object that the dock destroys soon after.
            rCase.SubmitMove(SlotablePos.Position, Scale, spriteSortOrder, bInstant);
        }
        else
        {
            rCase.SubmitMove(SlotablePos, Scale, spriteSortOrder, bInstant);
        }
    }

    public void AssingFast(SlotCase rCase)
    {
        SlotCase = rCase;
        // Set at once, because a slide ends without touching the order; a flight sets it only on
        // landing.
        rCase.Behavior.SetSortingOrder(spriteSortOrder);
        rCase.ShiftMove(SlotablePos);
    }

    /// <summary>Empties the slot without touching its tile.</summary>
    public void Release() => SlotCase = null;

    /// <summary>Slides the slot; a tile standing in it stays on its place all the way.</summary>
    public void ChangePosition(Vector3 rPosition, float fSeconds = 0.1f)
    {
        // The earlier slide is stopped, or two tweens would pull the slot to different places.
        mSlideCase.KillSafe();
        mSlideCase = Tween.LocalMove(Transform, rPosition, fSeconds).OnUpdate(KeepTile).OnComplete(KeepTile);
    }

    private void KeepTile()
    {
        // A moving tile is left to its own tween; only one at rest is carried along.
        if (SlotCase is { IsMoving: false } stay)
        {
            stay.Behavior.Transform.Position = SlotablePos.Position;
        }
    }

    public void RestoreColor(Color rColor)
    {
        colorCase.KillSafe();
        if (backImage is null)
        {
            return;
        }

        if (outlineImage is { } outline)
        {
            // The outline takes the old colour before the back image gets the new one, then
            // shrinks away, so the new colour seems to spread inwards from the edge.
            outline.Color = backImage.Color;
            outline.Transform.LocalScale = Vector3.One;
            outline.Enabled = true;
            colorCase = Tween.Scale(outline.Transform, Vector3.Zero, 0.15f).OnComplete(() => outline.Enabled = false);
        }

        backImage.Color = rColor;
    }

    public void ClearColor()
    {
        colorCase.KillSafe();
        if (backImage is not null)
        {
            backImage.Color = Color.White;
        }

        if (outlineImage is not null)
        {
            outlineImage.Enabled = false;
        }
    }

    /// <summary>Empties the slot; its tile goes back to its pool.</summary>
    public void Clear()
    {
        ClearColor();
        SlotCase?.Clear(true);
        SlotCase = null;
    }

    protected override void OnDestroy() => mSlideCase.KillSafe();
}

/// <summary>One tile's stay in a slot and its move there.</summary>
public sealed class SlotCase(ISlotable rBehavior)
{
    private TweenCaseCollection? elementMoveCases;

    public ISlotable Behavior { get; } = rBehavior;

    public TrailRenderer? TrailRenderer { get; private set; }

    /// <summary>
    /// Set by the dock while a matched tile animates; scans do not count such a tile, and tidying
    /// waits for it.
    /// </summary>
    public bool IsBeingRemoved { get; set; }

    public bool IsMoving { get; private set; }

    public DockMoveType MoveType { get; private set; }

    public void AddTrail(SceneObject rTrail)
    {
        TrailRenderer = rTrail.GetComponent<TrailRenderer>();
        // The trail hangs under the tile's visuals so that it moves with them.
        rTrail.Transform.SetParent(Behavior.VisualsTransform);
        rTrail.Transform.LocalPosition = new Vector3(0, 0, 0.4f);
        // Trails are pooled, so points from an earlier flight are wiped and emission, switched off
        // at the last landing, is turned on again.
        TrailRenderer?.Clear();
        if (TrailRenderer is not null)
        {
            TrailRenderer.Emitting = true;
        }
    }

    /// <summary>
    /// Marks the case as flying before it has a slot, which is what makes Insert start a flight for
    /// it.
    /// </summary>
    public void BeginSubmit()
    {
        IsMoving = true;
        MoveType = DockMoveType.Submit;
    }

    public void SubmitMove(Transform rTarget, Vector3 rScale, int nSortOrder, bool bInstant) =>
        SubmitMove(bInstant ? null : rTarget, rTarget.Position, rScale, nSortOrder, bInstant);

    public void SubmitMove(Vector3 rTarget, Vector3 rScale, int nSortOrder, bool bInstant) =>
        SubmitMove(null, rTarget, rScale, nSortOrder, bInstant);

    private void SubmitMove(Transform? rFollow, Vector3 rPoint, Vector3 rScale, int nSortOrder, bool bInstant)
    {
        IsMoving = true;
        MoveType = DockMoveType.Submit;
        elementMoveCases?.Kill();
        elementMoveCases = new TweenCaseCollection();
        var slotScale = new Vector3(DockBehavior.SlotSize.X, DockBehavior.SlotSize.Y, 0);
        if (bInstant)
        {
            Behavior.Transform.Position = rPoint;
            var k = MathF.Min(slotScale.X, slotScale.Y);
            Behavior.VisualsTransform.LocalScale = new Vector3(k, k, k);
            // The landing waits a frame because it triggers the dock's match check, which must not
            // run while Insert or SubmitToSlot is still changing the slots.
            _ = EndNextFrame(nSortOrder);
            return;
        }

        if (TrailRenderer is not null)
        {
            // One below the order the tile gets on landing, so the trail is drawn behind it.
            TrailRenderer.SortingOrder = nSortOrder - 1;
        }

        _ = rScale;
        if (rFollow is not null)
        {
            Behavior.SubmitMove(rFollow, slotScale, () => OnMoveEnded(nSortOrder));
        }
        else
        {
            Behavior.SubmitMove(rPoint, slotScale, () => OnMoveEnded(nSortOrder));
        }
    }

    private async Task EndNextFrame(int nSortOrder)
    {
        await Loop.NextFrame();
        OnMoveEnded(nSortOrder);
    }

    public void ShiftMove(Transform rTarget)
    {
        IsMoving = true;
        MoveType = DockMoveType.Shift;
        elementMoveCases?.Kill();
        elementMoveCases = new TweenCaseCollection();
        // -1 means the sorting order stays as AssingFast has set it.
        Behavior.DockShuffleMove(rTarget, () => OnMoveEnded(-1));
    }

    private void OnMoveEnded(int nSortOrder)
    {
        if (TrailRenderer is { } trail)
        {
            trail.Emitting = false;
            DockBehavior.ReleaseTrail(trail.SceneObject);
            // Forgotten once returned, so that a later Clear cannot put the same trail into the
            // pool twice.
            TrailRenderer = null;
        }

        // Lowered before the dock is told, since its checks read this flag and would otherwise
        // take the landed tile for one in flight.
        IsMoving = false;
        DockBehavior.OnMovementEnded(this, MoveType);
        if (nSortOrder >= 0)
        {
            Behavior.SetSortingOrder(nSortOrder);
        }
    }

    /// <summary>Stops the move; with <paramref name="disableBlock"/> the tile goes back to its pool too.</summary>
    public void Clear(bool disableBlock)
    {
        elementMoveCases?.Kill();
        Tween.KillAll(Behavior.Transform);
        if (TrailRenderer is { } trail)
        {
            DockBehavior.ReleaseTrail(trail.SceneObject);
            TrailRenderer = null;
        }

        IsMoving = false;
        // RemoveObjects passes false because its caller keeps the tile; a slot being cleared
        // passes true.
        if (disableBlock)
        {
            Behavior.Clear();
        }
    }
}
