/*
 * Fetches the server's settings and its refused-word list, and tests text against the saved words.
 * GetSettings only returns the reply; its values reach mGlobalServerSettings and AnalyticsManager
 * through ApplySettings. GetSensitiveWords compares the saved version with the SensitiveVersion
 * stored there, so it belongs after ApplySettings. CheckSensitiveWords works from the saved list
 * and sends no request.
 */
using Newtonsoft.Json.Linq;
using Ombrix.Core;

namespace Game;

public sealed partial class GameServerClient
{
    /// <summary>
    /// Both bounds are inclusive. A character outside them, such as U+3400, counts as non-Han and
    /// is matched by whole piece instead of by run.
    /// </summary>
    private const char HanFirst = '\u4E00';
    private const char HanLast = '\u9FA5';

    public GameSaveSensitiveWords? SensitiveWords => GameSaveManager.Instance.SensitiveWords;

    /// <summary>
    /// Null stands for offline play as well as for a missing or unreadable reply. A force-update
    /// reply is noted and still returned, so the caller has to look at the code.
    /// </summary>
    public async Task<HttpClientParamResponse_GetSettings?> GetSettings()
    {
        if (!mGlobalServerSettings.HasLoginGameServer || !mGlobalServerSettings.HasNet)
        {
            LogManager.LogRelease("Playing offline: the server's settings are not fetched.");
            return null;
        }

        var reply = await HttpClientManager.Instance.PostRequest<HttpClientParamRequest, HttpClientParamResponse_GetSettings>(
            CurrentServer + "Citizen/getSettings", new HttpClientParamRequest(), RequestTimeout);
        NoteForceUpdate(reply, reply?.data);
        return reply;
    }

    /// <summary>Copies a settings reply in; the developer's rating switch applies either way.</summary>
    public void ApplySettings(HttpClientParamResponse_GetSettings? rReply)
    {
        // A null reply, missing data or any code but 200 leaves the earlier values standing.
        if (rReply?.data is { } data && rReply.code == 200)
        {
            mGlobalServerSettings.SensitiveVersion = data.sensitiveVersion;
            // The server sends its switches as integers: 0 is false, and any other number is true.
            mGlobalServerSettings.RateTrigger = data.rateTrigger != 0;
            mGlobalServerSettings.RateIsManualClose = data.rateIsManualClose != 0;
            mGlobalServerSettings.NoneForceUpdateVersion = data.noneForceUpdate;
            mGlobalServerSettings.lastVersion = data.lastVersion;
            var analytics = AnalyticsManager.Instance;
            analytics.IsAnalyticsGrayscale = data.analyticsGrayscale != 0;
            analytics.IsAnalyticsAllCountryWhite = data.analyticsAllCountryWhite != 0;
            // A list missing from the reply becomes null here and replaces the earlier one; it
            // does not keep the old entries.
            analytics.AnalyticsExcludedAreas = data.analyticsExcludedAreas?.ToList();
            analytics.AnalyticsCountryWhiteList = data.analyticsCountryWhiteList?.ToList();
            analytics.AnalyticsEventWhiteList = data.analyticsEventWhiteList?.ToList();
            analytics.AnalyticsUserPropertyWhiteList = data.analyticsUserPropertyWhiteList?.ToList();
            LogManager.Log("获取settings成功");
        }

        // Runs after the copy so that the developer's switch wins over what the server sent.
        if (DevelopTool.Instance?.IsDebugRate == true)
        {
            mGlobalServerSettings.RateTrigger = true;
            mGlobalServerSettings.RateIsManualClose = true;
        }
    }

    public bool CheckServerIsRateTrigger() => mGlobalServerSettings.RateTrigger;

    public bool CheckServerIsRateIsManualClose() => mGlobalServerSettings.RateIsManualClose;

    public int LastVersion() => mGlobalServerSettings.lastVersion;

