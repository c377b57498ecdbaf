using Vandory.Content;
using Vandory.Content.Text;

namespace Game.Tests.Views;

/// <summary>The texts of every language as the content build reads them from the checkout.</summary>
internal static class ContentTexts
{
    public static TextSource Read() =>
        TextSource.Read(new ContentContext(Path.Combine(RepoFolder.Root, "content"), Path.Combine(RepoFolder.Root, "artifacts", "content")));
}
