/*
 * Carries the card's reactions to its game events. A finished feeding grants the experience at
 * once and then plays the food's flight, the numbers on the animal rows and the bowl slot; a
 * shortened digestion plays a flight and a transition. Both end in UpdateFeedState, which redraws
 * the bowl from the room's data. Block is visible while the feeding animation runs, and the
 * digestion-done handler then leaves the redraw to that animation.
 */
using System.Numerics;
using Game.UI.CommonPackage;
using Game.UI.ZooPackage;
using Ombrix.Core;
using Platform.UI;

namespace Game;

/// <summary>What the feeding card does when food goes in, digestion is cut short or ends, and a level is gained.</summary>
public sealed partial class ZooFeedDialogViewController
{
    /// <summary>Experience every animal of the tab gets from one portion: the room's bonus on the food's own, truncated.</summary>
    public static int FeedExp(int nFeedExpBonus, int nParamInt) => (int)((nFeedExpBonus / 100f + 1) * nParamInt);

    private bool IsAnimating => mZooFeedDialog?.Block.Visible == true;

    /// <summary>Leaves for the enclosure's trough, whose upgrade makes the bowl bigger.</summary>
    public void OnClick_Add()
    {
        // OnClose leaves mBuildingRoom and mFoodBowlInnerStruct set, so both can still be read
        // after the views are closed.
        FUIViewManager.Instance.CloseAll();
        if (mBuildingRoom is not { } room)
        {
            return;
        }

        World.Instance.SceneLevelMap?.SetSelectBuilding(room, false);
        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("Main", "BuildingPackage", BuildingZooDetailDialogViewController.ViewName,
            FUIViewLayer.Popup, 2000, new BuildingZooDetailDialogParam { BuildingInnerStruct = mFoodBowlInnerStruct }));
    }

    private void OnGameEvent_ResNumberChange(ResourceItemType rType, long nAmount)
    {
        var model = Game.Model.Instance;
        (mZooFeedDialog?.ZooCoinInfo as UIResInfo)?.SetResInfo(ResourceItemType.AnimalGold, model.GetRes(ResourceItemType.AnimalGold));
        (mZooFeedDialog?.DiamondInfo as UIResInfo)?.SetResInfo(ResourceItemType.Demond, model.GetRes(ResourceItemType.Demond));
    }

    private void OnGameEvent_ZooFeedDone(UIFoodItem rFood)
    {
        if (mBuildingRoom is not { } room || rFood.AnimalFoodConfig is not { } food)
        {
            return;
        }

        // The fraction is dropped: a bonus of 50 on a food worth 5 gives 1.5 * 5 = 7.5, so 7.
        var exp = FeedExp(room.AttManager.TotalBuildingAtt.AnimalFeedExp, food.ParamInt);
        foreach (var animal in mAnimalsDic.GetValueOrDefault(SelectedType) ?? [])
        {
            animal.AddExpDirect(exp, ActorAddExpType.Feed);
        }

        AsyncWrap.WrapErrors(PlayFeedAnim(rFood, exp));
    }

    private async Task PlayFeedAnim(UIFoodItem rFood, int nExp)
    {
        if (mZooFeedDialog is not { Content: { } content } dialog || mBuildingRoom is not { } room)
        {
            return;
        }

        dialog.Block.Visible = true;
        try
        {
            var count = room.RoomSlotModel.FeedFoods?.Count ?? 0;
            // The slot is found by the number of foods in the bowl: with three, the flight ends at
            // Food3, the one UpdateFeedState fills from index 2. Without a matching slot the
            // flight and the slot's fill are skipped, but the rows still play.
            var target = content.Feed.FeedBox.GetChild("Food" + count) as UIFeedBoxFood;
            if (target is not null)
            {
                await PlayFoodFlyAnim(rFood, target);
            }

            for (var i = 0; i < content.AnimalsList.NumChildren; i++)
            {
                if (content.AnimalsList.GetChildAt(i) is UIFeedAnimalItem row)
                {
                    row.FlyNumberLabel.Text = "+" + nExp;
                    row.t0.Play();
                    row.Anim.t0.Play();
                }
            }

            if (target is not null && rFood.AnimalFoodConfig is { } food)
            {
                target.state.SelectedIndex = 1;
                target.Loader.Url = food.Icon;
                target.t0.Play();
            }
        }
        finally
        {
            // Runs even when an animation throws, so the card can't stay blocked. The redraw also
            // catches up on a digestion that ended meanwhile.
            UpdateFeedState();
            content.AnimalsList.RefreshVirtualList();
            dialog.Block.Visible = false;
        }
    }

    private void OnGameEvent_ZooFeedAccelerateDone(UIFoodItem rFood)
    {
        if (mZooFeedDialog is not { Content: { } content } dialog || mBuildingRoom is not { } room)
        {
            return;
        }

        // Countdown writes nothing once the time left is negative, so the label is set to zero
        // here.
        if (TimeManager.Instance.GetRealServerTimeUTCSeconds() >= room.RoomSlotModel.DigestionEndTime)
        {
            content.TimeLabel.Text = "00:00:00";
        }

        dialog.Block.Visible = true;
        AsyncWrap.WrapErrors(PlayFoodFlyAnim(rFood, content.AnimalsList));
        content.t0.Play(onComplete: UpdateFeedState);
        dialog.Block.Visible = false;
    }

    /// <summary>The food's picture flies from its row to the centre of the target.</summary>
    private async Task PlayFoodFlyAnim(UIFoodItem rFood, Widget rTarget)
    {
        if (Content is not { } content || content.AniLoader.Parent is not { } parent)
        {
            return;
        }

        var loader = content.AniLoader;
        var corner = rTarget.LocalToRoot(Vector2.Zero);
        // Half of each size is used so that the middles meet: a target 100 wide and a loader 40
        // wide shift the corner by 50 - 20 = 30. The result then goes into the space of the
        // loader's parent.
        var centre = corner + new Vector2((rTarget.Width * 0.5f) - (loader.Width * 0.5f), (rTarget.Height * 0.5f) - (loader.Height * 0.5f));
        var end = parent.RootToLocal(centre);
        await rFood.PlayFoodFlyAnim(loader, end.X, end.Y);
    }

    private void OnGameEvent_ZooFeedDigestionDone()
    {
        if (!IsAnimating)
        {
            UpdateFeedState();
        }
    }

    private void OnGameEvent_ZooAnimalLevelUp()
    {
        // A tab without animals keeps the flag it had.
        if (mAnimalsDic.GetValueOrDefault(SelectedType) is { Count: > 0 } animals)
        {
            mIsTypeAnimalsMaxLevel = animals.All(a => a.Model.CheckIsMaxLevel());
        }

        Content?.AnimalsList.RefreshVirtualList();
    }
}
