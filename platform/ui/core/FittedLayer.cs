using SkiaSharp;

namespace Platform.UI;

/// <summary>
/// Draws through a layer (a grey filter, a fade) only as large as what is drawn. A layer given no bounds is as large
/// as the clip, most often the whole window, and a page of greyed pictures paid for one such layer per picture
/// every frame. What is drawn is recorded first, in window pixels and with the canvas's own matrix, so that the layer
/// can take the recording's bounds, clips, transforms and anything drawn outside a widget's box included.
/// </summary>
internal static class FittedLayer
{
    [ThreadStatic]
    private static long sPixels;

    /// <summary>The window pixels of every layer opened here on this thread so far: the bench's measure of the cost.</summary>
    public static long Pixels => sPixels;

    /// <summary>Draws <paramref name="draw"/> into a layer composited with <paramref name="paint"/>.</summary>
    public static void Draw<TState>(SKCanvas canvas, SKPaint paint, TState state, Action<SKCanvas, TState> draw)
    {
        var clip = canvas.DeviceClipBounds;
        if (clip.IsEmpty)
        {
            return;
        }

        using var recorder = new SKPictureRecorder();
        var recording = recorder.BeginRecording(clip, useRTree: true);
        recording.SetMatrix(canvas.TotalMatrix);
        draw(recording, state);
        using var picture = recorder.EndRecording();
        var bounds = SKRect.Intersect(picture.CullRect, clip);
        if (bounds.IsEmpty)
        {
            return;
        }

        var count = canvas.Save();
        canvas.ResetMatrix();
        canvas.SaveLayer(bounds, paint);
        canvas.DrawPicture(picture);
        canvas.RestoreToCount(count);
        var pixels = SKRectI.Ceiling(bounds, outwards: true);
        sPixels += (long)pixels.Width * pixels.Height;
    }
}
