using Platform.Engine;
using SkiaSharp;

namespace Vandory.Desktop;

/// <summary>Where a frame goes: a GL framebuffer, or a bitmap handed to SDL.</summary>
internal interface IFrameTarget : IDisposable
{
    /// <summary>One line for the log: the path and, for GL, the renderer.</summary>
    string Description { get; }

    /// <summary>Whether presenting waits for the display; when false the loop paces itself.</summary>
    bool Vsync { get; }

    /// <summary>Draws one frame at the window's pixel size and shows it.</summary>
    void Present(PixelSize size, Action<SKCanvas, PixelSize> draw);
}
