using System.Globalization;

namespace Game.UI.ZooPackage;

/// <summary>A sick animal: picture, rarity, whether medicine reaches it, and the experience a cure gives.</summary>
public partial class UISickAnimalItem
{
    public const int MedicineYes = 0, MedicineNo = 1;

    public void Initialize(AnimalActor rAnimalActor, bool bIsMedicine)
    {
        var rarity = rAnimalActor.AnimalConfig?.RarityLevel ?? 1;
        type.SelectedIndex = Math.Clamp(rarity - 1, 0, 2);
        medicine.SelectedIndex = bIsMedicine ? MedicineYes : MedicineNo;
        AnimalLoader.Url = rAnimalActor.InfoConfig?.Pic;
        FlyNumberLabel.Text = CureExp(rarity) is { } exp ? "+" + exp.ToString(CultureInfo.InvariantCulture) : string.Empty;
        Label.Text = FlyNumberLabel.Text;
    }

    /// <summary>The experience a cure gives an animal of that rarity; none without the setting.</summary>
    public static int? CureExp(int nRarity) =>
        GameConst.ZooSickRecoveryGetExp is { } list && nRarity >= 1 && nRarity <= list.Count ? list[nRarity - 1] : null;
}
