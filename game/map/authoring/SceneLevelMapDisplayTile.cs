#pragma warning disable CA1051 // authoring fields of a scene component, as every component's are
using System.Globalization;
using System.Numerics;
using Platform.Engine;

namespace Game;

/// <summary>What a marked cell holds.</summary>
public enum SceneLevelMapDisplayType
{
    Collider = 1,
    MapPoint = 2,
    MapSlot = 3,
    Deco = 4,
    RoomCollider = 5,
    WaterCollider = 6,
}

/// <summary>
/// Marks one cell of a map for whoever lays the map out: a diamond coloured by what the cell holds, with the cell's
/// height beside it. Slot and point cells carry their authoring components.
/// </summary>
public sealed class SceneLevelMapDisplayTile : Component
{
    /// <summary>Markers draw above the whole map, on a sorting layer of their own.</summary>
    public const string SortingLayer = "MapData";

    public SceneLevelMapDisplayType DisplayType;
    public SpriteRenderer? ColliderSprite;
    public Renderer? ZValueWorldTextRenderer;
    public PairsText? ZValueText;

    /// <summary>The tilemap the cell lies on, and the tile it marks (none for a walk cell).</summary>
    public Tilemap? Tilemap;
    public Tile? Tile;

    public Platform.Engine.Vector3Int InitialCellPosition;
    public Platform.Engine.Vector3Int LastCellPosition;
    public Platform.Engine.Vector3Int CellPosition;

    /// <summary>The placement of a <see cref="SceneLevelMapDisplayType.MapSlot"/> cell.</summary>
    public SceneLevelMapSlotConfig? MapSlotConfig;

    /// <summary>The points of a <see cref="SceneLevelMapDisplayType.MapPoint"/> cell.</summary>
    public SceneLevelMapPointsConfig? PointsConfig;

    public bool IsUsed;

    protected override void Awake()
    {
        if (ZValueWorldTextRenderer is not null && ColliderSprite is not null)
        {
            ZValueWorldTextRenderer.SortingOrder = ColliderSprite.SortingOrder;
        }

        IsUsed = true;
    }

    /// <summary>A marker in use is shown; one out of use is hidden until it is used again.</summary>
    public void SetUsed(bool bIsUsed)
    {
        IsUsed = bIsUsed;
        SceneObject.SetActive(bIsUsed);
    }

    /// <summary>Puts the marker on a cell in its kind's colour; a marker out of use ignores it.</summary>
    public void UpdateData(Platform.Engine.Vector3Int rCell)
    {
        if (!IsUsed || ColliderSprite is not { } sprite)
        {
            return;
        }

        var (colour, order, scale) = Look(DisplayType);
        sprite.Color = colour;
        sprite.SortingOrder = order;
        Transform.LocalScale = new Vector3(scale);
        if (ZValueWorldTextRenderer is not null)
        {
            ZValueWorldTextRenderer.SortingOrder = sprite.SortingOrder;
        }

        sprite.Enabled = true;
        CellPosition = rCell;
        LastCellPosition = rCell;
        if (Tilemap is not null)
        {
            Transform.Position = Tilemap.GetCellCenterWorld(rCell) + new Vector3(0, 0, 0.2f);
        }

        if (ZValueText is not null)
        {
            ZValueText.Text = rCell.Z.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Colour, sorting order and scale of each kind: walk kinds below, slots and decoration smaller above.</summary>
    public static (Color Colour, int Order, float Scale) Look(SceneLevelMapDisplayType rType) => rType switch
    {
        SceneLevelMapDisplayType.Collider => (Color.FromHex("#B28000"), 4, 1),
        SceneLevelMapDisplayType.MapPoint => (Color.FromHex("#00C8FF"), 4, 1),
        SceneLevelMapDisplayType.RoomCollider => (Color.FromHex("#00FF34"), 4, 1),
        SceneLevelMapDisplayType.WaterCollider => (Color.FromHex("#5A00FF"), 4, 1),
        SceneLevelMapDisplayType.MapSlot => (new Color(1, 0, 0, 1), 5, 0.75f),
        SceneLevelMapDisplayType.Deco => (new Color(1, 0.92156863f, 0.015686275f, 1), 5, 0.75f),
        _ => (Color.White, 0, 1),
    };
}
