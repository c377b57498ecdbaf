/*
 * Builds one list of sick animals from the map when the dialog opens and keeps list rows, button
 * page and cures in step with it. OnOpen fills the list, then UpdateMedicineState picks the page
 * and wires the button that belongs to it. Both cure handlers work from the front of the list and
 * hand over to RefreshAnimalsList, which collects the sick again, waits for the cure animation and
 * redraws. List order is therefore cure order, and row indexes are used as indexes into that list.
 */
using Game.UI.CommonPackage;
using Game.UI.ZooPackage;
using Ombrix.Core;
using Platform.Engine;
using Platform.UI;

namespace Game;

/// <summary>
/// The zoo's sick animals and their cure: with medicine in stock, as many as there is medicine in one tap; without,
/// the first for diamonds. A cure clears the sickness, gives experience by rarity and starts the animal's cooldown.
/// </summary>
public sealed class ZooSickDialogViewController : FUIViewController
{
    public const string ViewName = "ZooSickDialog";
    /// <summary>
    /// Page indexes of content.state, so they have to keep matching the order of the pages in the
    /// UI package.
    /// </summary>
    public const int StateMedicine = 0, StateNoMedicine = 1, StateNobodySick = 2;

    /// <summary>The cure's animation plays this long before the list is rebuilt.</summary>
    public const double RefreshSeconds = 0.8;

    /// <summary>
    /// Null until OnOpen has cast the view's widget, and still null if the widget is of another
    /// type, so the methods that use it test it first.
    /// </summary>
    private UIZooSickDialog? mZooSickDialog;
    private readonly List<AnimalActor> mSickAnimals = [];
    private readonly EventListeners mListeners = new();

    /// <summary>
    /// Exposes the working list itself, not a snapshot: its contents change whenever
    /// InitSickAnimals runs.
    /// </summary>
    public IReadOnlyList<AnimalActor> SickAnimals => mSickAnimals;

    /// <summary>
    /// Looked up anew at each use. Without zoo data the displays count the medicine as 0, and
    /// OnClick_Medicine does nothing.
    /// </summary>
    private static GameSaveZoo? Zoo => Game.Model.Instance.Player.Zoo;

    public override async Task OnOpen()
    {
        await base.OnOpen();
        BlockMapInput();
        mZooSickDialog = View.Widget as UIZooSickDialog;
        if (mZooSickDialog is not { Content: { } content } dialog)
        {
            return;
        }

        // The counters are display only here: their add buttons are hidden.
        if (dialog.MedicineResInfo is UIResInfo medicine)
        {
            medicine.IconLoader.Url = "ui://ImageGameResource/medicine_icon";
            medicine.NumberLabel.Text = (Zoo?.MedicineNum ?? 0).ToString(System.Globalization.CultureInfo.CurrentCulture);
            medicine.AddBtn.Visible = false;
        }

        if (dialog.DiamondResInfo is UIResInfo diamonds)
        {
            diamonds.SetResInfo(ResourceItemType.Demond, Game.Model.Instance.GetRes(ResourceItemType.Demond));
            diamonds.AddBtn.Visible = false;
        }

        var text = LocalizationTool.Instance;
        content.TitleLabel.Text = text.GetLanguage("UI_ZooSick_Title");
        content.DescLabel.Text = text.GetLanguage("UI_ZooSick_Desc");
        content.SubTitleLabel.Text = text.GetLanguage("UI_ZooSick_SubTitle");
        content.Label.Text = text.GetLanguage("UI_ZooSick_NoAnimals");
        // Has to come before NumItems is set, which takes its count from this list, and before
        // UpdateMedicineState, which chooses the page by it.
        InitSickAnimals();
        content.AnimalsList.SetVirtual();
        content.AnimalsList.ItemRenderer = ItemRender_AnimalsList;
        content.AnimalsList.NumItems = mSickAnimals.Count;
        UpdateMedicineState();
        // Keeps the diamond counter current while the dialog is open; OnClose unbinds it so that a
        // closed dialog no longer reacts.
        mListeners.Bind(new GameEventResNumberChange(OnGameEvent_ResNumberChange));
        if (content.CloseButton is UICloseButton close)
        {
            close.TipsLabel.Text = text.GetLanguage("UI_Dialog_Close");
        }

        await PopIn(content, dialog.Mask, OnClick_Mask, content.CloseButton);
    }

