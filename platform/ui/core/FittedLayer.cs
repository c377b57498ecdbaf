using SkiaSharp;

namespace Platform.UI;

/// <summary>
/// Draws through a layer (a grey filter, a fade) only as large as what is drawn. A layer given no bounds is as large
/// as the clip, most often the whole window, and a page of greyed pictures paid for one such layer per picture
/// every frame. What is drawn is recorded first and the layer takes the recording's bounds: transforms and whatever
/// a widget draws outside its box are counted, the canvas's clip cuts them, a clip inside the drawing does not. The
/// recording is in window pixels with the canvas's own matrix, so a drawing that reads the matrix (a rig choosing the
/// size of its cached picture) draws as it would straight on the canvas.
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
        // Clipped away, nothing shows and no layer is needed; the drawing still runs, as it would have.
        var clip = canvas.DeviceClipBounds;
        if (clip.IsEmpty)
        {
            draw(canvas, state);
            return;
        }

        using var recorder = new SKPictureRecorder();
        var recording = recorder.BeginRecording(clip, useRTree: true);
        recording.SetMatrix(canvas.TotalMatrix);
        draw(recording, state);
        using var picture = recorder.EndRecording();
        // Whole pixels: a layer with a fractional edge would cut the drawing there, antialiased.
        var bounds = SKRectI.Intersect(SKRectI.Ceiling(picture.CullRect, outwards: true), clip);
        if (bounds.IsEmpty)
        {
            return;
        }

        var count = canvas.Save();
        canvas.ResetMatrix();
        canvas.SaveLayer(bounds, paint);
        canvas.DrawPicture(picture);
        canvas.RestoreToCount(count);
        sPixels += (long)bounds.Width * bounds.Height;
    }
}
