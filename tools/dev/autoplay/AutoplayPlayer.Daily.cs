using Game;

namespace Vandory.Dev.Autoplay;

/// <summary>
/// The daily gifts: the seven-day calendar's claims (its "Claim" buttons are taken wherever it opens) and the lucky
/// wheel, spun for free and for a video while the day allows; a spin bought with diamonds is passed by.
/// </summary>
public sealed partial class AutoplayPlayer
{
    /// <summary>Game seconds between visits to the wheel.</summary>
    private const double RouletteCooldown = 1200;

    private int mSignInClaims = -1;

    private string? Daily()
    {
        CountSignIn();
        if (Shown("RouletteDialog") && OnTop("RouletteDialog"))
        {
            return Spin();
        }

        return Visit("roulette", RouletteCooldown, () => TapButton("RouletteBtn", "the lucky wheel"));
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
