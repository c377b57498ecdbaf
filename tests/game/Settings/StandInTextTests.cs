using Ombrix.Core;
using Platform.Services;
using Platform.UI;

namespace Game.Tests.Settings;

/// <summary>The stand-ins' sheets speak the player's language from the game's own text tables.</summary>
[Collection("Singletons")]
public sealed class StandInTextTests : LanguageSwitchFixture
{
    /// <summary>
    /// Static, so the text tables are read once for the class and not again for each test instance.
    /// </summary>
    private static readonly Vandory.Content.Text.TextSource Source = Vandory.Content.Text.TextSource.Read(
        new Vandory.Content.ContentContext(Path.Combine(RepoFolder.Root, "content"), Path.Combine(RepoFolder.Root, "artifacts", "content")));

    [Fact]
    public void Every_language_writes_every_stand_in_text_and_English_is_the_platforms_own()
    {
        var wrong = new List<string>();
        foreach (var language in LocalizationTool.ByCode.Values)
        {
            foreach (var (id, english) in StandInText.English)
            {
                var text = Source.Get(language, id);
                // English must equal the platform's own wording to the letter, while another
                // language must have a text that differs from it. A French row that still holds
                // the English sentence is therefore listed as wrong.
                if (string.IsNullOrWhiteSpace(text) || (language == MultiLanguageType.English ? text != english : text == english))
                {
                    // Gaps are collected and not asserted one by one, so a single run names each
                    // missing or untranslated text.
                    wrong.Add($"{language} {id}: {text ?? "missing"}");
                }
            }
        }

        Assert.Empty(wrong);
    }

    [Fact]
    public void The_sheets_are_built_in_the_current_language_and_in_English_before_the_tables_are_read()
    {
        var config = GameConfig.Instance;
        var old = config.Language;
        try
        {
            // Built before this test puts its table in, so these words are the platform's built-in
            // English.
            var english = string.Join(" | ", Sheets());
            Assert.Contains("Video ad stand-in", english);
            // The 6 is the number of seconds given to RewardedAdOverlay in Sheets, and a no-break
            // space keeps it together with its unit.
            Assert.Contains("Reward in 6\u00A0s", english);

            config.Language = new LanguageConfigTable
            {
                Table = new(StandInText.English.Keys.Select(id => KeyValuePair.Create(id, new LanguageConfig
                {
                    ID = id,
                    English = Source.Get(MultiLanguageType.English, id) ?? "",
                    Japanese = Source.Get(MultiLanguageType.Japanese, id) ?? "",
                }))),
            };
            LocalizationTool.Instance.CurrentLanguage = MultiLanguageType.Japanese;
            // Sheets builds new widgets at each call, so these are constructed after the language
            // changed.
            var japanese = string.Join(" | ", Sheets());
            Assert.Contains("動画広告", japanese);
            Assert.Contains("あと6秒でごほうび", japanese);
            Assert.Contains("写真の保存先：/tmp/city.png", japanese);
            Assert.Contains("閉じる", japanese);
            // A leftover English word would show that a text bypassed the table.
            Assert.DoesNotContain("stand-in", japanese, StringComparison.Ordinal);
        }
        finally
        {
            config.Language = old;
            LocalizationTool.Instance.CurrentLanguage = MultiLanguageType.English;
        }
    }

