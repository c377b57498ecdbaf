/*
 * Exercises the content build for citizens, their texts and their rigs against small YAML trees
 * written to a temporary folder. A test usually fills a folder through Fixture, opens a
 * ContentContext on it, runs one stage and then reads the rows, looks or bundles that come out.
 * Faults in the content gather in the context's Errors instead of being thrown, so tests of good
 * input first assert that the list is empty, and tests of bad input check file, line and wording.
 * Bad input is mostly made by replacing text in the shared Resident sample, so its exact layout
 * matters. A second run in the same test gets a fresh context, which keeps earlier errors out of
 * it.
 */
using Game;
using Tools.Tests.Content;
using Vandory.Content;
using Vandory.Content.Citizens;

namespace Tools.Tests.Citizens;

/// <summary>The citizens stage on small fixtures: the rows a citizen makes, and each fault at its file and line.</summary>
public sealed class CitizensStageTests
{
    private const string Resident = """
        kind: Citizen
        schedule: Day
        citizens:
          - id: 7
            sex: female
            skin: tan
            styles: { hair: bob }
            careers:
              - { job: cook, quality: 1, salary: [5, 1], likes: { Food: 30 },
                  transfer: { task: AccumulatedWorkingHoursInCertainFuncType, target: 8, params: [Food], level: 3 } }
              - { job: chef, quality: 2, styles: { hat: chef } }
        """;

    /// <summary>
    /// Writes the citizens file together with the texts, quality caps, schedule tree and prefab
    /// list that go with it, so a test can break one thing at a time. The texts argument is
    /// appended to the English file as whole lines. The caller owns the result and disposes it.
    /// </summary>
    private static TempContent Fixture(string citizens = Resident, string texts = "")
    {
        var temp = new TempContent();
        temp.Write("citizens/residents.yaml", citizens);
        temp.Write("text/en/citizens.yaml", "Citizen_7_Name: Ada\nCitizen_7_Desc: Cooks.\nCitizen_7_Tap1: Hello!\nCitizen_7_Tap2: Hi!\n" +
            "Career_cook: Cook\nCareer_chef: Chef\nTransferTitle_1003: Master the Trade\n" + texts);
        // Only qualities 1 and 2 have a row here, so a career of quality 9 has no cap to look up.
        temp.Write("tables/CitizenQualityRelateInfo.yaml", "- { ID: 1, Quality: 1, MaxLevel: 3 }\n- { ID: 2, Quality: 2, MaxLevel: 4 }\n");
        // The tree's file name is what the sample's schedule field refers to; a schedule of Night
        // finds no such file.
        temp.Write("trees/Day.yaml", "root:\n  task: BTTaskWait\n");
        temp.Write("prefabs/actors.yaml", "bundle: game/role/prefabs.bin\nprefabs:\n  citizen:\n    components: []\n");
        return temp;
    }

    /// <summary>
    /// Checks the cost curve alone, without any content. Both qualities must scale the same base:
    /// quality 1 starts 4 then 101, quality 3 starts 12 then 303, since the first two steps must
    /// add up to 105 times the quality.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void A_careers_first_level_takes_a_visit_or_two_and_its_levels_still_cost_more_as_they_rise(int nQuality)
    {
        var steps = Enumerable.Range(0, 8).Select(n => CitizenCompiler.LevelExp(n, nQuality)).ToArray();
        Assert.Equal(4 * nQuality, steps[0]);
        Assert.Equal(105 * nQuality, steps[0] + steps[1]);   // what the first two levels cost together before
        // Pairs each step with the next one, so seven comparisons cover the eight steps; two equal
        // neighbours fail as well as a falling pair.
        Assert.All(steps.Zip(steps.Skip(1)), p => Assert.True(p.First < p.Second));
    }

