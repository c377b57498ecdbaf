/*
 * Classifies a Roslyn type symbol by trying cases in a fixed order: one-dimensional arrays and
 * enums, then primitives by special type, then known collections and vectors by name, and last the
 * types that opt in by attribute or interface. Containers classify their element, key and value
 * types by recursion, so the result is a tree that mirrors the type. A type that matches nothing
 * yields an Unsupported model instead of an exception.
 */
using System.Linq;
using Microsoft.CodeAnalysis;

namespace Vandory.Generators.Serialization;

/// <summary>Turns a member's type symbol into the shape the emitter writes.</summary>
internal static class TypeModels
{
    private static readonly SymbolDisplayFormat Format = SymbolDisplayFormat.FullyQualifiedFormat;

    /// <summary>
    /// An unsupported type inside a container doesn't change the outer shape: a list of such a type
    /// is still a List, with the Unsupported model as its element.
    /// </summary>
    public static TypeModel Of(ITypeSymbol type)
    {
        var name = type.WithNullableAnnotation(NullableAnnotation.NotAnnotated).ToDisplayString(Format);
        switch (type)
        {
            // Jagged arrays recurse, so int[][] is an Array of an Array of a Primitive. An array
            // of higher rank falls through to Unsupported, as it is no named type.
            case IArrayTypeSymbol { Rank: 1 } array:
                return new TypeModel(TypeShape.Array, name, Of(array.ElementType));
            case INamedTypeSymbol { TypeKind: TypeKind.Enum, EnumUnderlyingType: { } underlying }:
                // Only 64-bit enums are wide; a byte or uint enum gets "int" and 4 bytes, a ulong
                // one "long" and 8.
                var wide = underlying.SpecialType is SpecialType.System_Int64 or SpecialType.System_UInt64;
                return new TypeModel(TypeShape.Enum, name, EnumUnderlying: wide ? "long" : "int", MinBytes: wide ? 8 : 4);
        }

        var primitive = PrimitiveSize(type.SpecialType);
        if (primitive > 0)
        {
            return new TypeModel(TypeShape.Primitive, name, MinBytes: primitive);
        }

        if (type is not INamedTypeSymbol named)
        {
            return new TypeModel(TypeShape.Unsupported, name);
        }

        // The original definition keeps its declared parameter names, so List<int> becomes
        // "System.Collections.Generic.List<T>" and matches the case text exactly.
        var original = named.OriginalDefinition.ToDisplayString();
        switch (original)
        {
            case "System.Collections.Generic.List<T>":
                return new TypeModel(TypeShape.List, name, Of(named.TypeArguments[0]));
            case "System.Collections.Generic.Dictionary<TKey, TValue>":
            case "System.Collections.Generic.OrderedDictionary<TKey, TValue>":
                // The value model goes before the key model: Dictionary<string, int> passes int
                // first, then string.
                return new TypeModel(TypeShape.Dictionary, name, Of(named.TypeArguments[1]), Of(named.TypeArguments[0]), MinBytes: 2);
            case "System.Collections.Generic.SortedDictionary<TKey, TValue>":
                return new TypeModel(TypeShape.Dictionary, name, Of(named.TypeArguments[1]), Of(named.TypeArguments[0]), MinBytes: 2, HasCapacity: false);
            case "System.Numerics.Vector2":
                return new TypeModel(TypeShape.Vector, name, MinBytes: 9);
            case "System.Numerics.Vector3":
                return new TypeModel(TypeShape.Vector, name, MinBytes: 13);
            case "System.Numerics.Vector4":
            case SerializerGenerator.Namespace + ".Color":
                return new TypeModel(TypeShape.Vector, name, MinBytes: 17);
        }

        var serialisable = SerializerGenerator.HasAttribute(named, SerializerGenerator.Namespace + ".SerializerBinaryAttribute")
            || named.AllInterfaces.Any(i => i.ToDisplayString() == SerializerGenerator.Namespace + ".ISerializerBinary");
        return serialisable ? new TypeModel(TypeShape.Object, name) : new TypeModel(TypeShape.Unsupported, name);
    }

    /// <summary>
    /// Zero means "not a primitive" to the caller, so each supported type needs a size above zero.
    /// The sizes become MinBytes, which is why a string counts as 1.
    /// </summary>
    private static int PrimitiveSize(SpecialType type) => type switch
    {
        SpecialType.System_Boolean or SpecialType.System_Byte or SpecialType.System_SByte or SpecialType.System_Char => 1,
        SpecialType.System_Int16 or SpecialType.System_UInt16 => 2,
        SpecialType.System_Int32 or SpecialType.System_UInt32 or SpecialType.System_Single => 4,
        SpecialType.System_Int64 or SpecialType.System_UInt64 or SpecialType.System_Double => 8,
        SpecialType.System_Decimal => 16,
        SpecialType.System_String => 1,
        _ => 0,
    };
}
