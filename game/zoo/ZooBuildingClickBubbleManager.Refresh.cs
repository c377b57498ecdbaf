using System.Numerics;
using Ombrix.Core;
using Platform.UI;
using SkiaSharp;

namespace Game;

/// <summary>Each late frame: what the bubbles show, and where; the taps on them.</summary>
public sealed partial class ZooBuildingClickBubbleManager
{
    /// <summary>The coins bubble's content is drawn at half size: twice that stands it as tall as the feeding tip.</summary>
    public const float ClickBubbleScale = 2f;

    /// <summary>The feeding bubble's line while the bowl waits for food.</summary>
    public const string FeedTipKey = "UI_TipBubble_Feed";

    /// <summary>The sick bubble's line, read from its layout when the bubble is made.</summary>
    public const string SickTipKey = "UI_TipBubble_Sick";

    /// <summary>Bubbles shrink as the camera zooms out beyond the reference size, and never grow beyond 1.</summary>
    public static float BubbleScale(float fReferenceSize, float fCameraSize) =>
        fCameraSize <= 0 ? 1 : MathF.Min(fReferenceSize / fCameraSize, 1);

    /// <summary>The filling bar's share at a point of the game day: it fills once a cycle.</summary>
    public static float BarProgress(int nDayMilliseconds) => Math.Clamp(nDayMilliseconds % BarCycleMilliseconds / (float)BarCycleMilliseconds, 0, 1);

    public void LateUpdate(float fDeltaTime)
    {
        if (mClickBubbleDict is null)
        {
            return;
        }

        var s = BubbleScale(mFirstEnterCameraOrthoSize, World.Instance.SceneLevelMap?.GetCameraOrthographicSize() ?? 0);
        foreach (var item in mClickBubbleDict.Values)
        {
            RefreshClickBubble(item, s);
            RefreshTipBubble(item, s);
        }

        // Only the enclosures' own bubbles are stacked: a sick bubble stands on its animal's head. Lifted onto its
        // enclosure's coins and bowl, it hung high over the barn, away from the animal, and jumped a bubble's height
        // whenever the animal walked near them or away, so taps aimed where it had just stood missed. Where it would
        // cover them it steps the shortest way aside instead (KeepOnScreen).
        KeepApart();
        foreach (var item in mAnimalActorClickBubbleDict?.Values ?? Enumerable.Empty<ZooAnimalActorClickBubbleObject>())
        {
            RefreshSickBubble(item, s);
        }

        KeepOnScreen();
        PointTailsAtAnimals();
        PointFingersAtCoins();
    }

    /// <summary>
    /// An enclosure's first-visit finger stands at its head point, where its coins bubble is: drawn under the map's
    /// bubbles, it stood behind the bubble, half hidden. While the bubble shows, the finger points down at its top, or
    /// at the top of the bubbles stacked on it (a sick animal's), which it would stand behind as well.
    /// </summary>
    private void PointFingersAtCoins()
    {
        CollectShown(bWithAnimals: true);
        foreach (var item in mClickBubbleDict!.Values)
        {
            if (item is { BuildingRoom.Building: { BuildingFinger: { } finger } building, ClickBubble: { Visible: true } bubble })
            {
                var box = bubble.RootBounds;
                // The hand's picture ends above the finger's foot, where its shadow lies: the fingertip, not the foot,
                // comes down to the coins, or the hand hovered a finger's length above them.
                var hand = finger.FingerIcon;
                var below = (finger.Height - hand.Y - hand.Height) * finger.RootBounds.Height / MathF.Max(finger.Height, 1);
                building.UpdateFinger(new Vector2(box.MidX, TopOfStack(bubble, finger.RootBounds.Height) + below));
            }
        }
    }

