/*
 * Runs the wedding as a chain of asynchronous steps and callbacks. The button starts WeddingAsync,
 * which loads the scene while the overlay animation plays, then StartSceneWeddingScene plays the
 * film and hands the settlement dialog two callbacks, Replay and Marry. Both destroy the scene,
 * bring the city back and call MarryDone, after which Replay starts over. mIsWeddingLoaded blocks
 * a second start until the film has been started, while mIsWedding stays set until MarryDone.
 * InitializeLoveUIEffect has to run beforehand, or the wedding plays without its transition.
 */
using Game.UI.MarryPackage;
using Ombrix.Core;
using Platform.Engine;
using Platform.UI;

namespace Game;

/// <summary>
/// The wedding from the love page: a heart over the screen, the city switched off while the film plays, then the
/// settlement dialog, whose close marries the couple and whose replay plays it all again.
/// </summary>
public sealed partial class LovePageViewController
{
    private UIMarryTransition? mMarryTransition;
    private bool mIsWeddingLoaded;
    private bool mIsWedding;

    /// <summary>A wedding runs: the back key does nothing meanwhile.</summary>
    public bool IsWedding => mIsWedding;

    /// <summary>
    /// Drops an earlier overlay first, so repeated calls never leave two of them on the root.
    /// </summary>
    public void InitializeLoveUIEffect()
    {
        RemoveMarryTransition();
        if (UIMarryTransition.CreateInstance() is not { } overlay || UIRoot.Current is not { } root)
        {
            return;
        }

        mMarryTransition = overlay;
        overlay.SetSize(root.Width, root.Height);
        // The overlay hangs on the root and not on the page, so it does not go with the page;
        // OnClose removes it through RemoveMarryTransition.
        root.Panel.AddChild(overlay);
        // Placed relative to the page: with the page at 2000, the overlay sits at 3000.
        overlay.SortingOrder = (mUILovePage?.SortingOrder ?? 0) + 1000;
        overlay.Visible = false;
        overlay.Touchable = true;
    }

    private void RemoveMarryTransition()
    {
        if (mMarryTransition is null)
        {
            return;
        }

        mMarryTransition.RemoveFromParent();
        mMarryTransition.Dispose();
        mMarryTransition = null;
    }

    public void OnBtnClick_Wedding()
    {
        if (mIsWeddingLoaded)
        {
            return;
        }

        mIsWeddingLoaded = true;
        mIsWedding = true;
        AsyncWrap.WrapErrors(WeddingAsync());
    }

    public async Task WeddingAsync()
    {
        if (BuildingRoom is not { } room)
        {
            LogManager.LogError("找不到建筑房间.");
            return;
        }

        if (room.StayInActors is not { Count: > 1 } present)
        {
            LogManager.LogError("房间内不满两个人，无法结婚.");
            return;
        }

        // Started but not awaited yet, so the animation covers the loading time. It runs up to its
        // first delay at once, which means the overlay is already visible when the views below are
        // switched off.
        var transition = PlayMarryTransition();
        FUIViewManager.Instance.GetView(BuildingHouseDetailDialogViewController.ViewName)?.SetActive(false);
        SetCityActive(false, false);
        // More than two people may be present; the first two in the dictionary's enumeration order
        // become the spouses.
        var spouses = present.Values.Take(2).ToArray();
        var load = SceneWeddingManager.Instance.Initialize(spouses[0], spouses[1]);
        // Waits for the slower of the two, so the film never starts with the scene unloaded or the
        // heart still playing. Only then is the world-anchored UI hidden, which SetCityActive was
        // told to leave alone.
        await Task.WhenAll(load, transition);
        GlobalRootUIManager.Instance.SetVisibleRoot(false);
        StartSceneWeddingScene(spouses[0], spouses[1]);
        mIsWeddingLoaded = false;
    }

