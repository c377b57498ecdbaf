using SkiaSharp;
using Topten.RichTextKit;

namespace Platform.UI;

/// <summary>Maps text styles onto the shipped fonts, so nothing depends on what the machine has installed.</summary>
public sealed class ShippedFontMapper : FontMapper
{
    public static readonly ShippedFontMapper Instance = new();

    private static int sInstalled;

    /// <summary>Installs the mapper and the character fallback over the shipped fonts, once per process.</summary>
    public static void Install()
    {
        if (Interlocked.Exchange(ref sInstalled, 1) == 1)
        {
            return;
        }

        FontMapper.Default = Instance;
        FontFallback.CharacterMatcher = new ShippedCharacterMatcher();
    }

    public override SKTypeface TypefaceFromStyle(IStyle style, bool ignoreFontVariants) =>
        Fonts.Get(style.FontFamily, style.FontWeight) ?? Fonts.Get(Fonts.Body, style.FontWeight) ?? SKTypeface.Default;

    private sealed class ShippedCharacterMatcher : ICharacterMatcher
    {
        public SKTypeface? MatchCharacter(string familyName, int weight, int width, SKFontStyleSlant slant, string[] bcp47, int character) =>
            Fonts.ForCharacter(familyName, weight, character) ?? SKFontManager.Default.MatchCharacter(familyName, weight, width, slant, bcp47, character);
    }
}
