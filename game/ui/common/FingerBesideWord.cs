using Platform.UI;

namespace Game.UI.CommonPackage;

public partial class UIFinger
{
    // Room between the hand and the word, in layout units.
    private const float WordGap = 6;

    /// <summary>
    /// Stands the hand in the word's parent (a button), over its icon on the word's near side, so that the hand never
    /// hides a letter of the word in any language; in a right-to-left layout the word and the hand change sides.
    /// </summary>
    public void PointBeside(TextField rWord)
    {
        var parent = rWord.Parent;
        var wordOnRight = parent is null || rWord.X + (rWord.Width / 2) >= parent.Width / 2;
        var x = wordOnRight ? rWord.X - WordGap - (FingerIcon.X + FingerIcon.Width) : rWord.X + rWord.Width + WordGap - FingerIcon.X;
        SetPosition(x, 0);
    }
}
