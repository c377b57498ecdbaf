using Game.UI.CommonPackage;

namespace Game;

/// <summary>The terms the dialog shows: a title and a text, as text keys already looked up.</summary>
public sealed class SubscriptionTermsDialogParamObject : FUIViewParam
{
    public string Title = string.Empty;
    public string Content = string.Empty;
}

/// <summary>A card's terms in full; it only reads and closes.</summary>
public sealed class SubscriptionTermsDialogViewController : FUIViewController
{
    public const string ViewName = "SubscriptionTermsDialog";

    private UISubscriptionTermsDialog? mDialog;

    /// <summary>Opens the terms of the two text keys above the given order; nobody waits for it.</summary>
    public static void Open(string rTitleKey, string rContentKey, int nSortingOrder) =>
        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("Common", "CommonPackage", ViewName, FUIViewLayer.Popup, nSortingOrder,
            new SubscriptionTermsDialogParamObject { Title = CardRewardCells.Text(rTitleKey), Content = CardRewardCells.Text(rContentKey) }));

    public override async Task OnOpen()
    {
        await base.OnOpen();
        BlockMapInput();
        mDialog = View.Widget as UISubscriptionTermsDialog;
        if (mDialog is null)
        {
            return;
        }

        var param = View.UIParam as SubscriptionTermsDialogParamObject;
        mDialog.Content.TitleLabel.Text = param?.Title ?? string.Empty;
        mDialog.Content.ContentLabel.Text = param?.Content ?? string.Empty;
        // The text's box is drawn for the longest terms: the card ends under the last line instead of in bare cream.
        CardFit.EndBelow(mDialog.Content, CardFit.TextBottom(mDialog.Content.ContentLabel));
        await PopIn(mDialog.Content, mDialog.Mask, OnClick_CloseBtn, mDialog.Content.CloseButton);
    }

    public void OnClick_CloseBtn()
    {
        if (!mIsClosed)
        {
            CloseSelf();
            SoundManager.Instance.PlayMulti("button_click");
        }
    }

    public override void OnEscape() => OnClick_CloseBtn();

    public override void OnClose()
    {
        ReleasePopIn();
        base.OnClose();
    }
}
