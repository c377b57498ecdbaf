using Platform.Engine;

namespace Game.UI.CommonPackage;

/// <summary>A zoo animal's friendliness: its level, and a bar of five steps to the next level.</summary>
public partial class UIAnimalsFriendly
{
    /// <summary>The bar shows five steps a level, whatever the animal's points per level.</summary>
    public const int StepsPerLevel = 5;

    public const float StepSeconds = 1.5f;

    public async Task RefreshData(AnimalActor rAnimal, bool bPlayAnim)
    {
        var level = rAnimal.Model.GetFriendlyGap(out var step);
        if (bPlayAnim && step == 0)
        {
            await PlayLevelUpAnimAsync(level);
            return;
        }

        Label.Text = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var to = StepValue(step);
        if (bPlayAnim)
        {
            await Tween.Float(StepValue(step - 1), to, StepSeconds, v => Bar.Value = v);
        }
        else
        {
            Bar.Value = to;
        }
    }

    /// <summary>The bar fills to the top, empties, and the new level appears a moment after.</summary>
    public async Task PlayLevelUpAnimAsync(int nCurLevel)
    {
        Label.Text = (nCurLevel - 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        await Tween.Float(80, 100, StepSeconds, v => Bar.Value = v);
        Bar.Value = 0;
        Label.Text = string.Empty;
        t0.Play();
        await Loop.Delay(0.2);
        Label.Text = nCurLevel.ToString(System.Globalization.CultureInfo.InvariantCulture);
        await Loop.Delay(1.0);
    }

    /// <summary>The bar's value at a step, kept within the bar.</summary>
    public static float StepValue(int nStep) => Math.Clamp(nStep * 100f / StepsPerLevel, 0, 100);
}
