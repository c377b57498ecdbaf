using Platform.UI;
using SkiaSharp;

namespace Platform.Tests.UI;

/// <summary>
/// A word said by a head beside its bubble points at the head: the paper's talk bubbles had their tail at the bottom
/// middle, pointing at nothing, with the speaker on their left. A bubble below what it speaks of points up at it.
/// </summary>
public class BubbleTailTests
{
    private static readonly SKRect Box = new(20, 20, 420, 180);

    [Theory]
    [InlineData(TailSide.Left, 24f, 404f)]
    [InlineData(TailSide.Right, 416f, 36f)]
    public void A_side_tail_stands_out_of_the_middle_of_its_edge_and_the_body_keeps_clear_of_that_edge(TailSide rSide, float fTailX, float fFarX)
    {
        using var bitmap = Paint(new ThemeStyle { Name = "say", Shape = StyleShape.Bubble, Fill = SKColors.White, Radius = 28, Tail = rSide });
        Assert.True(Opaque(bitmap, fTailX, Box.MidY), "no tail at the middle of its edge");
        Assert.False(Opaque(bitmap, fTailX, Box.Top + 30), "the body reaches the tail's edge");
        Assert.True(Opaque(bitmap, fFarX, Box.MidY), "no body on the far side");
        // The tail is not at the bottom: the body's bottom edge is straight up to the rounded corners.
        Assert.True(Opaque(bitmap, Box.MidX, Box.Bottom - 3));
        Assert.False(Opaque(bitmap, Box.MidX, Box.Bottom + 3));
    }

    [Fact]
    public void A_bottom_tail_is_still_the_default()
    {
        using var bitmap = Paint(new ThemeStyle { Name = "tip", Shape = StyleShape.Bubble, Fill = SKColors.White, Radius = 28 });
        Assert.True(Opaque(bitmap, Box.MidX, Box.Bottom - 3), "no tail at the bottom middle");
        Assert.False(Opaque(bitmap, Box.MidX - 40, Box.Bottom - 3), "the body reaches the tail's edge");
        Assert.True(Opaque(bitmap, Box.Left + 4, Box.MidY - 8));
    }

    // A bubble below what it speaks of (a go bubble under its padlock) points up at it, where it is aimed across.
    [Fact]
    public void A_top_tail_stands_on_the_top_edge_where_it_is_aimed_and_the_bottom_stays_straight()
    {
        using var bitmap = Paint(new ThemeStyle { Name = "go", Shape = StyleShape.Bubble, Fill = SKColors.White, Radius = 28, Tail = TailSide.Top, TailAt = 0.25f });
        var tailX = ThemePainter.BubbleTailX(Box, 28, 0.25f);
        Assert.True(Opaque(bitmap, tailX, Box.Top + 3), "no tail on the top edge where it was aimed");
        Assert.False(Opaque(bitmap, tailX + 40, Box.Top + 3), "the body reaches the tail's edge");
        Assert.True(Opaque(bitmap, Box.MidX, Box.Bottom - 3), "the body does not reach the bottom");
        Assert.False(Opaque(bitmap, Box.MidX, Box.Bottom + 3));
    }

    private static SKBitmap Paint(ThemeStyle rStyle)
    {
        var bitmap = new SKBitmap(new SKImageInfo(440, 200, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        ThemePainter.Paint(canvas, rStyle, Box, WidgetState.Normal, 1f);
        return bitmap;
    }

    private static bool Opaque(SKBitmap rBitmap, float x, float y) => rBitmap.GetPixel((int)x, (int)y).Alpha > 200;
}
