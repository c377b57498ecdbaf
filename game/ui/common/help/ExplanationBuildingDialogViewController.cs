namespace Game;

/// <summary>The building function types to explain, in display order.</summary>
public class ExplanationBuildingDialogParam : FUIViewParam
{
    public List<int>? BuildingFuncTypeList { get; set; }
}

/// <summary>Each building function type with the buildings of the shown map that have it.</summary>
public sealed class ExplanationBuildingDialogViewController : ExplanationDialogViewController
{
    public const string ViewName = "ExplanationBuildingDialog";

    /// <summary>The list shows at most two and a half rows before it scrolls.</summary>
    public const float VisibleRows = 2.5f;
    public const float ShortListPadding = 40;

    public UI.CommonPackage.UIExplanationBuildingDialog? mExplanationBuildingDialog;
    public ExplanationBuildingDialogParam? mParam;

    public override async Task OnOpen()
    {
        await base.OnOpen();
        mParam = View.UIParam as ExplanationBuildingDialogParam;
        mExplanationBuildingDialog = View.Widget as UI.CommonPackage.UIExplanationBuildingDialog;
        if (mExplanationBuildingDialog is not { } dialog)
        {
            return;
        }

        dialog.Content.TitleLabel.Text = ExplanationText.Get("UI_ExplanationBuildingDialog_Title");
        UpdateView();
        await PopInHelp(dialog.Content, dialog.Mask, dialog.Content.CloseButton);
    }

    public void UpdateView()
    {
        var content = mExplanationBuildingDialog!.Content;
        var list = content.BuildingList;
        list.RemoveChildrenToPool();
        if (mParam?.BuildingFuncTypeList is { Count: > 0 } types)
        {
            var buildings = World.Instance.SceneLevelMap?.BuildingFuncTypesList;
            foreach (var type in types)
            {
                var item = (UI.CommonPackage.UIExplanationBuildingItem)list.AddItemFromPool();
                item.Label.Text = GameConst.GetBuildingFuncTypeLan((BuildingFuncType)type);
                item.List.RemoveChildrenToPool();
                item.KindLoader.Visible = false;
                if (buildings is not null && buildings.TryGetValue(type, out var ofType))
                {
                    // The row wears its kind's picture, as a kind badge does, beside the kind's name.
                    if (ofType.FirstOrDefault()?.BuildingConfig.Pic is { Length: > 0 } kind)
                    {
                        item.KindLoader.Url = kind;
                        item.KindLoader.Visible = true;
                    }

                    foreach (var (pic, name) in Places(ofType))
                    {
                        var icon = (UI.CommonPackage.UIExplanationBuildingIconItem)item.List.AddItemFromPool();
                        icon.IconLoader.Url = pic;
                        icon.Label.Text = name;
                    }
                }
            }

            var first = list.NumChildren > 0 ? list.GetChildAt(0)!.Height : 0;
            var (height, scrolls) = ListSize(list.NumChildren, first);
            list.Height = height;
            list.TouchScrolling = scrolls;
        }

        content.TipsLabel.Text = ExplanationText.Get("UI_ExplanationBuildingDialog_Tips");
        FitCard(content);
    }

    /// <summary>
    /// The picture and name of each building of a kind, in the map's order, each look once: a town has several shops
    /// of one kind (five drinks shops), and a row naming "Fizz Corner" twice told the player nothing more.
    /// </summary>
    public static IEnumerable<(string? Pic, string Name)> Places(IEnumerable<Building> buildings) =>
        buildings.Select(b => (b.GetFirstRoom()?.BuildingInfoConfig.Pic, b.GetBuildingName())).Distinct();

    private const float CardGap = 30;

    private float? mLaidCentre;

    /// <summary>
    /// Puts the advice right under the list, however few kinds it holds, and ends the card under the advice, keeping
    /// the card's middle where the layout has it (a short list left an empty band above the advice).
    /// </summary>
    private void FitCard(UI.CommonPackage.UIExplanationBuildingDialogContent content)
    {
        mLaidCentre ??= content.Y + (content.Height / 2);
        var tips = content.TipsLabel;
        tips.SetPosition(tips.X, content.BuildingList.Y + content.BuildingList.Height + CardGap);
        var height = tips.Y + tips.Height + CardGap;
        content.SetSize(content.Width, height);
        content.SetPosition(content.X, mLaidCentre.Value - (height / 2));
    }

    /// <summary>The list's height for n rows of height h, and whether it scrolls by touch.</summary>
    public static (float Height, bool Scrolls) ListSize(int nRows, float fRowHeight) => nRows switch
    {
        0 => (0, true),
        <= 2 => ((fRowHeight * nRows) + ShortListPadding, false),
        _ => (fRowHeight * VisibleRows, true),
    };
}