    /// <summary>The map's camera, scene, main views and input, with or without the world-anchored UI.</summary>
    private static void SetCityActive(bool bActive, bool bWorldUI)
    {
        if (bWorldUI)
        {
            GlobalRootUIManager.Instance.SetVisibleRoot(bActive);
        }

        InputManager.Instance.SetEnabled(bActive);
        Map?.SetCameraActive(bActive);
        Map?.SetSceneActive(bActive);
        World.Instance.SetMainViewActive(bActive);
    }

    public async Task PlayMarryTransition()
    {
        if (mMarryTransition is not { } overlay)
        {
            return;
        }

        overlay.Visible = true;
        var heart = overlay.ani_heartTransition;
        heart.Play();
        // Half the duration, cut to whole thousandths: 1.3333 gives 666 and then 0.666.
        var half = (int)(heart.TotalDuration * 500) / 1000.0;
        await Loop.Delay(half);
        // The page is hidden at the halfway point, while the overlay still lies above it.
        FUIViewManager.Instance.GetView(ViewName)?.SetActive(false);
        await Loop.Delay(half);
        // The overlay may have been removed or replaced during the delays; the comparison keeps a
        // disposed one from being touched.
        if (mMarryTransition == overlay)
        {
            overlay.Visible = false;
            heart.Stop(true, false);
        }
    }

    public void StartSceneWeddingScene(Actor rActor1, Actor rActor2) => SceneWeddingManager.Instance.Play(() =>
    {
        var rewardID = GameConst.MarryCitizenAddExpRewardID;
        // Stays 0 if the reward row is missing, and the dialog opens all the same. The dialog
        // shows the same number that Marry later grants to each spouse.
        var exp = 0;
        if (GameConfig.Instance.Reward?.Table.GetValueOrDefault(rewardID) is { } reward)
        {
            exp = RewardManager.Instance.GetRewardNum(reward);
        }
        else
        {
            LogManager.LogError("找不到奖励配置. ID: " + rewardID);
        }

        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("Marry", "MarryPackage", WeddingSettlementDialogViewController.ViewName, FUIViewLayer.Popup, 3000,
            new WeddingSettlementDialogViewControllerParam
            {
                Actor1 = rActor1,
                Actor2 = rActor2,
                AddExpCount = exp,
                BuildingRoom = BuildingRoom,
                ReplayCallBack = Replay,
                MarryDoneCallBack = () => Marry(rActor1, rActor2, exp),
            }));
    });

    private void Replay()
    {
        SceneWeddingManager.Instance.Destroy();
        SetCityActive(true, true);
        // MarryDone has to come before the restart, because it clears mIsWedding and the button
        // handler sets it again. The replay itself grants no experience and does not set Married.
        MarryDone();
        OnBtnClick_Wedding();
    }

    private void Marry(Actor rActor1, Actor rActor2, int nExp)
    {
        rActor1.AddExpDirect(nExp, ActorAddExpType.Marry);
        rActor2.AddExpDirect(nExp, ActorAddExpType.Marry);
        if (Intimacy is { } intimacy)
        {
            // Set before MarryDone runs below, because the UpdateView in there reads it to hide
            // the tips label.
            intimacy.Married = true;
            intimacy.IsUnlockBabyCrib = true;
        }

        // Undoes the hiding done by WeddingAsync and PlayMarryTransition; both views were only
        // deactivated, not closed.
        FUIViewManager.Instance.GetView(BuildingHouseDetailDialogViewController.ViewName)?.SetActive(true);
        FUIViewManager.Instance.GetView(ViewName)?.SetActive(true);
        CityNewsManager.Instance.TriggerEventMarriage(rActor1, rActor2);
        SceneWeddingManager.Instance.Destroy();
        SetCityActive(true, true);
        MarryDone();
    }

    /// <summary>After a wedding or a replay: the room passes the marriage level once married, and the page shows it.</summary>
    public void MarryDone()
    {
        BuildingRoom?.MarryDone();
        UpdateView();
        Content?.ani_lvup.Play();
        UpdateBar();
        mIsWedding = false;
        GameSaveManager.Instance.SaveRequest();
    }
}
