/*
 * Checks how reward cells turn a reward id into an amount, a picture, a page and a tap. The
 * constructor writes a few linked rows into the GameConfig singleton; each cell test then
 * initializes one cell several times, so a later call also shows what the earlier one left behind.
 * The friendliness bar needs no cell and is checked through a static method.
 */
using Platform.UI.Packages;

namespace Game.Tests.Common;

/// <summary>The pack and novice reward cells, and the friendliness bar's steps.</summary>
[Collection("Singletons")]
public sealed class RewardCellTests : IDisposable
{
    private readonly DialogFixture mFix = new();

    public RewardCellTests()
    {
        var config = GameConfig.Instance;
        // The fixture is a field initializer, so it exists before these rows are written.
        // IsNeedDescription differs between the two items, and the pack cell's tap follows it.
        config.Item.Table[1] = new ItemConfig { ID = 1, Type = 1, Icon = "ui://ImageGameResource/diamond_icon", IsNeedDescription = 1, Name_Lan = "", Desc_Lan = "" };
        config.Item.Table[2] = new ItemConfig { ID = 2, Type = 1, Icon = "ui://ImageGameResource/gold_icon", IsNeedDescription = 0, Name_Lan = "", Desc_Lan = "" };
        // Row 10 has no Icon, so the cell takes item 1's; row 11 brings its own; row 12 leads to
        // decoration 6001, whose LevelInfo entry 1 is the key of its info row.
        config.Reward = new RewardConfigTable
        {
            Table = new()
            {
                [10] = new RewardConfig { ID = 10, Type = (int)RewardType.Item, ItemID = 1, Amount = 80, RewardName_Lan = "" },
                [11] = new RewardConfig { ID = 11, Type = (int)RewardType.Item, ItemID = 2, Amount = 12000, Icon = "ui://ImageGameResource/coin_pile", RewardName_Lan = "" },
                [12] = new RewardConfig { ID = 12, Type = (int)RewardType.CityDiyItem, ItemID = 6001, Amount = 1, RewardName_Lan = "" },
            },
        };
        config.CityDIYItem = new CityDIYItemConfigTable { Table = new() { [6001] = new CityDIYItemConfig { ID = 6001, LevelInfo = [1], Name_Lan = "", Desc_Lan = "" } } };
        config.CityDIYItemInfo = new CityDIYItemInfoConfigTable { Table = new() { [1] = new CityDIYItemInfoConfig { ID = 1, Pic = "ui://ImageGameResource/diy_6001", Name_Lan = "" } } };
    }

    public void Dispose() => mFix.Dispose();

    /// <summary>
    /// The cast throws if the package builds the item as another class.
    /// </summary>
    private static T Cell<T>(string rItem) where T : Platform.UI.Widget => (T)UIPackage.CreateObject("CommonPackage", rItem)!;

    [Fact]
    public void A_pack_cell_shows_the_amount_and_explains_only_items_that_have_words()
    {
        var cell = Cell<UI.CommonPackage.UIPackRewardItem>("PackRewardItem");
        cell.Initialize(10);
        Assert.Equal("80", cell.Label.Text);
        Assert.Equal("ui://ImageGameResource/diamond_icon", cell.Loader.Url);
        Assert.False(cell.OnClick.IsEmpty);

        // The row's own picture wins; an item without a description gives no tap.
        cell.Initialize(11);
        Assert.Equal("12000", cell.Label.Text);
        Assert.Equal("ui://ImageGameResource/coin_pile", cell.Loader.Url);
        Assert.True(cell.OnClick.IsEmpty);

        // A missing row leaves the cell as it was, without a tap.
        cell.Initialize(99);
        Assert.Equal("12000", cell.Label.Text);
        Assert.True(cell.OnClick.IsEmpty);
    }

    [Fact]
    public void A_novice_cell_shows_the_received_amount_and_a_decoration_gets_its_page_and_description()
    {
        var cell = Cell<UI.CommonPackage.UINoviceItem>("NoviceItem");
        cell.Initialize(10, 95);
        Assert.Equal("95", cell.Label.Text);
        Assert.Equal(0, cell.state.SelectedIndex);
        Assert.False(cell.OnClick.IsEmpty);

        // A received amount of 0 falls back to the row's own Amount, here 1, whereas 95 above
        // replaced the row's 80.
        cell.Initialize(12, 0);
        Assert.Equal("1", cell.Label.Text);
        Assert.Equal(UI.CommonPackage.UINoviceItem.PageDecoration, cell.state.SelectedIndex);
        Assert.False(cell.OnClick.IsEmpty);
    }

    /// <summary>
    /// A step is worth 20, so 3 gives 60; steps outside 0 to 5 are held at 0 or 100.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(3, 60f)]
    [InlineData(5, 100f)]
    [InlineData(9, 100f)]
    [InlineData(-1, 0f)]
    public void The_friendliness_bar_has_five_steps_a_level(int nStep, float fValue) =>
        Assert.Equal(fValue, UI.CommonPackage.UIAnimalsFriendly.StepValue(nStep));
}
