/*
 * Compiles small behaviour trees written as YAML and checks either the design that comes out or
 * the errors reported. Build puts the text in a temporary content folder, runs TreesStage over it
 * and hands back the context, from which a test reads Errors or asks for the path of the bundle.
 * xUnit makes a new instance for each case, so no two cases share a folder.
 */
using Platform.Engine;
using TQ.AI.BehaviorTree;
using TQ.Serialization;
using Vandory.Content;
using Vandory.Content.Trees;

namespace Tools.Tests.Trees;

public sealed class TreesStageTests : IDisposable
{
    private readonly string mRoot = Directory.CreateTempSubdirectory("trees").FullName;

    public void Dispose() => Directory.Delete(mRoot, true);

    private ContentContext Build(string yaml)
    {
        Directory.CreateDirectory(Path.Combine(mRoot, "content/trees"));
        File.WriteAllText(Path.Combine(mRoot, "content/trees/Stroll.yaml"), yaml);
        var context = new ContentContext(Path.Combine(mRoot, "content"), Path.Combine(mRoot, "out"));
        new TreesStage().Run(context);
        return context;
    }

    [Fact]
    public void A_tree_file_compiles_to_a_design_the_runtime_reads()
    {
        var context = Build("""
            blackboard:
              Go: { type: Boolean, value: true }
            root:
              selector:
                - sequence:
                    - task: Wait
                      duration: 1.5
                    - task: Log
                      message: strolled
                  decorators:
                    - task: BlackboardConditonBool
                      blackboardKey: Go
                      keyQuery: IsSet
                      observerAborts: Self
                - task: Dummy
            """);

        Assert.Empty(context.Errors);
        using var bundle = BundleFile.Open(context.Output(TreesStage.BundlePath));
        var design = BTDesignFile.Read(System.Text.Encoding.UTF8.GetString(bundle.ReadBytes("Stroll")!), "Stroll");
        // The two are the selector and the sequence; the three tasks are listed apart in
        // TaskDataList, in the order the file gives them, depth first.
        Assert.Equal(2, design.NodeDataList.Count(n => n.NodeType != BTNodeType.Root));
        Assert.Equal(["BTTaskWait", "BTTaskLog", "BTTaskDummy"], design.TaskDataList.Select(t => t.Task!.GetType().Name));
        // The fallback is false, the opposite of the declared value, so a key lost on the way
        // fails here.
        Assert.True(design.Blackboard!.ValueOr("Go", false));
    }

    [Theory]
    [InlineData("root:\n  task: Nap\n", 2, "unknown task 'Nap'")]
    [InlineData("root:\n  task: Wait\n  snooze: 3\n", 3, "has no field 'snooze'")]
    [InlineData("root:\n  sequence:\n    - task: Dummy\n      decorators:\n        - task: BlackboardConditonBool\n          blackboardKey: Nope\n", 6, "'Nope' is not declared")]
    [InlineData("root:\n  selector: []\n", 2, "lists its children")]
    [InlineData("roots:\n  task: Dummy\n", 1, "unknown field 'roots'")]
    public void Faults_name_the_line(string yaml, int line, string fragment)
    {
        var context = Build(yaml);

        // Exactly one error may carry the fragment; errors with other wording would not fail this
        // line.
        var error = Assert.Single(context.Errors, e => e.Message.Contains(fragment));
        Assert.Equal(line, error.Line);
        Assert.EndsWith("Stroll.yaml", error.File);
    }

    [Fact]
    public void Guards_that_would_end_the_whole_pass_are_refused()
    {
        var context = Build("""
            blackboard:
              Go: { type: Boolean, value: true }
            root:
              selector:
                - sequence:
                    - task: Dummy
                      decorators:
                        - task: BlackboardConditonBool
                          blackboardKey: Go
                    - task: Dummy
                  decorators:
                    - task: BlackboardConditonBool
                      blackboardKey: Go
                - task: Dummy
                  decorators:
                    - task: BlackboardConditonBool
                      blackboardKey: Go
            """);

        Assert.Equal([8, 16], context.Errors.Select(e => e.Line).Order());
        Assert.Contains(context.Errors, e => e.Message.Contains("child of a sequence"));
        Assert.Contains(context.Errors, e => e.Message.Contains("last branch of a selector"));
    }
}
