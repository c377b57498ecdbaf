/*
 * Checks that the window's place is kept between runs and restored only where the present screens
 * allow it. Write and Read pass it through a preference store as text, and Fit compares it with
 * the screens. Fit answers with the full place, with a size but no position, or with null.
 */
using Platform.Services;
using Vandory.Desktop;

namespace Desktop.Tests;

public sealed class WindowPlacementTests : IDisposable
{
    /// <summary>
    /// The two screens stand side by side: Left covers x from 0 to 1919 and Right starts at 1920.
    /// </summary>
    private static readonly ScreenArea Left = new("Left", 0, 0, 1920, 1040);
    private static readonly ScreenArea Right = new("Right", 1920, 0, 1280, 1000);

    private readonly string mDir = Directory.CreateTempSubdirectory("vandory-window-").FullName;

    public void Dispose() => Directory.Delete(mDir, recursive: true);

    [Fact]
    public void The_place_survives_a_restart_and_garbage_is_no_place()
    {
        new WindowPlacement(2000, 40, 540, 960, "Right", true).Write(new FilePreferenceStore(mDir));
        // A new store on the same folder makes the value come from disk, not from the first
        // store's memory.
        Assert.Equal(new WindowPlacement(2000, 40, 540, 960, "Right", true), WindowPlacement.Read(new FilePreferenceStore(mDir)));

        var store = new FilePreferenceStore(mDir);
        // The third field is not a number, which must void the whole place instead of just that
        // field.
        store.SetString(WindowPlacement.Key, "1|2|x|4|Left|0");
        Assert.Null(WindowPlacement.Read(store));
    }

    /// <summary>
    /// Null x and y with a width keep the size and leave the position to the system; three nulls
    /// mean Fit gave nothing. Near int.MaxValue, adding the width of 540 would overflow an int, so
    /// that row guards the edge arithmetic. The 50 by 60 window lies on its screen but is refused
    /// for its size.
    /// </summary>
    public static TheoryData<WindowPlacement, int?, int?, int?> Places => new()
    {
        // On its own screen: back where it was.
        { new WindowPlacement(2000, 40, 540, 960, "Right", false), 2000, 40, 540 },
        // Its screen unplugged, but the place lies on another: there.
        { new WindowPlacement(100, 40, 540, 960, "Gone", false), 100, 40, 540 },
        // Off every screen now: the size, placed by the system.
        { new WindowPlacement(5000, 40, 540, 960, "Right", false), null, null, 540 },
        { new WindowPlacement(int.MaxValue - 100, int.MaxValue - 100, 540, 960, "Left", false), null, null, 540 },
        // Larger than its screen now: the first size again.
        { new WindowPlacement(0, 0, 1900, 1400, "Right", false), null, null, null },
        { new WindowPlacement(0, 0, 50, 60, "Left", false), null, null, null },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void A_place_is_restored_only_where_it_still_fits(WindowPlacement placement, int? x, int? y, int? width)
    {
        var fit = placement.Fit([Left, Right]);
        Assert.Equal((x, y, width), (fit?.X, fit?.Y, fit?.Width));
    }
}
