/*
 * Tests text and dialog drawing from font choice to finished pixels. The font tests ask Fonts
 * which face covers a line, the layout tests read a TextField's measured Layout, and the rendering
 * tests build a widget tree and pass it to Shots.Save. That helper advances the root, renders it,
 * writes a PNG for people to look at and returns the bitmap for pixel checks. Font aliases are
 * shared state, so a test that changes one has to put it back.
 */
using System.Text;
using Platform.Engine;
using Platform.UI;
using SkiaSharp;

namespace Platform.Tests.UI;

/// <summary>Draws a dialog in the look and the sample line in every script, to PNG, for eyes and for checks.</summary>
[Collection("Singletons")]
public class SampleDialogTests
{
    /// <summary>
    /// Arabic has to stay last, since ScriptsRender picks it out as Lines[^1].
    /// </summary>
    public static readonly (string Script, string Line)[] Lines =
    [
        ("Latin", "Upgrade the Copper Pot Bistro!"),
        ("Cyrillic", "Улучшить бистро «Медный котёл»!"),
        ("Vietnamese", "Nâng cấp quán Nồi Đồng ngay!"),
        ("Chinese", "升级铜锅小馆！"),
        ("Traditional Chinese", "升級銅鍋小館，歡迎光臨！"),
        ("Japanese", "銅鍋ビストロをアップグレード！"),
        ("Korean", "구리 냄비 비스트로 업그레이드!"),
        ("Thai", "อัปเกรดร้านหม้อทองแดง!"),
        ("Arabic", "طوّر مطعم القدر النحاسي!"),
    ];

    [FontsFact]
    public void EveryScriptOfTheSampleLineHasAShippedFace()
    {
        foreach (var (script, line) in Lines)
        {
            foreach (var rune in line.EnumerateRunes())
            {
                // Spaces and punctuation go unchecked, but combining marks such as the Thai vowel
                // signs do not count as punctuation and need a face too.
                if (Rune.IsWhiteSpace(rune) || Rune.IsPunctuation(rune))
                {
                    continue;
                }

                Assert.True(Fonts.ForCharacter(Fonts.Title, 600, rune.Value) != null, $"{script}: no shipped face has U+{rune.Value:X4}");
            }
        }
    }

    [FontsTheory]
    [InlineData("Nâng cấp quán Nồi Đồng ngay!", "Nunito")]
    [InlineData("Улучшить бистро", "Nunito")]
    [InlineData("Upgrade the bistro!", "Fredoka")]
    public void A_title_the_display_face_cannot_spell_is_set_whole_in_the_reading_face(string rLine, string rFamily)
    {
        // The family is chosen for the line as a whole: one letter the display face lacks moves
        // all of it to the reading face, so a title does not mix two.
        Assert.Equal(rFamily, Fonts.FamilyOf(Fonts.Cover(Fonts.Title, 600, rLine).Family));
    }

    [FontsFact]
    public void ScriptsRender()
    {
        var root = new UIRoot();
        var sheet = new Panel { Background = Theme.Current.Style("panel") };
        sheet.SetSize(1040, 1200);
        sheet.SetPosition(20, 20);
        root.Panel.AddChild(sheet);
        var y = 30f;
        foreach (var (script, line) in Lines)
        {
            var name = new TextField { Text = script, Format = Theme.Current.Text("caption") };
            name.SetSize(220, 60);
            name.SetPosition(30, y + 30);
            var body = new TextField { Text = line, Format = Theme.Current.Text("heading") };
            body.SetSize(760, 64);
            body.SetPosition(250, y);
            var onColour = new TextField { Text = line, Format = Theme.Current.Text("title-on-colour") with { Size = 40 } };
            onColour.SetSize(760, 60);
            onColour.SetPosition(250, y + 66);
            sheet.AddChild(name);
            sheet.AddChild(body);
            sheet.AddChild(onColour);
            y += 140;
            // The half unit allows for rounding in the measured width.
            Assert.True(body.Layout.Width <= 760.5f);
        }

        Shots.Save(root, new PixelSize(1080, 1240), "scripts.png");
        var arabic = new TextField { Text = Lines[^1].Line, Format = Theme.Current.Text("body") };
        arabic.SetSize(600, 60);
        Assert.Equal(1, arabic.Layout.LineCount);
    }

