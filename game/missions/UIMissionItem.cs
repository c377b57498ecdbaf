using Ombrix.Core;

namespace Game.UI.MissionPackage;

/// <summary>A mission row; as a daily row it shows the day's points, the progress and a go or claim button.</summary>
public partial class UIMissionItem
{
    /// <summary>Pages of <c>state</c>: open with a go button, claimable, (unused) doubled, done or claimed, open without go.</summary>
    public const int StateGo = 0;
    public const int StateClaim = 1;
    public const int StateDone = 3;
    public const int StateNoGo = 4;

    /// <summary>Pages of <c>type</c>.</summary>
    public const int TypeMain = 0;
    public const int TypeDaily = 1;

    /// <summary>
    /// The common button's looks for a row's buttons: sky goes, orange (with a plain title) claims. Only the rows
    /// choose them; the button's pages stay as every other dialog knows them.
    /// </summary>
    public const int PageGo = 0;
    public const int PageClaim = 7;

    private DailyMissionConfig? mDailyMissionConfig;
    private Guid mGuid;

    public void Initialize(int nDailyMissionID, GameSaveDailyMission rMission, Guid rGuid)
    {
        mGuid = rGuid;
        if (GameConfig.Instance.DailyMission?.Table.GetValueOrDefault(nDailyMissionID) is not { } row)
        {
            return;
        }

        mDailyMissionConfig = row;
        type.SelectedIndex = TypeDaily;
        Content.Visible = true;
        state.SelectedIndex = (DailyMissionStateType)rMission.State switch
        {
            DailyMissionStateType.Finished => StateClaim,
            DailyMissionStateType.Claimed => StateDone,
            _ => string.IsNullOrEmpty(row.JumpTo) ? StateNoGo : StateGo,
        };
        IconLoader.Url = "ui://MissionPackage/liveness_icon";
        NumberLabel.Text = row.RewardValue.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Label.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, row.Desc, row.ParamInt);
        Bar.Max = Math.Max(1, row.ParamInt);
        Bar.Value = Math.Min(rMission.Progress, row.ParamInt);
        // Counting goes on past the target (diamonds spent, minutes played): the line stops at it, as the bar does.
        Bar.Title.Text = Math.Min(rMission.Progress, row.ParamInt) + "/" + row.ParamInt;
        DoingLabel.Text = Text("UI_Mission_Doing");
        CompletedLabel.Text = Text("UI_MissionDialog_Done");
        GoBtn.type.SelectedIndex = PageGo;
        GoBtn.Label.Text = Text("UI_Mission_Go");
        GetBtn.type.SelectedIndex = PageClaim;
        GetBtn.Label.Text = Text("UI_Mission_Get");
        GoBtn.OnClick.Set(OnClick_Go);
        GetBtn.OnClick.Set(OnClick_Get);
    }

    public void OnClick_Go()
    {
        if (mDailyMissionConfig is not { } row || string.IsNullOrEmpty(row.JumpTo))
        {
            return;
        }

        MissionGoManager.Instance.Invoke(row.JumpTo, row.UnlockConditionParamInt);
        FUIViewManager.Instance.Close(mGuid);
    }

    public void OnClick_Get()
    {
        World.Instance.DailyMissionManager?.ClaimDailyMissionRewardValue();
        var events = EventManager.Instance;
        events.Distribute(typeof(GameEventUpdateDailyMission), true);
        events.Distribute(typeof(GameEventMissionStateChange));
        events.Distribute(typeof(GameEventUpdateDailyMissionRedDot));
    }

    private static string Text(string rKey) => LocalizationTool.Instance.GetLanguage(rKey);
}
