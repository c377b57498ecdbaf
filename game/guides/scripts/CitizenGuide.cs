using System.Numerics;

namespace Game;

/// <summary>
/// A guide about one citizen's card: it works on the first citizen the lookup finds, points at that citizen's row in
/// the citizen list and opens the citizen's dialogs, each above the one before.
/// </summary>
public abstract class CitizenGuide : BaseForceGuide
{
    public const int CitizenDetailDialogOrder = 2010;
    public const int CitizenTransferDialogOrder = 2020;

    /// <summary>The finger sits just above the card's buttons.</summary>
    public static readonly Vector2 ButtonFingerOffset = new(0, -50);

    /// <summary>
    /// On the card the finger points up at the button's lower right, hanging into the room beside the round buttons
    /// under it: above the button the tip then stands between it and the card's words, its tail on the button.
    /// </summary>
    public static readonly Vector2 CardButtonFingerOffset = new(90, -50);

    /// <summary>Points at one of the card's buttons from below, then presses it when asked.</summary>
    protected async Task PointAtCardButton(Platform.UI.Widget rButton, bool bPress)
    {
        await OpenGuidePage(new GuidePageParamObject
        {
            GuideType = GuideType.ClickTip,
            Target = rButton,
            FingerOffset = CardButtonFingerOffset,
            FingerScale = new Vector2(1, -1),
        });
        if (bPress)
        {
            Press(rButton);
        }
    }

    protected Actor? mCitizen;

    protected Actor Citizen => mCitizen ?? throw new InvalidOperationException("the guide's citizen is gone");

    /// <summary>Takes the citizen; without one (a resumed guide whose citizen has moved on) the guide simply ends.</summary>
    protected void StartWith(Actor? rCitizen)
    {
        mCitizen = rCitizen;
        if (rCitizen is null)
        {
            EndAtOnce();
        }
    }

    /// <summary>The citizen list, scrolled to the citizen's row, and a tip on that row.</summary>
    protected async Task PointAtCitizenRow()
    {
        var list = RequireController<CitizenListDialogViewController>(await OpenCitizenListDialog());
        var at = list.Rows.ToList().FindIndex(r => ReferenceEquals(r.Actor, Citizen));
        if (at >= 0)
        {
            list.CitizenListDialog.Content.CitizenList.ScrollToView(at, false, true);
        }

        var row = RequireTarget(list.GetCitizenListItem(Citizen), "the citizen's row in the list");
        // The list dims round the card: the tip may stand over the count above it, by the card, not beyond the sheet's title.
        await OpenGuidePage(new GuidePageParamObject { GuideType = GuideType.ClickTip, Target = row, IsShowMask = true });
    }

    protected Task<FUIView> OpenCitizenDetailDialog() =>
        OpenOrReuseView("Main", "CitizenPackage", CitizenDetailDialogViewController.ViewName, CitizenDetailDialogOrder,
            new CitizenDetailDialogParam { Type = ECitizenDetailDialogType.SingleCitizenDetail, Actor = Citizen });

    /// <summary>The citizen's card after a moment, so the row's tap has settled.</summary>
    protected async Task<(FUIView View, CitizenDetailDialogViewController Dialog)> CardAfterAMoment()
    {
        await WaitMilliseconds(100);
        var view = await OpenCitizenDetailDialog();
        return (view, RequireController<CitizenDetailDialogViewController>(view));
    }
}
