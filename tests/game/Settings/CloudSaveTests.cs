/*
 * Tests the two cloud-save dialogs end to end: the first shows what the cloud holds, the second
 * uploads or reads a save. Every test starts signed in; OpenCloudDialog waits for the cloud info,
 * and OpenUpDialog hands the counts and version on to the second dialog. Results are checked in
 * the dialogs, the toast, the player file on disk and the server's request counts. A successful
 * read pauses GameSaveManager, which the whole process shares, so OnDispose resumes it.
 */
using System.Net;
using System.Text;
using Game.Tests.Account;
using Ombrix.Core;
using Ombrix.Framework.GameSave;

namespace Game.Tests.Settings;

/// <summary>Upload and read-back through the cloud-save dialogs, against the local game server.</summary>
[Collection("Singletons")]
public sealed class CloudSaveTests : AccountDialogTest
{
    /// <summary>
    /// xUnit makes a new instance for each test, and the base constructor has run by now, so the
    /// server and the UI packages are ready for the sign-in.
    /// </summary>
    public CloudSaveTests() => mFix.Run(mAccount.SignInWithPlatform());

    // A read pauses saving until the game ends; the next test saves again.
    protected override void OnDispose() => GameSaveManager.Instance.Resume();

    private static GameSavePlayer Player => AccountFixture.Player;

    private static string PlayerFile => GameSavePath.GetSavePath(GameSaveManager.PlayerFileName);

    /// <summary>
    /// Opening starts a separate info request, kept in LoadingInfo; without the second wait the
    /// counts and version could still be unset.
    /// </summary>
    private CloudStorageDialogViewController OpenCloudDialog()
    {
        var dialog = Make<CloudStorageDialogViewController>(CloudStorageDialogViewController.ViewName, new CloudStorageDialogParam { LoginScenarioType = LoginScenarioType.Setting });
        mFix.Run(dialog.OnOpen());
        mFix.Run(dialog.LoadingInfo!);
        return dialog;
    }

    /// <summary>
    /// The parameters are filled when the dialog is made, so rFrom should have its info by then.
    /// For an upload the player is serialized here, and a later change to the player does not reach
    /// the contents; a read carries none.
    /// </summary>
    private CloudStorageUpDialogViewController OpenUpDialog(CloudStorageDialogViewController rFrom, CloudStorageUpType rType)
    {
        var up = Make<CloudStorageUpDialogViewController>(CloudStorageUpDialogViewController.ViewName, new CloudStorageUpDialogParam
        {
            CloudStorageUpType = rType,
            SaveDataContents = rType == CloudStorageUpType.Upload ? Player.Serialize() : null,
            VersionString = rFrom.mVersionString,
            NickName = Player.PlayerName ?? string.Empty,
            MaxUploadDataTotalCount = rFrom.MaxUploadDataTotalCount,
            MaxReadDataTotalCount = rFrom.MaxReadDataTotalCount,
            ReadDataRemainCount = rFrom.ReadDataRemainCount,
            UploadDataRemainCount = rFrom.UploadDataRemainCount,
        });
        mFix.Run(up.OnOpen());
        return up;
    }

    [Fact]
    public void Upload_spend_and_read_back_leaves_the_uploaded_city_on_disk_and_quits()
    {
        Player.PlayerName = "Ada";
        var dialog = OpenCloudDialog();
        var content = dialog.mCloudStorageDialog.Content;
        // Nothing in the cloud: the grey button says so when tapped, and the sheet closes up under its one line.
        Assert.True(content.ReadBtn.Grayed);
        content.ReadBtn.OnClick.Call();
        Assert.Equal(Text("UI_SettingDialog_NoDataTips"), Toast());
        Assert.False(content.TimeLabel.Visible);
        var (emptyHeight, emptyReadY) = (content.Height, content.ReadBtn.Y);
        var uploads = dialog.UploadDataRemainCount;
        Assert.True(uploads > 0);

        var upload = OpenUpDialog(dialog, CloudStorageUpType.Upload);
        // The answer that uploads is green, the way back sky, as in the other confirm dialogs.
        Assert.Equal(6, upload.mCloudStorageUpDialog.Content.SureBtn.type.SelectedIndex);
        Assert.Equal(0, upload.mCloudStorageUpDialog.Content.CanleBtn.type.SelectedIndex);
        mFix.Run(upload.UploadData());
        Assert.Equal(uploads - 1, upload.mCloudStorageUpDialogParam.UploadDataRemainCount);
        Assert.Equal(Text("UI_CloudStorageUpDialog_Upload_Success"), Toast());
        // The upload event made the open dialog ask again: the cloud now holds a save.
        mFix.Run(dialog.LoadingInfo!);
        Assert.False(content.ReadBtn.Grayed);
        Assert.True(content.TimeLabel.Visible);
        // One more line means its height plus the gap: the sheet must grow and the button move
        // down by that same amount.
        var row = content.TimeLabel.Height + CloudStorageDialogViewController.LineGap;
        Assert.Equal(emptyHeight + row, content.Height, 0.5f);
        Assert.Equal(emptyReadY + row, content.ReadBtn.Y, 0.5f);
        Assert.Equal(uploads - 1, dialog.UploadDataRemainCount);
        Assert.EndsWith(" v1.2.3", dialog.mVersionString, StringComparison.Ordinal);

        // The running game now differs from the uploaded save, so finding "Ada" on disk proves
        // that the file came from the cloud.
        Player.PlayerName = "Bea";
        var reads = GameSaveManager.Instance.LocalPlayer!.ReadDataRemainCount;
        var read = OpenUpDialog(dialog, CloudStorageUpType.Read);
        var task = read.ReadData();
        // A successful read ends in a quit, so the wait stops at whichever comes first, the
        // finished task or the quit request.
        mFix.Host.RunUntil(() => task.IsCompleted || mFix.Host.Engine.QuitRequested, 600);

        Assert.True(GameSaveManager.Instance.IsPaused);
        Assert.Equal(reads - 1, GameSaveManager.Instance.LocalPlayer.ReadDataRemainCount);
        // Loading into a separate object checks the file itself and leaves the running player
        // untouched.
        var onDisk = new GameSavePlayer();
        GameSaveData.Load(PlayerFile, onDisk);
        Assert.Equal("Ada", onDisk.PlayerName);
        // Saving stays paused: the running game's own changes cannot reach the disk.
        GameSaveManager.Instance.SaveRequest();
        GameSaveManager.Instance.FlushAll();
        GameSaveData.Load(PlayerFile, onDisk);
        Assert.Equal("Ada", onDisk.PlayerName);
        // The notice cannot open without the common views here; the game quits anyway.
        Assert.True(mFix.Host.Engine.QuitRequested);
    }

