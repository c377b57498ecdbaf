/*
 * Runs ShapesStage on small YAML files and checks the bundle it writes or the errors it reports.
 * Build writes a shape file and an animal table into a temporary folder, runs the stage and hands
 * back the context, from which each test reads the errors and the output path. xUnit makes a new
 * instance for each test case, so no case sees another's files, and Dispose removes the folder
 * afterwards.
 */
using Newtonsoft.Json.Linq;
using Platform.Engine;
using Vandory.Content;
using Vandory.Content.ZooGame;

namespace Tools.Tests.ZooGame;

public sealed class ShapesStageTests : IDisposable
{
    private readonly string mRoot = Directory.CreateTempSubdirectory("shapes").FullName;

    public void Dispose() => Directory.Delete(mRoot, true);

    /// <summary>
    /// The default animal row names shape 1, so a test about shapes alone has a valid reference as
    /// long as its YAML draws shape 1.
    /// </summary>
    private ContentContext Build(string rShapes, string rAnimals = "- { ID: 1, ZooGameID: 1 }\n")
    {
        // File.WriteAllText makes no folders, so these must exist before the two sources are
        // written.
        Directory.CreateDirectory(Path.Combine(mRoot, "content/zoogame"));
        Directory.CreateDirectory(Path.Combine(mRoot, "content/tables"));
        File.WriteAllText(Path.Combine(mRoot, "content", ShapesStage.SourceFile), rShapes);
        File.WriteAllText(Path.Combine(mRoot, "content", ShapesStage.AnimalTable), rAnimals);
        var context = new ContentContext(Path.Combine(mRoot, "content"), Path.Combine(mRoot, "out"));
        new ShapesStage().Run(context);
        return context;
    }

    [Fact]
    public void A_drawn_shape_gets_every_placement_with_the_corner_one_first()
    {
        var context = Build("- id: 1\n  cells: |\n    #.\n    ##\n");
        Assert.Empty(context.Errors);
        using var bundle = BundleFile.Open(context.Output(ShapesStage.BundlePath));
        var json = JObject.Parse(System.Text.Encoding.UTF8.GetString(bundle.ReadBytes(ShapesStage.AssetName)!));
        var shape = json["PatternDataList"]![0]!;
        Assert.Equal(1, (int)shape["PatternID"]!);
        Assert.Equal(3, shape["Cells"]!.Count());
        var placements = shape["AllPossiblePositions"]!.ToList();
        // The 2 x 2 box of this shape has 16 places if it slides, unturned, over 5 x 5 squares: 4
        // across times 4 down.
        Assert.Equal(16, placements.Count);
        // In the corner the cells are (0,0), (0,1) and (1,1), with sums 0, 1 and 2; one step right
        // or down would give a sum of 3.
        Assert.All(placements[0], c => Assert.InRange((int)c["X"]! + (int)c["Y"]!, 0, 2));
        Assert.Contains(placements, p => p.Any(c => (int)c["Y"]! == 4));
        // Tells columns from rows: with X and Y swapped the shape would hold (1,0) in place of
        // (0,1).
        Assert.Contains(placements[0], c => (int)c["X"]! == 0 && (int)c["Y"]! == 1);
    }

    [Theory]
    [InlineData("- id: 1\n  cells: |\n    ##\n    #x\n", 4, "neither # (a card) nor .")]
    [InlineData("- id: 1\n  cells: |\n    #####\n", 2, "fits in 4 x 4")]
    [InlineData("- id: 1\n  cells: |\n    #\n- id: 1\n  cells: |\n    ##\n", 4, "drawn twice")]
    [InlineData("- id: 1\n  cell: |\n    #\n", 2, "unknown field 'cell'")]
    [InlineData("- id: 1\n  cells: |\n    ...\n", 2, "has no card")]
    public void A_damaged_shape_file_names_the_file_and_line(string rYaml, int nLine, string rFragment)
    {
        var context = Build(rYaml);
        Assert.Contains(context.Errors, e => e.File.EndsWith("shapes.yaml", StringComparison.Ordinal) && e.Line == nLine
            && e.Message.Contains(rFragment, StringComparison.Ordinal));
        // A faulty source must leave no bundle behind.
        Assert.False(File.Exists(context.Output(ShapesStage.BundlePath)));
    }

    [Fact]
    public void An_animal_naming_no_shape_fails_at_its_row()
    {
        var context = Build("- id: 1\n  cells: |\n    #\n", "# animals\n- { ID: 7, ZooGameID: 1 }\n- { ID: 8, ZooGameID: 2 }\n");
        var error = Assert.Single(context.Errors);
        Assert.EndsWith("Animal.yaml", error.File, StringComparison.Ordinal);
        Assert.Equal(3, error.Line);
        Assert.Contains("animal 8", error.Message, StringComparison.Ordinal);
    }
}
