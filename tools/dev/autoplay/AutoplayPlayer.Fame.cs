using Game;
using Platform.UI;
using Vandory.Dev.Drive;

namespace Vandory.Dev.Autoplay;

/// <summary>
/// The mayor's fame page: a stage reached is claimed; its decorations row leads to the collection, where a
/// decoration with pieces enough is levelled up and the dress-up mode tries another look and saves it; its
/// newspapers button opens the rack, and the newest issue, daily or extra, is read.
/// </summary>
public sealed partial class AutoplayPlayer
{
    /// <summary>Game seconds between visits to the fame page.</summary>
    private const double FameCooldown = 1500;

    private const string FamePage = "FamePage", CollectionPage = "CollectionPage", CollectionDetail = "CollectionDetailDialog", DressUp = "DressUpDialog";

    private string mLooks = "";
    private bool mPaperTurn;
    private Dictionary<int, int> mDecorationLevels = [];

    private string? Fame()
    {
        CountDecorations();
        if (OnTop(DressUp))
        {
            return DressUpTheCity();
        }

        if (OnTop(CollectionDetail))
        {
            return TapPath(CollectionDetail + "/Content/ResourceBtn", "level the decoration up");
        }

        if (OnTop(CollectionPage))
        {
            return Collection();
        }

        if (OnTop("NewsPaperDialog"))
        {
            return Due("newspaper read", 600) ? ReadLatestIssue() : null;
        }

        if (OnTop(FamePage))
        {
            return TapPath(FamePage + "/Content/GetBtn", "claim the fame stage", "fame: a stage claimed")
                ?? (Due("fame way on", FameCooldown) ? FameWayOn() : null)
                ?? (Due("fame leave", 5) ? TapPath(FamePage + "/Content/BackBtn", "leave the fame page") : null);
        }

        return Visit("fame", FameCooldown, () => TapButton("ProsperityBtn", "the fame page"));
    }

    // One of the page's two ways on a visit, in turn: the decorations and the newspapers. A visit ends where the way
    // leads, so with the decorations always first the newspapers were never opened again once the decorations row showed.
    private string? FameWayOn()
    {
        mPaperTurn = !mPaperTurn;
        string? Paper() => TapPath(FamePage + "/Content/NewsPaperBtn", "the newspapers");
        return mPaperTurn ? Paper() ?? DecorationsRow() : DecorationsRow() ?? Paper();
    }

    // The newest issue, first in the rack: an extra edition as readily as a daily one. Extras come often, so a rack of
    // extras alone held no daily issue, and a player who only read those read nothing for hours.
    private string? ReadLatestIssue()
    {
        if (UIRoot.Current is not { } root || UiSteps.FindByPath(root.Panel, "NewsPaperDialog/Content/List") is not Panel list)
        {
            return null;
        }

        var latest = list.Children.FirstOrDefault(r => r.Name is "NewsPaperMainItem" or "NewsPaperExtraItem");
        if (latest is not { IsShownInTree: true } || !Uncovered(latest))
        {
            log?.WriteLine($"the rack shows no issue to read ({list.Children.Count} rows: {string.Join(',', list.Children.Select(c => c.Name).Distinct())})");
            return null;
        }

        Played(latest.Name == "NewsPaperMainItem" ? "newspaper: a daily issue read from the rack" : "newspaper: an extra edition read from the rack");
        return Tap(latest, "read the latest issue");
    }

    // The fame list's decorations row is the one that shows the latest decoration.
    private string? DecorationsRow() =>
        UIRoot.Current is { } root && UiSteps.Tappable(root).FirstOrDefault(w => w is Panel p && p.GetChild("DIYItem") is { IsShownInTree: true }) is { } row
            ? Tap(row, "the decorations")
            : null;

    // A decoration whose badge says it can level up; else, once a visit, the dress-up mode; else back.
    private string? Collection()
    {
        if (UIRoot.Current is { } root && UiSteps.Tappable(root).FirstOrDefault(w => w.Name == "CollectionItem" && w is Panel p
                && p.GetChild("RedDot") is { IsShownInTree: true }) is { } ready && mFruitless.GetValueOrDefault(Describe(ready)) < FruitlessTapLimit)
        {
            return Tap(ready, "a decoration ready to level up");
        }

        return (Due("dress up", FameCooldown) ? TapPath(CollectionPage + "/Content/DressUpBtn", "dress the city up") : null)
            ?? (Due("collection leave", 5) ? TapPath(CollectionPage + "/Content/BackBtn", "leave the collection") : null);
    }

    // Another look of the open kind is tried and saved; then the mode is left (its prompt answered, if it asks).
    private string? DressUpTheCity()
    {
        if (Due("dress up try", FameCooldown))
        {
            return TapPath(DressUp + "/Content/DessUpDetail/List/DressUpItem[1]", "try another look");
        }

        return (Due("dress up save", FameCooldown) ? TapPath(DressUp + "/Content/SaveBtn", "save the look") : null)
            ?? TapPath(DressUp + "/Content/ExitBtn", "leave the dress-up mode");
    }

    // Counted by the save: a look put on the map, a decoration's level.
    private void CountDecorations()
    {
        if (Model.Instance.Player.DiyCityModel is not { } diy)
        {
            return;
        }

        var looks = string.Join(',', (diy.CurrentDiyDic ?? []).OrderBy(p => p.Key).Select(p => $"{p.Key}:{p.Value}"));
        if (mLooks.Length > 0 && looks != mLooks)
        {
            Played("decorations: the city dressed up");
        }

        mLooks = looks.Length > 0 ? looks : mLooks;
        // A new decoration is not a level-up: only one already owned that rose counts.
        var levels = (diy.CityDiyItems ?? []).ToDictionary(p => p.Key, p => p.Value.CityDiyItemLevel);
        if (levels.Any(p => mDecorationLevels.TryGetValue(p.Key, out var was) && p.Value > was))
        {
            Played("decorations: one levelled up");
        }

        mDecorationLevels = levels;
    }
}
