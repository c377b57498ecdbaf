/*
 * Pins the text, time and version helpers of LogicTool, the badge tree of RedPointManager and the
 * safe area arithmetic of FUIViewModule. Most cases are plain input and output pairs; the badge
 * test instead drives a shared instance through Initialize, SetNumber and Update, and its result
 * depends on that order.
 */
namespace Game.Tests.Views;

[Collection("Singletons")]
public sealed class HelperTests
{
    /// <summary>
    /// The long form still prints 99,999,999 in full, while the short form already abbreviates
    /// 123,456. The short form rounds to one decimal and drops a trailing zero; the suffix is
    /// picked before rounding, so 99,999.999k becomes "100000k" and not "100m".
    /// </summary>
    [Theory]
    [InlineData(-5, "-5", "-5")]
    [InlineData(99_999, "99999", "99999")]
    [InlineData(123_456, "123456", "123.5k")]
    [InlineData(150_000, "150000", "150k")]
    [InlineData(99_999_999, "99999999", "100000k")]
    [InlineData(100_000_000, "100000k", "100m")]
    [InlineData(100_000_000_000, "100000m", "100b")]
    [InlineData(1_000_000_000_000, "1000b", "1000b")]
    [InlineData(1_000_000_000_000_000, "1000t", "1000t")]
    public void Numbers_take_the_suffix_of_their_size(long nValue, string rLong, string rShort)
    {
        Assert.Equal(rLong, LogicTool.FormatNumber(nValue));
        Assert.Equal(rShort, LogicTool.FormatNumberLittle(nValue));
    }

    // Amounts named in words are written in full, with each language's own digit groups: never "1.000K".
    [Theory]
    [InlineData(500_000, "en", "500,000")]
    [InlineData(1_000_000, "en", "1,000,000")]
    [InlineData(1_500_000, "de", "1.500.000")]
    [InlineData(1_000_000, "es", "1.000.000")]
    [InlineData(6_000_000, "ru", "6\u00a0000\u00a0000")]
    [InlineData(2_500_000, "fr", "2\u00a0500\u00a0000")]
    [InlineData(4_000_000, "tr", "4.000.000")]
    [InlineData(1_500_000, "ja", "150万")]
    [InlineData(10_000_000, "zh-CN", "1,000万")]
    [InlineData(500_000, "ko", "50만")]
    [InlineData(12_345, "zh-TW", "12,345")]
    [InlineData(250_000, "pt", "250.000")]
    [InlineData(75_000, "it", "75.000")]
    [InlineData(1_000_000, "th", "1,000,000")]
    [InlineData(999, "de", "999")]
    [InlineData(-1_000, "en", "-1,000")]
    [InlineData(1_000_000, null, "1,000,000")]
    [InlineData(1_000_000, "xx-nowhere", "1,000,000")]
    public void Amounts_in_words_take_the_digit_groups_of_the_language(long nValue, string? rLanguage, string rExpected) =>
        Assert.Equal(rExpected, LogicTool.FormatNumberGrouped(nValue, rLanguage));

    /// <summary>
    /// Just the decimal mark changes: digits are not grouped, so 1234.5 in Russian is "1234,5".
    /// Without a language the mark is a point.
    /// </summary>
    [Theory]
    [InlineData(4.0, "0.0", "en", "4.0")]
    [InlineData(4.0, "0.0", "de", "4,0")]
    [InlineData(100, "F2", "fr", "100,00")]
    [InlineData(1234.5, "F1", "ru", "1234,5")]
    [InlineData(0.25, "0.##", "pt", "0,25")]
    [InlineData(3, "0.##", "tr", "3")]
    [InlineData(12.5, "F1", "ja", "12.5")]
    [InlineData(12.5, "F1", "zh-CN", "12.5")]
    [InlineData(-0.5, "F1", "es", "-0,5")]
    [InlineData(7.25, "F2", null, "7.25")]
    public void Fractions_take_the_decimal_mark_of_the_language(double fValue, string rFormat, string? rLanguage, string rExpected) =>
        Assert.Equal(rExpected, LogicTool.FormatDecimal(fValue, rFormat, rLanguage));

