using Ombrix.Core;
using Vandory.Content;
using Vandory.Content.Text;

namespace Game.Tests.Views;

/// <summary>The texts of every language as the content build reads them from the checkout.</summary>
internal static class ContentTexts
{
    public static TextSource Read() =>
        TextSource.Read(new ContentContext(Path.Combine(RepoFolder.Root, "content"), Path.Combine(RepoFolder.Root, "artifacts", "content")));

    /// <summary>A <c>Language</c> table of one row holding the checkout's text of <paramref name="rId"/> in one language.</summary>
    public static LanguageConfigTable OneRow(TextSource rTexts, string rId, MultiLanguageType eLanguage) => Rows(rTexts, eLanguage, rId);

    /// <summary>A <c>Language</c> table holding the checkout's texts of <paramref name="rIds"/> in one language.</summary>
    public static LanguageConfigTable Rows(TextSource rTexts, MultiLanguageType eLanguage, params string[] rIds)
    {
        var table = new LanguageConfigTable { Table = [] };
        foreach (var id in rIds)
        {
            var row = new LanguageConfig { ID = id };
            typeof(LanguageConfig).GetField(eLanguage.ToString())!.SetValue(row, rTexts.Get(eLanguage, id));
            table.Table[id] = row;
        }

        return table;
    }
}
