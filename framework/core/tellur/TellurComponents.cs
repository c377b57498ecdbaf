/*
 * Reacts to engine callbacks in three independent scene components. One turns enabling and
 * disabling into an event, one copies a sprite's physics shapes into a polygon collider, and one
 * copies another transform's position on each update.
 */
using System.Numerics;
using Platform.Engine;

namespace Ombrix.Core;

/// <summary>Tells listeners when its object becomes visible (enabled) or hidden.</summary>
public sealed class DisplayListener : Component
{
    public event Action<bool>? OnVisibilityChanged;

    protected override void OnEnable() => OnVisibilityChanged?.Invoke(true);

    protected override void OnDisable() => OnVisibilityChanged?.Invoke(false);
}

/// <summary>Rebuilds the object's polygon collider from its sprite's physics shapes.</summary>
public sealed class SpriteToCollider : Component
{
    public SpriteRenderer? SpriteRenderer;
    private PolygonCollider2D? mCollider;
    private List<Vector2> mPath = [];

    protected override void Start()
    {
        mCollider = GetComponent<PolygonCollider2D>();
        mPath = [];
        if (SpriteRenderer?.Sprite is { } sprite)
        {
            UpdateShapeCollider(sprite);
        }
    }

    public void UpdateShapeCollider(Sprite? rSprite)
    {
        // The method is public and may run before Start, so it looks up the collider itself if
        // needed.
        mCollider ??= GetComponent<PolygonCollider2D>();
        if (mCollider is null)
        {
            return;
        }

        // Old paths go first, so a null sprite leaves the collider empty rather than with its
        // former shape.
        mCollider.PathCount = 0;
        if (rSprite is null)
        {
            EngineLog.LogError("SpriteToCollider: SpriteRenderer does not have a sprite assigned.");
            return;
        }

        mCollider.PathCount = rSprite.PhysicsShapes.Count;
        for (var i = 0; i < rSprite.PhysicsShapes.Count; i++)
        {
            mPath.Clear();
            mPath.AddRange(rSprite.PhysicsShapes[i]);
            // The span points into mPath's own storage, so the list must not change during this
            // call; it is refilled for the next shape.
            mCollider.SetPath(i, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(mPath));
        }
    }
}

/// <summary>Moves its object to the followed object's position every frame.</summary>
public sealed class TransformFollow : Component
{
    public Transform? FollowTransform;

    protected override void Update()
    {
        // Without a target the object stays where it is.
        if (FollowTransform is not null)
        {
            Transform.Position = FollowTransform.Position;
        }
    }
}
