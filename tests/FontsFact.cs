using Platform.UI;

namespace Vandory.Tests;

/// <summary>A test that measures or draws the shipped fonts: skipped, and said so, where the content build has not put them here.</summary>
internal sealed class FontsFactAttribute : FactAttribute
{
    public FontsFactAttribute() => Skip = ShippedFonts.SkipReason;
}

/// <summary>A theory that measures or draws the shipped fonts, skipped as <see cref="FontsFactAttribute"/> is.</summary>
internal sealed class FontsTheoryAttribute : TheoryAttribute
{
    public FontsTheoryAttribute() => Skip = ShippedFonts.SkipReason;
}

internal static class ShippedFonts
{
    public static string? SkipReason => Fonts.Families.Count > 0 ? null : "the shipped fonts are not in " + Fonts.Folder;
}
