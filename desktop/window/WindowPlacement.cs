using System.Globalization;
using Platform.Services;

namespace Vandory.Desktop;

/// <summary>A screen the window may go on: its name and the part of it not taken by panels, in screen units.</summary>
public readonly record struct ScreenArea(string Name, int X, int Y, int Width, int Height)
{
    // In long: a damaged place far out would wrap round past the largest int and seem to fit.
    public bool Holds(int x, int y, int width, int height) =>
        x >= X && y >= Y && (long)x + width <= (long)X + Width && (long)y + height <= (long)Y + Height;
}

/// <summary>
/// Where the window was when the game last closed: its windowed size and position, its screen, and whether it was
/// fullscreen. Kept as one preference, and restored only where it still fits.
/// </summary>
public sealed record WindowPlacement(int X, int Y, int Width, int Height, string Screen, bool Fullscreen)
{
    public const string Key = "Desktop_WindowPlacement";

    // A window smaller than this was not meant: the game would be unreadable in it.
    private const int Smallest = 200;

    public static WindowPlacement? Read(IPreferenceStore rPreferences)
    {
        var parts = rPreferences.GetString(Key).Split('|');
        if (parts.Length != 6)
        {
            return null;
        }

        var numbers = new int[4];
        for (var i = 0; i < 4; i++)
        {
            if (!int.TryParse(parts[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out numbers[i]))
            {
                return null;
            }
        }

        return new WindowPlacement(numbers[0], numbers[1], numbers[2], numbers[3], parts[4], parts[5] == "1");
    }

    public void Write(IPreferenceStore rPreferences) => rPreferences.SetString(Key, string.Create(CultureInfo.InvariantCulture,
        $"{X}|{Y}|{Width}|{Height}|{Screen.Replace('|', '/')}|{(Fullscreen ? 1 : 0)}"));

    /// <summary>
    /// Where to open: the saved place when it lies whole on its screen (or, that screen gone, on another); the saved
    /// size alone, placed by the system, when only that fits; nothing when neither does.
    /// </summary>
    public (int? X, int? Y, int Width, int Height)? Fit(IReadOnlyList<ScreenArea> rScreens)
    {
        if (Width < Smallest || Height < Smallest || rScreens.Count == 0)
        {
            return null;
        }

        var home = rScreens.FirstOrDefault(s => s.Name == Screen);
        var candidates = home.Name is null ? rScreens : [home, .. rScreens.Where(s => s != home)];
        if (candidates.Any(s => s.Holds(X, Y, Width, Height)))
        {
            return (X, Y, Width, Height);
        }

        var screen = home.Name is null ? rScreens[0] : home;
        return Width <= screen.Width && Height <= screen.Height ? (null, null, Width, Height) : null;
    }
}
