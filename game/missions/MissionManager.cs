/*
 * Holds three mission tasks, one per chain, and keeps them in step with the player's save.
 * Initialize binds the progress event, rebuilds the tasks from their saved id, count and state,
 * recounts them and moves finished ones on. After that, a progress event leads to
 * UpdateMissionTaskProgress, which passes each task through UpdateTargetMissionTask and ends in
 * SaveMissionCache. That last method copies the tasks over the save and announces the change, so
 * the task, not the save, is the working copy once loaded.
 */
using System.Globalization;
using Ombrix.Core;

namespace Game;

/// <summary>
/// The three main mission chains. Each holds one current mission whose progress is worked out afresh from the
/// city whenever something a mission counts may have changed; a claimed mission hands over to its successor.
/// </summary>
public sealed partial class MissionManager
{
    private MissionTask? mFirstMissionTask;
    private MissionTask? mSecondMissionTask;
    private MissionTask? mThirdMissionTask;
    private GameEventUpdateMissionProgress? mUpdateMissionProgressEvent;

    /// <summary>
    /// Creates the mission save on first use and attaches it to the player, so writes through the
    /// result reach the player's data. MissionDoneSet may still be null in an existing save, hence
    /// the null handling where it is read.
    /// </summary>
    private static GameSaveMission Save => Model.Instance.Player.Mission ??= new GameSaveMission { MissionDoneSet = [] };

    public void Initialize()
    {
        // Kept in a field so that Destroy can hand Unbind the same object that was bound.
        mUpdateMissionProgressEvent = new GameEventUpdateMissionProgress(UpdateMissionTaskProgress);
        EventManager.Instance.Bind(mUpdateMissionProgressEvent);
        mDeveloperKeys.Bind();
        InitMissionTask();
        // Must follow InitMissionTask: a save can hold a finished mission whose successor has not
        // taken its place yet, and only a loaded task can be moved on.
        CheckMissionTask2Next();
    }

    public void Destroy()
    {
        if (mUpdateMissionProgressEvent is not null)
        {
            EventManager.Instance.Unbind(mUpdateMissionProgressEvent);
            mUpdateMissionProgressEvent = null;
        }

        mDeveloperKeys.Unbind();
    }

    public void Update(float fDeltaTime) => mDeveloperKeys.Read(DevelopTool.Instance?.IsDebugMission == true, OnDeveloperKey);

    public MissionTask? GetFirstTypeMission() => mFirstMissionTask;

    public MissionTask? GetSecondTypeMission() => mSecondMissionTask;

    public MissionTask? GetThirdTypeMission() => mThirdMissionTask;

    public bool IsRewardState() =>
        mFirstMissionTask is { MissionState: EMissionStateType.RewardReady } ||
        mSecondMissionTask is { MissionState: EMissionStateType.RewardReady } ||
        mThirdMissionTask is { MissionState: EMissionStateType.RewardReady };

    /// <summary>
    /// Null, Unlock and Finish all give false, so a chain that has ended on its last mission
    /// disappears from view.
    /// </summary>
    public static bool IsMissionTaskVisible(MissionTask? rTask) =>
        rTask is { MissionState: EMissionStateType.Running or EMissionStateType.RewardReady };

    /// <summary>Counts every chain again from the city; only the main city is counted.</summary>
    public void UpdateMissionTaskProgress()
    {
        // Without a current map the comparison is unequal too, so the counts stay as they were and
        // nothing is saved or announced.
        if (World.Instance.CurMapManager?.MapType != MapType.MainCity)
        {
            return;
        }

        var save = Save;
        if (mFirstMissionTask is { } first)
        {
            UpdateTargetMissionTask(first);
            save.FirstMissionCalValue = first.CalValue;
        }

        if (mSecondMissionTask is { } second)
        {
            UpdateTargetMissionTask(second);
            save.SecondMissionCalValue = second.CalValue;
        }

        if (mThirdMissionTask is { } third)
        {
            UpdateTargetMissionTask(third);
            save.ThirdMissionCalValue = third.CalValue;
        }

        SaveMissionCache();
    }

