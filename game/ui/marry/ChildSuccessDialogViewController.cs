/*
 * Presents the newborn of the room handed over in ChildSuccessDialogParam. OnOpen casts the widget
 * and the parameter, wires the close button and background, and has UpdateView fill the card; both
 * taps and OnEscape end in OnClick_Close. Row lookup, the sex icon and the attribute list come
 * from static helpers of LovePageViewController. Closing the view distributes
 * GameEventGetChildDialogClose.
 */
using Game.UI.CommonPackage;
using Game.UI.MarryPackage;
using Ombrix.Core;

namespace Game;

/// <summary>The newborn: picture, name, sex and the four attributes from the parents. A tap anywhere closes it.</summary>
public sealed class ChildSuccessDialogViewController : FUIViewController
{
    public const string ViewName = "ChildSuccessDialog";

    private UIChildSuccessDialog? mChildSuccessDialog;
    private ChildSuccessDialogParam? mParam;

    public UIChildSuccessDialogContent? Content => mChildSuccessDialog?.Content;

    public override async Task OnOpen()
    {
        await base.OnOpen();
        mChildSuccessDialog = View.Widget as UIChildSuccessDialog;
        mParam = View.UIParam as ChildSuccessDialogParam;
        if (mChildSuccessDialog is not { Content: { } content } dialog)
        {
            return;
        }

        dialog.ExitBg.OnClick.Clear();
        // The baby's card is not shared: the layout's share button stays hidden.
        content.ShareBtn.Visible = false;
        content.CloseBtn.Label.Text = Text("UI_Dialog_Close");
        content.CloseBtn.type.SelectedIndex = UI.CommonPackage.UIButton.PageSky;
        content.CloseBtn.OnClick.Set(OnClick_Close);
        UpdateView();
        // Attached last, once the card is filled; the Clear above keeps the background from
        // reacting until then.
        dialog.ExitBg.OnClick.Set(OnEscape);
    }

    /// <summary>
    /// Distributed here rather than in OnClick_Close, so the event follows the closing of the view
    /// and not one particular button.
    /// </summary>
    public override void OnClose() => EventManager.Instance.Distribute(typeof(GameEventGetChildDialogClose));

    public override void OnEscape() => OnClick_Close();

    public void UpdateView()
    {
        if (Content is not { } content)
        {
            return;
        }

        if (content.Title is UITitle title)
        {
            title.TitleLabel.Text = Text("UI_ChildSuccess_Title");
        }

        // Without a child the name is blanked and the picture, sex icon and attributes are left
        // untouched.
        if (mParam?.BuildingRoom?.RoomSlotModel.Intimacy?.ChildInfo is not { } child)
        {
            content.NameLabel.Text = string.Empty;
            return;
        }

        content.NameLabel.Text = Text("UI_Intimacy_CommonBabyName");
        // Testing DetailInfo first avoids a lookup with citizen ID 0 and the error TryChildRows
        // would log for it. The common name set above stays either way.
        if (child.DetailInfo is null || !LovePageViewController.TryChildRows(child, out var citizen, out var info))
        {
            return;
        }

        content.BabyIconLoader.Url = info.Pic;
        // SexIcon gives null for a value outside 0 to 2, which becomes an empty URL here.
        content.SexIcon.Url = LovePageViewController.SexIcon(citizen.Sex) ?? string.Empty;
        UpdateActorAttrs();
    }

    public void UpdateActorAttrs()
    {
        if (Content is { } content && mParam?.BuildingRoom?.RoomSlotModel.Intimacy?.ChildInfo?.DetailInfo is { } detail)
        {
            LovePageViewController.ShowChildAttributes(content.AttributeList, detail, 0);
        }
    }

    public void OnClick_Close()
    {
        FUIViewManager.Instance.Close(View.GUID);
        SoundManager.Instance.PlayMulti("button_click");
    }

    private static string Text(string rKey) => LocalizationTool.Instance.GetLanguage(rKey);
}
