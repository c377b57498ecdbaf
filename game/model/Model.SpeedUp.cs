namespace Game;

/// <summary>The speed-up button, its gauge and its looping sound.</summary>
public sealed partial class Model
{
    private const string SpeedUpSoundName = "button_speed";

    /// <summary>The gauge's value with an empty and with a full budget; its bars span this range.</summary>
    public const float SpeedGaugeEmpty = 14;

    public const float SpeedGaugeFull = 86;

    private SoundPoolItem? mSpeedUpSound;

    /// <summary>The speed button: starts a speed-up when the budget allows, or stops the running one.</summary>
    public void GameSpeedUp()
    {
        var clock = TimeManager.Instance;
        if (clock.TimeStop)
        {
            Distribute(typeof(GameEventRefreshTimeSpeedUpState));
            return;
        }

        var player = Player;
        if (!IsSpeedUpStart)
        {
            var left = player.TimeSpeedUpCurTime;
            if (left <= GameConst.TimeSpeedUpTotalTime * GameConst.TimeSpeedUpCanOpenBuildingRate * 0.01f)
            {
                FUIViewManagerExpand.WrapErrors(OpenSpeedAllDialog());
                Distribute(typeof(GameEventRefreshTimeSpeedUpState));
                return;
            }

            AnalyticsManager.Instance.TrackEvent_SpeedUp(
                GameConst.TimeSpeedUpTriggerTypeDict.GetValueOrDefault(TimeSpeedUpTriggerType.Start, "Start"),
                left,
                player.CurDayTimeSpeedUpTimes,
                GameConst.CurDayTimeSpeedUpMaxTime - player.CurDayTimeSpeedUpTimes);
            clock.StartTimeSpeedUp(GameConst.TimeSpeedUpScale);
            IsSpeedUpStart = true;
            World.Instance.DailyMissionManager?.UpdateDailyMissionProgress(DailyMissionType.SpeedUp, 1);
            Distribute(typeof(GameEventRefreshTimeSpeedUpState));
            PlaySpeedUpSound();
            return;
        }

        clock.StopTimeSpeedUp(1, TimeSpeedUpTriggerType.Stop);
        IsSpeedUpStart = false;
        StopSpeedUpSound();
        Distribute(typeof(GameEventRefreshTimeSpeedUpState));
    }

    /// <summary>Per frame: the gauge, and the end of a speed-up whose budget ran out.</summary>
    public void UpdateSpeedUp()
    {
        var player = Player;
        var total = GameConst.TimeSpeedUpTotalTime;
        var ratio = total == 0 ? 0 : Math.Clamp(player.TimeSpeedUpCurTime / total, 0, 1);
        mTimeSpeedLeft = (ratio * (SpeedGaugeFull - SpeedGaugeEmpty)) + SpeedGaugeEmpty;
        if (IsSpeedUpStart && player.TimeSpeedUpCurTime <= 0)
        {
            IsSpeedUpStart = false;
            StopSpeedUpSound();
            // The budget ran dry by itself: the offer comes over whatever the player is doing, save a mini-game,
            // where it would take the tap meant for the board; there it waits for the city.
            if (IsMiniGameOpen())
            {
                LoginPopUIOrderManager.Instance.PopUpWhenFree(new LoginPopUIOrderManager.PopUp(SpeedAllDialogViewController.ViewName,
                    () => !IsSpeedUpStart, OpenSpeedAllDialogAndWait));
            }
            else
            {
                Ombrix.Core.AsyncWrap.WrapErrors(FUIViewManager.OpenUnasked(OpenSpeedAllDialog));
            }

            Distribute(typeof(GameEventRefreshTimeSpeedUpState));
        }
    }

    /// <summary>The screens of the games played over the map: the zoo's explore board, the tile game, the card game.</summary>
    public static readonly string[] MiniGameViews =
    [
        ZooGameManager.GamePageViewName, TileMatchGameDialogViewController.ViewName, CardMatchGamePageViewController.ViewName,
    ];

    private static bool IsMiniGameOpen() => MiniGameViews.Any(v => FUIViewManager.Instance.GetView(v) is { IsOpen: true });

    private static async Task OpenSpeedAllDialogAndWait()
    {
        if (await OpenSpeedAllDialog() is { ViewController: { } dialog })
        {
            while (!dialog.IsClosed)
            {
                await Platform.Engine.Loop.NextFrame();
            }
        }
    }

    /// <summary>The refill offer, when the budget is too low to start or has run out, over whatever is open.</summary>
    private static Task<FUIView?> OpenSpeedAllDialog() =>
        FUIViewManager.Instance.Open("Common", "CommonPackage", SpeedAllDialogViewController.ViewName,
            FUIViewLayer.Popup, FUIViewManager.Instance.OrderOverOpen(FUIViewLayer.Popup, SpeedAllDialogViewController.SortingOrder), null);

    private void PlaySpeedUpSound()
    {
        mSpeedUpSound = SoundManager.Instance.PlayMulti(SpeedUpSoundName, bIsLoop: true);
        if (mSpeedUpSound is not null)
        {
            mSpeedUpSound.AudioSource.Volume = 1;
        }
    }

    public void StopSpeedUpSound()
    {
        if (mSpeedUpSound is null)
        {
            return;
        }

        mSpeedUpSound.IsLoop = false;
        SoundManager.Instance.StopSoundMulti(mSpeedUpSound);
        mSpeedUpSound = null;
    }
}
