using Game;
using Ombrix.Core;
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Vandory.Content.Text;

/// <summary>
/// The game's texts: <c>text/&lt;language code&gt;/&lt;feature&gt;.yaml</c>, each a mapping of text id to text. English is
/// the reference: every id is written there first, and a language that has a folder must have every id. A language
/// whose words change for a woman may add her form of a text as the id followed by <see cref="FeminineMark"/>.
/// </summary>
public sealed class TextSource
{
    /// <summary>Folder names: the language codes the game sends and shows (the game's own table of languages).</summary>
    public static IReadOnlyDictionary<string, MultiLanguageType> Codes => LocalizationTool.ByCode;

    /// <summary>Digits grouped by a plain space ("1 500 000"), where a wrapped line may split the figure.</summary>
    private static readonly System.Text.RegularExpressions.Regex SplitNumber = new(@"\d{1,3}(?: \d{3})+\b");

    /// <summary>A level written "Lv 3" or "Lv:{0}", where the game's own level labels read "Lv.3".</summary>
    private static readonly System.Text.RegularExpressions.Regex OddLevel = new(@"(?<![A-Za-z])Lv(?: |:| :)\s*(?:\d|\{\d+\})");

    /// <summary>The ids of citizens' names ("Citizen_1001_Name").</summary>
    private static readonly System.Text.RegularExpressions.Regex CitizenName = new(@"^Citizen_\d+_Name$");

    /// <summary>The languages written in a script of their own rather than the Latin one.</summary>
    private static readonly HashSet<MultiLanguageType> OwnScript =
    [
        MultiLanguageType.Japanese, MultiLanguageType.Korean, MultiLanguageType.ChineseSimplified, MultiLanguageType.ChineseTraditional,
        MultiLanguageType.Russian, MultiLanguageType.Thai, MultiLanguageType.Arabic,
    ];

    private readonly Dictionary<MultiLanguageType, Dictionary<string, string>> mTexts = [];
    private readonly Dictionary<(MultiLanguageType, string), (string File, int Line)> mWhere = [];

    /// <summary>Ends the id of a text's form for a woman ("Career_cook_Female"), which a language that has one may give.</summary>
    public const string FeminineMark = "_Female";

    /// <summary>Text ids in the order English first gives them.</summary>
    public List<string> Ids { get; } = [];

    /// <summary>The women's forms any language gives, in the order first given.</summary>
    private readonly List<string> mFeminineIds = [];

    public IEnumerable<MultiLanguageType> Languages => mTexts.Keys.Order();

    public static TextSource Read(ContentContext context)
    {
        var source = new TextSource();
        var root = context.Source("text");
        if (!Directory.Exists(root))
        {
            return source;
        }

        foreach (var folder in Directory.GetDirectories(root).Order(StringComparer.Ordinal))
        {
            var code = Path.GetFileName(folder);
            if (!Codes.TryGetValue(code, out var language))
            {
                context.Error(folder, 1, $"'{code}' is not a language code ({string.Join(", ", Codes.Keys)})");
                continue;
            }

            var texts = source.mTexts[language] = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var file in ContentFiles.Under(folder, "*.yaml"))
            {
                source.ReadFile(context, file, language, texts);
            }
        }

