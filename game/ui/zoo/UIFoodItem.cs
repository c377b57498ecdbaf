/*
 * Shows one food and carries out its button. Initialize stores the food and the room and picks the
 * look, then UpdateFoodNum reads the stock and wires the button to one of four click methods. Both
 * ways of feeding end in FeedAnimal, while the two ways of shortening the digestion spend the
 * amounts Countdown last worked out, so Countdown has to run before such a click. Each click
 * method changes its state first and sends its event last, so listeners read the finished numbers.
 */
using System.Globalization;
using System.Numerics;
using Ombrix.Core;
using Platform.Engine;
using Platform.UI;

namespace Game.UI.ZooPackage;

/// <summary>
/// One food of the feeding card: its stock, what a portion does, and a button that feeds it from the stock, buys and
/// feeds it with zoo coins, or spends tonic (or diamonds) on the running digestion. The row changes the stock, the
/// bowl and the resources itself and tells the card through game events.
/// </summary>
public partial class UIFoodItem
{
    public const int TypeFeed = 0, TypeTonic = 1;
    public const int ColorStock = 0, ColorBuy = 1, ColorDiamond = 2;

    private AnimalFoodConfig? mAnimalFoodConfig;
    private BuildingRoom? mBuildingRoom;
    /// <summary>
    /// Written by Countdown and spent by the click methods as they stand, so the player pays the
    /// amount last shown on the button. Countdown refreshes only one of the two, depending on the
    /// stock.
    /// </summary>
    private int mAccelerateFoodNum;
    private int mAccelerateCostRes;
    private bool mIsAnimalsMaxLevel;

    public AnimalFoodConfig? AnimalFoodConfig => mAnimalFoodConfig;

    public int AccelerateFoodNum => mAccelerateFoodNum;

    public int AccelerateCostRes => mAccelerateCostRes;

    /// <summary>
    /// Null without a zoo in the save; the stock then reads as 0 and the row offers to buy.
    /// </summary>
    private static GameSaveZoo? Zoo => Game.Model.Instance.Player.Zoo;

    public void Initialize(AnimalFoodConfig rAnimalFoodConfig, BuildingRoom rBuildingRoom, bool bCanFeed, bool bIsAnimalsMaxLevel)
    {
        mBuildingRoom = rBuildingRoom;
        mAnimalFoodConfig = rAnimalFoodConfig;
        IconLoader.Url = rAnimalFoodConfig.Icon;
        AniLoader.Url = rAnimalFoodConfig.Icon;
        // Type 2 is the tonic, whose ParamInt is minutes taken off; for other types ParamInt is
        // the base experience.
        if (rAnimalFoodConfig.Type == 2)
        {
            type.SelectedIndex = TypeTonic;
            NumberLabel.Text = "-" + rAnimalFoodConfig.ParamInt.ToString(CultureInfo.InvariantCulture) + "min";
        }
        else
        {
            type.SelectedIndex = TypeFeed;
            // A room bonus of 25 on a base of 10 gives (25 / 100 + 1) * 10 = 12.5; a bonus of 50
            // gives 15.
            NumberLabel.Text = "+" + FeedExpText(rBuildingRoom.AttManager.TotalBuildingAtt.AnimalFeedExp, rAnimalFoodConfig.ParamInt);
        }

        FeedBtn.Grayed = !bCanFeed;
        // Greying alone changes only the look; this is what stops the taps. CanFeedNow reads it
        // back as the card's permission to feed.
        FeedBtn.Touchable = bCanFeed;
        mIsAnimalsMaxLevel = bIsAnimalsMaxLevel;
        // Comes last because it reads the food stored above and sets up the button for it.
        UpdateFoodNum();
    }

    /// <summary>A portion's experience with the room's bonus, without trailing zeros: 15, 12.5.</summary>
    public static string FeedExpText(int nFeedExp, int nParamInt) => LogicTool.FormatDecimal((nFeedExp / 100f + 1) * nParamInt, "0.##");

