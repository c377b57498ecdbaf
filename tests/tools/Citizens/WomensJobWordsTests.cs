using Ombrix.Core;
using Vandory.Content;
using Vandory.Content.Text;

namespace Tools.Tests.Citizens;

/// <summary>In the languages whose job words change for a woman, the game's own texts give her form.</summary>
public sealed class WomensJobWordsTests
{
    private static readonly TextSource Texts =
        TextSource.Read(new ContentContext(Path.Combine(RepoFolder.Root, "content"), Path.Combine(Path.GetTempPath(), "vandory-unused")));

    [Theory]
    [InlineData(MultiLanguageType.Spanish, "Career_nurse", "Enfermera")]
    [InlineData(MultiLanguageType.Spanish, "Career_gardener", "Jardinera")]
    [InlineData(MultiLanguageType.Spanish, "Career_head_chef", "Jefa de cocina")]
    [InlineData(MultiLanguageType.French, "Career_nurse", "Infirmière")]
    [InlineData(MultiLanguageType.German, "Career_nurse", "Pflegerin")]
    public void A_woman_reads_her_own_job_word(MultiLanguageType language, string id, string expected) =>
        Assert.Equal(expected, Texts.Get(language, TextSource.Feminine(id)));

    // A Spanish job word in -o or -or ("Cocinero", "Programador") is the man's; the woman's ends in -a or -ora.
    [Fact]
    public void Every_spanish_job_word_in_the_masculine_has_a_womans_form()
    {
        var missing = Texts.Ids
            .Where(id => id.StartsWith("Career_", StringComparison.Ordinal) && !id.EndsWith(TextSource.FeminineMark, StringComparison.Ordinal))
            .Where(id => Texts.Get(MultiLanguageType.Spanish, id)?.Split(' ')[0] is { } word && (word.EndsWith('o') || word.EndsWith("or", StringComparison.Ordinal)))
            .Where(id => Texts.Get(MultiLanguageType.Spanish, TextSource.Feminine(id)) is null)
            .Select(id => id + ": " + Texts.Get(MultiLanguageType.Spanish, id))
            .ToList();
        Assert.True(missing.Count == 0, "no woman's form in Spanish:\n" + string.Join("\n", missing));
    }
}
