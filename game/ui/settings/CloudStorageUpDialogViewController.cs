using System.Globalization;
using Game.UI.SettingPackage;
using Ombrix.Core;
using static Game.SettingTexts;

namespace Game;

/// <summary>
/// The confirmation of one upload or one read: whose save, from when, and the uses left today. A read replaces the
/// player file and ends the game, so that the next start plays the restored city.
/// </summary>
public sealed class CloudStorageUpDialogViewController : FUIViewController
{
    public const string ViewName = "CloudStorageUpDialog";

    // The answer that acts is green and the way back sky, as in the other confirm dialogs.
    private const int SureButtonType = 6;
    private const int NoUsesButtonType = 5;
    private const int CancelButtonType = 0;

    public UICloudStorageUpDialog mCloudStorageUpDialog = null!;
    public CloudStorageUpDialogParam mCloudStorageUpDialogParam = null!;

    private UICloudStorageUpDialogContent Content => mCloudStorageUpDialog.Content;

    private CloudStorageUpDialogParam Param => mCloudStorageUpDialogParam;

    public override async Task OnOpen()
    {
        await base.OnOpen();
        mCloudStorageUpDialog = (UICloudStorageUpDialog)View.Widget!;
        mCloudStorageUpDialogParam = View.UIParam as CloudStorageUpDialogParam ?? new CloudStorageUpDialogParam { CloudStorageUpType = CloudStorageUpType.Read };
        BlockMapInput();
        if (Param.CloudStorageUpType == CloudStorageUpType.Read)
        {
            AnalyticsManager.Instance.TrackEvent_CloudStorage("读取界面", string.Empty);
            UpdateDialogRead();
        }
        else
        {
            AnalyticsManager.Instance.TrackEvent_CloudStorage("上传界面", string.Empty);
            UpdateDialogUpload();
        }

        Content.CloseBtn.TipsLabel.Text = Text("UI_SpeedDialog_CloseBtn_Tips");
        await PopIn(Content, mCloudStorageUpDialog.Mask, OnClick_CloseBtn, Content.CloseBtn);
    }

    public override void OnClose() => ReleasePopIn();

    public override void OnEscape() => OnClick_CloseBtn();

    public void OnClick_CloseBtn() => CloseSelf();

    public void UpdateDialogRead() =>
        Fill("UI_CloudStorageUpDialog_Read_Title", "UI_CloudStorageUpDialog_Read_Content", Param.ReadDataRemainCount, Param.MaxReadDataTotalCount, OnClick_ReadConfirmBtn);

    public void UpdateDialogUpload() =>
        Fill("UI_CloudStorageUpDialog_Upload_Title", "UI_CloudStorageUpDialog_Upload_Content", Param.UploadDataRemainCount, Param.MaxUploadDataTotalCount, OnClick_UploadConfirmBtn);

    private void Fill(string rTitleKey, string rContentKey, int nRemain, int nMax, Action rOnSure)
    {
        Content.TitleLabel.Text = Text(rTitleKey);
        Content.Label.Text = Text(rContentKey);
        Content.NameLabel.Text = Param.NickName;
        Content.TimeLabel.Text = Param.VersionString;
        ShowUses(nRemain, nMax);
        var sure = Content.SureBtn;
        sure.Label.Text = Text("UI_CommonDialog_Confirm_OK");
        sure.OnClick.Clear();
        sure.OnClick.Add(rOnSure);
        var cancel = Content.CanleBtn;
        cancel.Label.Text = Text("UI_CommonDialog_Confirm_Cancel");
        cancel.type.SelectedIndex = CancelButtonType;
        cancel.OnClick.Clear();
        cancel.OnClick.Add(OnClick_CloseBtn);
    }

    /// <summary>The uses left of the day's limit, and the sure button's look: only exactly none left looks spent.</summary>
    private void ShowUses(int nRemain, int nMax)
    {
        Content.TimesLabel.Text = string.Format(CultureInfo.InvariantCulture, Text("UI_CloudStorageUpDialog_TimesLabel"),
            string.Format(CultureInfo.InvariantCulture, "{0}/{1}", nRemain, nMax));
        Content.SureBtn.type.SelectedIndex = nRemain == 0 ? NoUsesButtonType : SureButtonType;
    }

