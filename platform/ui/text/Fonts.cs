using System.Text.RegularExpressions;
using SkiaSharp;

namespace Platform.UI;

/// <summary>
/// The shipped fonts: found in a folder (a setting; the content build puts them under node_modules), known by
/// family and weight, reached through aliases that can be swapped while the game runs, with a fallback chain
/// for scripts the display fonts lack (CJK, Arabic, Thai; Vietnamese and Cyrillic titles fall back to the reading face).
/// </summary>
public static partial class Fonts
{
    /// <summary>Alias of the display face: titles, buttons, tabs and values.</summary>
    public const string Title = "title";

    /// <summary>Alias of the reading face: body text and captions.</summary>
    public const string Body = "body";

    /// <summary>Environment variable that overrides where the fonts are looked for.</summary>
    public const string FolderVariable = "VANDORY_FONTS";

    private static readonly object sLock = new();
    private static readonly Dictionary<string, SortedDictionary<int, string>> sFiles = new(StringComparer.OrdinalIgnoreCase);
    private static readonly Dictionary<(string Family, int Weight), SKTypeface?> sTypefaces = [];
    private static readonly Dictionary<string, string> sAliases = new(StringComparer.OrdinalIgnoreCase)
    {
        [Title] = "Fredoka",
        [Body] = "Nunito",
    };

    private static readonly Dictionary<SKTypeface, SKFont> sGlyphFonts = [];
    private static string? sFolder;
    private static bool sScanned;

    /// <summary>Grows whenever aliases or fonts change, so cached text is shaped again.</summary>
    public static int Generation { get; private set; }

    /// <summary>Which CJK face comes first for Han characters: "SC", "TC", "JP" or "KR" (set from the language).</summary>
    public static string HanPreference { get; set; } = "SC";

    /// <summary>The folder searched (recursively) for .ttf files; null finds one near the program.</summary>
    public static string? Folder
    {
        get => sFolder ?? FindDefaultFolder();
        set
        {
            lock (sLock)
            {
                sFolder = value;
                sScanned = false;
                sFiles.Clear();
                sTypefaces.Clear();
                Generation++;
            }
        }
    }

    /// <summary>The family an alias names now; a plain family name is given back unchanged.</summary>
    public static string FamilyOf(string aliasOrFamily) =>
        sAliases.TryGetValue(aliasOrFamily, out var family) ? family : aliasOrFamily;

    /// <summary>Points an alias at another family (the language's face, say); text is shaped again.</summary>
    public static void SetAlias(string alias, string family)
    {
        lock (sLock)
        {
            sAliases[alias] = family;
            Generation++;
        }
    }

    /// <summary>The weight each alias is drawn in: Fredoka SemiBold for titles, Nunito ExtraBold for body.</summary>
    public static int DefaultWeight(string aliasOrFamily) => string.Equals(aliasOrFamily, Title, StringComparison.OrdinalIgnoreCase) ? 600 : 800;

    public static IReadOnlyCollection<string> Families
    {
        get
        {
            EnsureScanned();
            return sFiles.Keys;
        }
    }

    /// <summary>The typeface of a family (or alias) nearest the weight, or null when the family is not shipped.</summary>
    public static SKTypeface? Get(string aliasOrFamily, int weight)
    {
        var family = FamilyOf(aliasOrFamily);
        lock (sLock)
        {
            EnsureScanned();
            if (sTypefaces.TryGetValue((family, weight), out var cached))
            {
                return cached;
            }

            SKTypeface? face = null;
            if (sFiles.TryGetValue(family, out var byWeight) && byWeight.Count > 0)
            {
                var best = byWeight.Keys.MinBy(w => Math.Abs(w - weight));
                face = SKTypeface.FromFile(byWeight[best]);
            }

            sTypefaces[(family, weight)] = face;
            return face;
        }
    }

    /// <summary>
    /// Throws <see cref="InvalidDataException"/> when a font file is not whole: a cut font still opens, but the
    /// letters whose outlines were cut away are drawn as nothing.
    /// </summary>
    public static void CheckWhole(string path)
    {
        using var file = File.OpenRead(path);
        var length = file.Length;
        Span<byte> head = stackalloc byte[12];
        if (file.ReadAtLeast(head, head.Length, throwOnEndOfStream: false) < head.Length)
        {
            throw new InvalidDataException("the file is cut short");
        }

        var version = System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(head);
        if (version is not (0x00010000 or 0x4F54544F or 0x74727565))
        {
            throw new InvalidDataException("it is not a font");
        }

        // The table directory: each table must lie within the file.
        var tables = System.Buffers.Binary.BinaryPrimitives.ReadUInt16BigEndian(head[4..]);
        var directory = new byte[tables * 16];
        if (tables == 0 || file.ReadAtLeast(directory, directory.Length, throwOnEndOfStream: false) < directory.Length)
        {
            throw new InvalidDataException("the file is cut short");
        }

        for (var i = 0; i < tables; i++)
        {
            var entry = directory.AsSpan(i * 16);
            var end = (long)System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(entry[8..]) + System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(entry[12..]);
            if (end > length)
            {
                throw new InvalidDataException("the file is cut short");
            }
        }
    }

    private static bool IsWhole(string path)
    {
        try
        {
            CheckWhole(path);
            return true;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Platform.Engine.EngineLog.LogWarning($"The font {Path.GetFileName(path)} is damaged ({e.Message}); the next face stands in.");
            return false;
        }
    }

