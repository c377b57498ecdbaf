namespace Game.Tests.Common;

public sealed class CommonDialogTests
{
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 142)]
    [InlineData(2, 309)]
    [InlineData(16, 16 * 142 + 15 * 25)]
    public void The_button_list_is_as_tall_as_its_buttons_and_gaps(int nCount, int nHeight) =>
        Assert.Equal(nHeight, CommonDialogViewController.ButtonListHeight(nCount));

    [Theory]
    [InlineData(1080, 1920, 0, 540, 1151)]
    [InlineData(1080, 1920, 300, 540, 1620)]
    [InlineData(1080, 2400, 0, 540, 1438.75)]
    public void The_toast_sits_where_its_height_says(int nWidth, int nHeight, float fToastHeight, float fX, float fY)
    {
        var place = ToastManager.ScreenPlace(nWidth, nHeight, fToastHeight);
        Assert.Equal(fX, place.X, 3);
        Assert.Equal(fY, place.Y, 3);
    }

    // A toast 100 high at 700 over words beside it: it stays where it is clear, else moves the least way to just over
    // or under some words, keeping 16 from them, and stays where it was where no place on screen is clear.
    [Theory]
    [InlineData("", 700)]
    [InlineData("900,1000", 700)]
    [InlineData("650,750", 766)]
    [InlineData("740,800", 624)]
    [InlineData("650,750 780,900", 534)]
    [InlineData("500,560 650,750 780,900", 916)]
    [InlineData("0,1900", 700)]
    public void A_toast_moves_the_least_way_that_clears_the_words(string sWords, float fTop)
    {
        var words = sWords.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(w => w.Split(',').Select(float.Parse).ToArray())
            .Select(w => new SkiaSharp.SKRect(100, w[0], 600, w[1])).ToList();
        // Words beside the toast, not over or under it, never move it.
        words.Add(new SkiaSharp.SKRect(900, 0, 1000, 1920));
        Assert.Equal(fTop, ToastManager.ClearTop(new SkiaSharp.SKRect(160, 700, 860, 800), words, 0, 1920));
    }

    [Theory]
    [InlineData("Saved!", 1.6)]
    [InlineData("Needs city Lv.2 to upgrade it.", 1.6)]
    [InlineData("No personalised ads here: all the game knows of you stays on this computer.", 3.8)]
    [InlineData("[color=#ff0000]Open Market Row first.[/color]", 1.6)]
    public void A_toast_stays_long_enough_to_read(string sText, float fSeconds)
    {
        Assert.Equal(fSeconds, ToastManager.ShownSeconds(sText), 1);
        Assert.Equal(5f, ToastManager.ShownSeconds(new string('a', 400)));
    }
}
