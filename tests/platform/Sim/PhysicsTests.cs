/*
 * Checks the 2D physics queries and trigger events on hand-placed colliders, and the tracing of a
 * picture into a collider outline. A collider's WorldMatrix places its shape, while WorldPosition
 * tells whether it is parked, so tests that move one set both. Queries answer at once, but trigger
 * events are raised by Step, which compares who is inside now with who was before. The last class
 * feeds traced paths straight into a polygon collider.
 */
using System.Numerics;
using Platform.Engine;
using SkiaSharp;

namespace Platform.Tests.Sim;

public sealed class PhysicsTests
{
    private static BoxCollider2D Box(PhysicsWorld world, float x, float y, int layer = 0, bool trigger = false)
    {
        // The size is left at its default of one unit, so a box at x = 2 begins at x = 1.5.
        var box = new BoxCollider2D { Layer = layer, IsTrigger = trigger, WorldMatrix = Matrix3x2.CreateTranslation(x, y), WorldPosition = new Vector3(x, y, 0) };
        world.Add(box);
        return box;
    }

    [Fact]
    public void RayHitsAreSortedCappedAndMasked()
    {
        var world = new PhysicsWorld();
        var vehicle = Layers.NameToLayer("Vehicle");
        var bus = Layers.NameToLayer("VehicleBus");
        // Added farthest first, so a result in order of adding would fail the sorting check.
        var far = Box(world, 6, 0, vehicle);
        var near = Box(world, 2, 0, bus, trigger: true);
        var middle = Box(world, 4, 0, vehicle);
        Box(world, 3, 0, Layers.NameToLayer("Citizen"));

        Span<RaycastHit2D> hits = new RaycastHit2D[2];
        // The direction is ten units long, yet distances come back in world units: 1.5 to the
        // nearest box. The buffer holds two, so the farthest of the three matches is dropped, and
        // the Citizen box at 3 is masked out.
        var n = world.Raycast(Vector2.Zero, new Vector2(10, 0), 10, QueryFilter2D.Of("Vehicle", "VehicleBus"), hits);
        Assert.Equal(2, n);
        Assert.Same(near, hits[0].Collider);
        Assert.Same(middle, hits[1].Collider);
        Assert.Equal(1.5f, hits[0].Distance, 3);

        // Leaving out triggers removes the nearest box, which is the only trigger here.
        var solid = world.RaycastAll(Vector2.Zero, Vector2.UnitX, 10, new QueryFilter2D(Layers.Mask("Vehicle", "VehicleBus"), IncludeTriggers: false));
        Assert.Equal([middle, far], solid.Select(h => h.Collider));

        // Too short a ray reaches nothing past its length.
        Assert.Empty(world.RaycastAll(Vector2.Zero, Vector2.UnitX, 1.4f, QueryFilter2D.All));
    }

    [Fact]
    public void ZeroDirectionRayIsAPointTestAndParkedObjectsAreNeverHit()
    {
        var world = new PhysicsWorld();
        var a = Box(world, 0, 0);
        var b = new CircleCollider2D { Radius = 1, WorldPosition = Vector3.Zero };
        world.Add(b);
        var parked = Box(world, 0, 0);
        parked.WorldPosition = PhysicsWorld.ParkedPosition;
        // The shape still lies at the origin, so the parked position alone must keep it out of the
        // results.
        parked.WorldMatrix = Matrix3x2.Identity;

        var hits = world.RaycastAll(new Vector2(0.2f, 0.2f), Vector2.Zero, 100, QueryFilter2D.All);
        // With no direction there is no distance to sort by: the hits read 0 and come in the order
        // the colliders were added.
        Assert.Equal([a, b], hits.Select(h => h.Collider));
        Assert.All(hits, h => Assert.Equal(0, h.Distance));
        Assert.Empty(world.RaycastAll(new Vector2(5, 5), Vector2.Zero, 100, QueryFilter2D.All));

        Span<Collider2D> found = new Collider2D[4];
        Assert.Equal(2, world.OverlapPointAll(new Vector2(0.2f, 0.2f), QueryFilter2D.All, found));
        // The centre lies outside the box, whose edge is at 0.5, but the circle reaches back to
        // 0.4 and so touches both.
        Assert.Equal(2, world.OverlapCircle(new Vector2(0.9f, 0), 0.5f, QueryFilter2D.All, found));
        a.Enabled = false;
        Assert.Same(b, world.OverlapPoint(new Vector2(0.2f, 0.2f), QueryFilter2D.All));
    }

