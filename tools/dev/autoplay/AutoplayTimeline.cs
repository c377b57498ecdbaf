using System.Globalization;
using Game;

namespace Vandory.Dev.Autoplay;

/// <summary>
/// The run's game clock and what happened when: tutorials, blocks, levels, the longest stretch with nothing worth
/// doing, and the longest wait for something worth having (a level, a block, a building, a feature or a reward).
/// With a log, each change of the city's progress is written to it too, so a long stretch can be read back.
/// </summary>
public sealed class AutoplayTimeline(TextWriter output, TextWriter? log = null)
{
    /// <summary>The window in which the most levels gained are counted as a burst.</summary>
    private const double BurstSeconds = 120;

    private const string DialogueEnded = "a guide dialogue ended";

    private readonly List<(double At, string What)> mMarks = [];
    private int mLevel = -1;
    private int mStartLevel;
    private HashSet<int>? mBlocks;
    private bool mSawDialogue;
    private double mDialogueEnded = -1;
    private string mLastState = "";
    private double mLastWorthwhile;
    private readonly LongestStretch mIdle = new();
    private double mLastGain;
    private readonly LongestStretch mWait = new();
    private string mBuildings = "";
    private int mHoursShown;
    private int mMapID = -1;
    private bool mExpansionAffordable;
    private bool mZooPortalOpen;
    private bool mNextCityOpen;

    /// <summary>Game seconds played so far.</summary>
    public double Clock { get; private set; }

    /// <summary>Game seconds since the city last changed in a way a player cares about.</summary>
    public double Idle => Clock - mLastWorthwhile;

    public void Pass(double seconds) => Clock += seconds;

    /// <summary>A milestone: what it is and when. Every one but a dialogue's end is a gain the player waited for.</summary>
    public void Mark(string what)
    {
        mMarks.Add((Clock, what));
        if (what != DialogueEnded)
        {
            Gained();
        }
    }

    /// <summary>A reward claimed and paid (a mission, a day's gift, a free spin, a stage or a ladder gift).</summary>
    public void Rewarded() => Gained();

    /// <summary>A move on a board (a card turned in the zoo, a tile picked in the puzzle): the player is playing.</summary>
    public void Played()
    {
        NoteIdle();
        mLastWorthwhile = Clock;
    }

    /// <summary>Compares the city with the last look and notes what moved.</summary>
    public void Look()
    {
        var player = GameSaveManager.Instance.Player;
        if (player is null)
        {
            return;
        }

        var dialogue = AutoplayPlayer.Guiding();
        if (dialogue)
        {
            mSawDialogue = true;
            mDialogueEnded = -1;
        }
        else if (mSawDialogue && mDialogueEnded < 0)
        {
            mDialogueEnded = Clock;
            Mark(DialogueEnded);
        }

        if (player.Level != mLevel)
        {
            if (mLevel >= 0)
            {
                Mark($"level {player.Level}");
            }
            else
            {
                mStartLevel = player.Level;
            }

            mLevel = player.Level;
        }

        // The city's blocks and the zoo's, by their row: a count hid which one opened.
        var blocks = (player.UnlockMapBlocks?.Keys ?? Enumerable.Empty<int>())
            .Concat(Model.Instance.GetMapModel(MapType.Zoo)?.UnlockMapBlocks?.Keys ?? Enumerable.Empty<int>()).ToHashSet();
        foreach (var id in blocks.Except(mBlocks ?? blocks).Order())
        {
            Mark($"block {id} open");
        }

        mBlocks = blocks;

        LookAtMaps(player);
        if (Clock >= (mHoursShown + 1) * 3600)
        {
            mHoursShown = (int)(Clock / 3600);
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  {mHoursShown} h: level {player.Level}, {blocks.Count} blocks, {player.MapSlots?.Count(s => s.IsBuilt()) ?? 0} plots built, {Model.Instance.GetRes(ResourceItemType.Gold)} gold, earning {MainPageViewController.CalcTotalEarningSpeed(MapType.MainCity)}, longest stretch {Minutes(mIdle.In(mHoursShown - 1))}, longest wait {Minutes(mWait.In(mHoursShown - 1))}"));
        }

        var state = State(player);
        var buildings = Buildings(state);
        if (buildings != mBuildings)
        {
            if (mBuildings.Length > 0)
            {
                Gained();
            }

            mBuildings = buildings;
        }

        if (state != mLastState || dialogue)
        {
            if (state != mLastState)
            {
                log?.WriteLine($"{Minutes(Clock)}: progress {state} after {Minutes(Idle)}");
            }

            NoteIdle();
            mLastState = state;
            mLastWorthwhile = Clock;
        }
    }

    public void Print()
    {
        NoteIdle();
        NoteWait();
        output.WriteLine("timeline (game time):");
        foreach (var (at, what) in mMarks.Where(m => m.What != DialogueEnded))
        {
            output.WriteLine($"  {Minutes(at),10}  {what}");
        }

        var dialogues = mMarks.Where(m => m.What == DialogueEnded).Select(m => m.At).ToList();
        if (dialogues.Count > 0)
        {
            output.WriteLine($"  tutorials: the first dialogue ended at {Minutes(dialogues[0])}, the last of {dialogues.Count} at {Minutes(dialogues[^1])}");
        }

        output.WriteLine($"  longest stretch with nothing worthwhile: {Minutes(mIdle.Longest)} (ending at {Minutes(mIdle.EndedAt)}); by hour: "
            + string.Join(", ", mIdle.ByHour.Select((m, h) => $"{h + 1}: {Minutes(m)}")));
        output.WriteLine($"  longest wait for a level, block, building, feature or reward: {Minutes(mWait.Longest)} (ending at {Minutes(mWait.EndedAt)}); by hour: "
            + string.Join(", ", mWait.ByHour.Select((m, h) => $"{h + 1}: {Minutes(m)}")));
        PrintPace();
    }

