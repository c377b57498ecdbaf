using Platform.UI;

namespace Game;

public sealed partial class GuidePageViewController
{
    // The words hidden under the tip, with the alpha each had.
    private readonly List<(TextField Words, float Alpha)> mRestatedHidden = [];

    /// <summary>
    /// The words the tip may stand over because it says them again (its target's caption, the lines the step names)
    /// go while it stands over any of them: a line half under a tip read as a fault ("...ove in!" beside it).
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

    /// <summary>Whether the tip says these words again, and so may stand over them (they go while it does).</summary>
    public bool Restates(TextField rWords) => mGuidePage is not null && RestatedWords().Contains(rWords);

    /// <summary>The target's caption and the step's lines the tip says again, as shown words.</summary>
    private IEnumerable<TextField> RestatedWords()
    {
        var page = mGuidePage!;
        var named = mParamObject.SaysAlso.OfType<Panel>().SelectMany(p => ShownWords(p, page))
            .Concat(mParamObject.SaysAlso.OfType<TextField>().Where(f => f.IsShown && f.PlainText.Length > 0));
        return CaptionWords().Concat(named).Distinct();
    }
}
