using System.Numerics;
using Platform.Engine;

namespace Game.TileMatch;

/// <summary>What the board's touches reach.</summary>
public interface IClickableObject
{
    void OnObjectClicked();
}

/// <summary>
/// One tile: its type and cell, its drawing order, grey while covered, its answer to a tap and its flights into
/// and along the dock. It may carry one effect that changes its look and when it may be picked.
/// </summary>
public sealed partial class TileBehavior : Component, ISlotable, IClickableObject
{
    public static readonly Color CoveredColor = new(0.7f, 0.7f, 0.7f, 1);

    /// <summary>The material value a highlight overlay is drawn with; tiles here draw without one.</summary>
    public static readonly int OVERLAY_STRENGTH_ID = "_OverlayStrength".GetHashCode(StringComparison.Ordinal);

    public SpriteRenderer? iconSpriteRenderer;
    public SpriteRenderer? backgroundSpriteRenderer;
    public Transform? visuals;

    /// <summary>A collider for the tap area when the template has one; the board's own hit test uses the same size.</summary>
    public BoxCollider2D? boxCollider;

    /// <summary>Half-extents of the tap area are half of this, in the tile's own units.</summary>
    public Vector2 colliderSize = new(1, 1);

    private bool isClickable;
    private ElementPosition elementPosition = ElementPosition.Empty;
    private bool isSubmitted;
    private bool isBlocked;
    private TileData? tileData;
    private Tween? shakeTweenCase;
    private Tween? backgroundColorTweenCase;
    private Tween? iconColorTweenCase;
    private TileEffect? effect;

    public SpriteRenderer? IconSpriteRenderer => iconSpriteRenderer;

    public SpriteRenderer? BackgroundSpriteRenderer => backgroundSpriteRenderer;

    public Transform VisualsTransform => visuals ?? Transform;

    Transform ISlotable.Transform => Transform;

    public bool IsClickable => isClickable;

    public ElementPosition ElementPosition => elementPosition;

    public int LayerID => elementPosition.layerId;

    public bool IsSubmitted => isSubmitted;

    public bool IsBlocked => isBlocked;

    /// <summary>Whether a tap would take the tile now (the dock's room aside).</summary>
    public bool IsPickable => isClickable && !isSubmitted && !isBlocked && (effect?.IsClickAllowed() ?? true);

    public TileData? TileData => tileData;

    public TileEffect? Effect => effect;

    public int UniqueElementID => tileData?.GetHash() ?? 0;

    /// <summary>The current drawing order of the tile (its icon is 3 × this − 1).</summary>
    public int SortingOrder { get; private set; }

    public void Init(TileData rTileData, ElementPosition rPosition)
    {
        tileData = rTileData;
        isBlocked = false;
        if (iconSpriteRenderer is { } icon && rTileData.icon is { } sprite)
        {
            icon.Sprite = sprite;
        }

        SetPosition(rPosition);
    }

    public void SetPosition(ElementPosition rPosition)
    {
        elementPosition = rPosition;
        SetSortingOrder((-100 * (rPosition.layerId + 1)) + rPosition.x - rPosition.y);
    }

    public void SetSortingOrder(int o)
    {
        SortingOrder = o;
        if (iconSpriteRenderer is { } icon)
        {
            icon.SortingOrder = (3 * o) - 1;
        }

        if (backgroundSpriteRenderer is { } back)
        {
            back.SortingOrder = (3 * o) - 2;
        }

        effect?.OnSortingOrderChanged(3 * o);
    }

    public void SetScale(Vector2 s)
    {
        var k = MathF.Min(s.X, s.Y);
        VisualsTransform.LocalScale = new Vector3(k, k, k);
        colliderSize = s;
        if (boxCollider is not null)
        {
            boxCollider.Size = s;
        }
    }

    /// <summary>Whether a world point lies on the tile's tap area.</summary>
    public bool Contains(Vector3 rWorld)
    {
        var local = Transform.InverseTransformPoint(rWorld);
        return MathF.Abs(local.X) <= colliderSize.X / 2 && MathF.Abs(local.Y) <= colliderSize.Y / 2;
    }

    public void SetState(bool bState, bool bWithAnimation)
    {
        if (isBlocked)
        {
            return;
        }

        if (bState != isClickable)
        {
            effect?.OnStateChanged(bState);
        }

        isClickable = bState;
        SetColor(bState ? Color.White : CoveredColor, bWithAnimation);
    }

