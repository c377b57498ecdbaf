/*
 * Runs the dialog where the player previews and wears faces and frames. OnOpen stores the view and
 * calls InitView, which rebuilds both lists from the config tables and the save record, previews
 * the worn look and shows a tab. A tap on an item moves the checking mark, the preview and the
 * button's look but saves nothing; OnClick_ConfirmBtn writes the choice to the record and
 * rebuilds. The two checking fields hold each tab's choice, and the page of Content's type tells
 * which tab is in front. OnClose clears the new marks of visited tabs and notifies listeners.
 */
using Game.UI.ProsperityPackage;
using Ombrix.Core;
using Platform.UI;

namespace Game;

/// <summary>One face of the wardrobe as the dialog shows it.</summary>
public sealed class HeadAvatarInfo
{
    /// <summary>
    /// True while the record's new list holds the ID, which lasts until the dialog closes.
    /// </summary>
    public bool IsNew;
    /// <summary>
    /// Marks the item being previewed, which need not be owned or worn.
    /// </summary>
    public bool IsChecking;
    public bool IsCurrent;
    /// <summary>
    /// True when the record lists the ID as unlocked or the config row has DefaultUnlock 1.
    /// </summary>
    public bool IsUnlocked;
    public HeadAvatarIconConfig HeadAvatarIconConfig = null!;
    /// <summary>
    /// The widget that last drew this row, null until then; a tap elsewhere uses it to take the
    /// selection mark off.
    /// </summary>
    public UIProsperityHeadItem? HeadAvatarItem;
}

/// <summary>One frame of the wardrobe as the dialog shows it.</summary>
public sealed class HeadAvatarFrameInfo
{
    public bool IsNew;
    public bool IsChecking;
    public bool IsCurrent;
    public bool IsUnlocked;
    public HeadAvatarFrameConfig HeadAvatarFrameConfig = null!;
    public UIProsperityFrameItem? HeadAvatarItem;
}

/// <summary>
/// The mayor's wardrobe: every face and frame in two tabs, new ones first, then owned, then those still to win; a
/// choice is previewed large and an owned one can be worn. Closing forgets the new marks of the tabs looked at.
/// </summary>
public sealed class ChangeAvatarDialogViewController : FUIViewController
{
    public const string ViewName = "ChangeAvatarDialog";

    /// <summary>Pages of an item's <c>state</c>.</summary>
    public const int StateOwned = 0, StateNew = 1, StateLocked = 2, StateWorn = 3;

    private UIChangeAvatarDialog? mChangeAvatarDialog;
    private readonly List<HeadAvatarInfo> mHeadAvatarInfos = [];
    /// <summary>
    /// Groups refilled on each rebuild and then joined into the shown list.
    /// </summary>
    private readonly List<HeadAvatarInfo> mHeadAvatarNew = [], mHeadAvatarUnlocked = [], mHeadAvatarLocked = [];
    /// <summary>
    /// Null until a row is found to be worn or is tapped.
    /// </summary>
    private HeadAvatarInfo? mCheckingHeadAvatarInfo;
    private readonly List<HeadAvatarFrameInfo> mHeadAvatarFrameInfos = [];
    private readonly List<HeadAvatarFrameInfo> mHeadAvatarFrameNew = [], mHeadAvatarFrameUnlocked = [], mHeadAvatarFrameLocked = [];
    private HeadAvatarFrameInfo? mCheckingHeadAvatarFrameInfo;
    /// <summary>
    /// Set when the faces are shown and read in OnClose to decide whether their new marks are
    /// forgotten; mOpenedTab2 does the same for frames.
    /// </summary>
    private bool mOpenedTab1;
    private bool mOpenedTab2;

    /// <summary>
    /// Creates the record inside the player's save data when there is none, so callers need no null
    /// check on it. A player must already be loaded.
    /// </summary>
    private static GameSaveHeadAvatar Record => GameSaveManager.Instance.Player!.HeadAvatar ??= new GameSaveHeadAvatar();

