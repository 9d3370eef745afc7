/*
 * Keeps a scene object's pose in its parent's frame and derives the world pose from it on demand.
 * Setters store local values and call MarkDirty, which flags this transform and its descendants;
 * the next read of LocalToWorldMatrix rebuilds the cached matrix up through the parents. World
 * setters convert through the current Parent, so links must be settled before they run. SetParent
 * changes both sides of a link, then hands over to the world for birth, scene and activation
 * changes.
 */
using System.Numerics;

namespace Coachline.Engine.Core;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent, with the parent and ordered children.
/// The world matrix is cached and recomputed only after this transform or an ancestor changed.
/// </summary>
public class Transform : Component
{
    /// <summary>
    /// Sibling order. SetParent and DetachFromParentForDestroy change this list and the child's
    /// Parent together, so the two agree.
    /// </summary>
    private readonly List<Transform> children = [];
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Matrix4x4 worldMatrix = Matrix4x4.Identity;
    /// <summary>
    /// Starts true, so the identity placeholder in worldMatrix is replaced before the first read
    /// returns.
    /// </summary>
    private bool worldDirty = true;

    /// <summary>
    /// Attaches itself because SceneObject's constructor does not put the transform in its
    /// component list; GetComponent therefore does not find it there.
    /// </summary>
    public Transform(SceneObject owner) => Attach(owner);

    public Transform? Parent { get; private set; }

    public IReadOnlyList<Transform> Children => children;

    public int ChildCount => children.Count;

    /// <summary>Counts changes of this transform's world pose; renderers and physics compare it to skip work.</summary>
    public int Version { get; private set; }

    public Transform GetChild(int index) => children[index];