    /// <summary>Refreshes the saved word list when the server names a newer version.</summary>
    public async Task GetSensitiveWords()
    {
        if (!mGlobalServerSettings.HasLoginGameServer || !mGlobalServerSettings.HasNet)
        {
            LogManager.LogRelease("Playing offline: the word list is not fetched.");
            return;
        }

        // The same object is held across the request and filled in at the end; when it is null,
        // the reply serves only to note a forced update.
        var saved = SensitiveWords;
        // An empty saved version always leads to a fetch. With "7" saved, a server version of "7"
        // stops here, while "8" or a still unset version goes on.
        if (!string.IsNullOrEmpty(saved?.Version) && saved.Version == mGlobalServerSettings.SensitiveVersion)
        {
            LogManager.Log("Sensitive words version is same, no need to get.");
            return;
        }

        var reply = await HttpClientManager.Instance.PostRequest(CurrentServer + "Citizen/getSensitiveWords", new HttpClientParamRequest(), RequestTimeout);
        if (reply is null)
        {
            LogManager.LogRelease("The word list could not be fetched; the saved one stays in use.");
            return;
        }

        // NoteForceUpdate stands first because it also records the forced version; behind another
        // test it could be short-circuited and the record lost.
        if (NoteForceUpdate(reply) || CodeOf(reply) != 200 || saved is null)
        {
            return;
        }

        // The whole reply is checked before anything is assigned, so one word that is not a string
        // leaves the old version and words untouched. An empty array passes and clears the list.
        if (reply["data"] is JObject { } data && data["version"] is JValue { Type: JTokenType.String } version
            && data["data"] is JArray words && words.All(w => w.Type == JTokenType.String))
        {
            saved.Version = version.Value<string>();
            LogManager.Log("Sensitive words version is " + saved.Version);
            saved.Words = [.. words.Select(w => w.Value<string>()!)];
            GameSaveManager.Instance.SaveRequestSensitiveWords();
        }
    }

    /// <summary>True when the text holds a refused word: inside any Han run, or as a whole piece elsewhere.</summary>
    public bool CheckSensitiveWords(string rContentText)
    {
        // A missing save, an empty version and an empty list all end as null, which means that
        // nothing is refused.
        var words = SensitiveWords is { Version.Length: > 0, Words.Count: > 0 } saved ? saved.Words : null;
        if (words is null)
        {
            LogManager.Log("CheckSensitiveWords: no sensitive words, return true direct.");
            return false;
        }

        return CheckSensitiveWords(rContentText, words);
    }

    /// <summary>
    /// Han text matches by substring and the rest by whole piece, ignoring case. With the word
    /// "ab", "AB中" is refused but "xab中" is not; with "坏", "大坏人" is refused.
    /// </summary>
    public static bool CheckSensitiveWords(string rContentText, IReadOnlyList<string?> rWords)
    {
        // An empty word (or a null from a damaged save) would refuse every Han name.
        var words = rWords.OfType<string>().Where(w => w.Length > 0).ToList();
        foreach (var run in Runs(rContentText, IsHan))
        {
            if (words.Any(w => run.Contains(w, StringComparison.Ordinal)))
            {
                return true;
            }
        }

        // Pieces may be empty, but empty words were filtered out above, so an empty piece matches
        // nothing.
        foreach (var piece in Pieces(rContentText))
        {
            if (words.Any(w => string.Equals(piece, w, StringComparison.OrdinalIgnoreCase)))
            {
                return true;
            }
        }

        return false;
    }

    private static bool IsHan(char c) => c is >= HanFirst and <= HanLast;

    /// <summary>
    /// Yields each longest stretch of characters that rIn accepts: "a中文b国" gives "中文" and "国". A
    /// start of -1 means that no run is open.
    /// </summary>
    private static IEnumerable<string> Runs(string rText, Func<char, bool> rIn)
    {
        var start = -1;
        // The loop takes one step past the last character so that a run reaching the end of the
        // text is closed and yielded too.
        for (var i = 0; i <= rText.Length; i++)
        {
            var inside = i < rText.Length && rIn(rText[i]);
            if (inside && start < 0)
            {
                start = i;
            }
            else if (!inside && start >= 0)
            {
                yield return rText[start..i];
                start = -1;
            }
        }
    }

    /// <summary>The pieces between runs of Han characters and white space, empty ends included.</summary>
    private static IEnumerable<string> Pieces(string rText)
    {
        var start = 0;
        var i = 0;
        while (i < rText.Length)
        {
            // A whole stretch of separators makes one cut: "ab 中cd" gives "ab" and "cd", and "中"
            // alone gives two empty pieces.
            if (IsHan(rText[i]) || char.IsWhiteSpace(rText[i]))
            {
                yield return rText[start..i];
                while (i < rText.Length && (IsHan(rText[i]) || char.IsWhiteSpace(rText[i])))
                {
                    i++;
                }

                start = i;
            }
            else
            {
                i++;
            }
        }

        yield return rText[start..];
    }
}
