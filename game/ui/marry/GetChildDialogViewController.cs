/*
 * Lets the player settle a baby's sex and skin colour, then creates it in the room given by
 * GetChildDialogViewParam. Picks from the two lists go through ChooseSex and ChooseColor, which
 * store them, move the highlight and refresh the preview picture. Both confirm buttons end in
 * GetChild, which looks up the citizen for the stored picks, derives the attributes from the
 * actors in the room, creates the child and closes this dialog and the love page. OnClose then
 * opens ChildSuccessDialog for the same room, so the child has to exist before the close.
 */
using System.Globalization;
using Game.UI.CommonPackage;
using Game.UI.MarryPackage;
using Ombrix.Core;

namespace Game;

/// <summary>
/// The couple's baby to come: the player picks its sex and skin colour, or lets chance pick both; the baby is born
/// in the room with attributes drawn from its parents'. Every close leads to the baby's welcome.
/// </summary>
public sealed class GetChildDialogViewController : FUIViewController
{
    public const string ViewName = "GetChildDialog";
    public const string BabyIcon = "ui://ImageBabyIconPackage/baby_0";

    /// <summary>
    /// Pages of the button's type controller, which AddButton selects to give each confirm button
    /// its look.
    /// </summary>
    private const int ConfirmLook = 0;
    private const int RandomLook = 6;
    private const float ButtonWidth = 360;
    private const float ButtonHeight = 124;

    private GetChildDialogViewParam? mParam;
    private UIGetChildDialog? mGetChildDialog;
    /// <summary>
    /// Sex is stored as the list index itself, while colour is stored as the index plus 1; both
    /// start at -1, which no list item produces.
    /// </summary>
    private int mSelectSex = -1;
    private int mSelectColor = -1;

    public UIGetChildDialogContent? Content => mGetChildDialog?.Content;

    /// <summary>The sex picked (a <see cref="CitizenSexType"/> value), -1 before one.</summary>
    public int SelectSex => mSelectSex;

    /// <summary>The skin colour picked (1 to 4), -1 before one.</summary>
    public int SelectColor => mSelectColor;

    public override async Task OnOpen()
    {
        await base.OnOpen();
        AnalyticsManager.Instance.TrackEvent_UILaunch("获得后代弹窗");
        mParam = View.UIParam as GetChildDialogViewParam;
        mGetChildDialog = View.Widget as UIGetChildDialog;
        if (mGetChildDialog is not { Content: { } content } dialog)
        {
            return;
        }

        // The mask stays inert until the opening animation has finished; the close button is wired
        // before it and works throughout.
        dialog.Mask.OnClick.Clear();
        UpdateView();
        content.CloseButton.TipsLabel.Text = Text("UI_GetChild_CloseBtnTips");
        content.CloseButton.TipsLabel.Visible = true;
        content.CloseButton.OnClick.Set(OnBtnOnClick_CloseView);
        await UIAnimationManager.Instance.PlayAnim2(content);
        // The close button can end the dialog during the awaited animation, so the mask is wired
        // only if the view is still open.
        if (!mIsClosed)
        {
            dialog.Mask.OnClick.Set(OnEscape);
        }
    }

