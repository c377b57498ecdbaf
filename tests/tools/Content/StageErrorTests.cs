/*
 * Runs content stages on tiny fixtures in a TempContent folder and checks what they report and
 * what they write. A test writes its YAML and, for icons, a set with a single icon, makes a
 * context, runs its stages on it, then reads context.Errors or opens the bundle in the output
 * folder. The context gathers the errors, so stages that build on one another share one, while a
 * repeated run on changed files takes a new one. Sounds are tested through SoundsStage.Compile
 * alone, and the crash test goes through ContentBuild to see the exit code.
 */
using Vandory.Content;
using Vandory.Content.Art;
using Vandory.Content.Interact;
using Vandory.Content.Kit;
using Vandory.Content.Sounds;

namespace Tools.Tests.Content;

/// <summary>The real stages on small broken fixtures: each fault names its file and line.</summary>
public sealed class StageErrorTests
{
    /// <summary>
    /// Written with TempContent.Write, so it lies below the fixture's content root, where
    /// IconsStage finds it.
    /// </summary>
    private const string IconSet = "node_modules/@iconify-json/fluent-emoji-flat/icons.json";

    /// <summary>
    /// A new context starts without errors; reusing one would carry an earlier run's errors into
    /// the next Assert.Single.
    /// </summary>
    private static ContentContext Context(TempContent temp) => new(temp.ContentRoot, temp.OutputRoot);

    [Fact]
    public void An_unknown_icon_is_reported_at_its_line_and_a_known_one_is_drawn_also_in_one_colour()
    {
        using var temp = new TempContent();
        temp.Write(IconSet, """{ "width": 32, "height": 32, "icons": { "coin": { "body": "<circle cx='16' cy='16' r='14' fill='#fc3'/>" } } }""");
        temp.Write("art/icons.yaml", "size: 32\nicons:\n  gold_icon: coin\n  diamond_icon: gem-stone\n");
        var context = Context(temp);
        new IconsStage().Run(context);
        Assert.Equal("art/icons.yaml:4", $"{Assert.Single(context.Errors).File}:{context.Errors.Single().Line}".Replace('\\', '/'));

        temp.Write("art/icons.yaml", "size: 32\nicons:\n  gold_icon: coin\n  gold_sign: { icon: coin, fill: \"#FFFFFF\" }\n  bad_sign: { icon: coin, fil: red }\n");
        var filled = Context(temp);
        new IconsStage().Run(filled);
        Assert.Equal(5, Assert.Single(filled.Errors).Line);

        // At 1.5 the coin's radius of 14 would become 21, too wide for the square of 32 px; the
        // scale is refused at its line.
        temp.Write("art/icons.yaml", "size: 32\nicons:\n  gold_icon: coin\n  gold_big: { icon: coin, scale: 1.5 }\n");
        var oversized = Context(temp);
        new IconsStage().Run(oversized);
        Assert.Equal(4, Assert.Single(oversized.Errors).Line);

        temp.Write("art/icons.yaml", "size: 32\nicons:\n  gold_icon: coin\n  gold_sign: { icon: coin, fill: \"#FFFFFF\" }\n  gold_small: { icon: coin, scale: 0.5 }\n");
        var clean = Context(temp);
        new IconsStage().Run(clean);
        Assert.Empty(clean.Errors);
        using var bundle = Platform.Engine.BundleFile.Open(clean.Output("art/icons.bundle"));
        Assert.Equal("png", bundle.KindOf("gold_icon"));
        // A filled picture keeps the icon's shape in its one colour.
        using var sign = SkiaSharp.SKBitmap.FromImage(bundle.ReadImage("gold_sign")!);
        Assert.Equal((255, 255, 255, 255), (sign.GetPixel(16, 16).Red, sign.GetPixel(16, 16).Green, sign.GetPixel(16, 16).Blue, sign.GetPixel(16, 16).Alpha));
        // (1, 1) is 15 px from the centre both ways, about 21 in a straight line, so it is outside
        // the coin: the fill must not colour the whole square.
        Assert.Equal(0, sign.GetPixel(1, 1).Alpha);
        // A smaller one keeps its middle and leaves the rest of its square clear: a coin of radius 7, not 14.
        using var whole = SkiaSharp.SKBitmap.FromImage(bundle.ReadImage("gold_icon")!);
        using var small = SkiaSharp.SKBitmap.FromImage(bundle.ReadImage("gold_small")!);
        // On the middle row x = 5 is 11 px from the centre, inside a radius of 14 but outside 7; x
        // = 21 is 5 px away and inside both.
        Assert.Equal((255, 255, 255), (whole.GetPixel(5, 16).Alpha, small.GetPixel(16, 16).Alpha, small.GetPixel(21, 16).Alpha));
        Assert.Equal(0, small.GetPixel(5, 16).Alpha);
    }

