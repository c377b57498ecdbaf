namespace Game;

/// <summary>The get more dialog's two rewards, the video's placement and who to tell after a claim.</summary>
public sealed class GetMoreDialogParamObject : FUIViewParam
{
    public int LessRewardID;
    public int MoreRewardID;
    public RewardAdScenarioType ScenarioType;
    public RewardAdSourceType SourceType;
    public Action? OnClaimCallback;
}

/// <summary>The tips dialog's texts, shown as given, and its answers.</summary>
public sealed class UITipsDialogParam : FUIViewParam
{
    public string Title = "";
    public string Content1 = "";
    public string Content2 = "";
    public string Btn1Str = "";
    public string Btn2Str = "";
    public Action? Btn1CallBack;
    public Action? Btn2CallBack;
    public Action<bool>? CheckBtnCallBack;
}
