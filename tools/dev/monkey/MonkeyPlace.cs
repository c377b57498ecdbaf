using Game;
using Game.TileMatch;
using Vandory.Dev.Autoplay;
using Vandory.Dev.Drive;

namespace Vandory.Dev.Monkey;

/// <summary>
/// Where the random taps start. The zoo and the tile game are reached first by the autoplay's sensible taps (the
/// guides played, the gate or the Logistics Center's truck tapped), so that the monkey then shakes that place.
/// </summary>
public static class MonkeyPlace
{
    public const string City = "city", Zoo = "zoo", Tiles = "tiles";

    /// <summary>Longest sensible play before the place is reached, in game seconds.</summary>
    public const double BoundSeconds = 3600;

    /// <summary>Plays until the place is reached; false, with the session's failure, when it is not within the bound.</summary>
    public static bool Reach(DriveSession session, string rPlace, TextWriter output)
    {
        if (rPlace == City)
        {
            return true;
        }

        session.Drawing = false;
        var timeline = new AutoplayTimeline(TextWriter.Null);
        var player = new AutoplayPlayer(session, timeline, null);
        while (timeline.Clock < BoundSeconds && session.Errors == 0)
        {
            player.Act();
            if (At(rPlace))
            {
                session.Drawing = true;
                output.WriteLine($"monkey: in the {(rPlace == Zoo ? "zoo" : "tile game")} after {AutoplayTimeline.Minutes(timeline.Clock)} of sensible play");
                return true;
            }
        }

        session.Drawing = true;
        session.Fail($"the {rPlace} was not reached within {AutoplayTimeline.Minutes(BoundSeconds)} of sensible play");
        return false;
    }

    private static bool At(string rPlace) => rPlace switch
    {
        Zoo => Model.Instance.CurActiveMapType == MapType.Zoo && FUIViewManager.Instance.CheckIsOnlyFixedView(),
        Tiles => GameController.IsGameActive && !GameController.IsGamePaused,
        _ => true,
    };
}
