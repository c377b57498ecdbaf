/*
 * Feeds layouts and themes to UiStage and checks what it refuses, in which file and on which line.
 * Build lays out a small content folder with a theme, a package of helper items, a text, an icon
 * and two models, adds the test's own files last, runs the stage and returns its errors. The
 * expected messages quote sizes and names from that fixture, so changing a helper item or a style
 * changes the results of several cases.
 */
using Vandory.Content;
using Vandory.Content.Ui;

namespace Tools.Tests.Ui;

public sealed class LayoutCheckTests : IDisposable
{
    /// <summary>
    /// The layout cases lean on these names: title, header-sky, the two button colours, and
    /// on-green, whose stroke is derived from green and is what gets compared with the button
    /// underneath.
    /// </summary>
    private const string Theme = """
        <Theme>
          <Color name="ink" value="#4A3548" />
          <Color name="green" value="#5FC93F" />
          <Color name="orange" value="#FF9F43" />
          <Text name="body" size="28" color="ink" />
          <Text name="on-green" size="40" color="#FFFFFF" stroke="deep(green, .5)" />
          <Text name="title" size="60" color="ink" />
          <Box name="panel" fill="ink" radius="36" />
          <Box name="header-sky" fill="ink" radius="56" />
          <Box name="button-green" fill="green" radius="26" />
          <Box name="button-orange" fill="orange" radius="26" />
        </Theme>
        """;

    /// <summary>
    /// Only a path at this point; the first Write creates the folder. Dispose therefore needs at
    /// least one Build to have run, since deleting a missing directory throws.
    /// </summary>
    private readonly string mRoot = Path.Combine(Path.GetTempPath(), "vandory-ui-" + Guid.NewGuid().ToString("N"));

    public void Dispose() => Directory.Delete(mRoot, recursive: true);