    /// <summary>
    /// Follows one citizen through all the tables it fills and checks that the rows point at one
    /// another by id.
    /// </summary>
    [Fact]
    public void A_resident_makes_its_rows_and_a_look_per_career()
    {
        using var temp = Fixture();
        var context = new ContentContext(temp.ContentRoot, temp.OutputRoot);
        var compiler = CitizensStage.Compile(context);
        Assert.Empty(context.Errors);

        // Assert.Single fails on two matching rows as well as on none, so this also guards against
        // a citizen being written twice.
        var citizen = (CitizenConfig)Assert.Single(compiler.Rows, r => r.Table == "Citizen").Record;
        // A career's id is the citizen's id followed by the career's place counted from 1: citizen
        // 7 gives 71 and 72.
        Assert.Equal([71, 72], citizen.CitizenInfo!);
        Assert.Equal((int)CitizenSkinColorType.Brow, citizen.Color);
        Assert.Equal((int)CitizenSexType.SexFemale, citizen.Sex);
        var speech = (SpeakingConfig)Assert.Single(compiler.Rows, r => r.Table == "Speaking").Record;
        // The citizen row refers to its speech by id; if the two drifted apart the tap lines would
        // exist but not be reached from the citizen.
        Assert.Equal(citizen.TapToSpeakingID, speech.ID);
        Assert.Equal(["Citizen_7_Tap1", "Citizen_7_Tap2"], speech.Sequence!);
        Assert.Equal(7, ((CitizenRecruitOrderConfig)Assert.Single(compiler.Rows, r => r.Table == "CitizenRecruitOrder").Record).CitizenID);

        var careers = compiler.Rows.Where(r => r.Table == "CitizenInfo").Select(r => (CitizenInfoConfig)r.Record).ToList();
        Assert.Equal(3, careers[0].LevelExp!.Length);            // quality 1 caps at level 3
        // The salary pair [5, 1] is a start and a rise per level, so it unrolls to 5, 6, 7, 8.
        Assert.Equal([5, 6, 7, 8], careers[0].AttSalary!);
        Assert.Equal([(int)BuildingFuncType.Food, 30], careers[0].Satisfaction![0]);
        // The transfer shares the id of the career it leads out of. The last career has nothing to
        // move on to and holds 0.
        Assert.Equal(71, careers[0].TransferID);
        Assert.Equal(0, careers[1].TransferID);
        var task = (CitizenTransferTaskConfig)Assert.Single(compiler.Rows, r => r.Table == "CitizenTransferTask").Record;
        Assert.Equal([(int)BuildingFuncType.Food], task.ParamInt!);
        Assert.Equal([CitizenCompiler.SkinOf(7, 1), CitizenCompiler.SkinOf(7, 2)], compiler.Looks.Select(l => l.Name));
        // A career's styles are laid over the citizen's own: the chef adds a hat and still keeps
        // the bob given once for the citizen.
        Assert.Equal("chef", compiler.Looks[1].Styles["hat"]);
        Assert.Equal("bob", compiler.Looks[1].Styles["hair"]);
    }

    [Fact]
    public void A_woman_takes_her_jobs_feminine_word_where_a_language_has_one_and_the_plain_word_elsewhere()
    {
        // Appends a second list item by taking what follows the citizens header and changing its
        // id and sex. The added newline is needed because the sample ends without one. Citizen 8
        // is then a man with the same two jobs, which gives careers 81 and 82 to compare with 71
        // and 72.
        using var temp = Fixture(Resident + "\n" + Resident.Split("citizens:\n")[1].Replace("id: 7", "id: 8").Replace("female", "male"),
            "Citizen_8_Name: Bo\nCitizen_8_Desc: Cooks too.\nCitizen_8_Tap1: Yo!\n");
        temp.Write("text/fr/citizens.yaml", "Citizen_7_Name: Ada\nCitizen_7_Desc: Cuisine.\nCitizen_7_Tap1: Salut !\nCitizen_7_Tap2: Coucou !\n" +
            "Citizen_8_Name: Bo\nCitizen_8_Desc: Cuisine aussi.\nCitizen_8_Tap1: Yo !\n" +
            "Career_cook: Cuisinier\nCareer_cook_Female: Cuisinière\nCareer_chef: Chef\nTransferTitle_1003: Maîtriser le métier\n");
        temp.Write("text/de/citizens.yaml", "Citizen_7_Name: Ada\nCitizen_7_Desc: Kocht.\nCitizen_7_Tap1: Hallo!\nCitizen_7_Tap2: Hi!\n" +
            "Citizen_8_Name: Bo\nCitizen_8_Desc: Kocht auch.\nCitizen_8_Tap1: Yo!\n" +
            "Career_cook: Koch\nCareer_chef: Chef\nTransferTitle_1003: Das Handwerk\n");
        var context = new ContentContext(temp.ContentRoot, temp.OutputRoot);
        var compiler = CitizensStage.Compile(context);
        Assert.Empty(context.Errors);

        var names = compiler.Rows.Where(r => r.Table == "CitizenInfo").Select(r => (CitizenInfoConfig)r.Record).ToDictionary(c => c.ID, c => c.CareerName_Lan);
        // One language with a feminine form, here French, is enough to switch the career to the
        // _Female key for all languages.
        Assert.Equal("Career_cook_Female", names[71]);
        Assert.Equal("Career_chef", names[72]);          // no language gives a woman's form of it
        Assert.Equal("Career_cook", names[81]);

        var texts = Vandory.Content.Text.TextSource.Read(new ContentContext(temp.ContentRoot, temp.OutputRoot));
        // The feminine key is not listed among the ids, yet it gets a row. That row must be
        // complete, because the career refers to it in every language: German and English have no
        // form of their own and fall back to their plain word.
        Assert.DoesNotContain("Career_cook_Female", texts.Ids);
        var row = Assert.Single(texts.Rows(), r => r.ID == "Career_cook_Female");
        Assert.Equal(("Cuisinière", "Koch", "Cook"), (row.French, row.German, row.English));
    }

