using System.Globalization;
using Ombrix.Core;
using Platform.Engine;

namespace Game;

/// <summary>
/// The diamond box, a piggy bank of diamonds: while the feature is open, missions, level-ups and job transfers fill
/// the current box up to its capacity; once bought, the next box of the chain becomes current, empty.
/// </summary>
public sealed class DiamondBoxManager : TSingleton<DiamondBoxManager>
{
    public const string DoneLabel = "Done";

    private GameSaveDiamondBox mGameSaveDiamondBoxModel = null!;
    private UpdaterObject? mUpdater;
    private Dictionary<DiamondBoxType, DiamondBoxTriggerConfig>? mDiamondBoxTriggerConfigDict;

    private DiamondBoxManager() => CheckDiamondBoxModel();

    /// <summary>The player's record; a new one starts on the first box of the table.</summary>
    public void CheckDiamondBoxModel()
    {
        var player = GameSaveManager.Instance.Player!;
        if (player.DiamondBox is { } saved)
        {
            mGameSaveDiamondBoxModel = saved;
            return;
        }

        mGameSaveDiamondBoxModel = player.DiamondBox = new GameSaveDiamondBox { CurrentDiamondBoxID = 0 };
        mGameSaveDiamondBoxModel.CurrentDiamondBoxID = Rows.Count > 0 ? Rows.GetAt(0).Key : 0;
        GameSaveManager.Instance.SaveRequest();
    }

    public GameSaveDiamondBox Model => mGameSaveDiamondBoxModel;

    private static OrderedDictionary<int, DiamondBoxConfig> Rows => GameConfig.Instance.DiamondBox?.Table ?? [];

    private DiamondBoxConfig? CurrentRow => Rows.GetValueOrDefault(mGameSaveDiamondBoxModel.CurrentDiamondBoxID);

    private bool IsCurrentBought => mGameSaveDiamondBoxModel.PurchasedRewardDiamondBoxID?.Contains(mGameSaveDiamondBoxModel.CurrentDiamondBoxID) == true;

    public void Initialize()
    {
        CheckDiamondBoxModel();
        UpdaterManager.Instance.Unregister(mUpdater);
        mUpdater = null;
        if (!IsAllDone())
        {
            mUpdater = UpdaterManager.Instance.Register(Update, UpdaterType.Late);
        }
    }

    /// <summary>
    /// Adds the trigger's diamonds to the current box, up to its capacity, shows them going in (or the full box) and
    /// then tells the screens. The counting is done before the first wait, so additions started in one frame each
    /// count at once.
    /// </summary>
    public async Task AddDiamondBox(DiamondBoxType rTriggerType)
    {
        if (!mGameSaveDiamondBoxModel.IsDiamondBoxOpened || IsPurchaseAllDone())
        {
            return;
        }

        mDiamondBoxTriggerConfigDict ??= (GameConfig.Instance.DiamondBoxTrigger?.Table.Values ?? Enumerable.Empty<DiamondBoxTriggerConfig>())
            .ToDictionary(r => (DiamondBoxType)r.Type);
        var before = mGameSaveDiamondBoxModel.CurrentCalCount;
        var row = CurrentRow;
        if (row is not null && CheckCanCal() && mDiamondBoxTriggerConfigDict.TryGetValue(rTriggerType, out var trigger))
        {
            mGameSaveDiamondBoxModel.CurrentCalCount += trigger.AddDiamondBoxCount;
            if (mGameSaveDiamondBoxModel.CurrentCalCount >= row.SaveMaxNum)
            {
                mGameSaveDiamondBoxModel.CurrentCalCount = row.SaveMaxNum;
                TrackFull();
                GameSaveManager.Instance.SaveRequest();
                RearmBadge();
            }
        }

        // The screens hear of it once the box has been seen to fill; without a screen, at once.
        if (DiamondBoxFlyManager.CanPlay)
        {
            await DiamondBoxFlyManager.Instance.ShowFlyDiamond(before, CurrentRow?.SaveMaxNum ?? 0);
        }

        EventManager.Instance.Distribute(typeof(GameEventRefreshDiamondBox));
    }

    /// <summary>Whether diamonds may still collect in the current box; an overfull count is clamped here.</summary>
    public bool CheckCanCal()
    {
        if (!mGameSaveDiamondBoxModel.IsDiamondBoxOpened || IsCurrentBought)
        {
            return false;
        }

        if (CurrentRow is not { } row || mGameSaveDiamondBoxModel.CurrentCalCount < row.SaveMaxNum)
        {
            return true;
        }

        mGameSaveDiamondBoxModel.CurrentCalCount = row.SaveMaxNum;
        return false;
    }

