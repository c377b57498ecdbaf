/*
 * Keeps a scene object's local pose and its place in the tree, and derives the world pose from
 * them on demand. Pose changes end in MarkDirty, which flags the whole subtree and bumps its
 * versions; the next read of LocalToWorld rebuilds the matrix from the parent's. World-space
 * properties convert through the parent chain and store only local values. SetParent keeps the
 * parent link, the parent's child list and the scene's root list in step.
 */
using System.Numerics;

namespace Platform.Engine;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent, and the parent-child tree.
/// World y is up; matrices are System.Numerics row-vector matrices (local * parent world).
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> mChildren = [];
    private Vector3 mLocalPosition;
    private Quaternion mLocalRotation = Quaternion.Identity;
    private Vector3 mLocalScale = Vector3.One;
    private Matrix4x4 mLocalToWorld = Matrix4x4.Identity;
    /// <summary>
    /// Starts true so the first read builds the matrix. A clean transform has clean ancestors,
    /// since building it reads theirs.
    /// </summary>
    private bool mDirty = true;

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }

    public string Name => SceneObject.Name;

    public Transform? Parent { get; private set; }

    public Transform Root => Parent?.Root ?? this;

    public int ChildCount => mChildren.Count;

    /// <summary>
    /// A live view, not a snapshot: reparenting or reordering a child while enumerating it makes
    /// the enumerator throw.
    /// </summary>
    public IReadOnlyList<Transform> Children => mChildren;

    /// <summary>Bumped on every change of this transform or an ancestor; renderers cache against it.</summary>
    public int Version { get; private set; }

    public Transform GetChild(int index) => mChildren[index];

    public Vector3 LocalPosition
    {
        get => mLocalPosition;
        set
        {
            mLocalPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => mLocalRotation;
        set
        {
            mLocalRotation = value;
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => mLocalScale;
        set
        {
            mLocalScale = value;
            MarkDirty();
        }
    }

    /// <summary>Rotation in degrees about x, y and z (applied z, then x, then y).</summary>
    public Vector3 LocalEulerAngles
    {
        get => ToEuler(mLocalRotation);
        set => LocalRotation = FromEuler(value);
    }

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(mLocalScale) * Matrix4x4.CreateFromQuaternion(mLocalRotation) *
        Matrix4x4.CreateTranslation(mLocalPosition);

    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (mDirty)
            {
                // Row vectors put the local matrix on the left. The parent's getter recurses, so
                // dirty ancestors are rebuilt first.
                mLocalToWorld = Parent is null ? LocalMatrix : LocalMatrix * Parent.LocalToWorld;
                mDirty = false;
            }

            return mLocalToWorld;
        }
    }

    /// <summary>
    /// Inverted anew on each read. A matrix with no inverse, such as one with a zero scale on an
    /// axis, yields identity.
    /// </summary>
    public Matrix4x4 WorldToLocal => Matrix4x4.Invert(LocalToWorld, out var inverse) ? inverse : Matrix4x4.Identity;

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = Parent is null ? value : Vector3.Transform(value, Parent.WorldToLocal);
    }

    public Quaternion Rotation
    {
        get => Parent is null ? mLocalRotation : Quaternion.Concatenate(mLocalRotation, Parent.Rotation);
        // Concatenate applies its first argument first, so the getter's local-then-parent is
        // undone here by appending the parent's inverse.
        set => LocalRotation = Parent is null ? value : Quaternion.Concatenate(value, Quaternion.Inverse(Parent.Rotation));
    }

    public Vector3 EulerAngles
    {
        get => ToEuler(Rotation);
        set => Rotation = FromEuler(value);
    }

    /// <summary>World scale, ignoring skew.</summary>
    public Vector3 LossyScale => Parent is null ? mLocalScale : mLocalScale * Parent.LossyScale;

    /// <summary>
    /// Not normalised: world scale carries through, so an x scale of 2 gives a vector of length 2.
    /// </summary>
    public Vector3 Right => Vector3.TransformNormal(Vector3.UnitX, LocalToWorld);

    public Vector3 Up => Vector3.TransformNormal(Vector3.UnitY, LocalToWorld);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);

    /// <summary>
    /// Moves under a new parent (null: a root of its scene). By default the local values stay, so a template's
    /// offsets keep their meaning; with <paramref name="keepWorld"/> the world pose stays instead.
    /// </summary>
    public void SetParent(Transform? parent, bool keepWorld = false)
    {
        if (parent == Parent)
        {
            return;
        }

        // Walks up from the new parent before anything changes, so a refused move leaves the tree
        // intact. Starting at the parent itself also rejects parenting to oneself.
        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant.");
            }
        }

        // Must be read before the links change, because afterwards LocalToWorld would use the new
        // parent.
        var world = keepWorld ? LocalToWorld : default;
        var oldScene = SceneObject.Scene;
        if (Parent is null)
        {
            oldScene?.RemoveRoot(SceneObject);
        }
        else
        {
            Parent.mChildren.Remove(this);
        }

        Parent = parent;
        // Becoming a root keeps the current scene; otherwise the new parent's scene wins, and may
        // be null.
        var newScene = parent is null ? oldScene : parent.SceneObject.Scene;
        if (parent is null)
        {
            newScene?.AddRoot(SceneObject);
        }
        else
        {
            parent.mChildren.Add(this);
        }

        if (newScene != oldScene)
        {
            SceneObject.MoveToScene(newScene);
        }

        if (keepWorld)
        {
            var parentInverse = parent is null ? Matrix4x4.Identity : parent.WorldToLocal;
            // The old world matrix times the new parent's inverse is the local matrix wanted. If
            // it can't be decomposed, the local values stay as they were. Fields are written
            // directly so that the single MarkDirty below covers all three.
            if (Matrix4x4.Decompose(world * parentInverse, out var s, out var r, out var t))
            {
                mLocalScale = s;
                mLocalRotation = r;
                mLocalPosition = t;
            }
        }

        MarkDirty();
        SceneObject.RefreshActive();
    }

    public void SetSiblingIndex(int index)
    {
        if (Parent is null)
        {
            return;
        }

        Parent.mChildren.Remove(this);
        // Clamped after the removal, when the list is one shorter: with three children, index 5
        // becomes 2, the last place.
        Parent.mChildren.Insert(Math.Clamp(index, 0, Parent.mChildren.Count), this);
    }

    /// <summary>A descendant by a path of child names ("Body/Head"); the first match at each step.</summary>
    public Transform? Find(string path)
    {
        // An empty path returns this transform. There is no backtracking: if two children are
        // named "Body" and only the second holds "Head", "Body/Head" gives null.
        var current = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            Transform? next = null;
            foreach (var child in current.mChildren)
            {
                if (child.Name == part)
                {
                    next = child;
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }

    /// <summary>A descendant of this name at any depth, breadth first.</summary>
    public Transform? FindDeep(string name)
    {
        // Seeded with the children, so this transform itself is never a match.
        var queue = new Queue<Transform>(mChildren);
        while (queue.TryDequeue(out var t))
        {
            if (t.Name == name)
            {
                return t;
            }

            foreach (var c in t.mChildren)
            {
                queue.Enqueue(c);
            }
        }

        return null;
    }

    internal void DetachForDestroy()
    {
        Parent?.mChildren.Remove(this);
        Parent = null;
    }

    internal void CopyLocal(Transform from)
    {
        mLocalPosition = from.mLocalPosition;
        mLocalRotation = from.mLocalRotation;
        mLocalScale = from.mLocalScale;
        MarkDirty();
    }

    /// <summary>
    /// Links both sides directly, without the scene, version and active-state work that SetParent
    /// does.
    /// </summary>
    internal void AttachClone(Transform child) => mChildren.Add(child.WithParent(this));

    private Transform WithParent(Transform parent)
    {
        Parent = parent;
        return this;
    }

    /// <summary>
    /// Recurses even into children already dirty, because Version must move on each change for
    /// caches comparing it. A write therefore costs time in proportion to the subtree, even when
    /// the value is unchanged.
    /// </summary>
    private void MarkDirty()
    {
        mDirty = true;
        Version++;
        for (var i = 0; i < mChildren.Count; i++)
        {
            mChildren[i].MarkDirty();
        }
    }

    private static Quaternion FromEuler(Vector3 degrees)
    {
        var r = degrees * (MathF.PI / 180f);
        var zx = Quaternion.Concatenate(
            Quaternion.CreateFromAxisAngle(Vector3.UnitZ, r.Z),
            Quaternion.CreateFromAxisAngle(Vector3.UnitX, r.X));
        return Quaternion.Concatenate(zx, Quaternion.CreateFromAxisAngle(Vector3.UnitY, r.Y));
    }

    private static Vector3 ToEuler(Quaternion q)
    {
        // Inverse of FromEuler (z, then x, then y), in degrees within [0, 360).
        var m = Matrix4x4.CreateFromQuaternion(q);
        // With row vectors, M32 is -sin(x). Asin yields only -90 to 90 degrees, so angles may read
        // back in another form: (100, 0, 0) returns as (80, 180, 180). The clamp keeps rounding
        // from producing NaN.
        var x = MathF.Asin(Math.Clamp(-m.M32, -1f, 1f));
        float y, z;
        if (MathF.Abs(m.M32) < 0.9999f)
        {
            y = MathF.Atan2(m.M31, m.M33);
            z = MathF.Atan2(m.M12, m.M22);
        }
        else
        {
            // Near x = ±90 degrees, y and z turn about the same axis and can't be separated, so y
            // takes the whole turn: (90, 30, 10) reads back as (90, 20, 0).
            y = MathF.Atan2(-m.M13, m.M11);
            z = 0;
        }

        return new Vector3(Wrap(x), Wrap(y), Wrap(z));

        static float Wrap(float radians)
        {
            var d = radians * (180f / MathF.PI);
            d %= 360f;
            if (d < 0)
            {
                d += 360f;
            }

            // The remainder keeps its sign, so -90 became 270 above. A tiny negative such as
            // -0.0005 would land just under 360, and is snapped to 0.
            return MathF.Abs(d - 360f) < 1e-3f ? 0f : d;
        }
    }
}
