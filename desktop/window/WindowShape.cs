namespace Vandory.Desktop;

/// <summary>The window's first size: a phone held upright, about nine tenths of the screen's height.</summary>
public static class WindowShape
{
    public const float HeightShare = 0.9f;

    /// <summary>The height at which the column is 546 wide, so that the theme's smallest text is 14 px.</summary>
    public const int ReadableHeight = 972;

    /// <summary>What a window's title bar and frame take beside its picture.</summary>
    public const int FrameAllowance = 56;

    /// <summary>Width and height in screen units for a usable screen area of <paramref name="screenWidth"/> by <paramref name="screenHeight"/>.</summary>
    public static (int Width, int Height) Initial(int screenWidth, int screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0)
        {
            return (540, 960);
        }

        // Nine tenths, but no shorter than readable when the screen has room: a 1080p screen's usable height
        // (a panel taken) would otherwise give a column whose smallest text is under 14 px.
        var height = Math.Max((int)(screenHeight * HeightShare), Math.Min(ReadableHeight, screenHeight - FrameAllowance));
        var width = (int)(height * 9f / 16f);
        if (width > screenWidth * HeightShare)
        {
            // A screen turned on its side: keep the shape, let the width decide.
            width = (int)(screenWidth * HeightShare);
            height = (int)(width * 16f / 9f);
        }

        return (width, height);
    }
}