    /// <summary>The top of the bubble and of those standing over its middle within a finger's reach, in root units.</summary>
    private float TopOfStack(Widget rBubble, float fReach)
    {
        var box = rBubble.RootBounds;
        var top = box.Top;
        for (var pass = 0; pass < mShownBubbles.Count; pass++)
        {
            var rose = false;
            foreach (var other in mShownBubbles)
            {
                var b = other.RootBounds;
                if (other != rBubble && other.Visible && b.Left < box.MidX && box.MidX < b.Right && b.Top < top && b.Bottom > top - fReach)
                {
                    top = b.Top;
                    rose = true;
                }
            }

            if (!rose)
            {
                break;
            }
        }

        return top;
    }

    /// <summary>Space between two bubbles that would overlap, in the bubbles' own units.</summary>
    public const float BubbleGap = 8;

    // Reused each frame so that keeping the bubbles apart allocates nothing.
    private readonly List<Widget> mShownBubbles = [];

    // An enclosure's coins and bowl stand close together: a bubble that would cover one placed before it (bowls first,
    // then coins) rises to stand just above it. A bowl's bubble keeps to its trough: zoomed out, the coins over the
    // roof came down onto it and lifted it far above what it asks to fill.
    private void KeepApart()
    {
        CollectShown(bWithAnimals: false);

        for (var i = 1; i < mShownBubbles.Count; i++)
        {
            var bubble = mShownBubbles[i];
            // Each rise may meet another placed bubble; a bubble rises at most once past each of them.
            for (var pass = 0; pass < i; pass++)
            {
                if (!RiseAboveAny(bubble, i))
                {
                    break;
                }
            }
        }
    }

    private void CollectShown(bool bWithAnimals)
    {
        mShownBubbles.Clear();
        foreach (var item in mClickBubbleDict!.Values)
        {
            AddShown(item.TipBubble);
        }

        foreach (var item in mClickBubbleDict.Values)
        {
            AddShown(item.ClickBubble);
        }

        if (!bWithAnimals)
        {
            return;
        }

        foreach (var item in mAnimalActorClickBubbleDict?.Values ?? Enumerable.Empty<ZooAnimalActorClickBubbleObject>())
        {
            AddShown(item.TipBubble);
        }
    }

    private void AddShown(Widget? rBubble)
    {
        if (rBubble is { Visible: true, IsDisposed: false })
        {
            mShownBubbles.Add(rBubble);
        }
    }

    private bool RiseAboveAny(Widget rBubble, int nPlaced)
    {
        for (var j = 0; j < nPlaced; j++)
        {
            var other = mShownBubbles[j];
            if (Overlap(rBubble, other))
            {
                rBubble.SetPosition(rBubble.X, other.Y - HalfHeight(other) - HalfHeight(rBubble) - (BubbleGap * rBubble.ScaleY));
                return true;
            }
        }

        return false;
    }

    /// <summary>Two bubbles placed about their centres cover each other.</summary>
    public static bool Overlap(Widget a, Widget b) =>
        MathF.Abs(a.X - b.X) < HalfWidth(a) + HalfWidth(b) && MathF.Abs(a.Y - b.Y) < HalfHeight(a) + HalfHeight(b);

    private static float HalfWidth(Widget w) => w.Width * MathF.Abs(w.ScaleX) * 0.5f;

    private static float HalfHeight(Widget w) => w.Height * MathF.Abs(w.ScaleY) * 0.5f;