    /// <summary>The faces tried, in order, for a character the requested face lacks.</summary>
    public static IEnumerable<string> FallbackChain()
    {
        yield return FamilyOf(Title);
        yield return FamilyOf(Body);
        yield return "NotoSansArabic";
        yield return "NotoSansThai";
        yield return "NotoSans" + HanPreference;
        foreach (var cjk in new[] { "SC", "TC", "JP", "KR" })
        {
            if (cjk != HanPreference)
            {
                yield return "NotoSans" + cjk;
            }
        }
    }

    /// <summary>
    /// The face a whole run is set in: the requested one when it has every letter, else the first face of the
    /// chain that has them all, so a word never mixes faces (Vietnamese marks, Cyrillic under a Latin title).
    /// Fallback faces take a heavier weight, to stand beside the rounder display face.
    /// </summary>
    public static (string Family, int Weight) Cover(string aliasOrFamily, int weight, string text)
    {
        var own = Get(aliasOrFamily, weight);
        if (own == null || Covers(own, text))
        {
            return (aliasOrFamily, weight);
        }

        var fallbackWeight = FallbackWeight(aliasOrFamily, weight);
        var ownFamily = FamilyOf(aliasOrFamily);
        foreach (var family in FallbackChain())
        {
            if (family == ownFamily)
            {
                continue;
            }

            var face = Get(family, fallbackWeight);
            if (face != null && Covers(face, text))
            {
                return (family, fallbackWeight);
            }
        }

        return (aliasOrFamily, weight);
    }

    /// <summary>
    /// How much of a face's own line height a line takes. The Arabic face keeps room above and below for stacked
    /// marks that game texts do not use, so its lines would stand far taller than Latin ones of the same size.
    /// </summary>
    public static float LineHeightFactor(string aliasOrFamily) =>
        string.Equals(FamilyOf(aliasOrFamily), "NotoSansArabic", StringComparison.OrdinalIgnoreCase) ? .8f : 1;

    /// <summary>The weight a fallback face is drawn in for a requested face and weight.</summary>
    public static int FallbackWeight(string aliasOrFamily, int weight) =>
        string.Equals(FamilyOf(aliasOrFamily), "Fredoka", StringComparison.OrdinalIgnoreCase) ? Math.Min(900, weight + 200) : weight;

    private static bool Covers(SKTypeface face, string text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            // Invisible format marks (a word joiner) are never drawn, so no face needs them.
            if (!System.Text.Rune.IsWhiteSpace(rune) && !System.Text.Rune.IsControl(rune) &&
                System.Text.Rune.GetUnicodeCategory(rune) != System.Globalization.UnicodeCategory.Format && !Has(face, rune.Value))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The first shipped face, from the requested one down the chain, that has the character.</summary>
    public static SKTypeface? ForCharacter(string aliasOrFamily, int weight, int codePoint)
    {
        var own = Get(aliasOrFamily, weight);
        if (own != null && Has(own, codePoint))
        {
            return own;
        }

        var fallbackWeight = FallbackWeight(aliasOrFamily, weight);
        foreach (var family in FallbackChain())
        {
            var face = Get(family, fallbackWeight);
            if (face != null && Has(face, codePoint))
            {
                return face;
            }
        }

        return null;
    }

    private static bool Has(SKTypeface face, int codePoint)
    {
        lock (sLock)
        {
            if (!sGlyphFonts.TryGetValue(face, out var font))
            {
                sGlyphFonts[face] = font = new SKFont(face);
            }

            return font.ContainsGlyph(codePoint);
        }
    }

    private static void EnsureScanned()
    {
        if (sScanned)
        {
            return;
        }

        sScanned = true;
        var folder = Folder;
        if (folder == null || !Directory.Exists(folder))
        {
            return;
        }

        foreach (var path in Directory.EnumerateFiles(folder, "*.ttf", SearchOption.AllDirectories))
        {
            var match = FileName().Match(Path.GetFileName(path));
            // A damaged face is left out, so its words are set in the next face rather than drawn as nothing (the
            // start names the file).
            if (!match.Success || match.Groups["italic"].Success || !IsWhole(path))
            {
                continue;
            }

            var family = match.Groups["family"].Value;
            var weight = int.Parse(match.Groups["weight"].Value, System.Globalization.CultureInfo.InvariantCulture);
            if (!sFiles.TryGetValue(family, out var byWeight))
            {
                sFiles[family] = byWeight = [];
            }

            byWeight[weight] = path;
        }
    }

    /// <summary>VANDORY_FONTS, else content/node_modules/@expo-google-fonts above the program or the working folder.</summary>
    private static string? FindDefaultFolder()
    {
        var fromEnvironment = Environment.GetEnvironmentVariable(FolderVariable);
        if (!string.IsNullOrEmpty(fromEnvironment))
        {
            return fromEnvironment;
        }

        foreach (var start in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
        {
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                // The compiled copy beside the program first, so a published game needs no source tree.
                foreach (var candidate in new[]
                {
                    Path.Combine(dir.FullName, "content", "fonts"),
                    Path.Combine(dir.FullName, "content", "node_modules", "@expo-google-fonts"),
                    Path.Combine(dir.FullName, "fonts"),
                })
                {
                    if (Directory.Exists(candidate))
                    {
                        return candidate;
                    }
                }
            }
        }

        return null;
    }

    [GeneratedRegex(@"^(?<family>[A-Za-z]+)_(?<weight>\d{3})[A-Za-z]+(?<italic>_Italic)?\.ttf$")]
    private static partial Regex FileName();
}
