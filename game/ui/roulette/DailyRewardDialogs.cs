namespace Game;

/// <summary>
/// What the sign-in calendar and the wheel share: experience that reaches the chosen citizens wherever they are,
/// and the dialog that shows a reward row after its grant.
/// </summary>
public static class DailyRewardDialogs
{
    /// <summary>
    /// Experience for citizens of the main city: a citizen walking the shown map gets it through its actor (which
    /// shows the gain), every other one in the saved record, so a grant made while the zoo is shown still arrives.
    /// </summary>
    public static void GiveCitizenExp(IReadOnlyCollection<int> rCitizenIDs, int nExp, ActorAddExpType rSource)
    {
        if (Model.Instance.GetMapModel(MapType.MainCity)?.ActorDetailInfos is not { } details)
        {
            return;
        }

        var actors = Model.Instance.GetCurMapModel() == Model.Instance.GetMapModel(MapType.MainCity) ? World.Instance.CurMapManager?.ActorManager : null;
        foreach (var detail in details.Values.Where(d => rCitizenIDs.Contains(d.CitizenID)))
        {
            if (actors?.GetActorByCitizenID(detail.CitizenID) is { } actor)
            {
                actor.AddExpDirect(nExp, rSource);
            }
            else
            {
                detail.AddActorExpDirect(nExp, rSource);
            }
        }
    }

    /// <summary>
    /// Grants one reward row and opens its dialog at <paramref name="nOrder"/>: the experience dialog for citizen
    /// experience, the get-reward dialog for the rest. False when the grant failed; the dialog opens anyway.
    /// </summary>
    public static bool Grant(RewardConfig rRow, ResourceUpdatePathType rPath, ActorAddExpType rExpSource, int nOrder)
    {
        switch ((RewardType)rRow.Type)
        {
            case RewardType.CityDiyItem:
                DiyCityManager.GetCityDiyReward(rRow.ID, rPath, 1);
                return true;
            case RewardType.CitizenExp:
                var citizens = RewardManager.Instance.GetExpRewardActors();
                var exp = RewardManager.Instance.GetRewardNum(rRow);
                GiveCitizenExp(citizens, exp, rExpSource);
                ShowExp(citizens, exp, nOrder);
                return true;
            default:
                var granted = RewardManager.Instance.GetReward(rRow.ID, rPath, rExpSource, 1);
                ShowReward(rRow.ID, rPath, nOrder);
                return granted;
        }
    }

    public static void ShowExp(List<int> rCitizenIDs, int nExp, int nOrder) =>
        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open(GetExpDialogViewController.ModuleName, GetExpDialogViewController.PackageName,
            GetExpDialogViewController.ViewName, FUIViewLayer.Popup, nOrder, new GetExpDialogParams { CitizenIDs = rCitizenIDs, AddExp = nExp }));

    /// <summary>The get-reward dialog of one row already granted.</summary>
    public static void ShowReward(int nRewardID, ResourceUpdatePathType rPath, int nOrder)
    {
        var param = new GetRewardDialogParamObject();
        param.SetSingleReward([new RewardSet { RewardIDs = [nRewardID], RewardCount = 1 }], rPath, null, true);
        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("Common", "CommonPackage", GetRewardDialogViewController.ViewName,
            FUIViewLayer.Popup, nOrder, param));
    }
}
