using Platform.UI;

namespace Game;

/// <summary>The sheet's height on the staff tab.</summary>
public sealed partial class BuildingDetailDialogViewController
{
    /// <summary>The cream kept below the staff tab's last row.</summary>
    public const float StaffTabMargin = 60;

    /// <summary>
    /// The room a guide pointing in the staff tab keeps below its last row besides the margin: its hand and a tip of
    /// up to three lines under the row's button.
    /// </summary>
    public const float GuideTipRoom = 260;

    private float mSheetLift;

    /// <summary>How far the sheet stands below its full height now.</summary>
    public float SheetLift => mSheetLift;

    /// <summary>
    /// A staff tab with one or two work places (the mill's, a bistro's first) would leave most of the sheet bare: there
    /// the sheet stands lower, ending a margin below its last row (and below a guide's tip there), and more of the city
    /// shows above it; the furniture tab has it at full height. The tabs then move from under the finger, so a tap where
    /// the sheet stood at its full height does not close it (<see cref="OnClick_Mask"/>): a second tap on a tab that
    /// moved must not lose the sheet.
    /// </summary>
    private void FitSheetToTab()
    {
        if (Content is not { } content)
        {
            return;
        }

        var lift = 0f;
        // A guide holding the screen opened the tab to point in it, and its tip stands in the room under the rows: the
        // sheet keeps that room too, rather than a margin that left the tip only the tab row to stand on.
        var guided = ForceGuideManager.Instance.IsGuiding && !ForceGuideManager.Instance.LetsViewsAnswer;
        if (content.type.SelectedIndex == (int)BuildingDetailDialogTabType.Staff)
        {
            var list = content.CitizenList;
            list.EnsureBoundsCorrect();
            var used = 0f;
            for (var i = 0; i < list.NumChildren; i++)
            {
                if (list.GetChildAt(i) is { IsShown: true } row)
                {
                    used = MathF.Max(used, row.Y + row.Height);
                }
            }

            lift = MathF.Max(0, list.Height - used - StaffTabMargin - (guided ? GuideTipRoom : 0));
        }

        content.Y += lift - mSheetLift;
        mSheetLift = lift;
    }

    /// <summary>A tap on the dim closes the sheet, but not in the band the sheet covers at its full height.</summary>
    private void OnClick_Mask(EventContext rContext)
    {
        if (Content is { } content && !rContext.IsSimulated && rContext.Position.Y >= content.RootBounds.Top - mSheetLift)
        {
            return;
        }

        OnClick_ExitBtn();
    }

    /// <summary>A closed sheet keeps its full height for its next opening.</summary>
    private void ResetSheetLift()
    {
        if (Content is { } content)
        {
            content.Y -= mSheetLift;
        }

        mSheetLift = 0;
    }
}
