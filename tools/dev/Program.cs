using System.CommandLine;
using Vandory.Dev;
using Vandory.Dev.Bench;
using Vandory.Dev.Drive;

var root = new RootCommand("Vandory's developer commands: everything but playing and testing.")
{
    ContentCommand.Create(),
    DriveCommand.Create(),
    BenchCommand.Create(),
    Vandory.Dev.Monkey.MonkeyCommand.Create(),
    Vandory.Dev.Kill.KillCommand.Create(),
    Vandory.Dev.Autoplay.AutoplayCommand.Create(),
    Vandory.Content.Ui.Gallery.Gallery.Command(),
};
return root.Parse(args).Invoke();