    private void RefreshClickBubble(ZooBuildingClickBubbleObject rItem, float fScale)
    {
        if (rItem is not { BuildingRoom: { } room, ClickBubble: { } bubble })
        {
            return;
        }

        var stored = room.RoomSlotModel.TotalEarningRes;
        var visible = room.Building.IsValiable() && room.Building.IsMapBlockUnlocked() && stored > 0;
        bubble.Visible = visible;
        var max = room.AttManager.GetTotalBuildingAtt(true).MaxZooAreaEarning;
        int state;
        if (stored < max)
        {
            bubble.Content.Bar.Value = BarProgress(TimeManager.Instance.OneDayUsedMilliSeconds) * 100;
            state = ClickStateFilling;
        }
        else
        {
            bubble.Content.Bar.Value = 100;
            state = ClickStateFull;
        }

        var shown = Math.Min(stored, max);
        if (shown != rItem.TotalEarningRes)
        {
            bubble.Content.state.SelectedIndex = state;
            bubble.Content.Label.Text = LogicTool.FormatNumberLittle(shown);
            rItem.TotalEarningRes = shown;
        }

        if (visible)
        {
            Place(bubble, GetBuildingRoomUIHeadPos(room), fScale * ClickBubbleScale);
            if (!bubble.Content.floating.IsPlaying)
            {
                bubble.Content.floating.Play(times: -1);
            }
        }
    }

    private void RefreshTipBubble(ZooBuildingClickBubbleObject rItem, float fScale)
    {
        if (rItem is not { BuildingRoom: { } room, TipBubble: { } bubble })
        {
            return;
        }

        if (room.StayInActors is not { Count: > 0 })
        {
            bubble.Visible = false;
            return;
        }

        bubble.Visible = true;
        var end = room.RoomSlotModel.DigestionEndTime;
        if (end < 1)
        {
            // The line showed the countdown while the bowl digested, or asked in the language picked before: it asks
            // again, in the current one, once the bowl is empty.
            if (bubble.Content.feedState.SelectedIndex != FeedStateReady)
            {
                bubble.Content.feedState.SelectedIndex = FeedStateReady;
            }

            var ask = LocalizationTool.Instance.GetLanguage(FeedTipKey);
            if (bubble.Content.Label.Text != ask)
            {
                bubble.Content.Label.Text = ask;
            }
        }
        else
        {
            bubble.Content.feedState.SelectedIndex = FeedStateDigesting;
            bubble.Content.Label.Text = TimeManager.FormatTimeToHHMMSS(Math.Abs(end - TimeManager.Instance.GetRealServerTimeUTCSeconds()));
        }

        Place(bubble, GetFeedBubbleAnchor(room), fScale);
        if (!bubble.Content.floating.IsPlaying)
        {
            bubble.Content.floating.Play(times: -1);
        }
    }

    private void RefreshSickBubble(ZooAnimalActorClickBubbleObject rItem, float fScale)
    {
        if (rItem is not { AnimalActor: { } animal, TipBubble: { } bubble })
        {
            return;
        }

        var sick = animal.Model.AnimalInfo?.IsSick == true;
        bubble.Visible = sick;
        if (sick && animal.AvatarManager is { } avatar)
        {
            Place(bubble, ToParent(avatar.GetHeadPointWorldPos()), fScale);
        }
    }

    /// <summary>Scaled about its centre and raised by half its scaled height, so that it stands on the anchor.</summary>
    private void Place(Widget rBubble, Vector3 rAnchor, float fScale)
    {
        if (!rBubble.PivotAsAnchor)
        {
            rBubble.SetPivot(0.5f, 0.5f, true);
        }

        if (rBubble is Game.UI.MainPackage.UITipBubble tip)
        {
            tip.Content.FitBubble(tip);
        }

        rBubble.SetScale(fScale, fScale);
        rBubble.SetPosition(rAnchor.X, rAnchor.Y - (rBubble.Height * rBubble.ScaleY * 0.5f));
        mAnchors[rBubble] = rAnchor;
    }

    // Where each bubble stands on the map this frame, in the parent's units.
    private readonly Dictionary<Widget, Vector3> mAnchors = [];

