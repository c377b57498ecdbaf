using System.Numerics;
using Ombrix.Core;
using Platform.Engine;

namespace Game;

/// <summary>The main screen's celebrations: resources flying into their counters and the city's level-up.</summary>
public sealed partial class MainPageViewController
{
    /// <summary>The main screen's order on the fixed layer; flights and effects sit just above it.</summary>
    public const int MainPageSortingOrder = 1010;

    /// <summary>How long the level plate shows a level before it counts on.</summary>
    public const double LevelUpStepSeconds = 0.375;

    /// <summary>The level-up celebrations on their way to the plate.</summary>
    private int mLevelUpsShowing;

    private GameEventPlayResFlyAnimInMainPage? mEventPlayResFly;
    private GameEventHourResultResource? mEventHourResultResource;

    private void BindEffects(EventManager rEvents)
    {
        rEvents.Bind(mEventPlayResFly = new GameEventPlayResFlyAnimInMainPage((rType, nOrder) => AsyncWrap.WrapErrors(PlayResFly(rType, nOrder))));
        rEvents.Bind(mEventHourResultResource = new GameEventHourResultResource(OnHourResultResource));
    }

    private void UnbindEffects(EventManager rEvents)
    {
        if (mEventPlayResFly is not null)
        {
            rEvents.Unbind(mEventPlayResFly);
            mEventPlayResFly = null;
        }

        if (mEventHourResultResource is not null)
        {
            rEvents.Unbind(mEventHourResultResource);
            mEventHourResultResource = null;
        }
    }

    /// <summary>The hour's gold rises under the earning counter, with the till's ring, while the city is shown.</summary>
    private void OnHourResultResource(int nAmount)
    {
        if (Model.Instance.CurActiveMapType != MapType.MainCity || mUIMainPage is not { } page)
        {
            return;
        }

        var pill = page.Content.Earning;
        var at = page.GlobalToLocal(pill.LocalToGlobal(HourGoldOffset(new Vector2(pill.Width, pill.Height))));
        AsyncWrap.WrapErrors(RewardManager.Instance.PlayReward(page, new Vector3(at, 0), "ui://ImageGameResource/gold_icon", nAmount,
            MainPageSortingOrder + 5, 1));
        SoundManager.Instance.PlayMulti("get_house_gold");
    }

    // The rising gold's start under the counter, centred on it: from the counter's corner its number rose
    // through the counter's own and read as one text ("56 56/H"). It rises 60 and fades short of the counter.
    public const float HourGoldWidth = 220, HourGoldGap = 64;

    public static Vector2 HourGoldOffset(Vector2 rCounterSize) => new((rCounterSize.X - HourGoldWidth) / 2, rCounterSize.Y + HourGoldGap);

    /// <summary>The order a flight uses: its own, or just above the main screen for 0.</summary>
    public static int FlySortingOrder(int nSortingOrder) => nSortingOrder == 0 ? MainPageSortingOrder + 10 : nSortingOrder;

    /// <summary>
    /// Flies a resource into its counter, then shows the counter's amount: senders that added it quietly see the
    /// number change when the coins land.
    /// </summary>
    public async Task PlayResFly(ResourceItemType rType, int nSortingOrder)
    {
        var order = FlySortingOrder(nSortingOrder);
        Platform.UI.Widget? icon = rType switch
        {
            ResourceItemType.Demond => mDemondResInfo?.IconLoader,
            ResourceItemType.Gold => mGoldResInfo?.IconLoader,
            ResourceItemType.AnimalGold => mZooCoinInfo?.IconLoader,
            _ => null,
        };
        if (icon is not null)
        {
            var target = icon.LocalToGlobal(new Vector2(icon.Width / 2, icon.Height / 2));
            await PropertyFlyManager.Instance.StartFlyAnim(target, rType, order);
        }

        EventManager.Instance.Distribute(typeof(GameEventResNumberChange), rType, Model.Instance.GetRes(rType));
    }

    /// <summary>
    /// The level-up on the mayor's portrait, once the player can see it; quick level-ups count the plate up one by one.
    /// </summary>
    public async Task PlayEffectPlayerLevelUpAnim()
    {
        if (mUIPlayerAvatar is not { } avatar)
        {
            return;
        }

        mLevelUpsShowing++;
        try
        {
            await PlayerLevelUpAnimManager.Instance.UntilSeen();
            if (mIsClosed)
            {
                return;
            }

            SoundManager.Instance.PlayMulti("city_levelup");
            avatar.show.Stop();
            await PlayerLevelUpAnimManager.Instance.PlayAnim();
            avatar.level_up.Play();
            await Loop.Delay(LevelUpStepSeconds);
        }
        finally
        {
            // A celebration that failed still counts the plate on: what waits for the plate would wait for good.
            mLevelUpsShowing--;
            if (!mIsClosed)
            {
                StepShownLevel();
            }
        }
    }

    /// <summary>
    /// A level with no celebration on its way (the save's level changed under the city) shows at once, so the plate
    /// never holds back what waits for it.
    /// </summary>
    private void CatchUpShownLevel()
    {
        var level = Model.Instance.Player.Level;
        if (mLevelUpsShowing == 0 && mUIPlayerAvatar is not null && ShownLevel != level)
        {
            RefreshLevel(level);
            RefreshLevelGates(level);
        }
    }

    /// <summary>One step for each celebration still running, and the city's level with the last.</summary>
    private void StepShownLevel()
    {
        var level = Model.Instance.Player.Level;
        if (PlayerLevelUpAnimManager.Instance.HasAnim && ShownLevel < level)
        {
            RefreshLevel(ShownLevel + 1);
            RefreshLevelGates(ShownLevel);
            return;
        }

        RefreshLevel(level);
        RefreshLevelGates(level);
        GameEvent_RefreshUnlockSpeedBtn();
    }
}
