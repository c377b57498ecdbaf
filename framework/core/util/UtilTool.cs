/*
 * Offers stateless helpers for joining items into text, checking indexes and membership, wrapping
 * angles and reading the machine's region. The StringBuilder extensions return the builder they
 * were given, so calls can be chained.
 */
using System.Globalization;
using System.Text;

namespace Ombrix.Core;

/// <summary>Small text, array and region helpers.</summary>
public static class UtilTool
{
    /// <summary>
    /// Joins without a separator, and a null item adds nothing: "a", null, "b" gives "ab". A null
    /// array throws, unlike a null list or set below, which gives empty text.
    /// </summary>
    public static string Concat<T>(T[] array)
    {
        ArgumentNullException.ThrowIfNull(array);
        var builder = new StringBuilder();
        foreach (var item in array)
        {
            builder.Append(item);
        }

        return builder.ToString();
    }

    public static string Concat<T>(List<T>? rList, string rSplitChar) =>
        rList is null ? string.Empty : string.Join(rSplitChar, rList);

    /// <summary>
    /// Items come in the set's own enumeration order, which is not sorted.
    /// </summary>
    public static string Concat<T>(HashSet<T>? rSet, string rSplitChar) =>
        rSet is null ? string.Empty : string.Join(rSplitChar, rSet);

    public static bool ExistsIndex<T>(T[] rArray, int nIndex)
    {
        ArgumentNullException.ThrowIfNull(rArray);
        return nIndex >= 0 && nIndex < rArray.Length;
    }

    /// <summary>Brings an angle into -180..180; the two ends stay as they are.</summary>
    public static float WrapAngle(float fAngle)
    {
        // Takes off one turn per pass: 190 becomes -170, and 540 stops at 180, since the test is
        // strict.
        while (fAngle > 180)
        {
            fAngle -= 360;
        }

        while (fAngle < -180)
        {
            fAngle += 360;
        }

        return fAngle;
    }

    public static string GetCountryCode()
    {
        // Empty text tells the caller that the region could not be read; exceptions outside the
        // filter pass through.
        try
        {
            return RegionInfo.CurrentRegion.TwoLetterISORegionName;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            LogManager.LogError("获取国家代码时出错: " + e.Message);
            return string.Empty;
        }
    }

    /// <summary>
    /// The copy has its own slots, so replacing an element in one array leaves the other as it was.
    /// </summary>
    public static string[] CloneArray(string[] rArray) => (string[])rArray.Clone();
}

/// <summary>Chaining helpers over a text builder.</summary>
public static class StringBuilderTool
{
    /// <summary>
    /// The invariant culture keeps 1.5 as "1.5" on every machine. Literal braces in the format must
    /// be doubled.
    /// </summary>
    public static StringBuilder F(this StringBuilder rBuilder, string rFormat, params object?[] rArgs) =>
        rBuilder.AppendFormat(CultureInfo.InvariantCulture, rFormat, rArgs);

    public static StringBuilder A(this StringBuilder rBuilder, string? rText) => rBuilder.Append(rText);

    /// <summary>
    /// Ends with '\n' on every platform, where AppendLine would follow the system's line ending.
    /// </summary>
    public static StringBuilder AL(this StringBuilder rBuilder, string? rText) => rBuilder.Append(rText).Append('\n');

    /// <summary>
    /// Zero adds nothing and a negative count throws; the same holds for S and L.
    /// </summary>
    public static StringBuilder T(this StringBuilder rBuilder, int n) => rBuilder.Append('\t', n);

    public static StringBuilder S(this StringBuilder rBuilder, int n) => rBuilder.Append(' ', n);

    public static StringBuilder L(this StringBuilder rBuilder, int n) => rBuilder.Append('\n', n);

    public static StringBuilder N(this StringBuilder rBuilder) => rBuilder.Append('\n');
}

/// <summary>Array membership by the element type's own equality.</summary>
public static class ArrayTool
{
    /// <summary>
    /// The pattern answers false for a null array before IndexOf, which would throw on it.
    /// </summary>
    public static bool Contains<T>(T[]? rArray, T rItem) =>
        rArray is { Length: > 0 } && Array.IndexOf(rArray, rItem) >= 0;
}

/// <summary>Names a JSON path; nothing reads it.</summary>
[AttributeUsage(AttributeTargets.All)]
public sealed class JsonPathAttribute(string rPath) : Attribute
{
    public string Path = rPath;
}
