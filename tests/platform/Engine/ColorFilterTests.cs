/*
 * Checks that ColorFilters.Create colours a picture just as the full colour matrix of the same
 * ColorTransform would. Each case also states whether the change can be reduced to a plain scale,
 * which AsScale signals with a non-null result. Draw renders one fixed picture through each
 * filter, and the test compares the two bitmaps within a small tolerance.
 */
using Platform.Engine;
using SkiaSharp;

namespace Platform.Tests.Engine;

public sealed class ColorFilterTests
{
    /// <summary>
    /// As bytes this is 91, 92 and 127 out of 255, a multiplier that darkens each channel.
    /// </summary>
    private static readonly Color sNight = new(0.35686275f, 0.36078432f, 0.49803922f);

    /// <summary>
    /// The bool is the expected answer of AsScale. A scale survives only while the combined factor
    /// stays within 1: red 1.3 alone is too bright, but 1.3 * 0.357 = 0.46 under the night fits
    /// again. An added light, grey or an overlay is no pure multiplication, so those need the
    /// matrix.
    /// </summary>
    public static TheoryData<string, ColorTransform, bool> Changes => new()
    {
        { "the night on a plain sprite", new(Color.White, Color.Clear, false, sNight, Color.Clear), true },
        { "a fade at dusk", new(new Color(0.8f, 0.9f, 1f, 0.45f), Color.Clear, false, new Color(0.85f, 0.67f, 0.65f), Color.Clear), true },
        { "a tint alone", new(new Color(0.37f, 0.79f, 0.25f), Color.Clear, false, Color.White, Color.Clear), true },
        { "brighter than white", new(new Color(1.3f, 1f, 1f), Color.Clear, false, Color.White, Color.Clear), false },
        { "bright, but darkened by the night", new(new Color(1.3f, 1f, 1f), Color.Clear, false, sNight, Color.Clear), true },
        { "a light that adds", new(Color.White, Color.Clear, false, sNight, new Color(6 / 255f, 8 / 255f, 36 / 255f, 0)), false },
        { "grey", new(Color.White, Color.Clear, true, sNight, Color.Clear), false },
        { "an overlay", new(Color.White, new Color(1, 0, 0, 0.5f), false, Color.White, Color.Clear), false },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_is_drawn_as_its_colour_matrix_draws_it_and_a_plain_scale_as_a_modulate(string _, ColorTransform change, bool scale)
    {
        Assert.Equal(scale, change.AsScale() is not null);
        using var matrix = SKColorFilter.CreateColorMatrix(change.ToMatrix());
        using var drawn = Draw(ColorFilters.Create(change));
        using var expected = Draw(matrix);
        for (var y = 0; y < drawn.Height; y += 3)
        {
            for (var x = 0; x < drawn.Width; x += 3)
            {
                var (a, b) = (drawn.GetPixel(x, y), expected.GetPixel(x, y));
                // Two levels of slack per channel allow for the different rounding of the two
                // filters.
                Assert.True(Math.Abs(a.Red - b.Red) <= 2 && Math.Abs(a.Green - b.Green) <= 2 && Math.Abs(a.Blue - b.Blue) <= 2 && Math.Abs(a.Alpha - b.Alpha) <= 2,
                    $"({x}, {y}): {a} drawn, {b} by the matrix");
            }
        }
    }

    // A picture of every hue and several alphas, scaled as sprites are, over a backdrop.
    private static SKBitmap Draw(SKColorFilter? filter)
    {
        using var source = new SKBitmap(32, 32);
        for (var y = 0; y < 32; y++)
        {
            for (var x = 0; x < 32; x++)
            {
                // The largest values are 248 for red and green and 250 for alpha, so no cast
                // wraps.
                source.SetPixel(x, y, new SKColor((byte)(x * 8), (byte)(y * 8), (byte)(255 - (x * 4)), (byte)(64 + (y * 6))));
            }
        }

        using var image = SKImage.FromBitmap(source);
        var target = new SKBitmap(48, 48);
        using var canvas = new SKCanvas(target);
        canvas.Clear(new SKColor(0x40, 0x80, 0x30));
        using var paint = new SKPaint { ColorFilter = filter };
        canvas.DrawImage(image, SKRect.Create(0, 0, 32, 32), SKRect.Create(0, 0, 48, 48), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None), paint);
        return target;
    }
}
