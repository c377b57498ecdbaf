using System.Globalization;
using Ombrix.Core;

namespace Game;

/// <summary>The mayor's level, the resource counters and the earning rate.</summary>
public sealed partial class MainPageViewController
{
    private void InitAvatar(Game.UI.MainPackage.UIMainPageContent rContent)
    {
        mUIPlayerAvatar = rContent.PlayerAvatar;
        RefreshLevel(Model.Instance.Player.Level);
        PlayerLevelUpAnimManager.Instance.Initialize(mUIPlayerAvatar);
    }

    private void RefreshLevel(int nLevel)
    {
        if (mUIPlayerAvatar is null)
        {
            return;
        }

        mUIPlayerAvatar.LevelLabel.Text = string.Create(CultureInfo.InvariantCulture, $"Lv {nLevel}");
        var next = World.Instance?.CurMapManager?.SceneLevelMap?.GetMapNextOpenLevel() ?? 0;
        mUIPlayerAvatar.Target.Visible = next > 0;
        mUIPlayerAvatar.Target.LevelLabel.Text = string.Create(CultureInfo.InvariantCulture, $"Lv {next}");
    }

    private void OnPlayerLevelUp(int nLevel)
    {
        mUIMainPage?.Content.level?.Play();
        RefreshTaskBtnVisible();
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
        var earning = mUIMainPage?.Content.Earning;
        if (earning is not { Visible: true })
        {
            return;
        }

        var text = MainPageText.EarningText(CalcTotalEarningSpeed(MapType.MainCity));
        if (text == earning.NumberLabel.Text)
        {
            return;
        }

        earning.NumberLabel.Text = text;
        earning.change_ani.Stop();
        earning.change_ani.Play();
    }

    public static long CalcTotalEarningSpeed(MapType rMapType) =>
        Model.Instance.GetMapModel(rMapType)?.MapSlots?.Sum(s => (long)s.CalcTotalEarningSpeed(rMapType)) ?? 0;
}
