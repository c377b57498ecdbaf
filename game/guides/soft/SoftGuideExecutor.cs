using System.Numerics;
using Game.UI.CommonPackage;
using Ombrix.Core;
using Platform.UI;
using SkiaSharp;

namespace Game;

/// <summary>
/// One guide set: its saved queue and the one finger it shows at a time. The owner of a target answers the start
/// event with where the finger goes; the set then keeps it on that target every frame.
/// </summary>
public sealed class SoftGuideExecutor
{
    private SoftGuideObject? mSoftGuideProcessing;

    public int GuideSetID;

    /// <summary>The very queue held in the save, so that changing it changes the save.</summary>
    public GameSaveSoftGuidQueue? GuideQueue;

    private SoftGuideManager? mSoftGuideManager;
    private Dictionary<int, SoftGuideConfig>? mSoftGuideDict;

    /// <summary>The finger the set shows now, or null.</summary>
    public SoftGuideObject? SoftGuideProcessing => mSoftGuideProcessing;

    private static GameSaveGuide? Guide => GameSaveManager.Instance.Player?.Guide;

    public void Initialize(SoftGuideManager rManager, int nGuideSet)
    {
        mSoftGuideManager = rManager;
        GuideSetID = nGuideSet;
        if (!rManager.SoftGuideSetDict.TryGetValue(nGuideSet, out mSoftGuideDict))
        {
            LogManager.LogErrorFormat("Can not find soft guide set by id: {0}", nGuideSet);
            return;
        }

        if (Guide is not { } guide)
        {
            return;
        }

        guide.SoftGuideInQueue ??= [];
        if (!guide.SoftGuideInQueue.TryGetValue(nGuideSet, out GuideQueue))
        {
            GuideQueue = new GameSaveSoftGuidQueue { SoftGuideQueue = [] };
            guide.SoftGuideInQueue[nGuideSet] = GuideQueue;
            GameSaveManager.Instance.SaveRequest();
        }

        GuideQueue.SoftGuideQueue ??= [];
    }

    /// <summary>After loading: the set's saved finger is asked for again, or else its queue, oldest first.</summary>
    public void RevertCachedSoftGuide()
    {
        if (mSoftGuideDict is null)
        {
            return;
        }

        if (Guide?.SoftGuideInProcess?.GetValueOrDefault(GuideSetID) is { } shown && mSoftGuideDict.ContainsKey(shown.SoftGuide))
        {
            StartGuide(shown.SoftGuide);
            return;
        }

        foreach (var key in GuideQueue?.SoftGuideQueue?.Select(q => q.SoftGuide).ToList() ?? [])
        {
            if (mSoftGuideDict.ContainsKey(key))
            {
                StartGuide(key);
            }
        }
    }

    /// <summary>Queues the key (0 queues nothing), then shows the oldest queued key whose target is showing.</summary>
    public void StartGuide(int nKey)
    {
        if (GuideQueue?.SoftGuideQueue is not { } queue)
        {
            return;
        }

        if (!queue.Exists(q => q.SoftGuide == nKey) && FindRow(nKey) is not null)
        {
            queue.Add(new GameSaveSoftGuide { SoftGuide = nKey });
            GameSaveManager.Instance.SaveRequest();
        }

        if (!GetCanExecuteSoft(out var row) || row is null)
        {
            return;
        }

        EventManager.Instance.Distribute(typeof(GameEventStartSoftGuide),
            new GameEventSoftGuideParam { SoftGuideConfig = row, OnStartSoftGuideCallBack = StartGuideCallBack });
    }

