/*
 * Presents a decoration that has just been granted. OnOpen fills the card through UpdateView,
 * plays the entry animation and then attaches the close handlers, so a tap cannot cut the
 * animation short, though escape still can. UpdateView reads the save as it stands after the grant
 * and picks one of four pages from the copies and level found there. It changes nothing in the
 * save itself.
 */
using System.Globalization;
using Game.UI.ProsperityPackage;
using Ombrix.Core;

namespace Game;

/// <summary>What a decoration grant gave: the item, the copies and the universal fragments it turned into.</summary>
public sealed class CollectionGetDialogParam : FUIViewParam
{
    public int CityDiyItemID;

    /// <summary>Copies granted; the callers say, the dialog does not show it.</summary>
    public int GetTotalCount = 1;

    /// <summary>
    /// Shown after the fragment icon on the full page. Below 1 there is nothing to show, and a text
    /// without the icon is used for a piece under its top level.
    /// </summary>
    public int FragCount = 1;
}

/// <summary>
/// A decoration just received: the card, its level, how far its copies go towards the next level, and the
/// fragments copies beyond what its levels can use became. A tap closes it once the card has come in.
/// </summary>
public sealed class CollectionGetDialogViewController : FUIViewController
{
    public const string ViewName = "CollectionGetDialog";
    public const int SortingOrder = 2020;

    /// <summary>Pages of the content's <c>state</c>.</summary>
    public const int PageNew = 0, PageShort = 1, PageEnough = 2, PageFull = 3;

    /// <summary>
    /// Ends in an x so that the count can be appended: 5 fragments read as the icon followed by x5.
    /// </summary>
    private const string FragmentLiteral = "<img src='ui://ImageGameResource/fragment_icon' width='70' height='70'/>x";

    private UICollectionGetDialog? mCollectionGetDialog;
    private CollectionGetDialogParam? mParam;

    public override async Task OnOpen()
    {
        await base.OnOpen();
        mCollectionGetDialog = View.Widget as UICollectionGetDialog;
        mParam = View.UIParam as CollectionGetDialogParam;
        if (mCollectionGetDialog is null)
        {
            return;
        }

        // Removes handlers left from an earlier opening, so the background does not react until
        // the animation is over.
        mCollectionGetDialog.ExitBg.OnClick.Clear();
        var content = mCollectionGetDialog.Content;
        content.CloseBtn.TipsLabel.Text = LocalizationTool.Instance.GetLanguage("UI_SpeedDialog_CloseBtn_Tips");
        UpdateView();
        content.t0.Stop();
        await content.t0.PlayAsync();
        // Escape works during the animation, so the view may be closed by now. Its widget must
        // then get no handlers and no refresh is sent.
        if (mIsClosed)
        {
            return;
        }

        mCollectionGetDialog.ExitBg.OnClick.Set(OnClick_Close);
        content.CloseBtn.OnClick.Set(OnClick_Close);
        // Tells listeners such as the collection page to read the save again.
        EventManager.Instance.Distribute(typeof(GameEventDiyCityItemRefresh));
    }

    public void UpdateView()
    {
        if (mParam is null || mCollectionGetDialog?.Content is not { } content)
        {
            return;
        }

        var text = LocalizationTool.Instance;
        content.Title.TitleLabel.Text = text.GetLanguage("UI_CollectionGetDialog_Title");
        content.CollectionItem.Level.Visible = false;
        var config = GameConfig.Instance;
        if (config.CityDIYItem?.Table.GetValueOrDefault(mParam.CityDiyItemID) is not { } item ||
            DiyCityManager.GetDiyItemLevel0Info(item.ID) is not { } first)
        {
            return;
        }

        content.NameLabel.Text = text.GetLanguage(item.Name_Lan);
        // First-level pictures go in first, so the card has an image even when the save entry or
        // its level row is not found and the method returns early.
        content.Fragment.IconLoader.Url = first.Pic;
        content.CollectionItem.IconLoader.Url = first.Pic;
        CollectionLooks.SetQuality(content.CollectionItem, item.Quality);
        CollectionLooks.SetQuality(content.Fragment, item.Quality);
        if (CollectionLooks.FragmentBack(item.Quality) is { } back)
        {
            content.Fragment.BgLoader.Url = back;
        }


        var diy = GameSaveManager.Instance.Player?.DiyCityModel;
        if (diy?.CityDiyItems?.GetValueOrDefault(item.ID) is not { } owned ||
            config.CityDIYItemInfo?.Table.GetValueOrDefault(owned.CityDiyItemInfoID) is not { } current)
        {
            return;
        }

        content.CollectionItem.IconLoader.Url = current.Pic;
        // The first copy and nothing more. A new piece granted with spare copies, say
        // ItemRepeatCount 2, goes on to the level and progress bar instead.
        if (diy.GetNewDiyItems?.Contains(item.ID) == true && owned.ItemRepeatCount == 0 && owned.TotalGetTime == 1)
        {
            content.state.SelectedIndex = PageNew;
            return;
        }

        content.JobLabel.Text = string.Format(CultureInfo.InvariantCulture, "Lv.{0}", owned.CityDiyItemLevel);
        var hasQuality = config.CityDIYItemQuality?.Table.ContainsKey(item.Quality) == true;
        // The cast keeps the fraction: 3 copies of 4 give 75, where whole-number division would
        // give 0. A cost of zero or less counts as full and avoids dividing by zero.
        var progress = current.LevelUpCost > 0 ? (float)owned.ItemRepeatCount / current.LevelUpCost * 100 : 100;
        // The order matters: top level is tested first, then copies at their limit, and what is
        // left can still collect towards the next level.
        if (owned.CheckIsMax())
        {
            content.state.SelectedIndex = PageFull;
            content.CollectionBar.Value = 100;
            content.CollectionBar.Title.Text = "Max";
            content.MaxLabel.Text = hasQuality ? text.GetLanguage("UI_CollectionGetDialog_Max") + FragmentLiteral + mParam.FragCount : "";
        }
        else if (owned.CheckIsRepeatCountMax())
        {
            content.state.SelectedIndex = PageFull;
            content.CollectionBar.Value = progress;
            content.CollectionBar.Title.Text = "Max";
            // FragCount 0 gives the EnoughMax2 text alone, and 2 gives the EnoughMax text with the
            // icon and x2. Without a quality row the label is blank.
            content.MaxLabel.Text = !hasQuality ? ""
                : mParam.FragCount < 1 ? text.GetLanguage("UI_CollectionGetDialog_EnoughMax2")
                : text.GetLanguage("UI_CollectionGetDialog_EnoughMax") + FragmentLiteral + mParam.FragCount;
        }
        else
        {
            content.state.SelectedIndex = owned.CheckCanLevelUp(0) ? PageEnough : PageShort;
            content.CollectionBar.Value = progress;
            content.CollectionBar.Title.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", owned.ItemRepeatCount, current.LevelUpCost);
        }
    }

    public void OnClick_Close()
    {
        if (mIsClosed)
        {
            return;
        }

        CloseSelf();
        SoundManager.Instance.PlayMulti("button_click");
        GameSaveManager.Instance.SaveRequest();
    }

    public override void OnEscape() => OnClick_Close();
}
