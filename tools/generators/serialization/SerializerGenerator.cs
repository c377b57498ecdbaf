/*
 * Turns each marked type into a ClassModel, a plain description without compiler symbols, and
 * hands it to SerializerEmitter for the source text. Two outputs hang on the same models: one file
 * for each type, and one common file made from all of them together. The models compare by value,
 * so an edit that leaves a model equal lets the pipeline reuse the earlier output. The order in
 * which Describe sorts the members is the order of the bytes, so changing it breaks data already
 * written.
 */
using System.Collections.Generic;
using System.Collections.Immutable;
using System.Linq;
using System.Threading;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Vandory.Generators.Serialization;

/// <summary>
/// Writes <c>Serialize</c> and <c>Deserialize</c> for every class marked <c>[SerializerBinary]</c> (and <c>Save</c> and
/// <c>Read</c> with <c>[SBFileReadWrite]</c>), and one <c>CommonSerializer</c> per assembly with a writer and a reader
/// for each object and container type those classes use. Nothing is left to reflection at run time.
/// </summary>
[Generator(LanguageNames.CSharp)]
public sealed class SerializerGenerator : IIncrementalGenerator
{
    /// <summary>
    /// Attributes are found by comparing full names as text, so this must match the namespace they
    /// are declared in; a mismatch gives no error here, only types or members left out.
    /// </summary>
    internal const string Namespace = "Ombrix.Framework.Serializer";
    private const string BinaryAttribute = Namespace + ".SerializerBinaryAttribute";

    public void Initialize(IncrementalGeneratorInitializationContext context)
    {
        var classes = context.SyntaxProvider.ForAttributeWithMetadataName(
            BinaryAttribute,
            static (node, _) => node is TypeDeclarationSyntax,
            static (ctx, ct) => Describe((INamedTypeSymbol)ctx.TargetSymbol, ct));

        // A missing or empty RootNamespace falls back to the assembly name, then to "Generated".
        // Only the resulting string flows on, so other changes to the compilation don't cause the
        // files to be emitted again.
        var commonNamespace = context.AnalyzerConfigOptionsProvider
            .Combine(context.CompilationProvider.Select(static (c, _) => c.AssemblyName ?? "Generated"))
            .Select(static (pair, _) =>
                pair.Left.GlobalOptions.TryGetValue("build_property.RootNamespace", out var ns) && ns.Length > 0
                    ? ns
                    : pair.Right);

        context.RegisterSourceOutput(classes.Combine(commonNamespace), static (spc, pair) =>
            spc.AddSource(HintName(pair.Left), SerializerEmitter.EmitClass(pair.Left, pair.Right)));

        // Collect joins all models into one array, so a change to any class emits this file again;
        // a project with no marked class gets none.
        context.RegisterSourceOutput(classes.Collect().Combine(commonNamespace), static (spc, pair) =>
        {
            if (!pair.Left.IsEmpty)
            {
                spc.AddSource("CommonSerializer.g.cs", SerializerEmitter.EmitCommon(pair.Left, pair.Right));
            }
        });
    }

    /// <summary>
    /// AddSource refuses a repeated name, so the namespace and containers are included to keep
    /// nested types of the same name apart. Type Inner within "partial class Outer" in namespace
    /// A.B gives A.B.Outer.Inner.Serializer.g.cs; the last word of a container is its name.
    /// </summary>
    private static string HintName(ClassModel model)
    {
        var parts = new List<string>();
        if (model.Namespace != null)
        {
            parts.Add(model.Namespace);
        }

        parts.AddRange(model.Containers.Select(c => c.Split(' ').Last()));
        parts.Add(model.Name);
        return string.Join(".", parts) + ".Serializer.g.cs";
    }

    private static ClassModel Describe(INamedTypeSymbol type, CancellationToken ct)
    {
        // Members b, A_1 and a come out as a, A_1, b. Renaming a member can therefore move it in
        // the bytes, while moving its declaration does not. The sort is stable, so names that
        // differ only in case keep their declared order.
        var members = FindMembers(type)
            .OrderBy(m => m.Name, FieldOrder.Instance)
            .ToImmutableArray();
        ct.ThrowIfCancellationRequested();

        var containers = new List<string>();
        // The walk goes from the inside out, so each container is put in front and the outermost
        // ends up first, as nested declarations must be opened.
        for (var outer = type.ContainingType; outer != null; outer = outer.ContainingType)
        {
            containers.Insert(0, $"partial {Keyword(outer)} {outer.Name}");
        }

        return new ClassModel(
            type.ContainingNamespace.IsGlobalNamespace ? null : type.ContainingNamespace.ToDisplayString(),
            type.Name,
            Keyword(type),
            type.IsSealed || type.IsValueType,
            new EquatableArray<string>(containers.ToImmutableArray()),
            HasAttribute(type, Namespace + ".SBFileReadWriteAttribute"),
            new EquatableArray<MemberModel>(members));
    }

    /// <summary>
    /// The record struct arm must come first, since such a type also matches the two arms below it,
    /// and a partial declaration with another keyword would not compile.
    /// </summary>
    private static string Keyword(INamedTypeSymbol type) => type switch
    {
        { IsRecord: true, IsValueType: true } => "record struct",
        { IsRecord: true } => "record",
        { IsValueType: true } => "struct",
        _ => "class",
    };

    /// <summary>Public fields and properties not ignored, then non-public ones that are enabled.</summary>
    private static IEnumerable<MemberModel> FindMembers(INamedTypeSymbol type)
    {
        // GetMembers gives only what the type itself declares, so inherited members are not
        // described.
        foreach (var member in type.GetMembers())
        {
            // Skips members the compiler adds, such as the backing field of an auto-property.
            if (member.IsImplicitlyDeclared)
            {
                continue;
            }

            var isPublic = member.DeclaredAccessibility == Accessibility.Public;
            // Internal, protected and private members all need SBEnable, and static ones among
            // them are left out even with it. Public static members are taken, which is why the
            // model carries IsStatic.
            var wanted = isPublic
                ? !HasAttribute(member, Namespace + ".SBIgnoreAttribute")
                : !member.IsStatic && HasAttribute(member, Namespace + ".SBEnableAttribute");
            if (!wanted)
            {
                continue;
            }

            switch (member)
            {
                // Reading has to assign the member after construction, which rules out const and
                // readonly fields.
                case IFieldSymbol { IsConst: false, IsReadOnly: false } field:
                    yield return new MemberModel(field.Name, field.IsStatic, TypeModels.Of(field.Type));
                    break;
                // Both accessors must exist, and init does not count as a setter. Their own
                // accessibility is not checked, so a public property with a private setter is
                // taken.
                case IPropertySymbol { IsIndexer: false, GetMethod: not null, SetMethod: { IsInitOnly: false } } property:
                    yield return new MemberModel(property.Name, property.IsStatic, TypeModels.Of(property.Type));
                    break;
            }
        }
    }

    /// <summary>
    /// Sees only attributes applied directly to the symbol and of exactly this type, not ones
    /// derived from it.
    /// </summary>
    internal static bool HasAttribute(ISymbol symbol, string fullName) =>
        symbol.GetAttributes().Any(a => a.AttributeClass?.ToDisplayString() == fullName);
}
