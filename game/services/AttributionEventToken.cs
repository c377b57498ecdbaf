/*
 * Holds the names of attribution events and finds the token for each. Two tables link revenue
 * thresholds to event names, and a third list holds play milestones. Build joins the three and
 * asks the settings for a token per name. The result is made on first use of
 * AttributionEventTokenDict and kept until Reload replaces it. AttributionRevenueEventTrackParam
 * carries the totals and sent marks that belong to the thresholds.
 */
using Platform.Services;

namespace Game;

/// <summary>The attribution events' names and tokens and the two revenue-threshold tables, ascending.</summary>
public static class AttributionEventToken
{
    /// <summary>
    /// A list keeps the thresholds in ascending order, so new entries go in by size. The digits
    /// drop the decimal point: "r_01" is 0.1, "r_1" is 1 and "r_12" is 1.2.
    /// </summary>
    public static readonly List<KeyValuePair<float, string>> Revenue24HDict =
    [
        new(0.03f, "r_003"), new(0.05f, "r_005"), new(0.08f, "r_008"), new(0.1f, "r_01"), new(0.15f, "r_015"),
        new(0.2f, "r_02"), new(0.3f, "r_03"), new(0.4f, "r_04"), new(0.5f, "r_05"), new(0.6f, "r_06"),
        new(0.7f, "r_07"), new(0.8f, "r_08"), new(0.9f, "r_09"), new(1f, "r_1"), new(1.2f, "r_12"),
        new(1.4f, "r_14"), new(1.6f, "r_16"), new(2f, "r_2"),
    ];

    /// <summary>
    /// Row by row these are 1.5 times the thresholds of Revenue24HDict, from 0.03 to 0.045 up to 2
    /// to 3. The "rd2_" prefix keeps equal amounts apart: 0.15 is "r_015" there and "rd2_015" here.
    /// </summary>
    public static readonly List<KeyValuePair<float, string>> AdRevenue72HDict =
    [
        new(0.045f, "rd2_0045"), new(0.075f, "rd2_0075"), new(0.12f, "rd2_012"), new(0.15f, "rd2_015"),
        new(0.225f, "rd2_0225"), new(0.3f, "rd2_03"), new(0.45f, "rd2_045"), new(0.6f, "rd2_06"),
        new(0.75f, "rd2_075"), new(0.9f, "rd2_09"), new(1.05f, "rd2_105"), new(1.2f, "rd2_12"),
        new(1.35f, "rd2_135"), new(1.5f, "rd2_15"), new(1.8f, "rd2_18"), new(2.1f, "rd2_21"),
        new(2.4f, "rd2_24"), new(3f, "rd2_3"),
    ];

    private static readonly string[] MilestoneNames =
    [
        "ad_video_play", "unlock_block2", "city_lvlup10", "city_lvlup20", "city_lvlup27", "city_lvlup50",
        "city_lvlup70", "city_lvlup90",
    ];

    /// <summary>
    /// Null until the first read; after that, changed settings have no effect until Reload is
    /// called.
    /// </summary>
    private static Dictionary<string, string>? sTokens;

    /// <summary>Event name to token, 44 entries; the tokens come from the deployment's settings.</summary>
    public static Dictionary<string, string> AttributionEventTokenDict => sTokens ??= Build(ServiceSettings.Current);

    /// <summary>Rebuilds the token table, after the settings changed.</summary>
    public static void Reload(ServiceSettings rSettings) => sTokens = Build(rSettings);

    /// <summary>
    /// Makes a new dictionary each time, so a reference taken before Reload keeps the old tokens.
    /// Read the property again instead of storing it.
    /// </summary>
    private static Dictionary<string, string> Build(ServiceSettings rSettings)
    {
        var tokens = new Dictionary<string, string>(StringComparer.Ordinal);
        // Names must differ across all three sources, since a repeated one would share a single
        // entry: 8 milestones and twice 18 thresholds make the 44.
        foreach (var name in MilestoneNames.Concat(Revenue24HDict.Select(p => p.Value)).Concat(AdRevenue72HDict.Select(p => p.Value)))
        {
            tokens[name] = rSettings.AttributionToken(name);
        }

        return tokens;
    }
}

/// <summary>The revenue totals and the save's map of threshold events already sent.</summary>
public sealed class AttributionRevenueEventTrackParam
{
    /// <summary>
    /// Running totals are doubles, which lose less than floats when many tiny ad amounts are added
    /// up.
    /// </summary>
    public double TotalRevenueUsd;
    public double AdRevenueUsd;
    public Dictionary<string, bool> AttributionRevenueEventTrackStatus = [];
}
