using Game;
using Vandory.Dev.Autoplay;
using Vandory.Dev.Drive;

namespace Tools.Tests.Dev;

/// <summary>The autoplay's player takes the sign-in calendar's gift each day, as a player who comes back daily would.</summary>
[Collection("Singletons")]
public sealed class AutoplaySignInTests : IDisposable
{
    private readonly string mDir = Path.Combine(Path.GetTempPath(), "vandory-autoplay-signin-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(mDir))
        {
            Directory.Delete(mDir, recursive: true);
        }
    }

    // On this seed the calendar came up as a guide ended and was closed before it had popped in, and once it had been
    // shown the player never opened it again: no day after the first was ever claimed.
    [Fact]
    public void A_free_player_claims_the_first_day_and_the_next_day_s_gift_once_the_day_has_turned()
    {
        using var session = new DriveSession(mDir, 59, DriveSession.DefaultStart, TextWriter.Null, shownLevel: Platform.Engine.LogLevel.Error);
        session.Drawing = false;
        var timeline = new AutoplayTimeline(TextWriter.Null);
        var player = new AutoplayPlayer(session, timeline, null, noVideo: true);
        using var paid = new AutoplayPaid();

        Assert.True(PlayUntil(() => State(1) >= SevenDaysSignInDialogViewController.StateFree, 15 * 60), "day 1's gift was not claimed in 15 game minutes");

        // The next morning: the calendar has a second day, which the player claims without being asked.
        var start = timeline.Clock;
        session.Away(24 * 3600);
        Assert.Equal(2, GameSaveManager.Instance.Player!.SevenDaysSignIn!.LoginDays);
        Assert.True(PlayUntil(() => State(2) >= SevenDaysSignInDialogViewController.StateFree, start + (30 * 60)), "day 2's gift was not claimed in 30 game minutes");
        Assert.Equal(0, paid.Videos);
        Assert.Equal(0, session.Errors);

        bool PlayUntil(Func<bool> rDone, double fUntil)
        {
            while (!rDone() && timeline.Clock < fUntil && session.Errors == 0)
            {
                player.Act();
                timeline.Look();
            }

            return rDone();
        }

        static int State(int nDay) =>
            GameSaveManager.Instance.Player?.SevenDaysSignIn?.ClaimDic?.GetValueOrDefault(nDay, SevenDaysSignInDialogViewController.StateOpen)
            ?? SevenDaysSignInDialogViewController.StateOpen;
    }
}