    /// <summary>The owner's answer: a target to follow, or null when it is not showing.</summary>
    public void StartGuideCallBack(SoftGuideObject? rGuide)
    {
        var guide = Guide;
        if (rGuide?.SoftGuideConfig is not { } row)
        {
            guide?.SoftGuideInProcess?.Remove(GuideSetID);
            return;
        }

        if (mSoftGuideProcessing is not null)
        {
            DisposeSoftGuideProcessingObject();
        }

        mSoftGuideProcessing = rGuide;
        var finger = UIFinger.CreateInstance();
        rGuide.Finger = finger;
        if (row.FingerOffset is { Length: >= 2 } offset)
        {
            rGuide.RotateAngle = new Vector3(0, 0, row.FingerRotation);
            rGuide.FingerOffset = new Vector2(offset[0], offset[1]);
        }
        else
        {
            rGuide.RotateAngle = Vector3.Zero;
            rGuide.FingerOffset = Vector2.Zero;
        }

        if (finger is not null)
        {
            finger.SortingOrder = rGuide.SortLayer;
            finger.Rotation = rGuide.RotateAngle.Z;
            finger.Touchable = false;
            HandsInSight.MarkHint(finger);
            finger.Visible = mSoftGuideManager?.IsVisible ?? true;
            FUIRoot.Instance?.Stage.AddChild(finger);
            finger.GetTransition("click")?.Play();
            PlaceFinger(rGuide);
        }

        if (guide is not null)
        {
            guide.SoftGuideInProcess ??= [];
            guide.SoftGuideInProcess[GuideSetID] = new GameSaveSoftGuide { SoftGuide = row.ID };
            GameSaveManager.Instance.SaveRequest();
        }
    }

    /// <summary>
    /// The player did what the hint asks: finished for good, and the set shows its next one. Done while another of the
    /// set's fingers showed (the Fast Clock started under the task hint's), it is finished all the same, or its finger
    /// would come later for a thing already done.
    /// </summary>
    public void CompleteSoftGuide(int nKey)
    {
        if (Guide is { } guide && FindRow(nKey) is not null)
        {
            guide.FinishedSoftGuideList ??= [];
            if (!guide.FinishedSoftGuideList.Exists(f => f.SoftGuide == nKey))
            {
                guide.FinishedSoftGuideList.Add(new GameSaveSoftGuide { SoftGuide = nKey });
                GuideQueue?.SoftGuideQueue?.RemoveAll(q => q.SoftGuide == nKey);
                GameSaveManager.Instance.SaveRequest();
            }
        }

        if (mSoftGuideProcessing?.SoftGuideConfig is { } row && row.ID == nKey)
        {
            Guide?.SoftGuideInProcess?.Remove(GuideSetID);
            DisposeSoftGuideProcessingObject();
        }

        StartGuide(0);
    }

    /// <summary>The target went away: the finger goes, the key stays queued.</summary>
    public void CloseSoftGuide(int nKey)
    {
        if (mSoftGuideProcessing?.SoftGuideConfig is not { } row || row.ID != nKey)
        {
            return;
        }

        DisposeSoftGuideProcessingObject();
        Guide?.SoftGuideInProcess?.Remove(GuideSetID);
        GameSaveManager.Instance.SaveRequest();
    }

    /// <summary>The oldest queued key that is not finished and whose target can show; false while a finger shows.</summary>
    public bool GetCanExecuteSoft(out SoftGuideConfig? rConfig)
    {
        if (mSoftGuideProcessing is not null)
        {
            rConfig = mSoftGuideProcessing.SoftGuideConfig;
            return false;
        }

        var finished = Guide?.FinishedSoftGuideList;
        foreach (var entry in GuideQueue?.SoftGuideQueue ?? [])
        {
            var key = entry.SoftGuide;
            if (finished?.Exists(f => f.SoftGuide == key) == true || !CanSoftGuideProcessing((ESoftGuideKeyType)key))
            {
                continue;
            }

            rConfig = FindRow(key);
            if (rConfig is null)
            {
                LogManager.LogErrorFormat("Can not find soft guide by id: {0}", key);
                return false;
            }

            return true;
        }

        rConfig = null;
        return false;
    }

    /// <summary>Whether the key's target can be seen now: the main screen's own keys, and the station's earning bubble.</summary>
    public static bool CanSoftGuideProcessing(ESoftGuideKeyType rKey)
    {
        switch (rKey)
        {
            case ESoftGuideKeyType.GuideKeyFirstUnlockSpeedUp:
            case ESoftGuideKeyType.GuideKeyFirstSpecialEventGoldGift:
            case ESoftGuideKeyType.GuideKeyFirstSpecialEventDiamondGift:
            case ESoftGuideKeyType.GuideKeyFirstSpecialEventTrainArrive:
            case ESoftGuideKeyType.GuideKeyTask:
            case ESoftGuideKeyType.GuideKeyRoulette:
                return FUIViewManager.Instance.GetView(MainPageViewController.ViewName)?.ViewController is MainPageViewController main
                    && main.CanSoftGuideProcessing(rKey);
            case ESoftGuideKeyType.GuideKeyFirstSpecialEventTrainEarning:
                return World.Instance.SceneLevelMap is { } map
                    && map.GetBuildingByBuildingType(BuildingFuncType.Production, BuildingType.TrainStation) is not null
                    && map.TrainManager?.EarningBubble?.ClickBubble is { Visible: true };
            default:
                return false;
        }
    }

