/*
 * Tests the content build from the outside: small fake stages run over a temporary content folder,
 * and the tests look at the exit code, the stage reports, the printed text and a shared log of
 * which stages ran. Build makes a new ContentBuild on each call, so what one build knows of an
 * earlier one comes from the folders in TempContent, and tests of skipping call it repeatedly on
 * the same folders. Further tests cover how YAML errors and line numbers are read. The last two
 * inspect the repository itself: the real stages' inputs and the MSBuild targets.
 */
using System.Collections.Concurrent;
using Vandory.Content;

namespace Tools.Tests.Content;

public sealed class ContentBuildTests
{
    /// <summary>A stage that logs its run, counts one row per input file, and fails on a file holding "bad".</summary>
    private sealed class FixtureStage(string name, ConcurrentQueue<string> log, params string[] dependsOn) : IContentStage
    {
        public string Name => name;

        public IReadOnlyList<string> DependsOn => dependsOn;

        public void Run(ContentContext context)
        {
            // Logged before any work, so a stage that later fails still shows as run, and a
            // missing name proves that Run was not called.
            log.Enqueue(name);
            // The stage's name is also its source folder: "tables" reads the files under tables/.
            foreach (var file in ContentFiles.Under(context.Source(Name)))
            {
                var lines = File.ReadAllLines(file);
                for (var i = 0; i < lines.Length; i++)
                {
                    if (lines[i].Contains("bad", StringComparison.Ordinal))
                    {
                        // Reported lines count from 1 while the index counts from 0, so a bad
                        // third line (i = 2) is reported as 3.
                        context.Error(file, i + 1, "a bad row");
                    }
                }

                // Bad lines count as rows too. A final line break adds none: "one\ntwo\n" gives 2.
                context.Count("rows", lines.Length);
            }
        }
    }

    /// <summary>
    /// Returns the printed output and errors as text, so that tests can search them without
    /// touching the console.
    /// </summary>
    private static (int Code, IReadOnlyList<StageReport> Reports, string Out, string Err) Build(TempContent temp, params IContentStage[] stages)
    {
        using var output = new StringWriter();
        using var error = new StringWriter();
        var code = new ContentBuild(temp.ContentRoot, temp.OutputRoot, stages) { Out = output, Err = error }.Execute(out var reports);
        return (code, reports, output.ToString(), error.ToString());
    }

    /// <summary>Writes one output, slowly enough for a second build to arrive while it runs.</summary>
    private sealed class SlowWriterStage(string text, ConcurrentQueue<string> log) : IContentStage
    {
        public string Name => "fonts";

        public void Run(ContentContext context)
        {
            log.Enqueue("start " + text);
            // The pause widens the time between the two log entries; if builds could overlap, a
            // second "start" would be likely to land in between.
            Thread.Sleep(150);
            ContentFiles.WriteAllText(context.Output("fonts/face.ttf"), text);
            log.Enqueue("end " + text);
        }
    }

