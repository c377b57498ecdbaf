namespace Game.Tests.World;

public sealed partial class EveryDialogTests
{
    public static TheoryData<string, int, int> StackedToasts =>
        WindowSizes.Each(["sign-in gift", "read back", "uploaded", "blind box"], (546, 972), (1920, 1080));

    // The toasts met over stacked cards, played by their real taps: the sign-in gift and "Uploaded!" are raised just
    // before their card closes over Settings, Read Back's over the Cloud Save card, the locked blind box's over the
    // shop's crowded first tab. Where the toast ends up it stands in its band, across no card's edge and over no
    // header or close button.
    [Theory]
    [MemberData(nameof(StackedToasts))]
    public void A_toast_over_stacked_cards_stands_in_its_band_clear_of_their_headers_and_edges_where_it_ends_up(string rCase, int nWidth, int nHeight)
    {
        using var run = new GameRun(mData);
        run.Host.Resize(nWidth, nHeight);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        run.Host.FrameSeconds = 0.1;
        run.Host.DrawEvery = 1000;
        TimeManager.Instance.SetGameTimeStopActive(true);
        run.Host.RunFrames(30);
        if (rCase != "blind box")
        {
            Guest(run);
        }

        if (rCase != "sign-in gift" && rCase != "blind box")
        {
            SignIn(run);
        }

        var toast = () => ToastManager.Instance.mUIToast?.Label.Text ?? "";
        switch (rCase)
        {
            case "sign-in gift":
                Settings(run).OnClick_LoginBtn();
                var card = Opened<SignInDialogViewController>(run, SignInDialogViewController.ViewName);
                card.OnClick_GoogleSignInBtn();
                Assert.True(run.Host.RunUntil(() => View(SignInDialogViewController.ViewName) is null && toast().Contains("+20", StringComparison.Ordinal), 900),
                    "the sign-in ended without its gift: " + toast());
                break;
            case "read back":
            case "uploaded":
                Settings(run).OnClick_LoginBtn();
                var cloud = Opened<CloudStorageDialogViewController>(run, CloudStorageDialogViewController.ViewName);
                Assert.True(run.Host.RunUntil(() => cloud.LoadingInfo?.IsCompleted == true, 900), "the cloud info did not come");
                if (rCase == "read back")
                {
                    cloud.mCloudStorageDialog.Content.ReadBtn.OnClick.Call();
                    Assert.Equal(Ombrix.Core.LocalizationTool.Instance.GetLanguage("UI_SettingDialog_NoDataTips"), toast());
                    break;
                }

                cloud.OnClick_SaveBtn();
                var up = Opened<CloudStorageUpDialogViewController>(run, CloudStorageUpDialogViewController.ViewName);
                up.mCloudStorageUpDialog.Content.SureBtn.OnClick.Call();
                Assert.True(run.Host.RunUntil(() => View(CloudStorageUpDialogViewController.ViewName) is null
                    && toast() == Ombrix.Core.LocalizationTool.Instance.GetLanguage("UI_CloudStorageUpDialog_Upload_Success"), 900), "no upload: " + toast());
                break;
            default:
                // At city Lv.5: the Builder's Bundle leads the first tab, its gold and diamond tiles under the tabs.
                GameSaveManager.Instance.Player!.Level = 5;
                ShopViews.OpenShop(2000);
                var shop = Opened<IapShopPageViewController>(run, IapShopPageViewController.ViewName);
                // With something free in Hot Sale, as met: its red dot stands up into the room over the tabs.
                shop.mIapShopPage!.HotSaleBtn.RedDot.Visible = true;
                shop.mIapShopPage.BlindBoxBtn.OnClick.Call();
                Assert.Equal(Ombrix.Core.LocalizationTool.Instance.GetLanguage("UI_BlindBoxUnlockTips"), toast());
                break;
        }

        run.Host.RunFrames(3);
        if (Environment.GetEnvironmentVariable("VANDORY_SHOTS") is { Length: > 0 } shots)
        {
            Directory.CreateDirectory(shots);
            run.Host.Screenshot(Path.Combine(shots, $"toast-{rCase.Replace(' ', '-')}-{nWidth}.png"));
        }

        Assert.True(ToastManager.Instance.mUIToast!.show_ani.IsPlaying, "the toast went before it was looked at");
        var faults = ToastPlace.Faults();
        Assert.True(faults.Count == 0, "the toast " + string.Join("; ", faults));
    }

    private static SettingDialogViewController Settings(GameRun rRun)
    {
        FUIViewManagerExpand.WrapErrors(SettingDialogViewController.OpenDialog());
        return Opened<SettingDialogViewController>(rRun, SettingDialogViewController.ViewName);
    }

    /// <summary>The view's controller once it is open and its opening has played.</summary>
    private static T Opened<T>(GameRun rRun, string rView) where T : FUIViewController
    {
        Assert.True(rRun.Host.RunUntil(() => View(rView) is { IsOpen: true, ViewController: T }, 300), rView + " did not open");
        rRun.Host.RunFrames(12);
        return (T)View(rView)!.ViewController!;
    }

    /// <summary>A guest of the local game server, as a new player is once the game has reached it.</summary>
    private static void Guest(GameRun rRun)
    {
        Task? task = null;
        rRun.Engine.SyncContext.Post(_ => task = GameServerClient.Instance.Login(true), null);
        Assert.True(rRun.Host.RunUntil(() => task?.IsCompleted == true, 900), "the guest login did not end");
    }
}
