namespace Game;

/// <summary>One icon to explain: its picture, title and description.</summary>
public class ExplanationIconInfo
{
    public bool IsMax;
    public string Icon = "";
    public string Title = "";
    public string Description = "";
}

/// <summary>The icons to explain, in display order.</summary>
public class ExplanationIconDialogParam : FUIViewParam
{
    public List<ExplanationIconInfo>? ExplanationIconList { get; set; }
}

/// <summary>Icons with a title and a description each.</summary>
public sealed class ExplanationIconDialogViewController : ExplanationDialogViewController
{
    public const string ViewName = "ExplanationIconDialog";

    /// <summary>Space each row adds to the list's height.</summary>
    public const float RowGap = 50;

    public UI.CommonPackage.UIExplanationIconDialog? mExplanationIconDialog;
    public ExplanationIconDialogParam? mParam;

    public override async Task OnOpen()
    {
        await base.OnOpen();
        mParam = View.UIParam as ExplanationIconDialogParam;
        mExplanationIconDialog = View.Widget as UI.CommonPackage.UIExplanationIconDialog;
        if (mExplanationIconDialog is not { } dialog)
        {
            return;
        }

        UpdateView();
        await PopInHelp(dialog.Content, dialog.Mask, dialog.Content.CloseButton);
    }

    public void UpdateView()
    {
        var content = mExplanationIconDialog!.Content;
        content.TitleLabel.Text = ExplanationText.Get("UI_ExplanationIconDialog_Title");
        var list = content.IconList;
        list.RemoveChildrenToPool();
        foreach (var info in mParam?.ExplanationIconList ?? [])
        {
            var item = (UI.CommonPackage.UIExplanationIconItem)list.AddItemFromPool();
            item.ImgLoader.Url = info.Icon;
            item.Label.Text = info.Title;
            item.TipsLabel.Text = info.Description;
        }

        var height = 0f;
        for (var i = 0; i < list.NumChildren; i++)
        {
            height += list.GetChildAt(i)!.Height + (i > 0 ? RowGap : 0);
        }

        list.Height = height;
        // The sheet ends below its last row and stays centred: two rows on a sheet made for three left it half empty.
        content.Height = list.Y + height + BottomPadding;
        content.Y = MathF.Max(0, (mExplanationIconDialog.Height - content.Height) / 2);
    }

    /// <summary>Cream below the last row, as much as the rows' own gap and the room under the header.</summary>
    public const float BottomPadding = RowGap;
}