    public void SetColor(Color rColor, bool bWithAnimation)
    {
        backgroundColorTweenCase.KillSafe();
        iconColorTweenCase.KillSafe();
        if (bWithAnimation)
        {
            backgroundColorTweenCase = ColorTo(backgroundSpriteRenderer, rColor);
            iconColorTweenCase = ColorTo(iconSpriteRenderer, rColor);
            return;
        }

        if (backgroundSpriteRenderer is { } back)
        {
            back.Color = rColor;
        }

        if (iconSpriteRenderer is { } icon)
        {
            icon.Color = rColor;
        }
    }

    private static Tween? ColorTo(SpriteRenderer? rRenderer, Color rColor)
    {
        if (rRenderer is null || DistanceSquared(rRenderer.Color, rColor) < 1e-10f)
        {
            return null;
        }

        return Tween.Color(rRenderer.Color, rColor, 0.25f, c => rRenderer.Color = c).SetLink(rRenderer.SceneObject);
    }

    private static float DistanceSquared(Color a, Color b) =>
        ((a.R - b.R) * (a.R - b.R)) + ((a.G - b.G) * (a.G - b.G)) + ((a.B - b.B) * (a.B - b.B)) + ((a.A - b.A) * (a.A - b.A));

    public void SetBlockState(bool bBlocked) => isBlocked = bBlocked;

    public void OnObjectClicked()
    {
        if (GameController.IsGamePaused || isSubmitted)
        {
            return;
        }

        var allowed = isClickable && !isBlocked && LevelController.SubmitIsAllowed() && (effect?.IsClickAllowed() ?? true);
        if (!allowed)
        {
            AudioController.PlaySound(LevelController.Sounds?.tileClickBlocked);
            Shake();
            return;
        }

        if (effect is null)
        {
            LevelController.SubmitElement(this);
        }
        else if (effect.BeforeTileSubmitted())
        {
            LevelController.SubmitElement(this);
        }

        AudioController.PlaySound(LevelController.Sounds?.tileClick, 1, TileMatchRandom.Range(0.8f, 1.2f));
        Haptic.Play();
    }

    /// <summary>A short refusal shake of the picture.</summary>
    public void Shake()
    {
        shakeTweenCase.KillSafe();
        shakeTweenCase = Tween.Shake(VisualsTransform, 0.05f, 0.08f, TileMatchRandom.Next(0, int.MaxValue));
    }

    public void MarkAsSubmitted()
    {
        isSubmitted = true;
        LevelController.OnTileSubmitted(this);
    }

    public void ResetSubmitState() => isSubmitted = false;

    public bool IsShuffleAllowed() => effect?.IsShuffleAllowed() ?? true;

    public void ApplyEffect(TileEffect rEffect)
    {
        DisableEffect();
        effect = rEffect;
        rEffect.OnCreated(this);
    }

    public void DisableEffect()
    {
        if (effect is not { } old)
        {
            return;
        }

        effect = null;
        old.OnDisabled(this);
        if (!old.SceneObject.IsDestroyed)
        {
            old.SceneObject.Destroy();
        }
    }

    /// <summary>Back to the pool: hidden, without an effect, not submitted.</summary>
    public void Clear()
    {
        shakeTweenCase.KillSafe();
        backgroundColorTweenCase.KillSafe();
        iconColorTweenCase.KillSafe();
        Tween.KillAll(Transform);
        Tween.KillAll(VisualsTransform);
        if (effect is { } old)
        {
            effect = null;
            old.Clear();
            if (!old.SceneObject.IsDestroyed)
            {
                old.SceneObject.Destroy();
            }
        }

        isSubmitted = false;
        isClickable = false;
        Transform.LocalEulerAngles = Vector3.Zero;
        Transform.LocalScale = Vector3.One;
        tileData?.pool?.Return(SceneObject);
    }

    /// <summary>Drops the effect without telling it: the effect is leaving by itself.</summary>
    public void ForgetEffect(TileEffect rEffect)
    {
        if (effect == rEffect)
        {
            effect = null;
        }
    }

    public bool IsSameType(ISlotable rOther) => rOther is TileBehavior tile && tile.tileData == tileData;
}
