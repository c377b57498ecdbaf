namespace Game.UI.BuildingPackage;

/// <summary>An animal kind of a zoo area: a living animal with rarity, stars and friendliness, or a greyed missing kind.</summary>
public partial class UIBuildingAnimalItem
{
    /// <summary>Shows the animal, or the kind of the citizen row when <paramref name="rAnimalActor"/> is null.</summary>
    public void Initialize(AnimalActor? rAnimalActor, CitizenConfig? rCitizenConfig)
    {
        if (rAnimalActor is not null)
        {
            state.SelectedIndex = 0;
            SetGrade(rAnimalActor.AnimalConfig?.RarityLevel ?? 0);
            var detail = rAnimalActor.Model;
            var max = detail.CheckIsMaxLevel();
            for (var i = 0; i < StarList.NumChildren; i++)
            {
                if (StarList.GetChildAt(i) is CommonPackage.UIAnimalStar star)
                {
                    star.isStar.SelectedIndex = i < detail.Level || max ? 1 : 0;
                }
            }

            // Without its level-up animation the refresh is done when it returns.
            Ombrix.Core.AsyncWrap.WrapErrors(Bar.RefreshData(rAnimalActor, false));
            RedDot.Visible = detail.CheckCanLevelUp();
            if (rCitizenConfig is null)
            {
                return;
            }
        }
        else
        {
            state.SelectedIndex = 1;
            RedDot.Visible = false;
            if (rCitizenConfig is not null && SaveConfig.Animal(rCitizenConfig.AnimalID) is { } animal)
            {
                SetGrade(animal.RarityLevel);
            }
        }

        if (rCitizenConfig?.CitizenInfo is [var first, ..] && GameConfig.Instance.CitizenInfo?.Table.GetValueOrDefault(first) is { } info)
        {
            Loader.Url = info.Pic;
        }
    }

    /// <summary>The rarity page and its R/SR/SSR tag; a rarity outside the pages leaves both.</summary>
    public void SetGrade(int nRarity)
    {
        if (nRarity >= 1 && nRarity <= Grade.PageCount)
        {
            Grade.SelectedIndex = nRarity - 1;
            GradeLabel.Text = ZooGrades.Text(nRarity);
        }
    }
}
