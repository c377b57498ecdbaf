namespace Game;

/// <summary>The card closes up round what it shows: the running task's hint and the Go button come and go.</summary>
public sealed partial class CitizenTransferDialogViewController
{
    private const float TaskWellBottom = 910;
    private const float SectionGap = 36;
    private const float ButtonStep = 160;
    private const float ButtonHeight = 142;
    private const float CardFoot = 28;

    private (float Centre, float Height)? mLaidCard;

    /// <summary>
    /// Puts the hint (while a task runs) and the buttons right under the task, and ends the card under the last
    /// button shown, keeping the card's middle where the layout has it.
    /// </summary>
    private void FitCard()
    {
        var content = Content;
        mLaidCard ??= (content.Y + (content.Height / 2), content.Height);
        var y = TaskWellBottom + SectionGap;
        var tips = content.TipsLabel;
        if (tips.Visible && tips.Text.Length > 0)
        {
            tips.SetPosition(tips.X, y);
            y += tips.Height + SectionGap;
        }

        content.BtnGroup.SetPosition(content.BtnGroup.X, y);
        var height = y + (content.GoBtn.Visible ? ButtonStep : 0) + ButtonHeight + CardFoot;
        content.SetSize(content.Width, height);
        content.SetPosition(content.X, mLaidCard.Value.Centre - (height / 2));
    }
}
