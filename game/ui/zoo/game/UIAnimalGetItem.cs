namespace Game.UI.ZooPackage;

/// <summary>An animal won, on the settlement: its rarity, name and moving avatar.</summary>
public partial class UIAnimalGetItem
{
    public const float AvatarScale = 5.5f;

    /// <summary>The animal half as big again as its own picture scale: the card is tall, and the animal fills its width.</summary>
    public const float CardFill = 1.5f;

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

        // One line, smaller if need be: broken in two, a long name ("Woolly das Schaf") was tiny in its plate.
        NameLabel.SingleLine = true;
        NameLabel.Text = rCitizenConfig.Name;
        ClearUIAvatarInfo();
        mAvatarShowInfo = UIAnimalAvatarShowManager.Instance.ShowAnimalActor(AvatarScale, info, Loader, "idle", false, ((int)Loader.Width, (int)Loader.Height), true, true);
        if (mAvatarShowInfo?.AvatarObject is { UIAvatarData.AvatarRoot: { } root } avatar)
        {
            root.LocalScale *= CardFill;
            avatar.FitInPicture(PictureMargin);
        }
    }

    /// <summary>The share of the card's picture kept clear at each side, for the idle sway of a tail or an ear.</summary>
    public const float PictureMargin = 0.05f;

    /// <summary>The animal filmed for the card, while it shows one.</summary>
    public UIAvatarObject? Avatar => mAvatarShowInfo?.AvatarObject;

    public void ClearUIAvatarInfo()
    {
        mAvatarShowInfo?.Free();
        mAvatarShowInfo = null;
    }
}
