namespace Game;

/// <summary>Who hides on a new board, and where.</summary>
public sealed partial class ZooGameManager
{
    public const int MaxTargets = 3, MaxDrawAttempts = 100, Board = 5;

    /// <summary>Rarity of an animal: 1 R, 2 SR, 3 SSR.</summary>
    public const int R = 1, SR = 2, SSR = 3;

    /// <summary>
    /// The theme's animals with their share of the draw: each rarity's weight split over its animals, and 0 for
    /// the rarities the player has not discovered enough of the enclosure's friendliness for.
    /// </summary>
    public List<ZooAnimalWight> GetZooGameRandomList(ZooGameThemeConfig rTheme, out int nTotalWeightSum) =>
        WeightTable(GetThemeAnimals(rTheme), rTheme, AllowedRarity(rTheme, DiscoverShare(rTheme)), out nTotalWeightSum);

    /// <summary>Owned friendliness of the theme's enclosure over all it can reach; NaN when it reaches none.</summary>
    public static float DiscoverShare(ZooGameThemeConfig rTheme)
    {
        ZooManager.GetAnimalUnlockProcess(rTheme.BelongSlotType, out _, out _, out var unlocked, out var total);
        return (float)unlocked / total;
    }

    /// <summary>The highest rarity a share allows: R below the first threshold, SR below the second, else SSR.</summary>
    public static int AllowedRarity(ZooGameThemeConfig rTheme, float fShare)
    {
        var rates = rTheme.DiscoverFriendlyRate ?? [];
        if (float.IsNaN(fShare) || (rates.Length > 0 && fShare < rates[0]))
        {
            return R;
        }

        return rates.Length > 1 && fShare < rates[1] ? SR : SSR;
    }

    public static List<ZooAnimalWight> WeightTable(IReadOnlyList<AnimalZooGameInfo> rAnimals, ZooGameThemeConfig rTheme, int nAllowed, out int nTotal)
    {
        var counts = new int[3];
        foreach (var animal in rAnimals)
        {
            if (animal.AnimalConfig.RarityLevel is >= R and <= SSR)
            {
                counts[animal.AnimalConfig.RarityLevel - 1]++;
            }
        }

        var weights = rTheme.Weight ?? [];
        var table = new List<ZooAnimalWight>();
        nTotal = 0;
        foreach (var animal in rAnimals)
        {
            var rarity = animal.AnimalConfig.RarityLevel;
            if (rarity is < R or > SSR)
            {
                continue;
            }

            var weight = rarity > nAllowed || counts[rarity - 1] == 0 || weights.Length < rarity ? 0 : weights[rarity - 1] * 10000 / counts[rarity - 1];
            nTotal += weight;
            table.Add(new ZooAnimalWight(animal, weight, nTotal));
        }

        return table;
    }

    /// <summary>
    /// The entry a draw r falls on: the first whose running total reaches r. Kept as designed: a draw of 0 takes
    /// the first entry even when its own weight is 0.
    /// </summary>
    public static AnimalZooGameInfo? Pick(List<ZooAnimalWight> rTable, int r) =>
        rTable.FirstOrDefault(e => e.WeightSum >= r).AnimalZooGameInfo;

    /// <summary>
    /// Deals the targets of a new board of the theme: up to three weighted picks, the pity guarantees (SSR, SR, R),
    /// the chance to keep a third, and a free placement of each shape. Counts the board in the theme's pity record.
    /// </summary>
    public List<AnimalZooGameInfo> GetNewRandZooGameConfigs(ZooGameThemeConfig rTheme)
    {
        var pity = PityRecord(rTheme);
        var share = DiscoverShare(rTheme);
        var allowed = AllowedRarity(rTheme, share);
        pity.RTime += 1;
        pity.SRTime += allowed >= SR ? 1 : 0;
        pity.SSRTime += allowed >= SSR ? 1 : 0;

        mAnimalInfos.Clear();
        var table = WeightTable(GetThemeAnimals(rTheme), rTheme, allowed, out var total);
        for (var attempt = 0; attempt < MaxDrawAttempts && mAnimalInfos.Count < MaxTargets && table.Count > 0; attempt++)
        {
            if (Pick(table, MapRandom.Range(0, total)) is { } pick && mAnimalInfos.All(a => a.AnimalConfig.ID != pick.AnimalConfig.ID))
            {
                mAnimalInfos.Add(pick);
            }
        }

        var guaranteed = new[] { SSR, SR, R }.Select(r => (Rarity: r, Animal: GetMinimumAnimalZooGameInfo(pity, rTheme, r))).ToList();
        Array.Clear(mPatternGrid);
        if (mAnimalInfos.Count == MaxTargets && GameConst.ZooGameThirdAnimalAddRate < MapRandom.Range(0, 10000))
        {
            mAnimalInfos.RemoveAt(2);
        }

        mGamingInfos.Clear();
        foreach (var animal in mAnimalInfos)
        {
            if (Place(animal) is not { } cells)
            {
                continue;
            }

            foreach (var (rarity, found) in guaranteed)
            {
                if (ReferenceEquals(found, animal))
                {
                    ResetPity(pity, rarity);
                }
            }

            mGamingInfos.Add(new AnimalZooGameInfo(animal.CitizenConfig, animal.AnimalConfig) { Positions = cells });
        }

        return mGamingInfos;
    }

    /// <summary>A found guarantee restarts its own counter and those below it.</summary>
    public static void ResetPity(GameSaveZooGameMinimumData rPity, int nRarity)
    {
        rPity.RTime = 0;
        if (nRarity >= SR)
        {
            rPity.SRTime = 0;
        }

        if (nRarity >= SSR)
        {
            rPity.SSRTime = 0;
        }
    }