    // How steadily the levels came: the city's level every five minutes, the longest wait for the next level by the
    // hour it began in, and the most levels within any two minutes (a burst a player would not feel as progress).
    private void PrintPace()
    {
        var levels = mMarks.Select(m => (m.At, Level: m.What.StartsWith("level ", StringComparison.Ordinal)
                && int.TryParse(m.What.AsSpan(6), NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : -1))
            .Where(l => l.Level >= 0).ToList();
        var byFive = Enumerable.Range(1, (int)(Clock / 300))
            .Select(n => levels.LastOrDefault(l => l.At <= n * 300.0, (0, mStartLevel)).Level);
        output.WriteLine("  level every 5 min: " + string.Join(' ', byFive));

        var waits = new List<double>();
        var from = 0.0;
        foreach (var at in levels.Select(l => l.At).Append(Clock))
        {
            var hour = (int)(from / 3600);
            while (waits.Count <= hour)
            {
                waits.Add(0);
            }

            waits[hour] = Math.Max(waits[hour], at - from);
            from = at;
        }

        // A look can see more than one level at once, so a burst is counted in levels, not marks.
        var burst = levels.Count == 0 ? (Count: 0, At: 0.0)
            : levels.Select((l, i) => (Count: levels.Last(o => o.At < l.At + BurstSeconds).Level - (i > 0 ? levels[i - 1].Level : mStartLevel), l.At))
                .MaxBy(b => b.Count);
        output.WriteLine("  longest wait for a level-up, by hour: " + string.Join(", ", waits.Select((w, h) => $"{h + 1}: {Minutes(w)}"))
            + string.Create(CultureInfo.InvariantCulture, $"; most levels in {BurstSeconds / 60:0} min: {burst.Count} (from {Minutes(burst.At)})"));
    }

    // The second city: when the purse first pays for the move, and when the city stands on the next map.
    private void LookAtMaps(GameSavePlayer rPlayer)
    {
        if (rPlayer.MapID != mMapID)
        {
            if (mMapID >= 0)
            {
                Mark($"the city moved to map {rPlayer.MapID}");
            }

            mMapID = rPlayer.MapID;
            mExpansionAffordable = false;
            mNextCityOpen = false;
        }

        if (!mZooPortalOpen && World.Instance?.SceneLevelMap is { } city && city.CheckZooPortalUnlock())
        {
            mZooPortalOpen = true;
            Mark("the zoo's portal can be built");
        }

        if (!mNextCityOpen && World.Instance?.SceneLevelMap is { } gate && gate.CheckNextMapUnlock())
        {
            mNextCityOpen = true;
            Mark("the next city's gate is reached (every block open, the level)");
        }

        if (!mExpansionAffordable && World.Instance?.SceneLevelMap is { } map && map.CheckNextMapUnlock()
            && AutoplayPlayer.MovingOn() is { } row && LogicTool.CheckResource(row.CostGold, row.CostResource))
        {
            mExpansionAffordable = true;
            Mark("the next city is open and paid for");
        }
    }

    public static string Minutes(double seconds) => (seconds / 60).ToString("0.0", CultureInfo.InvariantCulture) + " min";

    private void NoteIdle() => mIdle.Note(mLastWorthwhile, Clock);

    // Furniture, rooms and citizens' training are progress, but not yet a thing to have waited for: only what they
    // bring is (a level, a reward), besides a new building or a feature met.
    private void Gained()
    {
        NoteWait();
        mLastGain = Clock;
    }

    private void NoteWait() => mWait.Note(mLastGain, Clock);

    // The plots begun, built and rebuilt, out of the progress word: a new building is worth waiting for.
    private static string Buildings(string rState) => string.Join('/', rState.Split('/').Skip(2).Take(3));

    // What a player would call progress: levels (each one a resident's level-up), blocks, plots begun, built and
    // rebuilt, rooms levelled, residents, and every furniture level bought, in the city and the zoo. A construction counts when it starts,
    // since the tap that starts it is the thing the player did; its end counts again.
    /// <summary>The city's progress as a word to compare: empty before the game has a player.</summary>
    public static string Progress() => GameSaveManager.Instance.Player is { } player ? State(player) : "";

    private static string State(GameSavePlayer rPlayer)
    {
        // The zoo's plots and animals are progress too.
        var slots = (rPlayer.MapSlots ?? []).Concat(Model.Instance.GetMapModel(MapType.Zoo)?.MapSlots ?? []).ToList();
        var begun = slots.Count(s => s.IsBuilt() || s.Status == MapSlotStatusType.Building);
        var built = slots.Count(s => s.IsBuilt());
        var rebuilt = slots.Sum(s => s.BuildingRebuildCount);
        var rooms = slots.Sum(s => s.GetTotalBuildingLevel());
        var actors = slots.Sum(s => s.GetActorCount());
        var furniture = slots.Sum(s => s.RoomSlots?.Sum(r => r.InnerStructs?.Sum(i => i.InnerStructLevel) ?? 0) ?? 0);
        // A citizen's level or new career is the player's doing too, and raises the city's earnings.
        var citizens = Model.Instance.GetMapModel(MapType.MainCity)?.ActorDetailInfos?.Values.Sum(a => a.Level + a.ProfessionalLevel) ?? 0;
        return string.Create(CultureInfo.InvariantCulture,
            $"{rPlayer.Level}/{rPlayer.UnlockMapBlocks?.Count ?? 0}/{begun}/{built}/{rebuilt}/{rooms}/{actors}/{furniture}/{citizens}");
    }
}
