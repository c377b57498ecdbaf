using Game;
using Platform.UI;
using Vandory.Dev.Drive;

namespace Vandory.Dev.Autoplay;

/// <summary>
/// The city journal and the move to the next city: the mayor's portrait opens the journal, where each finished
/// block's reward is claimed; once the whole city is open, the mayor at the next city's level, the gold there, and the
/// other features have had their first visit, its "Expand" row leads through the expansion dialog to the next city.
/// </summary>
public sealed partial class AutoplayPlayer
{
    /// <summary>Game seconds between visits to the journal.</summary>
    private const double JournalCooldown = 1500;

    /// <summary>The features visited before the player moves on, so that a late start plays each in the first city.</summary>
    private static readonly string[] sBeforeMoving = ["zoo", "tiles", "shop", "fame", "roulette", "journal"];

    /// <summary>Game seconds after which the player moves on even if a feature never asked for a visit.</summary>
    private const double MoveAnywaySeconds = 7200;

    private const string Journal = "CityJournalPage";

    private int mJournalClaims = -1;
    private int mMapID;
    private int mBlocks;

    private string? CityJournal()
    {
        CountJournal();
        if (OnTop("UrbanExpansionDialog"))
        {
            return TapPath("UrbanExpansionDialog/Content/ExtensionBtn", "move to the next city");
        }

        if (OnTop(Journal))
        {
            if (UIRoot.Current is { } root && UiSteps.Tappable(root).FirstOrDefault(w => w.Name == "Reward" && Within(w, root.Panel)) is { } reward
                && mFruitless.GetValueOrDefault(Describe(reward)) < FruitlessTapLimit)
            {
                return Tap(reward, "a block's reward");
            }

            return (ReadyToMove() ? TapText("Expand", "the way on") : null)
                ?? (Due("journal leave", 5) ? TapPath(Journal + "/Content/CloseBtn", "leave the journal") : null);
        }

        return ReadyToMove() ? Visit("expand", 120, () => TapButton("PlayerAvatar", "the journal, to move on"))
            : Visit("journal", JournalCooldown, () => TapButton("PlayerAvatar", "the journal"));
    }

    // Only once the purse pays for it: tapping an unpaid move again and again kept the player from all else, for hours.
    private bool ReadyToMove() =>
        Model.Instance.CurActiveMapType == MapType.MainCity && BuildingStatusPageViewController.CityExpandConditionCheck()
        && MovingOn() is { } city && LogicTool.CheckResource(city.CostGold, city.CostResource)
        && (sBeforeMoving.All(mVisitNext.ContainsKey) || timeline.Clock > MoveAnywaySeconds);

    // Counted by the save: a block's reward claimed, the move to another city map.
    private void CountJournal()
    {
        var player = Model.Instance.Player;
        var claims = player.UnlockMapBlocks?.Values.Count(b => b.IsGetReward) ?? 0;
        if (mJournalClaims >= 0 && claims > mJournalClaims)
        {
            Played("journal: a block's reward claimed");
        }

        mJournalClaims = claims;
        var map = Model.Instance.GetMapID(MapType.MainCity);
        if (mMapID != 0 && map != mMapID)
        {
            Played($"expansion: moved to city {map}");
        }

        // A block opened in a city that came after another one (the first city's are on the timeline already).
        var blocks = player.UnlockMapBlocks?.Count ?? 0;
        if (map == mMapID && blocks > mBlocks && GameConfig.Instance.Map?.Table.GetValueOrDefault(map) is { PreMap: > 0 })
        {
            Played($"expansion: a block opened in city {map}");
        }

        mMapID = map;
        mBlocks = blocks;
    }
}
