/*
 * Uses reflection to choose the members of a type that go into a binary record, and builds the
 * pieces of C# source that read and cast them. FindSerializeMembers picks the members without
 * sorting them by name; MemberNameComparer supplies the record order for that later step. The text
 * methods rely on GetMemberType and GetTypeName, which calls itself for array elements and generic
 * arguments. The two static tables are only read, so no call affects another.
 */
using System.Reflection;
using Ombrix.Core;

namespace Ombrix.Framework.Serializer;

/// <summary>The conventions of the generated serializer code: which members, in what order, spelled how.</summary>
public static class SerializerAssists
{
    private static readonly Dictionary<Type, string> Keywords = new()
    {
        [typeof(bool)] = "bool",
        [typeof(byte)] = "byte",
        [typeof(sbyte)] = "sbyte",
        [typeof(char)] = "char",
        [typeof(short)] = "short",
        [typeof(ushort)] = "ushort",
        [typeof(int)] = "int",
        [typeof(uint)] = "uint",
        [typeof(long)] = "long",
        [typeof(ulong)] = "ulong",
        [typeof(float)] = "float",
        [typeof(double)] = "double",
        [typeof(decimal)] = "decimal",
        [typeof(string)] = "string",
        [typeof(object)] = "object",
        [typeof(void)] = "void",
    };

    /// <summary>
    /// object and void have keywords above but are left out here, so IsBaseType returns false for
    /// both.
    /// </summary>
    private static readonly HashSet<Type> BaseTypes =
    [
        typeof(char), typeof(byte), typeof(sbyte), typeof(bool), typeof(short), typeof(ushort), typeof(int),
        typeof(uint), typeof(long), typeof(ulong), typeof(float), typeof(double), typeof(decimal), typeof(string),
    ];

    /// <summary>
    /// The order of fields in a record: case folded, then underscore before digits before letters, a prefix first.
    /// "Icon" comes before "ID", "PrefabName" before "PreUnlockID", "Test10" before "Test2".
    /// </summary>
    public static IComparer<string> MemberNameComparer { get; } = new FieldOrderComparer();

    /// <summary>The members the generated code writes, in declaration order (the generator then sorts them).</summary>
    public static List<MemberInfo> FindSerializeMembers(Type rType)
    {
        // Members of base classes are left out: a derived type's list holds just what it declares
        // itself.
        const BindingFlags declared = BindingFlags.DeclaredOnly;
        var result = new List<MemberInfo>();
        // Reflection promises no order for GetMembers, so sorting by metadata token makes the
        // result repeatable.
        var publicMembers = rType.GetMembers(declared | BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static)
            .Where(m => m is FieldInfo or PropertyInfo)
            .Where(m => !m.IsDefined(typeof(SBIgnoreAttribute), false))
            .OrderBy(m => m.MetadataToken);
        var enabled = rType.GetMembers(declared | BindingFlags.NonPublic | BindingFlags.Instance)
            .Where(m => m is FieldInfo or PropertyInfo)
            .Where(m => m.IsDefined(typeof(SBEnableAttribute), false))
            .OrderBy(m => m.MetadataToken);
        // Public members come first and the opted-in non-public ones follow, so declaration order
        // holds within each group, not across the two.
        foreach (var member in publicMembers.Concat(enabled))
        {
            // Backing fields of auto-properties carry '<' in their names, which no field written
            // in C# can.
            if (member is FieldInfo field && field.Name.Contains('<'))
            {
                continue;
            }

            // CanRead and CanWrite are also true for private accessors, so a public property with
            // a private setter is kept, while a get-only one is logged and skipped.
            if (member is PropertyInfo property && !(property.CanRead && property.CanWrite))
            {
                LogManager.LogErrorFormat("{0}.{1} Skip Serialize!", rType.FullName, member.Name);
                continue;
            }

            result.Add(member);
        }

        return result;
    }

    public static Type? GetMemberType(MemberInfo rMember) => rMember switch
    {
        FieldInfo f => f.FieldType,
        PropertyInfo p => p.PropertyType,
        _ => null,
    };

