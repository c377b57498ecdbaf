/*
 * Bounds the target size and position that the rest of the class moves, and edits the layers the
 * camera draws. Twists and each LateUpdate clamp the size through ZoomLimits; drags, focus
 * requests and follow steps clamp the position, whose range depends on the target size at that
 * moment. The layer methods share a saved mask beside the camera's live one.
 */
using Platform.Engine;

namespace Game;

/// <summary>The map's limits on zoom and position, and the layers the camera draws.</summary>
public sealed partial class CameraController
{
    /// <summary>The zoom range now in force: the developer switch, the strong-device zoom-out, or the map's own.</summary>
    public (float Min, float Max) ZoomLimits()
    {
        // Callers must have set CameraSettings first; ClampTargetSize checks that before it asks.
        var settings = CameraSettings!;
        if (DevelopTool.Instance?.IsNoLimitCameraSize == true)
        {
            return (settings.ZoomRange.X, float.PositiveInfinity);
        }

        if (settings.IsNeedSupperDistance
            && RenderLevelManager.Instance.GetObjectLevel(RenderLevelObjectType.SuperCameraDistance) > RenderLevelObjectLevelType.Level1)
        {
            return (settings.ZoomRange.X, GameConst.CameraSizeSupperMax);
        }

        return (settings.ZoomRange.X, settings.ZoomRange.Y);
    }

    public void ForceSetCullingMask(int nMask)
    {
        if (Camera is null)
        {
            return;
        }

        mOriginCullingMask = Camera.CullingMask;
        Camera.CullingMask = nMask;
        mCameraCullingOverForceContor = true;
    }

    public void RevertCameraCullingMask()
    {
        if (Camera is not null)
        {
            Camera.CullingMask = mOriginCullingMask;
        }
    }

    /// <summary>
    /// Once a mask has been forced, the change goes only into the saved mask, which
    /// RevertCameraCullingMask later puts on the camera.
    /// </summary>
    public void AddCullingMask(int nMask)
    {
        mOriginCullingMask |= nMask;
        if (!mCameraCullingOverForceContor && Camera is not null)
        {
            Camera.CullingMask = mOriginCullingMask;
        }
    }

    public void RemoveCullingMask(int nMask)
    {
        mOriginCullingMask &= ~nMask;
        if (!mCameraCullingOverForceContor && Camera is not null)
        {
            Camera.CullingMask = mOriginCullingMask;
        }
    }

    private void ClampTargetSize()
    {
        if (CameraSettings is null)
        {
            return;
        }

        var (min, max) = ZoomLimits();
        if (mTargetSize < min)
        {
            mTargetSize = min;
        }
        else if (mTargetSize > max)
        {
            mTargetSize = max;
        }
    }

    /// <summary>Keeps the view inside the limits; an axis the view is wider than is centred, not pinned to a side.</summary>
    private void ClampTargetPos()
    {
        if (CameraSettings is not { } s)
        {
            return;
        }

        // Orthographic size is half the view's height, so 5 on a 1080 by 1920 screen gives a
        // half-width of 2.8125; the centre stays that far inside each edge.
        var h = mTargetSize;
        var w = h * Screen.Width / Math.Max(1, Screen.Height);
        mTargetPos.X = ClampAxis(mTargetPos.X, s.SizeMin.X + w, s.SizeMax.X - w);
        mTargetPos.Y = ClampAxis(mTargetPos.Y, s.SizeMin.Y + h, s.SizeMax.Y - h);
    }

    /// <summary>
    /// Crossed limits mean the view outgrows the map: edges 0 and 6 with half-width 4 give 4 and 2,
    /// hence the middle, 3.
    /// </summary>
    public static float ClampAxis(float fValue, float fLow, float fHigh)
    {
        if (fLow > fHigh)
        {
            return (fLow + fHigh) / 2;
        }

        return fValue < fLow ? fLow : fValue > fHigh ? fHigh : fValue;
    }
}