    [Theory]
    [InlineData("<Panel>\n  <TextField name=\"A\" item=\"Close\" />\n</Panel>", 2, "a TextField cannot hold Close, which is a Button")]
    [InlineData("<Panel>\n  <Image at=\"2\" />\n  <Image at=\"2\" />\n</Panel>", 3, "index 2 is taken twice")]
    [InlineData("<Panel>\n  <Image at=\"-1\" />\n</Panel>", 2, "out of range")]
    [InlineData("<Panel>\n  <Image style=\"shiny\" />\n</Panel>", 2, "unknown style 'shiny'")]
    [InlineData("<Panel>\n  <TextField style=\"panel\" />\n</Panel>", 2, "unknown text style 'panel': it is a box style")]
    [InlineData("<Panel>\n  <Loader\n    url=\"ui://Pkg/nothing\" />\n</Panel>", 3, "no picture 'ui://Pkg/nothing'")]
    [InlineData("<Panel>\n  <Image url=\"ui://ImageGameResource/stall\" />\n</Panel>", 2, "no picture 'ui://ImageGameResource/stall'")]
    [InlineData("<Panel>\n  <TextField text=\"Common_Nope\" />\n</Panel>", 2, "no text 'Common_Nope' in content/text")]
    [InlineData("<Panel>\n  <Image colour=\"ink\" />\n</Panel>", 2, "unknown attribute 'colour' on Image")]
    [InlineData("<Panel>\n\n  <Button item=\"ui://Pkg/Gone\" />\n</Panel>", 3, "no item 'ui://Pkg/Gone'")]
    [InlineData("<Panel controllers=\"state: on, off\">\n  <Image>\n    <When state=\"maybe\" visible=\"false\" />\n  </Image>\n</Panel>", 3, "controller 'state' has no page 'maybe'")]
    [InlineData("<Panel>\n  <Image color=\"mauve\" />\n</Panel>", 2, "'mauve' is not a colour of the theme")]
    [InlineData("<Panel>\n  <Widget />\n</Panel>", 2, "unknown element <Widget>")]
    [InlineData("<Panel>\n  <ListView virtual=\"true\" />\n</Panel>", 2, "a virtual list makes its rows from its item")]
    [InlineData("<Panel>\n  <ListView layout=\"grid\"\n    stretch=\"true\" />\n</Panel>", 3, "only a layout=\"row\" list shares its width")]
    [InlineData("<Panel>\n  <ListView item=\"Close\">\n    <Button scale=\"0.5\" />\n  </ListView>\n</Panel>", 3, "a list row takes only item=\"...\", not scale")]
    [InlineData("<Dialog />", 1, "an item is a Panel, Button, ProgressBar, Slider, Label, not a Dialog")]
    [InlineData("<Panel>\n  <Button item=\"CloseButton\" xy=\"790,36\" />\n  <TextField style=\"title\" rect=\"120,36,660,84\" />\n</Panel>", 3,
        "the title's box ends 10 units from the close button beside it; keep 24 clear")]
    [InlineData("<Panel>\n  <TextField style=\"title\"\n    rect=\"0,0,900,150\" />\n  <Button item=\"CloseButton\" xy=\"790,36\" />\n</Panel>", 3,
        "the title's box ends -110 units from the close button beside it")]
    [InlineData("<Panel size=\"920,1080\">\n  <TextField style=\"title\" align=\"center\"\n    rect=\"40,36,730,84\" />\n  <Button item=\"CloseButton\" xy=\"800,36\" />\n</Panel>", 3,
        "the centred title stands 55 units left of the sheet's middle")]
    [InlineData("<Panel>\n  <ProgressBar item=\"Bar\"\n    rect=\"0,0,384,44\" />\n</Panel>", 3,
        "Bar is placed 384 wide, but its part at line 3 stays 420 wide and runs 36 past it; let the part follow its width")]
    [InlineData("<Panel>\n  <Image style=\"header-sky\" rect=\"0,60,1000,150\" />\n  <Panel item=\"Title\" xy=\"180,0\" />\n</Panel>", 3,
        "the title ribbon lies over the sheet's awning at line 2: write the name on the awning instead")]
    [InlineData("<Panel>\n  <Button style=\"button-orange\" rect=\"0,0,160,70\" />\n  <TextField rect=\"0,6,160,56\"\n    style=\"on-green\" />\n</Panel>", 4,
        "the words carry the edge of green, but the button under them at line 2 is orange: take the text style of its colour")]
    [InlineData("<Panel controllers=\"state: on, off\">\n  <Image>\n    <When state=\"on, off\" xy=\"4,4\" />\n    <When state=\"on\" color=\"ink\" visible=\"true\" />\n  </Image>\n</Panel>", 4,
        "page 'on' is named by the <When> at line 3 too, whose values this one's replace; give each page one <When>")]
    public void A_bad_layout_is_reported_with_file_and_line(string layout, int line, string message)
    {
        var errors = Build(("ui/Pkg/Bad.xml", layout));

        // One fault, one error: the helper items must themselves stay free of errors, or every
        // case here fails.
        var error = Assert.Single(errors);
        // The path is relative to the content folder and uses the platform's separator.
        Assert.Equal(Path.Combine("ui", "Pkg", "Bad.xml"), error.File);
        Assert.Equal(line, error.Line);
        Assert.Contains(message, error.Message);
    }

