using System.Numerics;

namespace Game.Tests.Views;

public sealed class DialogBaseTests
{
    [Theory]
    // Beside the content: x ignores the content's place.
    [InlineData(1, 100, 300, false, 415, 170)]
    [InlineData(1, 400, 300, false, 415, 170)]
    // Under the content: it follows the content and its pivot.
    [InlineData(2, 100, 300, false, 500, 890)]
    [InlineData(2, 100, 300, true, 100, 890)]
    public void The_banner_stands_beside_or_under_its_content(int nAttach, float fX, float fY, bool bPivotAnchor, float fExpectX, float fExpectY)
    {
        var config = new BannerConfig { AttachType = nAttach, DisplayOffsetX = 10, DisplayOffsetY = -20 };
        var at = FUIDialogViewController.BannerPosition(new Vector2(fX, fY), new Vector2(800, 500), new Vector2(0.5f, 0.5f), bPivotAnchor,
            new Vector2(600, 220), config);
        Assert.Equal(new Vector2(fExpectX, fExpectY), at);
    }
}

/// <summary>A view model of the tests: its class is found by name like a game's would be.</summary>
public sealed class TestCounterModel : FUIViewModel;

public sealed class ViewModelTests
{
    [Fact]
    public void Handlers_hear_their_own_value_type_and_twice_when_registered_twice()
    {
        var model = new TestCounterModel();
        var heard = new List<string>();
        FUIViewModel.OnPropertyChangeHandler<int> count = v => heard.Add("int " + v);
        model.RegisterPropertyChangeHandler("Count", count);
        model.RegisterPropertyChangeHandler("Count", count);
        model.RegisterPropertyChangeHandler<string>("Count", v => heard.Add("text " + v));
        model.PropChanged("Count", 3);
        model.PropChanged("Nobody", 4);
        model.UnregisterPropertyChangeHandler("Count", count);
        model.PropChanged("Count", 5);
        Assert.Equal(["int 3", "int 3", "int 5"], heard);
    }
}