        source.CheckAgainstEnglish(context, root);
        return source;
    }

    /// <summary>The <c>Language</c> table has a row for the id: an English text, or a woman's form some language gives.</summary>
    public bool Has(string id) =>
        (mTexts.TryGetValue(MultiLanguageType.English, out var english) && english.ContainsKey(id)) || mFeminineIds.Contains(id);

    public static string Feminine(string id) => id + FeminineMark;

    /// <summary>Some language has a woman's form of the text; the languages without one read the text itself.</summary>
    public bool HasFeminine(string id) => mFeminineIds.Contains(Feminine(id));

    public string? Get(MultiLanguageType language, string id) =>
        mTexts.TryGetValue(language, out var texts) ? texts.GetValueOrDefault(id) : null;

    /// <summary>The languages the game offers before their texts are written; they read English until then.</summary>
    public static readonly IReadOnlyList<MultiLanguageType> Offered = [MultiLanguageType.English, MultiLanguageType.ChineseSimplified];

    /// <summary>Languages that have a text for every id; the others would show blanks.</summary>
    public List<MultiLanguageType> CompleteLanguages() =>
        Languages.Where(l => Ids.All(id => mTexts[l].ContainsKey(id))).ToList();

    /// <summary>The offered languages first, in their order, then every other language that has its texts.</summary>
    public List<MultiLanguageType> OfferedLanguages() => Offered.Union(CompleteLanguages()).ToList();

    /// <summary>The <c>Language</c> table's rows: one per id, every language in its own column.</summary>
    public IEnumerable<LanguageConfig> Rows()
    {
        foreach (var id in Ids)
        {
            var row = new LanguageConfig { ID = id };
            foreach (var (language, texts) in mTexts)
            {
                if (texts.TryGetValue(id, out var text))
                {
                    SetColumn(row, language, text);
                }
            }

            yield return row;
        }

        foreach (var id in mFeminineIds)
        {
            var row = new LanguageConfig { ID = id };
            var plain = PlainOf(id);
            foreach (var (language, texts) in mTexts)
            {
                if ((texts.GetValueOrDefault(id) ?? texts.GetValueOrDefault(plain)) is { } text)
                {
                    SetColumn(row, language, text);
                }
            }

            yield return row;
        }
    }

    private static void SetColumn(LanguageConfig row, MultiLanguageType language, string text) =>
        typeof(LanguageConfig).GetField(language.ToString())!.SetValue(row, text);

    private void ReadFile(ContentContext context, string file, MultiLanguageType language, Dictionary<string, string> texts)
    {
        YamlStream stream = [];
        try
        {
            using var reader = File.OpenText(file);
            stream.Load(reader);
        }
        catch (YamlException e)
        {
            context.Error(file, (int)Math.Max(1, e.Start.Line), e.Message);
            return;
        }

        if (stream.Documents.Count == 0)
        {
            return;
        }

        if (stream.Documents[0].RootNode is not YamlMappingNode mapping)
        {
            context.Error(file, (int)stream.Documents[0].RootNode.Start.Line, "a text file maps text ids to texts");
            return;
        }

        foreach (var (key, value) in mapping.Children)
        {
            var id = (key as YamlScalarNode)?.Value ?? string.Empty;
            var line = (int)key.Start.Line;
            if (value is not YamlScalarNode { Value: { } text })
            {
                context.Error(file, line, $"the text of '{id}' must be a single text");
                continue;
            }

            if (!texts.TryAdd(id, text))
            {
                context.Error(file, line, $"text id '{id}' is given twice in this language");
                continue;
            }

            mWhere[(language, id)] = (file, line);
            if (SplitNumber.Match(text) is { Success: true } split)
            {
                context.Error(file, line, $"the figure '{split.Value}' in '{id}' may break across two lines: group its digits with a no-break space");
            }

            if (OddLevel.Match(text) is { Success: true } level)
            {
                context.Error(file, line, $"the level '{level.Value}' in '{id}' reads unlike the game's level labels: write it 'Lv.' and the level, with no space");
            }

            if (text.Contains("« ", StringComparison.Ordinal) || text.Contains(" »", StringComparison.Ordinal))
            {
                context.Error(file, line, $"a line may break inside the « » of '{id}', leaving a mark alone: put a no-break space inside them");
            }

            if (id.EndsWith(FeminineMark, StringComparison.Ordinal))
            {
                if (!mFeminineIds.Contains(id))
                {
                    mFeminineIds.Add(id);
                }
            }
            else if (language == MultiLanguageType.English)
            {
                Ids.Add(id);
            }
        }
    }

    private void CheckAgainstEnglish(ContentContext context, string root)
    {
        if (mTexts.Count == 0)
        {
            return;
        }

        if (!mTexts.TryGetValue(MultiLanguageType.English, out var english))
        {
            context.Error(root, 1, "texts need an English folder 'en': it is the reference every language follows");
            return;
        }

        foreach (var (language, texts) in mTexts)
        {
            foreach (var id in texts.Keys.Where(id => !english.ContainsKey(PlainOf(id))))
            {
                var (file, line) = mWhere[(language, id)];
                context.Error(file, line, $"text '{id}' has no English text; English is the reference every language follows");
            }

            // A language with a folder is shown to players: a missing text would show them its id.
            ReportMissing(context, root, language, Ids.Where(id => !texts.ContainsKey(id)));

            if (OwnScript.Contains(language))
            {
                ReportEnglishNames(context, language, texts, english);
            }

            // The game fills the numbered slots of a text: a translation without one of them would drop a figure.
            foreach (var (id, text) in texts.Where(t => english.ContainsKey(PlainOf(t.Key))))
            {
                var want = Slots(english[PlainOf(id)]);
                if (!want.SetEquals(Slots(text)))
                {
                    var (file, line) = mWhere[(language, id)];
                    context.Error(file, line, $"text '{id}' has the slots {string.Join(" ", Slots(text).Order())}; English has {string.Join(" ", want.Order())}");
                }
            }
        }
    }

    /// <summary>
    /// A people's name left in English where the language writes in its own script: the player would meet "Rosa
    /// Pepper" among names and words of their own letters. Languages in the Latin script keep the English names.
    /// </summary>
    private void ReportEnglishNames(ContentContext context, MultiLanguageType language, Dictionary<string, string> texts, Dictionary<string, string> english)
    {
        foreach (var (id, text) in texts.Where(t => CitizenName.IsMatch(t.Key) && english.TryGetValue(t.Key, out var en) && en == t.Value && t.Value.Any(char.IsAsciiLetter)))
        {
            var (file, line) = mWhere[(language, id)];
            context.Error(file, line, $"the name '{text}' of '{id}' is the English one; write it in this language's own letters");
        }
    }

    /// <summary>
    /// One error per file of the language that lacks texts, listing every missing id, so a translator sees at
    /// once what is left and where it goes (the file named after the English one).
    /// </summary>
    private void ReportMissing(ContentContext context, string root, MultiLanguageType language, IEnumerable<string> missing)
    {
        var code = Codes.First(c => c.Value == language).Key;
        foreach (var group in missing.GroupBy(id => Path.GetFileName(mWhere[(MultiLanguageType.English, id)].File)).OrderBy(g => g.Key, StringComparer.Ordinal))
        {
            var file = Path.Combine(root, code, group.Key);
            var ids = group.ToList();
            var what = File.Exists(file) ? $"lacks {ids.Count} of the texts of en/{group.Key}" : $"is missing, with the {ids.Count} texts of en/{group.Key}";
            context.Error(file, 1, $"{what}; a language with a folder needs every text: {string.Join(", ", ids)}");
        }
    }

    /// <summary>The id a woman's form is a form of; any other id is its own.</summary>
    private static string PlainOf(string id) =>
        id.EndsWith(FeminineMark, StringComparison.Ordinal) ? id[..^FeminineMark.Length] : id;

    /// <summary>The numbered slots (<c>{0}</c>, <c>{1}</c>...) a text asks to be filled.</summary>
    private static HashSet<string> Slots(string rText) =>
        [.. System.Text.RegularExpressions.Regex.Matches(rText, @"\{\d+\}").Select(m => m.Value)];
}
