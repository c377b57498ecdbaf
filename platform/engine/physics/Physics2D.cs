using System.Numerics;

namespace Platform.Engine;

/// <summary>
/// The game's 2D physics: one world for every scene's colliders. Collider components join it while enabled; it
/// follows their objects once a frame (and before a query after a new collider joins), and steps triggers after
/// the frame's updates.
/// </summary>
public static class Physics2D
{
    private static Engine? sAttached;
    private static long sSyncedFrame = -1;

    // One world serves every engine of the process; engines stepped on other threads (tests) take turns with it.
    private static readonly Lock sGate = new();

    public static PhysicsWorld World { get; } = new();

    /// <summary>Includes triggers in queries by default, as the game's ray casts expect.</summary>
    public static bool QueriesHitTriggers { get; set; } = true;

    public static int Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask, Span<RaycastHit2D> results)
    {
        lock (sGate)
        {
            return Sync().Raycast(origin, direction, distance, new QueryFilter2D(layerMask, QueriesHitTriggers), results);
        }
    }

    public static int Raycast(Vector2 origin, Vector2 direction, float distance, QueryFilter2D filter, Span<RaycastHit2D> results)
    {
        lock (sGate)
        {
            return Sync().Raycast(origin, direction, distance, filter, results);
        }
    }

    public static RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = Layers.Everything)
    {
        lock (sGate)
        {
            return Sync().RaycastAll(origin, direction, distance, new QueryFilter2D(layerMask, QueriesHitTriggers));
        }
    }

    /// <summary>A camera ray against 2D colliders: an orthographic camera's ray points straight in, so this is a point test.</summary>
    public static RaycastHit2D[] GetRayIntersectionAll(Ray ray, float distance = float.PositiveInfinity, int layerMask = Layers.Everything)
    {
        lock (sGate)
        {
            return RaycastAll(new Vector2(ray.Origin.X, ray.Origin.Y), new Vector2(ray.Direction.X, ray.Direction.Y), distance, layerMask);
        }
    }

    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = Layers.Everything)
    {
        lock (sGate)
        {
            return Sync().OverlapPoint(point, new QueryFilter2D(layerMask, QueriesHitTriggers));
        }
    }

    public static int OverlapPointAll(Vector2 point, int layerMask, Span<Collider2D> results)
    {
        lock (sGate)
        {
            return Sync().OverlapPointAll(point, new QueryFilter2D(layerMask, QueriesHitTriggers), results);
        }
    }

    public static int OverlapCircle(Vector2 centre, float radius, int layerMask, Span<Collider2D> results)
    {
        lock (sGate)
        {
            return Sync().OverlapCircle(centre, radius, new QueryFilter2D(layerMask, QueriesHitTriggers), results);
        }
    }

    /// <summary>Moves the colliders to their objects now, for a query right after objects moved in the same frame.</summary>
    public static void SyncTransforms()
    {
        lock (sGate)
        {
            World.SyncTransforms();
            sSyncedFrame = Frame;
        }
    }

    internal static void Join(Collider2D collider)
    {
        if (Engine.Exists && !ReferenceEquals(sAttached, Engine.Current))
        {
            sAttached = Engine.Current;
            sAttached.Update += static _ => Step();

            // A game run before this one in the process may have left its colliders behind; they are not of this world.
            lock (sGate)
            {
                foreach (var stale in World.Colliders.ToList())
                {
                    World.Remove(stale);
                }
            }
        }

        lock (sGate)
        {
            World.Add(collider);
            sSyncedFrame = -1;
        }
    }

    internal static void Leave(Collider2D collider)
    {
        lock (sGate)
        {
            World.Remove(collider);
        }
    }

    /// <summary>Follows the objects and reports trigger changes; the engine calls it once a frame.</summary>
    public static void Step()
    {
        lock (sGate)
        {
            World.SyncTransforms();
            sSyncedFrame = Frame;
            World.Step();
        }
    }

    private static long Frame => Engine.Exists ? Engine.Current.Time.FrameCount : 0;

    private static PhysicsWorld Sync()
    {
        if (sSyncedFrame != Frame)
        {
            World.SyncTransforms();
            sSyncedFrame = Frame;
        }

        return World;
    }
}