    public void UpdateFoodNum()
    {
        if (mAnimalFoodConfig is not { } food)
        {
            return;
        }

        var stock = Zoo?.GetAnimalFood(food.ID) ?? 0;
        Label.Text = string.Format(CultureInfo.CurrentCulture, LocalizationTool.Instance.GetLanguage("UI_AnimalFood_Owned"), stock);
        // The action depends on the stock, and this method runs again after feeding, so the
        // earlier action is removed before one is added.
        FeedBtn.OnClick.Clear();
        var feed = food.Type == 1;
        var tonic = food.Type == 2;
        // Below one portion, food switches to buying with the price on the button. Only the two
        // feeding actions go through AskThen, since tonic gives no experience that a full-grown
        // animal would waste.
        if (stock < 1 && feed)
        {
            FeedBtn.color.SelectedIndex = ColorBuy;
            FeedBtn.IconLoader.Url = LogicTool.GetResIconName(CostItem(food));
            FeedBtn.NumberLabel.Text = CostPrice(food).ToString(CultureInfo.InvariantCulture);
            FeedBtn.OnClick.Add(() => AskThen(OnClick_BuyFoodFeed));
        }
        else if (stock < 1 && tonic)
        {
            FeedBtn.color.SelectedIndex = ColorDiamond;
            FeedBtn.IconLoader.Url = LogicTool.GetResIconName(CostItem(food));
            // No number is set for tonic here or in the last branch; Countdown writes it, because
            // it depends on the time left.
            FeedBtn.OnClick.Add(OnClick_BuyFoodAccelerate);
        }
        else if (feed)
        {
            FeedBtn.color.SelectedIndex = ColorStock;
            FeedBtn.IconLoader.Url = food.Icon;
            FeedBtn.NumberLabel.Text = "X1";
            FeedBtn.OnClick.Add(() => AskThen(OnClick_Feed));
        }
        else if (tonic)
        {
            FeedBtn.color.SelectedIndex = ColorStock;
            FeedBtn.IconLoader.Url = food.Icon;
            FeedBtn.OnClick.Add(OnClick_Accelerate);
        }
    }

    /// <summary>Whether the button feeds a portion now: one in stock, or the coins to buy one.</summary>
    public bool CanFeedNow =>
        mAnimalFoodConfig is { Type: 1 } food && FeedBtn.Touchable &&
        ((Zoo?.GetAnimalFood(food.ID) ?? 0) > 0 || Game.Model.Instance.GetRes(CostItem(food)) >= CostPrice(food));

    /// <summary>
    /// CostGold holds the resource at index 0 and its price at index 1. A missing entry gives 0, so
    /// a short or absent array doesn't throw.
    /// </summary>
    private static int CostItem(AnimalFoodConfig rFood) => rFood.CostGold is { Length: > 0 } cost ? cost[0] : 0;

    private static int CostPrice(AnimalFoodConfig rFood) => rFood.CostGold is { Length: > 1 } cost ? cost[1] : 0;

    private void AskThen(Action rAction)
    {
        // With the animals at their highest level the action is handed to a dialog and runs only
        // if the player confirms.
        if (mIsAnimalsMaxLevel)
        {
            ShowAnimalMaxLevelTip(rAction);
        }
        else
        {
            rAction();
        }
    }

    /// <summary>Puts one portion into the bowl; the portion that fills it starts the digestion.</summary>
    public static void FeedAnimal(BuildingRoom rRoom, AnimalFoodConfig rFood)
    {
        // The list is made at the first portion, as a bowl never fed may hold null. It stores food
        // IDs, one for each portion, so the same ID can occur several times.
        var slot = rRoom.RoomSlotModel;
        (slot.FeedFoods ??= []).Add(rFood.ID);
        // Counted after adding: with a capacity of 5, the fifth portion starts the digestion. The
        // comparison also holds if the bowl already has more than its capacity.
        if (slot.FeedFoods.Count >= rRoom.AttManager.GetTotalBuildingAtt(true).AnimalFoodBowlCapacity)
        {
            // Server time in seconds plus the configured minutes times 60; the long factor keeps
            // the product from being computed as an int.
            slot.DigestionEndTime = TimeManager.Instance.GetRealServerTimeUTCSeconds() + (GameConst.ZooFeedDigestionTime * 60L);
        }

        GameSaveManager.Instance.SaveRequest();
    }

