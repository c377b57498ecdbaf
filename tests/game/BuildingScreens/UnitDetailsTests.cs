/*
 * Checks the unit panel's selection, purchase, lock lines and layout by driving a real panel on a
 * test house, without drawing or waiting for frames. The constructor sets up the UI root, the
 * packages, a price for the bed's second level and the panel, in that order. A test then changes a
 * config row or the gold held, calls Open, and reads the panel's controllers, labels and costs.
 * The config tables and the model are process-wide, so tests put changed rows back in a finally
 * block.
 */
using Game.Tests.Buildings;
using Game.UI.BuildingPackage;
using Platform.UI;

namespace Game.Tests.BuildingScreens;

/// <summary>The unit panel over the game's compiled packages and the test house: selection, purchase and its texts.</summary>
[Collection("Singletons")]
public sealed class UnitDetailsTests : IDisposable
{
    /// <summary>
    /// The constructor maps this item ID to gold, and it is the first number of a cost pair;
    /// without the mapping the pair would not name gold.
    /// </summary>
    private const int GoldItem = 2;
    /// <summary>
    /// The second entry in the fixture's level list for the bed, so a price or a required level set
    /// here applies to the step from level 1 to 2.
    /// </summary>
    private const int BedLevel2 = 1202;

    private readonly BuildingFixture mFix = new();
    private readonly UIRoot mRoot = new();
    private readonly UIUnitDetails mPanel;
    private readonly Game.Building mHouse;

    /// <summary>
    /// Field initialisers have already run, so the fixture's config tables exist before the price
    /// is written into them. The packages load before the panel is created from them.
    /// </summary>
    public UnitDetailsTests()
    {
        mRoot.Attach(mFix.Host.Engine);
        Ombrix.Core.UpdaterManager.Instance.Initialize();
        Ombrix.Core.EventManager.Instance.Initialize();
        BuildingPackages.Load();
        Game.Model.Instance.ResItemConfigTypes[GoldItem] = ResourceItemType.Gold;
        // A pair of item ID and amount: the panel reads it back as a cost of 100 gold.
        GameConfig.Instance.InnerStructInfo.Table[BedLevel2].CostGold = [GoldItem, 100];
        mHouse = mFix.Create();
        mPanel = UIUnitDetails.CreateInstance()!;
        mRoot.Panel.AddChild(mPanel);
    }

    /// <summary>
    /// The panel closes while its packages are still loaded, and the fixture goes last because the
    /// UI root is attached to its engine.
    /// </summary>
    public void Dispose()
    {
        GameConfig.Instance.InnerStructInfo.Table[BedLevel2].CostGold = null;
        mPanel.OnClose();
        BuildingPackages.Unload();
        mFix.Dispose();
    }

    private BuildingRoom Room => mHouse.GetFirstRoom()!;

    /// <summary>
    /// Looked up afresh on each use, by config ID; the null check passes over a piece that has no
    /// config instead of throwing.
    /// </summary>
    private BuildingInnerStruct Bed => Room.InnerStructs.Values.First(i => i.InnerStructConfig?.ID == BuildingFixture.Bed);

    /// <summary>
    /// Opens the panel with the bed as the chosen piece and automatic selection off. Config changes
    /// must come before this call for the panel to work out its state from them.
    /// </summary>
    private void Open()
    {
        mPanel.Initialize(Room, Guid.NewGuid());
        mPanel.UpdatePanel(Room, true, Bed, false);
    }

    /// <summary>
    /// UpdateRes takes a change, not a total, so the difference is passed: with 1000 held and 40
    /// wanted, it gets -960.
    /// </summary>
    private static void SetGold(long nGold) =>
        Game.Model.Instance.UpdateRes(ResourceItemType.Gold, nGold - Game.Model.Instance.GetRes(ResourceItemType.Gold), ResourceUpdatePathType.GM);

