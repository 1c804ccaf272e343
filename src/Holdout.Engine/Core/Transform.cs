using System.Numerics;

namespace Holdout.Engine.Core;

/// <summary>Place of a scene object: parent link, ordered children, local and world position, rotation and scale.</summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    /// <summary>
    /// While this is true, the descendants are dirty too: reading a child's matrix first cleans its
    /// ancestors. MarkDirty relies on that to stop early.
    /// </summary>
    private bool _dirty = true;

    internal Transform(SceneObject owner) => Owner = owner;

    public SceneObject Owner { get; }
    public Transform? Parent { get; private set; }
    public IReadOnlyList<Transform> Children => _children;
    public int ChildCount => _children.Count;
    public Transform GetChild(int index) => _children[index];
    /// <summary>
    /// A root takes its index from the World list that holds it, and gets -1 when it is in neither
    /// list, as for a template root.
    /// </summary>
    public int SiblingIndex => Parent?._children.IndexOf(this) ?? Owner.RootIndex;

    public Transform Root
    {
        get
        {
            Transform t = this;
            while (t.Parent != null) t = t.Parent;
            return t;
        }
    }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        // Normalized so that rounding errors from many small rotations do not build up into a
        // scaling matrix.
        set { _localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    /// <summary>Local rotation as Euler angles in degrees.</summary>
    public Vector3 LocalEulerAngles
    {
        get => MathUtil.ToEuler(_localRotation);
        set => LocalRotation = MathUtil.FromEuler(value);
    }

    /// <summary>Goes up each time the world matrix is recomputed, so a cache of something placed by it knows when to refresh.</summary>
    public int MatrixVersion { get; private set; }

    /// <summary>
    /// Goes up each time any transform's world matrix goes out of date, and never down: what was placed by a
    /// matrix at one count is still placed right while the count stays.
    /// </summary>
    internal static long Moves { get; private set; }

    /// <summary>The world matrix is up to date: until something moves, <see cref="LocalToWorld"/> returns what it last did.</summary>
    internal bool MatrixCurrent => !_dirty;

    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (_dirty)
            {
                // Counted on recompute and not on change, so a cache has to read LocalToWorld
                // before it compares versions. Several sets between two reads count once.
                MatrixVersion++;
                // System.Numerics multiplies row vectors, so the leftmost matrix applies first:
                // scale, rotation, translation, then the parent. A child at local (1,0,0) under an
                // unrotated parent at (10,0,0) with scale 2 lands at (12,0,0).
                var local = Matrix4x4.CreateScale(_localScale)
                    * Matrix4x4.CreateFromQuaternion(_localRotation)
                    * Matrix4x4.CreateTranslation(_localPosition);
                _localToWorld = Parent == null ? local : local * Parent.LocalToWorld;
                _dirty = false;
            }
            return _localToWorld;
        }
    }

    /// <summary>
    /// A matrix with a zero scale has no inverse; the identity then leaves points unchanged.
    /// </summary>
    public Matrix4x4 WorldToLocal => Matrix4x4.Invert(LocalToWorld, out var inv) ? inv : Matrix4x4.Identity;

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = Parent == null ? value : Vector3.Transform(value, Parent.WorldToLocal);
    }

    public Quaternion Rotation
    {
        get => Parent == null ? _localRotation : Quaternion.Normalize(Parent.Rotation * _localRotation);
        // Takes the parent's turn out first: under a parent turned 90 degrees about Y, a world
        // turn of 120 about Y is stored as 30.
        set => LocalRotation = Parent == null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>World rotation as Euler angles in degrees.</summary>
    public Vector3 EulerAngles
    {
        get => MathUtil.ToEuler(Rotation);
        set => Rotation = MathUtil.FromEuler(value);
    }

    /// <summary>Approximate world scale (product of the local scales up the hierarchy).</summary>
    public Vector3 LossyScale => Parent == null ? _localScale : _localScale * Parent.LossyScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    /// <summary>Rotates by Euler angles in degrees, about the object's own axes or the world's.</summary>
    public void Rotate(Vector3 eulerDegrees, Space space = Space.Self)
    {
        var delta = MathUtil.FromEuler(eulerDegrees);
        // The order of the product picks the axes: delta on the right turns about the object's own
        // axes, delta on the left about the world's.
        if (space == Space.Self) LocalRotation = _localRotation * delta;
        else Rotation = delta * Rotation;
    }

    public void Rotate(Vector3 axis, float degrees, Space space = Space.Self)
    {
        var delta = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathUtil.Deg2Rad);
        if (space == Space.Self) LocalRotation = _localRotation * delta;
        else Rotation = delta * Rotation;
    }

    /// <summary>Turns the forward axis toward a world point.</summary>
    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void LookAt(Vector3 target, Vector3 worldUp)
    {
        var dir = target - Position;
        // A target closer than about 1e-6 units gives no usable direction, so the rotation stays
        // as it is.
        if (dir.LengthSquared() < 1e-12f) return;
        Rotation = MathUtil.LookRotation(dir, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.Position);

    /// <summary>Finds a descendant by a slash-separated path of child names ("Canvas/Panel/Text").</summary>
    public Transform? Find(string path)
    {
        Transform? current = this;
        // The path starts below this transform, so its own name is not part of it. The first child
        // with a matching name is taken without backtracking: if two children are called A and
        // only the second has B, "A/B" gives null.
        foreach (var part in path.Split('/'))
        {
            if (current == null) return null;
            Transform? next = null;
            foreach (var child in current._children)
            {
                if (child.Owner.Name == part) { next = child; break; }
            }
            current = next;
        }
        return current;
    }

    public bool IsChildOf(Transform other)
    {
        // Starts at this transform, so it counts as its own child; SetParent needs that to refuse
        // parenting an object to itself.
        for (var t = this; t != null; t = t.Parent)
            if (t == other) return true;
        return false;
    }

    /// <summary>Re-parents this transform; with <paramref name="keepWorld"/> its world placement is kept.</summary>
    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (parent == Parent) return;
        if (parent != null && parent.IsChildOf(this))
            throw new InvalidOperationException($"Cannot parent '{Owner.Name}' under its own descendant '{parent.Owner.Name}'.");
        // World values are read before the links change, because they are computed through Parent.
        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;
        bool wasActive = Owner.ActiveInHierarchy;
        // Has to run while Parent is still the old one: a null Parent is how the owner knows it
        // was a root to take off the World list.
        Owner.DetachFromOwnerList();
        Parent?._children.Remove(this);
        Parent = parent;
        if (parent != null) parent._children.Add(this);
        World.StructureChanged();
        Owner.AttachToOwnerList(parent);
        if (keepWorld)
        {
            Position = worldPos;
            Rotation = worldRot;
            var ps = parent?.LossyScale ?? Vector3.One;
            // Divides out the new parent's scale: a world scale of 2 under a parent of scale 4
            // becomes a local 0.5.
            LocalScale = new Vector3(SafeDiv(worldScale.X, ps.X), SafeDiv(worldScale.Y, ps.Y), SafeDiv(worldScale.Z, ps.Z));
        }
        // Needed without keepWorld too, since the local values then stay the same while the world
        // matrix changes.
        ForceDirty();
        // Comes last because activation can run OnCreate, which then sees the final parent and
        // placement.
        Owner.OnHierarchyActivationChanged(wasActive);
    }

    // A destroyed subtree leaves its parent without activation side effects.
    internal void DetachFromParentSilently()
    {
        Parent?._children.Remove(this);
        Parent = null;
        World.StructureChanged();
        ForceDirty();
    }

    public void SetSiblingIndex(int index)
    {
        if (Parent == null) return;
        Parent._children.Remove(this);
        // The clamp uses the count after removal. With three siblings it allows 0 to 2, so
        // int.MaxValue puts this one at the end.
        Parent._children.Insert(Math.Clamp(index, 0, Parent._children.Count), this);
        World.StructureChanged();
    }

    /// <summary>
    /// With a parent scale near zero no local scale can restore the world scale, so the value is
    /// returned undivided.
    /// </summary>
    private static float SafeDiv(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    private void MarkDirty()
    {
        if (_dirty) return;
        _dirty = true;
        Moves++;
        foreach (var child in _children) child.MarkDirty();
    }

    // Children are always marked on a parent change even when this is already dirty.
    internal void ForceDirty()
    {
        _dirty = true;
        Moves++;
        foreach (var child in _children) child.ForceDirty();
    }
}
