using Ombrix.Framework.GameSave;

namespace Game.Tests.World;

/// <summary>
/// The disk says no while the city plays: the player is told once with the cause and the folder, told again when
/// saving works, asked before leaving while it fails, and no play that could be saved is lost.
/// </summary>
[Collection("Singletons")]
public sealed class DiskFaultTests : DataFolderTest
{
    [Theory]
    [InlineData(GameSaveFault.ReadOnly, "read-only")]
    [InlineData(GameSaveFault.DiskFull, "disk is full")]
    public void A_failing_disk_is_told_once_and_its_end_too_and_the_city_is_kept(GameSaveFault fault, string words)
    {
        using (var run = new GameRun(mData))
        {
            Assert.True(run.StartCity(), run.Entry.StartFailure);
            Assert.True(run.FinishDialogue());
            run.Host.RunFrames(30);
            var saves = GameSaveManager.Instance;
            using (var disk = FaultyDisk.Install(fault))
            {
                saves.Player!.PlayerName = "Kept Through The Fault";
                saves.SaveRequest();
                Assert.True(run.Host.RunUntil(() => Dialog() is not null, 300));
                var told = Dialog()!;
                Assert.Contains(words, told.mParamObject.Desc, StringComparison.Ordinal);
                Assert.Contains(Path.Combine(mData, "save_datas"), told.mParamObject.Desc, StringComparison.Ordinal);
                Assert.Equal(told.mParamObject.Desc, ((Game.UI.CommonPackage.UICommonDialogContent)told.mCommonDialog.Content).Tips1Label.Text);
                Shot(run, $"save-failed-{fault}");
                told.OnEscape();
                Assert.True(run.Host.RunUntil(() => Dialog() is null, 120));

                // A minute of play in which the game keeps trying brings no second dialog.
                for (var i = 0; i < 60; i++)
                {
                    saves.SaveRequest();
                    run.Host.RunFrames(30);
                    Assert.Null(Dialog());
                }

                // Each of the three files is tried after 2, 4, 8, 16, 32 s...: a handful of tries each, not one a second.
                Assert.InRange(disk.Creates, 3, 21);
                QuitPrompt.Ask();
                Assert.True(run.Host.RunUntil(() => Dialog() is not null, 120));
                Assert.Equal(SaveFailureNotice.LossWarning(), Dialog()!.mParamObject.Desc);
                Shot(run, "save-failed-quit");
                Dialog()!.OnEscape();
                Assert.True(run.Host.RunUntil(() => Dialog() is null, 120));

                disk.Heal();
                ToastManager.Instance.mUIToast = null;
                Assert.True(run.Host.RunUntil(() => ToastManager.Instance.mUIToast?.Label.Text is { Length: > 0 }, 2400));
                Assert.Equal(Ombrix.Core.LocalizationTool.Instance.GetLanguage("UI_Save_Working_Again"), ToastManager.Instance.mUIToast!.Label.Text);
                Shot(run, "save-works-again");
                Assert.Null(saves.WriteFailure);
                Assert.Null(SaveFailureNotice.LossWarning());
            }

            Assert.True(run.Quit());
        }

        using var again = new GameRun(mData);
        Assert.True(again.StartCity(), again.Entry.StartFailure);
        Assert.Equal("Kept Through The Fault", GameSaveManager.Instance.Player!.PlayerName);
    }

    [Fact]
    public void Closing_the_window_while_saves_fail_asks_first_and_a_second_close_means_it()
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        Assert.True(run.FinishDialogue());
        Assert.True(run.Engine.ConfirmClose());

        // The notice waits for a message already open, and follows it.
        QuitPrompt.Ask();
        Assert.True(run.Host.RunUntil(() => Dialog() is not null, 120));
        using var disk = FaultyDisk.Install(GameSaveFault.DiskFull);
        GameSaveManager.Instance.SaveRequest();
        Assert.True(run.Host.RunUntil(() => GameSaveManager.Instance.WriteFailure is not null, 300));
        Assert.Equal(Ombrix.Core.LocalizationTool.Instance.GetLanguage("BackBtn_QuitGameDesc"), Dialog()!.mParamObject.Desc);
        Dialog()!.OnEscape();
        Assert.True(run.Host.RunUntil(() => Dialog() is { mParamObject.Title: { } title } &&
            title == Ombrix.Core.LocalizationTool.Instance.GetLanguage("UI_Save_Failed_Title"), 300));
        Dialog()!.OnEscape();
        Assert.True(run.Host.RunUntil(() => Dialog() is null, 120));

        Assert.False(run.Engine.ConfirmClose());
        Assert.True(run.Host.RunUntil(() => Dialog() is { mParamObject.ConfirmBtnText: { } confirm } &&
            confirm == Ombrix.Core.LocalizationTool.Instance.GetLanguage("UI_Save_Failed_QuitConfirm"), 120));
        Assert.True(run.Engine.ConfirmClose());
    }

    // Set VANDORY_SHOTS to a folder to look at the screens.
    private static void Shot(GameRun rRun, string rName)
    {
        if (Environment.GetEnvironmentVariable("VANDORY_SHOTS") is { Length: > 0 } folder)
        {
            Directory.CreateDirectory(folder);
            rRun.Host.RunFrames(20);
            rRun.Host.Screenshot(Path.Combine(folder, rName + ".png"));
        }
    }

    private static CommonDialogViewController? Dialog() =>
        FUIViewManager.Instance.GetView(CommonDialogViewController.ViewName) is { IsOpen: true, ViewController: CommonDialogViewController dialog }
            ? dialog
            : null;
}

/// <summary>A save disk that refuses every write as a read-only or full one does, for as long as it is installed.</summary>
internal sealed class FaultyDisk : GameSaveDisk, IDisposable
{
    private readonly GameSaveDisk mPrevious = Current;
    private GameSaveFault? mFault;

    private FaultyDisk(GameSaveFault rFault) => mFault = rFault;

    private readonly Dictionary<string, int> mCreates = [];

    /// <summary>The most tries at one file: other files and other writers in the process do not count.</summary>
    public int Creates => mCreates.Count == 0 ? 0 : mCreates.Values.Max();

    public static FaultyDisk Install(GameSaveFault rFault)
    {
        var disk = new FaultyDisk(rFault);
        Current = disk;
        return disk;
    }

    public void Heal() => mFault = null;

    public override Stream Create(string rPath)
    {
        lock (mCreates)
        {
            mCreates[rPath] = mCreates.GetValueOrDefault(rPath) + 1;
        }

        return mFault switch
        {
            GameSaveFault.ReadOnly => throw new UnauthorizedAccessException($"Access to the path '{rPath}' is denied."),
            GameSaveFault.DiskFull => throw new IOException("No space left on device", 28),
            _ => base.Create(rPath),
        };
    }

    public void Dispose() => Current = mPrevious;
}
