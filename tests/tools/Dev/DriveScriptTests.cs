/*
 * Checks how a drive script's text becomes steps in two stages: DriveScript.Parse splits it into
 * numbered lines, and StepTable.Read turns those lines into steps. Both refuse bad input with a
 * ScriptException whose message starts with the script's name and line. UiSteps.FindByPath, which
 * finds a control by a path of names, is tried on a small panel tree.
 */
using Vandory.Dev.Drive;

namespace Tools.Tests.Dev;

public class DriveScriptTests
{
    [Fact]
    public void Lines_keep_their_numbers_and_drop_comments_and_blanks()
    {
        var lines = DriveScript.Parse("# start\n\nwait 30\r\n  tap 540,1200   # the middle\ntype \"Ada # Lovelace\"\n", "j.txt");

        // Args hold the text without its quotes, while Rest keeps them as written.
        Assert.Collection(
            lines,
            l => Assert.Equal(("wait", 3, "30"), (l.Verb, l.Number, string.Join('|', l.Args))),
            l => Assert.Equal(("tap", 4, "540,1200"), (l.Verb, l.Number, string.Join('|', l.Args))),
            l => Assert.Equal(("type", 5, "Ada # Lovelace", "\"Ada # Lovelace\""), (l.Verb, l.Number, string.Join('|', l.Args), l.Rest)));
        Assert.Equal("j.txt:4", lines[1].Where);
    }

    [Fact]
    public void An_open_quote_names_its_line()
    {
        var e = Assert.Throws<ScriptException>(() => DriveScript.Parse("wait 1\ntap \"Upgrade\n", "j.txt"));
        Assert.StartsWith("j.txt:2:", e.Message);
    }

    [Theory]
    [InlineData("until", "expected: until VIEW")]
    [InlineData("guide now", "'now' is not 'step'")]
    [InlineData("expect Player.Level ~ 2", "'~' is not a comparison")]
    [InlineData("print", "expected: print PATH")]
    [InlineData("tap slot two", "'two' is not a slot id")]
    [InlineData("tapp 1,2", "unknown step 'tapp'")]
    [InlineData("wait soon", "'soon' is not a number of seconds")]
    [InlineData("wait -1", "'-1' is not a number of seconds")]
    [InlineData("drag 1,2", "expected: drag X1,Y1 X2,Y2")]
    [InlineData("drag 1,2 3", "'3' is not a point like 540,1200")]
    [InlineData("key Esc", "'Esc' is not a key")]
    [InlineData("key 3", "'3' is not a key")]
    [InlineData("shot city.jpg", "'city.jpg' must be a .png file")]
    [InlineData("restart now", "expected: restart")]
    [InlineData("type", "expected: type TEXT")]
    [InlineData("train hard", "expected: train [top]")]
    [InlineData("renovate all", "'all' is not a number of rebuilds")]
    public void Steps_that_cannot_run_fail_when_read_naming_the_problem(string line, string problem)
    {
        var lines = DriveScript.Parse("wait 1\n" + line, "j.txt");

        var e = Assert.Throws<ScriptException>(() => StepTable.Read(lines));

        Assert.StartsWith("j.txt:2:", e.Message);
        Assert.Contains(problem, e.Message);
    }

    [Fact]
    public void Every_form_the_platform_serves_reads()
    {
        var lines = DriveScript.Parse(
            "wait 0.5\ntap 540,1200\ntap MainPage/TaskBtn\ntap \"Upgrade\"\ntree\nexpect text \"Level 2\"\nexpect alone NewsDialog\nviews\nexpect Player.Level >= 2\nuntil MainPage\nprint Player.Level\ntap slot 2\ndrag 300,900 700,900\nwheel -2\nwheel 1 100,100\nkey Escape\nkey enter\ntype Ada\ntype two words\nshot a.png\naway 7200\nrestart\ntrain\ntrain top\nrenovate\nrenovate 0\nrenovate 3\ntap List/Row[2]/Icon\nexpect Player.ActorDetailInfos[1].Level == 2\n",
            "j.txt");

        // Read throws on a step it refuses; equal counts also show that no line was dropped.
        Assert.Equal(lines.Count, StepTable.Read(lines).Count);
    }

    [Fact]
    public void A_path_picks_the_nth_of_children_sharing_a_name()
    {
        var root = new Platform.UI.Panel { Name = "root" };
        var list = new Platform.UI.Panel { Name = "List" };
        root.AddChild(list);
        var rows = Enumerable.Range(0, 3).Select(_ => new Platform.UI.Panel { Name = "Row" }).ToList();
        rows.ForEach(r => list.AddChild(r));
        var icon = new Platform.UI.Panel { Name = "Icon" };
        rows[2].AddChild(icon);

        Assert.Same(rows[0], UiSteps.FindByPath(root, "List/Row"));
        Assert.Same(rows[1], UiSteps.FindByPath(root, "List/Row[1]"));
        Assert.Same(icon, UiSteps.FindByPath(root, "List/Row[2]/Icon"));
        // Indexes count from 0, so with three rows Row[3] is past the end and gives null. Row[1]
        // exists without an Icon, and the search must not go on to Row[2], which has one.
        Assert.Null(UiSteps.FindByPath(root, "List/Row[3]"));
        Assert.Null(UiSteps.FindByPath(root, "List/Row[1]/Icon"));
    }
}
