using Game.TileMatch;
using Ombrix.Core;
using Platform.Engine;

namespace Game;

/// <summary>The day's ladder: the stage of each level, its start, its win, its loss, its abandonment and the new day.</summary>
public sealed partial class TileMatchGameManager
{
    public const string FinishWin = "成功";
    public const string FinishFail = "失败";
    public const string FinishGiveUp = "放弃";

    /// <summary>A fresh day: level 1, no stage, no gift, no start, an empty won stage for every level.</summary>
    public static GameSaveTileMatch NewDayRecord() => new()
    {
        CurDayLastTileMatchLevel = 1,
        CurDayLastTileMatchMapID = 0,
        CurDayLastTileMatchCompleteTime = Now,
        IsObtainLevel3Reward = false,
        IsObtainLevel5Reward = false,
        CurDayTileMatchStartCount = 0,
        LastMaps = [.. Enumerable.Range(0, Math.Max(0, GameConst.TileMatchBigRewardLevel)).Select(_ => new GameSaveTimeMatchMap())],
    };

    /// <summary>The stages of today's level, or none: a level without stages cannot be started.</summary>
    public List<TileMatchTollgateConfig>? CurrentStages =>
        mTileMatchTollgateConfigDict.TryGetValue(Ladder.CurDayLastTileMatchLevel, out var list) && list.Count > 0 ? list : null;

    /// <summary>Starts today's level on its stage, chosen now unless a stage is fixed already.</summary>
    public bool StartGame()
    {
        var ladder = Ladder;
        if (CurrentStages is not { } stages)
        {
            LogManager.LogError("TileMatchGameManager.StartGame: 找不到下一关的关卡数据");
            return false;
        }

        mGameStartTime = Now;
        mIsShowingWin = false;
        // A day that turned during an earlier game must not void this one's win.
        mIsCrossDayInGame = false;
        if (ladder.CurDayLastTileMatchMapID == 0)
        {
            ladder.CurDayLastTileMatchMapID = ChooseStage(stages, WonStage(ladder, ladder.CurDayLastTileMatchLevel), Engine.Current.Random.Next(0, stages.Count));
        }

        World.Instance.DailyMissionManager?.UpdateDailyMissionProgress(DailyMissionType.TileMatch, 1);
        GameSaveManager.Instance.SaveRequest();
        mLastMapIDCrossDayInGame = ladder.CurDayLastTileMatchMapID;
        var row = SaveConfig.Find(GameConfig.Instance.TileMatchTollgate?.Table, ladder.CurDayLastTileMatchMapID);
        GameController.BannerHeight = AdvertisementManager.Instance.GetBannerHeight();
        GameController.StartGame(row?.MapID ?? 0);
        BackgroundBehavior.Instance?.PlayGameStartAnim();
        GameController.OnEventLevelComplete = OnEventLevelComplete;
        GameController.OnEventLevelFailed = OnEventLevelFailed;
        return true;
    }

    /// <summary>From a random start, the first stage whose id differs from the one won at this level today.</summary>
    public static int ChooseStage(IReadOnlyList<TileMatchTollgateConfig> rStages, int nWonStage, int nStart)
    {
        for (var i = nStart; i < nStart + rStages.Count; i++)
        {
            var stage = rStages[i % rStages.Count];
            if (stage.ID != nWonStage)
            {
                return stage.ID;
            }
        }

        return 0;
    }

    private static int WonStage(GameSaveTileMatch rLadder, int nLevel) =>
        rLadder.LastMaps is { } maps && nLevel - 1 >= 0 && nLevel - 1 < maps.Count ? maps[nLevel - 1].MapID : 0;

    private void OnEventLevelComplete()
    {
        EventManager.Instance.Distribute(typeof(GameEventTileMatchGameOver));
        GameController.IsGamePaused = true;
        // Counted now and only shown after the end animation: a window closed meanwhile must not lose the win.
        var stage = CountWin();
        mIsShowingWin = true;
        AsyncWrap.WrapErrors(PlayGameEndAnim(() =>
        {
            mIsShowingWin = false;
            OpenVictoryDialog(stage, TileMatchVictoryType.Victory);
        }));
    }

