using Game.UI.MainPackage;

namespace Game.Tests.Views;

/// <summary>The job-transfer disc's bar on the main screen, which says so when the citizen's task is stuck.</summary>
public sealed class StalledTaskLabelFitTests() : LayoutFitTest("MainPackage", MainPackageBinder.BindAll)
{
    // The Spanish "Bloqueado por ahora" shrank to a third of the bar's height.
    [Fact]
    public void The_stalled_label_reads_at_full_size_in_every_language()
    {
        var texts = ContentTexts.Read();
        var problems = new List<string>();
        foreach (var language in EveryLanguage())
        {
            var disc = UITransferProgressBtn.CreateInstance()!;
            disc.complete.SelectedIndex = 2;
            var words = disc.TransferBar.Label;
            words.Text = texts.Get(language, "UI_Transfer_TaskStop") ?? "UI_Transfer_TaskStop";
            var fit = words.TextFit!.Value;
            if (fit.Overflows || fit.DrawnSize < SmallText.Smallest - .5f)
            {
                problems.Add($"{language}: \"{words.Text}\" at {fit.DrawnSize:0.#}");
            }
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
