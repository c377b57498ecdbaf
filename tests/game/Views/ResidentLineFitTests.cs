using Platform.UI;
using Platform.UI.Packages;

namespace Game.Tests.Views;

/// <summary>The residents tab's line on what a second resident needs, which code writes, in every language.</summary>
public sealed class ResidentLineFitTests() : LayoutFitTest("BuildingPackage")
{
    // In French, Italian, Portuguese and Spanish the line ran to 54-61 letters and shrank far under the smallest size.
    [Fact]
    public void The_second_resident_line_keeps_its_size_in_every_language()
    {
        var texts = ContentTexts.Read();
        var shrunk = new List<string>();
        foreach (var language in EveryLanguage())
        {
            var details = (Panel)UIPackage.CreateObject("BuildingPackage", "CitizenDetails")!;
            details.GetController("state")!.SelectedPage = "required";
            var line = (TextField)details.GetChild("RecLabel")!;
            line.Text = texts.Get(language, "UI_BuildingHouseDetailDialog_RecuritActorRequired_Desc") ?? "";
            if (line.TextFit is { } fit && fit.DrawnSize < SmallText.Smallest)
            {
                shrunk.Add($"{language}: \"{line.Text}\" at {fit.DrawnSize:0.#} of {line.Format.Size}");
            }
        }

        Assert.True(shrunk.Count == 0, string.Join("\n", shrunk));
    }
}
