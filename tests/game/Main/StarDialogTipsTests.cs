/*
 * Opens the star dialog on a DialogFixture at several city levels and compares its labels with the
 * localized texts. The test class is made anew for each case, so each level gets a fresh fixture,
 * released in Dispose.
 */
using Game.Tests.Common;
using Ombrix.Core;

namespace Game.Tests.Main;

/// <summary>The star dialog names only the ways up that work at the city's level: at first a resident's level-up.</summary>
[Collection("Singletons")]
public sealed class StarDialogTipsTests : IDisposable
{
    private readonly DialogFixture mFix = new();

    public void Dispose() => mFix.Dispose();

    /// <summary>
    /// Level 1 is the special case, with the residents' tip and a promise of buildings later; 2 is
    /// the first level with the ordinary tips, and 30 stands well beyond it.
    /// </summary>
    [Theory]
    [InlineData(1, StarLevelUpGuideDialogViewController.ResidentsTipKey, true)]
    [InlineData(2, "StarLevelUpGuideDialog_Tips1", false)]
    [InlineData(30, "StarLevelUpGuideDialog_Tips1", false)]
    public void Its_tips_name_only_the_ways_up_that_work_at_the_citys_level(int nLevel, string rFirstTip, bool bBuildingsLater)
    {
        // The level is set before opening, since the labels are read straight after.
        mFix.Model.Player.Level = nLevel;
        var (controller, _) = mFix.Make<StarLevelUpGuideDialogViewController>(StarLevelUpGuideDialogViewController.ViewName);
        mFix.Open(controller, new StarLevelUpGuideDialogParam());
        var content = controller.Dialog!.Content;
        var text = LocalizationTool.Instance;
        Assert.Equal(text.GetLanguage(rFirstTip), content.Tips1Label.Text);
        var later = string.Format(System.Globalization.CultureInfo.InvariantCulture, text.GetLanguage(StarLevelUpGuideDialogViewController.BuildingsFromKey),
            StarLevelUpGuideDialogViewController.LevelText(2));
        Assert.Equal(bBuildingsLater ? later : text.GetLanguage("StarLevelUpGuideDialog_AllCanLevelup"), content.Tips3Label.Text);
        // A placeholder left in the label would mean the level was never put into the text.
        Assert.DoesNotContain("{0}", content.Tips3Label.Text);

        // The sample buttons still answer with a toast at every level.
        content.UpgardeBtn.OnClick.Call();
        Assert.Equal(text.GetLanguage(StarLevelUpGuideDialogViewController.SampleTipKey), ToastManager.Instance.mUIToast?.Label.Text);
        controller.Close();
    }
}