    private static GameSaveZooGameMinimumData PityRecord(ZooGameThemeConfig rTheme)
    {
        var save = Save ?? new GameSaveZooGame();
        var records = save.MinimumGuaranteeDic ??= [];
        if (!records.TryGetValue(rTheme.BelongSlotType, out var pity))
        {
            records[rTheme.BelongSlotType] = pity = new GameSaveZooGameMinimumData();
        }

        return pity;
    }

    /// <summary>
    /// The pity guarantee of one rarity once its counter reaches the theme's threshold: an animal of that rarity the
    /// player lacks, else one below its friendliness maximum, put in place of the first drawn target of that
    /// rarity or lower. With no candidate left only that rarity's counter starts again.
    /// </summary>
    public AnimalZooGameInfo? GetMinimumAnimalZooGameInfo(GameSaveZooGameMinimumData rPity, ZooGameThemeConfig rTheme, int nRarity)
    {
        var counter = nRarity switch { R => rPity.RTime, SR => rPity.SRTime, _ => rPity.SSRTime };
        var thresholds = rTheme.MiniMumGarantee ?? [];
        if (thresholds.Length < nRarity || counter < thresholds[nRarity - 1] || CheckAnimalAllDone(rTheme, nRarity))
        {
            return null;
        }

        GetTypeAnimalConfigs(rTheme, nRarity, out var notOwned, out var belowMax);
        var candidates = notOwned.Count > 0 ? notOwned : belowMax;
        if (candidates.Count == 0)
        {
            switch (nRarity)
            {
                case R: rPity.RTime = 0; break;
                case SR: rPity.SRTime = 0; break;
                default: rPity.SSRTime = 0; break;
            }

            return null;
        }

        var pick = candidates[MapRandom.Range(0, candidates.Count)];
        if (!mAnimalInfos.Contains(pick))
        {
            var replace = mAnimalInfos.FindIndex(a => a.AnimalConfig.RarityLevel <= pick.AnimalConfig.RarityLevel);
            if (replace >= 0)
            {
                mAnimalInfos[replace] = pick;
            }
        }

        return pick;
    }

    /// <summary>Every animal of that rarity lives in the zoo at its friendliness maximum; true without animals.</summary>
    public bool CheckAnimalAllDone(ZooGameThemeConfig rTheme, int nRarity)
    {
        if (!mAnimalGameInfoDic.TryGetValue(rTheme.BelongSlotType, out var animals))
        {
            return true;
        }

        return animals.Where(a => a.AnimalConfig.RarityLevel == nRarity)
            .All(a => OwnedFriendly(a) is { } points && points >= a.AnimalConfig.FriendlValueAsk * a.AnimalConfig.FriendlyMaxLevel);
    }

    /// <summary>The theme's animals of a rarity not yet drawn: those the player lacks, and those below their maximum.</summary>
    public void GetTypeAnimalConfigs(ZooGameThemeConfig rTheme, int nRarity, out List<AnimalZooGameInfo> rNotOwned, out List<AnimalZooGameInfo> rBelowMax)
    {
        rNotOwned = [];
        rBelowMax = [];
        foreach (var animal in GetThemeAnimals(rTheme))
        {
            if (animal.AnimalConfig.RarityLevel != nRarity || mAnimalInfos.Any(a => a.AnimalConfig.ID == animal.AnimalConfig.ID))
            {
                continue;
            }

            if (OwnedFriendly(animal) is not { } points)
            {
                rNotOwned.Add(animal);
            }
            else if (points < animal.AnimalConfig.FriendlValueAsk * animal.AnimalConfig.FriendlyMaxLevel)
            {
                rBelowMax.Add(animal);
            }
        }
    }

    /// <summary>The friendliness points of the animal living in the zoo shown; null when it does not live there.</summary>
    private static int? OwnedFriendly(AnimalZooGameInfo rAnimal) =>
        World.Instance.CurMapManager?.ActorManager?.GetActorByCitizenID(rAnimal.CitizenConfig.ID) is AnimalActor actor
            ? actor.Model.AnimalInfo?.FriendlyLevel ?? 0
            : null;

    /// <summary>A free placement of the animal's shape, marked taken; null without a shape or a free place.</summary>
    private List<PositionXYInt>? Place(AnimalZooGameInfo rAnimal)
    {
        if (GetPatternData(rAnimal.AnimalConfig.ZooGameID) is not { } pattern)
        {
            return null;
        }

        var free = GetPatternDataCanUseCase(pattern, mPatternGrid);
        if (free.Count == 0)
        {
            return null;
        }

        var pick = free[MapRandom.Range(0, free.Count)];
        foreach (var cell in pick)
        {
            mPatternGrid[cell.X, cell.Y] = true;
        }

        return [.. pick];
    }

    /// <summary>The shape's placements whose cells are all free, in file order.</summary>
    public static List<List<PositionXYInt>> GetPatternDataCanUseCase(PatternData rPatternData, bool[,] rGrid) =>
        [.. rPatternData.AllPossiblePositions.Where(p => CheckPatternCanUse(p, rGrid))];

    /// <summary>No cell of the placement is taken; cells off the board count as taken.</summary>
    public static bool CheckPatternCanUse(List<PositionXYInt> rPositions, bool[,] rGrid) =>
        rPositions.All(c => c.X is >= 0 and < Board && c.Y is >= 0 and < Board && !rGrid[c.X, c.Y]);
}
