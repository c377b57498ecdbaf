/*
 * Instantiates a vehicle's template and keeps the resulting object in step with the vehicle's
 * position, direction and lamps. VehicleActor calls Initialize once its config is set, then passes
 * on each move and turn and refreshes the lamps on every update. The current direction frame is
 * the shared state: a turn sets it, and it then picks the body sprite, the lamp that may shine and
 * the head anchor. With no template found, or after Destroy, the null checks leave the scene
 * alone.
 */
using System.Numerics;
using Ombrix.Core;
using Platform.Engine;

namespace Game;

/// <summary>A vehicle's visible object: the direction sprite, head and stop lights, collider and head anchor.</summary>
public sealed class VehicleActorAvatarManager
{
    private VehicleActor? mVehicleActor;
    private SceneObject? mAvatarGo;
    private VehicleActorAvatarData? mAvatarData;
    private Animator? mAnimation;
    private int mCurFrame;

    public SceneObject? AvatarGo => mAvatarGo;

    public SpriteToCollider? SpriteToCollider => mAvatarData?.SpriteToCollider;

    public int CurFrame => mCurFrame;

    /// <summary>
    /// The vehicle's Config must be set before this call. A missing template is logged and leaves
    /// the object and its data null; the vehicle can still be built and driven, only with nothing
    /// visible.
    /// </summary>
    public void Initialize(VehicleActor rVehicleActor)
    {
        mVehicleActor = rVehicleActor;
        var config = rVehicleActor.Config;
        if (AvatarAssetLoader.Instance.GetAsset(config.PrefabName) is not { } template)
        {
            LogManager.LogErrorFormat("VehicleActorAvatarManager Initialize failed, rAvatarPrefab is null, nVehicleConfigID: {0}", config.ID);
            return;
        }

        mAvatarGo = SceneObject.Instantiate(template);
        // The lamps take the body's layer, so whatever culls the car (the recruit show hides all traffic but its
        // own car) culls its lamps too, instead of leaving them shining on an empty road.
        UtilTellurTool.SetLayerRecursively(mAvatarGo, mAvatarGo.Layer);
        mAnimation = mAvatarGo.GetComponent<Animator>();
        mAvatarData = mAvatarGo.GetComponent<VehicleActorAvatarData>();
        // Stays hidden until SetWorkActorHead switches it on.
        mAvatarData?.HeadSlider?.SetActive(false);
        if (mAvatarData?.SpriteRenderer is { } body)
        {
            body.LightLayer = MapLightLayers.People;
        }

        mCurFrame = 0;
    }

    public void SetLight(bool bIsInitialize)
    {
        if (mAvatarData is null)
        {
            return;
        }

        // Lamps are indexed like direction frames, so at most one shines. After a turn from frame
        // 2 to frame 3, the next call switches lamp 2 off and lamp 3 on. A vehicle halted by Stop
        // passes false here and goes dark.
        var on = bIsInitialize && IsMapLightOn();
        for (var i = 0; i < mAvatarData.LightGos.Count; i++)
        {
            var light = mAvatarData.LightGos[i];
            var active = on && i == mCurFrame;
            if (light.ActiveSelf != active)
            {
                light.SetActive(active);
            }
        }
    }

    public void SetStopLight(bool bIsActive)
    {
        if (mAvatarData?.StopLightGo is { } stop && stop.ActiveSelf != bIsActive)
        {
            stop.SetActive(bIsActive);
        }
    }

    public void SetPosition(Vector3 rPosition)
    {
        if (mAvatarGo is not null)
        {
            mAvatarGo.Transform.Position = rPosition;
        }
    }

    /// <summary>Degrees of the direction's x and y parts, -180 to 180; 0 for no direction.</summary>
    public static float ConvertDirectionToAngle(Vector3 worldDirection)
    {
        var flat = new Vector2(worldDirection.X, worldDirection.Y);
        if (flat.Length() <= 0.00001f)
        {
            return 0;
        }

        flat = Vector2.Normalize(flat);
        return MathF.Atan2(flat.Y, flat.X) * 57.29578f;
    }