    /// <summary>
    /// Usable only after OnOpen has stored the dialog; before that, reading it throws.
    /// </summary>
    private UIChangeAvatarDialogContent Content => mChangeAvatarDialog!.Content;

    /// <summary>The faces in the order shown.</summary>
    public IReadOnlyList<HeadAvatarInfo> HeadAvatarInfos => mHeadAvatarInfos;

    /// <summary>The frames in the order shown.</summary>
    public IReadOnlyList<HeadAvatarFrameInfo> HeadAvatarFrameInfos => mHeadAvatarFrameInfos;

    public override async Task OnOpen()
    {
        await base.OnOpen();
        mChangeAvatarDialog = View.Widget as UIChangeAvatarDialog;
        if (mChangeAvatarDialog is null)
        {
            return;
        }

        mChangeAvatarDialog.Mask.OnClick.Clear();
        var text = LocalizationTool.Instance;
        Content.UseLabel.Text = text.GetLanguage("UI_ChangeAvatarDialog_Using");
        Content.ChangeBtn.type.SelectedPage = "sky";
        // Opens on the faces, so their tab counts as visited from the start.
        InitView(0);
        if (Tab(1) is { } frames)
        {
            // The dot points to new frames while the faces are in front; UpdateHeadAvatarFrame
            // hides it on the first visit.
            frames.RedDot.Visible = Record.NewGetHeadAvatarFrame is { Count: > 0 };
        }

        Content.ChangeBtn.OnClick.Set(OnClick_ConfirmBtn);
        Content.ChangeBtn.Label.Text = text.GetLanguage("UI_ChangeAvatarDialog_Change");
        Content.CloseBtn.TipsLabel.Text = text.GetLanguage("UI_SpeedDialog_CloseBtn_Tips");
        await PopIn(Content, mChangeAvatarDialog.Mask, OnClick_CloseBtn, Content.CloseBtn);
        // The dialog can be closed while the pop-in is awaited, and a closed one must not block
        // the map.
        if (!mIsClosed)
        {
            BlockMapInput();
        }
    }

    /// <summary>
    /// Gives null when the dialog is missing, the index lies past the last tab or the child is
    /// another kind of widget, so callers test the result before using it.
    /// </summary>
    private UITabBtn? Tab(int nIndex) =>
        mChangeAvatarDialog?.Content.TabList is { } list && nIndex < list.NumChildren ? list.GetChildAt(nIndex) as UITabBtn : null;

    public void InitView(int nTabID)
    {
        var text = LocalizationTool.Instance;
        Content.TitleLabel.Text = text.GetLanguage("UI_ChangeAvatarDialog_Title");
        if (Tab(0) is { } icons)
        {
            icons.TitleLabel.Text = text.GetLanguage("UI_ChangeAvatarDialog_HeadAvatarTab");
            icons.OnClick.Set(UpdateHeadAvatar);
            icons.TouchAnimBinding();
        }

        if (Tab(1) is { } frames)
        {
            frames.TitleLabel.Text = text.GetLanguage("UI_ChangeAvatarDialog_HeadAvatarFrameTab");
            frames.OnClick.Set(UpdateHeadAvatarFrame);
            frames.TouchAnimBinding();
        }

        // Both lists are rebuilt before a tab is shown, because the tab's update takes its item
        // count from them.
        InitHeadAvatar();
        InitHeadAvatarFrame();
        // The preview starts from the saved IDs, so a look that was only tried on disappears from
        // it after a rebuild.
        SetHeadIcon(Record.CurrentHeadAvatarIconID);
        SetHeadFrame(Record.CurrentHeadAvatarFrameID);
        if (nTabID == 0)
        {
            UpdateHeadAvatar();
        }
        else
        {
            UpdateHeadAvatarFrame();
        }
    }

