using Platform.UI;
using SkiaSharp;

namespace Platform.Tests.UI;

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

    [Fact]
    public void ColourWithAlphaLast() => Assert.Equal(new SKColor(0x11, 0x22, 0x33, 0x80), Palette.Hex("#11223380"));
}