    [Fact]
    public async Task Two_builds_of_one_output_take_turns_and_a_reader_keeps_the_old_file_whole()
    {
        using var temp = new TempContent();
        temp.Write("fonts/a.txt", "x");
        var log = new ConcurrentQueue<string>();
        // This build leaves the file the reader opens, and the first two log entries, which are
        // skipped further down.
        Assert.Equal(0, Build(temp, new SlowWriterStage("old", log)).Code);
        var face = Path.Combine(temp.OutputRoot, "fonts", "face.ttf");
        // Sharing for writing and deletion lets the builds replace the file while this handle
        // stays open. Nothing is read until both have finished.
        using var reader = new FileStream(face, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);

        // Forced, as the bench's copy and the normal tool once did to each other.
        var builds = new[] { "one", "two" }.Select(text => Task.Run(() =>
            new ContentBuild(temp.ContentRoot, temp.OutputRoot, [new SlowWriterStage(text, log)]) { Force = true, Out = TextWriter.Null, Err = TextWriter.Null }.Run())).ToArray();
        Assert.All(await Task.WhenAll(builds), code => Assert.Equal(0, code));

        var order = log.Skip(2).ToList();
        // Both builds must really run, giving a start and an end each. Without Force, the
        // unchanged input and the stamp of the first build would let them skip the stage.
        Assert.Equal(4, order.Count);
        // Cutting "start " (6 characters) and "end " (4) leaves the stage's text. Equal texts in
        // neighbouring entries show that one build ended before the other started; either may come
        // first.
        Assert.Equal(order[0][6..], order[1][4..]);
        Assert.Equal(order[2][6..], order[3][4..]);
        using var text = new StreamReader(reader);
        // The open handle still gives the first build's text, which holds only if later builds put
        // a new file in place and do not write into the old one.
        Assert.Equal("old", text.ReadToEnd());
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(face)!, "*.tmp"));
    }

    [Fact]
    public void The_compiler_is_known_to_the_stamps_by_its_source_not_by_its_compiled_copy()
    {
        // The identity must be 64 upper-case hex digits. A module version id belongs to a compiled
        // assembly and can differ between copies of the same source, so stamps resting on it could
        // disagree.
        var identity = ToolSource.Identity(typeof(ContentBuild).Assembly);
        Assert.Matches("^[0-9A-F]{64}$", identity);
        Assert.NotEqual(typeof(ContentBuild).Assembly.ManifestModule.ModuleVersionId.ToString(), identity);
    }

    [Fact]
    public void Stages_run_after_their_dependencies_and_the_summary_adds_their_counts()
    {
        using var temp = new TempContent();
        temp.Write("tables/a.yaml", "one\ntwo\n");
        temp.Write("ui/b.yaml", "three\n");
        var log = new ConcurrentQueue<string>();
        // The stages are handed over with "ui" ahead of the "tables" it needs, so the right order
        // can come only from the dependencies.
        var (code, reports, output, _) = Build(temp,
            new FixtureStage("ui", log, "tables"), new FixtureStage("tables", log), new FixtureStage("icons", log), new FixtureStage("timelines", log, "ui"));

        Assert.Equal(0, code);
        var order = log.ToList();
        // Only the chain tables, ui, timelines is checked; "icons" depends on nothing and may run
        // at any point.
        Assert.True(order.IndexOf("tables") < order.IndexOf("ui") && order.IndexOf("ui") < order.IndexOf("timelines"));
        Assert.All(reports, r => Assert.Equal(StageOutcome.Ran, r.Outcome));
        // Two rows from tables and one from ui; the other two stages have no files and add
        // nothing.
        Assert.Contains("3 rows", output, StringComparison.Ordinal);
    }

    [Fact]
    public void A_failing_stage_reports_file_and_line_and_its_dependants_do_not_run()
    {
        using var temp = new TempContent();
        temp.Write("tables/Shop.yaml", "fine\nalso fine\nbad row\n");
        var log = new ConcurrentQueue<string>();
        var (code, reports, _, error) = Build(temp, new FixtureStage("tables", log), new FixtureStage("ui", log, "tables"));

        Assert.Equal(1, code);
        Assert.Contains(Path.Combine("tables", "Shop.yaml") + ":3: a bad row", error, StringComparison.Ordinal);
        // The dependant still gets a report, marked NotRun, so a reader of the reports can tell it
        // from a stage that failed by itself.
        Assert.Equal(StageOutcome.NotRun, reports.Single(r => r.Name == "ui").Outcome);
        Assert.DoesNotContain("ui", log);
    }

    [Theory]
    [InlineData("missing", "depends on 'missing'")]
    [InlineData("loop", "circle")]
    public void Unknown_and_circular_dependencies_stop_the_build(string kind, string message)
    {
        using var temp = new TempContent();
        var log = new ConcurrentQueue<string>();
        IContentStage[] stages = kind == "missing"
            ? [new FixtureStage("ui", log, "missing")]
            : [new FixtureStage("a", log, "b"), new FixtureStage("b", log, "a")];
        var (code, _, _, error) = Build(temp, stages);

        Assert.Equal(1, code);
        Assert.Contains(message, error, StringComparison.Ordinal);
        // The dependencies are checked before any stage starts, so even a stage that could log its
        // name has not done so.
        Assert.Empty(log);
    }

    [Fact]
    public void An_unchanged_stage_is_skipped_and_keeps_its_counts_and_a_change_reruns_it_and_its_dependants()
    {
        using var temp = new TempContent();
        var table = temp.Write("tables/a.yaml", "one\n");
        temp.Write("sounds/s.yaml", "x\n");
        var log = new ConcurrentQueue<string>();
        IContentStage[] stages = [new FixtureStage("tables", log), new FixtureStage("ui", log, "tables"), new FixtureStage("sounds", log)];
        Build(temp, stages);
        // Emptied so that the log shows only what the second build runs.
        log.Clear();

        var (_, again, output, _) = Build(temp, stages);
        Assert.Empty(log);
        Assert.All(again, r => Assert.Equal(StageOutcome.UpToDate, r.Outcome));
        // No stage ran, so the sum (one row from tables, one from sounds) has to come from counts
        // kept by the first build.
        Assert.Contains("2 rows", output, StringComparison.Ordinal);

        File.WriteAllText(table, "one\ntwo\n");
        Build(temp, stages);
        // "ui" has no changed file of its own and reruns because "tables" did; "sounds" stays out.
        // Sorting the log leaves the running order out of this check.
        Assert.Equal(["tables", "ui"], log.Order(StringComparer.Ordinal));
    }

    private sealed class WritingStage(ConcurrentQueue<string> log) : IContentStage
    {
        public string Name => "sounds";

        public void Run(ContentContext context)
        {
            log.Enqueue(Name);
            // The file lies under game/, not under a folder named after the stage, and is written
            // with plain File calls after asking the context for its path.
            var bundle = context.Output("game/sound.bin");
            Directory.CreateDirectory(Path.GetDirectoryName(bundle)!);
            File.WriteAllText(bundle, "clips");
        }
    }

    [Fact]
    public void A_stage_whose_output_was_deleted_runs_again()
    {
        using var temp = new TempContent();
        var log = new ConcurrentQueue<string>();
        Build(temp, new WritingStage(log));
        Build(temp, new WritingStage(log));
        // The second build skipped the stage although it was a new object, so the decision does
        // not rest on the stage instance.
        Assert.Single(log);

        File.Delete(Path.Combine(temp.OutputRoot, "game", "sound.bin"));
        Build(temp, new WritingStage(log));
        Assert.Equal(2, log.Count);
    }

    [Fact]
    public void A_failed_stage_runs_again_next_time_even_unchanged()
    {
        using var temp = new TempContent();
        temp.Write("tables/a.yaml", "bad\n");
        var log = new ConcurrentQueue<string>();
        Build(temp, new FixtureStage("tables", log));
        Build(temp, new FixtureStage("tables", log));
        // The input is the same both times, so the second run shows that a failure is not
        // remembered as up to date.
        Assert.Equal(2, log.Count);
    }

    /// <summary>A stage with no inputs that fails at once: cheap, as it leaves no stamp.</summary>
    private sealed class FailingStage(string name) : IContentStage
    {
        public string Name => name;

        public IEnumerable<string> Inputs(ContentContext context) => [];

        public void Run(ContentContext context) => context.Error(name, 1, "fails");
    }

    [Fact]
    public void Stages_that_start_while_the_build_still_hashes_later_ones_find_their_own_hash()
    {
        // A drive on a loaded machine once failed the "interact" stage with "the given key was not present": a started
        // stage read the build's table of input hashes while the build was still adding the later stages' to it.
        using var temp = new TempContent();
        // With this many stages, the first ones start long before the last are hashed. The
        // five-digit names, s00000 to s29999, are all different.
        var stages = Enumerable.Range(0, 30000).Select(i => (IContentStage)new FailingStage($"s{i:D5}")).ToArray();

        var (code, reports, _, error) = Build(temp, stages);

        Assert.Equal(1, code);
        Assert.All(reports, r => Assert.Equal(StageOutcome.Failed, r.Outcome));
        // The outcome alone does not tell why a stage failed, so the text is searched too: only
        // the stages' own errors may appear.
        Assert.DoesNotContain("crashed", error, StringComparison.Ordinal);
    }

    private sealed class YamlRow : ILocated
    {
        /// <summary>
        /// Not a key in the YAML texts below; the reader fills it with the line where the row
        /// begins.
        /// </summary>
        public int Line { get; set; }

        public string Name { get; set; } = "";

        public int Price { get; set; }
    }

    private sealed class YamlTable
    {
        public List<YamlRow> Rows { get; set; } = [];
    }

    [Theory]
    [InlineData("rows:\n  - name: a\n    price: 3\n  - name: b\n    colour: red\n", 5, "colour")]
    [InlineData("rows:\n  - name: a\n    price: lots\n", 3, "lots")]
    [InlineData("rows:\n  - name: [a\n", 2, "")]
    public void A_damaged_yaml_file_is_reported_with_its_name_and_line(string text, int line, string mention)
    {
        using var temp = new TempContent();
        var file = temp.Write("tables/Shop.yaml", text);
        var context = new ContentContext(temp.ContentRoot, temp.OutputRoot);

        // A damaged file gives null, not a half-filled table, and exactly one error whose path is
        // relative to the content root.
        Assert.Null(ContentYaml.Read<YamlTable>(context, file));
        var error = Assert.Single(context.Errors);
        Assert.Equal(Path.Combine("tables", "Shop.yaml"), error.File);
        Assert.Equal(line, error.Line);
        Assert.Contains(mention, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Read_rows_remember_their_lines()
    {
        using var temp = new TempContent();
        var file = temp.Write("tables/Shop.yaml", "rows:\n  - name: a\n    price: 3\n  - name: b\n    price: 4\n");
        var table = ContentYaml.Read<YamlTable>(new ContentContext(temp.ContentRoot, temp.OutputRoot), file);
        // Rows begin at their "- name" lines, 2 and 4; the price lines in between do not count.
        Assert.Equal([2, 4], table!.Rows.Select(r => r.Line));
    }

    /// <summary>
    /// Every copy of the compiler (each test project's, each build configuration's) must find the same stamps current:
    /// an input inside a build output differs per copy, and one copy's check would rebuild what another reads.
    /// </summary>
    [Fact]
    public void NoStageOfTheGameNamesABuildOutputAsInput()
    {
        var root = RepoFolder.Root;
        var context = new ContentContext(Path.Combine(root, "content"), Path.Combine(Path.GetTempPath(), "vandory-unused"));
        // The closing separator keeps the prefix test from matching a sibling folder whose name
        // merely begins with "artifacts".
        var artifacts = Path.Combine(root, "artifacts") + Path.DirectorySeparatorChar;
        // Paths are made full first, so that one written with ".." steps still matches the prefix.
        // The .dll test also catches compiled files outside the artifacts folder.
        var outside = StageOrder.Find(typeof(ContentBuild).Assembly)
            .SelectMany(stage => stage.Inputs(context).Select(file => (stage.Name, File: Path.GetFullPath(file))))
            .Where(input => input.File.StartsWith(artifacts, StringComparison.Ordinal) || input.File.EndsWith(".dll", StringComparison.Ordinal))
            .ToList();
        Assert.Empty(outside);
    }

    /// <summary>
    /// Stamps live in the output folder, so a build that compiles into a folder of its own (the game's output, a
    /// published copy) runs every stage again there, after `./dev content` or while tests read. Every build compiles
    /// into the one shared folder and copies from it.
    /// </summary>
    [Fact]
    public void Every_build_compiles_the_content_into_the_one_shared_folder()
    {
        var targets = Directory.GetFiles(Path.Combine(RepoFolder.Root, "tools", "content"), "*.targets");
        // Matching on the local name ignores any XML namespace. A call without Properties becomes
        // an empty text and so fails the comparison below instead of being passed over.
        var outputs = targets
            .SelectMany(file => System.Xml.Linq.XDocument.Load(file).Descendants()
                .Where(e => e.Name.LocalName == "MSBuild" && (string?)e.Attribute("Targets") == "VandoryCompileContent")
                .Select(e => (File: Path.GetFileName(file), Properties: (string?)e.Attribute("Properties") ?? "")))
            .ToList();
        // Assert.All passes on an empty list, so without this line the test would succeed if no
        // call were found.
        Assert.NotEmpty(outputs);
        Assert.All(outputs, o => Assert.Equal("VandoryContentOut=$(VandorySharedContent)", o.Properties));
        var shared = targets.SelectMany(file => System.Xml.Linq.XDocument.Load(file).Descendants())
            .Where(e => e.Name.LocalName == "VandorySharedContent").Select(e => e.Value);
        // Single allows one definition across all the targets files together; a second one fails
        // even with the same value.
        Assert.Equal("$(RepoRoot)artifacts/content", Assert.Single(shared));
    }
}
