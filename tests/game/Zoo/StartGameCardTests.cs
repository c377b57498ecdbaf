using Game.Tests.Views;
using Game.UI.ZooPackage;
using Platform.UI;

namespace Game.Tests.Zoo;

/// <summary>The explore page's theme cards, open and locked.</summary>
[Collection("Singletons")]
public sealed class StartGameCardTests : IDisposable
{
    private readonly MissingPackages mPackages = new("CommonPackage", "ZooPackage");

    public StartGameCardTests()
    {
        Game.UI.CommonPackage.CommonPackageBinder.BindAll();
        ZooPackageBinder.BindAll();
    }

    public void Dispose() => mPackages.Dispose();

    // An open theme has no unlock line, and its card kept that line's band bare under the picture and the collection.
    [Theory]
    [InlineData(UIStartGameItem.StatePlayable)]
    [InlineData(UIStartGameItem.StateSelected)]
    [InlineData(UIStartGameItem.StateLocked)]
    public void What_a_card_shows_stands_in_its_middle_with_no_bare_band_at_its_foot(int nState)
    {
        var card = UIStartGameItem.CreateInstance()!;
        card.state.SelectedIndex = nState;
        var shown = card.Children.Skip(1).Where(c => c.IsShown && c is not Group && c.Width > 0 && c.Height > 0).ToList();
        var top = shown.Min(c => c.Y);
        var bottom = shown.Max(c => c.Y + c.Height);
        Assert.True(Math.Abs(top - (card.Height - bottom)) <= 20, $"{top:0} above and {card.Height - bottom:0} below what the card shows");
    }
}
