/*
 * Checks the dialog's and toast's static calculations by value alone, with no view, package or
 * started game.
 */
namespace Game.Tests.Common;

public sealed class CommonDialogTests
{
    /// <summary>
    /// Two buttons take 2 * 142 + 25 = 309; the gap lies only between buttons, and none gives 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 142)]
    [InlineData(2, 309)]
    [InlineData(16, 16 * 142 + 15 * 25)]
    public void The_button_list_is_as_tall_as_its_buttons_and_gaps(int nCount, int nHeight) =>
        Assert.Equal(nHeight, CommonDialogViewController.ButtonListHeight(nCount));

    /// <summary>
    /// Without a toast height, y scales with the screen: 1151 * 2400 / 1920 = 1438.75.
    /// </summary>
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

    /// <summary>
    /// The tagged text has 45 characters but only 22 visible ones, and keeps the short time.
    /// </summary>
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
