/*
 * Renders three stacked panels and counts their draws, to pin when a panel marked HidesBelow lets
 * the root skip what lies under it.
 */
using Platform.Engine;
using Platform.UI;
using SkiaSharp;

namespace Platform.Tests.UI;

[Collection("Singletons")]
public class HidesBelowTests
{
    private sealed class Counted : Panel
    {
        /// <summary>
        /// Goes up by one per DrawContent call, so after a single render 0 means skipped and 1
        /// means drawn.
        /// </summary>
        public int Drawn;

        protected override void DrawContent(SKCanvas canvas, float alpha, bool grey)
        {
            Drawn++;
            base.DrawContent(canvas, alpha, grey);
        }
    }

    // A screen under a covering page, the page, and a dialog shown above the page.
    [Theory]
    [InlineData(true, 1f, false)]
    [InlineData(false, 1f, true)]
    [InlineData(true, 0.5f, true)]
    public void A_shown_opaque_cover_spares_drawing_what_lies_under_it_only(bool bShown, float fAlpha, bool bUnderDrawn)
    {
        var root = new UIRoot();
        root.Resize(new PixelSize(108, 192));
        var under = new Counted { Name = "City" };
        var cover = new Counted { Name = "Loading", HidesBelow = true, SortingOrder = 5000, Visible = bShown, Alpha = fAlpha };
        var above = new Counted { Name = "Dialog", SortingOrder = 6000 };
        // Added from top to bottom, the reverse of the drawing order, so that SortingOrder and not
        // the order of adding has to put the cover over the city.
        root.Panel.AddChild(above);
        root.Panel.AddChild(cover);
        root.Panel.AddChild(under);

        using var bitmap = root.RenderToBitmap(new PixelSize(108, 192));

        Assert.Equal(bUnderDrawn ? 1 : 0, under.Drawn);
        Assert.Equal(bShown ? 1 : 0, cover.Drawn);
        Assert.Equal(1, above.Drawn);
    }
}
