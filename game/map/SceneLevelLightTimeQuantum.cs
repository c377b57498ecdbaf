using Platform.Engine;

namespace Game;

/// <summary>One span of the game day: its light colours, whether the night lights are on, and its music.</summary>
public sealed class SceneLevelLightTimeQuantum
{
    /// <summary>Milliseconds since the start of the game day, inclusive.</summary>
    public int StartHourSeconds;

    /// <summary>Milliseconds since the start of the game day, exclusive.</summary>
    public int EndHourSeconds;

    public Color StartColor;
    public Color EndColor;
    public bool IsLightOn;
    public string Music = "";

    public static readonly Color NightColor = new(0.35686275f, 0.36078432f, 0.49803922f, 1f);
    public static readonly Color DayColor = new(1f, 1f, 1f, 1f);
    public static readonly Color MorningColor = new(0.62352943f, 0.5921569f, 0.83137256f, 1f);
    public static readonly Color DuskColor = new(0.8509804f, 0.67058825f, 0.6509804f, 1f);

    /// <summary>
    /// The seven spans of a day of game hours of <paramref name="nHourMilliseconds"/>: night lights 21:00-6:00,
    /// night music 19:00-6:00. The map's own two music names replace the defaults when it lists at least two.
    /// </summary>
    public static List<SceneLevelLightTimeQuantum> DaySpans(int nHourMilliseconds, string[]? rMapMusic) =>
        DaySpans(nHourMilliseconds, rMapMusic, NightColor, MorningColor, DayColor, DuskColor);

    /// <summary>The seven spans with the given night, morning, day and dusk colours.</summary>
    public static List<SceneLevelLightTimeQuantum> DaySpans(int nHourMilliseconds, string[]? rMapMusic, Color rNight, Color rMorning, Color rDay, Color rDusk)
    {
        var day = rMapMusic is { Length: >= 2 } ? rMapMusic[0] : "music_day";
        var night = rMapMusic is { Length: >= 2 } ? rMapMusic[1] : "music_night";
        return
        [
            Span(0, 5, rNight, rNight, true, night),
            Span(5, 6, rNight, rMorning, true, night),
            Span(6, 8, rMorning, rDay, false, day),
            Span(8, 18, rDay, rDay, false, day),
            Span(18, 19, rDay, rDusk, false, day),
            Span(19, 21, rDusk, rNight, false, night),
            Span(21, 24, rNight, rNight, true, night),
        ];

        SceneLevelLightTimeQuantum Span(int from, int to, Color start, Color end, bool on, string music) => new()
        {
            StartHourSeconds = from * nHourMilliseconds,
            EndHourSeconds = to * nHourMilliseconds,
            StartColor = start,
            EndColor = end,
            IsLightOn = on,
            Music = music,
        };
    }

    /// <summary>How far a light colour is from day (0) to full night (1), so milder night lights keep pace with it.</summary>
    public static float NightAmount(Color rColor)
    {
        var night = NightColor.R + NightColor.G + NightColor.B;
        return Math.Clamp((3f - (rColor.R + rColor.G + rColor.B)) / (3f - night), 0f, 1f);
    }

    /// <summary>The first span holding the moment; null when none does.</summary>
    public static SceneLevelLightTimeQuantum? Find(IReadOnlyList<SceneLevelLightTimeQuantum> rSpans, long nDayMilliseconds) =>
        rSpans.FirstOrDefault(s => s.StartHourSeconds <= nDayMilliseconds && nDayMilliseconds < s.EndHourSeconds);

    /// <summary>The light colour at the moment: start + (end - start) * f, f clamped, 0 for an empty span.</summary>
    public Color ColorAt(long nDayMilliseconds)
    {
        var f = EndHourSeconds == StartHourSeconds
            ? 0f
            : Math.Clamp((nDayMilliseconds - StartHourSeconds) / (float)(EndHourSeconds - StartHourSeconds), 0f, 1f);
        return new Color(
            StartColor.R + ((EndColor.R - StartColor.R) * f),
            StartColor.G + ((EndColor.G - StartColor.G) * f),
            StartColor.B + ((EndColor.B - StartColor.B) * f),
            StartColor.A + ((EndColor.A - StartColor.A) * f));
    }
}
