/*
 * Runs two explanation pop-ups of the diamond box: how diamonds get into it, and how its capacity
 * grows with its level. Each controller's OnOpen switches input off, keeps its widget and hands
 * its own UpdateView and OnClick_Close to DiamondBoxGuides.Show, which fills the texts and binds
 * the taps. Mask, close button and Escape all end in DiamondBoxGuides.Close, which decides whether
 * input comes back by asking if the box page is still open.
 */
using Game.UI.CommonPackage;
using Game.UI.DiamondBoxPackage;
using Ombrix.Core;

namespace Game;

/// <summary>How diamonds get into the box; a tap anywhere closes it.</summary>
public sealed class DiamondBoxGuideViewController : FUIViewController
{
    public const string ViewName = "DiamondBoxGuide";

    public UIDiamondBoxGuide? mDiamondBoxGuide;

    public override async Task OnOpen()
    {
        await base.OnOpen();
        InputManager.Instance.SetEnabled(false);
        if (View.Widget is not UIDiamondBoxGuide guide)
        {
            return;
        }

        // Stored before Show, because Show calls UpdateView at once and that reads the field
        // without a null check.
        mDiamondBoxGuide = guide;
        DiamondBoxGuides.Show(guide.Mask, guide.Content.CloseBtn, UpdateView, OnClick_Close);
    }

    /// <summary>
    /// Needs mDiamondBoxGuide set, so it must not run before OnOpen has found the widget.
    /// </summary>
    public void UpdateView()
    {
        var content = mDiamondBoxGuide!.Content;
        content.TitleLabel.Text = DiamondBoxGuides.Text("UI_DiamondBoxGuide_Title");
        content.Tips1Label.Text = DiamondBoxGuides.Text("UI_DiamondBoxGuide_Tips1");
        content.Tips2Label.Text = DiamondBoxGuides.Text("UI_DiamondBoxGuide_Tips2");
        DiamondBoxGuides.Illustration(content.GuideItem1.UpgardeBtn, "UI_DiamondBoxGuide_UpgradeBtn");
        DiamondBoxGuides.Illustration(content.GuideItem2.UpgardeBtn, "UI_DiamondBoxGuide_TransferBtn");
        content.GuideItem1.Title.Text = DiamondBoxGuides.Text("UI_DiamondBoxGuide_Item1");
        content.GuideItem2.Title.Text = DiamondBoxGuides.Text("UI_DiamondBoxGuide_Item2");
    }

    public void OnClick_Close() => DiamondBoxGuides.Close(this, CloseSelf);

    public override void OnEscape() => OnClick_Close();
}

/// <summary>How the box grows level by level: the table's first two levels side by side.</summary>
public sealed class LevelGuideViewController : FUIViewController
{
    public const string ViewName = "LevelGuide";

    public UILevelGuide? mUILevelGuide;

    public override async Task OnOpen()
    {
        await base.OnOpen();
        InputManager.Instance.SetEnabled(false);
        if (View.Widget is not UILevelGuide guide)
        {
            return;
        }

        mUILevelGuide = guide;
        DiamondBoxGuides.Show(guide.Mask, guide.Content.CloseBtn, UpdateView, OnClick_Close);
    }

    public void UpdateView()
    {
        var content = mUILevelGuide!.Content;
        content.TitleLabel.Text = DiamondBoxGuides.Text("UI_LevelGuide_Title");
        content.Tips1Label.Text = DiamondBoxGuides.Text("UI_LevelGuide_Tips1");
        content.Tips2Label.Text = DiamondBoxGuides.Text("UI_LevelGuide_Tips2");
        DiamondBoxGuides.Illustration(content.button, "UI_LevelGuide_Button");
        content.Lv1Label.Text = DiamondBoxGuides.Text("UI_LevelGuide_Level1");
        content.Lv2Label.Text = DiamondBoxGuides.Text("UI_LevelGuide_Level2");
        // Takes the first two rows in table order, not the player's current level. A missing
        // config gives an empty list, and the labels then fall back to 350 and 400. With a single
        // row, the first label comes from the table, the second shows 400 and box2 keeps the page
        // it had.
        var rows = GameConfig.Instance.DiamondBox?.Table.Values.Take(2).ToList() ?? [];
        content.MaxLabel1.Text = rows.Count > 0 ? rows[0].SaveMaxNum.ToString(System.Globalization.CultureInfo.InvariantCulture) : "350";
        content.MaxLabel2.Text = rows.Count > 1 ? rows[1].SaveMaxNum.ToString(System.Globalization.CultureInfo.InvariantCulture) : "400";
        if (rows.Count > 0)
        {
            content.box1.level.SelectedIndex = rows[0].UIStateIndex;
        }

        if (rows.Count > 1)
        {
            content.box2.level.SelectedIndex = rows[1].UIStateIndex;
        }
    }

    public void OnClick_Close() => DiamondBoxGuides.Close(this, CloseSelf);

    public override void OnEscape() => OnClick_Close();
}

/// <summary>What the box's two explanations share.</summary>
internal static class DiamondBoxGuides
{
    public static string Text(string rKey) => LocalizationTool.Instance.GetLanguage(rKey);

    /// <summary>
    /// Only a UICloseButton has the tip label; a widget of another type passes through unchanged.
    /// </summary>
    public static void CloseTip(Platform.UI.Widget rCloseBtn)
    {
        if (rCloseBtn is UICloseButton close)
        {
            close.TipsLabel.Text = Text("UI_SpeedDialog_CloseBtn_Tips");
            close.TipsLabel.Visible = true;
        }
    }

    /// <summary>The close button's tip, the guide's texts, then a tap on the mask or the button closes it.</summary>
    public static void Show(Platform.UI.Widget rMask, Platform.UI.Widget rCloseBtn, Action rUpdateView, Action rClose)
    {
        // The texts are filled before the taps are bound, so a guide whose UpdateView throws gets
        // no close handlers on its mask and button.
        CloseTip(rCloseBtn);
        rUpdateView();
        rMask.OnClick.Set(rClose);
        rCloseBtn.OnClick.Set(rClose);
    }

    /// <summary>A button that only shows what the player would tap elsewhere.</summary>
    public static void Illustration(Platform.UI.Widget rButton, string rKey)
    {
        if (rButton is UIButton button)
        {
            button.type.SelectedIndex = UIButton.PageGreen;
            button.Label.Text = Text(rKey);
            // Untouchable, since the picture of a button has no action of its own here.
            button.Touchable = false;
        }
    }

    // The guides sit over the box page, which keeps the map's input blocked while it is open.
    public static void Close(FUIViewController rGuide, Action rCloseSelf)
    {
        _ = rGuide;
        rCloseSelf();
        // Over an open box page the view is found and input stays off until that page's OnClose
        // turns it on. Without the page the lookup gives null and input returns right away.
        InputManager.Instance.SetEnabled(FUIViewManager.Instance.GetView(DiamondBoxPageViewController.ViewName) is null);
        SoundManager.Instance.PlayMulti("button_click");
    }
}
