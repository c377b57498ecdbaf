/*
 * Shows one decoration and lets the player level it up, find more copies or go and place it.
 * UpdateView is the centre: it reads the config tables and the player's save afresh, fills the
 * shared parts, then goes to ShowOwned or ShowMissing, and ends with FitToLines, which sizes the
 * card from the lines just added. It runs on opening, after a level-up and when an exchange event
 * names this piece. The event handler bound in OnOpen has to be unbound in OnClose.
 */
using System.Globalization;
using System.Runtime.CompilerServices;
using Game.UI.CommonPackage;
using Game.UI.ProsperityPackage;
using Ombrix.Core;

namespace Game;

/// <summary>The decoration the detail dialog shows.</summary>
public sealed class CollectionDetailDialogParam : FUIViewParam
{
    /// <summary>
    /// Key of the piece both in the CityDIYItem table and among the player's CityDiyItems.
    /// </summary>
    public int CityDiyItemID;
}

/// <summary>
/// One decoration in detail: its level, the fame it adds now and after the next level, its effect, and the level-up
/// once enough copies are held (the where-to-get dialog when not); a piece not owned yet shows where to find it.
/// </summary>
public sealed class CollectionDetailDialogViewController : FUIViewController
{
    public const string ViewName = "CollectionDetailDialog";
    public const int SortingOrder = 2020;

    /// <summary>Pages of the content's <c>state</c>.</summary>
    public const int PageShort = 0, PageEnough = 1, PageMax = 2, PageMissing = 3;

    /// <summary>Pages of a detail line's <c>state</c>: with the next level's figure, or plain.</summary>
    public const int LineLevel = 0, LinePlain = 1;

    public const string LevelUpEffectName = "particle_uiStarYellow";
    private const double LevelUpEffectSeconds = 2;
    private const float LevelUpEffectUnitsPerWorld = 60f;

    private UICollectionDetailDialog? mCollectionDetailDialog;
    private CollectionDetailDialogParam? mParam;
    /// <summary>
    /// Kept in a field because OnClose has to unbind the same object that OnOpen bound.
    /// </summary>
    private GameEventDiyCityItemExchangeDone? mGameEventDiyCityItemExchangeDone;
    /// <summary>
    /// Filled once by FirstSlotRows on opening and read when the dress-up button checks whether the
    /// piece's type is available.
    /// </summary>
    private readonly Dictionary<int, MapSlotConfig> mMapSlotConfigDic = [];

    /// <summary>
    /// Throws when the widget is missing, so a caller must have passed a null check on
    /// mCollectionDetailDialog, as UpdateView does before it calls the Show methods.
    /// </summary>
    private UICollectionDetailContent Content => mCollectionDetailDialog!.Content;

    public override async Task OnOpen()
    {
        await base.OnOpen();
        BlockMapInput();
        mCollectionDetailDialog = View.Widget as UICollectionDetailDialog;
        mParam = View.UIParam as CollectionDetailDialogParam;
        if (mCollectionDetailDialog is null)
        {
            return;
        }

        mCollectionDetailDialog.Mask.OnClick.Clear();
        Content.CloseButton.TipsLabel.Text = LocalizationTool.Instance.GetLanguage("UI_SpeedDialog_CloseBtn_Tips");
        DiyTypeAvailability.FirstSlotRows(mMapSlotConfigDic);

        // The card is filled and sized before PopIn is handed it, so it does not change shape
        // while coming in.
        UpdateView();
        EventManager.Instance.Bind(mGameEventDiyCityItemExchangeDone = new GameEventDiyCityItemExchangeDone(GameEvent_Refresh));
        await PopIn(Content, mCollectionDetailDialog.Mask, OnClick_Close, Content.CloseButton);
    }

    private void GameEvent_Refresh(int nCityDiyItemID)
    {
        // An exchange can concern another piece, whose change would alter nothing shown here.
        if (nCityDiyItemID == mParam?.CityDiyItemID)
        {
            UpdateView();
        }
    }