    public void OnClick_Feed()
    {
        if (mAnimalFoodConfig is not { } food || mBuildingRoom is not { } room)
        {
            return;
        }

        // One portion leaves the stock and the same one enters the bowl; the two lines belong
        // together.
        Zoo?.UpdateAnimalFood(food.ID, -1);
        FeedAnimal(room, food);
        // Taking the last portion turns the button from feeding to buying, so it is wired again
        // before the event goes out.
        UpdateFoodNum();
        EventManager.Instance.Distribute(typeof(GameEventZooFeedDone), this);
    }

    public void OnClick_BuyFoodFeed()
    {
        if (mAnimalFoodConfig is not { } food || mBuildingRoom is not { } room)
        {
            return;
        }

        var model = Game.Model.Instance;
        if (model.GetRes(CostItem(food)) >= CostPrice(food))
        {
            // The bought portion goes straight into the bowl without passing through the stock, so
            // the count and the button stay as they are.
            model.UpdateRes(CostItem(food), -CostPrice(food), ResourceUpdatePathType.BuyZooAnimalFood);
            FeedAnimal(room, food);
            EventManager.Instance.Distribute(typeof(GameEventZooFeedDone), this);
            return;
        }

        Short(ResourceItemType.AnimalGold);
    }

    public void OnClick_Accelerate()
    {
        if (mAnimalFoodConfig is not { } food || mBuildingRoom is not { } room)
        {
            return;
        }

        Zoo?.UpdateAnimalFood(food.ID, -mAccelerateFoodNum);
        // Takes off whole portions, so the end can land in the past: with 50 minutes left and 30 a
        // portion, two portions move it to 10 minutes ago.
        room.RoomSlotModel.DigestionEndTime -= mAccelerateFoodNum * food.ParamInt * 60L;
        UpdateFoodNum();
        EventManager.Instance.Distribute(typeof(GameEventZooFeedAccelerateDone), this);
    }

    public void OnClick_BuyFoodAccelerate()
    {
        if (mAnimalFoodConfig is not { } food || mBuildingRoom is not { } room)
        {
            return;
        }

        var model = Game.Model.Instance;
        // Compares with the cost from the last Countdown, not CostPrice, because the price here
        // follows the time left.
        if (model.GetRes(CostItem(food)) >= mAccelerateCostRes)
        {
            model.UpdateRes(CostItem(food), -mAccelerateCostRes, ResourceUpdatePathType.BuyZooAnimalFood);
            // Diamonds end the digestion outright, so the end is set to now rather than moved by
            // an amount.
            room.RoomSlotModel.DigestionEndTime = TimeManager.Instance.GetRealServerTimeUTCSeconds();
            EventManager.Instance.Distribute(typeof(GameEventZooFeedAccelerateDone), this);
            return;
        }

        Short(ResourceItemType.Demond);
    }

    private static void Short(ResourceItemType rType)
    {
        // The text key is built from the enum member's name, such as UI_Toast_ResLess_AnimalGold,
        // so renaming a member also changes the key looked up.
        ToastManager.Instance.ShowToast(LocalizationTool.Instance.GetLanguage("UI_Toast_ResLess_" + rType));
        Game.Model.Instance.RechargeRes(rType, 0, 2400);
    }

    /// <summary>While the animals digest: how much tonic (or how many diamonds) the time left takes.</summary>
    public void Countdown()
    {
        // The food's type isn't checked and the button's label is overwritten, so the caller
        // decides which rows to count down.
        if (mAnimalFoodConfig is not { } food || mBuildingRoom is not { } room)
        {
            return;
        }

        var left = (float)(room.RoomSlotModel.DigestionEndTime - TimeManager.Instance.GetRealServerTimeUTCSeconds());
        var stock = Zoo?.GetAnimalFood(food.ID) ?? 0;
        var text = LocalizationTool.Instance;
        if (stock < 1)
        {
            // Rounds up, so a started step costs a whole diamond: 601 seconds at 5 minutes each is
            // 601 / 300, about 2.003, so 3. Time already past gives 0. The minutes must be above
            // zero.
            mAccelerateCostRes = DiamondsFor(left, GameConst.ZooFeedCost1DiamondAccelerateMin);
            FeedBtn.NumberLabel.Text = mAccelerateCostRes.ToString(CultureInfo.InvariantCulture) + " " + text.GetLanguage("UI_AnimalFood_AccelerateDiamond");
        }
        else
        {
            // With 3000 seconds left and 30 minutes a portion, 3000 / 1800 rounds up to 2; with
            // one in stock it stays at 1 and only part of the wait is skipped.
            mAccelerateFoodNum = TonicFor(left, food.ParamInt, stock);
            FeedBtn.NumberLabel.Text = mAccelerateFoodNum.ToString(CultureInfo.InvariantCulture) + " " +
                string.Format(CultureInfo.CurrentCulture, text.GetLanguage("UI_AnimalFood_Accelerate"), food.ParamInt * mAccelerateFoodNum);
        }
    }

