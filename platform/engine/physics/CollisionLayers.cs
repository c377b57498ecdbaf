namespace Platform.Engine;

/// <summary>Names of the 32 collision layers; a name is given a free number the first time it is asked for.</summary>
public static class CollisionLayers
{
    private static readonly string?[] sNames = new string?[32];
    private static readonly object sLock = new();

    static CollisionLayers() => sNames[0] = "Default";

    /// <summary>The layer's number, assigning the next free one to a new name; -1 once all 32 are taken.</summary>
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

                if (free < 0 && sNames[i] is null)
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

    public static string? LayerToName(int layer) => layer is >= 0 and < 32 ? sNames[layer] : null;

    /// <summary>A mask with the named layers' bits.</summary>
    public static int GetMask(params ReadOnlySpan<string> names)
    {
        var mask = 0;
        foreach (var name in names)
        {
            var layer = NameToLayer(name);
            if (layer >= 0)
            {
                mask |= 1 << layer;
            }
        }

        return mask;
    }
}
