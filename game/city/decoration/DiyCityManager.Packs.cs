/*
 * Draws item IDs from a pack in proportion to their weights; only GetCityDiyPackReward also grants
 * what it drew. TryGetRewardsByCityDiyPack lists the candidates with running totals, NextRandom
 * supplies a 32-bit number, and Draw maps it to the candidate whose range contains it. The
 * generator state is static and shared, so each draw moves it on for the next one. An item ID of 0
 * means that nothing was drawn.
 */
using Ombrix.Core;

namespace Game;

/// <summary>Weighted draws from decoration packs, on the process's own xorshift generator.</summary>
public sealed partial class DiyCityManager
{
    /// <summary>
    /// Quality shares are fractions and become whole weights out of this number.
    /// </summary>
    public const int WeightScale = 1_000_000;

    private static uint mRandom;
    private static bool sRandomSeeded;
    /// <summary>
    /// Working space of BuildByQuality, emptied at the start of each build: candidate IDs by
    /// quality here, their summed RandWeight in mWeightDic. Insertion order decides the order of
    /// the running totals.
    /// </summary>
    private static readonly OrderedDictionary<int, List<int>> mTotalRandDic = [];
    private static readonly Dictionary<int, int> mWeightDic = [];

    /// <summary>
    /// The pack's candidates and their total weight: for packs by quality, every collectable item of the listed
    /// qualities shares its quality's weight by its own; for listed packs, the items' own weights.
    /// </summary>
    public static bool TryGetRewardsByCityDiyPack(int nCityDiyPackID, out int nTotalWeight, out List<CityDiyItemWight> rRewardSet)
    {
        nTotalWeight = 0;
        rRewardSet = [];
        if (GameConfig.Instance.CityDiyPack?.Table.GetValueOrDefault(nCityDiyPackID) is not { } pack)
        {
            return false;
        }

        switch (pack.SetType)
        {
            case 1:
                nTotalWeight = BuildByQuality(pack, rRewardSet);
                return true;
            case 2:
                foreach (var id in pack.ParamArr ?? [])
                {
                    if (Item(id) is { } item)
                    {
                        // The weight is added before the entry is made, because Draw needs totals
                        // that include the candidate: weights 10, 30 and 60 give 10, 40 and 100.
                        nTotalWeight += item.RandWeight;
                        rRewardSet.Add(new CityDiyItemWight(id, item.RandWeight, nTotalWeight));
                    }
                }

                return true;
            default:
                LogManager.LogError("CityDiyPack SetType is not support");
                return false;
        }
    }

    private static int BuildByQuality(CityDiyPackConfig rPack, List<CityDiyItemWight> rRewardSet)
    {
        mTotalRandDic.Clear();
        mWeightDic.Clear();
        var qualities = rPack.ParamArr ?? [];
        var owned = GameSaveManager.Instance.Player?.DiyCityModel?.CityDiyItems;
        foreach (var item in GameConfig.Instance.CityDIYItem?.Table.Values ?? Enumerable.Empty<CityDIYItemConfig>())
        {
            // Default items are left out, items with IsHold 1 count only once owned, and the pack
            // must list the quality.
            if (item.IsDefault == 1 || (item.IsHold == 1 && owned?.ContainsKey(item.ID) != true) || !qualities.Contains(item.Quality))
            {
                continue;
            }

            if (!mTotalRandDic.TryGetValue(item.Quality, out var ids))
            {
                mTotalRandDic[item.Quality] = ids = [];
            }

            ids.Add(item.ID);
            mWeightDic[item.Quality] = mWeightDic.GetValueOrDefault(item.Quality) + item.RandWeight;
        }

        var weights = rPack.WeightArr;
        var sum = weights?.Sum() ?? 0;
        var total = 0;
        foreach (var (quality, ids) in mTotalRandDic)
        {
            // A quality's position in ParamArr selects its entry in WeightArr, or 0 where that
            // array is shorter. Without WeightArr the listed qualities share equally.
            var share = weights is not null
                ? (float)At(weights, GetIndex(quality, qualities)) / sum
                : 1f / qualities.Length;
            foreach (var id in ids)
            {
                // Take weights 3 and 1 for two qualities, the first holding items of RandWeight 1
                // and 3. They get 0.75 x 0.25 = 187500 and 0.75 x 0.75 = 562500; a lone item of
                // the second quality gets 250000. The cast drops fractions.
                var weight = (int)(share * ((float)Item(id)!.RandWeight / mWeightDic[quality]) * WeightScale);
                total += weight;
                rRewardSet.Add(new CityDiyItemWight(id, weight, total));
            }
        }

        // This is the real sum, which can be below WeightScale when a quality has no candidates or
        // fractions were dropped. Drawing against it spreads the missing part over the others in
        // proportion.
        return total;
    }