    [Theory]
    [InlineData("zh-CN", "Ada", true)]
    [InlineData("ru", "Ada", true)]
    [InlineData("zh-CN", "艾达", false)]
    [InlineData("de", "Ada", false)]          // the Latin script keeps the English names
    public void A_name_left_in_english_is_refused_only_where_the_language_has_its_own_letters(string code, string name, bool refused)
    {
        using var temp = Fixture();
        temp.Write($"text/{code}/citizens.yaml", $"Citizen_7_Name: {name}\nCitizen_7_Desc: x\nCitizen_7_Tap1: x\nCitizen_7_Tap2: x\n" +
            "Career_cook: x\nCareer_chef: x\nTransferTitle_1003: x\n");
        var context = new ContentContext(temp.ContentRoot, temp.OutputRoot);
        Vandory.Content.Text.TextSource.Read(context);
        var errors = context.Errors.Select(e => e.ToString()).ToList();
        if (refused)
        {
            Assert.Equal([$"text/{code}/citizens.yaml:1: the name 'Ada' of 'Citizen_7_Name' is the English one; write it in this language's own letters"], errors);
        }
        else
        {
            Assert.Empty(errors);
        }
    }

    [Fact]
    public void A_womans_form_of_a_text_english_lacks_or_with_other_slots_is_refused()
    {
        // The English greeting has one slot, which gives the French feminine form something to
        // disagree with.
        using var temp = Fixture(texts: "Greeting: Hello {0}\n");
        temp.Write("text/fr/citizens.yaml", "Citizen_7_Name: Ada\nCitizen_7_Desc: Cuisine.\nCitizen_7_Tap1: Salut !\nCitizen_7_Tap2: Coucou !\n" +
            "Career_cook: Cuisinier\nCareer_chef: Chef\nTransferTitle_1003: Maîtriser\nGreeting: Bonjour {0}\nGreeting_Female: Bonjour\nCareer_baker_Female: Boulangère\n");
        var context = new ContentContext(temp.ContentRoot, temp.OutputRoot);
        Vandory.Content.Text.TextSource.Read(context);
        // Sorting by message length makes the result independent of the order in which faults are
        // found; the slot message is the shorter one. Its list of slots is blank because the
        // feminine form has none, and it is measured against the plain English Greeting.
        Assert.Equal(
            [
                "text/fr/citizens.yaml:9: text 'Greeting_Female' has the slots ; English has {0}",
                "text/fr/citizens.yaml:10: text 'Career_baker_Female' has no English text; English is the reference every language follows",
            ],
            context.Errors.Select(e => e.ToString()).OrderBy(e => e.Length));
    }

