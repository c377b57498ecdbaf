using System.Numerics;
using Game;
using Game.UI.ZooPackage;
using Platform.UI;
using Vandory.Dev.Drive;

namespace Vandory.Dev.Autoplay;

/// <summary>
/// The zoo: now and then the player walks through the gate, collects the enclosures' coins, fills the bowls that ask,
/// cures the sick, plays a round of the exploration game while the stamina lasts, and after a while walks home. The
/// enclosures themselves are built as any plot is.
/// </summary>
public sealed partial class AutoplayPlayer
{
    /// <summary>Game seconds between visits to the zoo.</summary>
    private const double ZooVisitCooldown = 1200;

    /// <summary>Game seconds a visit lasts once nothing there asks for a tap.</summary>
    private const double ZooStaySeconds = 240;

    private const double ExploreCooldown = 600;

    /// <summary>Game seconds between visits made because the gate shows a sick animal.</summary>
    private const double ZooSickVisitCooldown = 600;

    private double mZooEntered = double.NegativeInfinity;
    private Random? mCards;

    private int mSick = -1;
    private int mPortions = -1;

    private string? Zoo()
    {
        CountZoo();
        if (Model.Instance.CurActiveMapType != MapType.Zoo)
        {
            mZooEntered = double.NegativeInfinity;
            return ZooGate();
        }

        if (double.IsNegativeInfinity(mZooEntered))
        {
            mZooEntered = timeline.Clock;
            Played("zoo: walked in through the gate");
        }

        return ExploreBoard() ?? ExploreDialogs() ?? ZooDialogs() ?? ZooMap();
    }

    // Counted by the save: a sick animal fewer is one cured, a portion more in the bowls one fed.
    private void CountZoo()
    {
        var sick = Model.Instance.Player.Zoo?.Map?.ActorDetailInfos?.Values.Count(d => d.AnimalInfo?.IsSick == true) ?? 0;
        if (mSick >= 0 && sick < mSick)
        {
            Played("zoo: an animal cured");
        }

        mSick = sick;
        var portions = Model.Instance.GetMapModel(MapType.Zoo)?.MapSlots?.Sum(s => s.RoomSlots?.Sum(r => r.FeedFoods?.Count ?? 0) ?? 0) ?? 0;
        if (mPortions >= 0 && portions > mPortions)
        {
            Played("zoo: a bowl filled");
        }

        mPortions = portions;
    }

    // On the city, the gate once it stands, as a sensible player looks in on the animals now and then.
    private string? ZooGate()
    {
        if (!ZooManager.CheckZooValiable() || World.Instance.SceneLevelMap is not { } map
            || map.GetBuildingByBuildingTypeIgnoreValiable(BuildingFuncType.Portal, BuildingType.ZooPortal) is not { } portal)
        {
            return null;
        }

        // The gate's bubble tells of a sick animal: the player goes in at once rather than at the next round.
        if (map.CheckIsZooAnimalSick())
        {
            return Visit("zoo sick", ZooSickVisitCooldown, () => TapPlot(portal.MapSlotModel.MapSlotID, "the zoo's gate, an animal is sick"));
        }

        return Visit("zoo", ZooVisitCooldown, () => TapPlot(portal.MapSlotModel.MapSlotID, "the zoo's gate"));
    }

