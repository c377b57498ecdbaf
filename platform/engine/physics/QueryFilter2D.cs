using System.Numerics;

namespace Platform.Engine;

/// <summary>What a query sees: a layer mask, and whether triggers count.</summary>
public readonly record struct QueryFilter2D(int LayerMask = ~0, bool IncludeTriggers = true)
{
    public static QueryFilter2D All { get; } = new(~0, true);

    public static QueryFilter2D Of(params ReadOnlySpan<string> names) => new(Platform.Engine.Layers.Mask(names));

    internal bool Admits(Collider2D c) =>
        c.IsQueryable && (LayerMask & (1 << c.Layer)) != 0 && (IncludeTriggers || !c.IsTrigger);
}

/// <summary>One ray hit: the collider, where and how far along the ray.</summary>
public readonly record struct RaycastHit2D(Collider2D Collider, Vector2 Point, float Distance)
{
    public object? Owner => Collider.Owner;
}
