/*
 * Lays out the zoo's out-of-steps sheet and the newspaper's items with the language set to Arabic,
 * and compares where their parts land in root coordinates. The constructor loads the theme, runs
 * the binders and switches the language before a test creates any widget. One test opens its
 * dialog through the view fixture, the other creates package items directly and searches them with
 * Descendants. Dispose returns the language to English, since the switch is static and would
 * outlast the test.
 */
using Game.UI.NewsPackage;
using Game.UI.ZooPackage;
using Ombrix.Core;
using Platform.UI;
using Platform.UI.Packages;

namespace Game.Tests.Views;

/// <summary>Screens built right to left in Arabic, over the game's own compiled packages.</summary>
[Collection(RightToLeftCollection.Name)]
public sealed class RightToLeftLookTests : IDisposable
{
    private readonly ViewFixture mFix = new();
    private readonly MissingPackages mPackages = new("CommonPackage", "ZooPackage", "NewsPackage");
    private readonly IDisposable mTables = ContentTables.Use();

    public RightToLeftLookTests()
    {
        // The game's own theme, whatever an earlier test in this process left: the bubbles' styles live in it.
        ThemeLoader.Load(Packages.Find("theme.bin"));
        // The tests cast to UITimesDeficiencyDialog and look for UIHead1, so the binders run
        // before any widget is created.
        Game.UI.CommonPackage.CommonPackageBinder.BindAll();
        ZooPackageBinder.BindAll();
        NewsPackageBinder.BindAll();
        LanguageSwitch.FollowLanguage(MultiLanguageType.Arabic);
    }

    public void Dispose()
    {
        // Switches back while the tables and packages are still held; the fields are then released
        // in the reverse of their order above.
        LanguageSwitch.FollowLanguage(MultiLanguageType.English);
        mTables.Dispose();
        mPackages.Dispose();
        mFix.Dispose();
    }

    // Right to left the one animal left stood past the sheet's right edge, cut by the window.
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void The_animals_still_hidden_stand_in_the_middle_of_the_out_of_steps_sheet(int nLeft)
    {
        // Take yields fewer when the table holds fewer animals, and the count check below then
        // fails.
        var kinds = GameConfig.Instance.Citizen.Table.Values.Where(c => c.Type == (int)ActorCitizenType.Animal).Take(nLeft);
        var controller = new TimesDeficiencyDialogViewController();
        var view = mFix.Show("ZooPackage", TimesDeficiencyDialogViewController.ViewName, controller);
        view.UIParam = new TimesDeficiencyDialogParam
        {
            IsFree = true,
            AnimalZooGameInfos = [.. kinds.Select(c => new AnimalZooGameInfoState { ZooGameInfo = new AnimalZooGameInfo(c, GameConfig.Instance.Animal.Table[c.AnimalID]) })],
        };
        mFix.Run(controller.OnOpen());
        var content = ((UITimesDeficiencyDialog)view.Widget!).Content;
        var sheet = content.RootBounds;
        var cards = content.AnimalList.Children.Where(c => c.IsShown).Select(c => c.RootBounds).ToList();
        Assert.Equal(nLeft, cards.Count);
        Assert.All(cards, c => Assert.True(c.Left >= sheet.Left && c.Right <= sheet.Right, $"a card stands at {c.Left}..{c.Right}, the sheet at {sheet.Left}..{sheet.Right}"));
        // Half way between the outermost edges: cards at 100..200 and 220..320 give 210, which may
        // lie 2 units from the sheet's middle.
        var middle = (cards.Min(c => c.Left) + cards.Max(c => c.Right)) / 2;
        Assert.True(Math.Abs(middle - sheet.MidX) <= 2, $"the cards' middle is {middle}, the sheet's {sheet.MidX}");
    }

    // The paper's speaker moves to the right, and the bubble's tail kept pointing left, away from them.
    [Theory]
    [InlineData("NewsSmallTalkSingle")]
    [InlineData("NewsSmallTalkDouble")]
    [InlineData("NewsBig")]
    public void A_speech_bubble_s_tail_points_at_the_head_beside_it(string rItem)
    {
        var item = (Panel)Platform.UI.Packages.UIPackage.CreateObject("NewsPackage", rItem)!;
        var heads = Descendants(item).Where(w => w is Game.UI.CommonPackage.UIHead1).Select(h => h.RootBounds).ToList();
        var bubbles = Descendants(item).Where(w => w.Background is { Shape: StyleShape.Bubble, Tail: TailSide.Left or TailSide.Right }).ToList();
        Assert.NotEmpty(bubbles);
        foreach (var bubble in bubbles)
        {
            var box = bubble.RootBounds;
            // An item can hold several speakers, so each bubble is paired with the head nearest to
            // it in height.
            var head = heads.OrderBy(h => Math.Abs(h.MidY - box.MidY)).First();
            Assert.Equal(head.MidX > box.MidX ? TailSide.Right : TailSide.Left, bubble.Background!.Tail);
        }
    }

    /// <summary>
    /// Yields each child before its own descendants, at every depth; rPanel itself is not among
    /// them.
    /// </summary>
    private static IEnumerable<Widget> Descendants(Panel rPanel) =>
        rPanel.Children.SelectMany(c => c is Panel p ? [c, .. Descendants(p)] : new[] { c });
}
