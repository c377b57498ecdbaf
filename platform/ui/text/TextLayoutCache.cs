namespace Platform.UI;

/// <summary>
/// Shaped text, kept by content, format and width: list rows that come back from the pool, and labels redrawn
/// every frame, shape once. Least recently used entries leave first.
/// </summary>
public static class TextLayoutCache
{
    private const int Capacity = 4096;

    private static readonly Dictionary<Key, LinkedListNode<(Key Key, TextLayout Layout)>> sEntries = [];
    private static readonly LinkedList<(Key Key, TextLayout Layout)> sOrder = new();

    /// <summary>Layouts built so far (cache misses); the bench and tests read it.</summary>
    public static long Builds { get; private set; }

    public static int Count => sEntries.Count;

    private static readonly object sLock = new();

    public static TextLayout Get(string text, TextFormat format, float? maxWidth, float scale = 1, bool markup = true)
    {
        lock (sLock)
        {
            return GetLocked(text, format, maxWidth, scale, markup);
        }
    }

    private static TextLayout GetLocked(string text, TextFormat format, float? maxWidth, float scale, bool markup)
    {
        var key = new Key(text, format, maxWidth is { } w ? MathF.Round(w, 1) : -1, MathF.Round(scale, 3), markup, Fonts.Generation, UIConfig.Generation);
        if (sEntries.TryGetValue(key, out var node))
        {
            sOrder.Remove(node);
            sOrder.AddFirst(node);
            return node.Value.Layout;
        }

        var layout = TextLayout.Build(text, format, maxWidth, scale, markup);
        Builds++;
        sEntries[key] = sOrder.AddFirst((key, layout));
        if (sEntries.Count > Capacity)
        {
            var last = sOrder.Last!;
            sOrder.RemoveLast();
            sEntries.Remove(last.Value.Key);
        }

        return layout;
    }

    /// <summary>
    /// The layout at the largest size, up to the format's own (or that times <paramref name="maxScale"/>), that fits
    /// the box: wrapped at the width when wrapping is allowed, shrunk when that is not enough. Text never spills.
    /// </summary>
    public static TextLayout Fit(string text, TextFormat format, float width, float height, bool wrap, bool markup = true, float maxScale = 1)
    {
        // A word wider than the box would break inside itself: the text shrinks until its widest word fits instead.
        var cap = MathF.Min(maxScale, wrap ? WidestWordScale(text, format, width, markup) : 1);
        var full = Get(text, format, wrap ? width : null, cap, markup);
        if (Fits(full, width, height))
        {
            return full;
        }

        if (!wrap)
        {
            var byWidth = Math.Min(width / Math.Max(1, full.Width), height / Math.Max(1, full.Height));
            return Get(text, format, null, Math.Clamp(Quantise(cap * byWidth), .2f, MathF.Max(.2f, cap)), markup);
        }

        float lo = .2f, hi = MathF.Max(lo, cap);
        var best = Get(text, format, width, lo, markup);
        for (var i = 0; i < 6; i++)
        {
            var mid = Quantise((lo + hi) / 2);
            var candidate = Get(text, format, width, mid, markup);
            if (Fits(candidate, width, height))
            {
                best = candidate;
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }

        return best;
    }

    public static void Clear()
    {
        lock (sLock)
        {
            sEntries.Clear();
            sOrder.Clear();
        }
    }

    /// <summary>
    /// The largest scale, up to 1, at which every word of the text fits the width on its own line, a word being what
    /// the line breaker keeps whole. Scripts written without spaces break between most letters, so of their text
    /// only the katakana words and a number ending it with its word are held to it.
    /// </summary>
    private static float WidestWordScale(string text, TextFormat format, float width, bool markup)
    {
        var plain = markup ? Markup.Strip(text) : text;
        var words = plain.EnumerateRunes().Any(r => BreaksAnywhere(r.Value)) ? LineBreaks.CjkWords(plain) : LineBreaks.Words(plain);
        var widest = 0f;
        foreach (var word in words)
        {
            widest = MathF.Max(widest, Get(word, format, null, 1, false).Width);
        }

        return widest <= width + .5f ? 1 : MathF.Max(.2f, Quantise(width / widest));
    }

    private static bool BreaksAnywhere(int c) =>
        c is >= 0x0E00 and <= 0x0EFF or >= 0x1000 and <= 0x109F or >= 0x1780 and <= 0x17FF or >= 0x2E80 and <= 0x9FFF or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFFEF;

    private static bool Fits(TextLayout layout, float width, float height) => layout.Width <= width + .5f && layout.Height <= height + .5f;

    /// <summary>Sizes in steps of 1/64 so near-equal fits share cache entries.</summary>
    private static float Quantise(float scale) => MathF.Floor(scale * 64) / 64;

    private readonly record struct Key(string Text, TextFormat Format, float Width, float Scale, bool Markup, int Generation, int Settings);
}