    /// <summary>Writes the chains to the save; a chain without a task keeps its saved fields.</summary>
    public void SaveMissionCache()
    {
        var save = Save;
        if (mFirstMissionTask is { } first)
        {
            save.FirstMissionID = first.MissionConfig.ID;
            save.FirstMissionCalValue = first.CalValue;
            // Stored as a number and cast back in InitMissionTask, so renumbering
            // EMissionStateType would change the meaning of existing saves.
            save.FirstMissionState = (int)first.MissionState;
        }

        if (mSecondMissionTask is { } second)
        {
            save.SecondMissionID = second.MissionConfig.ID;
            save.SecondMissionCalValue = second.CalValue;
            save.SecondMissionState = (int)second.MissionState;
        }

        if (mThirdMissionTask is { } third)
        {
            save.ThirdMissionID = third.MissionConfig.ID;
            save.ThirdMissionCalValue = third.CalValue;
            save.ThirdMissionState = (int)third.MissionState;
        }

        GameSaveManager.Instance.SaveRequest();
        EventManager.Instance.Distribute(typeof(GameEventMissionStateChange));
    }

    /// <summary>Moves each chain whose mission was claimed one step on, and counts the successors at once.</summary>
    public void CheckMissionTask2Next()
    {
        // Next only ever raises this flag, so one variable gathers the result of all three calls.
        var replaced = false;
        mFirstMissionTask = Next(mFirstMissionTask, ref replaced);
        mSecondMissionTask = Next(mSecondMissionTask, ref replaced);
        mThirdMissionTask = Next(mThirdMissionTask, ref replaced);
        if (replaced)
        {
            // Saved before the recount because UpdateMissionTaskProgress returns early outside the
            // main city; the successors' ids are then stored all the same.
            SaveMissionCache();
            UpdateMissionTaskProgress();
        }
    }

    private MissionTask? Next(MissionTask? rTask, ref bool bReplaced)
    {
        // A NextMission of 0 ends the chain: the finished task stays in its field and no successor
        // is looked up.
        if (rTask is not { MissionState: EMissionStateType.Finish } || rTask.MissionConfig.NextMission == 0)
        {
            return rTask;
        }

        var done = Save.MissionDoneSet ??= [];
        // Recorded before the successor is counted, since UpdateTargetMissionTask looks for
        // predecessors in this set and would otherwise hold the successor at Unlock. When the
        // successor has no row the finished task stays and comes through here again, which TryAdd
        // accepts without throwing on the repeated id.
        done.TryAdd(rTask.MissionConfig.ID, 1);
        if (AllocMissionTask(rTask.MissionConfig.NextMission) is not { } next)
        {
            return rTask;
        }

        bReplaced = true;
        return next;
    }

    /// <summary>One more video for the chains counting videos; the count itself comes from the save.</summary>
    public void AddWatchAd()
    {
        var touched = false;
        var save = Save;
        // Watch has already raised the task's own count when it returns true. SaveMissionCache
        // later copies that count over the field raised here, so the task's value is the one
        // finally stored. No map check applies, so videos count outside the main city too.
        if (Watch(mFirstMissionTask))
        {
            save.FirstMissionCalValue++;
            touched = true;
        }

        if (Watch(mSecondMissionTask))
        {
            save.SecondMissionCalValue++;
            touched = true;
        }

        if (Watch(mThirdMissionTask))
        {
            save.ThirdMissionCalValue++;
            touched = true;
        }

        if (touched)
        {
            SaveMissionCache();
        }
    }

    private bool Watch(MissionTask? rTask)
    {
        if (rTask is not { MissionState: EMissionStateType.Running } || rTask.MissionConfig.MissionType != (int)EMissionType.CakWatchAd)
        {
            return false;
        }

        // Raised before the recount, so that the rules see the new video.
        rTask.CalValue++;
        UpdateTargetMissionTask(rTask);
        return true;
    }