    [Fact]
    public void A_double_tap_buys_one_level_and_pays_once()
    {
        SetGold(1000);
        Open();
        // The bed's next level asks nothing of the city here, which gives state 0; the same call
        // gives 4 once a required level is out of reach.
        Assert.Equal(0, UIUnitDetails.BuildState(Bed));
        Assert.True(mPanel.SelectItem.BgLoader.IsShown);
        Assert.Same(Bed, mPanel.SelectedItem!.InnerStruct);
        Assert.True(mPanel.CanFurniture);
        Assert.Equal(100, mPanel.FurnitureCost[ResourceItemType.Gold]);

        // No frame runs between the two taps, so the second one arrives before anything left for a
        // later frame could block it.
        mPanel.OnClick_FurnitureBtn();
        mPanel.OnClick_FurnitureBtn();

        Assert.Equal(2, Bed.InnerStructSlotModel.InnerStructLevel);
        // One payment: 1000 - 100 = 900. The level above stops at 2, where a second purchase would
        // have moved it on.
        Assert.Equal(900, Game.Model.Instance.GetRes(ResourceItemType.Gold));
    }

    [Fact]
    public void Short_of_gold_nothing_is_paid_and_the_button_works_again()
    {
        SetGold(40);
        Open();
        mPanel.OnClick_FurnitureBtn();
        Assert.Equal(1, Bed.InnerStructSlotModel.InnerStructLevel);
        Assert.Equal(40, Game.Model.Instance.GetRes(ResourceItemType.Gold));
        // Still true with 40 held against a price of 100, so this flag does not tell whether the
        // gold suffices; it has to survive a refused purchase.
        Assert.True(mPanel.CanFurniture);
    }

    [Fact]
    public void A_tap_on_the_grey_button_says_what_the_next_level_needs()
    {
        // The texts are joined from parts: "Needs ", "city Lv." and 9 make the button's label, and
        // that whole label then fills {0} in the toast.
        Ombrix.Core.LocalizationTool.Instance.Initialize(new TableLocalization(new()
        {
            ["UI_BuildingHouseDetailDialog_InnerStructRequired"] = "Needs ",
            ["UI_UnitDetails_CityLevel"] = "city Lv.",
            ["UI_UnitDetails_LockedToast"] = "{0} to upgrade it.",
        }));
        var next = GameConfig.Instance.InnerStructInfo.Table[BedLevel2];
        next.RequiredLevel = 9;
        try
        {
            Open();
            var button = (UI.CommonPackage.UIButton)mPanel.FurnitureBtn;
            Assert.Equal(1, mPanel.unit_state.SelectedIndex);
            Assert.Equal("Needs city Lv.9", button.Label.Text);
            // Neither the cell nor the preview promises an upgrade with its arrow while the city is short of it.
            Assert.Equal(4, UIUnitDetails.BuildState(Bed));
            Assert.False(mPanel.SelectItem.BgLoader.IsShown);

            // Fires the button's own click event instead of calling the handler, which shows that
            // the grey button still takes taps.
            button.OnClick.Call();

            Assert.Equal("Needs city Lv.9 to upgrade it.", ToastManager.Instance.mUIToast?.Label.Text);
            Assert.Equal(1, Bed.InnerStructSlotModel.InnerStructLevel);
        }
        finally
        {
            // Zero means no city requirement, the value the row has when the fixture builds it.
            next.RequiredLevel = 0;
        }
    }

    [Fact]
    public void A_house_below_its_rebuild_level_offers_the_rebuild_tips()
    {
        var info = Room.BuildingInfoConfig;
        info.RebuildNeedLevel = 99;
        try
        {
            Open();
            Assert.Equal(2, mPanel.building_state.SelectedIndex);
            Assert.True(mPanel.Level.UpgradeTipsBtn.Visible);
            // Initialize and UpdatePanel have both run by now, yet one handler is attached; two
            // would answer a single tap twice.
            Assert.Equal(1, mPanel.Level.OnClick.Count);
        }
        finally
        {
            info.RebuildNeedLevel = 0;
        }
    }

