using System.Collections.Generic;

namespace Vandory.Generators.Serialization;

/// <summary>
/// The order members stand in the bytes: names compared ignoring case, with the underscore before digits and
/// digits before letters; a name that begins another comes first. Declaration order plays no part.
/// </summary>
public sealed class FieldOrder : IComparer<string>
{
    public static readonly FieldOrder Instance = new();

    public int Compare(string? x, string? y)
    {
        x ??= string.Empty;
        y ??= string.Empty;
        var length = x.Length < y.Length ? x.Length : y.Length;
        for (var i = 0; i < length; i++)
        {
            var a = char.ToLowerInvariant(x[i]);
            var b = char.ToLowerInvariant(y[i]);
            if (a == b)
            {
                continue;
            }

            var rank = Rank(a).CompareTo(Rank(b));
            return rank != 0 ? rank : a.CompareTo(b);
        }

        return x.Length.CompareTo(y.Length);
    }

    private static int Rank(char c) => c == '_' ? 0 : char.IsDigit(c) ? 1 : char.IsLetter(c) ? 2 : 3;
}
