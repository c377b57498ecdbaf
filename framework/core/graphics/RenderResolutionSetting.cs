using Platform.Engine;

namespace Ombrix.Framework.Graphics;

/// <summary>Lowers the render resolution while keeping the screen's aspect ratio.</summary>
public static class RenderResolutionSetting
{
    private static int mOriginWidth = 1920;
    private static int mOriginHeight = 1080;

    public static int OriginWidth => mOriginWidth;

    public static int OriginHeight => mOriginHeight;

    public static int LevelWidth { get; private set; }

    public static int LevelHeight { get; private set; }

    /// <summary>Raised with the new render size; the renderer scales its back buffer to it.</summary>
    public static event Action<int, int>? ResolutionChanged;

    public static void Initialize()
    {
        var size = ScreenSize();
        mOriginWidth = size.Width;
        mOriginHeight = size.Height;
    }

    /// <summary>Initialises from a given screen size (the host's, or a test's).</summary>
    public static void Initialize(int nWidth, int nHeight)
    {
        mOriginWidth = nWidth;
        mOriginHeight = nHeight;
    }

    public static void SetResolutionWidth(int nWidth)
    {
        LevelWidth = Math.Min(nWidth, mOriginWidth);
        LevelHeight = (int)((float)mOriginHeight / mOriginWidth * LevelWidth);
        ResolutionChanged?.Invoke(LevelWidth, LevelHeight);
    }

    public static void SetResolutionHeight(int nHeight)
    {
        LevelHeight = Math.Min(nHeight, mOriginHeight);
        LevelWidth = (int)((float)mOriginWidth / mOriginHeight * LevelHeight);
        ResolutionChanged?.Invoke(LevelWidth, LevelHeight);
    }

    public static int GetCurResolution() => LevelHeight > 0 ? LevelHeight : ScreenSize().Height;

    private static PixelSize ScreenSize() =>
        Engine.Exists ? new PixelSize(Engine.Current.Viewport.Width, Engine.Current.Viewport.Height) : new PixelSize(mOriginWidth, mOriginHeight);
}