    [Theory]
    [InlineData(540)]
    [InlineData(1080)]
    public void DialogRenders(int width)
    {
        var root = new UIRoot();
        SampleDialog.Build(root);
        // Multiplying before dividing keeps the integer result exact, 540 * 16 / 9 = 960; 16 / 9
        // on its own would be 1.
        var pixels = new PixelSize(width, width * 16 / 9);
        using var bitmap = Shots.Save(root, pixels, $"dialog-{width}.png");

        // The point is given for a picture 1080 wide and scaled down, so 540 samples (420, 850).
        // It lies just inside the upgrade button's top edge, above the caption.
        var green = bitmap.GetPixel((int)(840 * width / 1080f), (int)(1700 * width / 1080f));
        Assert.True(green.Green > green.Red && green.Green > green.Blue, $"the big button is green, got {green}");
    }

    [Fact]
    public void LongTextShrinksOrWrapsButNeverSpills()
    {
        var title = new TextField { Text = "An exceedingly long building name that cannot fit", Format = Theme.Current.Text("title"), SingleLine = true };
        title.SetSize(400, 70);
        Assert.True(title.Layout.Width <= 400.5f && title.Layout.Height <= 70.5f);
        // Proves that the single line fits because it was shrunk, and not because it was short
        // enough.
        Assert.True(title.Layout.FontScale < 1);

        var body = new TextField { Text = "Citizens love a place with plants, a rug and a bright lamp in every room.", Format = Theme.Current.Text("body") };
        body.SetSize(300, 200);
        Assert.True(body.Layout.LineCount > 1);
        Assert.True(body.Layout.Height <= 200.5f);

        var grows = new TextField { Text = body.Text, Format = body.Format, AutoSize = TextAutoSize.Height };
        grows.Width = 300;
        // Changing the text once the width is set makes the field work out its height again for
        // the longer text.
        grows.Text += " Also a cat.";
        Assert.True(grows.Height > 60);
    }

    [FontsFact]
    public void AliasSwapReshapesText()
    {
        var field = new TextField { Text = "Hello", Format = Theme.Current.Text("body"), AutoSize = TextAutoSize.Both };
        var before = field.Width;
        Fonts.SetAlias(Fonts.Body, "Fredoka");
        try
        {
            // Going through another string makes both assignments real changes, and ending on the
            // first text means that any difference in width comes from the face.
            field.Text = "Hello ";
            field.Text = "Hello";
            Assert.NotEqual(before, field.Width);
        }
        finally
        {
            // The alias is static, so without this later tests would measure with the wrong face,
            // even after a failed assert.
            Fonts.SetAlias(Fonts.Body, "Nunito");
        }
    }
}

/// <summary>Where test pictures go.</summary>
internal static class Shots
{
    public static string Folder
    {
        get
        {
            var folder = Path.Combine(RepoFolder.Root, "artifacts", "ui-shots");
            Directory.CreateDirectory(folder);
            return folder;
        }
    }

    /// <summary>
    /// Advances the root before rendering, so the picture shows the state after that step. A file
    /// of the same name is overwritten, and the returned bitmap is the caller's to dispose.
    /// </summary>
    public static SKBitmap Save(UIRoot root, PixelSize size, string name)
    {
        root.Advance(.5f, .5f);
        var bitmap = root.RenderToBitmap(size, Palette.Sand);
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 90);
        File.WriteAllBytes(Path.Combine(Folder, name), data.ToArray());
        return bitmap;
    }
}
