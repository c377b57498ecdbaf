using System.Numerics;

namespace Platform.Engine;

public sealed partial class PhysicsWorld
{
    private HashSet<(Collider2D A, Collider2D B)> mTouching = [];
    private HashSet<(Collider2D A, Collider2D B)> mNowTouching = [];
    private static readonly Comparison<(Collider2D A, Collider2D B)> sByOrder = ByOrder;
    private Collider2D[] mLive = [];
    private float[] mLiveLeft = [];
    private Vector4[] mLiveBox = [];
    private readonly List<(Collider2D A, Collider2D B)> mEnded = [];

    /// <summary>
    /// Finds which trigger pairs touch now and reports the changes: exits first, then enters. A pair is keyed by
    /// the two colliders, so a collider whose shape is rebuilt while it stays inside is not entered again.
    /// </summary>
    public void Step()
    {
        // Sweep along x: only colliders whose horizontal extents meet are tested against each other.
        mNowTouching.Clear();
        if (mLive.Length < mColliders.Count)
        {
            mLive = new Collider2D[mColliders.Count];
            mLiveLeft = new float[mColliders.Count];
            mLiveBox = new Vector4[mColliders.Count];
        }

        var count = 0;
        foreach (var c in mColliders)
        {
            if (c.IsQueryable)
            {
                mLiveLeft[count] = c.BoundsMin.X;
                mLive[count++] = c;
            }
        }

        // Sorted by their left edges as plain numbers: a comparison that asked each collider for its bounds took
        // about a twelfth of a full city's step.
        var live = mLive.AsSpan(0, count);
        var left = mLiveLeft.AsSpan(0, count);
        left.Sort(live);

        // Right edge, vertical extent and trigger flag of each, in sweep order: most pairs that meet along x part
        // along y or hold no trigger, and are dropped here without asking the colliders.
        var boxes = mLiveBox.AsSpan(0, count);
        for (var i = 0; i < count; i++)
        {
            var c = live[i];
            boxes[i] = new Vector4(c.BoundsMax.X, c.BoundsMin.Y, c.BoundsMax.Y, c.IsTrigger ? 1 : 0);
        }

        for (var i = 0; i < count; i++)
        {
            var a = live[i];
            var box = boxes[i];
            var right = box.X;
            for (var j = i + 1; j < count && left[j] <= right; j++)
            {
                var other = boxes[j];
                if (box.Z < other.Y || other.Z < box.Y || (box.W == 0 && other.W == 0))
                {
                    continue;
                }

                var b = live[j];
                if (!SameOwner(a, b) && a.Overlaps(b))
                {
                    mNowTouching.Add(Key(a, b));
                }
            }
        }

        mEnded.Clear();
        foreach (var pair in mTouching)
        {
            if (!mNowTouching.Contains(pair))
            {
                mEnded.Add(pair);
            }
        }

        mHitScratch.Clear();
        foreach (var pair in mNowTouching)
        {
            if (!mTouching.Contains(pair))
            {
                mHitScratch.Add(pair);
            }
        }

        // The pairs of now become the pairs of the last step; the old set is cleared and filled at the next.
        (mTouching, mNowTouching) = (mNowTouching, mTouching);
        mEnded.Sort(sByOrder);
        foreach (var (a, b) in mEnded)
        {
            Tell(a, b, entered: false);
        }

        mHitScratch.Sort(sByOrder);
        foreach (var (a, b) in mHitScratch)
        {
            Tell(a, b, entered: true);
        }

        // The colliders of closed scenes are not held for a frame longer than the list.
        live.Clear();
    }

    // Hash order of object pairs differs between runs; reports go out in registration order instead.
    private static int ByOrder((Collider2D A, Collider2D B) x, (Collider2D A, Collider2D B) y) =>
        x.A.Order != y.A.Order ? x.A.Order.CompareTo(y.A.Order) : x.B.Order.CompareTo(y.B.Order);

    /// <summary>Whether the two colliders touch as of the last step.</summary>
    public bool AreTouching(Collider2D a, Collider2D b) => mTouching.Contains(Key(a, b));

    private static void Tell(Collider2D a, Collider2D b, bool entered)
    {
        if (a.Accepts(b))
        {
            if (entered)
            {
                a.RaiseEntered(b);
            }
            else
            {
                a.RaiseExited(b);
            }
        }

        if (b.Accepts(a))
        {
            if (entered)
            {
                b.RaiseEntered(a);
            }
            else
            {
                b.RaiseExited(a);
            }
        }
    }

    private static bool SameOwner(Collider2D a, Collider2D b) => a.Owner is not null && ReferenceEquals(a.Owner, b.Owner);

    private static (Collider2D, Collider2D) Key(Collider2D a, Collider2D b) => a.Order < b.Order ? (a, b) : (b, a);
}
