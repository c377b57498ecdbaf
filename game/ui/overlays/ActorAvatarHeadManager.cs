using System.Numerics;
using Game.UI.CommonPackage;
using Ombrix.Core;
using Platform.Engine;
using Platform.UI;

namespace Game;

/// <summary>
/// The head of a citizen busy at a point that shows heads instead of figures, with the bar of the task filling
/// under it. Each icon follows its point while the camera moves and goes when the task ends or is stopped.
/// </summary>
public sealed class ActorAvatarHeadManager : TSingleton<ActorAvatarHeadManager>
{
    private Panel? mParentComp;
    private float mFirstEnterCameraOrthoSize;
    private TObjectPool<ActorAvatarHeadPoolObject>? mAvatarHeadPool;
    private List<ActorAvatarHeadPoolObject> mAvatarHeadPoolObjects = [];

    private ActorAvatarHeadManager()
    {
    }

    /// <summary>The icons shown now, in the order they started.</summary>
    public IReadOnlyList<ActorAvatarHeadPoolObject> Shown => mAvatarHeadPoolObjects;

    public bool IsInitialized => mAvatarHeadPool is not null;

    public void Initialize(Panel rParentComp)
    {
        mParentComp = rParentComp;
        mAvatarHeadPool = new TObjectPool<ActorAvatarHeadPoolObject>(Create, Free, Destroy);
        mAvatarHeadPoolObjects = [];
        mFirstEnterCameraOrthoSize = GameConst.CameraDefaultScale;
    }

    /// <summary>Shows the head over the point for the duration; completes when it is gone, a cancel included.</summary>
    public Task PlayAnim(BuildingMapPoint rBuildingMapPoint, string rActorHeadURL, float fDuration, CancellationToken rCancelToken, bool bWorking) =>
        Play(record => record.BuildingMapPoint = rBuildingMapPoint, record => record.BuildingMapPoint?.GetWorldPositionWithZ(),
            rActorHeadURL, fDuration, rCancelToken, bWorking, 1f);

    /// <summary>The same head, following a vehicle as it drives (a bus's driver), at a scale of the usual size.</summary>
    public Task PlayAnimByVehicle(VehicleActor rVehicle, float fScale, string rActorHeadURL, float fDuration, CancellationToken rCancelToken) =>
        Play(_ => { }, _ => rVehicle.IsDead ? null : rVehicle.GetHeadTransform()?.Position ?? rVehicle.GetPosition(),
            rActorHeadURL, fDuration, rCancelToken, false, fScale);

    private async Task Play(Action<ActorAvatarHeadPoolObject> rBind, Func<ActorAvatarHeadPoolObject, Vector3?> rWhere, string rActorHeadURL,
        float fDuration, CancellationToken rCancelToken, bool bWorking, float fScale)
    {
        if (mAvatarHeadPool is not { } pool || mParentComp is not { } parent || pool.Alloc() is not { } record)
        {
            return;
        }

        var comp = record.AvatarComp;
        comp.ani_show.Stop(false, false);
        comp.ani_show.Play();
        comp.ani_exp.Stop(false, false);
        if (bWorking)
        {
            comp.ani_exp.Play(null, -1);
        }

        rBind(record);
        var where = rWhere;
        OverlayPlacement.Show(comp, parent, false);
        if (where(record) is { } start)
        {
            OverlayPlacement.PlaceAt(comp, start);
        }

        comp.Touchable = false;
        comp.Head.Loader.Url = rActorHeadURL;
        comp.Bar.Value = 0;
        var reference = mFirstEnterCameraOrthoSize;
        record.MotionHandle = OverlayPlacement.Follow(0, 100, fDuration, v =>
        {
            comp.Bar.Value = v;
            if (where(record) is { } at)
            {
                OverlayPlacement.PlaceAt(comp, at);
            }

            comp.SetScale(OverlayPlacement.ZoomScale(reference) * fScale);
        });
        mAvatarHeadPoolObjects.Add(record);
        var handle = record.MotionHandle;
        try
        {
            while (handle.IsPlaying)
            {
                await Loop.NextFrame(rCancelToken);
            }
        }
        catch (OperationCanceledException)
        {
            comp.ani_show.Stop(false, false);
            OverlayPlacement.Cancel(handle);
        }

        pool.Free(record);
        mAvatarHeadPoolObjects.Remove(record);
    }

    /// <summary>Takes every icon down at once; their waits then end by themselves.</summary>
    public void ClearAll()
    {
        foreach (var record in mAvatarHeadPoolObjects)
        {
            OverlayPlacement.Cancel(record.MotionHandle);
            mAvatarHeadPool?.Free(record);
        }

        mAvatarHeadPoolObjects.Clear();
    }

    private static ActorAvatarHeadPoolObject Create()
    {
        var comp = OverlayPlacement.Anchored(UIAvatar.CreateInstance()!, 0.5f, 1f);
        comp.Visible = true;
        return new ActorAvatarHeadPoolObject { AvatarComp = comp };
    }

    private static void Free(ActorAvatarHeadPoolObject rRecord)
    {
        rRecord.AvatarComp.Visible = false;
        rRecord.BuildingMapPoint = null;
    }

    private static void Destroy(ActorAvatarHeadPoolObject rRecord)
    {
        OverlayPlacement.Drop(rRecord.AvatarComp);
        rRecord.BuildingMapPoint = null;
    }
}
