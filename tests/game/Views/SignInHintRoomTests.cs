using Game.UI.SevenDaysSignInPackage;

namespace Game.Tests.Views;

/// <summary>The week sheet's "Come back each day" line stands apart, as a sheet's subtitle does, in every language.</summary>
public sealed class SignInHintRoomTests() : LayoutFitTest("SevenDaysSignInPackage", SevenDaysSignInPackageBinder.BindAll)
{
    /// <summary>The room a subtitle keeps from the rows above and below it.</summary>
    private const float Room = 16;

    // The line began 5 above the day names' foot and ran on into the days below.
    [Fact]
    public void The_hint_keeps_a_subtitle_s_room_from_the_day_names_and_the_days_in_every_language()
    {
        var texts = ContentTexts.Read();
        var problems = new List<string>();
        foreach (var language in EveryLanguage())
        {
            var content = UISevenDaysSignInContent.CreateInstance()!;
            var hint = content.HintLabel;
            hint.Text = texts.Get(language, "UI_SevenDaysSignInDialog_Hint") ?? "";
            var names = content.Day1.TItle.RootBounds;
            var hintBox = hint.RootBounds;
            var days = content.List.RootBounds;
            var fit = hint.TextFit!.Value;
            if (hintBox.Top - names.Bottom < Room || days.Top - hintBox.Bottom < Room || hint.Layout.LineCount != 1 || fit.Overflows)
            {
                problems.Add($"{language}: {hintBox.Top - names.Bottom:0} under the names, {days.Top - hintBox.Bottom:0} over the days, "
                    + $"{hint.Layout.LineCount} lines at {fit.DrawnSize:0.#}");
            }
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
