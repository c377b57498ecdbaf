/*
 * Runs UiLayoutGenerator in memory over layout files given as strings, and checks the C# it writes
 * or the diagnostics it reports. Run compiles stub widgets together with the generated classes and
 * returns three things: the generated text, the generator's own diagnostics, and those of the
 * resulting compilation. One test reads the text for a good package; the other expects a single
 * located error for each bad layout.
 */
using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.Text;
using Vandory.Generators.Ui;

namespace Tools.Tests.Ui;

public sealed class GeneratorTests
{
    // The few widget members the generated classes use, so the fixture compiles without the real toolkit.
    private const string Widgets = """
        namespace Platform.UI
        {
            public class Widget { public string Title = ""; }
            public class Controller { }
            public class Transition { }
            public class Panel : Widget
            {
                public Widget? GetChildAt(int index) => null;
                public Controller GetControllerAt(int index) => new Controller();
                public Transition GetTransitionAt(int index) => new Transition();
                protected virtual void ConstructFromLayout() { }
            }
            public class Button : Panel { }
            public class TextField : Widget { }
            public class Loader : Widget { }
            public class Image : Widget { }
            public class ProgressBar : Panel { }
            public class Slider : Panel { }
            public class Label : Panel { }
        }
        namespace Platform.UI.Packages
        {
            public static class UIPackage { public static Platform.UI.Widget? CreateObject(string package, string item) => null; }
            public static class UIObjectFactory { public static void SetPackageItemExtension(string url, System.Func<Platform.UI.Widget> create) { } }
        }
        """;

    private const string Package = """<Package id="u30q3k6l" />""";

    /// <summary>
    /// The first Image has neither name nor index and takes 0, and nothing stands at 3. bg1 and Bg1
    /// differ in case alone, and Title has the same name as a field of the stub Widget, so both
    /// pairs must survive as separate C# members.
    /// </summary>
    private const string GoldBtn = """
        <Button id="thfy7" size="380,130" style="button-green" controllers="state: ready, poor">
          <Image style="gloss" />
          <TextField at="1" name="TitleLabel" style="button-title" rect="0,12,380,48" sample="Build" />
          <Loader at="2" name="IconLoader" rect="96,64,48,48" />
          <TextField at="4" name="bg1" />
          <TextField at="5" name="Bg1" />
          <Button at="6" name="Title" item="Close" />
          <Transition name="btn_ani" />
        </Button>
        """;

    /// <summary>
    /// The name event is a C# keyword, so the generated member needs an @ before it.
    /// </summary>
    private const string Close = """<Button id="qjcl12"><Image name="event" /></Button>""";

    [Fact]
    public void Binds_members_by_index_with_gaps_and_registers_the_class()
    {
        var (source, diagnostics, compiled) = Run(("CommonPackage/package.xml", Package), ("CommonPackage/GoldBtn.xml", GoldBtn), ("CommonPackage/Close.xml", Close));

        Assert.Empty(diagnostics);
        // Warnings pass here; what counts is that the generated casts, base classes and overrides
        // fit the stubs.
        Assert.Empty(compiled.Where(d => d.Severity == DiagnosticSeverity.Error));
        Assert.Contains("namespace Game.UI.CommonPackage", source);
        Assert.Contains("public partial class UIGoldBtn : global::Platform.UI.Button", source);
        // The address is the package id u30q3k6l followed directly by the item id thfy7, with no
        // separator.
        Assert.Contains("public const string URL = \"ui://u30q3k6lthfy7\";", source);
        Assert.Contains("state = GetControllerAt(0);", source);
        Assert.Contains("TitleLabel = (global::Platform.UI.TextField)GetChildAt(1);", source);
        Assert.Contains("IconLoader = (global::Platform.UI.Loader)GetChildAt(2);", source);
        Assert.Contains("bg1 = (global::Platform.UI.TextField)GetChildAt(4);", source);
        Assert.Contains("Bg1 = (global::Platform.UI.TextField)GetChildAt(5);", source);
        // Without new, hiding Widget.Title would be a mere compiler warning, which the check for
        // errors above lets through.
        Assert.Contains("public new global::Game.UI.CommonPackage.UIClose Title = null!;", source);
        // Transitions are counted apart from children: this is number 0 although it comes after
        // child 6.
        Assert.Contains("btn_ani = GetTransitionAt(0);", source);
        Assert.Contains("@event = (global::Platform.UI.Image)GetChildAt(0);", source);
        Assert.DoesNotContain("GetChildAt(3)", source);
        Assert.Contains("SetPackageItemExtension(UIGoldBtn.URL, () => new UIGoldBtn());", source);
        Assert.Contains("public static class CommonPackageBinder", source);
    }

