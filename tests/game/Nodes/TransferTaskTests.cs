/*
 * Checks how a citizen's transfer task takes in progress reports. The condition row, found by the
 * task type, decides whether a report adds to the count or replaces it, and the task's own
 * parameters decide which reports are accepted. The row lives in the shared game config, so each
 * test sets the table before it creates its task.
 */
namespace Game.Tests.Nodes;

[Collection("Singletons")]
public class TransferTaskTests
{
    /// <summary>
    /// The row's ID must equal the task type, 2002, or the task would have no condition and accept
    /// nothing.
    /// </summary>
    private static ActorTransferTask Task(int nMode, int nTarget, int[]? rParams = null)
    {
        GameConfig.Instance.TransferTaskCondition = new TransferTaskConditionConfigTable { Table = new() { [2002] = new TransferTaskConditionConfig { ID = 2002, ModifyMode = nMode } } };
        var config = new CitizenTransferTaskConfig { ID = 7, TransferTaskType = 2002, AchieveNum = nTarget, ParamInt = rParams };
        return new ActorTransferTask(new TransferTaskInfo { ActorIndex = 3, CitizenTransferTaskID = 7 }, config);
    }

    [Fact]
    public void Adding_reports_stop_at_the_target_and_finish_the_task()
    {
        var task = Task(nMode: 1, nTarget: 10);
        var seen = new List<int>();
        // Mode 1 adds, and the third report would make 12 but is held at the target of 10.
        foreach (var value in new[] { 4, 4, 4, 4 })
        {
            task.UpdateTransferModify(null, null, null, value);
            seen.Add(task.TransferTaskInfo.TaskCal);
        }

        Assert.Equal([4, 8, 10, 10], seen);
        Assert.True(task.CheckFinish());
        Assert.Equal(1f, task.GetProgress(out var text));
        Assert.Equal("10/10", text);
    }

    [Fact]
    public void Setting_reports_keep_the_last_accepted_value_and_ignore_other_parameters()
    {
        var task = Task(nMode: 0, nTarget: 5, rParams: [101, 102]);

        task.UpdateTransferModify([101], null, null, 3);
        // 103 is not among the task's parameters; were it accepted, its 5 would reach the target.
        // The later 2 replaces the 3 although it is lower.
        task.UpdateTransferModify([103], null, null, 5);
        task.UpdateTransferModify([102], null, null, 2);

        Assert.Equal(2, task.TransferTaskInfo.TaskCal);
        Assert.False(task.CheckFinish());
    }

    [Fact]
    public void A_task_type_without_its_condition_row_accepts_nothing()
    {
        GameConfig.Instance.TransferTaskCondition = new TransferTaskConditionConfigTable { Table = new() };
        // The report of 1 would meet the target, so a count of 0 shows that it was refused.
        var task = new ActorTransferTask(new TransferTaskInfo(), new CitizenTransferTaskConfig { TransferTaskType = 2005, AchieveNum = 1 });

        task.UpdateTransferModify(null, null, null, 1);

        Assert.Null(task.TransferTaskConditionConfig);
        Assert.Equal(0, task.TransferTaskInfo.TaskCal);
    }
}