    /// <summary>
    /// From a cleared board until its result is up: the in-game dialog's back button has nothing left to give up.
    /// </summary>
    public bool IsShowingWin => mIsShowingWin || FUIViewManager.Instance.GetView(TileMatchVictoryDialogViewController.ViewName) is not null;

    private async Task PlayGameEndAnim(Action rAction)
    {
        BackgroundBehavior.Instance?.PlayGameEndAnim();
        await Loop.Delay(GameEndAnimSeconds);
        rAction();
    }

    /// <summary>Moves the ladder on past the level just won, unless the day turned during play; answers its stage.</summary>
    private int CountWin()
    {
        var ladder = Ladder;
        var stage = mLastMapIDCrossDayInGame;
        AnalyticsManager.Instance.TrackEvent_TileMatchFinish(FinishWin, stage, ladder.CurDayLastTileMatchLevel, (int)(Now - mGameStartTime));
        if (!mIsCrossDayInGame)
        {
            if (ladder.LastMaps is { } maps && ladder.CurDayLastTileMatchLevel - 1 >= 0 && ladder.CurDayLastTileMatchLevel - 1 < maps.Count)
            {
                maps[ladder.CurDayLastTileMatchLevel - 1].MapID = stage;
            }

            ladder.CurDayLastTileMatchLevel++;
            ladder.CurDayLastTileMatchMapID = 0;
            mLastMapIDCrossDayInGame = 0;
            ladder.CurDayLastTileMatchCompleteTime = Now;
        }

        mIsCrossDayInGame = false;
        GameSaveManager.Instance.SaveRequest();
        UpdateSpecialEvent();
        return stage;
    }

    private void OnEventLevelFailed()
    {
        EventManager.Instance.Distribute(typeof(GameEventTileMatchGameOver));
        GameController.IsGamePaused = true;
        var ladder = Ladder;
        AnalyticsManager.Instance.TrackEvent_TileMatchFinish(FinishFail, mLastMapIDCrossDayInGame, ladder.CurDayLastTileMatchLevel - 1, (int)(Now - mGameStartTime));
        OpenVictoryDialog(mLastMapIDCrossDayInGame, TileMatchVictoryType.Fail);
    }

    public static void OpenVictoryDialog(int nStage, TileMatchVictoryType rType) =>
        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open(ModuleName, PackageName, TileMatchVictoryDialogViewController.ViewName,
            FUIViewLayer.Popup, VictoryDialogOrder, new TileMatchVictoryDialogParam { ID = nStage, Type = rType }));

    /// <summary>Ends the level being played without a result; the reason goes to analytics when given.</summary>
    public void AbortGame(string? rReason)
    {
        var ladder = Ladder;
        ladder.CurDayLastTileMatchCompleteTime = Now;
        GameSaveManager.Instance.SaveRequest();
        GameController.ReturnToMenu();
        GameController.OnEventLevelComplete = null;
        GameController.OnEventLevelFailed = null;
        if (rReason is not null)
        {
            AnalyticsManager.Instance.TrackEvent_TileMatchFinish(rReason, mLastMapIDCrossDayInGame, ladder.CurDayLastTileMatchLevel, (int)(Now - mGameStartTime));
        }
    }

    /// <summary>A new UTC day since the last completion starts a new ladder.</summary>
    public void CheckIsCrossDay()
    {
        if (TimeManager.Instance.CheckIsCrossDay(Ladder.CurDayLastTileMatchCompleteTime))
        {
            ResetTileMatchData();
            EventManager.Instance.Distribute(typeof(GameEventTileMatchCrossDay));
        }
    }

    /// <summary>Installs a fresh day and parks the Logistics Center's truck at the start of its line.</summary>
    public void ResetTileMatchData()
    {
        Model.Instance.Player.TileMatch = NewDayRecord();
        GameSaveManager.Instance.SaveRequest();
        World.Instance.SceneLevelMap?.TrafficCityManager?.ResetTruck();
    }
}
