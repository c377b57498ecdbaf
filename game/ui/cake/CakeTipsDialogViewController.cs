using Game.UI.CakeEventPackage;
using Ombrix.Core;

namespace Game;

/// <summary>How the tips dialog opens: as the period's announcement, or as the reminder before the prizes close.</summary>
public sealed class CakeTipsDialogParam : FUIViewParam
{
    public bool IsCountdown { get; set; }
}

/// <summary>
/// Announces the running cake period with the cake and its top prize, and leads to the page. It shows once a
/// period by itself; its countdown variant reminds the player shortly before the claim phase ends.
/// </summary>
public sealed class CakeTipsDialogViewController : FUIViewController
{
    public const string ViewName = "CakeTipsDialog";
    public const int SortingOrder = 2010;

    private UICakeTipsDialog? mCakeTipsDialog;
    private CakeTipsDialogParam? mParam;
    private float mCurTime;
    private UpdaterObject? mUpdaterObject;

    /// <summary>Opens the dialog above the main screen, and completes when it has closed.</summary>
    public static async Task OpenAndWait(bool bIsCountdown)
    {
        var view = await FUIViewManager.Instance.Open(CakeEventPageViewController.ModuleName, CakeEventPageViewController.PackageName,
            ViewName, FUIViewLayer.Popup, SortingOrder, bIsCountdown ? new CakeTipsDialogParam { IsCountdown = true } : null);
        if (view is not null)
        {
            await view.WaitClose();
        }
    }

    public override async Task OnOpen()
    {
        await base.OnOpen();
        AnalyticsManager.Instance.TrackEvent_UILaunch("七层塔-拍脸弹窗");
        BlockMapInput();
        mCakeTipsDialog = View.Widget as UICakeTipsDialog;
        mParam = View.UIParam as CakeTipsDialogParam;
        if (mCakeTipsDialog?.Content is not { } content)
        {
            return;
        }

        var text = LocalizationTool.Instance;
        content.TitleLabel.Text = text.GetLanguage("UI_CakeEvent_Title");
        content.DescLabel.Text = text.GetLanguage("UI_CakeTips_Desc");
        content.GetBtn.Label.Text = text.GetLanguage("UI_CakeTips_Go");
        content.GetBtn.OnClick.Set(OnClick_Go);
        content.CloseBtn.OnClick.Set(OnClick_Close);
        UpdateCakeLayer7();
        content.show.Play();
        if (World.Instance.CakeEventManager?.Model is { } record)
        {
            record.IsCakeTipsDialogOpened = true;
        }

        if (mParam?.IsCountdown == true)
        {
            content.isCountdown.SelectedIndex = 1;
            content.TimeLabel.Text = text.GetLanguage("UI_CakeTips_Countdown");
            content.TimeInfo.state.SelectedIndex = 1;
        }
        else
        {
            content.isCountdown.SelectedIndex = 0;
        }

        mCurTime = 1;
        mUpdaterObject = UpdaterManager.Instance.Register(OnUpdate);
        await PopIn(content, mCakeTipsDialog.Mask, OnClick_Close, content.CloseBtn);
    }

    public void OnUpdate(float fDeltaTime)
    {
        if (mParam?.IsCountdown != true || mCakeTipsDialog?.Content is not { } content)
        {
            return;
        }

        if (mCurTime >= 1)
        {
            mCurTime = 0;
            var end = World.Instance.CakeEventManager?.Model.ClaimEndTime ?? 0;
            content.TimeInfo.TimeLabel.Text = TimeManager.FormatTimeToHHMMSS(Math.Max(0, end - TimeManager.Instance.GetRealServerTimeUTCSeconds()));
        }

        mCurTime += fDeltaTime;
    }

    /// <summary>The top of the cake shows the special tier's prize: a decoration's picture or a pack's icon.</summary>
    public void UpdateCakeLayer7()
    {
        if (mCakeTipsDialog?.Content.Cake.CakeLayer7 is not { } layer || World.Instance.CakeEventManager is not { } cake ||
            cake.CakeEventRewardConfigs.Count == 0)
        {
            return;
        }

        var config = GameConfig.Instance;
        foreach (var id in cake.CakeEventRewardConfigs[^1].FreeRewardIDs ?? [])
        {
            if (SaveConfig.Find(config.Reward?.Table, id) is not { } reward)
            {
                continue;
            }

            switch ((RewardType)reward.Type)
            {
                case RewardType.RandCityDiyItem when SaveConfig.Find(config.CityDiyPack?.Table, reward.ItemID) is { } pack:
                    layer.IconLoader.Url = pack.Icon;
                    break;
                case RewardType.CityDiyItem:
                    layer.IconLoader.Url = DiyCityManager.GetDiyItemLevel0Pic(reward.ItemID);
                    break;
            }
        }
    }

    // The page is asked for before this closes: whoever waits for the close (the start-up pop-ups) then sees the
    // player has gone on to it.
    public void OnClick_Go()
    {
        FUIViewManagerExpand.WrapErrors(CakeEventPageViewController.Open());
        CloseSelf();
    }

    public void OnClick_Close() => CloseSelf();

    public override void OnEscape() => OnClick_Close();

    public override void OnClose()
    {
        ReleasePopIn();
        mCakeTipsDialog?.Content.show.Stop();
        UpdaterManager.Instance.Unregister(mUpdaterObject);
        mUpdaterObject = null;
        base.OnClose();
    }
}