    public void InitHeadAvatar()
    {
        mHeadAvatarInfos.Clear();
        mHeadAvatarNew.Clear();
        mHeadAvatarUnlocked.Clear();
        mHeadAvatarLocked.Clear();
        var record = Record;
        // A table that is not loaded counts as empty and leaves the list without rows.
        foreach (var row in GameConfig.Instance.HeadAvatarIcon?.Table.Values ?? Enumerable.Empty<HeadAvatarIconConfig>())
        {
            // Each row lands in exactly one group, and new is tested first: an ID in both the new
            // and the unlocked list stands among the new ones only. Within a group the rows keep
            // the order in which the table yields them.
            var info = new HeadAvatarInfo
            {
                IsNew = record.NewGetHeadAvatarIcon?.Contains(row.ID) == true,
                IsCurrent = record.CurrentHeadAvatarIconID == row.ID,
                IsUnlocked = record.UnlockHeadAvatarIcon?.Contains(row.ID) == true || row.DefaultUnlock == 1,
                HeadAvatarIconConfig = row,
            };
            (info.IsNew ? mHeadAvatarNew : info.IsUnlocked ? mHeadAvatarUnlocked : mHeadAvatarLocked).Add(info);
            // The worn face begins as the choice, so the button and description have something to
            // describe before a tap.
            if (info.IsCurrent)
            {
                info.IsChecking = true;
                mCheckingHeadAvatarInfo = info;
            }
        }

        mHeadAvatarInfos.AddRange(mHeadAvatarNew);
        mHeadAvatarInfos.AddRange(mHeadAvatarUnlocked);
        mHeadAvatarInfos.AddRange(mHeadAvatarLocked);
        // The rows are drawn later, through the renderer and count that UpdateHeadAvatar sets.
        Content.AvatarList.SetVirtual();
    }

    /// <summary>
    /// Works as InitHeadAvatar does, but from the frame table, the record's frame lists and the
    /// worn frame's ID.
    /// </summary>
    public void InitHeadAvatarFrame()
    {
        mHeadAvatarFrameInfos.Clear();
        mHeadAvatarFrameNew.Clear();
        mHeadAvatarFrameUnlocked.Clear();
        mHeadAvatarFrameLocked.Clear();
        var record = Record;
        foreach (var row in GameConfig.Instance.HeadAvatarFrame?.Table.Values ?? Enumerable.Empty<HeadAvatarFrameConfig>())
        {
            var info = new HeadAvatarFrameInfo
            {
                IsNew = record.NewGetHeadAvatarFrame?.Contains(row.ID) == true,
                IsCurrent = record.CurrentHeadAvatarFrameID == row.ID,
                IsUnlocked = record.UnlockHeadAvatarFrame?.Contains(row.ID) == true || row.DefaultUnlock == 1,
                HeadAvatarFrameConfig = row,
            };
            (info.IsNew ? mHeadAvatarFrameNew : info.IsUnlocked ? mHeadAvatarFrameUnlocked : mHeadAvatarFrameLocked).Add(info);
            // A rebuild makes new info objects, so the choice has to point at the new one for the
            // worn frame.
            if (info.IsCurrent)
            {
                info.IsChecking = true;
                mCheckingHeadAvatarFrameInfo = info;
            }
        }

        mHeadAvatarFrameInfos.AddRange(mHeadAvatarFrameNew);
        mHeadAvatarFrameInfos.AddRange(mHeadAvatarFrameUnlocked);
        mHeadAvatarFrameInfos.AddRange(mHeadAvatarFrameLocked);
        Content.FrameList.SetVirtual();
    }

    public void UpdateHeadAvatar()
    {
        // This page must be set before UpdateChangBtnState runs, which reads it to know whose
        // choice to describe.
        Content.type.SelectedIndex = 0;
        Content.TabList.SelectedIndex = 0;
        mOpenedTab1 = true;
        // The renderer goes in before the count, so rows drawn for the new count already have it.
        Content.AvatarList.ItemRenderer = Item_HeadAvatarRenderer;
        Content.AvatarList.NumItems = mHeadAvatarInfos.Count;
        UpdateChangBtnState();
    }