    // The zoo's own map: coins, bowls and sick animals by their bubbles, the exploration game, then home.
    private string? ZooMap()
    {
        if (!OnlyMain() || UIRoot.Current is not { } root || World.Instance.ZooManager?.BuildingClickBubbleManager is not { } bubbles)
        {
            return null;
        }

        var tappable = UiSteps.Tappable(root).ToList();
        foreach (var (_, bubble) in bubbles.ClickBubbles)
        {
            if (bubble.TotalEarningRes > 0 && Inside(tappable, bubble.ClickBubble) is { } coins)
            {
                Played("zoo: coins collected");
                return Tap(coins, "zoo coins");
            }
        }

        foreach (var (animal, bubble) in bubbles.AnimalBubbles)
        {
            if (bubble.TipBubble is not { Visible: true } tip)
            {
                continue;
            }

            if (Inside(tappable, tip) is { } sick)
            {
                if (Due("zoo sick bubble", 30))
                {
                    return Tap(sick, "a sick animal");
                }
            }
            else if (Due("zoo find sick", 30) && LookAt(animal))
            {
                // Off the screen the bubble is out of reach: the player drags the map over to the animal first.
                return "drag the map to a sick animal";
            }
        }

        foreach (var (_, bubble) in bubbles.ClickBubbles)
        {
            if (Inside(tappable, bubble.TipBubble) is { } bowl && Due("zoo bowl", 120))
            {
                return Tap(bowl, "a bowl asks for food");
            }
        }

        if (Model.Instance.Player.Zoo?.ZooGame is { } game && game.ZooGameVit >= GameConst.ZooGameConsumeVitCount
            && tappable.FirstOrDefault(w => w.Name == "ExploreBtn") is { } explore && Due("zoo explore", ExploreCooldown))
        {
            return Tap(explore, "explore");
        }

        // A sick animal keeps the player a while longer, for a cure that needs medicine or diamonds.
        var stay = mSick > 0 ? 3 * ZooStaySeconds : ZooStaySeconds;
        if (timeline.Clock - mZooEntered > stay && tappable.FirstOrDefault(w => w.Name == "CityBtn") is { } home)
        {
            return Tap(home, "back to the city");
        }

        return null;
    }

    // The feeding card fills the bowl with a food it takes (another kind of animal tried first if need be); the sick
    // card cures with medicine, else diamonds.
    private string? ZooDialogs()
    {
        if (Shown(ZooSickDialogViewController.ViewName))
        {
            return TapPath("ZooSickDialog/Content/MedicineBtn", "cure with medicine") ?? TapPath("ZooSickDialog/Content/DiamondBtn", "cure with diamonds");
        }

        if (Shown(ZooFeedDialogViewController.ViewName))
        {
            return FoodToFeed() is { } food ? TapFood(food) : FeedTab();
        }

        return null;
    }

    // A food the bowl takes now, from the stock or bought with zoo coins; tonic and diamonds are passed by.
    private static UIFoodItem? FoodToFeed() =>
        UIRoot.Current is { } root && UiSteps.FindByPath(root.Panel, "ZooFeedDialog/Content/Feed/FoodList") is Panel list
            ? list.Children.OfType<UIFoodItem>().FirstOrDefault(f => f.IsShownInTree && f.type.SelectedIndex == UIFoodItem.TypeFeed
                && f.FeedBtn.Touchable && f.FeedBtn.color.SelectedIndex != UIFoodItem.ColorDiamond && Uncovered(f.FeedBtn))
            : null;

    // The card opens on one kind of animal; a kind the enclosure has none of takes no food, so the next tab is tried.
    private string? FeedTab()
    {
        if (UIRoot.Current is not { } root || UiSteps.FindByPath(root.Panel, "ZooFeedDialog/Content/TabList") is not Panel tabs)
        {
            return null;
        }

        var shown = tabs.Children.Where(t => t.IsShownInTree && Uncovered(t)).ToList();
        for (var i = 0; i < shown.Count; i++)
        {
            if (Due($"zoo feed tab {i}", ZooStaySeconds))
            {
                return Tap(shown[i], "another kind of animal");
            }
        }

        return null;
    }

    private string? TapFood(UIFoodItem rFood)
    {
        if (mFruitless.GetValueOrDefault(Describe(rFood.FeedBtn)) >= FruitlessTapLimit)
        {
            return null;
        }

        return Tap(rFood.FeedBtn, "fill the bowl");
    }

