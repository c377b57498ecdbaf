using System.Numerics;
using Platform.Engine;
using Platform.UI;

namespace Game;

/// <summary>The moves most guide steps are made of: point at a control and press it, point at a spot of the map.</summary>
public abstract partial class BaseForceGuide
{
    /// <summary>
    /// Points at a control, then presses it as the tap the page took would have. A step whose press must not follow a
    /// skip says so.
    /// </summary>
    protected async Task<GuidePageCloseParamObject> PointAndPress(Widget rTarget, GuideType rType, Vector2 rFingerOffset, bool bPressIfSkipped = true,
        IReadOnlyList<Widget>? rSaysAlso = null)
    {
        var close = await OpenGuidePage(new GuidePageParamObject { GuideType = rType, Target = rTarget, FingerOffset = rFingerOffset, SaysAlso = rSaysAlso ?? [] });
        if (bPressIfSkipped || !close.IsSkip)
        {
            Press(rTarget);
        }

        return close;
    }

    /// <summary>Points at a control with the step's text; the control is left unpressed.</summary>
    protected Task<GuidePageCloseParamObject> PointAt(Widget rTarget, GuideType rType, Vector2 rFingerOffset) =>
        OpenGuidePage(new GuidePageParamObject { GuideType = rType, Target = rTarget, FingerOffset = rFingerOffset });

    /// <summary>A tip over an area of the map, given by its screen point in pixels and the pivot that point is in it.</summary>
    protected Task<GuidePageCloseParamObject> PointAtScreen(Vector2 rScreenPos, Vector2 rSize, Vector2 rPivot, IReadOnlyList<Widget>? rAlso = null,
        bool bOpensUnasked = false) =>
        OpenGuidePage(new GuidePageParamObject
        {
            GuideType = GuideType.ClickTip,
            TargetScreenPos = rScreenPos,
            TargetSize = rSize,
            MaskPivot = rPivot,
            AlsoTargets = rAlso ?? [],
            OpensUnasked = bOpensUnasked,
        });

    /// <summary>
    /// The camera goes to the building or plot and comes to rest; then a tip over it, which takes a tap anywhere on it
    /// as drawn (the box of its rooms' tap shapes on the screen), since the tip asks the player to tap it, not one spot
    /// of it. Without a tap shape the area is the size given, around the slot's point. The slot's own bubble over it
    /// (an empty plot's "+") does what the tip asks, so its tap is taken too. After a glide, the camera has brought the
    /// building under wherever the player's finger was, so the tip takes no tap for its first moments.
    /// </summary>
    protected async Task<GuidePageCloseParamObject> FocusAndPointAtDrawn(Building rBuilding, float fFocusScale, Vector2 rSize, Vector2 rPivot,
        bool bIsDirect = true)
    {
        Map.SetCameraFocus(rBuilding.GetWorldPosition(), fFocusScale, bIsDirect);
        await WaitCameraSettled();
        IReadOnlyList<Widget> bubble = SlotBubble(rBuilding) is { } plus ? [plus] : [];
        if (DrawnOnScreen(rBuilding) is not { } drawn)
        {
            return await PointAtScreen(BuildingScreenPoint(rBuilding), rSize, rPivot, bubble, bOpensUnasked: !bIsDirect);
        }

        // Screen points run up from the bottom; the area's size is in root units.
        var scale = Math.Max(1e-4f, UIRoot.Current?.Scale ?? 1);
        var centre = (drawn.Min + drawn.Max) / 2;
        return await PointAtScreen(centre, (drawn.Max - drawn.Min) / scale, new Vector2(0.5f, 0.5f), bubble, bOpensUnasked: !bIsDirect);
    }

    /// <summary>The bubble the status page floats over an empty plot (its "+"), whose tap opens the build sheet.</summary>
    public static Widget? SlotBubble(Building rBuilding) =>
        rBuilding.MapSlotModel.Status == MapSlotStatusType.CanBuild
        && World.Instance.CurMapManager?.BuildingStatusView?.ViewController is BuildingStatusPageViewController page
        && page.StatusDict.TryGetValue(rBuilding, out var entry) ? entry.Widget : null;

    /// <summary>The screen box (bottom-left origin) of the building's rooms' tap shapes; null without any.</summary>
    public static (Vector2 Min, Vector2 Max)? DrawnOnScreen(Building rBuilding)
    {
        Vector2? min = null, max = null;
        foreach (var room in rBuilding.Rooms.Values)
        {
            foreach (var collider in room.TileColliderGo?.GetComponentsInChildren<Collider2D>(true) ?? [])
            {
                var (low, high) = collider.WorldBounds;
                foreach (var corner in new[] { low, high, new Vector2(low.X, high.Y), new Vector2(high.X, low.Y) })
                {
                    var screen = Map.CameraWorldToScreenPoint(new Vector3(corner, 0));
                    var point = new Vector2(screen.X, screen.Y);
                    min = min is { } m ? Vector2.Min(m, point) : point;
                    max = max is { } x ? Vector2.Max(x, point) : point;
                }
            }
        }

        return min is { } a && max is { } b && b.X > a.X && b.Y > a.Y ? (a, b) : null;
    }

    /// <summary>
    /// Nothing is left to teach (a guide resumed after its target went away): no step runs and the guide ends at once,
    /// quietly, as a guide without steps does.
    /// </summary>
    protected static void EndAtOnce() => Save.ForceGuideStep = -1;

    /// <summary>
    /// The guide's building selected on the map, the camera going straight to it or gliding there; with no building (it
    /// went away while the guide was saved) nothing is left to show and the guide ends at once.
    /// </summary>
    protected static void SelectOrEndAtOnce(Building? rBuilding, bool bIsDirect)
    {
        if (rBuilding?.GetFirstRoom() is { } room)
        {
            Map.SetSelectBuilding(room, bIsDirect);
        }
        else
        {
            EndAtOnce();
        }
    }

    /// <summary>The present step is the last: the guide ends when it returns, as after a skip.</summary>
    protected static void EndAfterThisStep() => Save.ForceGuideStep = -2;

    /// <summary>Waits that many milliseconds of game time.</summary>
    protected static Task WaitMilliseconds(int nMilliseconds) => Loop.Delay(nMilliseconds / 1000.0);

    /// <summary>The child at that index of a list, as its row type; a missing one fails the step.</summary>
    protected static T RequireRow<T>(Panel? rList, int nIndex, string rWhat) where T : Widget =>
        RequireTarget(rList is { } list && nIndex >= 0 && nIndex < list.NumChildren ? list.GetChildAt(nIndex) as T : null, rWhat);

    /// <summary>The named child of a list's row: the button of a staff row, for instance.</summary>
    protected static Widget RequireRowChild(Panel? rList, int nIndex, string rChildName, string rWhat) =>
        RequireTarget(RequireRow<Panel>(rList, nIndex, rWhat).GetChild(rChildName), rWhat);
}
