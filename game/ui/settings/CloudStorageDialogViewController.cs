using System.Globalization;
using Game.UI.SettingPackage;
using Ombrix.Core;
using static Game.SettingTexts;

namespace Game;

/// <summary>
/// The signed-in player's cloud copy of the city: whether there is one and from when, and upload, read, account
/// deletion and log-out. The day's uses come from the server, or from this device's own count without it.
/// </summary>
public sealed partial class CloudStorageDialogViewController : FUIViewController
{
    public const string ViewName = "CloudStorageDialog";

    /// <summary>The common button's icon-and-word look, for the upload entry.</summary>
    private const int SaveButtonType = 9;

    public UICloudStorageDialog mCloudStorageDialog = null!;
    public CloudStorageDialogParam mCloudStorageDialogParam = null!;
    public byte[]? mSaveDataContents;
    public string mVersionString = string.Empty;
    public int mVersionCode;
    public int MaxUploadDataTotalCount;
    public int MaxReadDataTotalCount;
    public int ReadDataRemainCount;
    public int UploadDataRemainCount;
    public GameEventUploadData? mGameEventUploadData;

    // Whether the cloud holds a save this game can be told to read; the grey button still answers a tap.
    private bool mCanRead;

    private UICloudStorageDialogContent Content => mCloudStorageDialog.Content;

    /// <summary>The running save-info request, for whoever must wait for it.</summary>
    public Task? LoadingInfo { get; private set; }

    public override async Task OnOpen()
    {
        await base.OnOpen();
        AnalyticsManager.Instance.TrackEvent_CloudStorage("云端存档界面", string.Empty);
        mCloudStorageDialog = (UICloudStorageDialog)View.Widget!;
        mCloudStorageDialogParam = View.UIParam as CloudStorageDialogParam ?? new CloudStorageDialogParam { LoginScenarioType = LoginScenarioType.Setting };
        BlockMapInput();
        EventManager.Instance.Bind(mGameEventUploadData = new GameEventUploadData(GameEvent_UploadData));

        Content.TitleLabel.Text = Text("UI_SettingDialog_SaveData");
        Content.CloseBtn.TipsLabel.Text = Text("UI_SpeedDialog_CloseBtn_Tips");
        var save = Content.SaveBtn;
        Rebind(save, OnClick_SaveBtn);
        save.type.SelectedIndex = SaveButtonType;
        save.IconLoader.Url = "ui://SettingPackage/cloud_upload";
        save.MiniLabel.Text = Text("UI_CloudStorageDialog_SaveBtnLabel");
        Rebind(Content.DeleteBtn, OnClick_DeleteBtn);
        Content.DeleteBtn.Label.Text = Text("UI_CloudStorageDialog_DeleteBtnLabel");
        Rebind(Content.LogoutBtn, OnClick_LogoutBtn);
        Content.LogoutBtn.Label.Text = Text("UI_CloudStorageDialog_LogoutBtnLabel");
        Content.ReadBtn.Label.Text = Text("UI_CloudStorageDialog_ReadBtnLabel");
        ResetReadButton();
        ShowNoData();

        LoadingInfo = LoadDataInfo();
        AsyncWrap.WrapErrors(LoadingInfo);

        await PopIn(Content, mCloudStorageDialog.Mask, OnClick_CloseBtn, Content.CloseBtn);
    }

    public override void OnClose()
    {
        ReleasePopIn();
        if (mGameEventUploadData is not null)
        {
            EventManager.Instance.Unbind(mGameEventUploadData);
            mGameEventUploadData = null;
        }
    }

    public override void OnEscape() => OnClick_CloseBtn();

    public void OnClick_CloseBtn() => CloseSelf();

    private static void Rebind(Platform.UI.Widget rWidget, Action rOnClick)
    {
        rWidget.OnClick.Clear();
        rWidget.OnClick.Add(rOnClick);
    }

    private void ResetReadButton()
    {
        SetReadEnabled(false);
        Rebind(Content.ReadBtn, OnClick_ReadBtn);
    }

    // Without a cloud save there is nothing to read back: the button looks it, and a tap says why.
    private void SetReadEnabled(bool bEnabled)
    {
        mCanRead = bEnabled;
        Content.ReadBtn.Grayed = !bEnabled;
    }

    private void ShowNoData()
    {
        Content.NameLabel.Text = Text("UI_SettingDialog_NoDataTips");
        ShowSaveTime(false);
        SetReadEnabled(false);
    }

    /// <summary>The space kept between the lines about the cloud save, as the layout's column has it.</summary>
    public const float LineGap = 10;

    /// <summary>
    /// The save's time shows under its name, or the buttons come up into its row: with nothing in the cloud, one
    /// line says so and no bare band stands under it. Starts each time from the layout, as the view is kept.
    /// </summary>
    public static void FitToLines(UICloudStorageDialogContent rContent, bool bShowTime)
    {
        Platform.UI.Widget[] parts = [rContent, rContent.ReadBtn, rContent.SaveBtn, rContent.DeleteBtn, rContent.LogoutBtn];
        foreach (var part in parts)
        {
            CardFit.Restore(part);
        }

        rContent.TimeLabel.Visible = bShowTime;
        if (bShowTime)
        {
            return;
        }

        var spare = rContent.TimeLabel.Height + LineGap;
        foreach (var button in parts.Skip(1))
        {
            button.Y -= spare;
        }

        CardFit.Shrink(rContent, spare);
    }

    private void ShowSaveTime(bool bShow) => FitToLines(Content, bShow);