    public void UpdateHeadAvatarFrame()
    {
        Content.type.SelectedIndex = 1;
        Content.TabList.SelectedIndex = 1;
        mOpenedTab2 = true;
        Content.FrameList.ItemRenderer = Item_HeadAvatarFrameRenderer;
        Content.FrameList.NumItems = mHeadAvatarFrameInfos.Count;
        UpdateChangBtnState();
        // Only the tab's dot goes now; the marks on the frames themselves stay in the record until
        // OnClose.
        if (Tab(1) is { } frames)
        {
            frames.RedDot.Visible = false;
        }
    }

    public void Item_HeadAvatarRenderer(int nIndex, Widget rItem)
    {
        // An index past the list or a widget of another type is ignored.
        if (rItem is not UIProsperityHeadItem item || nIndex >= mHeadAvatarInfos.Count)
        {
            return;
        }

        item.Label.Text = LocalizationTool.Instance.GetLanguage("UI_ChangeAvatarDialog_Using");
        var info = mHeadAvatarInfos[nIndex];
        info.HeadAvatarItem = item;
        RefreshUIAvatarIconItemState(item, info);
        // The handler captures this row and this widget, so it is set again each time an item is
        // rendered.
        item.OnClick.Set(() =>
        {
            // The old choice is unmarked before the new one is marked. Tapping the same face twice
            // therefore clears its mark and sets it again, and it ends up selected.
            if (mCheckingHeadAvatarInfo is { } checking)
            {
                checking.IsChecking = false;
                // The worn face is chosen from the start but may never have been drawn, so it can
                // lack a widget.
                if (checking.HeadAvatarItem is { } shown)
                {
                    RefreshUIAvatarIconItemState(shown, checking);
                }
            }

            info.IsChecking = true;
            RefreshUIAvatarIconItemState(item, info);
            mCheckingHeadAvatarInfo = info;
            // Runs after the choice is stored, since it reads that field.
            UpdateChangBtnState();
            SetHeadIcon(info.HeadAvatarIconConfig);
        });
    }

    public void Item_HeadAvatarFrameRenderer(int nIndex, Widget rItem)
    {
        if (rItem is not UIProsperityFrameItem item || nIndex >= mHeadAvatarFrameInfos.Count)
        {
            return;
        }

        item.Label.Text = LocalizationTool.Instance.GetLanguage("UI_ChangeAvatarDialog_Using");
        var info = mHeadAvatarFrameInfos[nIndex];
        info.HeadAvatarItem = item;
        RefreshUIAvatarFrameItemState(item, info);
        // Mirrors the face's tap: unmark the old frame, mark this one, then refresh the button and
        // the preview. The save record is not touched until the player confirms.
        item.OnClick.Set(() =>
        {
            if (mCheckingHeadAvatarFrameInfo is { } checking)
            {
                checking.IsChecking = false;
                if (checking.HeadAvatarItem is { } shown)
                {
                    RefreshUIAvatarFrameItemState(shown, checking);
                }
            }

            info.IsChecking = true;
            RefreshUIAvatarFrameItemState(item, info);
            mCheckingHeadAvatarFrameInfo = info;
            UpdateChangBtnState();
            SetHeadFrame(info.HeadAvatarFrameConfig);
        });
    }

    /// <summary>The page of an item's <c>state</c>: worn, new or plainly owned, or still to win.</summary>
    public static int ItemState(bool bIsUnlocked, bool bIsCurrent, bool bIsNew) =>
        !bIsUnlocked ? StateLocked : bIsCurrent ? StateWorn : bIsNew ? StateNew : StateOwned;

