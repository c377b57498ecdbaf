using System.Numerics;
using Platform.Engine;
using Platform.UI;
using SkiaSharp;

namespace Game;

/// <summary>
/// What the world-anchored overlays share: where a map point falls in their layer, the scale that follows the
/// camera's zoom, and the value animation that keeps a component on its point after the camera has moved.
/// </summary>
public static class OverlayPlacement
{
    /// <summary>The shown map camera's orthographic size; 0 without a map.</summary>
    public static float CameraSize => World.Instance.SceneLevelMap?.GetCameraOrthographicSize() ?? 0f;

    /// <summary>The zoom scale against a reference camera size: 1 there, 2 at half of it; 1 without a map.</summary>
    public static float ZoomScale(float fReferenceSize) => ZoomScale(fReferenceSize, CameraSize);

    public static float ZoomScale(float fReferenceSize, float fCameraSize) => fCameraSize <= 0f ? 1f : fReferenceSize / fCameraSize;

    /// <summary>A speech bubble's scale: never above 1, smaller only beyond the top of the zoom range.</summary>
    public static float SpeechScale(float fCameraSize, float fZoomTop) => fZoomTop / MathF.Max(fCameraSize, fZoomTop);

    /// <summary>Places the component at the map point in its parent, lifted by <paramref name="fLift"/> UI units.</summary>
    public static void PlaceAt(Widget rComp, Vector3 rWorldPos, float fLift = 0f)
    {
        var pos = LogicTool.GetUIPos(rWorldPos, rComp.Parent);
        rComp.SetPosition(pos.X, pos.Y - fLift);
    }

    /// <summary>
    /// A quadratic ease-out value animation advanced after the late update, so that the component it places sits on
    /// its point in the frame the camera moved.
    /// </summary>
    public static Tween Follow(float fFrom, float fTo, float fDuration, Action<float> rStep) =>
        Tween.Float(fFrom, fTo, fDuration, rStep).SetEase(Ease.OutQuad).SetTiming(TweenTiming.PostLateUpdate);

    /// <summary>The selected piece's arrow in the root's units while it shows, else null; bubbles keep clear of it.</summary>
    public static SKRect? PieceArrow { get; set; }

    /// <summary>
    /// How far past its picture a bubble riding a walker takes touches, as a share of its size on each side. A finger
    /// aimed where the bubble stood a moment ago met the map under it and opened the building there.
    /// </summary>
    public const float WalkerTouchReach = 0.5f;

    /// <summary>Lets the bubble's tap target catch near misses while it follows a walker, or stops that.</summary>
    public static void RidesWalker(Widget rTarget, bool bRides = true) => rTarget.TouchReach = bRides ? WalkerTouchReach : 0f;

    /// <summary>Kills the animation when it still runs.</summary>
    public static void Cancel(Tween? rHandle)
    {
        if (rHandle is { IsPlaying: true })
        {
            rHandle.Kill();
        }
    }

    /// <summary>The overlays stand on their point: the bottom middle of a bubble, the centre of an animation.</summary>
    public static T Anchored<T>(T rComp, float fPivotX, float fPivotY)
        where T : Widget
    {
        rComp.SetPivot(fPivotX, fPivotY, true);
        return rComp;
    }

    /// <summary>Adds a component to its layer again, shown, one above the layer's own order.</summary>
    public static void Show(Widget rComp, Panel rParent, bool bAboveParent)
    {
        rParent.AddChild(rComp);
        rComp.Visible = true;
        if (bAboveParent)
        {
            rComp.SortingOrder = rParent.SortingOrder + 1;
        }
    }

    /// <summary>Removes a component from its layer and drops it.</summary>
    public static void Drop(Widget? rComp)
    {
        if (rComp is not null && !rComp.IsDisposed)
        {
            rComp.Dispose();
        }
    }
}