    [Theory]
    [InlineData("""<Panel><TextField name="Label" item="Close" /></Panel>""", 1, "a TextField cannot hold Close, which is a Button")]
    [InlineData("""<Panel>\n  <Image at="1" />\n  <Image at="1" />\n</Panel>""", 3, "index 1 is taken twice")]
    [InlineData("""<Panel>\n<Loader at="300" /></Panel>""", 2, "out of range")]
    [InlineData("""<Panel>\n\n<Button item="Nowhere" /></Panel>""", 3, "no item 'Nowhere'")]
    [InlineData("""<Panel controllers="state: a, b">\n<Image>\n<When state="c" visible="false" /></Image></Panel>""", 3, "has no page 'c'")]
    [InlineData("""<Panel>\n<Image name="x" />\n<Image name="x" /></Panel>""", 3, "'x' is used twice")]
    [InlineData("""<Panel><Image></Panel>""", 1, "not well-formed")]
    public void Reports_a_bad_layout_with_file_and_line(string layout, int line, string message)
    {
        var (_, diagnostics, _) = Run(("Pkg/package.xml", """<Package id="abcdefgh" />"""), ("Pkg/Close.xml", Close), ("Pkg/Bad.xml", layout.Replace("\\n", "\n")));

        // One fault must give one diagnostic, with no follow-up errors and none from the sound
        // Close.xml beside it.
        var found = Assert.Single(diagnostics);
        Assert.Equal(DiagnosticSeverity.Error, found.Severity);
        Assert.EndsWith("Pkg/Bad.xml", found.Location.GetLineSpan().Path);
        // Roslyn counts lines from 0, the expected values from 1.
        Assert.Equal(line, found.Location.GetLineSpan().StartLinePosition.Line + 1);
        Assert.Contains(message, found.GetMessage());
    }

    private static (string Source, ImmutableArray<Diagnostic> Diagnostics, ImmutableArray<Diagnostic> Compiled) Run(params (string Path, string Text)[] files)
    {
        // The fixture borrows the assemblies loaded in the test process, so that types such as
        // System.Func resolve. Assemblies without a file on disk are left out, as a reference is
        // made from a path.
        var references = AppDomain.CurrentDomain.GetAssemblies()
            .Where(a => !a.IsDynamic && a.Location.Length > 0)
            .Select(a => MetadataReference.CreateFromFile(a.Location));
        var compilation = CSharpCompilation.Create("Fixture", [CSharpSyntaxTree.ParseText(Widgets)], references,
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable));
        var texts = files.Select(f => (AdditionalText)new Text("/content/ui/" + f.Path, f.Text));
        // The driver takes ISourceGenerator, so the generator is wrapped first.
        var driver = CSharpGeneratorDriver.Create([new UiLayoutGenerator().AsSourceGenerator()], texts);
        driver.RunGeneratorsAndUpdateCompilation(compilation, out var output, out var diagnostics);
        // The first tree is the stub source and the generated ones follow it. Skipping it keeps
        // the text checks on generated code.
        var source = string.Join("\n", output.SyntaxTrees.Skip(1).Select(t => t.ToString()));
        return (source, diagnostics, output.GetDiagnostics());
    }

    /// <summary>
    /// Serves a layout from memory, so the path is a mere label that the generator sees and no file
    /// needs to exist.
    /// </summary>
    private sealed class Text(string path, string text) : AdditionalText
    {
        public override string Path => path;

        public override SourceText GetText(CancellationToken cancellationToken = default) => SourceText.From(text);
    }
}