    /// <summary>What the cloud holds, and the day's uses; without an answer, this device's own count.</summary>
    public async Task LoadDataInfo()
    {
        var reply = await GameServerClient.Instance.LoadDataInfo();
        if (mIsClosed)
        {
            return;
        }

        if (reply is not { code: 200, data: { } data })
        {
            ShowNoData();
            AnalyticsManager.Instance.TrackEvent_CloudStorage("读取失败", reply is null ? "null" : reply.code.ToString(CultureInfo.InvariantCulture));
            var local = GameSaveManager.Instance.LocalPlayer;
            MaxReadDataTotalCount = GameConst.ReadDataTotalCount;
            MaxUploadDataTotalCount = GameConst.UploadDataTotalCount;
            ReadDataRemainCount = local?.ReadDataRemainCount ?? 0;
            UploadDataRemainCount = local?.UploadDataRemainCount ?? 0;
            return;
        }

        if (data.hasSaveData == 1 && ParseSaveInfo(data) is var (code, line))
        {
            Content.NameLabel.Text = GameSaveManager.Instance.Player?.PlayerName ?? string.Empty;
            ShowSaveTime(true);
            SetReadEnabled(true);
            mVersionCode = code;
            mVersionString = line;
            Content.TimeLabel.Text = mVersionString;
        }
        else
        {
            ShowNoData();
            mVersionString = string.Empty;
            mVersionCode = 0;
        }

        MaxReadDataTotalCount = data.loadLimit;
        MaxUploadDataTotalCount = data.saveLimit;
        ReadDataRemainCount = data.loadLimit - data.loadCount;
        UploadDataRemainCount = data.saveLimit - data.saveCount;
    }

    /// <summary>The cloud save's version code and its "time v version" line; nothing when the server's texts are not numbers.</summary>
    public static (int Code, string Line)? ParseSaveInfo(HttpClientParamResponse_LoadDataInfoData rData)
    {
        if (!int.TryParse(rData.saveVersion, NumberStyles.Integer, CultureInfo.InvariantCulture, out var version)
            || !long.TryParse(rData.saveTime, NumberStyles.Integer, CultureInfo.InvariantCulture, out var time))
        {
            LogManager.LogError("The cloud save's version or time is not a number: " + rData.saveVersion + ", " + rData.saveTime);
            return null;
        }

        var code = version / 100;
        try
        {
            return (code, LogicTool.FormatTimestampToYMDHMS(time) + " v" + LogicTool.FormatVersion(code));
        }
        catch (ArgumentOutOfRangeException)
        {
            LogManager.LogError("The cloud save's time is out of range: " + rData.saveTime);
            return null;
        }
    }

    /// <summary>An upload succeeded: the read entry waits for the fresh answer.</summary>
    public void GameEvent_UploadData()
    {
        ResetReadButton();
        LoadingInfo = LoadDataInfo();
        AsyncWrap.WrapErrors(LoadingInfo);
    }

    private CloudStorageUpDialogParam UpParam(CloudStorageUpType rType, byte[]? rContents, string rVersion) => new()
    {
        CloudStorageUpType = rType,
        SaveDataContents = rContents,
        VersionString = rVersion,
        NickName = GameSaveManager.Instance.Player?.PlayerName ?? string.Empty,
        MaxUploadDataTotalCount = MaxUploadDataTotalCount,
        MaxReadDataTotalCount = MaxReadDataTotalCount,
        ReadDataRemainCount = ReadDataRemainCount,
        UploadDataRemainCount = UploadDataRemainCount,
    };

    private static void OpenUpDialog(CloudStorageUpDialogParam rParam) =>
        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open(SettingDialogViewController.ModuleName, SettingDialogViewController.PackageName,
            CloudStorageUpDialogViewController.ViewName, FUIViewLayer.Popup, 2050, rParam));

    public void OnClick_SaveBtn()
    {
        if (GameSaveManager.Instance.Player is not { } player)
        {
            return;
        }

        mSaveDataContents = player.Serialize();
        var now = TimeManager.Instance.GetRealServerTime().ToLocalTime();
        var line = string.Format(CultureInfo.InvariantCulture, "{0:yyyy-MM-dd HH:mm:ss} v{1}", now, GameVersion.Instance.GetVersion());
        OpenUpDialog(UpParam(CloudStorageUpType.Upload, mSaveDataContents, line));
    }

    /// <summary>A read, unless the cloud save comes from a newer game than this one.</summary>
    public void OnClick_ReadBtn()
    {
        if (!mCanRead)
        {
            ToastManager.Instance.ShowToast(Text("UI_SettingDialog_NoDataTips"));
            return;
        }

        var running = GameVersion.Instance.GetVersionCode();
        if (mVersionCode > running)
        {
            var published = GameServerClient.Instance.LastVersion() / 100 > running;
            CloudStorageDialogs.OpenCommon(CloudStorageDialogs.NoticeOrder, published
                ? new CommonDialogParamObject
                {
                    Type = CommonDialogType.MessageBoxStyle1,
                    Title = Text("UI_Title_Tips"),
                    Desc = Text("UI_CloudStorageDialog_Read_VersionTooNew"),
                    ConfirmBtnText = Text("UI_CommonDialog_Confirm_OK"),
                    CancelBtnText = Text("UI_DoubleGetDialog_Goto"),
                    ActionCancel = () => LogicTool.OpenWebUrl(GameConst.ForceUpdateGooglePlayAppUrl),
                }
                : new CommonDialogParamObject
                {
                    Type = CommonDialogType.MessageBoxStyle4,
                    Title = Text("UI_Title_Tips"),
                    Desc = Text("UI_CloudStorageDialog_Read_VersionTooNew_NoPublish"),
                    ConfirmBtnText = Text("UI_CommonDialog_Confirm_OK"),
                });
            return;
        }

        OpenUpDialog(UpParam(CloudStorageUpType.Read, mSaveDataContents, mVersionString));
    }
}
