using SkiaSharp;

namespace Platform.UI;

// The overlays ask for the same layers' matrices to the root many times a frame; each object keeps its last one
// with its inverse, good while no object on its chain to the root has moved, resized or changed parent since.
public partial class Widget
{
    // One count for every tree, so that a stamp taken on the chain compares with any later change; it is shared by
    // the loops of tests run side by side, hence the atomic step.
    private static long sTransformClock;

    private long mTransformStamp;
    private long mRootMatrixStamp = -1;
    private SKMatrix mRootMatrix;
    private bool mRootInverted;
    private SKMatrix? mRootInverse;

    /// <summary>The matrix from local units to the root's units (or to the topmost ancestor's).</summary>
    public SKMatrix LocalToRootMatrix
    {
        get
        {
            if (IsRootMatrixCurrent())
            {
                return mRootMatrix;
            }

            var stamp = Volatile.Read(ref sTransformClock);
            var m = LocalMatrix;
            for (var p = Parent; p != null; p = p.Parent)
            {
                m = p.LocalMatrix.PreConcat(p.ChildSpaceMatrix).PreConcat(m);
            }

            mRootMatrix = m;
            mRootMatrixStamp = stamp;
            mRootInverted = false;
            return m;
        }
    }

    /// <summary>The inverse of <see cref="LocalToRootMatrix"/>; null when it has none (a zero scale).</summary>
    private SKMatrix? RootToLocalMatrix
    {
        get
        {
            var m = LocalToRootMatrix;
            if (!mRootInverted)
            {
                mRootInverse = m.TryInvert(out var inverse) ? inverse : null;
                mRootInverted = true;
            }

            return mRootInverse;
        }
    }

    /// <summary>Marks this object's own placement or parent changed: cached matrices through it are stale.</summary>
    internal void TransformTouched() => mTransformStamp = Interlocked.Increment(ref sTransformClock);

    private bool IsRootMatrixCurrent()
    {
        if (mRootMatrixStamp < 0)
        {
            return false;
        }

        for (var w = this; w != null; w = w.Parent)
        {
            if (w.mTransformStamp > mRootMatrixStamp)
            {
                return false;
            }
        }

        return true;
    }
}