    // Top Mayors named its rivals Ada, Bruno and Chloe in every language: they are the stand-in's players, named
    // from the text tables as players of the player's language would be. Their faces went by their place in the list,
    // so that Chloe wore a moustache: each now wears a face of its name's kind.
    [Fact]
    public async Task The_ranking_stand_in_names_its_rivals_in_the_players_language_each_with_a_face_of_its_kind()
    {
        var config = GameConfig.Instance;
        var old = config.Language;
        // In-memory storage and a clock fixed at one moment keep the answer independent of the
        // disk and of the day the test runs.
        var server = new Platform.Services.Server.LocalGameServer(
            Platform.Services.Server.LocalServerKeys.Create(), Platform.Services.Server.LocalServerStore.InMemory(), new Platform.Engine.ManualClock(new DateTime(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc)));
        server.ServerHosts.Add("s1.vandory.invalid");
        var key = server.Keys.AccessKey;
        // The English names of both lists together, used below to spot a language that was left
        // with them.
        var english = Names(MultiLanguageType.English, StandInText.RivalWomen).Concat(Names(MultiLanguageType.English, StandInText.RivalMen)).ToList();
        // The mayor's faces with long hair, a bob or a bun (content/rigs/citizen.yaml); the others have a moustache, a
        // crown or the mayor's short cut.
        string[] womenFaces = ["avatar_mayor2", "avatar_artist", "avatar_scientist", "avatar_princess"];
        var wrong = new List<string>();
        try
        {
            foreach (var language in LocalizationTool.ByCode.Values)
            {
                // The table is replaced for each language in turn and has to be in place before
                // the request, since the server names the rivals while answering.
                config.Language = Views.ContentTexts.Rows(Source, language, StandInText.RivalWomen, StandInText.RivalMen);
                LocalizationTool.Instance.CurrentLanguage = language;
                var reply = server.Answer(HttpMethod.Post, new Uri("https://s1.vandory.invalid/Citizen/fetchRank?pong=" + Uri.EscapeDataString(key)),
                    new System.Text.Json.Nodes.JsonObject { ["pong"] = key, ["type"] = "prestige" }.ToJsonString());
                var rows = System.Text.Json.Nodes.JsonNode.Parse(await reply.Content.ReadAsStringAsync())!["data"]!["rank"]!.AsArray();
                var names = rows.Select(r => (string)r!["name"]!).ToList();
                var (women, men) = (Names(language, StandInText.RivalWomen), Names(language, StandInText.RivalMen));
                // Thirty rows, no name twice, and each from this language's own lists. Outside
                // English up to three names may also occur in the English lists, as some names are
                // shared between languages; a fourth counts as untranslated.
                if (names.Count != 30 || names.Distinct().Count() != 30 || !names.All(n => women.Contains(n) || men.Contains(n))
                    || (language != MultiLanguageType.English && names.Count(english.Contains) > 3))
                {
                    wrong.Add($"{language}: {string.Join(", ", names)}");
                }

                foreach (var row in rows)
                {
                    // The face is the last path segment of the first comma-separated part:
                    // "x/y/avatar_artist,2" gives "avatar_artist".
                    var (name, face) = ((string)row!["name"]!, ((string)row["photo"]!).Split(',')[0].Split('/')[^1]);
                    // Comparing the two answers catches both mistakes: a woman's name without one
                    // of these faces, and a man's name with one.
                    if (women.Contains(name) != womenFaces.Contains(face))
                    {
                        wrong.Add($"{language}: {name} wears {face}");
                    }
                }
            }
        }
        finally
        {
            config.Language = old;
            LocalizationTool.Instance.CurrentLanguage = MultiLanguageType.English;
        }

        Assert.Empty(wrong);
    }

    /// <summary>
    /// A row holds all its names in one text, parted by a comma and a space, so "Ada, Chloe"
    /// becomes two names.
    /// </summary>
    private static string[] Names(MultiLanguageType eLanguage, string rId) => (Source.Get(eLanguage, rId) ?? "").Split(", ");