    public static void RefreshUIAvatarIconItemState(UIProsperityHeadItem rAvatarItem, HeadAvatarInfo rHeadAvatarInfo)
    {
        rAvatarItem.BlueDot.Visible = rHeadAvatarInfo.IsNew;
        // Locked outranks worn, and worn outranks new. A worn face that is still marked new gets
        // page 3, while its blue dot stays visible.
        rAvatarItem.state.SelectedIndex = ItemState(rHeadAvatarInfo.IsUnlocked, rHeadAvatarInfo.IsCurrent, rHeadAvatarInfo.IsNew);
        rAvatarItem.HeadSelect.SelectedIndex = rHeadAvatarInfo.IsChecking ? 1 : 0;
        // The picture belongs to a child of the item's HeadLoader; without that child the picture
        // is left unchanged.
        if (rAvatarItem.HeadLoader.GetChild("HeadLoader") is Loader head)
        {
            head.Url = rHeadAvatarInfo.HeadAvatarIconConfig.Icon;
        }
    }

    public static void RefreshUIAvatarFrameItemState(UIProsperityFrameItem rAvatarItem, HeadAvatarFrameInfo rHeadAvatarInfo)
    {
        rAvatarItem.BlueDot.Visible = rHeadAvatarInfo.IsNew;
        rAvatarItem.state.SelectedIndex = ItemState(rHeadAvatarInfo.IsUnlocked, rHeadAvatarInfo.IsCurrent, rHeadAvatarInfo.IsNew);
        rAvatarItem.FrameSelect.SelectedIndex = rHeadAvatarInfo.IsChecking ? 1 : 0;
        // A frame's loader takes the picture directly, with no inner child to look up.
        rAvatarItem.FrameLoader.Url = rHeadAvatarInfo.HeadAvatarFrameConfig.Icon;
    }

    /// <summary>
    /// An ID without a row becomes null, and the preview then keeps what it shows.
    /// </summary>
    public void SetHeadIcon(int nIconID) => SetHeadIcon(GameConfig.Instance.HeadAvatarIcon?.Table.GetValueOrDefault(nIconID));

    public void SetHeadIcon(HeadAvatarIconConfig? rConfig)
    {
        if (rConfig is not null && Content.Avatar.Avatar.GetChild("HeadLoader") is Loader head)
        {
            head.Url = rConfig.Icon;
        }
    }

    public void SetHeadFrame(int nFrameID) => SetHeadFrame(GameConfig.Instance.HeadAvatarFrame?.Table.GetValueOrDefault(nFrameID));

    public void SetHeadFrame(HeadAvatarFrameConfig? rConfig)
    {
        if (rConfig is not null)
        {
            Content.Avatar.FrameLoader.Url = rConfig.Icon;
        }
    }

    public void UpdateChangBtnState()
    {
        var text = LocalizationTool.Instance;
        // Reset first, so that leaving early for want of a choice does not show the look as in
        // use.
        Content.isUse.SelectedIndex = 0;
        if (Content.type.SelectedIndex == 1)
        {
            if (mCheckingHeadAvatarFrameInfo is not { } frame)
            {
                Content.Desc.Text = string.Empty;
                return;
            }

            // An owned frame says it has been got; a locked one tells how to win it, by the text
            // key in its config row.
            Content.Desc.Text = frame.IsUnlocked ? text.GetLanguage("UI_ChangeAvatarDialog_Got") : text.GetLanguage(frame.HeadAvatarFrameConfig.How2Get_Lan);
            // Compared with the record itself, so the in-use mark follows what is saved.
            Content.isUse.SelectedIndex = Record.CurrentHeadAvatarFrameID == frame.HeadAvatarFrameConfig.ID ? 1 : 0;
            ShowWearable(frame.IsUnlocked);
            return;
        }

        if (mCheckingHeadAvatarInfo is not { } icon)
        {
            Content.Desc.Text = string.Empty;
            return;
        }

        Content.Desc.Text = icon.IsUnlocked ? text.GetLanguage("UI_ChangeAvatarDialog_Got") : text.GetLanguage(icon.HeadAvatarIconConfig.How2Get_Lan);
        Content.isUse.SelectedIndex = Record.CurrentHeadAvatarIconID == icon.HeadAvatarIconConfig.ID ? 1 : 0;
        ShowWearable(icon.IsUnlocked);
    }

