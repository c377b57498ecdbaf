using Ombrix.Core;

namespace Game;

/// <summary>Levelling a citizen up: the row in the citizen list, the card's level-up button, a word from the guide.</summary>
public sealed class GuideCitizenLevelUp : CitizenGuide
{
    protected override Task OnStartGuide()
    {
        mGuideName = "CitizenLevelUp";
        StartWith(ActorManager.Current?.GetCanLevelUpCitizen());
        return base.OnStartGuide();
    }

    public Task GuideStep0() => PointAtCitizenRow();

    /// <summary>The card's own handler levels the citizen up; a guide is running, so it starts no other guide.</summary>
    public async Task GuideStep1()
    {
        var (view, card) = await CardAfterAMoment();
        var upgrade = RequireTarget(card.CitizenDetailDialog.Content.UpgardeBtn, "the card's level-up button");
        await PointAndPress(upgrade, GuideType.ClickTip, ButtonFingerOffset);
        FUIViewManager.Instance.Close(view.GUID);
    }

    /// <summary>
    /// The guide's word waits while the city's level-up, which the new star may have set off, is celebrated and the
    /// mayor's plate shows the new level; the list stays the player's meanwhile (its close answers).
    /// </summary>
    public async Task GuideStep2()
    {
        await LetDialogsAnswerWhile(async () =>
        {
            while (!MainPageViewController.IsLevelShown)
            {
                await FrameWait.PostLateUpdate();
            }
        });

        await OpenNpcGuidePage();
    }
}
