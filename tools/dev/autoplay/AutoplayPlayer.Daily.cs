using Game;
using Game.UI.SevenDaysSignInPackage;
using Platform.UI;

namespace Vandory.Dev.Autoplay;

/// <summary>
/// The daily gifts: the seven-day calendar, opened by its button on the main screen while a gift waits (and by itself
/// when the game offers it), where each day's free gift is claimed and, unless the player never watches one, the
/// video's extra; and the lucky wheel, spun for free and for a video while the day allows; a spin bought with diamonds
/// is passed by.
/// </summary>
public sealed partial class AutoplayPlayer
{
    /// <summary>Game seconds between visits to the wheel.</summary>
    private const double RouletteCooldown = 1200;

    /// <summary>Game seconds between visits to the calendar while a gift waits there (a video may not be ready).</summary>
    private const double SignInCooldown = 600;

    /// <summary>Game seconds the calendar may take to pop in before the player stops waiting for its buttons.</summary>
    private const double SignInOpeningSeconds = 5;

    private const string SignInView = SevenDaysSignInDialogViewController.ViewName;

    private int mSignInClaims = -1;
    private double mSignInOpening;

    private string? Daily()
    {
        CountSignIn();
        if (FUIViewManager.Instance.GetView(SignInView) is not null && FUIViewManager.Instance.OpenViews.LastOrDefault()?.ViewConfig.ViewName == SignInView)
        {
            return SignIn();
        }

        mSignInOpening = 0;
        if (Shown("RouletteDialog") && OnTop("RouletteDialog"))
        {
            return Spin();
        }

        return (SignInDay() is not null ? Visit("sign-in", SignInCooldown, () => TapButton("SevenDaysSignBtn", "the daily sign-in")) : null)
            ?? Visit("roulette", RouletteCooldown, () => TapButton("RouletteBtn", "the lucky wheel"));
    }

    // The day whose gift waits: a free one first, on any day reached; then a video's extra, for a player who watches.
    private int? SignInDay()
    {
        if (Model.Instance.Player.SevenDaysSignIn?.ClaimDic is not { } claims)
        {
            return null;
        }

        var open = claims.Where(c => c.Value == SevenDaysSignInDialogViewController.StateOpen).Select(c => (int?)c.Key).Min();
        return open ?? (noVideo ? null : claims.Where(c => c.Key < 7 && c.Value == SevenDaysSignInDialogViewController.StateFree).Select(c => (int?)c.Key).Min());
    }

    // Today's card claims with its big button, another day's with its own, the seventh day with the decoration's. The
    // calendar pops in before its buttons take taps: it is watched a moment, then left when nothing is to be claimed.
    private string? SignIn()
    {
        if (FUIViewManager.Instance.GetView(SignInView)?.ViewController is not SevenDaysSignInDialogViewController { mSevenDaysSignInDialog.Content: { } content }
            || Model.Instance.Player.SevenDaysSignIn is not { } record)
        {
            return null;
        }

        if (SignInDay() is { } day)
        {
            Widget? button = day == 7 ? content.SevenDayItem.GetBtn
                : content.List.GetChildAt(day - 1) is UISevenDaysSignInItem item ? (day == record.LoginDays ? item.SelectBtn : item.RightBtn) : null;
            if (button is not null && TapShown(button, $"claim day {day}") is { } claimed)
            {
                return claimed;
            }

            if ((mSignInOpening += TapPause) < SignInOpeningSeconds)
            {
                Pass(TapPause);
                return "watch the calendar open";
            }
        }

        return PressEscape("leave the sign-in");
    }

    // The free spin (the first, the big one, or by ticket) first, then a video's; a spinning wheel is watched, and the wheel is left when neither is there.
    private string? Spin()
    {
        var roulette = Model.Instance.Player.Roulette;
        var free = roulette is null or { FirstDone: false } || roulette.RouletteCount >= GameConst.SpRouletteCount
            || Model.Instance.GetRes(ResourceItemType.RaffleTickets) > 0;
        if (free && Due("roulette free", 30) && TapPath("RouletteDialog/Content/FreeBtn", "spin the wheel", "roulette: a free spin") is { } spun)
        {
            return spun;
        }

        if (Due("roulette video", 90) && TapPath("RouletteDialog/Content/VideoBtn", "spin for a video", "roulette: a spin for a video") is { } video)
        {
            return video;
        }

        return Due("roulette leave", 8) ? TapPath("RouletteDialog/Content/CloseBtn", "leave the wheel") : null;
    }

    // A day's gift counts once the calendar marks it claimed, the video's extra as a second mark.
    private void CountSignIn()
    {
        var claims = Model.Instance.Player.SevenDaysSignIn?.ClaimDic?.Values.Sum() ?? 0;
        if (mSignInClaims >= 0 && claims > mSignInClaims)
        {
            Played("sign-in: a day's gift claimed");
        }

        mSignInClaims = claims;
    }
}
