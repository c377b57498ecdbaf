using System.Globalization;
using Ombrix.Core;

namespace Game;

/// <summary>The mayor's level, the resource counters and the earning rate.</summary>
public sealed partial class MainPageViewController
{
    private void InitAvatar(Game.UI.MainPackage.UIMainPageContent rContent)
    {
        mUIPlayerAvatar = rContent.PlayerAvatar;
        // A tap on the next level's pill says what opens there, rather than opening the mayor's page under it.
        mUIPlayerAvatar.Target.Touchable = true;
        mUIPlayerAvatar.Target.OnClick.Set(OnClick_Target);
        RefreshLevel(Model.Instance.Player.Level);
        PlayerLevelUpAnimManager.Instance.Initialize(mUIPlayerAvatar);
    }

    /// <summary>The level the mayor's plate shows; it lags the city's while a level-up is celebrated.</summary>
    public int ShownLevel { get; private set; }

    /// <summary>
    /// Whether the mayor's plate shows the city's level. What a level opens waits for it (its guide, the pop-ups),
    /// or it would tell of a block whose label still says it is closed, over the level-up's stars. True off the city.
    /// </summary>
    public static bool IsLevelShown =>
        FUIViewManager.Instance.GetView(ViewName)?.ViewController is not MainPageViewController { IsClosed: false, mUIPlayerAvatar: not null } main
        || main.ShownLevel >= Model.Instance.Player.Level;

    private void RefreshLevel(int nLevel)
    {
        if (mUIPlayerAvatar is null)
        {
            return;
        }

        ShownLevel = nLevel;
        mUIPlayerAvatar.LevelLabel.Text = StarLevelUpGuideDialogViewController.LevelText(nLevel);
        RefreshTarget();
    }

    /// <summary>The pill under the mayor names the next thing to open and its level, so the goal reads at a glance.</summary>
    private void RefreshTarget()
    {
        if (mUIPlayerAvatar is null)
        {
            return;
        }

        var map = World.Instance?.CurMapManager?.SceneLevelMap;
        var next = map?.GetMapNextOpenLevel() ?? 0;
        mUIPlayerAvatar.Target.Visible = next > 0;
        if (next > 0)
        {
            var target = mUIPlayerAvatar.Target;
            target.TitleLabel.Text = TargetText(next, map!.GetMapOpenNamesAt(next));
            // The plate ends a margin after its words, which shrink only past the widest plate the HUD has room for.
            var width = LayoutWidth(target) + target.TitleLabel.Layout.Width + TargetPlateMargin;
            var before = target.Width;
            target.Width = width;
            if (Platform.UI.UIConfig.RightToLeft)
            {
                // Mirrored, the plate grows away from the mayor's picture: its near edge stays where it was.
                target.X += before - width;
            }
        }
    }

    /// <summary>The next level's plate beyond its words.</summary>
    private const float TargetPlateMargin = 22;

    /// <summary>Where the words start from the plate's near edge, the lock before them, either way round.</summary>
    private static float LayoutWidth(Game.UI.MainPackage.UIAvatarTarget rTarget) =>
        Platform.UI.UIConfig.RightToLeft ? rTarget.Width - rTarget.TitleLabel.X - rTarget.TitleLabel.Width : rTarget.TitleLabel.X;

    /// <summary>"Harbour Lane opens at Lv.2": the first of what opens there; the pill's tap lists them all.</summary>
    public static string TargetText(int nLevel, IReadOnlyList<string> rNames)
    {
        var text = LocalizationTool.Instance;
        var level = nLevel.ToString(CultureInfo.InvariantCulture);
        return rNames.Count == 0
            ? text.GetLanguage("UI_MainPage_Target") + " Lv." + level
            : text.GetLanguage("UI_MainPage_TargetNamed").Replace("{0}", level, StringComparison.Ordinal)
                .Replace("{1}", rNames[0], StringComparison.Ordinal);
    }

    private static void OnClick_Target(Platform.UI.EventContext rContext)
    {
        rContext.StopPropagation();
        var map = World.Instance?.CurMapManager?.SceneLevelMap;
        var next = map?.GetMapNextOpenLevel() ?? 0;
        if (map is null || next <= 0)
        {
            return;
        }

        var names = map.GetMapOpenNamesAt(next);
        var text = LocalizationTool.Instance;
        ToastManager.Instance.ShowToast(text.GetLanguage("UI_MainPage_TargetToast")
            .Replace("{0}", next.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal)
            .Replace("{1}", string.Join(text.GetLanguage("UI_MainPage_TargetSeparator"), names), StringComparison.Ordinal));
    }