    /// <summary>
    /// Three ways to fail under HTTP status 200: a success code with an unusable payload, an error
    /// code without data, and an array where an object is expected.
    /// </summary>
    [Theory]
    [InlineData("{\"code\":200,\"data\":{\"data\":\"%%%\",\"md5\":\"00\"}}")]
    [InlineData("{\"code\":500}")]
    [InlineData("[1,2]")]
    public void A_bad_download_changes_nothing_and_says_so(string rReply)
    {
        Player.PlayerName = "Ada";
        GameSaveManager.Instance.SaveRequest();
        GameSaveManager.Instance.FlushAll();
        // The flush above makes sure that the file exists and is current, so any later difference
        // comes from the read.
        var before = File.ReadAllBytes(PlayerFile);
        var dialog = OpenCloudDialog();
        var read = OpenUpDialog(dialog, CloudStorageUpType.Read);
        // With uses left the read really goes to the server; the count must still be 3 afterwards,
        // since a failed read costs nothing.
        read.mCloudStorageUpDialogParam.ReadDataRemainCount = 3;
        WebRequestTool.Handler = new LoadDataReply(mAccount.Server, rReply);

        mFix.Run(read.ReadData());

        Assert.False(GameSaveManager.Instance.IsPaused);
        Assert.False(mFix.Host.Engine.QuitRequested);
        Assert.Equal(before, File.ReadAllBytes(PlayerFile));
        Assert.Equal(3, read.mCloudStorageUpDialogParam.ReadDataRemainCount);
        Assert.Equal(Text("UI_CloudStorageUpDialog_Read_Failed"), Toast());
    }

    [Fact]
    public void Before_the_info_answer_no_use_is_left_and_none_is_spent()
    {
        // OnOpen is not run, so no info has been asked for and the remaining counts handed on are
        // still zero. Both actions must then stop at their toast without sending a request.
        var dialog = Make<CloudStorageDialogViewController>(CloudStorageDialogViewController.ViewName, null);
        var upload = OpenUpDialog(dialog, CloudStorageUpType.Upload);
        Assert.Equal(5, upload.mCloudStorageUpDialog.Content.SureBtn.type.SelectedIndex);
        upload.OnClick_UploadConfirmBtn();
        Assert.Equal(Text("UI_CloudStorageUpDialog_Upload_NoTimes"), Toast());

        var read = OpenUpDialog(dialog, CloudStorageUpType.Read);
        mFix.Run(read.ReadData());
        Assert.Equal(Text("UI_CloudStorageUpDialog_Read_NoTimes"), Toast());
        Assert.Equal(0, mAccount.Server.RequestCounts.GetValueOrDefault("Citizen/saveData"));
        Assert.Equal(0, mAccount.Server.RequestCounts.GetValueOrDefault("Citizen/loadData"));
    }

    /// <summary>
    /// The version 1020300 gives code 10203, which splits as 1, 02 and 03 into v1.2.3. Text or an
    /// empty time gives null, and so does the last time: it fits a long but is still refused, so
    /// being a number is not enough.
    /// </summary>
    [Theory]
    [InlineData("1020300", "1767225600", 10203)]
    [InlineData("abc", "1767225600", null)]
    [InlineData("1020300", "", null)]
    [InlineData("1020300", "99999999999999999", null)]
    public void The_save_info_line_is_read_only_from_numbers(string rVersion, string rTime, int? nCode)
    {
        var parsed = CloudStorageDialogViewController.ParseSaveInfo(new HttpClientParamResponse_LoadDataInfoData { saveVersion = rVersion, saveTime = rTime });
        Assert.Equal(nCode, parsed?.Code);
        if (parsed is { } info)
        {
            Assert.EndsWith(" v1.2.3", info.Line, StringComparison.Ordinal);
        }
    }

    private static string Text(string rKey) => LocalizationTool.Instance.GetLanguage(rKey);

    private static string? Toast() => ToastManager.Instance.mUIToast?.Label.Text;

    /// <summary>The real stand-in for everything but the download (or every operation), which gets the given reply.</summary>
    private sealed class LoadDataReply(HttpMessageHandler rReal, string rBody, bool bEverything = false) : DelegatingHandler(rReal)
    {
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            var path = request.RequestUri!.AbsolutePath;
            // By default only paths ending in Citizen/loadData get the canned reply, so a longer
            // path that merely begins that way still reaches the real handler. With bEverything
            // all requests get it except HEAD requests and TouchServer.
            var mine = bEverything ? request.Method != HttpMethod.Head && !path.EndsWith("TouchServer", StringComparison.Ordinal) : path.EndsWith("Citizen/loadData", StringComparison.Ordinal);
            return mine
                ? Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent(rBody, Encoding.UTF8, "application/json") })
                : base.SendAsync(request, cancellationToken);
        }
    }
}
