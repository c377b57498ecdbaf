/*
 * Lists the stages of the fame table in a virtual list, turned upside down so that the highest id
 * is on top. OnOpen sets the texts, renderer and count, scrolls to the current stage and only then
 * awaits the pop-in. ItemRender_List and ItemOfCurrentStage each work out the reversed order for
 * themselves, so a change to one must be matched in the other.
 */
using Game.UI.ProsperityPackage;
using Ombrix.Core;
using Platform.UI;

namespace Game;

/// <summary>The whole fame ladder, highest stage first, opened scrolled to the stage to reach next.</summary>
public sealed class FameRewardDialogViewController : FUIViewController
{
    public const string ViewName = "FameRewardDialog";
    public const int SortingOrder = 2010;

    private UIFameRewardDialog? mFameRewardDialog;

    public override async Task OnOpen()
    {
        await base.OnOpen();
        AnalyticsManager.Instance.TrackEvent_UILaunch("名望奖励弹窗");
        BlockMapInput();
        mFameRewardDialog = View.Widget as UIFameRewardDialog;
        if (mFameRewardDialog?.Content is not { } content)
        {
            return;
        }

        var text = LocalizationTool.Instance;
        content.Title.TitleLabel.Text = text.GetLanguage("UI_FameReward_Title");
        content.CloseButton.TipsLabel.Text = text.GetLanguage("UI_Dialog_Close");
        content.List.SetVirtual();
        content.List.ItemRenderer = ItemRender_List;
        content.List.NumItems = StageCount;
        ScrollToCurrent(content.List);
        await PopIn(content, mFameRewardDialog.Mask, OnClick_Mask, content.CloseButton);
    }

    private static int StageCount => GameConfig.Instance.FameReward?.Table.Count ?? 0;

    /// <summary>The list item of a stage: the highest stage is item 0, the stage with id 1 the last item.</summary>
    public static int ItemOfCurrentStage()
    {
        if (World.Instance.FameManager?.CurFameRewardConfig is not { } current)
        {
            // With no current stage the list shows its top row.
            return 0;
        }

        var k = 0;
        foreach (var row in GameConfig.Instance.FameReward?.Table.Values ?? Enumerable.Empty<FameRewardConfig>())
        {
            if (row.ID == current.ID)
            {
                // The position k counts from the start of the table, so rows must be stored in
                // ascending id: of 5 stages, id 3 has k = 2 and gives item 5 - 1 - 2 = 2.
                return StageCount - 1 - k;
            }

            k++;
        }

        // A current stage missing from the table gives -1, which ScrollToCurrent takes as a reason
        // not to scroll.
        return -1;
    }

    private static void ScrollToCurrent(ListView rList)
    {
        if (ItemOfCurrentStage() is var item and >= 0)
        {
            rList.ScrollToView(item);
        }
    }

    public void ItemRender_List(int nIndex, Widget rItemObject)
    {
        var table = GameConfig.Instance.FameReward?.Table;
        // Ids must run from 1 to StageCount without gaps: of 5 stages, item 0 is id 5 and item 4
        // is id 1.
        var id = StageCount - nIndex;
        if (rItemObject is UIRewardItem row && table?.GetValueOrDefault(id) is { } stage)
        {
            // The top stage has no id above it, so its second argument is null.
            row.Initialize(stage, table.GetValueOrDefault(id + 1));
        }
    }

    public void OnClick_Mask() => CloseWithClick();

    public override void OnEscape() => OnClick_Mask();

    public override void OnClose()
    {
        ReleasePopIn();
        base.OnClose();
    }
}
