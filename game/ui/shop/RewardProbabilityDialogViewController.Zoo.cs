using System.Globalization;
using Game.UI.CommonPackage;
using Ombrix.Core;

namespace Game;

/// <summary>The zoo game's animals of a theme: the drawable ones with their chance, the locked rarities without.</summary>
public sealed partial class RewardProbabilityDialogViewController
{
    /// <summary>Row pages of an animal the game cannot hide yet, and of one it can but the player lacks.</summary>
    public const int RowRarityLocked = 3, RowUnseen = 4;

    public void UpdateZooGameProbability()
    {
        if (mRewardProbabilityDialog?.Content is not { } content || mParam?.ZooGameThemeConfig is not { } theme ||
            World.Instance.ZooManager?.ZooGameManager is not { } manager)
        {
            return;
        }

        var text = LocalizationTool.Instance;
        content.TitleLabel.Text = text.GetLanguage("UI_RewardProbability_Title");
        content.List.RemoveChildrenToPool();
        var table = manager.GetZooGameRandomList(theme, out var total);
        var actors = World.Instance.CurMapManager?.ActorManager;
        var drawable = new List<AnimalInfo>();
        var locked = new List<AnimalInfo>();
        foreach (var entry in table)
        {
            var info = new AnimalInfo
            {
                CitizenConfig = entry.AnimalZooGameInfo.CitizenConfig,
                AnimalConfig = entry.AnimalZooGameInfo.AnimalConfig,
                AnimalActor = actors?.GetActorByCitizenID(entry.AnimalZooGameInfo.CitizenConfig.ID) as AnimalActor,
                Weight = entry.Weight,
            };
            (entry.Weight != 0 ? drawable : locked).Add(info);
        }

        foreach (var animal in SortUnLockAnimals(drawable).Concat(SortLockAnimals(locked)))
        {
            FillAnimalRow(AllocRewardProbabilityItem(), animal, theme, total);
        }
    }

    private static void FillAnimalRow(UIRewardProbabilityItem rItem, AnimalInfo rAnimal, ZooGameThemeConfig rTheme, int nTotal)
    {
        var rarity = rAnimal.AnimalConfig.RarityLevel;
        SetQuality(rItem, rarity);
        rItem.QualityLabel.Text = rarity switch { 1 => "R", 2 => "SR", 3 => "SSR", _ => string.Empty };
        rItem.LockImage.Visible = true;
        rItem.ProbabilityLabel.Text = RateText(nTotal > 0 ? (float)rAnimal.Weight / nTotal : 0);
        // A rarity the game cannot hide yet shows what opens it, never a chance, even for an animal the zoo has.
        if (rAnimal.Weight < 1)
        {
            rItem.state.SelectedIndex = RowRarityLocked;
            rItem.ProbabilityLabel.Text = string.Empty;
            rItem.NameLabel.Text = LockedRarityText(rTheme, rarity);
        }
        else if (rAnimal.AnimalActor is not null)
        {
            rItem.state.SelectedIndex = RowOpen;
            rItem.NameLabel.Text = rAnimal.CitizenConfig.Name;
        }
        else
        {
            rItem.state.SelectedIndex = RowUnseen;
            rItem.NameLabel.Text = "???";
        }

        if (rAnimal.CitizenConfig.CitizenInfo is [var first, ..] && SaveConfig.CitizenInfo(first) is { } info)
        {
            rItem.BuildingIconLoader.Url = info.Pic;
        }
    }

    /// <summary>
    /// The discovery a locked rarity waits for. An R row is never locked by discovery (its weight is 0 only when
    /// the theme gives R none), so it names no threshold.
    /// </summary>
    public static string LockedRarityText(ZooGameThemeConfig rTheme, int nRarity)
    {
        var rates = rTheme.DiscoverFriendlyRate ?? [];
        var index = nRarity - 2;
        if (index < 0 || index >= rates.Length)
        {
            return "???";
        }

        return string.Format(CultureInfo.InvariantCulture, LocalizationTool.Instance.GetLanguage("UI_ZooGameStartPage_DiscoverReach2Unlock"),
            (rates[index] * 100).ToString("F2", CultureInfo.InvariantCulture));
    }

    /// <summary>Animals in the zoo first, then rarer, then friendlier, then higher levels; stable.</summary>
    public static List<AnimalInfo> SortUnLockAnimals(List<AnimalInfo> rAnimals) =>
        [.. rAnimals.OrderByDescending(a => a.AnimalActor is not null ? 1 : 0)
            .ThenByDescending(a => a.AnimalConfig.RarityLevel)
            .ThenByDescending(a => a.AnimalActor?.Model.AnimalInfo?.FriendlyLevel ?? 0)
            .ThenByDescending(a => a.AnimalActor?.Model.Level ?? 0)];

    /// <summary>The locked rarities, commonest first; stable.</summary>
    public static List<AnimalInfo> SortLockAnimals(List<AnimalInfo> rAnimals) => [.. rAnimals.OrderBy(a => a.AnimalConfig.RarityLevel)];
}