    [Fact]
    public void A_damaged_icon_set_names_the_file()
    {
        using var temp = new TempContent();
        // The JSON breaks off after its first key. Run has to come back with an error instead of
        // throwing, and name the set rather than the icons.yaml that asked for it.
        temp.Write(IconSet, "{ \"icons\": ");
        temp.Write("art/icons.yaml", "icons:\n  gold_icon: coin\n");
        var context = Context(temp);
        new IconsStage().Run(context);
        Assert.Contains(context.Errors, e => e.File.Replace('\\', '/').EndsWith("icons.json", StringComparison.Ordinal) && e.Message.Contains("damaged", StringComparison.Ordinal));
    }

    [Fact]
    public void A_bubble_names_an_icon_or_a_kit_sprite_and_keeps_its_proportions_and_an_unknown_one_is_reported()
    {
        using var temp = new TempContent();
        temp.Write(IconSet, """{ "width": 32, "height": 32, "icons": { "coin": { "body": "<circle cx='16' cy='16' r='14' fill='#fc3'/>" } } }""");
        temp.Write("art/icons.yaml", "size: 32\nicons:\n  gold_icon: coin\n");
        temp.Write("art/models/bar.yaml", "parts:\n  - decal: { rect: [-40, -10, 80, 20], colour: coral }\n");
        temp.Write("interact/bubbles.yaml", "size: 64\nbubbles:\n  bubble_gold: gold_icon\n  bubble_bar: bar\n  bubble_lost: nowhere\n");
        var context = Context(temp);
        new IconsStage().Run(context);
        new ModelsStage().Run(context);
        // Runs last, after the stages for the icon and the model that its entries name.
        new BubblesStage().Run(context);

        var error = Assert.Single(context.Errors);
        Assert.EndsWith("bubbles.yaml", error.File.Replace('\\', '/'), StringComparison.Ordinal);
        Assert.Contains("'nowhere'", error.Message, StringComparison.Ordinal);
        // The unknown name does not hold back the others: the bundle is still written with the
        // good bubbles.
        using var bundle = Platform.Engine.BundleFile.Open(context.Output(BubblesStage.BundlePath));
        Assert.Equal("png", bundle.KindOf("bubble_gold"));
        // The wide bar fills the square's width and keeps clear above and below, not stretched to a square.
        using var bar = SkiaSharp.SKBitmap.FromImage(bundle.ReadImage("bubble_bar")!);
        // The bar is 80 by 20 px, so at 64 px wide it is 16 high and covers about rows 24 to 40.
        // Row 4 is then clear, and x = 2 is still on the bar.
        Assert.Equal((64, 64), (bar.Width, bar.Height));
        Assert.True(bar.GetPixel(32, 32).Alpha > 200);
        Assert.Equal(0, bar.GetPixel(32, 4).Alpha);
        Assert.True(bar.GetPixel(2, 32).Alpha > 0);
    }

    [Theory]
    [InlineData("tempo: 120\nvoices:\n  - wave: sine\n    notes: C4\n  - wave: organ\n    notes: C4\n", 5, "organ")]
    [InlineData("tempo: 120\nvoices:\n  - wave: sine\n    notes: \"C4 Q9\"\n", 3, "Q9")]
    [InlineData("tempo: 120\nvoices:\n  - wave: sine\n    pitch: 3\n", 4, "pitch")]
    public void A_wrong_sound_is_reported_at_its_voice(string text, int line, string mention)
    {
        using var temp = new TempContent();
        var file = temp.Write("sounds/chime.yaml", text);
        var context = Context(temp);
        Assert.Null(SoundsStage.Compile(context, file));
        var error = Assert.Single(context.Errors);
        Assert.Equal(line, error.Line);
        Assert.Contains(mention, error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Throws instead of adding an error to the context, so ContentBuild has to catch it and take
    /// Name for its message.
    /// </summary>
    private sealed class CrashingStage : IContentStage
    {
        public string Name => "crash";

        public void Run(ContentContext context) => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void A_stage_that_crashes_fails_the_build_and_says_which()
    {
        using var temp = new TempContent();
        using var error = new StringWriter();
        // Run turns the exception into exit code 1 and a message on Err; ordinary output is
        // dropped.
        var code = new ContentBuild(temp.ContentRoot, temp.OutputRoot, [new CrashingStage()]) { Out = TextWriter.Null, Err = error }.Run();
        Assert.Equal(1, code);
        Assert.Contains("stage 'crash' crashed", error.ToString(), StringComparison.Ordinal);
    }
}