    private void OnPlayerLevelUp(int nLevel)
    {
        mUIMainPage?.Content.level?.Play();
        RefreshTaskBtnVisible();
        UpdateShopBtn();
        RefreshNoAdsBtn();
        RefreshPiggyBankBtn();
        RefreshFundBtn();
        RefreshDailyRewardButtons();
        AsyncWrap.WrapErrors(PlayEffectPlayerLevelUpAnim());
    }

    private void InitCounters(Game.UI.MainPackage.UIMainPageContent rContent)
    {
        var model = Model.Instance;
        mGoldResInfo = rContent.GoldInfo;
        mGoldResInfo.GetController("state")?.SetSelectedIndexSilently(0);
        mGoldResInfo.SetResInfo(ResourceItemType.Gold, model.GetRes(ResourceItemType.Gold));
        mGoldResInfo.Visible = CheckIsBtnVisible(MainPageBtnType.GoldInfo);

        mDemondResInfo = rContent.DemondResInfo;
        mDemondResInfo.GetController("state")?.SetSelectedIndexSilently(0);
        mDemondResInfo.SetResInfo(ResourceItemType.Demond, model.GetRes(ResourceItemType.Demond));
        mDemondResInfo.Visible = CheckIsBtnVisible(MainPageBtnType.DiamondInfo);


        mElectricResInfo = mGoldResInfo.ElectricResInfo;
        mElectricResInfo.SetResInfo(ResourceItemType.Electric, model.GetRes(ResourceItemType.Electric));
        mWaterResInfo = mGoldResInfo.WaterResInfo;
        mWaterResInfo.SetResInfo(ResourceItemType.Water, model.GetRes(ResourceItemType.Water));
    }

    private void OnResNumberChange(ResourceItemType rType, long nNumber)
    {
        switch (rType)
        {
            case ResourceItemType.Demond:
                mDemondResInfo?.SetNumber(nNumber);
                break;
            case ResourceItemType.Gold:
                mGoldResInfo?.SetNumber(nNumber);
                break;
            case ResourceItemType.Electric:
                mElectricResInfo?.SetNumber(nNumber);
                break;
            case ResourceItemType.Water:
                mWaterResInfo?.SetNumber(nNumber);
                break;
            case ResourceItemType.AnimalGold:
                OnZooCoinsChange(nNumber);
                break;
        }

        OnGameEvent_RefreshMainPageBuildingListRedDot();
    }

    private void InitEarnings(Game.UI.MainPackage.UIMainPageContent rContent)
    {
        rContent.Earning.Visible = CheckIsBtnVisible(MainPageBtnType.Earning);
        rContent.Earning.NumberLabel.Text = MainPageText.EarningText(CalcTotalEarningSpeed(MapType.MainCity));
        rContent.ZooEarning.Visible = CheckIsBtnVisible(MainPageBtnType.ZooEarning);
        rContent.ZooEarning.NumberLabel.Text = MainPageText.EarningText(CalcTotalEarningSpeed(MapType.Zoo));
    }

    /// <summary>Rewrites a shown earning rate, and bounces it only when the figure changed.</summary>
    private void RefreshEarnings()
    {
        if (mUIMainPage?.Content is not { } content)
        {
            return;
        }

        RefreshEarning(content.Earning.Visible, content.Earning.NumberLabel, content.Earning.change_ani, MapType.MainCity);
        RefreshEarning(content.ZooEarning.Visible, content.ZooEarning.NumberLabel, content.ZooEarning.change_ani, MapType.Zoo);
    }

    private static void RefreshEarning(bool bVisible, Platform.UI.TextField rLabel, Platform.UI.Transition rChange, MapType rMapType)
    {
        if (!bVisible)
        {
            return;
        }

        var text = MainPageText.EarningText(CalcTotalEarningSpeed(rMapType));
        if (text == rLabel.Text)
        {
            return;
        }

        rLabel.Text = text;
        rChange.Stop();
        rChange.Play();
    }

    public static long CalcTotalEarningSpeed(MapType rMapType) =>
        Model.Instance.GetMapModel(rMapType)?.MapSlots?.Sum(s => (long)s.CalcTotalEarningSpeed(rMapType)) ?? 0;
}
