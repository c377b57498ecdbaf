using Ombrix.Core;
using Platform.Engine;

namespace Game;

/// <summary>Where the time comes from: the start-up search over every source, and the refresh every 300 s.</summary>
public sealed partial class TimeManager
{
    private const int GroupSize = 5;
    private const float GroupSeconds = 20f;
    private const int RefreshTimeout = 3;

    /// <summary>Waits one frame and gives its real length; tests that run without a loop replace it.</summary>
    public Func<Task<float>> WaitFrame { get; set; } = async () =>
    {
        await FrameWait.PostLateUpdate();
        return Engine.Exists ? Engine.Current.Time.UnscaledDeltaTime : 0.02f;
    };

    /// <summary>
    /// Asks all sources in a shuffled order, five at a time and at most 20 s a group, for a "Date" header; the
    /// first answer wins.
    /// </summary>
    private async Task<DateTime?> SearchStartTime()
    {
        var sources = new List<string>(GameConst.TimeServerURLs);
        sources.AddRange(Model.Instance.ServerUrlList);
        Shuffle(sources);
        for (var start = 0; start < sources.Count; start += GroupSize)
        {
            var group = sources.Skip(start).Take(GroupSize)
                .Select(url => WebRequestTool.GetServerTime(url, 0))
                .ToList();
            var elapsed = 0f;
            while (true)
            {
                for (var i = group.Count - 1; i >= 0; i--)
                {
                    if (!group[i].IsCompleted)
                    {
                        continue;
                    }

                    var answer = group[i].IsCompletedSuccessfully ? group[i].Result : DateTime.MinValue;
                    if (answer != DateTime.MinValue)
                    {
                        return answer;
                    }

                    group.RemoveAt(i);
                }

                if (group.Count == 0)
                {
                    AnalyticsManager.Instance.TrackEvent_GameLoading("get_servertime_error_nodate");
                    break;
                }

                elapsed += await WaitFrame();
                if (elapsed > GroupSeconds)
                {
                    AnalyticsManager.Instance.TrackEvent_GameLoading("get_servertime_error_timeout");
                    break;
                }
            }
        }

        return null;
    }

    private static void Shuffle(List<string> rList)
    {
        for (var n = rList.Count; n >= 2; n--)
        {
            var k = Engine.Exists ? Engine.Current.Random.Next(0, n) : n - 1;
            (rList[n - 1], rList[k]) = (rList[k], rList[n - 1]);
        }
    }

    /// <summary>The refresh: the current game server first, then the fallback sources in order, 3 s each.</summary>
    public async Task<bool> GetServerTime()
    {
        var current = Player?.Login?.CurrentServer;
        var time = string.IsNullOrEmpty(current) ? DateTime.MinValue : await WebRequestTool.GetServerTime(current, RefreshTimeout);
        foreach (var url in GameConst.TimeServerURLs)
        {
            if (time != DateTime.MinValue)
            {
                break;
            }

            time = await WebRequestTool.GetServerTime(url, RefreshTimeout);
        }

        if (time == DateTime.MinValue)
        {
            return false;
        }

        SetServerTime(time);
        return true;
    }
}
