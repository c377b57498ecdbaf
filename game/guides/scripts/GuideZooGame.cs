using System.Numerics;
using Game.UI.ZooPackage;

namespace Game;

/// <summary>
/// The first board of the zoo game: the first target's first card is turned, its shape bubble explained, and its
/// second and third cards turned. Every step looks for the open board and ends quietly without one.
/// </summary>
public sealed class GuideZooGame : BaseForceGuide
{
    protected override async Task OnStartGuide()
    {
        mGuideName = "ZooGame";
        await base.OnStartGuide();
    }

    public Task GuideStep0() => FlipCard(p => p.GetFirstGameItem(), GuideType.ClickTip);

    public async Task GuideStep1()
    {
        if (GetZooGamePageViewController()?.GetFirstAnimalItem() is not { } entry)
        {
            return;
        }

        await OpenGuidePage(new GuidePageParamObject
        {
            GuideType = GuideType.Tip,
            Target = entry.CardArrayTalk.Visible ? entry.CardArrayTalk : entry,
            IsShowMask = true,
            IsFullScreenClose = true,
        });
    }

    public Task GuideStep2() => FlipCard(p => p.GetSecondGameItem(), GuideType.Click);

    public Task GuideStep3() => FlipCard(p => p.GetThirdGameItem(), GuideType.Click);

    private async Task FlipCard(Func<ZooGamePageViewController, UIGameItem?> rCard, GuideType rType)
    {
        if (GetZooGamePageViewController() is not { } page || rCard(page) is not { } card)
        {
            return;
        }

        await OpenGuidePage(new GuidePageParamObject
        {
            GuideType = rType,
            Target = card,
            IsShowMask = true,
            IsNotCalcTargetPivot = true,
            FingerOffset = new Vector2(card.Width / 2, card.Height / 2),
        });
        await page.OnClick_Animation(card);
    }

    private static ZooGamePageViewController? GetZooGamePageViewController() =>
        FUIViewManager.Instance.GetView(ZooGameManager.GamePageViewName)?.ViewController as ZooGamePageViewController;
}