    public void OnClick_ReadConfirmBtn()
    {
        AnalyticsManager.Instance.TrackEvent_CloudStorage("点击读取", string.Empty);
        CloudStorageDialogs.OpenCommon(2100, new CommonDialogParamObject
        {
            Type = CommonDialogType.MessageBoxStyle1,
            Title = Text("BackBtn_QuitGameTitle"),
            Desc = string.Format(CultureInfo.InvariantCulture, Text("UI_CloudStorageUpDialog_Read_ConfirmDesc"), Param.VersionString),
            ConfirmBtnText = Text("UI_CommonDialog_Confirm_OK"),
            CancelBtnText = Text("UI_CommonDialog_Confirm_Cancel"),
            ActionConfirm = () => AsyncWrap.WrapErrors(ReadData()),
        });
    }

    /// <summary>
    /// Downloads the cloud save and makes it the player file. The reply is checked whole first (digest, LZMA, a player
    /// record): a bad one changes nothing and says so. Once written, saving stays paused so that the running game
    /// cannot overwrite it, and the game ends.
    /// </summary>
    public async Task ReadData()
    {
        if (Param.ReadDataRemainCount == 0)
        {
            ToastManager.Instance.ShowToast(Text("UI_CloudStorageUpDialog_Read_NoTimes"));
            return;
        }

        var reply = await GameServerClient.Instance.LoadData();
        if (reply is not { code: 200 } || GameServerClient.DecodeCloudSave(reply) is not { } bytes)
        {
            AnalyticsManager.Instance.TrackEvent_CloudStorage("读取失败", reply is null ? "null" : reply.code.ToString(CultureInfo.InvariantCulture));
            ToastManager.Instance.ShowToast(Text("UI_CloudStorageUpDialog_Read_Failed"));
            return;
        }

        var saves = GameSaveManager.Instance;
        saves.Pause();
        saves.ForceSaveMainData(bytes);
        if (saves.LocalPlayer is { } local)
        {
            local.ReadDataRemainCount--;
            saves.SaveRequestLocal();
        }

        Param.ReadDataRemainCount--;
        if (!mIsClosed)
        {
            ShowUses(Param.ReadDataRemainCount, Param.MaxReadDataTotalCount);
        }

        AnalyticsManager.Instance.TrackEvent_CloudStorage("读取成功", string.Empty);
        await CloudStorageDialogs.ShowQuitNotice("UI_CloudStorageUpDialog_Read_SaveSuccess");
    }

    public void OnClick_UploadConfirmBtn()
    {
        AnalyticsManager.Instance.TrackEvent_CloudStorage("点击上传", string.Empty);
        if (Param.UploadDataRemainCount == 0)
        {
            ToastManager.Instance.ShowToast(Text("UI_CloudStorageUpDialog_Upload_NoTimes"));
            return;
        }

        AsyncWrap.WrapErrors(UploadData());
    }

    public async Task UploadData()
    {
        if (Param.SaveDataContents is not { } contents)
        {
            return;
        }

        var payload = System.Convert.ToBase64String(CompressTool.Compress7z(contents));
        if (!await GameServerClient.Instance.UploadData(payload))
        {
            ToastManager.Instance.ShowToast(Text("UI_CloudStorageUpDialog_Upload_Failed"));
            return;
        }

        var saves = GameSaveManager.Instance;
        if (saves.LocalPlayer is { } local)
        {
            local.UploadDataRemainCount--;
            saves.SaveRequestLocal();
        }

        Param.UploadDataRemainCount--;
        EventManager.Instance.Distribute(typeof(GameEventUploadData));
        if (!mIsClosed)
        {
            ShowUses(Param.UploadDataRemainCount, Param.MaxUploadDataTotalCount);
        }

        // Under the Cloud Save sheet: at the usual place it would lie on the lines naming the new save.
        ToastManager.Instance.ShowToast(Text("UI_CloudStorageUpDialog_Upload_Success"));
        if (!mIsClosed)
        {
            CloseSelf();
        }
    }
}