    private static int At(int[] rArray, int nIndex) => nIndex >= 0 && nIndex < rArray.Length ? rArray[nIndex] : 0;

    private static int GetIndex(int nQuality, int[] rParamArr) => Array.IndexOf(rParamArr, nQuality);

    /// <summary>One step of xorshift32 (13, 17, 5); seeded once a process from the server clock.</summary>
    private static uint NextRandom()
    {
        if (!sRandomSeeded)
        {
            sRandomSeeded = true;
            mRandom = Step((uint)TimeManager.Instance.GetRealServerTimeUTCSeconds());
        }

        // The stored state is handed out and then stepped, ready for the next call.
        var s = mRandom;
        mRandom = Step(mRandom);
        return s;
    }

    /// <summary>
    /// The value must stay unsigned, since a signed right shift would copy the sign bit. Zero maps
    /// to itself, so the sequence moves only from a non-zero state.
    /// </summary>
    private static uint Step(uint x)
    {
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        return x;
    }

    /// <summary>The candidate holding the draw number (s x T) >> 32; 0 when none does.</summary>
    public static int Draw(List<CityDiyItemWight> rRewardSet, int nTotalWeight, uint nState)
    {
        // Scales the state to 0 up to the total minus 1; the 64-bit product cannot overflow. A
        // total of 1000 and a state of 2147483648 give 500, and running totals of 300, 700 and
        // 1000 then pick the second candidate.
        var r = (long)(((ulong)nState * (uint)Math.Max(nTotalWeight, 0)) >> 32);
        var previous = 0;
        foreach (var candidate in rRewardSet)
        {
            // The lower bound is included and the upper one is not, so a candidate of weight 0 has
            // an empty range.
            if (previous <= r && candidate.WeightSum > r)
            {
                return candidate.DiyCityItemID;
            }

            previous = candidate.WeightSum;
        }

        return 0;
    }

    public static void GetRewardByCityDiyPack(int nCityDiyPackID, out int nRewardItemID)
    {
        nRewardItemID = 0;
        if (GameConfig.Instance.CityDiyPack?.Table.ContainsKey(nCityDiyPackID) != true)
        {
            return;
        }

        // The returned flag can be ignored: an unsupported pack leaves the set empty, and Draw
        // then gives 0.
        TryGetRewardsByCityDiyPack(nCityDiyPackID, out var total, out var set);
        DebugRate(total, set);
        nRewardItemID = Draw(set, total, NextRandom());
    }

    public static bool GetRewardByCityDiyPack(int nCityDiyPackID, int nRaffleCount, out List<int> rRewardItemList)
    {
        rRewardItemList = [];
        if (GameConfig.Instance.CityDiyPack?.Table.ContainsKey(nCityDiyPackID) != true)
        {
            return false;
        }

        // The set is built once for all the draws, so an item can come up more than once and
        // ownership is read only at the start.
        TryGetRewardsByCityDiyPack(nCityDiyPackID, out var total, out var set);
        DebugRate(total, set);
        for (var i = 0; i < nRaffleCount; i++)
        {
            if (Draw(set, total, NextRandom()) is var id and not 0)
            {
                rRewardItemList.Add(id);
            }
        }

        // False when a draw found nothing; the list then holds just the successful ones. A count
        // of 0 gives true and an empty list.
        return rRewardItemList.Count == nRaffleCount;
    }

    /// <summary>A decoration pack reward: one draw, one copy of the drawn item, whatever the row's amount.</summary>
    public static int GetCityDiyPackReward(int nRewardID, ResourceUpdatePathType rPathType, out int nDiyCityItemID)
    {
        nDiyCityItemID = 0;
        if (GameConfig.Instance.Reward?.Table.GetValueOrDefault(nRewardID) is not { } reward)
        {
            return 0;
        }

        // In a pack reward row, ItemID names the pack, not a decoration.
        GetRewardByCityDiyPack(reward.ItemID, out nDiyCityItemID);
        return DirectGetCityDiyReward(nDiyCityItemID, rPathType, 1);
    }

    /// <summary>
    /// Logs each candidate's chance while the debug switch is on. It does not touch the generator,
    /// so logging leaves the draws unchanged.
    /// </summary>
    private static void DebugRate(int nTotalWeight, List<CityDiyItemWight> rRewardSet)
    {
        if (DevelopTool.Instance?.IsDebugDiyCity != true || nTotalWeight <= 0)
        {
            return;
        }

        var sum = 0f;
        foreach (var candidate in rRewardSet)
        {
            if (Item(candidate.DiyCityItemID) is { } item && GetDiyItemLevel0Info(item.ID) is not null)
            {
                var rate = (float)candidate.Weight / nTotalWeight;
                sum += rate;
                LogManager.LogRelease($"{item.Name} {rate}");
            }
        }

        LogManager.LogRelease($"TotalRate {sum}");
    }
}
