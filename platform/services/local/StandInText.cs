using Platform.UI.Packages;

namespace Platform.Services;

/// <summary>
/// The stand-ins' words. Each has an id that the game's text tables hold in every language; the sheets read them
/// through the layouts' own resolver (<see cref="UIPackage.TextResolver"/>), so they speak the player's language once
/// the game has installed it, and the English below before that or where a table lacks the id.
/// </summary>
public static class StandInText
{
    public const string StoreTitle = "StandIn_Store_Title", StoreNote = "StandIn_Store_Note", Cancel = "StandIn_Cancel",
        Confirm = "StandIn_Confirm", ShareTitle = "StandIn_Share_Title", ShareNote = "StandIn_Share_Note",
        SharePath = "StandIn_Share_Path", Close = "StandIn_Close", ReviewTitle = "StandIn_Review_Title",
        ReviewNote = "StandIn_Review_Note", VideoTitle = "StandIn_Video_Title", VideoNote = "StandIn_Video_Note",
        VideoCoin = "StandIn_Video_Coin", VideoCountdown = "StandIn_Video_Countdown", VideoEarned = "StandIn_Video_Earned",
        Banner = "StandIn_Banner", RivalWomen = "StandIn_Rival_Women", RivalMen = "StandIn_Rival_Men";

    /// <summary>Each id's English, as the English text table has it.</summary>
    public static IReadOnlyDictionary<string, string> English { get; } = new Dictionary<string, string>
    {
        [StoreTitle] = "Store stand-in",
        [StoreNote] = "No money is charged: this is a stand-in for the store. Confirm to receive the pack.",
        [Cancel] = "Cancel",
        [Confirm] = "Confirm",
        [ShareTitle] = "Share stand-in",
        [ShareNote] = "Here your system would offer apps to share the picture with. This is a stand-in: nothing is sent.",
        [SharePath] = "The picture is kept at {0}",
        [Close] = "Close",
        [ReviewTitle] = "Store review stand-in",
        [ReviewNote] = "Here the store would ask for your review. This is a stand-in: nothing is sent.",
        [VideoTitle] = "Video ad stand-in",
        [VideoNote] = "No real ad is shown and no money changes hands. Watch to the end for the reward.",
        [VideoCoin] = "AD",
        [VideoCountdown] = "Reward in {0}\u00A0s",
        [VideoEarned] = "Reward earned",
        [Banner] = "Banner stand-in: no ads here",
        [RivalWomen] = "Ada, Chloe, Elif, Farah, Hana, Lena, Nia, Priya, Rosa, Uma, Wren, Xiu, Yara, Amara, Cleo",
        [RivalMen] = "Bruno, Dmitri, Gus, Ivo, Jun, Kemal, Mateo, Oskar, Quinn, Sami, Tomo, Viktor, Zeno, Bodhi, Dario",
    };

    /// <summary>The text of <paramref name="id"/> in the player's language, else its English.</summary>
    public static string Of(string id)
    {
        var text = UIPackage.TextResolver(id);
        return string.IsNullOrEmpty(text) || text == id ? English[id] : text;
    }

    /// <summary>The comma-separated list under <paramref name="id"/> in the player's language, else its English.</summary>
    public static string[] List(string id) =>
        Of(id).Split([',', '\u3001', '\u060C'], StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries) is { Length: > 0 } items
            ? items
            : English[id].Split(',', StringSplitOptions.TrimEntries);

    /// <summary>The text of <paramref name="id"/> with its one slot filled (the content build holds every language to the English slots).</summary>
    public static string Format(string id, object arg) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, Of(id), arg);
}