    public Transform Root => Parent == null ? this : Parent.Root;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            MarkDirty();
        }
    }

    public Vector3 LocalEulerAngles
    {
        // Angles come back in 0..360, so a value may not read back as it was set: a yaw of -30
        // returns as 330.
        get => MathUtil.ToEuler(localRotation);
        set => LocalRotation = MathUtil.Euler(value);
    }

    /// <summary>
    /// With row vectors the leftmost matrix acts first: scale, rotate, then translate. With scale 2
    /// and position (5,0,0), the local point (1,0,0) becomes (7,0,0).
    /// </summary>
    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);

    /// <summary>Local-to-world matrix (row-vector convention: worldPoint = Vector3.Transform(localPoint, matrix)).</summary>
    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            if (worldDirty)
            {
                worldMatrix = Parent == null ? LocalMatrix : LocalMatrix * Parent.LocalToWorldMatrix;
                worldDirty = false;
            }

            return worldMatrix;
        }
    }

    /// <summary>
    /// A matrix that cannot be inverted, such as one with a zero scale on an axis, gives identity,
    /// and InverseTransformPoint then returns its input unchanged.
    /// </summary>
    public Matrix4x4 WorldToLocalMatrix => Matrix4x4.Invert(LocalToWorldMatrix, out var inv) ? inv : Matrix4x4.Identity;

    public Vector3 Position
    {
        get => LocalToWorldMatrix.Translation;
        // Under an unrotated, unscaled parent at (10,0,0), setting (12,0,0) stores the local
        // position (2,0,0).
        set => LocalPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        // In a quaternion product the right factor acts first, so the local rotation comes before
        // the parent's. The setter solves the same equation for the local part.
        get => Parent == null ? localRotation : Quaternion.Normalize(Parent.Rotation * localRotation);
        set => LocalRotation = Parent == null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => MathUtil.ToEuler(Rotation);
        set => Rotation = MathUtil.Euler(value);
    }

    /// <summary>The world scale, ignoring any skew from rotated, non-uniformly scaled parents.</summary>
    public Vector3 LossyScale => Parent == null ? localScale : localScale * Parent.LossyScale;

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        // LookRotation yields identity for a near-zero vector, so assigning one resets the world
        // rotation.
        set => Rotation = MathUtil.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocalMatrix);

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>
    /// Self space only rotates the delta, so scale does not stretch it. At a yaw of 90 degrees,
    /// (0,0,1) moves the object one unit along world +X.
    /// </summary>
    public void Translate(Vector3 delta, Space relativeTo = Space.Self) =>
        Position += relativeTo == Space.Self ? TransformDirection(delta) : delta;

    /// <summary>Rotates by Euler angles in degrees, about the object's own axes or the world axes.</summary>
    public void Rotate(Vector3 eulerDegrees, Space relativeTo = Space.Self)
    {
        var q = MathUtil.Euler(eulerDegrees);
        if (relativeTo == Space.Self)
        {
            // Multiplying on the right turns about the object's own axes; multiplying the world
            // rotation on the left, as below, turns about the world's.
            LocalRotation = localRotation * q;
        }
        else
        {
            Rotation = q * Rotation;
        }
    }

    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathUtil.Deg2Rad);
        // The offset from the point and the orientation turn by the same q. About Y by 90 degrees
        // at the origin, (0,0,2) moves to (2,0,0).
        Position = point + Vector3.Transform(Position - point, q);
        Rotation = q * Rotation;
    }

    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void LookAt(Vector3 target, Vector3 up) => Rotation = MathUtil.LookRotation(target - Position, up);

    public void LookAt(Transform target) => LookAt(target.Position);

    /// <summary>Re-parents; with <paramref name="keepWorldPose"/> the world pose stays, else the local values stay.</summary>
    public void SetParent(Transform? parent, bool keepWorldPose = true)
    {
        if (parent == Parent)
        {
            return;
        }

        // Climbs from the new parent, which also catches parenting to itself. A cycle would make
        // Root, MarkDirty and the matrix getter recurse without end.
        for (var p = parent; p != null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"cannot parent '{Name}' under its own descendant");
            }
        }

        // All four values depend on Parent, so they must be read before the links change.
        var pos = Position;
        var rot = Rotation;
        var scale = LossyScale;
        var wasActive = SceneObject.ActiveInHierarchy;

        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);

        if (keepWorldPose)
        {
            // These setters now convert through the new parent. Scale is divided per axis: world
            // scale 2 under a parent scale of 4 gives a local scale of 0.5.
            Position = pos;
            Rotation = rot;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(SafeDiv(scale.X, parentScale.X), SafeDiv(scale.Y, parentScale.Y), SafeDiv(scale.Z, parentScale.Z));
        }

        // Needed when the local values stay, since the world pose has still changed with the
        // parent.
        MarkDirty();
        // An unborn object put under a live parent is born into the parent's world.
        (SceneObject.World ?? parent?.SceneObject.World)?.OnParentChanged(SceneObject, wasActive);
    }

    public int GetSiblingIndex() => Parent?.children.IndexOf(this) ?? SceneObject.Scene?.IndexOfRoot(SceneObject) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (Parent == null)
        {
            SceneObject.Scene?.MoveRoot(SceneObject, index);
            return;
        }

        // Removing first makes the index count only the other siblings, and the clamp then allows
        // the end. For A, B, C, moving A to int.MaxValue clamps to 2 and gives B, C, A.
        var list = Parent.children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        // The pose is the same, but this raises Version, so code comparing versions notices the
        // new order.
        MarkDirty();
    }

    /// <summary>Moves this object to the last place among its siblings (drawn last, on top, in UI).</summary>
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Finds a descendant by a name or a slash-separated path of names ("Panel/Title").</summary>
    public Transform? Find(string path)
    {
        // The search starts at the children, not at this object's own name. Each part takes the
        // first match, active or not, without going back to try a later sibling of the same name.
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in current.children)
            {
                if (c.Name == part)
                {
                    next = c;
                    break;
                }
            }

            if (next == null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }

    /// <summary>Finds the first descendant with the given name at any depth.</summary>
    public Transform? FindDeep(string name)
    {
        // A child's whole subtree is searched before its next sibling, so a deep match under the
        // first child wins over the second child itself.
        foreach (var c in children)
        {
            if (c.Name == name)
            {
                return c;
            }

            var found = c.FindDeep(name);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    public bool IsChildOf(Transform other)
    {
        // Starts at this transform, so it counts as a child of itself.
        for (var t = this; t != null; t = t.Parent)
        {
            if (t == other)
            {
                return true;
            }
        }

        return false;
    }

    protected void MarkDirty()
    {
        Version++;
        // A dirty leaf needs only the Version step, so OnPoseChanged is not repeated until its
        // matrix has been read again. With children the walk goes on even when already dirty,
        // because their Version must rise too.
        if (worldDirty && children.Count == 0)
        {
            return;
        }

        worldDirty = true;
        OnPoseChanged();
        for (var i = 0; i < children.Count; i++)
        {
            children[i].MarkDirty();
        }
    }

    /// <summary>Hook for specialised transforms that cache derived values.</summary>
    protected virtual void OnPoseChanged()
    {
    }

    /// <summary>
    /// Only unlinks, without marking dirty or telling the world; DestroyImmediate calls it once the
    /// tree is already destroyed.
    /// </summary>
    internal void DetachFromParentForDestroy()
    {
        Parent?.children.Remove(this);
        Parent = null;
    }

    /// <summary>
    /// A near-zero divisor returns the dividend, so a parent flattened on one axis cannot produce
    /// an infinite local scale.
    /// </summary>
    private static float SafeDiv(float a, float b) => MathF.Abs(b) < 1e-8f ? a : a / b;
}
