/*
 * Covers several small engine helpers that have little in common: reading processor details,
 * scaling the render resolution, evaluating Bezier paths, pooling scene objects and naming
 * transform paths. Each test builds its own input, a temporary file or a few scene objects, and
 * compares exact values. Chain builds the nested transforms that the path checks need.
 */
using System.Numerics;
using Ombrix.Core;
using Ombrix.Framework.Graphics;
using Platform.Engine;

namespace Ombrix.Tests.Core;

[Collection("Singletons")]
public sealed class EngineHelperTests
{
    [Fact]
    public void Cpu_lines_are_read_by_key_and_named_chips_turn_off_aa()
    {
        var path = Path.GetTempFileName();
        // Keys and values are parted by a tab and a colon, and the last line has no colon, so the
        // reader must pass over it without failing.
        File.WriteAllLines(path,
        [
            "processor\t: 0", "BogoMIPS\t: 38.40", "CPU implementer\t: 0x41", "CPU part\t: 0xd05",
            "CPU revision\t: 0", "Hardware\t: Qualcomm SDM845", "garbage line without colon",
        ]);
        using var log = new LogCapture();
        var cpu = new CpuInfo { CpuInfoPath = path };
        cpu.Initialize();
        File.Delete(path);
        // The file is already deleted, so these values must have been read during Initialize. The
        // part number is hexadecimal: 0xd05 is 13 * 256 + 5 = 3333.
        Assert.Equal((3333, 0x41, 0, 38.4f, "Qualcomm SDM845", true),
            (cpu.CpuPart, cpu.CpuImplementer, cpu.CpuRevision, cpu.BogoMIPS, cpu.CpuHardware, cpu.IsDisableAA));
        Assert.Contains(log.Lines, l => l.Text.Contains("CPU disaable MSAA", StringComparison.Ordinal));
    }

    [Fact]
    public void Resolution_keeps_the_aspect_and_never_grows()
    {
        RenderResolutionSetting.Initialize(1440, 3200);
        RenderResolutionSetting.SetResolutionWidth(1080);
        // The height follows the width: 1080 * 3200 / 1440 = 2400.
        Assert.Equal((1080, 2400), (RenderResolutionSetting.LevelWidth, RenderResolutionSetting.LevelHeight));
        // A width above the initial 1440 is cut back to it. The result is 1440 and not 1080, so
        // the limit is the size given to Initialize and not the level set last.
        RenderResolutionSetting.SetResolutionWidth(2000);
        Assert.Equal((1440, 3200), (RenderResolutionSetting.LevelWidth, RenderResolutionSetting.LevelHeight));
    }

    [Fact]
    public void Bezier_paths_end_on_their_points()
    {
        var line = new SceneObject("line").AddComponent<BezierPath2D>();
        line.Mode = Bezier2DModeType.Linear;
        line.Points = [new() { Position = new(0, 0) }, new() { Position = new(4, 2) }];
        Assert.Equal((new Vector2(0, 0), new Vector2(2, 1), new Vector2(4, 2)),
            (line.GetPoint(0), line.GetPoint(0.5f), line.GetPoint(1)));

        var loop = new SceneObject("loop").AddComponent<BezierPath2D>();
        loop.ClosedLoop = true;
        loop.Points = [new() { Position = new(0, 0) }, new() { Position = new(3, 0) }, new() { Position = new(0, 3) }];
        // Closing the loop adds a segment from the last point back to the first, so the end of the
        // path is its start. Three points then make three equal shares, and 1/3 falls on the
        // second point.
        Assert.Equal(new Vector2(0, 0), loop.GetPoint(1));
        Assert.Equal(new Vector2(3, 0), loop.GetPoint(1f / 3));
    }

    [Fact]
    public void Object_pools_park_copies_out_of_sight_and_hand_out_named_copies()
    {
        var template = SceneObject.CreateTemplate("Bubble");
        var pool = new GameObjectPool("BubblePool", template, 3);
        Assert.Equal((3, 0), (pool.FreeCount, pool.AllocCount));
        Assert.Equal(new Vector3(0, 1000, 0), pool.RootGo!.Transform.Position);
        Assert.All(pool.RootGo.Transform.Children, c => Assert.Equal(new Vector3(10000), c.LocalPosition));

        var bubble = pool.Alloc()!;
        Assert.Equal("Bubble", bubble.Name);
        Assert.Null(bubble.Parent);
        // A copy destroyed while in use must not return to the pool: Free leaves the counts at 2
        // and 1 instead of going back to 3 and 0.
        bubble.Destroy();
        pool.Free(bubble);
        Assert.Equal((2, 1), (pool.FreeCount, pool.AllocCount));
        pool.Destroy();
        Assert.True(pool.RootGo.IsDestroyed);
        var button = Chain("Root", "Panel", "Button");
        // The path includes the given root itself. If the root is not an ancestor of the
        // transform, as with "Elsewhere", the topmost name is left out.
        Assert.Equal("Root_Panel_Button", UtilTellurTool.GetTransformPathByTrans(button.Root, button));
        Assert.Equal("Button", UtilTellurTool.GetTransformPathByTrans(button, button));
        Assert.Equal("Panel_Button", UtilTellurTool.GetTransformPathByTrans(Chain("Elsewhere"), button));
    }

    /// <summary>
    /// Nests one object per name and returns the innermost transform. It needs at least one name,
    /// since an empty list would return null.
    /// </summary>
    private static Transform Chain(params string[] names)
    {
        Transform? parent = null;
        foreach (var name in names)
        {
            var go = new SceneObject(name);
            go.Transform.SetParent(parent);
            parent = go.Transform;
        }

        return parent!;
    }
}
