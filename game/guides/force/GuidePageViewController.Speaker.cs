using Platform.Engine;
using Platform.UI;
using SkiaSharp;

namespace Game;

public sealed partial class GuidePageViewController
{
    // The speaker's place as laid out, before any sinking for words under her.
    private float? mSpeakerY;

    // What the speaker's head keeps above the words she sinks under.
    private const float SpeakerGap = 12;

    /// <summary>
    /// The words of the screens beneath that the player sees, in page units; with their plates, a label's whole plate
    /// (a map label's pill) in the place of its words.
    /// </summary>
    public List<SKRect> WordsUnderPage(bool bWithPlates = false) => mGuidePage is { IsDisposed: false } ? WordsBeneath(bWithPlates) : [];

    /// <summary>The speaker's drawn figure in page units: its painted pixels, empty before its first picture.</summary>
    public SKRect SpeakerOnPage() =>
        mGuidePage is { IsDisposed: false } page && PaintedBox(page.Npc.LeftLoader) is { IsEmpty: false } box
            ? TipClearance.OnPage(box, page)
            : SKRect.Empty;

    /// <summary>
    /// The speaker stands where laid out unless she would cover words of the screens beneath (a card's number under
    /// her, a map label's name on its plate): then she sinks behind the dialogue's sheet until her head is under them,
    /// cut at the sheet's bottom edge so nothing of her shows below it. Where that would leave nothing of her above the
    /// sheet (a sheet's top row of words, high on the screen), she steps out of the picture instead, and the name tag
    /// alone says who speaks. The words are found with the page made untouchable, as the page's own dim lies over them
    /// all. While she stands, the words are looked at again now and then: a map label the camera brings in under her
    /// after her line is shown sends her down as one there from the start does.
    /// </summary>
    private async Task KeepSpeakerOffWords(AvatarShowInfo rShown)
    {
        var loader = mGuidePage!.Npc.LeftLoader;
        mSpeakerY ??= loader.Y;
        loader.Y = mSpeakerY.Value;
        loader.ClipHeight = null;
        loader.Visible = true;
        // The figure's first picture is drawn a frame or two after she is lent.
        for (var i = 0; i < 30 && PaintedBox(loader).IsEmpty; i++)
        {
            await Loop.NextFrame();
        }

        // Her standing figure, read once: its pixels are many to read again and again.
        var figure = mGuidePage is { IsDisposed: false } ? SpeakerOnPage() : SKRect.Empty;
        while (!figure.IsEmpty && ReferenceEquals(mLeftAvatarShowInfo, rShown) && mGuidePage is { IsDisposed: false } && !SinkUnderWords(loader, figure))
        {
            for (var i = 0; i < SpeakerRecheckFrames; i++)
            {
                await Loop.NextFrame();
            }
        }
    }

    // How often a standing speaker looks again for words come in under her, in frames.
    private const int SpeakerRecheckFrames = 15;

    /// <summary>Sinks the speaker under the words she stands over, or hides her; false while she stands clear of them.</summary>
    private bool SinkUnderWords(Loader rLoader, SKRect rFigure)
    {
        var under = WordsBeneath(bWithPlates: true).Where(w => w.IntersectsWith(rFigure)).ToList();
        if (under.Count == 0)
        {
            return false;
        }

        var head = under.Max(w => w.Bottom) + SpeakerGap;
        var sheet = TipClearance.OnPage(mGuidePage!.Npc.BgImage.RootBounds, mGuidePage);
        if (head >= sheet.Top)
        {
            rLoader.Visible = false;
            return true;
        }

        var place = TipClearance.OnPage(rLoader.RootBounds, mGuidePage);
        var perPageUnit = rLoader.Height / place.Height;
        var sink = head - rFigure.Top;
        rLoader.Y += sink * perPageUnit;
        // Behind the sheet she is cut at its bottom edge, so her feet never stand out below it.
        rLoader.ClipHeight = (sheet.Bottom - (place.Top + sink)) * perPageUnit;
        return true;
    }

    /// <summary>The box (root units) of a loader's live picture's painted pixels; empty while nothing is painted.</summary>
    public static SKRect PaintedBox(Loader rLoader)
    {
        if (!rLoader.IsShown || rLoader.LiveTexture is not { Version: > 0 } live)
        {
            return SKRect.Empty;
        }

        using var bitmap = new SKBitmap(live.Width, live.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        if (!live.Image.ReadPixels(bitmap.Info, bitmap.GetPixels(), bitmap.RowBytes, 0, 0))
        {
            return SKRect.Empty;
        }

        var (left, top, right, bottom) = (int.MaxValue, int.MaxValue, -1, -1);
        var pixels = bitmap.GetPixelSpan();
        for (var y = 0; y < live.Height; y++)
        {
            for (var x = 0; x < live.Width; x++)
            {
                if (pixels[(y * bitmap.RowBytes) + (x * 4) + 3] > 16)
                {
                    (left, top, right, bottom) = (Math.Min(left, x), Math.Min(top, y), Math.Max(right, x + 1), Math.Max(bottom, y + 1));
                }
            }
        }

        if (right < 0)
        {
            return SKRect.Empty;
        }

        var place = rLoader.Place(live.Width, live.Height);
        var (sx, sy) = (place.Width / live.Width, place.Height / live.Height);
        var box = new SKRect(place.Left + (left * sx), place.Top + (top * sy), place.Left + (right * sx), place.Top + (bottom * sy));
        if (rLoader.FlipX)
        {
            box = new SKRect(place.Right - (box.Right - place.Left), box.Top, place.Right - (box.Left - place.Left), box.Bottom);
        }

        if (rLoader.ClipHeight is { } drawn)
        {
            box.Bottom = Math.Min(box.Bottom, drawn);
            if (box.Bottom <= box.Top)
            {
                return SKRect.Empty;
            }
        }

        return rLoader.LocalToRootMatrix.MapRect(box);
    }
}