    public void DisposeSoftGuideProcessingObject()
    {
        if (mSoftGuideProcessing?.Finger is { } finger)
        {
            finger.RemoveFromParent();
            finger.Dispose();
        }

        mSoftGuideProcessing = null;
    }

    /// <summary>
    /// Keeps a panel finger on its target. A target that is gone (its screen rebuilt for a new language, or closed)
    /// takes the finger with it; the key stays queued, so the rebuilt button is asked for again.
    /// </summary>
    public void Update(float fDeltaTime)
    {
        if (mSoftGuideProcessing is not { FollowType: SoftGuideFingerFollowType.Panel } guide)
        {
            return;
        }

        if (FindTarget(guide) is null)
        {
            DisposeSoftGuideProcessingObject();
            Guide?.SoftGuideInProcess?.Remove(GuideSetID);
            StartGuide(0);
            return;
        }

        PlaceFinger(guide);
    }

    public void Destroy()
    {
        GuideQueue = null;
        DisposeSoftGuideProcessingObject();
        mSoftGuideDict?.Clear();
    }

    public void SetVisible(bool bVisible)
    {
        if (mSoftGuideProcessing?.Finger is { } finger)
        {
            finger.Visible = bVisible;
        }
    }

    private static void PlaceFinger(SoftGuideObject rGuide)
    {
        if (rGuide.Finger is not { } finger || FUIRoot.Instance?.Stage is not { } stage || FindTarget(rGuide) is not { } target)
        {
            return;
        }

        var point = stage.GlobalToLocal(target.LocalToGlobal(Vector2.Zero));
        var hiddenByParent = target.IsShown && !target.IsShownInTree;
        // A forced guide's own finger is the only one while it runs; a dialog over the target (a gift's card over
        // Hurry!) leaves nothing there to tap, so the hint waits under it unseen.
        finger.Visible = !hiddenByParent && !ForceGuideManager.Instance.IsGuiding && World.Instance.IsMainPageVisible() && target.IsShown
            && UIRoot.Current?.Input.Keys.IsPressable(target) != false;
        finger.SetPosition(point.X + rGuide.FingerOffset.X, point.Y + rGuide.FingerOffset.Y);
        // Over a map bubble the finger would hide its words (a sick animal's "Not well" by the gold gift): it waits
        // unseen until the map moves the bubble clear.
        if (finger.Visible && CoversMapBubble(finger.RootBounds, target))
        {
            finger.Visible = false;
        }

        // One hand at a time: any other hand in sight (a new building's, a mission's "Go") goes first, and the hint
        // waits until it has been answered or scrolled away.
        if (finger.Visible && HandsInSight.AnyBeside(finger))
        {
            finger.Visible = false;
        }
    }

    private static bool CoversMapBubble(SKRect rFinger, Widget rTarget) =>
        MapBubbles.Shown().Any(b => !Holds(b, rTarget) && b.RootBounds.IntersectsWith(rFinger));

    private static bool Holds(Widget rOuter, Widget rInner)
    {
        for (Widget? w = rInner; w is not null; w = w.Parent)
        {
            if (w == rOuter)
            {
                return true;
            }
        }

        return false;
    }

    private static Widget? FindTarget(SoftGuideObject rGuide)
    {
        if (rGuide.FollowPanel is { IsDisposed: false } panel)
        {
            return panel;
        }

        return rGuide.FollowObject?.FollowPanel is { IsDisposed: false } held ? held : null;
    }

    private static SoftGuideConfig? FindRow(int nKey) =>
        GameConfig.Instance.SoftGuide?.Table is { } table && table.TryGetValue(nKey, out var row) ? row : null;
}