    private void InitMissionTask()
    {
        var save = Save;
        // An id without a row leaves the field null, and the other methods then pass over that
        // chain.
        mFirstMissionTask = AllocMissionTask(save.FirstMissionID, save.FirstMissionCalValue, (EMissionStateType)save.FirstMissionState);
        mSecondMissionTask = AllocMissionTask(save.SecondMissionID, save.SecondMissionCalValue, (EMissionStateType)save.SecondMissionState);
        mThirdMissionTask = AllocMissionTask(save.ThirdMissionID, save.ThirdMissionCalValue, (EMissionStateType)save.ThirdMissionState);
        // In the main city this also turns a loaded mission whose id is in the done set to Finish,
        // which lets CheckMissionTask2Next replace it right afterwards.
        UpdateMissionTaskProgress();
    }

    private static MissionTask? AllocMissionTask(int nMissionID) => AllocMissionTask(nMissionID, 0, EMissionStateType.Unlock);

    private static MissionTask? AllocMissionTask(int nMissionID, int nCalValue, EMissionStateType rState)
    {
        var config = GameConfig.Instance;
        // A table that is not loaded and an id that is not in it end the same way: logged, with
        // null returned.
        if (config.Mission?.Table.GetValueOrDefault(nMissionID) is not { } row)
        {
            LogManager.LogError(Format("Can not find mission config by id: {0}", nMissionID));
            return null;
        }

        var task = new MissionTask
        {
            MissionConfig = row,
            MissionType = (EMissionType)row.MissionType,
            CalValue = nCalValue,
            MissionState = rState,
            MissionTypeConfig = config.MissionType?.Table.GetValueOrDefault(row.MissionType),
            RewardConfig = config.Reward?.Table.GetValueOrDefault(row.RewardID),
        };
        // Only the mission row is required. A missing type or reward row is logged and the task is
        // still returned, so readers of those two fields must expect null.
        if (task.MissionTypeConfig is null)
        {
            LogManager.LogError(Format("Can not find mission type config by id: {0}", row.MissionType));
        }

        if (task.RewardConfig is null)
        {
            LogManager.LogError(Format("Can not find reward config by id: {0}", row.RewardID));
        }

        return task;
    }

    /// <summary>Counts a task by the rules the chains are counted by.</summary>
    public void Evaluate(MissionTask rTask) => UpdateTargetMissionTask(rTask);

    /// <summary>
    /// The order of the checks decides the outcome: done first, then predecessors, then a waiting
    /// reward, and only then a count. With PreMission [11, 12] and only 12 done, the mission runs
    /// and is counted; with neither done it goes back to Unlock at 0. A null PreMission skips that
    /// check.
    /// </summary>
    private void UpdateTargetMissionTask(MissionTask? rTask)
    {
        if (rTask is null)
        {
            return;
        }

        var done = Save.MissionDoneSet;
        if (done?.ContainsKey(rTask.MissionConfig.ID) == true || rTask.MissionState == EMissionStateType.Finish)
        {
            rTask.MissionState = EMissionStateType.Finish;
            return;
        }

        // One done predecessor is enough; an empty list never is.
        if (rTask.MissionConfig.PreMission is { } pre && !pre.Any(id => done?.ContainsKey(id) == true))
        {
            rTask.CalValue = 0;
            rTask.MissionState = EMissionStateType.Unlock;
            return;
        }

        if (rTask.MissionState == EMissionStateType.RewardReady)
        {
            // A reached mission is not counted again, so a later drop in the city's numbers does
            // not take its reward back.
            return;
        }

        rTask.MissionState = EMissionStateType.Running;
        Count(rTask);
    }

    /// <summary>The band of the gold pool for the player's level; null when none matches.</summary>
    public static GoldBoxConfig? GetGoldBoxConfig()
    {
        var level = Model.Instance.Player.Level;
        // The lower bound belongs to the band and the upper does not: [5, 10] covers levels 5 to
        // 9, and 10 falls to a band starting there. Rows with fewer than two bounds are passed
        // over, and the first match in table order wins.
        return GameConfig.Instance.GoldBox?.Table.Values.FirstOrDefault(r => r.LevelArr is [var low, var high, ..] && low <= level && level < high);
    }

    private static string Format(string rFormat, object rArg) => string.Format(CultureInfo.InvariantCulture, rFormat, rArg);
}
