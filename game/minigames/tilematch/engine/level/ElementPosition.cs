using System.Globalization;

namespace Game.TileMatch;

/// <summary>The four neighbours of a board cell, in the order the effects ask for them.</summary>
public enum Direction
{
    Up = 0,
    Right = 1,
    Down = 2,
    Left = 3,
}

/// <summary>
/// A cell of the board: column x (to the right), row y (upward) and its layer (0 on top). Two positions are the
/// same cell of a grid when x and y agree, whatever their layers.
/// </summary>
public readonly struct ElementPosition(int x, int y, int layerId) : IEquatable<ElementPosition>
{
    private static readonly (int X, int Y)[] DIRECTION_OFFSET = [(0, -1), (1, 0), (0, 1), (-1, 0)];

    public readonly int x = x;
    public readonly int y = y;
    public readonly int layerId = layerId;

    public static ElementPosition Empty => new(-1, -1, -1);

    public bool IsEmpty => x == -1 || y == -1 || layerId == -1;

    public ElementPosition UpNeighbourPos => Neighbour(Direction.Up);

    public ElementPosition RightNeighbourPos => Neighbour(Direction.Right);

    public ElementPosition BottomNeighbourPos => Neighbour(Direction.Down);

    public ElementPosition LeftNeighbourPos => Neighbour(Direction.Left);

    public ElementPosition Neighbour(Direction rDirection)
    {
        var (dx, dy) = DIRECTION_OFFSET[(int)rDirection];
        return new ElementPosition(x + dx, y + dy, layerId);
    }

    public static ElementPosition operator +(ElementPosition a, ElementPosition b) => new(a.x + b.x, a.y + b.y, a.layerId);

    public static ElementPosition operator +(ElementPosition a, (int X, int Y) rOffset) => new(a.x + rOffset.X, a.y + rOffset.Y, 0);

    public static ElementPosition operator -(ElementPosition a, (int X, int Y) rOffset) => new(a.x - rOffset.X, a.y - rOffset.Y, 0);

    public static bool operator ==(ElementPosition a, ElementPosition b) => a.Equals(b);

    public static bool operator !=(ElementPosition a, ElementPosition b) => !a.Equals(b);

    public bool Equals(ElementPosition other) => x == other.x && y == other.y;

    public override bool Equals(object? obj) => obj is ElementPosition other && Equals(other);

    public override int GetHashCode() => ((x + y) * (x + y + 1) / 2) + y;

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "(x:{0}, y:{1}, layerId:{2})", x, y, layerId);
}
