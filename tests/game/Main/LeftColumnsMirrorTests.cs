using Game.Tests.World;

namespace Game.Tests.Main;

/// <summary>
/// The columns the code stacks down the main screen's left side (sign-in, wheel; cake, fund, diamond box, welcome
/// basket) stand on the right in a right-to-left language, across from the mirrored column of the page's own buttons.
/// </summary>
[Collection("Singletons")]
public sealed class LeftColumnsMirrorTests : DataFolderTest
{
    [Theory]
    [InlineData("English")]
    [InlineData("Arabic")]
    public void The_code_placed_columns_keep_to_the_reading_start_side(string rLanguage)
    {
        InCity(rLanguage, run =>
        {
            var lived = DevelopTool.MakeLivedInCity();
            Assert.True(run.Host.RunUntil(() => lived.IsCompleted, 1800));
            var main = (MainPageViewController)FUIViewManager.Instance.GetView(MainPageViewController.ViewName)!.ViewController!;
            var content = main.MainPage!.Content;
            (Game.Model.Instance.Player.Roulette ??= new GameSaveRoulette()).IsRouletteOpened = true;
            main.RefreshRouletteBtn();
            main.RefreshSevenDaysSignInBtn();
            run.Host.RunFrames(30);

            Platform.UI.Widget[] column = [content.SevenDaysSignBtn, content.RouletteBtn, content.CakeBtn, content.NovicePackBtn, content.FundBtn, content.DiamondBoxBtn];
            var shown = column.Where(b => b.Visible).ToList();
            Assert.True(shown.Count > 0, $"no button of the columns shows at level {Game.Model.Instance.Player.Level} on map {Game.Model.Instance.GetCurMapID()}");
            foreach (var button in shown)
            {
                var fromStart = rLanguage == "Arabic" ? content.Width - button.X - button.Width : button.X;
                Assert.True(Math.Abs(fromStart - MainPageColumns.ColumnX) < .5f, $"{button.Name} stands {fromStart} from the reading start, not {MainPageColumns.ColumnX}");
            }
        });
    }
}
