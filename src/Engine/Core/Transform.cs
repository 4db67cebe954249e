/*
 * Keeps a scene object's pose as local position, rotation and scale, and derives the world pose
 * from the parent chain when it is read. Setters store local values and call MarkDirty, which
 * raises the version and flags the subtree; Refresh rebuilds the world matrix and rotation at the
 * next read and caches them. World-space setters convert into the parent's space and end in the
 * local setters. SetParent and DetachFromParentSilently change the parent link and the parent's
 * child list together and carry the version across the move.
 */
using System.Numerics;

namespace Engine.Core;

/// <summary>Position, rotation and scale of a scene object, relative to its parent, in left-handed space.</summary>
public sealed class Transform
{
    private readonly List<Transform> children = new();
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Matrix4x4 localToWorld = Matrix4x4.Identity;
    private Quaternion worldRotation = Quaternion.Identity;
    /// <summary>
    /// Starts true, so the first read builds the cache; localToWorld and worldRotation count only
    /// while this is false.
    /// </summary>
    private bool dirty = true;

    // Changes of this transform's own pose; a parent's changes add in through Version, so none is pushed down the tree.
    private int ownVersion;

    internal Transform(SceneObject owner)
    {
        SceneObject = owner;
    }

    public SceneObject SceneObject { get; }

    public Transform? Parent { get; private set; }

    public ListView<Transform> Children => new(children);

    public int ChildCount => children.Count;

    /// <summary>Counts every change of this transform's world pose, its parents' included.</summary>
    public int Version => Parent is null ? ownVersion : ownVersion + Parent.Version;

