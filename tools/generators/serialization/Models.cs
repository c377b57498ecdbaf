using System;
using System.Collections;
using System.Collections.Generic;
using System.Collections.Immutable;
using System.Linq;

namespace Vandory.Generators.Serialization;

/// <summary>How a member's type is written in the binary record format.</summary>
internal enum TypeShape
{
    Primitive,
    Enum,
    Vector,
    Object,
    Array,
    List,
    Dictionary,
    Unsupported,
}

/// <summary>A serialisable type, described without symbols so that the pipeline can cache it.</summary>
internal sealed record TypeModel(
    TypeShape Shape,
    string Name,
    TypeModel? Element = null,
    TypeModel? Key = null,
    string? EnumUnderlying = null,
    int MinBytes = 1,
    bool HasCapacity = true)
{
    public bool NeedsCommon => Shape is TypeShape.Object or TypeShape.Array or TypeShape.List or TypeShape.Dictionary;
}

/// <summary>One serialised member of a class.</summary>
internal sealed record MemberModel(string Name, bool IsStatic, TypeModel Type);

/// <summary>A class marked for generated binary code.</summary>
internal sealed record ClassModel(
    string? Namespace,
    string Name,
    string Keyword,
    bool IsSealed,
    EquatableArray<string> Containers,
    bool FileReadWrite,
    EquatableArray<MemberModel> Members);

/// <summary>An immutable array compared by its elements, for incremental caching.</summary>
internal readonly struct EquatableArray<T> : IEquatable<EquatableArray<T>>, IEnumerable<T>
    where T : IEquatable<T>
{
    private readonly ImmutableArray<T> mItems;

    public EquatableArray(ImmutableArray<T> items) => mItems = items;

    public ImmutableArray<T> Items => mItems.IsDefault ? ImmutableArray<T>.Empty : mItems;

    public bool Equals(EquatableArray<T> other) => Items.SequenceEqual(other.Items);

    public override bool Equals(object? obj) => obj is EquatableArray<T> other && Equals(other);

    public override int GetHashCode()
    {
        var hash = 17;
        foreach (var item in Items)
        {
            hash = (hash * 31) + (item?.GetHashCode() ?? 0);
        }

        return hash;
    }

    public IEnumerator<T> GetEnumerator() => ((IEnumerable<T>)Items).GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
