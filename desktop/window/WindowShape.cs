namespace Vandory.Desktop;

/// <summary>The window's first size: a phone held upright, about nine tenths of the screen's height.</summary>
public static class WindowShape
{
    public const float HeightShare = 0.9f;

    /// <summary>Width and height in screen units for a usable screen area of <paramref name="screenWidth"/> by <paramref name="screenHeight"/>.</summary>
    public static (int Width, int Height) Initial(int screenWidth, int screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0)
        {
            return (540, 960);
        }

        var height = (int)(screenHeight * HeightShare);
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
