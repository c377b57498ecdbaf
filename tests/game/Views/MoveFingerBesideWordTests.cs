using Game.UI.CommonPackage;
using Platform.UI;

namespace Game.Tests.Views;

/// <summary>The move-house hand on a resident's button, beside its word in every language.</summary>
public sealed class MoveFingerBesideWordTests() : LayoutFitTest([])
{
    // It stood over the "U" of the German "Umziehen".
    [Fact]
    public void The_hand_on_the_move_button_leaves_every_letter_of_its_word_clear_in_every_language()
    {
        var texts = ContentTexts.Read();
        var covered = new List<string>();
        foreach (var language in EveryLanguage())
        {
            var button = UIMoveBtn.CreateInstance()!;
            var hand = UIFinger.CreateInstance()!;
            button.Title.Text = texts.Get(language, "UI_MoveHouse_Pop_MoveHouse") ?? "";
            button.AddChild(hand);
            hand.PointBeside(button.Title);

            var (left, right) = Ink(button.Title);
            var (handLeft, handRight) = (hand.X + hand.FingerIcon.X, hand.X + hand.FingerIcon.X + hand.FingerIcon.Width);
            if (handRight > left - 4 && handLeft < right + 4)
            {
                covered.Add($"{language}: \"{button.Title.Text}\" drawn {left:0}-{right:0}, the hand {handLeft:0}-{handRight:0}");
            }

            // Still on the button, over its icon: it points at what to tap.
            if (handRight < 0 || handLeft > button.Width)
            {
                covered.Add($"{language}: the hand {handLeft:0}-{handRight:0} is off the button");
            }
        }

        Assert.True(covered.Count == 0, string.Join("\n", covered));
    }

    /// <summary>Where the word's letters are drawn across its button, as the field aligns its laid-out line.</summary>
    private static (float Left, float Right) Ink(TextField rWord)
    {
        var width = rWord.TextFit!.Value.Layout.Width;
        var x = rWord.Align switch
        {
            TextAlign.Center => (rWord.Width - width) / 2,
            TextAlign.Right => rWord.Width - width,
            _ => 0,
        };
        return (rWord.X + x, rWord.X + x + width);
    }
}
