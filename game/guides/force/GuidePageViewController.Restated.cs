using Platform.UI;

namespace Game;

public sealed partial class GuidePageViewController
{
    // The words hidden under the tip, with the alpha each had.
    private readonly List<(TextField Words, float Alpha)> mRestatedHidden = [];

    /// <summary>
    /// The words the tip may stand over (its target's caption and the lines the step names, which it says again; the
    /// dimmed other rows of the target's list and dimmed controls' captions) go while it stands over any of them: a line half under a tip read as a
    /// fault ("...ove in!", a card's "Not" beside it).
    /// </summary>
    private void HideRestatedUnderTip()
    {
        ShowRestated();
        var page = mGuidePage!;
        if (!page.Tip.IsShownInTree || page.Tip.Width <= 0)
        {
            return;
        }

        var tip = SkiaSharp.SKRect.Create(page.Tip.X - (page.Tip.Width / 2), page.Tip.Y - (page.Tip.Height / 2), page.Tip.Width, page.Tip.Height);
        tip.Inflate(-RestatedHair, -RestatedHair);
        foreach (var words in RestatedWords())
        {
            var (left, right, top, bottom) = TextBox(page, words);
            if (tip.IntersectsWith(new SkiaSharp.SKRect(left, top, right, bottom)))
            {
                mRestatedHidden.Add((words, words.Alpha));
                words.Alpha = 0;
            }
        }
    }

    // How far into the words the tip's edge (its shadow) may reach before they go.
    private const float RestatedHair = 6;

    /// <summary>The hidden words come back (the page closes, or lays itself out again).</summary>
    private void ShowRestated()
    {
        foreach (var (words, alpha) in mRestatedHidden)
        {
            if (!words.IsDisposed)
            {
                words.Alpha = alpha;
            }
        }

        mRestatedHidden.Clear();
    }

    /// <summary>Whether the tip may stand over these words (they go while it does).</summary>
    public bool Restates(TextField rWords) => mGuidePage is not null && RestatedWords().Contains(rWords);

    /// <summary>The target's caption and the step's lines the tip says again, and the dimmed words that go with their row or control, as shown words.</summary>
    private IEnumerable<TextField> RestatedWords()
    {
        var page = mGuidePage!;
        var named = mParamObject.SaysAlso.OfType<Panel>().SelectMany(p => ShownWords(p, page))
            .Concat(mParamObject.SaysAlso.OfType<TextField>().Where(f => f.IsShown && f.PlainText.Length > 0));
        return CaptionWords().Concat(named).Concat(DimmedWordsGoingWithTheirRow()).Distinct();
    }

    // With the dim up, the other rows of the target's list and the dimmed controls' captions, outside the lit area.
    private IEnumerable<TextField> DimmedWordsGoingWithTheirRow()
    {
        var page = mGuidePage!;
        if (!page.Mask.Visible || mAreaSize.X <= 0 || mAreaSize.Y <= 0)
        {
            return [];
        }

        var lit = AreaRect();
        return OtherRowWords().Concat(ControlWordFields()).Where(w =>
        {
            var (left, right, top, bottom) = TextBox(page, w);
            return !lit.IntersectsWith(new SkiaSharp.SKRect(left, top, right, bottom));
        });
    }
}