    // A look still to be won offered a "Wear it" beside "Reach 21,300 fame to win it.": the button greys for
    // it and still answers with why. An owned one is free to wear, so it is sky, not the buying green.
    private void ShowWearable(bool bOwned) => Content.ChangeBtn.type.SelectedPage = bOwned ? "sky" : "grey";

    /// <summary>Wears the choice of the tab shown, and the other tab's when that is owned too.</summary>
    public void OnClick_ConfirmBtn()
    {
        var record = Record;
        // Decides which choice is the main one: its ownership alone settles whether anything is
        // saved.
        var onFrames = Content.type.SelectedIndex == 1;
        (bool IsUnlocked, int ID)? first = onFrames
            ? mCheckingHeadAvatarFrameInfo is { } f ? (f.IsUnlocked, f.HeadAvatarFrameConfig.ID) : null
            : mCheckingHeadAvatarInfo is { } i ? (i.IsUnlocked, i.HeadAvatarIconConfig.ID) : null;
        // With no choice in the shown tab nothing happens, not even the refresh event.
        if (first is not { } chosen)
        {
            return;
        }

        var text = LocalizationTool.Instance;
        if (chosen.IsUnlocked)
        {
            if (onFrames)
            {
                record.CurrentHeadAvatarFrameID = chosen.ID;
                // The other tab's choice joins in only when it is owned. Confirming an owned frame
                // 7 while a locked face is previewed saves frame 7, keeps the worn face and raises
                // no message about the locked one.
                if (mCheckingHeadAvatarInfo is { IsUnlocked: true } icon)
                {
                    record.CurrentHeadAvatarIconID = icon.HeadAvatarIconConfig.ID;
                }
            }
            else
            {
                record.CurrentHeadAvatarIconID = chosen.ID;
                if (mCheckingHeadAvatarFrameInfo is { IsUnlocked: true } frame)
                {
                    record.CurrentHeadAvatarFrameID = frame.HeadAvatarFrameConfig.ID;
                }
            }

            // New marks, and the order they give, stay until the dialog closes: the look just worn stays under the
            // finger instead of jumping down the list.
            GameSaveManager.Instance.SaveRequest();
            // Rebuilding moves the worn flags to the saved IDs, and the argument keeps the player
            // on the same tab.
            InitView(onFrames ? 1 : 0);
            ToastManager.Instance.ShowToast(text.GetLanguage("UI_ChangeAvatarDialog_ChaneSuc"));
        }
        else
        {
            ToastManager.Instance.ShowToast(text.GetLanguage("UI_ChangeAvatarDialog_NotOwnedHeadAvatar"));
        }

        // Sent after the record is written, so listeners that read it find the new IDs. A refused
        // choice reaches this line too, with the record unchanged.
        EventManager.Instance.Distribute(typeof(GameEventRefreshHeadAvatar));
    }

    public void OnClick_CloseBtn() => CloseWithClick();

    public override void OnEscape() => OnClick_CloseBtn();

    public override void OnClose()
    {
        ReleasePopIn();
        base.OnClose();
        var record = Record;
        // Clearing waits until now because the new marks also decide the order of the lists during
        // a rebuild.
        if (mOpenedTab1)
        {
            record.NewGetHeadAvatarIcon?.Clear();
            GameSaveManager.Instance.SaveRequest();
        }

        // If the frames were never looked at, their marks survive and the tab's dot shows again at
        // the next opening.
        if (mOpenedTab2)
        {
            record.NewGetHeadAvatarFrame?.Clear();
            GameSaveManager.Instance.SaveRequest();
        }

        mOpenedTab1 = false;
        mOpenedTab2 = false;
        // Both events follow the clearing, so a listener that reads the record sees the marks
        // already gone.
        EventManager.Instance.Distribute(typeof(GameEventRefreshFameState));
        EventManager.Instance.Distribute(typeof(GameEventNewGetHeadAvatar));
    }
}