    // The fixture's room asks for building Lv.3 before its rebuild, and stands at Lv.1.
    [Theory]
    // Both lines stand beside the level star; only the city's level has tips to reach it.
    [InlineData(99, "Needs city Lv.99 to rebuild", true)]
    [InlineData(0, "Needs building Lv.3 to rebuild", false)]
    public void The_rebuild_lock_line_says_what_it_needs_and_for_what(int nCityLevel, string rLine, bool bTips)
    {
        Ombrix.Core.LocalizationTool.Instance.Initialize(new TableLocalization(new()
        {
            ["UI_UnitDetails_CityLevel"] = "city Lv.",
            ["UI_UnitDetails_BuildingLevel"] = "building Lv.",
            ["UI_BuildingHouseDetailDialog_LockTips"] = "Needs {0} to rebuild",
        }));
        var info = Room.BuildingInfoConfig;
        // With 99 the city's level is the need that gets named. With 0 there is none, so the line
        // falls back to the building level of 3 from the fixture's room row.
        info.RebuildNeedLevel = nCityLevel;
        try
        {
            Open();
            Assert.Equal(2, mPanel.building_state.SelectedIndex);
            Assert.Equal(rLine, mPanel.Level.Label.Text);
            Assert.Equal(bTips, mPanel.Level.UpgradeTipsBtn.Visible);
        }
        finally
        {
            info.RebuildNeedLevel = 0;
        }
    }