    public bool CheckCanPurchaseDiamondBox() =>
        !IsCurrentBought && (CurrentRow is not { } row || mGameSaveDiamondBoxModel.CurrentCalCount >= row.CanGetLimitNum);

    public bool CheckCanClaimDiamondBox() => CheckCanPurchaseDiamondBox();

    public bool CheckFull() => CurrentRow is { } row && mGameSaveDiamondBoxModel.CurrentCalCount >= row.SaveMaxNum;

    /// <summary>A box that is current or was, with a level reward not yet taken.</summary>
    public bool CheckCanClaimRewardLevel()
    {
        var claimed = mGameSaveDiamondBoxModel.ClaimedLevelRewardDiamondBoxID ?? [];
        var rewards = GameConfig.Instance.Reward?.Table;
        foreach (var row in Rows.Values)
        {
            if (rewards?.ContainsKey(row.LevelRewardID) == true && row.ID <= mGameSaveDiamondBoxModel.CurrentDiamondBoxID &&
                !claimed.Contains(row.ID))
            {
                return true;
            }
        }

        return false;
    }

    public bool IsPurchaseAllDone()
    {
        var bought = mGameSaveDiamondBoxModel.PurchasedRewardDiamondBoxID ?? [];
        return Rows.Keys.All(bought.Contains);
    }

    public bool IsAllDone()
    {
        var claimed = mGameSaveDiamondBoxModel.ClaimedLevelRewardDiamondBoxID ?? [];
        return IsPurchaseAllDone() && Rows.Values.All(r => r.LevelRewardID == 0 || claimed.Contains(r.ID));
    }

    /// <summary>The current box was bought and its diamonds given: the next box of the chain becomes current.</summary>
    public void PurchaseDone()
    {
        TrackClaim();
        var model = mGameSaveDiamondBoxModel;
        (model.PurchasedRewardDiamondBoxID ??= []).Add(model.CurrentDiamondBoxID);
        model.CurrentCalCount = 0;
        if (CurrentRow is { } row && Rows.ContainsKey(row.NextID))
        {
            model.CurrentDiamondBoxID = row.NextID;
        }

        model.PurchaseTime = 0;
        model.FullTime = 0;
        GameSaveManager.Instance.SaveRequest();
    }

    public string GetCurrentDiamondLabel()
    {
        if (IsPurchaseAllDone())
        {
            return DoneLabel;
        }

        return CurrentRow is { } row
            ? string.Format(CultureInfo.InvariantCulture, "{0}/{1}", mGameSaveDiamondBoxModel.CurrentCalCount, row.SaveMaxNum)
            : string.Empty;
    }

    /// <summary>The buyable badge comes back once a day.</summary>
    public void DailyReset()
    {
        RearmBadge();
        EventManager.Instance.Distribute(typeof(GameEventRefreshDiamondBox));
    }

    private static void RearmBadge()
    {
        if (GameSaveManager.Instance.LocalPlayer is { } local)
        {
            local.DiamondBoxRedDotShowed = false;
            local.MarkDirty();
            GameSaveManager.Instance.SaveRequestLocal();
        }
    }

    /// <summary>Counts real play time, not sped-up time: how long the box took to fill and to be bought.</summary>
    public void Update(float fDeltaTime)
    {
        if (!mGameSaveDiamondBoxModel.IsDiamondBoxOpened)
        {
            return;
        }

        var real = Engine.Exists ? Engine.Current.Time.UnscaledDeltaTime : fDeltaTime;
        if (!CheckFull())
        {
            mGameSaveDiamondBoxModel.FullTime += real;
        }

        mGameSaveDiamondBoxModel.PurchaseTime += real;
    }

    private void TrackClaim()
    {
        try
        {
            AnalyticsManager.Instance.TrackEvent_DiamondBoxClaim(mGameSaveDiamondBoxModel.CurrentDiamondBoxID, CheckFull(), mGameSaveDiamondBoxModel.PurchaseTime);
        }
        catch (Exception e)
        {
            LogManager.LogError(e.Message);
        }
    }

    private void TrackFull()
    {
        try
        {
            AnalyticsManager.Instance.TrackEvent_DiamondBoxFull(mGameSaveDiamondBoxModel.CurrentDiamondBoxID, mGameSaveDiamondBoxModel.FullTime);
        }
        catch (Exception e)
        {
            LogManager.LogError(e.Message);
        }
    }
}
