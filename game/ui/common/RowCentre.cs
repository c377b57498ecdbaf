using System.Runtime.CompilerServices;
using Platform.UI;

namespace Game;

/// <summary>
/// A row of cells drawn for its fullest case stands in the middle of its room when it holds fewer: left at the
/// layout's left edge, two cells in a row made for three leave a bare gap beside them.
/// </summary>
public static class RowCentre
{
    // Each centring starts from the layout's places, so a kept view that fills again with more cells is right too.
    private static readonly ConditionalWeakTable<Widget, StrongBox<(float X, float Width)>> sLaid = [];

    /// <summary>
    /// Fits a row list to its items and centres it in the room its layout gave it; a row longer than the room keeps
    /// the room and scrolls.
    /// </summary>
    public static void Centre(ListView rList)
    {
        var (left, room) = Laid(rList);
        rList.Width = room;
        rList.ResizeToFit();
        var used = Math.Min(rList.Width, room);
        rList.Width = used;
        rList.X = left + ((room - used) / 2);
    }

    /// <summary>Moves the shown cells, keeping their spacing, so that together they stand in the middle of <paramref name="fRoom"/>.</summary>
    public static void Centre(IReadOnlyList<Widget> rCells, float fRoom)
    {
        var shown = rCells.Where(c => c.Visible).ToList();
        foreach (var cell in rCells)
        {
            cell.X = Laid(cell).X;
        }

        if (shown.Count == 0)
        {
            return;
        }

        var from = shown.Min(c => c.X);
        var to = shown.Max(c => c.X + (c.Width * Math.Abs(c.ScaleX)));
        var shift = ((fRoom - (to - from)) / 2) - from;
        foreach (var cell in shown)
        {
            cell.X += shift;
        }
    }

    private static (float X, float Width) Laid(Widget rWidget) =>
        sLaid.GetValue(rWidget, static w => new StrongBox<(float, float)>((w.X, w.Width))).Value;
}
