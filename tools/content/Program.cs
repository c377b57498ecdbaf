/*
 * Runs the content build from the command line and turns its outcome into the process's exit code.
 * The arguments and options are declared first and gathered in a root command, whose action checks
 * the source folder, then runs ContentBuild with the stages StageOrder finds in that class's
 * assembly. Only a build that returns 0 goes on to the optional kit sheet and then to the building
 * pictures.
 */
using System.CommandLine;
using Vandory.Content;
using Vandory.Content.Kit;

var contentArgument = new Argument<string>("CONTENT_DIR")
{
    Description = "The content sources",
    DefaultValueFactory = _ => "content",
};
var outputArgument = new Argument<string>("OUT_DIR")
{
    Description = "Where bundles, fonts and stamps are written",
    DefaultValueFactory = _ => Path.Combine("artifacts", "content"),
};
var forceOption = new Option<bool>("--force") { Description = "Rebuild every stage, even when its inputs are unchanged" };
var verboseOption = new Option<bool>("--verbose", "-v") { Description = "Print a line for each stage" };
var sheetOption = new Option<string?>("--sheet") { Description = "Also draw the model kit's proof sheet to this PNG" };
var buildingsOption = new Option<string?>("--buildings") { Description = "Also draw every building, plot and levels, into this folder" };
var terminalOption = new Option<bool>("--progress-to-terminal")
{
    Description = "Also say on the terminal when a slow step begins, where a build that hides its tools' output runs this",
};
// An option is recognised only if it is listed here, so a new one needs its place in this list as
// well as its declaration.
var root = new RootCommand("Compiles Vandory's content into the bundles the game reads.")
{
    contentArgument, outputArgument, forceOption, verboseOption, sheetOption, buildingsOption, terminalOption,
};
root.SetAction(parse =>
{
    var content = parse.GetValue(contentArgument)!;
    if (!Directory.Exists(content))
    {
        Console.Error.WriteLine($"vandory-content: {content}: no such content folder");
        return 1;
    }

    var output = parse.GetValue(outputArgument)!;
    // Stays null unless asked for, which 'using' accepts; otherwise it is open until the action
    // ends, past the drawing of the sheets.
    using var terminal = parse.GetValue(terminalOption) ? TerminalProgress.Open() : null;
    var code = new ContentBuild(content, output, StageOrder.Find(typeof(ContentBuild).Assembly))
    {
        Force = parse.GetValue(forceOption),
        Verbose = parse.GetValue(verboseOption),
        Progress = terminal,
    }.Run();
    if (code == 0 && parse.GetValue(sheetOption) is { } sheet)
    {
        // A context separate from the build's, so the errors printed below come from drawing the
        // sheet. A failure here returns 1 before any building is drawn.
        var context = new ContentContext(content, output);
        if (!KitSheet.Draw(context, sheet))
        {
            foreach (var error in context.Errors)
            {
                Console.Error.WriteLine(error);
            }

            return 1;
        }

        Console.WriteLine($"kit sheet: {sheet}");
    }

    if (code == 0 && parse.GetValue(buildingsOption) is { } folder)
    {
        Directory.CreateDirectory(folder);
        var context = new ContentContext(content, output);
        var pictures = Vandory.Content.Buildings.BuildingSheet.Draw(context, folder);
        // Errors do not hide the count: the pictures that were drawn are still announced, and the
        // exit code is then 1.
        foreach (var error in context.Errors)
        {
            Console.Error.WriteLine(error);
        }

        Console.WriteLine($"buildings: {pictures.Count} pictures in {folder}");
        return context.HasErrors ? 1 : 0;
    }

    // Reached when the build failed, with its own code, or when no building pictures were asked
    // for.
    return code;
});
return root.Parse(args).Invoke();
