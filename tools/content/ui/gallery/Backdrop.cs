/*
 * Builds a 1080 x 1920 panel of flat shapes that LayoutSheet.Screen puts under a whole screen.
 * Colours and styles come from Theme.Current and the coin and gem pictures from the loaded
 * bundles, so Gallery.Load has to run first. Pieces are added from back to front: ground, road,
 * trees, then the two pills.
 */
using Platform.UI;
using SkiaSharp;

namespace Vandory.Content.Ui.Gallery;

/// <summary>A quiet stand-in for the city behind a dialog: grass, trees, pavements, a road and the top bar's pills.</summary>
internal static class Backdrop
{
    public static Panel Build()
    {
        var backdrop = new Panel();
        backdrop.SetSize(UIRoot.DesignWidth, 1920);
        backdrop.AddChild(Fill("grass", 0, 0, 1080, 1920));
        backdrop.AddChild(Fill("pave", -200, 700, 1480, 260, -24));
        backdrop.AddChild(Fill("road", -200, 740, 1480, 180, -24));
        backdrop.AddChild(Fill("pave", 300, -100, 220, 2200, 40));
        (float X, float Y, float R)[] trees = [(120, 420, 70), (200, 520, 48), (880, 330, 80), (960, 460, 52), (760, 1320, 74), (180, 1400, 84), (900, 1560, 60)];
        foreach (var (x, y, r) in trees)
        {
            // Shadow, crown and highlight go in that order so each covers the one before. For the
            // tree at (120, 420) with radius 70, the highlight has its centre at (99, 395.5) and
            // radius 31.5; its alpha of 46 out of 255 is about 18 %.
            backdrop.AddChild(Round(Theme.Current.Color("shade").WithAlpha(51), x + 6, y + 14, r));
            backdrop.AddChild(Round(Theme.Current.Color("leaf"), x, y, r));
            backdrop.AddChild(Round(SKColors.White.WithAlpha(46), x - (r * .3f), y - (r * .35f), r * .45f));
        }

        var pill = Sheets.Box("pill", 222, 42, 270, 62);
        pill.AddChild(Sheets.Picture("ui://ImageGameResource/gold_icon", -8, -6, 74));
        pill.AddChild(Sheets.Text("128.4K", "value", 72, 10, 150, 44));
        backdrop.AddChild(pill);
        var gems = Sheets.Box("pill", 528, 42, 230, 62);
        gems.AddChild(Sheets.Picture("ui://ImageGameResource/diamond_icon", -4, -4, 70));
        gems.AddChild(Sheets.Text("360", "value", 72, 10, 120, 44));
        backdrop.AddChild(gems);
        return backdrop;
    }

    private static Shape Round(SKColor colour, float x, float y, float radius)
    {
        var shape = new Shape { Kind = ShapeKind.Ellipse, FillColor = colour };
        // Callers give the centre, while a shape is placed by its top left corner.
        shape.SetPosition(x - radius, y - radius);
        shape.SetSize(radius * 2, radius * 2);
        return shape;
    }

    private static Shape Fill(string colour, float x, float y, float width, float height, float rotation = 0)
    {
        var shape = new Shape { Kind = ShapeKind.Rect, FillColor = Theme.Current.Color(colour) };
        shape.SetPosition(x, y);
        shape.SetSize(width, height);
        shape.Rotation = rotation;
        return shape;
    }
}
