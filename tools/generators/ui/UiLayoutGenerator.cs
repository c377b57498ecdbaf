/*
 * Runs as an incremental Roslyn pipeline that turns layout XML into C# source. Layout files are
 * filtered, read and collected into one array, then paired with the widget member names taken from
 * the compilation. Emit parses all files into one model, reports the issues found and adds one
 * source per package. Both inputs compare by value, which lets Roslyn skip Emit when neither has
 * changed.
 */
using System.Collections.Generic;
using System.Collections.Immutable;
using System.Linq;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.Text;
using Vandory.Content.Ui.Layout;

namespace Vandory.Generators.Ui;

/// <summary>
/// Emits a partial <c>UI&lt;Item&gt;</c> class per layout item and a <c>&lt;Package&gt;Binder</c> per package
/// from the layout files given as AdditionalFiles (<c>ui/&lt;Package&gt;/&lt;Item&gt;.xml</c> and <c>package.xml</c>).
/// </summary>
[Generator(LanguageNames.CSharp)]
public sealed class UiLayoutGenerator : IIncrementalGenerator
{
    /// <summary>Where the widget classes live.</summary>
    public const string WidgetNamespace = "Platform.UI";

    public const string FactoryClass = "global::Platform.UI.Packages.UIObjectFactory";

    public const string PackageClass = "global::Platform.UI.Packages.UIPackage";

#pragma warning disable RS2008 // one rule, reported only while building the game: no release notes to track
    /// <summary>
    /// The whole message is passed as the argument of "{0}", so braces in an issue's text are not
    /// parsed as format items.
    /// </summary>
    private static readonly DiagnosticDescriptor BadLayout = new DiagnosticDescriptor(
        "VUI001", "Bad layout", "{0}", "Layout", DiagnosticSeverity.Error, isEnabledByDefault: true);
#pragma warning restore RS2008

    public void Initialize(IncrementalGeneratorInitializationContext context)
    {
        // Collect joins the files because the model is read from all of them together; a change in
        // one file therefore emits every package again. A file whose text can't be read counts as
        // empty.
        var files = context.AdditionalTextsProvider
            .Where(IsLayout)
            .Select((file, token) => new LayoutSource(file.Path, file.GetText(token)?.ToString() ?? ""))
            .Collect();
        // The compilation changes with nearly every edit, so it is reduced here to the member
        // names. Passing the compilation itself on would run Emit each time.
        var bases = context.CompilationProvider.Select((compilation, _) => BaseMembers.From(compilation));
        context.RegisterSourceOutput(files.Combine(bases), (output, input) => Emit(output, input.Left, input.Right));
    }

    private static bool IsLayout(AdditionalText file)
    {
        var path = file.Path.Replace('\\', '/');
        return path.EndsWith(".xml", System.StringComparison.OrdinalIgnoreCase)
            && path.Contains("/ui/")
            && !path.EndsWith("/ui/theme.xml", System.StringComparison.Ordinal);
    }

    /// <summary>
    /// Read fills the issue list while it builds the model. Issues don't stop the emission:
    /// packages in the model are still written, in ordinal name order so that the output order is
    /// stable.
    /// </summary>
    private static void Emit(SourceProductionContext output, ImmutableArray<LayoutSource> sources, BaseMembers bases)
    {
        var issues = new List<LayoutIssue>();
        var model = LayoutModel.Read(sources.Select(s => new KeyValuePair<string, string>(s.Path, s.Text)), issues);
        foreach (var issue in issues)
        {
            output.ReportDiagnostic(Diagnostic.Create(BadLayout, LocationOf(issue), issue.Message));
        }

        foreach (var package in model.Packages.Values.OrderBy(p => p.Name, System.StringComparer.Ordinal))
        {
            var code = LayoutEmitter.EmitPackage(model, package, bases);
            // The hint name must be unique within the generator, and AddSource needs a source text
            // with an encoding.
            output.AddSource(package.Name + ".g.cs", SourceText.From(code, System.Text.Encoding.UTF8));
        }
    }

    private static Location LocationOf(LayoutIssue issue)
    {
        var line = System.Math.Max(0, issue.Line - 1);
        var position = new LinePosition(line, 0);
        return Location.Create(issue.Path, new TextSpan(0, 0), new LinePositionSpan(position, position));
    }
}

/// <summary>A layout file's path and text; equal when both are, so unchanged files are not read again.</summary>
internal sealed class LayoutSource : System.IEquatable<LayoutSource>
{
    public LayoutSource(string path, string text)
    {
        Path = path;
        Text = text;
    }

    public string Path { get; }

    public string Text { get; }

    public bool Equals(LayoutSource? other) => other != null && other.Path == Path && other.Text == Text;

    public override bool Equals(object? obj) => Equals(obj as LayoutSource);

    /// <summary>
    /// The length stands in for the text to keep hashing cheap; texts of equal length may collide,
    /// and Equals then tells them apart.
    /// </summary>
    public override int GetHashCode() => Path.GetHashCode() ^ Text.Length;
}

/// <summary>The member names of each widget base class, so that a child named like one gets <c>new</c>.</summary>
internal sealed class BaseMembers : System.IEquatable<BaseMembers>
{
    private readonly Dictionary<string, HashSet<string>> mByKind;
    /// <summary>
    /// One string that stands for the whole table in comparisons. It is built once in the
    /// constructor, so the dictionary must not change afterwards.
    /// </summary>
    private readonly string mKey;

    private BaseMembers(Dictionary<string, HashSet<string>> byKind)
    {
        mByKind = byKind;
        // Kinds and names are sorted because hash order isn't fixed; kind A with y and x plus kind
        // B with z gives "A:x,y|B:z".
        mKey = string.Join("|", byKind.OrderBy(k => k.Key, System.StringComparer.Ordinal)
            .Select(k => k.Key + ":" + string.Join(",", k.Value.OrderBy(n => n, System.StringComparer.Ordinal))));
    }

    public static BaseMembers From(Compilation compilation)
    {
        var byKind = new Dictionary<string, HashSet<string>>();
        foreach (var kind in LayoutKinds.ItemKinds)
        {
            var names = new HashSet<string>(System.StringComparer.Ordinal);
            // Walks up to object, so inherited names such as ToString count as well. A kind that
            // the compilation can't resolve skips the loop and gets an empty set.
            for (var type = compilation.GetTypeByMetadataName(UiLayoutGenerator.WidgetNamespace + "." + kind); type != null; type = type.BaseType)
            {
                foreach (var member in type.GetMembers())
                {
                    // A private member can't be hidden by a derived class, so a child with its
                    // name needs no new modifier.
                    if (member.DeclaredAccessibility != Accessibility.Private)
                    {
                        names.Add(member.Name);
                    }
                }
            }

            byKind[kind] = names;
        }

        return new BaseMembers(byKind);
    }

    /// <summary>
    /// Names compare by exact case, and an unknown kind gives false.
    /// </summary>
    public bool Hides(string kind, string name) => mByKind.TryGetValue(kind, out var names) && names.Contains(name);

    public bool Equals(BaseMembers? other) => other != null && other.mKey == mKey;

    public override bool Equals(object? obj) => Equals(obj as BaseMembers);

    public override int GetHashCode() => mKey.GetHashCode();
}
