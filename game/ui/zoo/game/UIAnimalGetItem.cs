namespace Game.UI.ZooPackage;

/// <summary>An animal won, on the settlement: its rarity, name and moving avatar.</summary>
public partial class UIAnimalGetItem
{
    public const float AvatarScale = 5.5f;

    private AvatarShowInfo? mAvatarShowInfo;

    public void Init(CitizenConfig rCitizenConfig)
    {
        if (SaveConfig.Animal(rCitizenConfig.AnimalID) is not { } animal)
        {
            return;
        }

        if (animal.RarityLevel is >= 1 and <= 3)
        {
            Grade.SelectedIndex = 3 - animal.RarityLevel;
            GradeLabel.Text = animal.RarityLevel switch { 1 => "R", 2 => "SR", _ => "SSR" };
        }

        if (rCitizenConfig.CitizenInfo is not [var first, ..] || SaveConfig.CitizenInfo(first) is not { } info)
        {
            return;
        }

        NameLabel.Text = rCitizenConfig.Name;
        ClearUIAvatarInfo();
        Loader.SetSize(600, 512);
        mAvatarShowInfo = UIAnimalAvatarShowManager.Instance.ShowAnimalActor(AvatarScale, info, Loader, "idle", false, (600, 512), true, true);
    }

    public void ClearUIAvatarInfo()
    {
        mAvatarShowInfo?.Free();
        mAvatarShowInfo = null;
    }
}