    /// <summary>
    /// The zoo screen's counters and buttons are drawn over the bubbles: one under them, or past the screen's edge,
    /// would be cut and could not be tapped. While its anchor is in sight a bubble moves the shortest way clear of them
    /// and of the bubbles already placed, so that none is pushed back under; with its anchor off the screen it hides.
    /// </summary>
    private void KeepOnScreen()
    {
        if (mParentComp is not { } page)
        {
            return;
        }

        var onScreen = new SKRect(0, 0, page.Width, page.Height);
        var screen = TipClearance.MainScreen;
        CollectShown(bWithAnimals: true);
        List<SKRect>? obstacles = null;
        for (var i = 0; i < mShownBubbles.Count; i++)
        {
            var bubble = mShownBubbles[i];
            if (!mAnchors.TryGetValue(bubble, out var anchor) || !onScreen.Contains(anchor.X, anchor.Y))
            {
                bubble.Visible = false;
                continue;
            }

            var box = TipClearance.OnPage(bubble.RootBounds, page);
            var isAnimal = IsAnimalBubble(bubble);
            if (onScreen.Contains(box) && !TipClearance.MeetsScreen(box, screen, page) && !(isAnimal && CoversAnother(bubble)))
            {
                continue;
            }

            obstacles ??= TipClearance.Obstacles(screen, page);
            var count = obstacles.Count;
            for (var j = 0; j < mShownBubbles.Count; j++)
            {
                if (j != i && mShownBubbles[j].Visible)
                {
                    obstacles.Add(TipClearance.OnPage(mShownBubbles[j].RootBounds, page));
                }
            }

            var shift = TipClearance.Shift(box, onScreen, obstacles);
            if (isAnimal)
            {
                shift = NearItsAnimal(box, shift, new Vector2(anchor.X, anchor.Y), onScreen, obstacles, count);
            }

            bubble.SetPosition(bubble.X + shift.X, bubble.Y + shift.Y);
            obstacles.RemoveRange(count, obstacles.Count - count);
        }
    }