    /// <summary>Diamonds that end a digestion with that many seconds left, each buying that many minutes.</summary>
    public static int DiamondsFor(float fSecondsLeft, int nMinutesPerDiamond) =>
        Math.Max(0, (int)MathF.Ceiling(fSecondsLeft / (nMinutesPerDiamond * 60f)));

    /// <summary>Portions of tonic the time left needs, as far as the stock goes.</summary>
    public static int TonicFor(float fSecondsLeft, int nMinutesEach, int nStock) =>
        Math.Max(0, Math.Min((int)MathF.Ceiling(fSecondsLeft / (nMinutesEach * 60f)), nStock));

    /// <summary>The food's picture flies from this row to the end point, pops and fades there.</summary>
    public async Task PlayFoodFlyAnim(Loader rLoader, float fEndX, float fEndY)
    {
        // The parent is needed to convert coordinates; a loader outside the display tree has none,
        // so nothing is played.
        if (rLoader.Parent is not { } parent)
        {
            return;
        }

        // The icon and the flying picture have different parents, so the icon's corner goes
        // through root coordinates into the loader's parent. The end point must be given in that
        // same parent's space.
        var start = parent.RootToLocal(IconLoader.LocalToRoot(Vector2.Zero));
        rLoader.SetPosition(start.X, start.Y);
        rLoader.Visible = true;
        rLoader.SetScale(1, 1);
        rLoader.Alpha = 1;
        rLoader.Url = mAnimalFoodConfig?.Icon;
        // The tweens run side by side, spaced by their delays: growing until 0.125 s, settling
        // until 0.2, flying from 0.125 to 0.625, then shrinking and fading from 0.5 to 0.75.
        _ = Tween.Float(0, 1, 0.5f, t => rLoader.SetPosition(start.X + ((fEndX - start.X) * t), start.Y + ((fEndY - start.Y) * t))).SetDelay(0.125f);
        _ = Tween.Float(1, 1.15f, 0.125f, v => rLoader.SetScale(v, v));
        _ = Tween.Float(1.15f, 1, 0.075f, v => rLoader.SetScale(v, v)).SetDelay(0.125f);
        _ = Tween.Float(1, 0.5f, 0.25f, v => rLoader.SetScale(v, v)).SetDelay(0.5f);
        _ = Tween.Float(1, 0, 0.25f, v => rLoader.Alpha = v).SetDelay(0.5f);
        // Equals the end of the last tween, 0.5 + 0.25, so the loader is hidden only once it has
        // faded. A longer tween needs a longer wait here.
        await Loop.Delay(0.75);
        rLoader.Visible = false;
    }

    public static void ShowAnimalMaxLevelTip(Action rAction)
    {
        var text = LocalizationTool.Instance;
        // Returns without waiting for the answer. The action is passed as ActionConfirm only, so
        // cancelling leaves the stock, coins and bowl untouched.
        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("Common", "CommonPackage", CommonDialogViewController.ViewName,
            FUIViewLayer.Popup, 2100, new CommonDialogParamObject
            {
                Type = CommonDialogType.MessageBoxStyle1,
                Title = text.GetLanguage("UI_Title_Tips"),
                Desc = text.GetLanguage("UI_ZooFeedMaxLevel_Desc"),
                ConfirmBtnText = text.GetLanguage("UI_CommonDialog_Confirm_OK"),
                CancelBtnText = text.GetLanguage("UI_CommonDialog_Confirm_Cancel"),
                ActionConfirm = rAction,
            }));
    }
}
