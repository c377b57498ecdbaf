namespace Game;

/// <summary>Where the main screen's two stacked button columns put their buttons.</summary>
public static class MainPageColumns
{
    /// <summary>The x of both left-hand columns.</summary>
    public const float ColumnX = 19;

    /// <summary>
    /// Where a button of the left-hand columns stands: at <see cref="ColumnX"/> from the left, or as far from the right
    /// edge when the layout reads right to left, as the page's own columns are mirrored.
    /// </summary>
    public static float ColumnLeft(float fButtonWidth, float fPageWidth) =>
        Platform.UI.UIConfig.RightToLeft ? fPageWidth - ColumnX - fButtonWidth : ColumnX;

    /// <summary>The left column under the mayor: seven-day sign-in (3) and roulette (2) in the configured order.</summary>
    public static List<(int Entry, float Y)> LeftGroup(int[] rOrder, float fAvatarY, bool bSevenDays, bool bRoulette)
    {
        var placed = new List<(int, float)>();
        foreach (var entry in rOrder)
        {
            if ((entry == 3 && bSevenDays) || (entry == 2 && bRoulette))
            {
                placed.Add((entry, fAvatarY + 231 + placed.Count * 155));
            }
        }

        return placed;
    }

    /// <summary>One button of the column above the shop: which entry, whether it shows, whether it shows its time line.</summary>
    public readonly record struct DownButton(int Entry, bool Shown, bool Timed);

    /// <summary>
    /// The column that grows upwards from above the shop button: novice pack (1), cake (2), diamond box (3) and fund
    /// (4) in the configured order. A cake button is 145 high, the others 135; a time line adds to the gap.
    /// </summary>
    public static List<(int Entry, float Y)> LeftDownGroup(int[] rOrder, float fShopY, IReadOnlyList<DownButton> rButtons)
    {
        var placed = new List<(int, float)>();
        var y = fShopY - 118;
        for (var i = 0; i < rOrder.Length; i++)
        {
            var entry = rOrder[i];
            var button = rButtons.FirstOrDefault(b => b.Entry == entry);
            if (entry is < 1 or > 4 || !button.Shown)
            {
                continue;
            }

            var gap = button.Timed ? (i == 0 ? 29 : 49) : (i == 0 ? 0 : 20);
            var half = entry == 2 ? 72.5f : 67.5f;
            y -= gap + half;
            placed.Add((entry, y));
            y -= half;
        }

        return placed;
    }

    /// <summary>The shown buttons of the bottom bar, centred, each this far from the next.</summary>
    public const float BottomStep = 206;

    /// <summary>
    /// The x of each shown button, in the bar's order: centred, and closer together when the row would leave the
    /// screen. Right to left the first stands at the right, as the mirrored page reads.
    /// </summary>
    public static float[] BottomBar(int nShown, float fWidth, float fButtonWidth)
    {
        var step = nShown > 1 ? Math.Min(BottomStep, (fWidth - fButtonWidth) / (nShown - 1)) : BottomStep;
        var start = (fWidth - ((nShown - 1) * step + fButtonWidth)) / 2;
        var rightToLeft = Platform.UI.UIConfig.RightToLeft;
        return [.. Enumerable.Range(0, nShown).Select(i => start + i * step).Select(x => rightToLeft ? fWidth - fButtonWidth - x : x)];
    }
}