    /// <summary>The source text that reads the member, cast to its underlying integer for an enumeration.</summary>
    public static string GetClassMemberDummyText(MemberInfo rMember)
    {
        var type = GetMemberType(rMember);
        if (type is null)
        {
            return string.Empty;
        }

        if (type.IsEnum)
        {
            return Enum.GetUnderlyingType(type) == typeof(long) ? $"(long)value.{rMember.Name}" : $"(int)value.{rMember.Name}";
        }

        return "value." + rMember.Name;
    }

    /// <summary>
    /// The cast that turns the integer read back into the enumeration, such as "(Game.Kind)"; empty
    /// for other types, which need none.
    /// </summary>
    public static string GetClassMemberTypeText(MemberInfo rMember)
    {
        var type = GetMemberType(rMember);
        return type is { IsEnum: true } ? $"({GetTypeName(type)})" : string.Empty;
    }

    /// <summary>How the generated code spells a type.</summary>
    public static string GetTypeName(Type rType)
    {
        if (Keywords.TryGetValue(rType, out var keyword))
        {
            return keyword;
        }

        if (rType.IsArray)
        {
            // One comma fewer than the rank: int[] has rank 1 and gives "int[]", rank 2 gives
            // "int[,]".
            return GetTypeName(rType.GetElementType()!) + "[" + new string(',', rType.GetArrayRank() - 1) + "]";
        }

        if (rType.IsGenericType)
        {
            var definition = rType.GetGenericTypeDefinition();
            var name = definition.FullName ?? definition.Name;
            // The definition's name ends in a backtick and the argument count, which source text
            // cannot contain, so List<int> becomes "System.Collections.Generic.List<int>".
            name = name[..name.IndexOf('`')].Replace('+', '.');
            return name + "<" + string.Join(", ", rType.GetGenericArguments().Select(GetTypeName)) + ">";
        }

        return (rType.FullName ?? rType.Name).Replace('+', '.');
    }

    /// <summary>The dummy value a generated reader passes to pick the primitive overload.</summary>
    public static object GetDeserializeUnwrap(Type rType)
    {
        if (rType == typeof(string))
        {
            return string.Empty;
        }

        if (rType.IsEnum)
        {
            return int.MaxValue;
        }

        // Value types give a boxed default, such as 0 for int; reference types other than string
        // give the text "null", not a null reference.
        return rType.IsValueType ? Activator.CreateInstance(rType)! : "null";
    }

    /// <summary>
    /// The attribute counts only when it is on the type itself, not on a base class. Enumerations
    /// are not in the set, so callers must handle them apart.
    /// </summary>
    public static bool IsBaseType(Type rType, bool bIncludeSB) =>
        BaseTypes.Contains(rType) || (bIncludeSB && rType.IsDefined(typeof(SerializerBinaryAttribute), false));

    private sealed class FieldOrderComparer : IComparer<string>
    {
        public int Compare(string? x, string? y)
        {
            if (ReferenceEquals(x, y))
            {
                return 0;
            }

            if (x is null)
            {
                return -1;
            }

            if (y is null)
            {
                return 1;
            }

            var n = Math.Min(x.Length, y.Length);
            // The first differing rank decides. For "Icon" and "ID", 'c' ranks 13 and 'D' 14, so
            // "Icon" comes first; for "Test10" and "Test2", '1' ranks 2 and '2' ranks 3, so digits
            // are never read as whole numbers. Changing a rank moves fields within the record.
            for (var i = 0; i < n; i++)
            {
                var a = Rank(x[i]);
                var b = Rank(y[i]);
                if (a != b)
                {
                    return a.CompareTo(b);
                }
            }

            // Names that differ only in case get 0 here, so their relative order is left to the
            // sort that uses this comparer.
            return x.Length.CompareTo(y.Length);
        }

        // Underscore, then digits by value, then letters alphabetically regardless of case; others after.
        private static int Rank(char c) => c switch
        {
            '_' => 0,
            >= '0' and <= '9' => 1 + (c - '0'),
            >= 'a' and <= 'z' => 11 + (c - 'a'),
            >= 'A' and <= 'Z' => 11 + (c - 'A'),
            _ => 100 + c,
        };
    }
}
