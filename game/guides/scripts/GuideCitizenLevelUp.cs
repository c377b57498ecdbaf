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
        await PointAtCardButton(upgrade, bPress: true);
        FUIViewManager.Instance.Close(view.GUID);
    }

    /// <summary>
    /// Back on the map, where the new star flies to the mayor's plate, the guide's word waits while the city's level-up,
    /// which the star may have set off, is celebrated and the plate shows the new level; the screen is the player's
    /// meanwhile. The list goes first: under it the celebration landed unseen, and the word then came up over it just as
    /// the player reached for its close, so that the tap went to the word and the list stayed.
    /// </summary>
    public async Task GuideStep2()
    {
        if (FUIViewManager.Instance.GetView(CitizenListDialogViewController.ViewName) is { } list)
        {
            FUIViewManager.Instance.Close(list.GUID);
        }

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