    public override void OnClose()
    {
        ReleasePopIn();
        mListeners.UnbindAll();
        base.OnClose();
    }

    public override void OnEscape() => OnClick_Mask();

    /// <summary>Medicine hides on the zoo game's boards: off to its start page.</summary>
    /// <summary>The text that says, on the exploring page, why the player was brought there.</summary>
    public const string GetWhereKey = "UI_ZooSick_GetWhere";

    /// <summary>
    /// CloseAll has to run before Open, or it would close the start page too. It takes this dialog
    /// down with the other views, so nothing here may rely on dialog state afterwards.
    /// </summary>
    public static void OnClick_Get()
    {
        FUIViewManager.Instance.CloseAll();
        FUIViewManagerExpand.WrapErrors(ZooGameStartPageViewController.Open(ZooGameStartPageViewController.OtherOrder));
        // The page itself speaks only of animals: without a word, "Get medicine" seemed to lead somewhere else.
        ToastManager.Instance.ShowToast(LocalizationTool.Instance.GetLanguage(GetWhereKey));
    }

    public void OnClick_Mask() => CloseSelf();

    /// <summary>The sick residents of every built enclosure, in map and resident order.</summary>
    public void InitSickAnimals()
    {
        // The same list is cleared and refilled, so calling this again adds no duplicates. A map
        // or room that is missing simply contributes no animals.
        mSickAnimals.Clear();
        foreach (var building in World.Instance.SceneLevelMap?.MapBuildings?.Values ?? Enumerable.Empty<Building>())
        {
            if (!building.IsValiable() || building.FuncType != BuildingFuncType.ZooArea || building.GetFirstRoom() is not { } room)
            {
                continue;
            }

            // Comparing with true also leaves out animals whose AnimalInfo is null.
            mSickAnimals.AddRange((room.StayInActors?.Values ?? Enumerable.Empty<Actor>()).OfType<AnimalActor>()
                .Where(a => a.Model.AnimalInfo?.IsSick == true));
        }
    }

    public void UpdateMedicineState()
    {
        if (mZooSickDialog?.Content is not { } content)
        {
            return;
        }

        var text = LocalizationTool.Instance;
        var stock = Zoo?.MedicineNum ?? 0;
        // Nobody sick is tested first, so the stock does not matter then. With sick animals, a
        // stock of 0 leads to the diamond offer and 1 or more to the medicine button.
        if (mSickAnimals.Count == 0)
        {
            content.state.SelectedIndex = StateNobodySick;
        }
        else if (stock < 1)
        {
            content.state.SelectedIndex = StateNoMedicine;
            if (content.DiamondBtn is UIButton diamond)
            {
                diamond.type.SelectedIndex = UIButton.PageDiamond;
                diamond.IconLabel.Text = text.GetLanguage("UI_ZooSick_Recovery");
                diamond.DiamondNumberLabel.Text = GameConst.AnimalRecoveryCostDiamond.ToString(System.Globalization.CultureInfo.InvariantCulture);
                // Set is used because this method runs again after each cure; the handler must not
                // be added a second time.
                diamond.OnClick.Set(OnClick_Diamond);
            }

            if (content.GetBtn is UIButton get)
            {
                get.type.SelectedIndex = ZooGameStartPageViewController.StaminaButtonPage;
                get.IconLoader.Url = "ui://ImageGameResource/medicine_icon";
                get.IconLabel.Text = text.GetLanguage("UI_ZooSick_Get");
                get.OnClick.Set(OnClick_Get);
            }
        }
        else
        {
            content.state.SelectedIndex = StateMedicine;
            if (content.MedicineBtn is UIButton cure)
            {
                cure.type.SelectedIndex = ZooViews.ButtonGreen;
                // The label names how many will really be cured: 5 medicines and 2 sick animals
                // give 2, while 2 medicines and 5 sick give 2 as well.
                cure.Label.Text = string.Format(System.Globalization.CultureInfo.CurrentCulture, text.GetLanguage("UI_ZooSick_Medicine"),
                    Math.Min(stock, mSickAnimals.Count));
                cure.OnClick.Set(OnClick_Medicine);
            }
        }
    }

