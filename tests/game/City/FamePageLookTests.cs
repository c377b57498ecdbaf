using Game.Tests.Common;
using Game.Tests.Views;
using Game.UI.ProsperityPackage;
using Platform.UI;
using Platform.UI.Packages;
using Vandory.Content.Ui.Gallery;

namespace Game.Tests.City;

/// <summary>The fame page and the mayor's wardrobe as the compiled package draws them.</summary>
[Collection("Singletons")]
public sealed class FamePageLookTests : IDisposable
{
    public FamePageLookTests()
    {
        ThemeLoader.Load(Packages.Find("theme.bin"));
        CommonPackageFile.Add();
        UIPackage.AddPackage(Packages.Find("prosperitypackage.bin"));
        ProsperityPackageBinder.BindAll();
    }

    public void Dispose()
    {
        UIPackage.RemovePackage("ProsperityPackage");
        UIPackage.RemovePackage("CommonPackage");
    }

    // The newspaper and ranking links and the face changer were green, the colour that buys, though each only opens a page.
    [Theory]
    [InlineData("news")]
    [InlineData("ranking")]
    [InlineData("face")]
    public void Each_round_link_is_sky_as_a_button_that_goes(string rLink)
    {
        Widget face;
        if (rLink == "face")
        {
            face = UIChangeBtn.CreateInstance()!.bg;
        }
        else
        {
            var link = UINewsPaperBtn.CreateInstance()!;
            link.type.SelectedPage = rLink;
            face = link.GetChildAt(0)!;
        }

        Assert.Equal("button-round-sky", face.Background?.Name);
    }

    // "En İyi Başkanlar" under the ranking link ran to the screen's right edge.
    [Fact]
    public void The_round_links_keep_the_cards_margin_from_the_right_edge()
    {
        var page = UIFameContent.CreateInstance()!;
        var cardsEnd = page.GetChildAt(7)!.X + page.GetChildAt(7)!.Width;
        Assert.True(page.RankingListBtn.X + page.RankingListBtn.Width <= cardsEnd, $"the ranking link ends at {page.RankingListBtn.X + page.RankingListBtn.Width}, the cards at {cardsEnd}");
        Assert.True(page.NewsPaperBtn.X + page.NewsPaperBtn.Width <= page.RankingListBtn.X);
    }

    // The decorations page's fame sparkle stood over the end of its "Dress up" button, in every language.
    [Fact]
    public void The_decorations_fame_count_stands_clear_of_the_buttons_beside_it()
    {
        var page = UICollectionContent.CreateInstance()!;
        var sparkle = page.GetChildAt(6)!;
        foreach (var button in new Widget[] { page.DressUpBtn, page.GetBtn })
        {
            Assert.False(sparkle.RootBounds.IntersectsWith(button.RootBounds), $"the sparkle {sparkle.RootBounds} meets {button.Name} {button.RootBounds}");
            Assert.False(page.ProsperityNumber.RootBounds.IntersectsWith(button.RootBounds), $"the count meets {button.Name}");
        }
    }

    // A face still to win had its padlock over the eyes and mouth, so the wardrobe hid the very faces it offers.
    [Fact]
    public void A_locked_face_keeps_its_eyes_and_mouth_in_view()
    {
        var cell = UIProsperityHeadItem.CreateInstance()!;
        cell.state.SelectedPage = "locked";

        Assert.True(cell.Lock.IsShown);
        Assert.False(cell.Lock.RootBounds.IntersectsWith(TextFitWalk.Face(cell.HeadLoader.RootBounds)));
    }

    // A frame still to win had its padlock square over the middle of the ribbon or medal, and at full colour beside
    // the owned frames: the lock hid what was on offer and was all that told the two apart.
    [Fact]
    public void A_locked_frame_shows_its_picture_paled_with_the_padlock_in_the_corner()
    {
        var cell = UIProsperityFrameItem.CreateInstance()!;
        cell.state.SelectedPage = "owned";
        Assert.Equal(1, cell.FrameLoader.Alpha);

        cell.state.SelectedPage = "locked";
        var picture = cell.FrameLoader.RootBounds;
        var middle = SkiaSharp.SKRect.Inflate(picture, -picture.Width / 4, -picture.Height / 4);
        Assert.True(cell.Lock.IsShown);
        Assert.False(cell.Lock.RootBounds.IntersectsWith(middle), $"the padlock {cell.Lock.RootBounds} covers the frame's middle {middle}");
        Assert.True(cell.FrameLoader.Alpha < 1, "a locked frame looks as an owned one");
    }
}