    /// <summary>
    /// The welcome is opened 10 above this dialog's own offset within the Popup layer: a
    /// SortingOrder of Popup + 50000 passes 50010. If the widget was not of the expected type, the
    /// offset is just 10.
    /// </summary>
    public override void OnClose() =>
        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("Marry", "MarryPackage", ChildSuccessDialogViewController.ViewName, FUIViewLayer.Popup,
            (mGetChildDialog?.SortingOrder ?? (int)FUIViewLayer.Popup) - (int)FUIViewLayer.Popup + 10, new ChildSuccessDialogParam { BuildingRoom = mParam?.BuildingRoom }));

    public override void OnEscape() => OnBtnOnClick_CloseView();

    public void UpdateView()
    {
        if (Content is not { } content)
        {
            return;
        }

        content.TitleLabel.Text = Text("UI_GetChild_Title");
        content.SexLabel.Text = Text("UI_GetChild_Sex");
        content.ColorLabel.Text = Text("UI_GetChild_SkinColor");
        content.BtinList.RemoveChildrenToPool();
        AddButton(content, ConfirmLook, "UI_GetChild_ChooseBtn", OnBtnClick_ChooseConfirm);
        AddButton(content, RandomLook, "UI_GetChild_RandomBtn", OnBtnClick_RandomConfirm);
        content.BabyIconLoader.Url = BabyIcon;
        // The position in this array is the sex value that ChooseSex receives: 0 other, 1 male, 2
        // female. Reordering it would change which baby is born, and must match
        // LovePageViewController.SexIcon.
        string[] sexIcons = [GameConst.OtherSexIcon, GameConst.MaleIcon, GameConst.FemaleIcon];
        FillChoices(content.SexList, sexIcons, ChooseSex);
        var skins = GameConst.SkinColorArray;
        // Colours are numbered from 1, so item 0 shows skins[1] and item 3 shows skins[4]. A
        // shorter table gives an empty icon instead of an index error.
        FillChoices(content.ColorList, [.. Enumerable.Range(1, 4).Select(c => c < skins.Length ? skins[c] : string.Empty)], ChooseColor);
    }

    private static void AddButton(UIGetChildDialogContent rContent, int nLook, string rLabel, Action rOnClick)
    {
        var button = (UIButton)rContent.BtinList.AddItemFromPool();
        button.type.SelectedIndex = nLook;
        button.SetSize(ButtonWidth, ButtonHeight);
        button.Label.Text = Text(rLabel);
        button.OnClick.Set(rOnClick);
    }

    private static void FillChoices(Platform.UI.ListView rList, string[] rIcons, Action<int> rOnPick)
    {
        rList.RemoveChildrenToPool();
        for (var i = 0; i < rIcons.Length; i++)
        {
            // Each handler needs its own copy: a lambda capturing i would see the loop's final
            // value, and every item would report rIcons.Length.
            var index = i;
            var item = (UIChildItem)rList.AddItemFromPool();
            // Items come from a pool and may still carry the highlight of an earlier use.
            item.state.SelectedIndex = 0;
            item.IconLoader.Url = rIcons[i];
            item.OnClick.Set(() => rOnPick(index));
        }
    }

    public void UpdateSexList(int nIndex) => Mark(Content?.SexList, nIndex);

    public void UpdateColorList(int nIndex) => Mark(Content?.ColorList, nIndex);

    /// <summary>
    /// Highlights the item at nIndex and clears the rest, so an index outside the list, such as -1,
    /// clears them all. A null list counts as empty.
    /// </summary>
    private static void Mark(Platform.UI.ListView? rList, int nIndex)
    {
        for (var i = 0; i < (rList?.NumChildren ?? 0); i++)
        {
            if (rList!.GetChildAt(i) is UIChildItem item)
            {
                item.state.SelectedIndex = i == nIndex ? 1 : 0;
            }
        }
    }

    public void ChooseSex(int nSex)
    {
        if (nSex == mSelectSex)
        {
            return;
        }

        UpdateSexList(nSex);
        mSelectSex = nSex;
        UpdateBabyImage();
    }

    public void ChooseColor(int nColor)
    {
        // nColor is a list index from 0, the stored colour starts at 1: tapping item 2 stores 3
        // but highlights item 2.
        if (nColor + 1 == mSelectColor)
        {
            return;
        }

        UpdateColorList(nColor);
        mSelectColor = nColor + 1;
        UpdateBabyImage();
    }

    public void UpdateBabyImage()
    {
        if (Content is not { } content)
        {
            return;
        }

        // The default picture goes in first and remains if the picks match no row, or the row's
        // first citizen info is missing.
        content.BabyIconLoader.Url = BabyIcon;
        if (IntimacyManager.Instance.GetChildChooseConfig(mSelectSex, mSelectColor) is { CitizenInfo: [var first, ..] } &&
            GameConfig.Instance.CitizenInfo?.Table.GetValueOrDefault(first) is { } info)
        {
            content.BabyIconLoader.Url = info.Pic;
        }
    }

    public void OnBtnClick_ChooseConfirm()
    {
        if (mSelectSex < 0)
        {
            ToastManager.Instance.ShowToast(Text("UI_GetChild_ChooseSexTip"));
        }
        else if (mSelectColor < 0)
        {
            ToastManager.Instance.ShowToast(Text("UI_GetChild_ChooseColorTip"));
        }

        GetChild(false);
    }

    public void OnBtnClick_RandomConfirm()
    {
        // Without a map's actor manager both draws fall back to 0, which means sex 0 and colour 1.
        var actors = World.Instance.CurMapManager?.ActorManager;
        var sex = (int)(actors?.GetRandomUint(0, 3) ?? 0);
        var color = (int)(actors?.GetRandomUint(0, 4) ?? 0);
        // The draws pass through the same methods as a tap, so the highlights and preview follow
        // them; color is a list index here, not the stored number.
        ChooseSex(sex);
        ChooseColor(color);
        GetChild(true);
    }

    public void GetChild(bool bIsRand)
    {
        // With no matching row nothing is created and the dialog stays open.
        if (IntimacyManager.Instance.GetChildChooseConfig(mSelectSex, mSelectColor) is not { } citizen)
        {
            return;
        }

        if (mParam?.BuildingRoom is not { } room)
        {
            LogManager.LogError("找不到建筑房间.");
            return;
        }

        if (room.StayInActors is not { Count: >= 2 } parents)
        {
            LogManager.LogError("房间内不满两个人，无法生baby.");
            return;
        }

        // The tuple order (charm, create, intelligence, vitality) is also the argument order of
        // CreateChildActor; all four are integers, so a swap would compile unnoticed.
        var (charm, create, intelligence, vitality) = ChildAttributes(parents.Values);
        room.CreateChildActor(citizen.ID, charm, create, intelligence, vitality);
        // Creation comes first because this close leads to ChildSuccessDialog, which reads the
        // room's ChildInfo.
        OnBtnOnClick_CloseView();
        if (FUIViewManager.Instance.GetView(LovePageViewController.ViewName)?.ViewController is LovePageViewController page)
        {
            page.OnBtnClick_Close();
        }

        // The analytics names the colour and sex itself: it takes their numbers.
        AnalyticsManager.Instance.IntimacyGetChild(mSelectColor.ToString(CultureInfo.InvariantCulture), mSelectSex.ToString(CultureInfo.InvariantCulture), bIsRand);
    }

    /// <summary>Each attribute of a baby: its parents' sum scaled by the birth rate, at least 1.</summary>
    public static (int Charm, int Create, int Intelligence, int Vitality) ChildAttributes(IEnumerable<Actor> rParents)
    {
        float charm = 0, create = 0, intelligence = 0, vitality = 0;
        foreach (var parent in rParents)
        {
            charm += parent.GetAttrCHR();
            create += parent.GetAttrCRE();
            intelligence += parent.GetAttrINT();
            vitality += parent.GetAttrVIT();
        }

        return (Scale(charm), Scale(create), Scale(intelligence), Scale(vitality));
    }

    /// <summary>
    /// Rounds up and keeps at least 1: at a rate of 0.5, a sum of 7 gives 3.5 and so 4, while a sum
    /// of 0 gives 1. NaN or infinity also gives 1, before any cast to int.
    /// </summary>
    public static int Scale(float fSum)
    {
        var value = fSum * GameConst.ChildBornAttrRate;
        return float.IsFinite(value) ? Math.Max(1, (int)MathF.Ceiling(value)) : 1;
    }

    public void OnBtnOnClick_CloseView()
    {
        FUIViewManager.Instance.Close(View.GUID);
        SoundManager.Instance.PlayMulti("button_click");
    }

    private static string Text(string rKey) => LocalizationTool.Instance.GetLanguage(rKey);
}
