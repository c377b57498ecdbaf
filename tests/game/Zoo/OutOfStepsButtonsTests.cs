using Game.Tests.Views;
using Game.UI.CommonPackage;
using Game.UI.ZooPackage;

namespace Game.Tests.Zoo;

/// <summary>The out-of-steps sheet's offers, over the game's own compiled zoo package.</summary>
[Collection("Singletons")]
public sealed class OutOfStepsButtonsTests : IDisposable
{
    private readonly ViewFixture mFix = new();
    private readonly MissingPackages mPackages = new("CommonPackage", "ZooPackage");
    private readonly ParameterConfigTable mParameters = GameConfig.Instance.Parameter;

    public OutOfStepsButtonsTests()
    {
        CommonPackageBinder.BindAll();
        ZooPackageBinder.BindAll();
        // Parameters stand unset: the sheet reads only the steps a free offer gives.
        var parameters = new OrderedDictionary<int, ParameterConfig?>();
        for (var id = 1000; id < 1400; id++)
        {
            parameters[id] = null;
        }

        GameConfig.Instance.Parameter = new ParameterConfigTable { Table = parameters };
    }

    public void Dispose()
    {
        GameConfig.Instance.Parameter = mParameters;
        mPackages.Dispose();
        mFix.Dispose();
    }

    // The first free steps stood sky blue, though every free claim is orange.
    [Fact]
    public void The_first_free_steps_are_claimed_in_orange_and_giving_up_is_coral()
    {
        var controller = new TimesDeficiencyDialogViewController();
        var view = mFix.Show("ZooPackage", TimesDeficiencyDialogViewController.ViewName, controller);
        view.UIParam = new TimesDeficiencyDialogParam { IsFree = true, AnimalZooGameInfos = [] };
        mFix.Run(controller.OnOpen());
        var content = ((UITimesDeficiencyDialog)view.Widget!).Content;
        Assert.Equal(UIButton.PageClaim, content.DiamondBtn.type.SelectedIndex);
        Assert.Equal("button-big-coral", content.FinishBtn.Background?.Name);
    }
}
