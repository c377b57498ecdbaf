using System.CommandLine;
using Vandory.Content;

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
var root = new RootCommand("Compiles Vandory's content into the bundles the game reads.")
{
    contentArgument, outputArgument, forceOption, verboseOption,
};
root.SetAction(parse =>
{
    var content = parse.GetValue(contentArgument)!;
    if (!Directory.Exists(content))
    {
        Console.Error.WriteLine($"vandory-content: {content}: no such content folder");
        return 1;
    }

    return new ContentBuild(content, parse.GetValue(outputArgument)!, StageOrder.Find(typeof(ContentBuild).Assembly))
    {
        Force = parse.GetValue(forceOption),
        Verbose = parse.GetValue(verboseOption),
    }.Run();
});
return root.Parse(args).Invoke();