    /// <summary>
    /// Several parts sit right beside a rule. The first title ends at 120 + 646 = 766, exactly 24
    /// short of the close button at 790. The second runs past it to 1020 but starts at y 200, below
    /// the button's end at 36 + 78 = 114. The title ribbon at y 700 clears the awning, which ends
    /// at 650. The first on-green text lies on a green button, and the last one has no button under
    /// it.
    /// </summary>
    [Fact]
    public void A_good_layout_passes_and_a_bad_theme_is_reported()
    {
        Assert.Empty(Build(("ui/Pkg/Good.xml", """
            <Panel style="panel" controllers="state: on, off">
              <TextField name="Title" style="body" text="Common_Ok" sample="Hi">
                <When state="off" visible="false" />
              </TextField>
              <Loader url="ui://Pkg/gold_icon" />
              <Image url="ui://ImageGameResource/popper" />
              <Image url="ui://ImageGameResource/stall_2" />
              <Image url="ui://ImageGameResource/stall_1_turned" />
              <Button item="Close" />
              <TextField style="title" rect="120,36,646,84" />
              <TextField style="title" rect="120,200,900,84" />
              <Button item="CloseButton" xy="790,36" />
              <ProgressBar item="FollowingBar" rect="0,300,300,40" />
              <ProgressBar item="FollowingBar" rect="0,400,600,60" />
              <Image style="header-sky" rect="0,500,1000,150" />
              <TextField style="title" rect="50,530,700,90" />
              <Panel item="Title" xy="180,700" />
              <Button style="button-green" rect="0,900,160,70" />
              <TextField style="on-green" rect="0,906,160,56" />
              <TextField style="on-green" rect="0,1000,160,56" />
            </Panel>
            """)));

        // The given theme overwrites the default one. The helper items name no styles, so the
        // unknown colour is the sole error.
        var error = Assert.Single(Build(("ui/theme.xml", "<Theme>\n  <Box name=\"x\" fill=\"deep(nope, .3)\" />\n</Theme>")));
        Assert.Equal((Path.Combine("ui", "theme.xml"), 2), (error.File, error.Line));
    }

    private IReadOnlyCollection<ContentError> Build(params (string Path, string Text)[] files)
    {
        // A test may build twice. Without this, Good.xml from the first build would still be there
        // for the second and be checked against a theme that lacks its styles.
        if (Directory.Exists(mRoot))
        {
            Directory.Delete(mRoot, recursive: true);
        }

        Write("ui/theme.xml", Theme);
        Write("ui/Pkg/package.xml", """<Package id="abcdefgh" />""");
        Write("ui/Pkg/Close.xml", """<Button size="80,80" />""");
        Write("ui/Pkg/CloseButton.xml", """<Button size="84,78" />""");
        Write("ui/Pkg/Title.xml", """<Panel size="640,110" />""");
        // A bar whose track keeps its own width, and one whose parts follow the width they are given.
        Write("ui/Pkg/Bar.xml", "<ProgressBar size=\"420,44\">\n  <Image rect=\"0,0,40,44\" />\n  <Image rect=\"0,0,420,44\" />\n</ProgressBar>");
        // The third image has no relations and stays 420 wide, yet the good layout places this bar
        // at 300: a part with alpha 0 is not held to the rule.
        Write("ui/Pkg/FollowingBar.xml", """
            <ProgressBar size="420,44">
              <Image rect="0,0,420,44" relations="parent: size" />
              <Image rect="380,0,40,44" relations="parent: right, middle" />
              <Image rect="0,0,420,44" alpha="0" />
            </ProgressBar>
            """);
        Write("text/en/common.yaml", "Common_Ok: OK\n");
        Write("art/icons.yaml", "size: 128\nicons:\n  gold_icon: coin\n");

        // Kit models: one sprite named after its file, or one per look (a looks model has no bare-named sprite).
        Write("art/models/popper.yaml", "parts:\n  - decal: { disc: [0, 0, 10], colour: gold }\n");
        // Two looks give sprites counted from 1, and turned adds a turned picture, so stall_2 and
        // stall_1_turned resolve while plain stall does not.
        Write("art/models/stall.yaml", "turned: true\nlooks:\n  - parts: []\n  - parts: []\n");
        // Written after the defaults, so that a test can replace one by using its path.
        foreach (var (path, text) in files)
        {
            Write(path, text);
        }

        // The root itself is the content folder here, with the output in a folder beneath it.
        var context = new ContentContext(mRoot, Path.Combine(mRoot, "out"));
        new UiStage().Run(context);
        return context.Errors;
    }

    /// <summary>
    /// Creates missing folders and overwrites an existing file, which is what lets a test swap the
    /// theme.
    /// </summary>
    private void Write(string relative, string text)
    {
        var path = Path.Combine(mRoot, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }
}
