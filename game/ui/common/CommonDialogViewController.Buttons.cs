using Ombrix.Core;

namespace Game;

/// <summary>The dialog's buttons: taken from the list's pool, so each one is given its look, text and one listener.</summary>
public sealed partial class CommonDialogViewController
{
    // Pages of the button's look controller.
    private const int PageSky = 0;
    private const int PageVideo = 1;
    private const int PageDiamond = 2;
    private const int PageCoral = 4;
    private const int PageGreen = 6;

    // Pages of the tick box.
    private const int CheckOn = 0;
    private const int CheckOff = 1;

    private void ClearButtons() => Content.BtinList.RemoveChildrenToPool();

    private UI.CommonPackage.UIButton AddButton(int nPage, string? rText, Action rOnClick)
    {
        var button = (UI.CommonPackage.UIButton)Content.BtinList.AddItemFromPool();
        button.type.SelectedIndex = nPage;
        button.Enabled = true;
        button.Grayed = false;
        button.Label.Text = rText ?? "";
        button.OnClick.Clear();
        button.OnClick.Add(rOnClick);
        return button;
    }

    private UI.CommonPackage.UIButton Button(int nIndex) => (UI.CommonPackage.UIButton)Content.BtinList.GetChildAt(nIndex)!;

    /// <summary>Closes the dialog, then runs the caller's action.</summary>
    private void CloseThen(Action? rAction)
    {
        CloseSelf();
        rAction?.Invoke();
    }

    /// <summary>A button that charges the price itself; too few diamonds keeps the dialog and offers more.</summary>
    private void SetDiamondBtn(UI.CommonPackage.UIButton rButton, int nPrice, ResourceUpdatePathType rPath)
    {
        rButton.type.SelectedIndex = PageDiamond;
        rButton.DiamondNumberLabel.Text = nPrice.ToString(System.Globalization.CultureInfo.InvariantCulture);
        rButton.OnClick.Clear();
        rButton.OnClick.Add(() =>
        {
            if (RefuseGone())
            {
                return;
            }

            if (Model.Instance.GetRes(ResourceItemType.Demond) < nPrice)
            {
                ToastManager.Instance.ShowToast(Text("UI_MoveHouse_DiamondNotEnough"));
                Model.Instance.RechargeRes(ResourceItemType.Demond, 0, 2400);
                return;
            }

            Model.Instance.UpdateRes(ResourceItemType.Demond, -nPrice, rPath);
            CloseSelf();
            mParamObject.OnConfirmCallback?.Invoke(true);
        });
    }

    // What the dialog would pay for may have ended while it was open: then it closes and takes nothing.
    private bool RefuseGone()
    {
        if (mParamObject.CanConfirm is not { } can || can())
        {
            return false;
        }

        CloseSelf();
        return true;
    }

    /// <summary>A button that plays a rewarded video; its look follows whether a video is ready.</summary>
    private void SetRewardAdBtn(UI.CommonPackage.UIButton rButton, RewardAdScenarioType rScenario, RewardAdSourceType rSource)
    {
        rButton.InitializeRewardAdBtn(rScenario, rSource, false);
        rButton.OnClick.Clear();
        rButton.OnClick.Add(() =>
        {
            if (!RefuseGone())
            {
                AdvertisementManager.Instance.ShowRewardedAd(WatchRewardAdClearEvent, rScenario, rSource);
            }
        });
        BindVideoRefresh(rButton);
    }

    /// <summary>Keeps the video button's look on whether a video is ready, until the close or the video's result.</summary>
    private void BindVideoRefresh(UI.CommonPackage.UIButton rButton)
    {
        RefreshVideoButton(rButton);
        if (mRewardedAdStatusChange is not null)
        {
            EventManager.Instance.Unbind(mRewardedAdStatusChange);
        }

        mRewardedAdStatusChange = new GameEventRewardedAdStatusChange(() => RefreshVideoButton(rButton));
        EventManager.Instance.Bind(mRewardedAdStatusChange);
    }

    private static void RefreshVideoButton(UI.CommonPackage.UIButton rButton) => rButton.RefreshAdRewardedStatus();

    /// <summary>The video's result: a watched video confirms; either way the dialog closes.</summary>
    private void WatchRewardAdClearEvent(bool bSuccess)
    {
        if (bSuccess)
        {
            mParamObject.OnConfirmCallback?.Invoke(true);
        }

        if (mRewardedAdStatusChange is not null)
        {
            EventManager.Instance.Unbind(mRewardedAdStatusChange);
            mRewardedAdStatusChange = null;
        }

        CloseSelf();
    }

    /// <summary>A language button: remember the choice and tell the game, which rebuilds its screens.</summary>
    private void ChooseLanguage(MultiLanguageType rLanguage)
    {
        CloseSelf();
        PlayerPrefsManager.Instance.SetLanguageSelect((int)rLanguage);
        LocalizationTool.Instance.CurrentLanguage = rLanguage;
        EventManager.Instance.Distribute(typeof(GameEventLanguageChanged));
    }
}
