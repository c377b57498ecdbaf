using Platform.Engine;

namespace Game;

/// <summary>Something that owns a collider and can be found through it: a vehicle or an actor.</summary>
public interface IColliderEntity;

/// <summary>Names the entity that owns the colliders of its object, for ray casts and triggers.</summary>
public sealed class ColliderEntityTag : Component
{
    public IColliderEntity? ColliderEntity;

    /// <summary>The entity named by the tag on the object or on one of its parents; null when none is tagged.</summary>
    public static IColliderEntity? Find(SceneObject? rObject)
    {
        for (var t = rObject?.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<ColliderEntityTag>()?.ColliderEntity is { } entity)
            {
                return entity;
            }
        }

        return null;
    }
}

/// <summary>A vehicle's sprites, one per direction: frame 0 faces +x, the rest follow counter-clockwise.</summary>
public sealed class VehicleFrameSprites : Component
{
    public List<Sprite> Sprites = [];
}

/// <summary>What a vehicle template shows and where: its sprites, lights, head icon and the anchors of head bubbles.</summary>
public sealed class VehicleActorAvatarData : Component
{
    public SceneObject? ForwardGo;

    public VehicleFrameSprites? VehicleFrameSprites;

    public SpriteRenderer? SpriteRenderer;

    public Ombrix.Core.SpriteToCollider? SpriteToCollider;

    public SceneObject? HeadSlider;

    public Renderer? HeadSliderRenderer;

    public SpriteRenderer? HeadRenderer;

    public List<SceneObject> LightGos = [];

    public SceneObject? StopLightGo;

    public List<Transform> HeadGoList = [];
}