    [Fact]
    public void MultiPathPolygonHoldsPointsOfEveryPath()
    {
        var world = new PhysicsWorld();
        // Doubled, the square spans 0 to 2 and the triangle 6 to 8 in x, so (7, 0.5) is inside and
        // (4, 1) falls in the gap.
        var poly = new PolygonCollider2D { WorldMatrix = Matrix3x2.CreateScale(2) };
        poly.SetPaths([
            [new(0, 0), new(1, 0), new(1, 1), new(0, 1)],
            [new(3, 0), new(4, 0), new(3.5f, 1)],
        ]);
        world.Add(poly);
        Assert.True(poly.OverlapPoint(new Vector2(1, 1)));
        Assert.True(poly.OverlapPoint(new Vector2(7, 0.5f)));
        Assert.False(poly.OverlapPoint(new Vector2(4, 1)));
        // The ray crosses both paths but gives one hit for the collider, at the nearest edge, x =
        // 0.
        var hit = Assert.Single(world.RaycastAll(new Vector2(-1, 1), Vector2.UnitX, 20, QueryFilter2D.All));
        Assert.Equal(1, hit.Distance, 3);
        // Setting the count to zero drops the paths, and the collider then holds no point.
        poly.PathCount = 0;
        Assert.False(poly.OverlapPoint(new Vector2(1, 1)));
    }

    [Fact]
    public void TriggersEnterOnceFilterByTagAndSurviveRebuilds()
    {
        var world = new PhysicsWorld();
        var stop = Box(world, 0, 0, trigger: true);
        stop.TriggerTagFilter = "Bus";
        var log = new List<string>();
        stop.TriggerEntered += c => log.Add("enter " + c.Tag);
        stop.TriggerExited += c => log.Add("exit " + c.Tag);

        var bus = new PolygonCollider2D { Tag = "Bus", WorldPosition = new Vector3(5, 0, 0), WorldMatrix = Matrix3x2.CreateTranslation(5, 0) };
        bus.SetPaths([[new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0, 0.5f)]]);
        world.Add(bus);
        // The car is inside from the start, but its tag does not pass the filter, so nothing is
        // logged for it.
        var car = Box(world, 0.2f, 0);
        car.Tag = "Car";
        world.Step();
        Assert.Empty(log);

        bus.WorldMatrix = Matrix3x2.CreateTranslation(0.3f, 0);
        bus.WorldPosition = new Vector3(0.3f, 0, 0);
        world.Step();
        Assert.Equal(["enter Bus"], log);

        // A new sprite frame rebuilds the outline; the bus is still inside and must not count twice.
        bus.SetPaths([[new(-0.4f, -0.4f), new(0.4f, -0.4f), new(0.4f, 0.4f), new(-0.4f, 0.4f)]]);
        world.Step();
        world.Step();
        Assert.Equal(["enter Bus"], log);

        // Parking the bus in the pool is leaving.
        bus.WorldPosition = PhysicsWorld.ParkedPosition;
        world.Step();
        Assert.Equal(["enter Bus", "exit Bus"], log);
        // AreTouching takes no notice of the tag filter: the car counts although it never raised
        // an event.
        Assert.True(world.AreTouching(stop, car));
    }
}

public sealed class SpriteOutlineTests
{
    [Fact]
    public void TracedOutlineOfAPictureMakesAColliderThatFollowsIt()
    {
        using var bitmap = new SKBitmap(200, 100);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            using var paint = new SKPaint { Color = SKColors.Red, IsAntialias = true };
            // About the centre, at 100 pixels to the unit and y up, the body spans y -0.4 to 0.2
            // and the circle adds a bump up to 0.4 around x = -0.4.
            canvas.DrawRoundRect(10, 30, 180, 60, 20, 20, paint);
            canvas.DrawCircle(60, 30, 20, paint);
        }

        var paths = SpriteOutline.Trace(bitmap, new Vector2(0.5f, 0.5f), pixelsPerUnit: 100);
        var path = Assert.Single(paths);
        // The outline must be thinned to few points and still keep enough of them for the rounded
        // corners.
        Assert.InRange(path.Length, 6, 60);
        var car = new PolygonCollider2D();
        car.SetPaths(paths);
        Assert.True(car.OverlapPoint(new Vector2(0, -0.1f)));
        // This point is above the body and inside the bump, so a plain bounding shape of the body
        // would miss it.
        Assert.True(car.OverlapPoint(new Vector2(-0.4f, 0.25f)));
        // A box around the whole picture's paint would wrongly hold this point, beside the bump
        // and above the body.
        Assert.False(car.OverlapPoint(new Vector2(0.6f, 0.3f)));
        Assert.False(car.OverlapPoint(new Vector2(0, 0.45f)));
    }
}
