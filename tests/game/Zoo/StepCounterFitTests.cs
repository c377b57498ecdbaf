using Game.Tests.Views;
using Game.UI.ZooPackage;

namespace Game.Tests.Zoo;

/// <summary>The board's step counter: its caption reads at its own size in every language, clear of the rules button.</summary>
public sealed class StepCounterFitTests() : LayoutFitTest("ZooPackage", ZooPackageBinder.BindAll)
{
    // "Movimientos restantes" shrank to about 20 units in a 200-wide caption under the rules button.
    [Fact]
    public void The_steps_caption_keeps_its_size_and_its_room_in_every_language()
    {
        var texts = ContentTexts.Read();
        var problems = new List<string>();
        foreach (var language in texts.Languages)
        {
            var counter = UIStepItem.CreateInstance()!;
            counter.StepLabel.Text = texts.Get(language, "UI_TimesDeficiencyDialog_RemainStep") ?? "";
            var fit = counter.StepLabel.TextFit!.Value;
            if (fit.DrawnSize < counter.StepLabel.FontSize - .01f || fit.Overflows || counter.StepLabel.RootBounds.IntersectsWith(counter.TipsBtn.RootBounds))
            {
                problems.Add($"{language}: \"{counter.StepLabel.Text}\" at {fit.DrawnSize:0.#} in {counter.StepLabel.RootBounds}, the button at {counter.TipsBtn.RootBounds}");
            }
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
