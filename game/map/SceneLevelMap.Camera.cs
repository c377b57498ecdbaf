using System.Numerics;
using Platform.Engine;

namespace Game;

public sealed partial class SceneLevelMap
{
    private CameraController? Controller => mMapAssetManager?.GetCameraController();

    /// <summary>Selects a room and focuses on it; a null room returns the camera to the last focus at the current size.</summary>
    public void SetSelectBuilding(BuildingRoom? rBuilding, bool bIsDirect)
    {
        mSelectBuildingRoom = rBuilding;
        if (Controller is not { } controller)
        {
            return;
        }

        if (rBuilding is null)
        {
            controller.Focus(new Vector2(mLastCameraPos.X, mLastCameraPos.Y), CameraController.CurrentCameraSize, bIsDirect);
            return;
        }

        var p = rBuilding.GetWorldPosition();
        mLastCameraPos = p;
        var info = rBuilding.BuildingInfoConfig;
        var (a, b) = info.CameraFocusPos is [var x, var y, ..] ? (x, y) : (0f, 0f);
        var s = info.CameraFocusScale;
        var w = CameraController.GetWidthScaleFactor();
        controller.Focus(new Vector2(p.X + a, p.Y + b + ((2 * s) - (2 * s * w)) * 0.8f * 0.5f), s, bIsDirect);
    }

    public void SetCameraFocus(Vector3 rPosition, float fFocusScale, bool bIsDirect)
    {
        mLastCameraPos = rPosition;
        Controller?.Focus(new Vector2(rPosition.X, rPosition.Y), fFocusScale, bIsDirect);
    }

    public void CameraFocus(Vector2 rPosition, float fFocusScale) => Controller?.Focus(rPosition, fFocusScale, false);

    /// <summary>
    /// Glides to a block's entrance, zoomed out no further than the block guide's view: wider, the camera keeps to the
    /// map's middle, and a block at the map's edge stayed low on the screen, its label under the bottom buttons.
    /// </summary>
    public void FocusBlockEntrance(SceneLevelMapBlock rBlock)
    {
        if (rBlock.GetBlockInitialPoint() is { } point)
        {
            SetCameraFocus(point.GetWorldPosition(), BlockFocusSize(CameraController.CurrentCameraSize), false);
        }
    }

    /// <summary>The zoom a block is shown at: the player's own, or the block guide's where the player's is wider.</summary>
    public static float BlockFocusSize(float fCurrent) => fCurrent <= 0 ? GuideUnlockMapBlock.BlockFocusScale : MathF.Min(fCurrent, GuideUnlockMapBlock.BlockFocusScale);

    public void SetCameraFocusBuilding(Building rBuilding)
    {
        if (rBuilding.GetFirstRoom() is { } room)
        {
            SetCameraFocus(room.GetWorldPosition(), CurrentCameraScale(), false);
        }
    }

    public float CurrentCameraScale() => Controller is null ? 0 : CameraController.CurrentCameraSize;

    public float GetCameraOrthographicSize() => GetCamera()?.OrthographicSize ?? 0;

    public Camera? GetCamera() => mMapAssetManager?.GetMainCamera();

    public Vector3 GetCameraPosition() => GetCamera()?.Transform.Position ?? Vector3.Zero;

    public Vector3 CameraWorldToScreenPoint(Vector3 rWorldPosition) => GetCamera()?.WorldToScreenPoint(rWorldPosition) ?? Vector3.Zero;

    public Ray CameraScreenPointToRay(Vector2 rScreenPosition) =>
        GetCamera()?.ScreenPointToRay(new Vector3(rScreenPosition.X, rScreenPosition.Y, 0)) ?? default;

    /// <summary>Where a building shows on the screen: its initial structure for buildings with furniture, else its slot cell.</summary>
    public Vector2 GetBuildingScreenPosition(int nSlotID)
    {
        if (GetBuilding(nSlotID) is not { } building || mMapAssetManager is not { } assets)
        {
            return Vector2.Zero;
        }

        Vector3 world;
        if (building.BuildingConfig.InnerType != 2 && building.InitialInnerStruct?.InnerStructData is { } initial
            && building.MainInnerStruct?.InnerStructData is { } main)
        {
            var slot = building.MapSlotData.CellPosition;
            var cell = new Ombrix.Core.Vector3Int(initial.CellPosition.x + slot.x - main.CellPosition.x,
                initial.CellPosition.y + slot.y - main.CellPosition.y, initial.CellPosition.z + slot.z - main.CellPosition.z);
            world = assets.GetBuildingCellCenterToWorldPosition(building.MapBlockID, cell) + initial.PositionOffset;
        }
        else
        {
            world = assets.GetBuildingCellCenterToWorldPosition(building.MapBlockID, building.MapSlotData.CellPosition);
        }

        var screen = CameraWorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }

    public bool CheckPointInCameraLimit(Vector3 rPosition) => Controller?.CheckPointInCameraLimit(new Vector2(rPosition.X, rPosition.Y)) ?? false;

    public void SetCameraControllerFollower(Transform rTarget, float fFocusScale) => Controller?.SetCameraFollowerTransform(rTarget.SceneObject, fFocusScale);

    public void StopCameraControllerFollower() => Controller?.StopFollow();

    public bool CheckIsCameraFollowing() => Controller?.IsCameraFollowing ?? false;

    public void ForceSetCullingMask(int nCullingMask) => Controller?.ForceSetCullingMask(nCullingMask);

    public void RevertCullingMask() => Controller?.RevertCameraCullingMask();

    public void SetCameraActive(bool bActive) => GetCamera()?.SceneObject.SetActive(bActive);

    public void SetSceneActive(bool bActive) => mMapAssetManager?.SetSceneActive(bActive);

    /// <summary>The chronicle building's place when it is built in an open block: where the camera starts.</summary>
    private Vector2? ChroniclePosition() =>
        GetBuildingByBuildingType(BuildingFuncType.Chronicle, BuildingType.ChronicleBuilding) is { } chronicle && chronicle.IsMapBlockUnlocked()
            ? new Vector2(chronicle.GetWorldPosition().X, chronicle.GetWorldPosition().Y)
            : null;
}