    /// <summary>The direction frame of an angle among <paramref name="nFrames"/> frames, rounding halves to even.</summary>
    public static int FrameOf(float fAngle, int nFrames)
    {
        // Without sprites the count is 0, and the modulo at the end would divide by zero.
        if (nFrames <= 0)
        {
            return 0;
        }

        // Adding 360 first makes negative angles positive. With 8 frames, -90 becomes 270 and
        // gives frame 6; -10 becomes 350, about 7.8, which rounds to 8 and is wrapped to frame 0
        // by the last modulo.
        var turn = ((fAngle + 360) % 360) / 360 * nFrames;
        return (int)Math.Round(turn, MidpointRounding.ToEven) % nFrames;
    }

    public void SetDirection(Vector3 rDirection)
    {
        // A zero direction yields angle 0 and so selects frame 0.
        var angle = ConvertDirectionToAngle(rDirection);
        if (mAvatarData?.ForwardGo is { } forward)
        {
            forward.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * MathF.PI / 180);
        }

        SetDirection(FrameOf(angle, mAvatarData?.VehicleFrameSprites?.Sprites.Count ?? 0));
    }

    public void SetDirection(int nDirectionFrame)
    {
        // Stored before the checks, so lamps and head anchor follow the turn even when there is no
        // sprite to show for it.
        mCurFrame = nDirectionFrame;
        if (mAvatarData?.VehicleFrameSprites?.Sprites is not { } sprites || nDirectionFrame < 0 || nDirectionFrame >= sprites.Count
            || mAvatarData.SpriteRenderer is not { } renderer)
        {
            return;
        }

        var sprite = sprites[nDirectionFrame];
        // A moving vehicle sets its direction on every step, mostly to the same frame; comparing
        // first means the collider is updated only when the sprite changes, so that its shape
        // matches the picture.
        if (!ReferenceEquals(renderer.Sprite, sprite))
        {
            renderer.Sprite = sprite;
            mAvatarData.SpriteToCollider?.UpdateShapeCollider(sprite);
        }
    }

    public Transform? GetAvatarTransform() => mAvatarGo?.Transform;

    public Transform? GetHeadTransform()
    {
        // Null here makes VehicleActor fall back to the avatar's own transform.
        if (mAvatarData?.HeadSlider is null)
        {
            return null;
        }

        var list = mAvatarData.HeadGoList;
        return mCurFrame >= 0 && mCurFrame < list.Count ? list[mCurFrame] : null;
    }

    public void SetWorkActorHead(Sprite? rHeadIcon, bool bIsActive)
    {
        if (rHeadIcon is null || mAvatarData?.HeadSlider is not { } slider || mAvatarData.HeadRenderer is not { } head)
        {
            return;
        }

        slider.SetActive(bIsActive);
        head.Sprite = rHeadIcon;
    }

    public void SetWorkActorHeadSlider(float fAngle)
    {
        if (mAvatarData?.HeadSlider is not null && mAvatarData.HeadSliderRenderer is { } renderer)
        {
            renderer.Properties.SetFloat("_Arc1", fAngle);
        }
    }

    public void StopAnimator()
    {
        if (mAnimation is not null)
        {
            mAnimation.Enabled = false;
        }
    }

    public void Destroy()
    {
        UtilTellurTool.SafeDestroy(mAvatarGo);
        mAvatarGo = null;
        mAvatarData = null;
        mAnimation = null;
        mVehicleActor = null;
    }

    /// <summary>
    /// A vehicle given its own Traffic follows that map's light, otherwise the shown map's; with no
    /// map the lamps stay off.
    /// </summary>
    private bool IsMapLightOn() => (mVehicleActor?.Traffic?.Map ?? World.Instance.SceneLevelMap)?.IsLightOn() == true;
}
