namespace Game;

/// <summary>The sheet's height on the staff tab.</summary>
public sealed partial class BuildingDetailDialogViewController
{
    /// <summary>The cream kept below the staff tab's last row.</summary>
    public const float StaffTabMargin = 60;

    private float mSheetLift;

    /// <summary>How far the sheet stands below its full height now.</summary>
    public float SheetLift => mSheetLift;

    /// <summary>
    /// A sheet opened on a staff tab with one or two work places (the mill's, from its bubble) would leave most of it
    /// bare: there the sheet stands lower, ending a margin below its last row, and more of the city shows above it.
    /// The furniture tab has it at full height. An open sheet only ever rises: dropping when the player picks its staff
    /// tab (the Metro Company's one place) moved the tabs away from under the finger and read as a broken half-sheet,
    /// unlike every other company's.
    /// </summary>
    private void FitSheetToTab(bool bOpening)
    {
        if (Content is not { } content)
        {
            return;
        }

        var lift = 0f;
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

            lift = MathF.Max(0, list.Height - used - StaffTabMargin);
        }

        if (!bOpening)
        {
            lift = MathF.Min(lift, mSheetLift);
        }

        content.Y += lift - mSheetLift;
        mSheetLift = lift;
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