    public Transform Root => Parent is null ? this : Parent.Root;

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
            // Normalized on the way in because Refresh builds the matrix from it and Rotate
            // multiplies onto it, where length errors would grow.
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
        get => MathUtil.ToEuler(localRotation);
        set => LocalRotation = MathUtil.Euler(value);
    }

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        // The parent's inverse undoes its translation, rotation and scale: under an unrotated
        // parent at X 10 with scale 2, a world X of 14 is stored as local 2.
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return worldRotation;
        }
        // World rotation is parent times local, so the local one is the parent's inverse times the
        // wanted value; quaternion products do not commute, so the order matters.
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => MathUtil.ToEuler(Rotation);
        set => Rotation = MathUtil.Euler(value);
    }

    /// <summary>The world scale, ignoring any shear that rotated parents with uneven scale would add.</summary>
    public Vector3 LossyScale => Parent is null ? localScale : Parent.LossyScale * localScale;

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = MathUtil.LookRotation(value);
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Row-vector matrix: a local point times this matrix is the world point.</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            Refresh();
            return localToWorld;
        }
    }

    public Matrix4x4 WorldToLocal
    {
        get
        {
            Matrix4x4.Invert(LocalToWorld, out var inverse);
            return inverse;
        }
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        // Writes the fields directly so that both changes share one MarkDirty and raise Version by
        // one; SetPositionAndRotation goes through two setters and raises it by two.
        localPosition = position;
        localRotation = Quaternion.Normalize(rotation);
        MarkDirty();
    }

    public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 point) => Vector3.Transform(point, WorldToLocal);

    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, Rotation);

    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Inverse(Rotation));

    public Vector3 TransformVector(Vector3 vector) => Vector3.TransformNormal(vector, LocalToWorld);

    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void LookAt(Vector3 target, Vector3 worldUp)
    {
        var direction = target - Position;
        if (direction.LengthSquared() < 1e-12f)
        {
            return;
        }

        Rotation = MathUtil.LookRotation(direction, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.Position);

    public void Translate(Vector3 offset, bool worldSpace = false) =>
        Position += worldSpace ? offset : TransformDirection(offset);

    public void Rotate(Vector3 eulerDegrees, bool worldSpace = false)
    {
        var delta = MathUtil.Euler(eulerDegrees);
        if (worldSpace)
        {
            // With the delta on the left the turn is about the world axes; on the right, as below,
            // it is about the transform's own axes.
            Rotation = delta * Rotation;
            return;
        }

        LocalRotation = localRotation * delta;
    }

    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var turn = MathUtil.AngleAxis(degrees, axis);
        // Turns the offset from the point, then the orientation by the same turn, so the same side
        // keeps facing the point: from (3,0,0) around (1,0,0), 180 degrees about Y ends at
        // (-1,0,0).
        Position = point + Vector3.Transform(Position - point, turn);
        Rotation = turn * Rotation;
    }

    public Transform GetChild(int index) => children[index];

    public int GetSiblingIndex() => Parent is null ? 0 : Parent.children.IndexOf(this);

    /// <summary>
    /// Starts at this transform itself, so a transform counts as its own child; SetParent relies on
    /// that to refuse parenting to itself.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.Parent)
        {
            if (t == other)
            {
                return true;
            }
        }

        return false;
    }

    public Transform? Find(string name)
    {
        foreach (var child in children)
        {
            if (child.SceneObject.Name == name)
            {
                return child;
            }
        }

        return null;
    }

    /// <summary>Moves this transform under <paramref name="parent"/>; with <paramref name="keepWorld"/> the world pose stays.</summary>
    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (parent == Parent)
        {
            return;
        }

        if (parent is not null && parent.IsChildOf(this))
        {
            throw new InvalidOperationException($"Cannot parent '{SceneObject.Name}' under its own descendant '{parent.SceneObject.Name}'.");
        }

        // Taken before the link changes, since these getters go through the current parent.
        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;
        var version = Version;
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        // Must follow the Parent assignment, as it reads the new parent's version. Going from 7 to
        // a parent at 5 sets ownVersion to 2; MarkDirty then makes the total 8.
        KeepVersionAfter(version);
        if (keepWorld)
        {
            // Fields are written directly because the MarkDirty below covers them together. A
            // world scale of 2 under a parent scaled 4 becomes a local 0.5.
            localPosition = parent is null ? position : parent.InverseTransformPoint(position);
            localRotation = parent is null ? rotation : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * rotation);
            localScale = parent is null ? scale : SafeDivide(scale, parent.LossyScale);
        }

        MarkDirty();
        SceneObject.OnParentChanged();
    }

    /// <summary>
    /// Keeps the local values, so the world pose may jump, and does not call OnParentChanged; World
    /// uses it once an object's destroy hooks have run.
    /// </summary>
    internal void DetachFromParentSilently()
    {
        var version = Version;
        Parent?.children.Remove(this);
        Parent = null;
        KeepVersionAfter(version);
        MarkDirty();
    }

    /// <summary>
    /// A zero parent axis cannot be divided out, so the world value is kept as the local one there.
    /// </summary>
    private static Vector3 SafeDivide(Vector3 a, Vector3 b) => new(
        b.X == 0f ? a.X : a.X / b.X,
        b.Y == 0f ? a.Y : a.Y / b.Y,
        b.Z == 0f ? a.Z : a.Z / b.Z);

    /// <summary>Under a new parent the count goes on from where it stood, so it never comes back to a value seen before.</summary>
    private void KeepVersionAfter(int version) => ownVersion = version - (Parent?.Version ?? 0);

    private void MarkDirty()
    {
        // Raised even when already dirty, so Version also counts changes made between two reads.
        ownVersion++;
        MarkTreeDirty();
    }

    // A dirty transform's children are dirty already: the walk stops there.
    private void MarkTreeDirty()
    {
        if (dirty)
        {
            return;
        }

        dirty = true;
        foreach (var child in children)
        {
            child.MarkTreeDirty();
        }
    }

    private void Refresh()
    {
        if (!dirty)
        {
            return;
        }

        var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation);
        local.Translation = localPosition;
        if (Parent is null)
        {
            localToWorld = local;
            worldRotation = localRotation;
        }
        else
        {
            // Row vectors put the local matrix first, while the quaternion product puts the parent
            // first. Reading the parent refreshes it too, so a clean transform has clean
            // ancestors, which is what lets MarkTreeDirty stop early.
            localToWorld = local * Parent.LocalToWorld;
            worldRotation = Quaternion.Normalize(Parent.Rotation * localRotation);
        }

        dirty = false;
    }
}
