namespace Ombrix.Core;

/// <summary>A cell or grid position in whole numbers.</summary>
public record struct Vector2Int(int x, int y);

/// <summary>A cell of the tile layout; z is a height level.</summary>
public record struct Vector3Int(int x, int y, int z);

/// <summary>A range of cells: a corner and a size.</summary>
public record struct BoundsInt(Vector3Int position, Vector3Int size);