    /// <summary>
    /// Can be called again and again on the same widget: the lines go back to the pool and click
    /// handlers are cleared or replaced. An unknown item, or one without a first-level row, leaves
    /// the card as it was.
    /// </summary>
    public void UpdateView()
    {
        var config = GameConfig.Instance;
        if (mParam is null || mCollectionDetailDialog is null || config.CityDIYItem?.Table.GetValueOrDefault(mParam.CityDiyItemID) is not { } item ||
            DiyCityManager.GetDiyItemLevel0Info(item.ID) is not { } first)
        {
            return;
        }

        var text = LocalizationTool.Instance;
        var content = Content;
        content.TitleLabel.Text = text.GetLanguage(item.Name_Lan);
        CollectionLooks.SetQuality(content.Collection, item.Quality);
        content.Collection.IconLoader.Url = first.Pic;
        content.Collection.Level.Visible = false;
        content.Collection.NameLabel.Text = string.Empty;
        content.Collection.QualityLabel.Text = text.GetLanguage("UI_CollectionQuality_" + item.Quality.ToString(CultureInfo.InvariantCulture));
        // ShowOwned sets this handler again for a piece below its top level. Clearing it first
        // keeps a maxed or missing piece from reacting with the handler of an earlier draw.
        content.ResourceBtn.OnClick.Clear();
        var lines = content.Detail.DetailList;
        lines.RemoveChildrenToPool();
        var fame = (UICollectionDetailItem)lines.AddItemFromPool();
        fame.state.SelectedIndex = LineLevel;
        fame.Loader.Url = "ui://ImageGameResource/prosperity_icon";
        // Switched on explicitly because a pooled line may come back with n32 hidden, as the end
        // of this method does to the last line.
        fame.n32.Visible = true;
        content.Label.Text = text.GetLanguage(item.Desc_Lan);

        var owned = GameSaveManager.Instance.Player?.DiyCityModel?.CityDiyItems?.GetValueOrDefault(item.ID);
        // Needs both the save entry and its level row. A piece whose stored level id is not in the
        // table is shown as missing.
        if (owned is not null && config.CityDIYItemInfo?.Table.GetValueOrDefault(owned.CityDiyItemInfoID) is { } current)
        {
            ShowOwned(item, first, owned, current, fame);
        }
        else
        {
            // Not found yet: the fame it would bring at its first level, so the line is not left bare.
            fame.state.SelectedIndex = LinePlain;
            fame.Label.Text = text.GetLanguage("UI_Fame");
            fame.Number.Text = first.AddFameVal.ToString(CultureInfo.InvariantCulture);
            ShowMissing(item);
        }

        // Has to wait until ShowOwned may have added its effect line, since it treats the final
        // child as the last one. The height assumes lines of equal height: two lines of 50 give
        // 100.
        var last = lines.GetChildAt(lines.NumChildren - 1) as UICollectionDetailItem;
        last?.n32.Visible = false;
        lines.Height = (last?.Height ?? 0) * lines.NumChildren;
        // Comes last because it reads the list height set just above and which parts the chosen
        // state page shows.
        FitToLines(content);
    }

    /// <summary>The cream kept below the card's lowest part.</summary>
    public const float BottomMargin = 40;

    // Where the layout puts each part and how tall: a kept view refits from these on every opening.
    private static readonly ConditionalWeakTable<Platform.UI.Widget, LayoutBox> sLayoutBoxes = [];

    private sealed record LayoutBox(float Y, float Height);

    /// <summary>
    /// The factory runs on the first request for a widget, so the box holds the position from
    /// before FitToLines moves anything. A part must therefore be read through here before its Y or
    /// Height is written. The table's keys are weak and do not keep closed widgets alive.
    /// </summary>
    private static LayoutBox Layout(Platform.UI.Widget rWidget) => sLayoutBoxes.GetValue(rWidget, static w => new LayoutBox(w.Y, w.Height));

    private static float LayoutY(Platform.UI.Widget rWidget) => Layout(rWidget).Y;

    /// <summary>
    /// Most decorations add only fame, one line in a well drawn for two: the well ends as far below its lines as it
    /// starts above them, what stands under it moves up by what it gave, and the card ends below its lowest part.
    /// </summary>
    public static void FitToLines(UICollectionDetailContent rContent)
    {
        var well = rContent.DetailWell;
        var detail = rContent.Detail;
        var wellTop = LayoutY(well);
        var layoutBottom = wellTop + Layout(well).Height;
        var padding = LayoutY(detail) - wellTop;
        // With a well drawn from 100 to 300, its lines starting at 120 and one line of 80, the
        // padding is 20 and the height 20 + 80 + 20 = 120. That leaves 80 spare, so a part drawn
        // at 310 moves to 230. The minimum stops the well growing past its drawn size, so spare
        // does not go below zero.
        var height = MathF.Min(layoutBottom - wellTop, padding * 2 + detail.DetailList.Height);
        well.Height = height;
        var spare = layoutBottom - wellTop - height;
        var bottom = wellTop + height;
        for (var i = 0; i < rContent.NumChildren; i++)
        {
            var child = rContent.GetChildAt(i);
            // Parts that begin at or below the well's drawn bottom move up, hidden ones too, but
            // hidden ones do not push the card's end down. Moving from the layout Y rather than
            // the present one keeps repeated calls from adding up.
            if (child != well && LayoutY(child) >= layoutBottom)
            {
                child.Y = LayoutY(child) - spare;
                if (child.IsShown)
                {
                    bottom = MathF.Max(bottom, child.Y + child.Height);
                }
            }
        }

        CardFit.EndBelow(rContent, bottom, BottomMargin);
    }