    // Around the board: the start page picks the first theme and goes; out of steps the player takes the free video's
    // steps once, then finishes; the settlement ends the round.
    private string? ExploreDialogs()
    {
        if (Shown(TimesDeficiencyDialogViewController.ViewName))
        {
            return (Due("zoo video steps", ExploreCooldown) ? TapPath("TimesDeficiencyDialog/Content/VideoBtn", "steps for a video", "zoo: steps for a video") : null)
                ?? TapPath("TimesDeficiencyDialog/Content/FinishBtn", "finish the round");
        }

        if (Shown(ZooSettlementDialogViewController.ViewName))
        {
            return TapPath("ZooSettlementDialog/Content/GameOverBtn", "leave the board", "zoo: an exploration round played");
        }

        if (Shown(ZooGameStartPageViewController.ViewName))
        {
            return Due("zoo theme", 5)
                ? TapPath("ZooGameStartPage/List/StartGameItem[0]/ImageLoader", "the first theme")
                : TapPath("ZooGameStartPage/GoBtn", "start exploring") ?? TapPath("ZooGameStartPage/BackBtn", "leave the start page");
        }

        return null;
    }

    // On the board: next to a piece already found, else any card still face down.
    private string? ExploreBoard()
    {
        if (!Shown(ZooGameManager.GamePageViewName) || FUIViewManager.Instance.GetView(ZooGameManager.GamePageViewName)?.ViewController is not ZooGamePageViewController page)
        {
            return null;
        }

        // Out of steps the board waits for its dialog to come up.
        if (page.RemainStep <= 0)
        {
            if (!OnTop(ZooGameManager.GamePageViewName))
            {
                return null;
            }

            Pass(TapPause);
            return "watch the cards";
        }

        var down = new List<UIGameItem>();
        var near = new List<UIGameItem>();
        for (var x = 0; x < 5; x++)
        {
            for (var y = 0; y < 5; y++)
            {
                if (page.GetGameItem(new PositionXYInt(x, y)) is not { Showed: false } card)
                {
                    continue;
                }

                down.Add(card);
                if (NearFound(page, x, y))
                {
                    near.Add(card);
                }
            }
        }

        // While a card turns or a found shape plays, the player watches the board.
        var pool = near.Count > 0 ? near : down;
        if (pool.Count == 0 || !Uncovered(pool[0]))
        {
            if (!OnTop(ZooGameManager.GamePageViewName))
            {
                return null;
            }

            Pass(TapPause);
            return "watch the cards";
        }

        mCards ??= new Random(session.Host.Seed);
        timeline.Played();
        return Tap(pool[mCards.Next(pool.Count)], "turn a card");
    }

    private static bool NearFound(ZooGamePageViewController rPage, int x, int y) =>
        new[] { (x - 1, y), (x + 1, y), (x, y - 1), (x, y + 1) }.Any(p => p is ( >= 0 and < 5, >= 0 and < 5)
            && rPage.GetGameItem(new PositionXYInt(p.Item1, p.Item2)) is { Showed: true, AnimalZooGameInfo: not null });

    // The camera goes to the animal's head, as a player drags the map until the animal stands in the middle.
    private bool LookAt(AnimalActor rAnimal)
    {
        if (rAnimal.AvatarManager is not { } avatar || World.Instance.SceneLevelMap?.AssetManager?.GetCameraController() is not { } controller)
        {
            return false;
        }

        var head = avatar.GetHeadPointWorldPos();
        controller.Focus(new Vector2(head.X, head.Y), 0, true);
        session.Frame();
        Pass(TapPause);
        return true;
    }

    // The tappable widget that lies in the bubble, if it is shown and uncovered.
    private static Widget? Inside(IEnumerable<Widget> rTappable, Widget? rBubble) =>
        rBubble is null ? null : rTappable.FirstOrDefault(w => Within(w, rBubble));

    private static bool Within(Widget rWidget, Widget rParent)
    {
        for (var w = rWidget; w is not null; w = w.Parent)
        {
            if (w == rParent)
            {
                return true;
            }
        }

        return false;
    }
}