    /// <summary>
    /// A sick animal by its trough or under its coins had its bubble drawn over theirs, which hid what the bowl asked
    /// for: its bubble moves the shortest way clear of them, its tail still on the animal's head. The enclosure's own
    /// bubbles keep to their trough and roof.
    /// </summary>
    private bool CoversAnother(Widget rBubble)
    {
        foreach (var other in mShownBubbles)
        {
            if (other != rBubble && other.Visible && other.RootBounds.IntersectsWith(rBubble.RootBounds))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// A sick animal's bubble pushed past the buttons could stand far from its animal, where a tap aimed at it missed.
    /// An animal under the buttons has its bubble placed from its own head, to the nearer side of them, where that is
    /// nearer by half the bubble's height.
    /// </summary>
    private static Vector2 NearItsAnimal(SKRect rBox, Vector2 rShift, Vector2 rHead, SKRect rScreen, List<SKRect> rObstacles, int nScreenButtons)
    {
        var pushed = rBox;
        pushed.Offset(rShift.X, rShift.Y);
        var own = SKRect.Create(rHead.X - (rBox.Width / 2), rHead.Y - rBox.Height, rBox.Width, rBox.Height);
        // Only an animal under the buttons: elsewhere the bubble keeps to its head, so that it does not jump.
        var under = false;
        for (var k = 0; k < nScreenButtons; k++)
        {
            under |= rObstacles[k].IntersectsWith(own);
        }

        if (!under)
        {
            return rShift;
        }

        var again = TipClearance.Shift(own, rScreen, rObstacles);
        own.Offset(again.X, again.Y);
        return Away(rHead, own) + (rBox.Height / 2) < Away(rHead, pushed) ? new Vector2(own.Left - rBox.Left, own.Top - rBox.Top) : rShift;
    }

    /// <summary>How far a point lies outside a box; zero inside it.</summary>
    private static float Away(Vector2 rPoint, SKRect rBox) =>
        Vector2.Distance(rPoint, new Vector2(Math.Clamp(rPoint.X, rBox.Left, rBox.Right), Math.Clamp(rPoint.Y, rBox.Top, rBox.Bottom)));

    /// <summary>
    /// A sick bubble's tail points at its animal's head: from its top when the bubble was moved below the animal
    /// (clear of the round buttons), and across to the head when moved aside; its icon and line move with the body.
    /// </summary>
    private void PointTailsAtAnimals()
    {
        if (mParentComp is not { } page)
        {
            return;
        }

        foreach (var item in mAnimalActorClickBubbleDict?.Values ?? Enumerable.Empty<ZooAnimalActorClickBubbleObject>())
        {
            if (item.TipBubble is not { Visible: true, IsDisposed: false, Content: { } content } bubble || !mAnchors.TryGetValue(bubble, out var head))
            {
                continue;
            }

            var body = content.Loader;
            var wasUp = TipClearance.TailsUp(body);
            TipClearance.PointTailAt(body, TipClearance.OnPage(body.RootBounds, page), new Vector2(head.X, head.Y), TailInset);
            if (TipClearance.TailsUp(body) != wasUp)
            {
                var shift = wasUp ? -ThemePainter.BubbleTail : ThemePainter.BubbleTail;
                content.IconLoader.Y += shift;
                content.Label.Y += shift;
            }
        }
    }

    /// <summary>How near the bubble's ends its tail may stand, as a share of its width: clear of the rounded corners.</summary>
    private const float TailInset = 0.2f;

    private bool IsAnimalBubble(Widget rBubble)
    {
        if (mAnimalActorClickBubbleDict is null)
        {
            return false;
        }

        foreach (var item in mAnimalActorClickBubbleDict.Values)
        {
            if (item.TipBubble == rBubble)
            {
                return true;
            }
        }

        return false;
    }

    public void OnClick_BuildingClickBubble(ZooBuildingClickBubbleObject rItem)
    {
        if (rItem.BuildingRoom is not { } room)
        {
            return;
        }

        // The finger over the enclosure points at this bubble: the tap it asked for is made, so it goes with the coins
        // instead of pointing at the empty spot until the bubble fills again.
        room.Building.ClearFinger();
        var amount = Math.Min(room.RoomSlotModel.TotalEarningRes, room.AttManager.GetTotalBuildingAtt(true).MaxZooAreaEarning);
        if (!Model.Instance.CheckIsZooGoldLimit(amount))
        {
            ClaimEarningAnimalGold(rItem, amount);
            return;
        }

        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("Common", "CommonPackage", CommonDialogViewController.ViewName,
            FUIViewLayer.Popup, 2210, new CommonDialogParamObject
            {
                Type = CommonDialogType.AnimalGoldLimitTip,
                ActionConfirm = () => ClaimEarningAnimalGold(rItem, amount),
            }));
    }

    /// <summary>Pays the coins out (capped at the zoo's purse) and empties the store, even when less was paid.</summary>
    public static void ClaimEarningAnimalGold(ZooBuildingClickBubbleObject rItem, long nAmount)
    {
        if (rItem.BuildingRoom is not { } room)
        {
            return;
        }

        Model.Instance.UpdateRes(ResourceItemType.AnimalGold, nAmount, ResourceUpdatePathType.ZooBuildingEarning, true);
        Ombrix.Core.EventManager.Instance.Distribute(typeof(GameEventPlayResFlyAnimInMainPage), ResourceItemType.AnimalGold, 0);
        room.RoomSlotModel.TotalEarningRes = 0;
        GameSaveManager.Instance.SaveRequest();
    }

    public static void OnClick_BuildingTipBubble(ZooBuildingClickBubbleObject rItem)
    {
        if (rItem.BuildingRoom is { } room)
        {
            FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open(ZooViews.Module, ZooViews.Package, ZooFeedDialogViewController.ViewName,
                FUIViewLayer.Popup, DialogOrder, new ZooFeedDialogParam { BuildingRoom = room }));
        }
    }

    public static void OnClick_AnimalActorTipBubble(ZooAnimalActorClickBubbleObject rItem) =>
        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open(ZooViews.Module, ZooViews.Package, ZooSickDialogViewController.ViewName,
            FUIViewLayer.Popup, DialogOrder, null));
}