    private void ShowOwned(CityDIYItemConfig rItem, CityDIYItemInfoConfig rFirst, GameSaveCityDiyItem rOwned, CityDIYItemInfoConfig rCurrent,
        UICollectionDetailItem rFame)
    {
        var text = LocalizationTool.Instance;
        var content = Content;
        // Replaces the first-level picture UpdateView put there, as a level can have its own. The
        // fragment button further down keeps the first-level one.
        content.Collection.IconLoader.Url = rCurrent.Pic;
        content.LevelLabel.Text = string.Format(CultureInfo.InvariantCulture, "Lv.{0}", rOwned.CityDiyItemLevel);
        rFame.Label.Text = text.GetLanguage("UI_Fame");
        rFame.Number.Text = rCurrent.AddFameVal.ToString(CultureInfo.InvariantCulture);
        if (rOwned.CheckIsMax())
        {
            rFame.state.SelectedIndex = LinePlain;
            content.state.SelectedIndex = PageMax;
            content.MaxLabel.Text = text.GetLanguage("UI_CollectionDetailDialog_Max");
        }
        else
        {
            // This one answer picks the state page, the button page, the label text and the click
            // handler, so they cannot disagree.
            var enough = rOwned.CheckCanLevelUp(0);
            content.state.SelectedIndex = enough ? PageEnough : PageShort;
            // If the next level's row is missing, the current row stands in and the line shows the
            // same fame twice.
            var next = GameConfig.Instance.CityDIYItemInfo?.Table.GetValueOrDefault(rCurrent.NextInfoID) ?? rCurrent;
            rFame.NextLevelNumber.Text = next.AddFameVal.ToString(CultureInfo.InvariantCulture);
            var button = content.ResourceBtn;
            button.type.SelectedIndex = enough ? UIButton.PageFrag : UIButton.PageFragShort;
            var frag = (UIColletionFragment)button.Frag;
            frag.IconLoader.Url = rFirst.Pic;
            CollectionLooks.SetQuality(frag, rItem.Quality);
            // The localized pattern gets the copies held first and the cost second: 3 held at a
            // cost of 5 passes 3, then 5.
            var label = string.Format(CultureInfo.InvariantCulture,
                text.GetLanguage(enough ? "UI_CityDiyItem_EnoughCount" : "UI_CityDiyItem_NotEnoughCount"), rOwned.ItemRepeatCount, rCurrent.LevelUpCost);
            button.IconLabel.Text = label;
            button.MiniLabel.Text = label;
            button.Label.Text = string.Empty;
            button.OnClick.Set(enough ? OnClick_UpdateItem : OnClick_NotEnough);
        }

        AddBuffLine(rItem);
        var dress = content.DressUpBtn;
        dress.Visible = true;
        dress.type.SelectedIndex = UIButton.PageVideo;
        dress.VideoImage.Url = "ui://ProsperityPackage/dress_up";
        dress.IconLabel.Text = text.GetLanguage("UI_CollectionTipsDialog_Go2Dress");
        dress.OnClick.Set(OnClick_Go2Dress);
    }

    // The piece's effect, when it has one: extra offline minutes for the offline kind.
    private void AddBuffLine(CityDIYItemConfig rItem)
    {
        var config = GameConfig.Instance;
        // A piece without a known effect, or with one of an unknown kind, gets no second line, and
        // FitToLines then shrinks the well.
        if (config.CityDiyBuffID?.Table.GetValueOrDefault(rItem.DIYBuffID) is not { } buff ||
            config.CityDiyBuffType?.Table.GetValueOrDefault(buff.Type) is not { } kind)
        {
            return;
        }

        var line = (UICollectionDetailItem)Content.Detail.DetailList.AddItemFromPool();
        line.state.SelectedIndex = LinePlain;
        line.Label.Text = LocalizationTool.Instance.GetLanguage(kind.TypeDesc_Lan);
        line.Loader.Url = kind.Icon;
        // Kind 1 has a figure to show. Other kinds write an empty text, which also wipes what the
        // pooled line showed before.
        line.Number.Text = kind.Type == 1 ? DetailDialogViewController.Minutes(buff.ParamArray) : string.Empty;
        line.n32.Visible = true;
    }

