namespace Game;

/// <summary>Starting and steering the card-match game, and turning its reports into the ceremony's score.</summary>
public sealed partial class CardMatchGameManager
{
    /// <summary>Starts the game with the current ceremony's picture set, pairs and seconds.</summary>
    public void StartGame()
    {
        PairsGameController.BannerHeight = FUIViewBannerRect.Height;
        PairsGameController.OnEventUpdateTimer = OnEventUpdateTimer;
        PairsGameController.OnEventUpdateScore = OnEventUpdateScore;
        PairsGameController.OnEventGameOver = OnEventGameOver;
        if (mCeremonyConfig is { } config)
        {
            PairsGameController.StartGame(config.Type, config.CardMatchPairNum, config.CardMatchTime);
        }

        World.Instance.DailyMissionManager?.UpdateDailyMissionProgress(DailyMissionType.CardMatch, 1);
    }

    public void PauseGame()
    {
        PairsGameController.PauseGame();
        OnEventPauseGameCallback?.Invoke();
    }

    public void ResumeGame() => PairsGameController.ResumeGame();

    /// <summary>Ends the game where it stands and shows the settlement with the score reached.</summary>
    public void AbortGame()
    {
        PairsGameController.AbortGame();
        OnEventPauseGameCallback?.Invoke();
        OpenSettlement();
    }

    private void OnEventUpdateTimer(float rTimeLeft)
    {
        OnEventUpdateTimerCallback?.Invoke(rTimeLeft);
        mTimeLeft = rTimeLeft;
    }

    private void OnEventUpdateScore(int rPairNumLeft)
    {
        mGameScore = ScoreOf(rPairNumLeft, mCeremonyConfig?.CardMatchPairNum ?? 0);
        OnEventUpdateScoreCallback?.Invoke(mGameScore);
    }

    private void OnEventGameOver()
    {
        OnEventPauseGameCallback?.Invoke();
        OpenSettlement();
    }

    /// <summary>100 less the share of pairs left, in whole numbers: 4 of 6 left gives 34.</summary>
    public static int ScoreOf(int nPairsLeft, int nPairNum) => nPairNum <= 0 ? 100 : 100 - (nPairsLeft * 100 / nPairNum);

    private static void OpenSettlement()
    {
        if (FUIViewManager.Instance.HasViewConfig(ModuleName, PackageName, SettlementDialogName))
        {
            FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open(ModuleName, PackageName, SettlementDialogName,
                FUIViewLayer.Popup, SettlementDialogOrder, null));
        }
    }
}
