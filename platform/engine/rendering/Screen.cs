namespace Platform.Engine;

/// <summary>The phone's screen as game code asks for it: the portrait viewport's pixel size and its safe area.</summary>
public static class Screen
{
    private static Viewport Current => Engine.Exists ? Engine.Current.Viewport : Viewport.Fit(new PixelSize(1080, 1920));

    public static int Width => Current.Width;

    public static int Height => Current.Height;

    /// <summary>The area free of notches and rounded corners, in screen pixels (bottom-left origin): all of it on a desktop.</summary>
    public static Rect SafeArea => new(0, 0, Width, Height);
}
