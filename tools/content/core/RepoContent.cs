namespace Vandory.Content;

/// <summary>
/// The checkout's own compiled content, in artifacts/content: what the test projects' builds make, and what headless
/// games, tests and `./dev` read. Built incrementally, so a call when nothing changed costs a directory walk.
/// </summary>
public static class RepoContent
{
    public static string Folder(string repoRoot) => Path.Combine(repoRoot, "artifacts", "content");

    /// <summary>Brings the compiled content up to date and returns its folder; throws with the build's own errors.</summary>
    public static string Build(string repoRoot)
    {
        var output = Folder(repoRoot);
        var errors = new StringWriter();
        var code = new ContentBuild(Path.Combine(repoRoot, "content"), output, StageOrder.Find(typeof(ContentBuild).Assembly))
        {
            Out = TextWriter.Null,
            Err = errors,
        }.Run();
        return code == 0
            ? output
            : throw new InvalidOperationException("The content does not build (./dev content shows it again):\n" + errors.ToString().Trim());
    }
}
