/*
 * Wraps a TransferTaskInfo and its config row, writing progress straight into the info object it
 * was given. The constructor finds the condition row by TransferTaskType and turns the config's
 * parameter lists into sets. UpdateTransferModify checks a report against those sets, moves
 * TaskCal and requests a save, while CheckFinish and GetProgress measure the same TaskCal against
 * AchieveNum.
 */
using Ombrix.Core;

namespace Game;

/// <summary>The live form of the saved job-transfer task: which reports it accepts and how they move its progress.</summary>
public class ActorTransferTask
{
    public TransferTaskInfo TransferTaskInfo;
    public CitizenTransferTaskConfig CitizenTransferTaskConfig;
    public TransferTaskConditionConfig? TransferTaskConditionConfig;
    private readonly HashSet<int> mIntConditionSet = [];
    private readonly HashSet<float> mFloatConditionSet = [];
    private readonly HashSet<string> mStringConditionSet = [];

    public ActorTransferTask(TransferTaskInfo rTransferTaskInfo, CitizenTransferTaskConfig rConfig)
    {
        TransferTaskInfo = rTransferTaskInfo;
        CitizenTransferTaskConfig = rConfig;
        var conditions = GameConfig.Instance.TransferTaskCondition?.Table;
        // Without a condition row the object still exists, but TransferTaskConditionConfig stays
        // null, so UpdateTransferModify ignores reports and TaskCal keeps the value it came with.
        if (conditions is null || !conditions.TryGetValue(rConfig.TransferTaskType, out var condition))
        {
            LogManager.LogError($"[转职任务]:未找到ID为{rConfig.TransferTaskType}的转职任务类型");
            return;
        }

        TransferTaskConditionConfig = condition;
        mIntConditionSet.UnionWith(rConfig.ParamInt ?? []);
        mFloatConditionSet.UnionWith(rConfig.ParamFloat ?? []);
        mStringConditionSet.UnionWith(rConfig.ParamString ?? []);
    }

    public void UpdateTransferModify(int[]? rIntParam, float[]? rFloatParam, string[]? rStringParam, int nModifyValue)
    {
        // An empty config list accepts no value of its kind: a report carrying an int fails when
        // ParamInt is empty, while a report with null lists passes.
        if (TransferTaskConditionConfig is not { } condition || !Matches(rIntParam, rFloatParam, rStringParam))
        {
            return;
        }

        var before = TransferTaskInfo.TaskCal;
        // Mode 0 replaces the progress and mode 1 adds to it: from 4, a report of 3 gives 3 or 7.
        // Other modes leave it unchanged.
        var progress = condition.ModifyMode switch
        {
            0 => nModifyValue,
            1 => before + nModifyValue,
            _ => before,
        };
        // Progress is capped at AchieveNum, so 8 plus 5 against a target of 10 is stored as 10.
        // There is no lower bound here.
        TransferTaskInfo.TaskCal = Math.Min(progress, CitizenTransferTaskConfig.AchieveNum);
        if (TransferTaskInfo.TaskCal != before)
        {
            GameSaveManager.Instance.SaveRequest();
        }
    }

    /// <summary>
    /// A target of 0 counts as reached with no progress, in step with GetProgress, which returns 1
    /// there instead of dividing by zero.
    /// </summary>
    public bool CheckFinish() => TransferTaskInfo.TaskCal >= CitizenTransferTaskConfig.AchieveNum;

    public float GetProgress(out string rProgressStr)
    {
        var target = CitizenTransferTaskConfig.AchieveNum;
        rProgressStr = $"{TransferTaskInfo.TaskCal}/{target}";
        return target == 0 ? 1f : (float)TransferTaskInfo.TaskCal / target;
    }

    public string GetMultiLanTitle() => LocalizationTool.Instance.GetLanguage(CitizenTransferTaskConfig.Title_Lan);

    public string GetMultiLanDesc() => LocalizationTool.Instance.GetLanguage(CitizenTransferTaskConfig.Desc_Lan);

    /// <summary>Every parameter of the report lies in the task's sets; a report without a list passes it.</summary>
    private bool Matches(int[]? rInts, float[]? rFloats, string[]? rStrings) =>
        (rInts ?? []).All(mIntConditionSet.Contains)
        && (rFloats ?? []).All(mFloatConditionSet.Contains)
        && (rStrings ?? []).All(mStringConditionSet.Contains);
}