    /// <summary>
    /// A Chinese character takes two columns and a Latin letter one, so "市长" needs 4 and keeps one
    /// character at width 3. The dots come on top of the width.
    /// </summary>
    [Theory]
    [InlineData("abc", 2, "ab...")]
    [InlineData("abc", 3, "abc")]
    [InlineData("市长", 3, "市...")]
    [InlineData("市长", 4, "市长")]
    public void Names_are_cut_to_their_display_width(string rName, int nWidth, string rExpected) =>
        Assert.Equal(rExpected, LogicTool.FormatNameString(rName, nWidth));

    [Fact]
    public void Times_versions_and_format_items()
    {
        // The second argument is the time one game hour lasts: 2.5 / 2.5 is hour 1, and 60 / 2.5
        // is hour 24, which wraps to "00:00".
        Assert.Equal("01:00", LogicTool.FormatGameTimeString(2.5f, 2.5f));
        Assert.Equal("00:00", LogicTool.FormatGameTimeString(60f, 2.5f));
        // Each of the last two parts takes two decimal digits: 1, 02, 03.
        Assert.Equal("1.2.3", LogicTool.FormatVersion(10203));
        // Days are told apart by the 86,400 second boundary, not by elapsed time: one second
        // across it counts as a day, negative when going back.
        Assert.Equal(1, LogicTool.GetDaysBetween(86_399, 86_400));
        Assert.Equal(-1, LogicTool.GetDaysBetween(86_400, 86_399));
        Assert.True(LogicTool.IsFormatString("Earn {0:N0} gold"));
        Assert.False(LogicTool.IsFormatString("Earn {gold}"));
        // The game's own texts, with no rows: a name key comes back as it stands, whichever test ran before.
        GameLocalization.Install();
        var slot = new MapSlotConfig { BuildingName = ["Cafe_1", "Cafe_2"] };
        Assert.Equal("Cafe_1", LogicTool.GetBuildingName(slot, null, 0));
        // An index past the end takes the last name; a slot with no names gives an empty text.
        Assert.Equal("Cafe_2", LogicTool.GetBuildingName(slot, null, 9));
        Assert.Equal("", LogicTool.GetBuildingName(new MapSlotConfig(), null, 1));
    }

    [Fact]
    public void Badge_totals_follow_their_leaves_and_notify_once_a_frame()
    {
        var badges = RedPointManager.Instance;
        badges.Initialize();
        var leaf = badges.AddRedPoint("Main/Tasks/Daily");
        Assert.Same(leaf, badges.AddRedPoint("Main/Tasks/Daily"));
        // A node is known by its whole path, so the two "Main" nodes are distinct.
        Assert.NotSame(badges.AddRedPoint("Main"), badges.AddRedPoint("Shop/Main"));
        Assert.Null(badges.SearchRedPoint("Main/Nothing"));
        // The repeated search shows that a failed one does not create the node.
        Assert.Null(badges.SearchRedPoint("Main/Nothing"));

        var heard = new List<string>();
        leaf.OnRedPointChanged = n => heard.Add("leaf " + n);
        badges.SearchRedPoint("Main")!.OnRedPointChanged = n => heard.Add("main " + n);
        leaf.SetNumber(3);
        // Replaces the 3 before any Update, so listeners hear 2 alone; the second Update has
        // nothing new to report.
        leaf.SetNumber(2);
        badges.Update();
        badges.Update();
        // Sorted, so the test does not depend on whether leaf or parent is notified first.
        Assert.Equal(["leaf 2", "main 2"], heard.Order());
        Assert.Equal(2, badges.Root!.TotalNumber);
    }

    [Fact]
    public void A_safe_area_view_ends_at_the_banner_when_the_banner_is_taller_than_the_bottom_inset()
    {
        // Screen 1920 units at 1 pixel a unit; safe area from 60 px up to 60 + 1800.
        Assert.Equal((1800f, 60f), FUIViewModule.SafeAreaSpan(1920, 1, 60, 1800, null));
        // The area's top edge is at 1860; a banner of 100 rises above the 60 inset and leaves 1860
        // - 100 = 1760, while one of 40 fits inside the inset and takes nothing.
        Assert.Equal((1760f, 60f), FUIViewModule.SafeAreaSpan(1920, 1, 60, 1800, () => 100));
        Assert.Equal((1800f, 60f), FUIViewModule.SafeAreaSpan(1920, 1, 60, 1800, () => 40));
    }
}
