/*
 * Runs a city at a given window size, brings one soft hint on screen and checks that the box of
 * its hand meets none of the word boxes in sight. The order counts: the other hints are marked
 * finished, the level is reached, the hint's button is made to appear, and only then is the hint
 * triggered. Hint looks the running hint up afresh at each read.
 */
using System.Numerics;
using Game.Tests.World;

namespace Game.Tests.Guides;

/// <summary>A hint's hand says nothing, so it leaves every word in sight: its button's and those beside it.</summary>
[Collection("Singletons")]
public sealed class HintHandTests : DataFolderTest
{
    public static TheoryData<ESoftGuideKeyType, int, int> HintsAtSizes =>
        WindowSizes.Each([ESoftGuideKeyType.GuideKeyFirstUnlockSpeedUp, ESoftGuideKeyType.GuideKeyFirstSpecialEventDiamondGift], (540, 960), (1920, 1080));

    [Theory]
    [MemberData(nameof(HintsAtSizes))]
    public void A_hints_hand_leaves_the_words_round_its_button_in_sight(ESoftGuideKeyType rKey, int nWidth, int nHeight)
    {
        using var run = new GameRun(mData);
        run.Host.Resize(nWidth, nHeight);
        GuideCity.Start(run, [.. ForceGuideManager.GuideClasses.Select(g => g.Type)]);
        var main = (MainPageViewController)Game.World.Instance.CurMapManager!.MainView!.ViewController!;
        // The other hints are done: one finger shows at a time, and theirs would come first.
        var guide = GameSaveManager.Instance.Player!.Guide!;
        guide.FinishedSoftGuideList ??= [];
        guide.FinishedSoftGuideList.AddRange(GameConfig.Instance.SoftGuide!.Table.Keys.Where(k => k != (int)rKey).Select(k => new GameSaveSoftGuide { SoftGuide = k }));
        // The level asked for is at least 2: a constant of 1 gives 2, a constant of 5 stays 5.
        GuideCity.ReachLevel(Math.Max(GameConst.OpenTimeSpeedUpLevel, 2));
        Assert.True(run.Host.RunUntil(() => !PlayerLevelUpAnimManager.Instance.HasAnim, 300));
        if (rKey == ESoftGuideKeyType.GuideKeyFirstUnlockSpeedUp)
        {
            // The flag goes into the save before the refresh is called, so the refresh runs with
            // the unlock already in place.
            GameSaveManager.Instance.Player!.UnLockedSpeedUp = true;
            main.GameEvent_RefreshUnlockSpeedBtn();
        }
        else
        {
            SpecialEventManager.Instance.TriggerSpecialEvent(SpecialEventType.Demond, 600, Vector3.Zero);
        }

        // The hint is asked for once its button is there, as its owner does.
        Assert.True(run.Host.RunUntil(() => main.CanSoftGuideProcessing(rKey), 300), $"the {rKey} hint's button did not show");

        SoftGuideManager.Instance.TriggerSoftGuide(rKey);
        Assert.True(run.Host.RunUntil(() => Hint(rKey)?.Finger is { Visible: true }, 300), $"the {rKey} hint did not show");
        run.Host.RunFrames(30);
        var hand = Hint(rKey)!.Finger!.GetChild("FingerIcon")!.RootBounds;
        // Takes 2 off each side, so a hand 100 wide is tested as 96 and a bare touch at the edge
        // does not count as covering.
        hand.Inflate(-2, -2);
        var covered = Game.Tests.WordsInSight.Boxes(Platform.UI.UIRoot.Current!.Panel, Hint(rKey)!.Finger!).Where(b => b.IntersectsWith(hand)).ToList();
        Assert.True(covered.Count == 0, $"the hand at {hand} covers words at {string.Join(", ", covered)}");
        Assert.True(run.Quit());
    }

    /// <summary>
    /// The executor is found by guide set, so the ID is compared too: another hint running there
    /// gives null, as does no executor or none running, and RunUntil keeps waiting.
    /// </summary>
    private static SoftGuideObject? Hint(ESoftGuideKeyType rKey) =>
        SoftGuideManager.Instance.GetExecutor(GameConfig.Instance.SoftGuide!.Table[(int)rKey].GuideSet)?.SoftGuideProcessing is { } shown
        && shown.SoftGuideConfig?.ID == (int)rKey ? shown : null;
}