    [Theory]
    [InlineData("    colour: red\n", 8, "colour")]                          // an unknown field
    [InlineData("    skin: green\n", 4, "skin 'green'")]
    [InlineData("    careers2: []\n", 8, "careers2")]
    public void A_fault_of_a_citizen_is_reported_at_its_line(string extra, int line, string mention)
    {
        // The skin case swaps the existing line, since adding a second skin would make a duplicate
        // key instead of a bad value.
        var text = extra.Contains("skin:", StringComparison.Ordinal)
            ? Resident.Replace("    skin: tan\n", extra, StringComparison.Ordinal)
            : Resident.Replace("    styles: { hair: bob }\n", "    styles: { hair: bob }\n" + extra, StringComparison.Ordinal);

        using var temp = Fixture(text);
        var context = new ContentContext(temp.ContentRoot, temp.OutputRoot);
        CitizensStage.Compile(context);
        var error = Assert.Single(context.Errors);
        Assert.Equal("citizens/residents.yaml", error.File.Replace('\\', '/'));
        Assert.Equal(line, error.Line);
        Assert.Contains(mention, error.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("job: chef,", "job: baker,", "Career_baker")]                           // a job without its text
    [InlineData("schedule: Day", "schedule: Night", "schedule tree 'Night'")]          // a dangling tree
    [InlineData("quality: 2,", "quality: 9,", "quality 9")]                            // a quality without its cap
    [InlineData("likes: { Food: 30 }", "likes: { Fod: 30 }", "Fod")]                  // no such building function
    [InlineData("task: AccumulatedWorkingHoursInCertainFuncType,", "task: Dig,", "'Dig'")]
    public void A_dangling_name_stops_the_build(string from, string to, string mention)
    {
        using var temp = Fixture(Resident.Replace(from, to, StringComparison.Ordinal));
        var context = new ContentContext(temp.ContentRoot, temp.OutputRoot);
        CitizensStage.Compile(context);
        // Looks for a matching error among possibly several, since one broken name may cause more
        // than one; the line need only be a real one.
        Assert.Contains(context.Errors, e => e.File.Replace('\\', '/') == "citizens/residents.yaml" && e.Line > 0 && e.Message.Contains(mention, StringComparison.Ordinal));
    }

    [Fact]
    public void A_career_short_of_a_transfer_and_a_citizen_without_lines_are_faults()
    {
        var text = Resident.Replace(",\n          transfer: { task: AccumulatedWorkingHoursInCertainFuncType, target: 8, params: [Food], level: 3 } }", " }", StringComparison.Ordinal);
        // With id 8 the fixture's tap lines for citizen 7 no longer apply, and only a name and a
        // description are supplied, so the citizen has nothing to say.
        using var temp = Fixture(text.Replace("id: 7", "id: 8", StringComparison.Ordinal), "Citizen_8_Name: Bo\nCitizen_8_Desc: Bakes.\n");
        var context = new ContentContext(temp.ContentRoot, temp.OutputRoot);
        CitizensStage.Compile(context);
        Assert.Contains(context.Errors, e => e.Line == 9 && e.Message.Contains("needs a transfer", StringComparison.Ordinal));
        Assert.Contains(context.Errors, e => e.Line == 4 && e.Message.Contains("says nothing", StringComparison.Ordinal));
    }

    [Fact]
    public void A_style_the_rig_lacks_is_reported_at_the_citizen_and_a_known_one_dresses_the_skin()
    {
        using var temp = Fixture();
        var rig = temp.Write("rigs/citizen.yaml", HatRig("chef_hat", "white", """
            styles:
              hat:
                chef: { hat: { hat: chef_hat } }
            """));
        var look = new CitizenLook { Rig = "citizen", Name = "c7_2", File = Path.Combine(temp.ContentRoot, "citizens/residents.yaml"), Line = 12, Styles = new() { ["hat"] = "chef" } };
        var context = new ContentContext(temp.ContentRoot, temp.OutputRoot);
        var built = RigStage.Compile(context, rig, [look]);
        Assert.True(context.Errors.Count == 0, string.Join("\n", context.Errors));
        // The default skin leaves the hat slot at none, so an attachment here can only have come
        // from the chef style.
        Assert.Contains(built!.Skins.Single(s => s.Name == "c7_2").Attachments, a => a.Slot == "hat" && a.Name == "hat");

        // Reuses the same look with a style the rig does not define; the compile then returns null
        // and not a partly dressed rig.
        look.Styles["hat"] = "top_hat";
        var wrong = new ContentContext(temp.ContentRoot, temp.OutputRoot);
        Assert.Null(RigStage.Compile(wrong, rig, [look]));
        Assert.Contains(wrong.Errors, e => (e.File.Replace('\\', '/'), e.Line) == ("citizens/residents.yaml", 12) &&
            e.Message.Contains("no hat style 'top_hat'", StringComparison.Ordinal));
    }

    /// <summary>A one-slot rig whose hat part is one disc, with the given section (styles, portraits) after its skin.</summary>
    private static string HatRig(string rPart, string rFill, string rSection) => $$"""
        name: citizen
        bones:
          - { name: root }
        slots:
          - { name: hat, bone: root, attachment: hat }
        parts:
          {{rPart}}:
            paths:
              - { disc: [0, -100, 10], fill: {{rFill}} }
        skins:
          default:
            slots:
              hat: { hat: none }
        {{rSection}}
        clips: {}
        """;

    /// <summary>
    /// Runs the whole stage and reads back what it stored: the portrait belongs in the bundle of
    /// head pictures, while the rig keeps only its real skins.
    /// </summary>
    [Fact]
    public void A_portrait_is_drawn_as_a_head_picture_of_its_own_name_and_left_out_of_the_stored_rig()
    {
        var portraitRig = HatRig("crown", "gold", """
            portraits:
              avatar_king:
                slots: { hat: { hat: crown } }
            """);
        using var temp = Fixture();
        temp.Write("rigs/citizen.yaml", portraitRig);
        var context = new ContentContext(temp.ContentRoot, temp.OutputRoot);
        new RigStage().Run(context);
        Assert.True(context.Errors.Count == 0, string.Join("\n", context.Errors));
        using (var heads = Platform.Engine.BundleFile.Open(context.Output(RigStage.HeadsPath)))
        {
            Assert.Contains("avatar_king", heads.AssetNames);
        }

        using (var rigs = Platform.Engine.BundleFile.Open(context.Output(RigStage.BundlePath)))
        {
            var stored = Platform.Engine.RigFile.Parse(rigs.ReadBytes("citizen")!, "citizen");
            Assert.Equal(["default"], stored.Skins.Select(s => s.Name));
        }

        Assert.Contains("avatar_king", RigStage.PictureNames(context));

        var twice = temp.Write("rigs/citizen.yaml", portraitRig.Replace("avatar_king:", "default:", StringComparison.Ordinal));
        var wrong = new ContentContext(temp.ContentRoot, temp.OutputRoot);
        Assert.Null(RigStage.Compile(wrong, twice));
        Assert.Contains(wrong.Errors, e => e.Line == 15 && e.Message.Contains("portrait 'default' is also a skin's name", StringComparison.Ordinal));
    }
    // The zoo's cards showed emoji beside the rig's animals; a rig with figures draws each of its skins whole instead,
    // fitted to the square, under names the layouts may use.
    [Fact]
    public void A_rig_with_figures_draws_each_skin_but_the_default_whole_and_fitted_under_its_prefix()
    {
        using var temp = Fixture();
        // The coat colour is a named one that each skin overrides, so the drawn pixel tells which
        // skin was used. Picture names are the figures prefix plus the skin's name.
        temp.Write("rigs/animal.yaml", """
            name: animal
            figures: beast_
            bones:
              - { name: root }
            slots:
              - { name: body, bone: root, attachment: body }
            parts:
              body:
                paths:
                  - { oval: [0, -30, 40, 20], fill: $coat }
            colors:
              coat: '#C9A27E'
            skins:
              default:
                slots:
                  body: { body: body }
              long:
                colors: { coat: '#A3ADBF' }
              round:
                colors: { coat: '#F7B5BD' }
            clips: {}
            """);
        var context = new ContentContext(temp.ContentRoot, temp.OutputRoot);
        new RigStage().Run(context);
        Assert.True(context.Errors.Count == 0, string.Join("\n", context.Errors));
        using var pictures = Platform.Engine.BundleFile.Open(context.Output(RigStage.HeadsPath));
        Assert.Equal(["beast_long", "beast_round"], pictures.AssetNames.Order(StringComparer.Ordinal));
        Assert.Equal(["beast_long", "beast_round"], RigStage.PictureNames(context).Order(StringComparer.Ordinal));

        // The oval, twice as wide as tall, spans the square but its margins and stands in its middle, in its skin.
        using var figure = SkiaSharp.SKBitmap.Decode(pictures.ReadBytes("beast_long")!);
        Assert.Equal(RigStage.FigureSize, figure.Width);
        // Scans the middle row and counts pixels more than half opaque, which leaves out the faint
        // edge of the oval.
        var covered = Enumerable.Range(0, figure.Width).Where(x => figure.GetPixel(x, figure.Height / 2).Alpha > 128).ToList();
        // FigureMargin is a share of the picture's side, so it is turned into pixels first; the
        // checks below allow 3 pixels either way for rounding and soft edges.
        var margin = RigStage.FigureSize * RigPainter.FigureMargin;
        Assert.InRange(covered.First(), margin - 3, margin + 3);
        Assert.InRange(covered.Last(), figure.Width - margin - 3, figure.Width - margin + 3);
        // The centre must show the long skin's coat, #A3ADBF, and not the rig's own #C9A27E.
        Assert.Equal(new SkiaSharp.SKColor(0xA3, 0xAD, 0xBF), figure.GetPixel(figure.Width / 2, figure.Height / 2));
    }
}
