using System.Numerics;

namespace Game;

/// <summary>Per tile asset, where its marker point sits in the tile's art (pixels) and the art's pixels per unit.</summary>
public sealed class PivotDataConfig
{
    public List<PivotDataEntry> DataEntries = [];

    /// <summary>Updates the first entry of that exact name, or appends one.</summary>
    public void AddOrUpdateEntry(string rName, Vector2 rPosition, float fPixelsPerUnit)
    {
        var entry = DataEntries.FirstOrDefault(e => string.Equals(e.AssetName, rName, StringComparison.Ordinal));
        if (entry is null)
        {
            DataEntries.Add(new PivotDataEntry { AssetName = rName, Position = rPosition, PixelsPerUnit = fPixelsPerUnit });
            return;
        }

        entry.Position = rPosition;
        entry.PixelsPerUnit = fPixelsPerUnit;
    }

    /// <summary>The position of the first entry with that name; nothing (not zero) when there is none.</summary>
    public Vector2? GetPosition(string rName) =>
        DataEntries.FirstOrDefault(e => string.Equals(e.AssetName, rName, StringComparison.Ordinal))?.Position;
}

public sealed class PivotDataEntry
{
    public string AssetName = "";
    public Vector2 Position;
    public float PixelsPerUnit;
}
