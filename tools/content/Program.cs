using Vandory.Content;

var contentRoot = args.Length > 0 ? args[0] : "content";
var outputRoot = args.Length > 1 ? args[1] : Path.Combine("artifacts", "content");
var context = new ContentContext(contentRoot, outputRoot);
foreach (var error in context.Errors)
{
    Console.Error.WriteLine(error);
}

return context.HasErrors ? 1 : 0;
