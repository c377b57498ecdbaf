using SkiaSharp;

namespace Game.Tests.BuildingScreens;

/// <summary>A plot's tip stands inside the screen and off the main screen's buttons, moved the shortest way.</summary>
public sealed class TipClearanceTests
{
    private static readonly SKRect sPage = new(0, 0, 1080, 1920);

    // The counters along the top, the round buttons down the right and a button at the foot, as the main screen has them.
    private static readonly SKRect[] sScreen =
    [
        new(20, 24, 1058, 258),
        new(930, 440, 1066, 1026),
        new(442, 1693, 638, 1893),
    ];

    [Theory]
    // Clear already: it stays.
    [InlineData(300, 900, 400, 120, 0, 0, false)]
    // Past the left edge: in, with the margin.
    [InlineData(-200, 900, 400, 120, 216, 0, false)]
    // Under the right-hand buttons: left of them, which is nearer than below them.
    [InlineData(700, 600, 400, 120, -186, 0, false)]
    // Under the button at the foot: lifted above it.
    [InlineData(400, 1650, 300, 120, 0, -93, false)]
    // Under the counters, with its plot's other tip just below: no room between them, so it goes under that one.
    [InlineData(20, 200, 700, 260, 0, 706, true)]
    public void A_tip_moves_the_shortest_way_clear_of_the_screens_buttons_and_edges(float x, float y, float w, float h, float dx, float dy, bool bOtherTip)
    {
        SKRect[] obstacles = bOtherTip ? [.. sScreen, new(170, 500, 590, 890)] : sScreen;
        var shift = TipClearance.Shift(SKRect.Create(x, y, w, h), sPage, obstacles);
        Assert.Equal(dx, shift.X, 1);
        Assert.Equal(dy, shift.Y, 1);
        var placed = SKRect.Create(x + shift.X, y + shift.Y, w, h);
        Assert.DoesNotContain(obstacles, o => o.IntersectsWith(placed));
        Assert.True(placed.Left >= TipClearance.Margin && placed.Right <= sPage.Right - TipClearance.Margin);
    }

    /// <summary>
    /// A picture tip wider than the room between the two columns of round buttons has no clear place; under the
    /// counters at the top of the screen it moved nowhere before, its words under them. It takes the place that
    /// covers least: below the counters, over the edges of the columns only.
    /// </summary>
    [Fact]
    public void A_tip_with_no_clear_place_covers_the_least_of_the_screen_it_can()
    {
        SKRect[] screen = [new(20, 24, 1058, 258), new(20, 240, 160, 1560), new(920, 240, 1060, 1330), new(0, 1693, 1080, 1920)];
        var tip = SKRect.Create(60, 30, 960, 250);
        var shift = TipClearance.Shift(tip, sPage, screen);
        var placed = SKRect.Create(tip.Left + shift.X, tip.Top + shift.Y, tip.Width, tip.Height);
        Assert.True(placed.Top >= 258, "the tip still stands under the counters: " + placed);
        // Lower down it would cover less, but far from its plot.
        Assert.True(placed.Top < 300, "the tip went far from its plot: " + placed);
        Assert.True(placed.Bottom <= 1693 && placed.Left >= TipClearance.Margin && placed.Right <= sPage.Right - TipClearance.Margin);
    }
}
