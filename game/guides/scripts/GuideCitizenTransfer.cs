using System.Numerics;

namespace Game;

/// <summary>
/// A career change: the row in the citizen list, the card's transfer button, the task the citizen must do, its start
/// button, a word from the guide.
/// </summary>
public sealed class GuideCitizenTransfer : CitizenGuide
{
    /// <summary>The part of the transfer dialog that shows the task.</summary>
    public const string TaskElementName = "n72";

    /// <summary>Where the explanation of the task stands, in the page's design units.</summary>
    public static readonly Vector2 TaskTipPos = new(540, 1600);

    protected override Task OnStartGuide()
    {
        mGuideName = "CitizenTransfer";
        StartWith(ActorManager.Current?.GetCanTransferCitizen());
        return base.OnStartGuide();
    }

    public Task GuideStep0() => PointAtCitizenRow();

    /// <summary>Only points: the next step opens the transfer dialog above the card, which stays open.</summary>
    public async Task GuideStep1()
    {
        var (_, card) = await CardAfterAMoment();
        await PointAtCardButton(RequireTarget(card.CitizenDetailDialog.Content.Transfertn, "the card's transfer button"), bPress: false);
    }

    public async Task GuideStep2()
    {
        var dialog = await TransferDialog();
        var task = RequireTarget(dialog.CitizenTransferDialog.Content.GetChild(TaskElementName), "the transfer dialog's task");
        await OpenGuidePage(new GuidePageParamObject
        {
            GuideType = GuideType.ClickTip,
            Target = task,
            FingerOffset = TaskFingerOffset(task),
            TipPos = TaskTipPos,
            IsShowMask = true,
        });
    }

    /// <summary>The dialog's own handler makes the citizen the one whose career change runs.</summary>
    public async Task GuideStep3()
    {
        var dialog = await TransferDialog();
        // The dialog dims round the button: the tip stands over the task's foot, by the button, not under Go there.
        var start = RequireTarget(dialog.CitizenTransferDialog.Content.StartTransferBtn, "the transfer's start button");
        await OpenGuidePage(new GuidePageParamObject { GuideType = GuideType.ClickTip, Target = start, FingerOffset = ButtonFingerOffset, IsShowMask = true });
        Press(start);
    }

    public Task GuideStep4() => OpenNpcGuidePage();

    /// <summary>
    /// Half the element's size plus 80 from its corner point, so the finger rests inside the task, below and right
    /// of its middle. The page measures the offset from the middle of the target.
    /// </summary>
    public static Vector2 TaskFingerOffset(Platform.UI.Widget rTask)
    {
        var size = new Vector2(rTask.Width, rTask.Height);
        var fromCorner = (size * 0.5f) + new Vector2(80, 80);
        return fromCorner - (size * (new Vector2(0.5f, 0.5f) - rTask.Pivot));
    }

    private async Task<CitizenTransferDialogViewController> TransferDialog() =>
        RequireController<CitizenTransferDialogViewController>(await OpenCitizenTransferDialog());

    private Task<FUIView> OpenCitizenTransferDialog() =>
        OpenOrReuseView("Main", "CitizenPackage", CitizenTransferDialogViewController.ViewName, CitizenTransferDialogOrder,
            new CitizenTransferDialogParam { Actor = Citizen });
}
