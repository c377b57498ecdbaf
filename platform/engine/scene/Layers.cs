namespace Platform.Engine;

/// <summary>
/// The 32 named object layers used by camera culling masks and physics queries. The first five are built in;
/// an unknown name gets the next free index, so a layer never has to be declared ahead.
/// </summary>
public static class Layers
{
    private static readonly string?[] sNames = new string?[32];
    private static readonly object sLock = new();

    static Layers()
    {
        sNames[0] = "Default";
        sNames[1] = "TransparentFX";
        sNames[2] = "Ignore Raycast";
        sNames[4] = "Water";
        sNames[5] = "UI";
    }

    public const int Everything = -1;

    /// <summary>The index of a layer, made if new; -1 only when all 32 are taken.</summary>
    public static int NameToLayer(string name)
    {
        lock (sLock)
        {
            var free = -1;
            for (var i = 0; i < sNames.Length; i++)
            {
                if (sNames[i] == name)
                {
                    return i;
                }

                if (free < 0 && i >= 8 && sNames[i] is null)
                {
                    free = i;
                }
            }

            if (free >= 0)
            {
                sNames[free] = name;
            }

            return free;
        }
    }

    public static string LayerToName(int layer) => layer is >= 0 and < 32 ? sNames[layer] ?? "" : "";

    /// <summary>A mask of the named layers.</summary>
    public static int Mask(params ReadOnlySpan<string> names)
    {
        var mask = 0;
        foreach (var n in names)
        {
            var layer = NameToLayer(n);
            if (layer >= 0)
            {
                mask |= 1 << layer;
            }
        }

        return mask;
    }

    public static bool Contains(int mask, int layer) => (mask & (1 << layer)) != 0;
}

/// <summary>
/// Named sorting layers in draw order (lowest rank drawn first). An id never changes; unknown names are appended,
/// so the order is the order of first use unless <see cref="Define"/> sets it up front.
/// </summary>
public static class SortingLayers
{
    private static readonly List<string> sNames = ["Default"];
    private static int[] sRanks = [0];
    private static readonly object sLock = new();

    /// <summary>Names by id.</summary>
    public static IReadOnlyList<string> Names => sNames;

    /// <summary>Sets the draw order of the named layers, first drawn first; others follow in their current order.</summary>
    public static void Define(params ReadOnlySpan<string> names)
    {
        lock (sLock)
        {
            var order = new List<int>();
            foreach (var n in names)
            {
                order.Add(IdOfLocked(n));
            }

            var rest = Enumerable.Range(0, sNames.Count).Where(id => !order.Contains(id)).OrderBy(id => sRanks[id]);
            order.AddRange(rest);
            var ranks = new int[sNames.Count];
            for (var rank = 0; rank < order.Count; rank++)
            {
                ranks[order[rank]] = rank;
            }

            sRanks = ranks;
        }
    }

    public static int IdOf(string name)
    {
        lock (sLock)
        {
            return IdOfLocked(name);
        }
    }

    public static string NameOf(int id) => id >= 0 && id < sNames.Count ? sNames[id] : "Default";

    /// <summary>The draw rank of a layer id.</summary>
    public static int RankOf(int id)
    {
        var ranks = sRanks;
        return id >= 0 && id < ranks.Length ? ranks[id] : 0;
    }

    private static int IdOfLocked(string name)
    {
        var i = sNames.IndexOf(name);
        if (i >= 0)
        {
            return i;
        }

        sNames.Add(name);
        var ranks = new int[sNames.Count];
        Array.Copy(sRanks, ranks, sRanks.Length);
        ranks[^1] = sNames.Count - 1;
        sRanks = ranks;
        return sNames.Count - 1;
    }
}
