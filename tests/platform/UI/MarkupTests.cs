using Platform.Engine;
using Platform.UI;
using SkiaSharp;

namespace Platform.Tests.UI;

[Collection("Singletons")]
public class MarkupTests
{
    [Theory]
    [InlineData("Level [color=#FF0000]7[/color]", "Level 7")]
    [InlineData("stray[/color] closer", "stray closer")]
    [InlineData("[color=#12345]not a colour[/color]", "[color=#12345]not a colour")]
    [InlineData("a <img src='ui://Common/coin' width='40' height='40'/> b", "a  b")]
    [InlineData("[color=#00FF00]out[color=#0000FF]in[/color]out[/color][/color]", "outinout")]
    public void StripsMarkupAndSwallowsStrayClosers(string text, string plain) => Assert.Equal(plain, Markup.Strip(text));

    [Fact]
    public void RunsCarryColoursAndPictures()
    {
        var runs = Markup.Parse("[color=#F0443E]-5[/color]<img src=\"ui://Common/heart\" width=\"32\" height=\"30\" color=\"#FFFFFF\"/>");

        Assert.Equal(new SKColor(0xF0, 0x44, 0x3E), runs[0].Color);
        var image = runs[1].Image!;
        Assert.Equal("ui://Common/heart", image.Source);
        Assert.Equal((32f, 30f), (image.Width, image.Height));
        Assert.Equal(SKColors.White, image.Tint);
    }

    // A price in dark green or red inside a button's outlined title melted into the dark outline ("x20 Explore").
    // Such a run is outlined in white; a light run keeps the title's own dark outline.
    [Theory]
    [InlineData("#266136", true)]
    [InlineData("#CA2F2F", true)]
    [InlineData("#FFD84A", false)]
    public void A_dark_run_in_outlined_text_is_outlined_in_white(string colour, bool whiteEdge)
    {
        var root = new UIRoot();
        root.Resize(new PixelSize(1080, 1920));
        var field = new RichTextField { Format = Theme.Current.Text("button-title"), Text = $"[color={colour}]x20[/color]" };
        field.SetSize(400, 160);
        root.Panel.AddChild(field);
        root.Advance(.5f, .5f);
        using var bitmap = root.RenderToBitmap(new PixelSize(1080, 1920), Palette.Sand);
        var white = bitmap.Pixels.Count(c => c.Red > 240 && c.Green > 240 && c.Blue > 240);
        Assert.Equal(whiteEdge, white > 200);
    }

    [Fact]
    public void ColourWithAlphaLast() => Assert.Equal(new SKColor(0x11, 0x22, 0x33, 0x80), Palette.Hex("#11223380"));
}
