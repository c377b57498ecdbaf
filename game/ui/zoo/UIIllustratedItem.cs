using System.Globalization;

namespace Game.UI.ZooPackage;

/// <summary>A kind in the handbook: owned, with stars, friendliness and a dot when it can level up; or locked.</summary>
public partial class UIIllustratedItem
{
    public const int StateOwned = 0, StateLocked = 1;

    /// <summary>A friendliness level's bar is five steps long, whatever the kind's points per level.</summary>
    public const int BarSteps = 5;

    private AnimalActor? mAnimalActor;

    public AnimalActor? AnimalActor => mAnimalActor;

    public void RefreshData(AnimalActor? rAnimalActor, CitizenConfig rCitizenConfig)
    {
        mAnimalActor = rAnimalActor;
        state.SelectedIndex = rAnimalActor is null ? StateLocked : StateOwned;
        var first = rCitizenConfig.CitizenInfo is { Length: > 0 } careers ? careers[0] : 0;
        Loader.Url = SaveConfig.CitizenInfo(first)?.Pic;
        var rarity = SaveConfig.Animal(rCitizenConfig.AnimalID)?.RarityLevel ?? 1;
        Grade.SelectedIndex = GradePage(rarity);
        GradeLabel.Text = ZooGrades.Text(rarity);
        if (rAnimalActor is null)
        {
            RedDot.Visible = false;
            return;
        }

        ZooStars.Light(StarList, rAnimalActor.Model.Level, rAnimalActor.Model.CheckIsMaxLevel());
        var level = rAnimalActor.Model.GetFriendlyGap(out var remainder);
        Bar.Label.Text = level.ToString(CultureInfo.InvariantCulture);
        Bar.Bar.Value = BarValue(remainder);
        RedDot.Visible = rAnimalActor.CheckCanLevelUp();
    }

    /// <summary>The Grade pages run SSR, SR, R.</summary>
    public static int GradePage(int nRarity) => nRarity switch
    {
        3 => 0,
        2 => 1,
        _ => 2,
    };

    /// <summary>Five points fill a level's bar; a sliver shows even at none.</summary>
    public static float BarValue(int nRemainder) => (nRemainder * 100f / BarSteps) + 0.1f;
}