    private void ItemRender_AnimalsList(int nIndex, Widget rItem)
    {
        // The index is checked because the list is rebuilt before NumItems follows, so for
        // RefreshSeconds there can be more rows than sick animals.
        if (rItem is UISickAnimalItem item && nIndex < mSickAnimals.Count)
        {
            // The flag tells whether the stock reaches this row: with 2 medicines rows 0 and 1 get
            // true and row 2 false, the same animals OnClick_Medicine would cure.
            item.Initialize(mSickAnimals[nIndex], nIndex < (Zoo?.MedicineNum ?? 0));
        }
    }

    /// <summary>Cures as many as there is medicine, one each, in list order.</summary>
    public void OnClick_Medicine()
    {
        if (mZooSickDialog is not { Content: { } content } dialog || Zoo is not { } zoo)
        {
            return;
        }

        // Stays visible until RefreshAnimalsList hides it after the redraw.
        dialog.Block.Visible = true;
        // Fixed before the loop, because the loop lowers MedicineNum. With 3 medicines and 5 sick
        // animals n is 3, the stock ends at 0, and the refresh then offers the remaining 2 the
        // diamond cure.
        var n = Math.Min(zoo.MedicineNum, mSickAnimals.Count);
        for (var i = 0; i < n; i++)
        {
            mSickAnimals[i].SetRecovery();
            zoo.MedicineNum -= 1;
            // The row matters only for the animation; the animal is cured and the medicine spent
            // even when there is no such row.
            if (content.AnimalsList.GetChildAt(i) is UISickAnimalItem row)
            {
                row.t0.Play();
            }
        }

        GameSaveManager.Instance.SaveRequest();
        if (dialog.MedicineResInfo is UIResInfo medicine)
        {
            medicine.NumberLabel.Text = zoo.MedicineNum.ToString(System.Globalization.CultureInfo.CurrentCulture);
        }

        AsyncWrap.WrapErrors(RefreshAnimalsList());
        SoundManager.Instance.PlayMulti("zoo_heal");
    }

    /// <summary>Cures the first sick animal for diamonds; holding exactly the price is enough.</summary>
    public void OnClick_Diamond()
    {
        if (mSickAnimals.Count == 0 || mZooSickDialog is not { Content: { } content } dialog)
        {
            return;
        }

        var model = Game.Model.Instance;
        var price = GameConst.AnimalRecoveryCostDiamond;
        // The balance is checked before anything is changed, so a player who is short goes
        // straight to the toast and the recharge offer below.
        if (model.GetRes(ResourceItemType.Demond) >= price)
        {
            dialog.Block.Visible = true;
            model.UpdateRes(ResourceItemType.Demond, -price, ResourceUpdatePathType.ZooSickAnimalRecovery);
            mSickAnimals[0].SetRecovery();
            if (content.AnimalsList.GetChildAt(0) is UISickAnimalItem row)
            {
                row.t0.Play();
            }

            // Diamonds cure one animal per tap; the refresh brings the next one to index 0.
            AsyncWrap.WrapErrors(RefreshAnimalsList());
            return;
        }

        ToastManager.Instance.ShowToast(LocalizationTool.Instance.GetLanguage("UI_Toast_ResLess_" + ResourceItemType.Demond));
        model.RechargeRes(ResourceItemType.Demond, 0, 2400);
    }

    /// <summary>
    /// The list is collected at once but shown after the delay, so the old rows stay in place while
    /// their cure animation plays. Callers must have applied their cures first, or the cured
    /// animals would be collected again.
    /// </summary>
    public async Task RefreshAnimalsList()
    {
        InitSickAnimals();
        await Loop.Delay(RefreshSeconds);
        // The dialog may have been closed during the wait; its widgets are then left alone.
        if (mZooSickDialog is not { Content: { } content } dialog || mIsClosed)
        {
            return;
        }

        // Count first, then the state, so that rows and buttons both reflect the new list and the
        // remaining stock.
        content.AnimalsList.NumItems = mSickAnimals.Count;
        UpdateMedicineState();
        dialog.Block.Visible = false;
    }

    /// <summary>
    /// Both arguments are ignored: a change of any resource rereads the diamond balance, which is
    /// harmless when it has not moved.
    /// </summary>
    private void OnGameEvent_ResNumberChange(ResourceItemType rType, long nAmount) =>
        (mZooSickDialog?.DiamondResInfo as UIResInfo)?.SetResInfo(ResourceItemType.Demond, Game.Model.Instance.GetRes(ResourceItemType.Demond));
}
