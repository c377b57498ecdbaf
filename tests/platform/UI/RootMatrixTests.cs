/*
 * Checks that the matrix to the root which a widget keeps equals one multiplied out by hand after
 * a change on its parent chain. The theory reads the matrix, applies one named change, then
 * compares the kept matrix and the point mapping with Chain, which walks the parents anew. A
 * second test covers a parent whose zero scale leaves nothing to invert.
 */
using System.Numerics;
using Platform.UI;
using SkiaSharp;

namespace Platform.Tests.UI;

/// <summary>A widget keeps its matrix to the root between changes: every change on its chain must reach it.</summary>
public class RootMatrixTests
{
    public static TheoryData<string> Changes => ["move", "resize", "scale", "rotate", "pivot", "scroll", "reparent", "own move"];

    [Theory]
    [MemberData(nameof(Changes))]
    public void AChangeAnywhereOnTheChainReachesTheCachedMatrix(string sChange)
    {
        var top = new Panel { Name = "Top" };
        top.SetSize(1000, 1000);
        var layer = new Panel { Name = "Layer" };
        layer.SetSize(400, 300);
        layer.SetPivot(0.5f, 0.5f, true);
        layer.SetPosition(500, 400);
        layer.EnableScrolling(ScrollDirection.Vertical);
        top.AddChild(layer);
        var other = new Panel { Name = "Other" };
        other.SetPosition(30, 70);
        other.SetScale(2);
        top.AddChild(other);
        var bubble = new Widget { Name = "Bubble" };
        bubble.SetSize(50, 500);
        bubble.SetPosition(20, 10);
        layer.AddChild(bubble);
        var probe = new Vector2(300, 250);
        // Reading here and in the next assert fills the kept matrix before the change; a first
        // read afterwards would build a fresh one and prove nothing.
        var before = bubble.RootToLocal(probe);
        Assert.Equal(Chain(bubble), bubble.LocalToRootMatrix);

        switch (sChange)
        {
            case "move": top.SetPosition(-80, 45); break;
            case "resize": layer.SetSize(600, 200); break;
            case "scale": layer.SetScale(0.5f, 1.5f); break;
            case "rotate": top.Rotation = 30; break;
            case "pivot": layer.SetPivot(0, 1, true); break;
            case "scroll": layer.ScrollPane!.SetPosition(new Vector2(0, 120), animated: false); break;
            // The new parent scales by 2, so the probe's x becomes (300 - 30) / 2 - 20 = 115 and
            // its y (250 - 70) / 2 - 10 = 80.
            case "reparent": other.AddChild(bubble); break;
            case "own move": bubble.SetPosition(-5, 60); break;
        }

        var expected = Chain(bubble);
        Assert.Equal(expected, bubble.LocalToRootMatrix);
        Assert.True(expected.TryInvert(out var inverse));
        var back = inverse.MapPoint(probe.X, probe.Y);
        Assert.Equal(new Vector2(back.X, back.Y), bubble.RootToLocal(probe));
        // Rules out a change that moves nothing, for which a stale matrix would pass as well.
        Assert.NotEqual(before, bubble.RootToLocal(probe));
    }

    [Fact]
    public void AZeroScaleHasNoInverseUntilItGrowsAgain()
    {
        var layer = new Panel();
        layer.SetSize(100, 100);
        var bubble = new Widget();
        layer.AddChild(bubble);
        layer.SetScale(0);
        Assert.Equal(Vector2.Zero, bubble.RootToLocal(new Vector2(10, 10)));
        layer.SetScale(2);
        // 10 / 2 = 5, so the zero answer given above has not been kept.
        Assert.Equal(new Vector2(5, 5), bubble.RootToLocal(new Vector2(10, 10)));
    }

    // The chain walked afresh, as the matrix was made before it was kept.
    private static SKMatrix Chain(Widget rWidget)
    {
        var m = rWidget.LocalMatrix;
        for (var p = rWidget.Parent; p != null; p = p.Parent)
        {
            var child = p.ScrollPane is { } pane ? SKMatrix.CreateTranslation(-pane.Position.X, -pane.Position.Y) : SKMatrix.Identity;
            // A point meets m first, then the scroll shift, then the parent's own matrix; another
            // order would scale or turn the wrong offsets.
            m = p.LocalMatrix.PreConcat(child).PreConcat(m);
        }

        return m;
    }
}