    [Fact]
    public void A_hand_choice_stops_the_automatic_selection_and_a_room_without_levels_shows_no_broken_bar()
    {
        var info = GameConfig.Instance.BuildingInfo.Table[BuildingFixture.RoomInfo];
        var levels = info.LevelExp;
        // Cleared before Initialize, so the panel never sees the steps; the old array is kept
        // because the row is shared with the room.
        info.LevelExp = null;
        try
        {
            mPanel.Initialize(Room, Guid.NewGuid());
            // No piece is passed and the last argument is true, so the panel picks one by itself.
            mPanel.UpdatePanel(Room, true, null, true);
            Assert.True(mPanel.IsAutoSelectItem);
            // No steps: the room counts as full, and the preview divides by nothing without breaking.
            Assert.Equal(100, mPanel.LevelBar.Value);
            Assert.Equal(0, mPanel.LevelPreBar.Value);
            // Takes a piece other than the automatic choice, otherwise the last assertion could
            // pass without any change of selection.
            var other = mPanel.BuildingInnerStructItems.First(i => i != mPanel.SelectedItem);
            mPanel.SelectInnerStructItem(other, false);
            Assert.False(mPanel.IsAutoSelectItem);
            Assert.Same(other, mPanel.SelectedItem);
        }
        finally
        {
            info.LevelExp = levels;
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void The_pieces_arrow_goes_with_the_tab_and_the_sheet_whether_the_piece_stands_or_is_previewed(int nLevel)
    {
        // A previewed piece (not bought yet) has no pulse; its arrow stayed up after the sheet closed, fixed on the
        // screen while the map moved.
        Bed.InnerStructSlotModel.InnerStructLevel = nLevel;
        Open();
        Assert.True(mPanel.IsArrowShown);

        mPanel.ClearSelectInnerStructMotion();
        Assert.False(mPanel.IsArrowShown);

        // Brings the arrow back, so that the next check proves OnClose hides it and not the
        // earlier clearing. Dispose calls OnClose once more, so closing twice must do no harm.
        mPanel.UpdateSelectInnerStructItem();
        Assert.True(mPanel.IsArrowShown);
        mPanel.OnClose();
        Assert.False(mPanel.IsArrowShown);
    }

    // A stove's worth of gains: experience, gold, prosperity, water and power, then the room-experience caption, and
    // the level-up one when its next level completes the room. Drawn before, the caption sat on the sand panel's foot.
    [Theory]
    [InlineData(2, 1)]
    [InlineData(5, 1)]
    [InlineData(5, 2)]
    [InlineData(6, 2)]
    public void Every_gain_of_a_busy_piece_fits_on_the_sand_panel_at_a_readable_size(int nValues, int nCaptions)
    {
        Open();
        var list = mPanel.UnitAttributeList;
        // Drops the rows Open made for the bed, leaving only this case's rows to be measured.
        list.RemoveChildrenToPool();
        for (var i = 0; i < nValues; i++)
        {
            // Kind 0 is a row with a pair of texts; the captions below use kinds 1 and 2 and pass
            // no texts.
            mPanel.AddAttributeRow(0, null, ("1,250", "+120"));
        }


        for (var i = 1; i <= nCaptions; i++)
        {
            mPanel.AddAttributeRow(i, null, null);
        }

        // Must follow the last added row, since it fits the list to the rows present.
        mPanel.FitGains();
        var sand = mPanel.SelectPanel;
        // GainsHeight is unscaled, so it is multiplied by the list's scale: a list at Y 100 with
        // 300 of gains at scale 0.8 ends at 340.
        var drawnFoot = list.Y + mPanel.GainsHeight() * list.ScaleY;
        Assert.True(drawnFoot <= sand.Y + sand.Height - UIUnitDetails.GainsFootMargin + 0.5f,
            $"the gains end at {drawnFoot}, the sand panel at {sand.Y + sand.Height}");
        Assert.True(sand.Y + sand.Height <= mPanel.Height, $"the sand panel ends at {sand.Y + sand.Height} of {mPanel.Height}");
        Assert.True(list.ScaleY >= UIUnitDetails.SmallestGainsScale - 0.001f, $"drawn at {list.ScaleY}");
        Assert.All(list.Children, row => Assert.True(row.X + row.Width <= list.Width + 0.5f && row.Y + row.Height <= list.Height + 0.5f,
            $"a row at {row.X},{row.Y} {row.Width}x{row.Height} in a list of {list.Width}x{list.Height}"));
        // Two gains keep the panel as the layout draws it.
        if (nValues <= 2)
        {
            Assert.Equal(1, list.ScaleY);
            Assert.Equal(1136, sand.Y + sand.Height);
        }
    }

    /// <summary>
    /// The second text is the gain, next minus current: 2000 - 1500 milliseconds reads "-0.5s", and
    /// 9 - 7 reads "+2". A next value of 0 gives an empty gain.
    /// </summary>
    [Theory]
    [InlineData("InteractionTimeReduce", 1500, 2000, true, "-1.5s", "-0.5s")]
    [InlineData("AnimalSickProbability", 5, 8, true, "-5%", "-3%")]
    [InlineData("AnimalFeedExp", 10, 15, true, "+10%", "+5%")]
    [InlineData("GoldPerInteract", 7, 9, true, "7", "+2")]
    [InlineData("GoldPerInteract", 7, 0, true, "7", "")]
    [InlineData("GoldPerInteract", 0, 9, false, "0", "+9")]
    public void Attribute_texts_read_the_way_each_attribute_reads_best(string rName, long c, long n, bool bBuilt, string rNow, string rAdd)
    {
        var previous = Thread.CurrentThread.CurrentCulture;
        // Fixes the decimal point: a culture that writes a comma would give "-1,5s". The old
        // culture is restored because the thread outlives the test.
        Thread.CurrentThread.CurrentCulture = System.Globalization.CultureInfo.InvariantCulture;
        try
        {
            Assert.Equal((rNow, rAdd), UIUnitDetails.AttributeTexts(rName, c, n, bBuilt));
        }
        finally
        {
            Thread.CurrentThread.CurrentCulture = previous;
        }
    }

    /// <summary>
    /// The percentage is the part used up: 1000 - 875 leaves 12.5, which goes to the even 12, while
    /// 1000 - 865 leaves 13.5 and goes to 14. A total of 0 gives 0 instead of a division by zero.
    /// </summary>
    [Theory]
    [InlineData(875, 1000, 12)]
    [InlineData(865, 1000, 14)]
    [InlineData(200, 1000, 80)]
    [InlineData(190, 1000, 81)]
    [InlineData(5, 0, 0)]
    public void The_energy_gauge_rounds_half_to_even(long nHeld, long nTotal, int nPercent) =>
        Assert.Equal(nPercent, UIUnitDetails.ConsumedPercent(nHeld, nTotal));

    /// <summary>
    /// The redirect reports false, leaves no close action behind and does not run the callback, so
    /// the caller can keep its dialog open. Gold has no producer building at all.
    /// </summary>
    [Fact]
    public void Without_a_waterworks_the_asking_dialog_stays_and_nothing_is_promised()
    {
        var returned = false;
        Assert.False(EnergyRedirect.Open(ResourceItemType.Water, Guid.NewGuid(), () => returned = true));
        Assert.Null(FUIViewManager.Instance.EnergyCloseAction);
        Assert.False(returned);
        Assert.Null(EnergyRedirect.ProducerOf(ResourceItemType.Gold));
    }
}