    private void ShowMissing(CityDIYItemConfig rItem)
    {
        var content = Content;
        content.LevelLabel.Text = string.Empty;
        content.state.SelectedIndex = PageMissing;
        content.List.RemoveChildrenToPool();
        var ways = rItem.Way2Get ?? [];
        for (var i = 0; i < ways.Length; i++)
        {
            var row = (UIGetWayItem)content.List.AddItemFromPool();
            // The second argument is true except for the final way: three ways pass true, true,
            // false.
            row.InitUIGetWayItem(ways[i], i < ways.Length - 1, rItem.ID);
        }

        // Takes the first row's height for all rows, so three rows of 90 give 270, and an empty
        // list gives 0. FitToLines runs after this and measures the card with the new heights.
        var height = content.List.NumChildren == 0 ? 0 : content.List.GetChildAt(0).Height * content.List.NumChildren;
        content.List.Height = height;
        content.GetWay.Height = height;
    }

    public void OnClick_UpdateItem()
    {
        // Looked up again at the tap rather than kept from the last draw, so the level-up works on
        // the entry now in the save.
        if (mParam is null || GameSaveManager.Instance.Player?.DiyCityModel?.CityDiyItems?.GetValueOrDefault(mParam.CityDiyItemID) is not { } owned)
        {
            return;
        }

        owned.LevelUp();
        // Must follow LevelUp: it reads the new level back from the save, and may turn the button
        // to the short or the max page.
        UpdateView();
        Content.Collection.show.Play();
        SoundManager.Instance.PlayMulti("building_complete");
        // Not awaited, so the handler returns at once and the card stays usable while the stars
        // play. WrapErrors takes over the task.
        AsyncWrap.WrapErrors(LevelUpEffect());
    }

    /// <summary>Stars burst over the card for two seconds, above the dialog.</summary>
    public async Task LevelUpEffect()
    {
        if (mCollectionDetailDialog is null || EffectPoolManager.Instance.AllocEffect(LevelUpEffectName) is not { } effect)
        {
            return;
        }

        var card = Content.Collection;
        var icon = card.IconLoader;
        // The icon's centre in the content's coordinates: a card at 100 with an icon at 20 inside
        // it, 200 wide, gives 100 + 20 + 100 = 220.
        var at = new System.Numerics.Vector2(card.X + icon.X + (icon.Width / 2), card.Y + icon.Y + (icon.Height / 2));
        // Counted from the view's actual order, so an order of 2020 puts the stars at 3020.
        var order = (View.Widget?.SortingOrder ?? 0) + 1000;
        var stars = new UIEffectLayer(LevelUpEffectName, effect, Content, order, order, at, LevelUpEffectUnitsPerWorld);
        stars.Host.Play();
        await Platform.Engine.Loop.DelayUnscaled(LevelUpEffectSeconds);
        stars.Release();
    }

    public void OnClick_NotEnough()
    {
        if (mParam is null)
        {
            return;
        }

        // Opens at 2030, over this dialog's 2020. The detail stays open beneath it and redraws
        // when an exchange for the piece is reported.
        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("Common", "CommonPackage", GetWayDialogViewController.ViewName,
            FUIViewLayer.Popup, 2030, new GetWayDialogParam { GetWayType = GetWayType.Collection, CityDiyItemID = mParam.CityDiyItemID }));
        ToastManager.Instance.ShowToast(LocalizationTool.Instance.GetLanguage("UI_CollectionDetailDialog_NotEnough"));
    }

    /// <summary>Dressing the streets with the piece, once its type's level and building allow it.</summary>
    public void OnClick_Go2Dress()
    {
        var config = GameConfig.Instance;
        // The availability check stands last because it may show a toast, so it runs once both
        // rows are known. If it refuses, the dialog stays open.
        if (mParam is null || config.CityDIYItem?.Table.GetValueOrDefault(mParam.CityDiyItemID) is not { } item ||
            config.CityDIYType?.Table.GetValueOrDefault(item.Type) is not { } type ||
            !DiyTypeAvailability.CheckWithToast(type, mMapSlotConfigDic))
        {
            return;
        }

        CloseSelf();
        GameSaveManager.Instance.SaveRequest();
        DressUpDialogViewController.Open(new DressUpDialogParam { TargetCityDiyItemID = item.ID });
    }

    public void OnClick_Close()
    {
        // Escape, mask and close button all end here, and the guard keeps a repeated close from
        // playing the sound and asking for a save again.
        if (mIsClosed)
        {
            return;
        }

        CloseSelf();
        SoundManager.Instance.PlayMulti("button_click");
        GameSaveManager.Instance.SaveRequest();
    }

    public override void OnEscape() => OnClick_Close();

    public override void OnClose()
    {
        ReleasePopIn();
        base.OnClose();
        // Without this the event manager would go on calling GameEvent_Refresh on a closed view.
        EventManager.Instance.UnbindAll(mGameEventDiyCityItemExchangeDone);
        mGameEventDiyCityItemExchangeDone = null;
    }
}