    [Fact]
    public void The_sheets_buttons_keep_the_palettes_meaning()
    {
        // A plain close is sky, giving up (the store's cancel, leaving a video before its reward) coral, taking green.
        var buttons = new Widget[] { new RewardedAdOverlay(6), new ShareSheet("/tmp/city.png"), new ReviewSheet(), new StorePurchaseSheet(new("p", "Gold pack", "$4.99")) }
            .SelectMany(Buttons)
            .Select(b => $"{b.Parent?.Parent?.Name}.{b.Name}: {b.Background?.Name}");
        // The order matters: sheets in the order they are built above, and within a sheet its
        // buttons in child order. Each line starts with the name of the widget two levels above
        // the button.
        Assert.Equal(
            [
                "RewardedAdStandIn.CloseBtn: button-coral",
                "ShareStandIn.CloseBtn: button-sky",
                "ReviewStandIn.CloseBtn: button-sky",
                "StorePurchaseStandIn.CancelBtn: button-coral",
                "StorePurchaseStandIn.ConfirmBtn: button-green",
            ],
            buttons);
    }

    // "VÍDEO" and "REKLAM" ran from rim to rim of the video stand-in's gold coin.
    [Fact]
    public void The_video_coins_word_stays_inside_the_coins_rim_in_every_language()
    {
        var config = GameConfig.Instance;
        var old = config.Language;
        var outside = new List<string>();
        try
        {
            foreach (var language in LocalizationTool.ByCode.Values)
            {
                // A one-row table is enough, since only the coin's word is measured.
                config.Language = Views.ContentTexts.OneRow(Source, StandInText.VideoCoin, language);
                LocalizationTool.Instance.CurrentLanguage = language;
                // Single also guards the search itself: a renamed or doubled coin throws here
                // instead of leaving the test with nothing to measure.
                var coin = Descendants(new RewardedAdOverlay(6)).OfType<Panel>().Single(p => p.Name == "Coin");
                var word = coin.Children.OfType<TextField>().Single();

                // The corners of the word's box against the circle inside the coin's white rim.
                var inside = (coin.Width / 2) - coin.Background!.OutlineWidth;
                // Half the diagonal of the word's box, its farthest reach from the coin's middle
                // if centred. A word 60 by 32 reaches 34, which fits a coin 80 wide with a rim of
                // 5, where 35 is free.
                var corner = MathF.Sqrt(MathF.Pow(word.Layout.Width / 2, 2) + MathF.Pow(word.Layout.Height / 2, 2));
                if (corner > inside)
                {
                    outside.Add($"{language} \"{word.Text}\": corner at {corner:0.#} of {inside:0.#}");
                }
            }
        }
        finally
        {
            config.Language = old;
            LocalizationTool.Instance.CurrentLanguage = MultiLanguageType.English;
        }

        Assert.Empty(outside);
    }

    /// <summary>
    /// Yields the widget itself and then, depth first, what lies below it; a widget that is not a
    /// panel has no further children to visit.
    /// </summary>
    private static IEnumerable<Widget> Descendants(Widget widget) =>
        widget is Panel panel ? panel.Children.SelectMany(Descendants).Prepend(widget) : [widget];

    /// <summary>
    /// A button ends the descent, so nothing inside it is searched; widgets that are neither button
    /// nor panel add nothing.
    /// </summary>
    private static IEnumerable<Button> Buttons(Widget widget) => widget switch
    {
        Button b => [b],
        Panel p => p.Children.SelectMany(Buttons),
        _ => [],
    };

    /// <summary>
    /// Builds the four sheets anew at each call, because a sheet made earlier would still carry the
    /// language it was built in.
    /// </summary>
    private static IEnumerable<string> Sheets() =>
        new Widget[] { new RewardedAdOverlay(6), new ShareSheet("/tmp/city.png"), new ReviewSheet(), new StorePurchaseSheet(new("p", "Gold pack", "$4.99")) }
            .SelectMany(Texts);

    /// <summary>
    /// A button gives its title and is not searched further, so its words are not listed a second
    /// time from a label inside it.
    /// </summary>
    private static IEnumerable<string> Texts(Widget widget) => widget switch
    {
        TextField t => [t.Text],
        Button b => [b.Title],
        Panel p => p.Children.SelectMany(Texts),
        _ => [],
    };
}
