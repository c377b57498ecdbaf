using Game.UI.CommonPackage;
using Ombrix.Core;

namespace Game.UI.ProsperityPackage;

/// <summary>
/// A citizen's comment on a kind of business: the citizen's face, the words, what the building needs and where it
/// stands; until the comment is resolved its button takes the mayor to the building's furniture.
/// </summary>
public partial class UIApplauseRateItem
{
    private GameSaveCommentSlot? mCommentSlot;

    public void Initialize(GameSaveCommentSlot rCommentSlot)
    {
        mCommentSlot = rCommentSlot;
        if (rCommentSlot.TryGetCitizenInfoConfig(out var citizen))
        {
            ((UIHead1)Head).CitizenLoader.Url = citizen!.PicMax;
        }

        if (rCommentSlot.TryGetCommentConfig(out var comment))
        {
            type.SelectedIndex = comment!.SatisfationCommentType - 1;
        }

        if (rCommentSlot.TryGetCommentText(out var text))
        {
            Label.Text = text;
        }

        RequireLabel.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture,
            LocalizationTool.Instance.GetLanguage("UI_ApplauseRate_Require"), rCommentSlot.RequireInnerStructLevel);
        LocationLabel.Text = World.Instance.SceneLevelMap?.GetBuildingBySlotTypeID(rCommentSlot.BuildingSlotTypeID)?.GetBuildingName() ?? string.Empty;
        isSolve.SelectedIndex = rCommentSlot.IsResolved ? 1 : 0;
        var solve = (UIMiniBtn)SolveBtn;
        solve.TitleLabel.Text = LocalizationTool.Instance.GetLanguage("UI_ApplauseRate_Solve");
        solve.color.SelectedIndex = 1;
        solve.OnClick.Set(OnClick_Solve);
    }

    /// <summary>Closes the dialogs and opens the building at the furniture the comment asks for.</summary>
    public void OnClick_Solve()
    {
        if (mCommentSlot is not { } slot)
        {
            return;
        }

        FUIViewManager.Instance.CloseAll();
        if (World.Instance.SceneLevelMap is { } map && map.GetBuildingBySlotTypeID(slot.BuildingSlotTypeID)?.GetFirstRoom() is { } room)
        {
            map.SetSelectBuilding(room, false);
            FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("Main", "BuildingPackage", BuildingDetailDialogViewController.ViewName,
                FUIViewLayer.Popup, 2000, new BuildingDetailDialogParamObject { IsTipGuide = true, TipGuideInnerStructID = slot.InnerStructID }));
            return;
        }

        LogManager.LogError($"Cannot find building info for this building: {slot.BuildingSlotTypeID}, goto building failed.");
    }
}
