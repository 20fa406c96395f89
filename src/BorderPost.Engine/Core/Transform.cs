using System.Numerics;

namespace BorderPost.Engine;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent. Left-handed: +X right, +Y up, +Z forward.
/// </summary>
public sealed class Transform
{
    readonly List<Transform> children = new();
    Vector3 localPosition;
    Quaternion localRotation = Quaternion.Identity;
    Vector3 localScale = Vector3.One;

    // The world pose, worked out when first read after a change here or above and kept until the next change.
    // A stale copy is never visible: every change marks this transform and all below it, and a transform is only
    // clean while its parent is, so marking stops at the first transform already marked. The copies are made by
    // the very formulas a fresh walk up the parents would use, so a kept value equals a fresh one bit for bit.
    // Each kind of copy (the pose, the matrix) is made only once its parent's is, so when neither is kept here,
    // none is kept anywhere below.
    bool worldValid;
    bool matrixValid;
    // Cut off from its parent's list when destroyed: the parent no longer marks it, so it never keeps a copy.
    bool detached;
    Vector3 worldPosition;
    Quaternion worldRotation;
    Vector3 worldScale;
    Matrix4x4 localToWorld;

    internal Transform(GameObject owner) => GameObject = owner;

    /// <summary>
    /// Moves whenever the world pose changes after it was read: what was worked out from the pose (a collider's
    /// world shape) holds while the stamp stays the same and <see cref="KeepsPose"/> is true.
    /// </summary>
    internal int PoseStamp { get; private set; }

    /// <summary>False once cut off from its parent by a destroy: its pose is worked out afresh at every read.</summary>
    internal bool KeepsPose => !detached;

    public GameObject GameObject { get; }
    public Transform? Parent { get; private set; }
    public int ChildCount => children.Count;
    public Transform GetChild(int index) => children[index];
    public IReadOnlyList<Transform> Children => children;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set => SetLocalPosition(value);
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set => SetLocalRotation(Quaternion.Normalize(value));
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            if (value == localScale) return;
            localScale = value;
            Changed();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => MathX.ToEuler(localRotation);
        set => SetLocalRotation(MathX.Euler(value));
    }

    public Vector3 EulerAngles
    {
        get => MathX.ToEuler(Rotation);
        set => Rotation = MathX.Euler(value);
    }

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get
        {
            if (!worldValid) UpdateWorld();
            return worldPosition;
        }
        set => SetLocalPosition(Parent == null ? value : Parent.InverseTransformPoint(value));
    }

    /// <summary>World rotation.</summary>
    public Quaternion Rotation
    {
        get
        {
            if (!worldValid) UpdateWorld();
            return worldRotation;
        }
        set => SetLocalRotation(Parent == null
            ? Quaternion.Normalize(value)
            : Quaternion.Normalize(Quaternion.Inverse(Parent.Rotation) * value));
    }

    /// <summary>World scale, ignoring any shear that rotated parents would add.</summary>
    public Vector3 LossyScale
    {
        get
        {
            if (!worldValid) UpdateWorld();
            return worldScale;
        }
    }

    void UpdateWorld()
    {
        var parent = Parent;
        if (parent == null)
        {
            (worldPosition, worldRotation, worldScale) = (localPosition, localRotation, localScale);
            worldValid = !detached;
            return;
        }
        // The parent is made clean first, so that a clean transform always has clean parents (see above).
        if (!parent.worldValid) parent.UpdateWorld();
        worldPosition = Vector3.Transform(localPosition, parent.LocalToWorld);
        worldRotation = Quaternion.Normalize(parent.Rotation * localRotation);
        worldScale = parent.LossyScale * localScale;
        worldValid = !detached;
    }

    // Animation and the bots write poses every frame, often the very pose already held: that changes nothing
    // below, so what is kept there stays.
    void SetLocalPosition(Vector3 value)
    {
        if (value == localPosition) return;
        localPosition = value;
        Changed();
    }

    void SetLocalRotation(Quaternion value)
    {
        if (value == localRotation) return;
        localRotation = value;
        Changed();
    }

    /// <summary>Marks this transform's world pose, and that of everything below it, as needing work.</summary>
    void Changed()
    {
        // Most moves are of a pose nobody has asked for since the last one: nothing to mark, and no call made.
        if (worldValid | matrixValid) Invalidate();
    }

    void Invalidate()
    {
        PoseStamp++;
        worldValid = false;
        matrixValid = false;
        for (int i = 0; i < children.Count; i++) children[i].Changed();
    }

    public Vector3 Forward => Vector3.Transform(MathX.Forward, Rotation);
    public Vector3 Right => Vector3.Transform(MathX.Right, Rotation);
    public Vector3 Up => Vector3.Transform(MathX.Up, Rotation);

    /// <summary>Object-to-world matrix (row vectors, as System.Numerics uses).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (matrixValid) return localToWorld;
            var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) *
                        Matrix4x4.CreateTranslation(localPosition);
            localToWorld = Parent == null ? local : local * Parent.LocalToWorld;
            matrixValid = !detached;
            return localToWorld;
        }
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        // The origin is where the object stands, kept already.
        if (local == Vector3.Zero) return Position;
        return Vector3.Transform(local, LocalToWorld);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var p = Parent == null ? world : Parent.InverseTransformPoint(world);
        p = Vector3.Transform(p - localPosition, Quaternion.Inverse(localRotation));
        return new Vector3(
            localScale.X == 0 ? 0 : p.X / localScale.X,
            localScale.Y == 0 ? 0 : p.Y / localScale.Y,
            localScale.Z == 0 ? 0 : p.Z / localScale.Z);
    }

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>
    /// Moves by <paramref name="delta"/> in world space, or in local axes when <paramref name="local"/>.
    /// </summary>
    public void Translate(Vector3 delta, bool local = false) =>
        Position += local ? TransformDirection(delta) : delta;

    /// <summary>Turns by Euler degrees about the object's own axes.</summary>
    public void Rotate(Vector3 eulerDegrees) =>
        LocalRotation = localRotation * MathX.Euler(eulerDegrees);

    /// <summary>Turns about a world axis through the object's position.</summary>
    public void Rotate(Vector3 worldAxis, float degrees) =>
        Rotation = Quaternion.CreateFromAxisAngle(Vector3.Normalize(worldAxis), degrees * MathX.Deg2Rad) * Rotation;

    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, MathX.Up);

    public void LookAt(Vector3 worldTarget, Vector3 worldUp)
    {
        var dir = worldTarget - Position;
        if (dir.LengthSquared() > 1e-12f)
            Rotation = MathX.LookRotation(dir, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.Position);

    /// <summary>Re-parents; with <paramref name="keepWorld"/> the object stays where it is in the world.</summary>
    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (parent == Parent)
            return;
        for (var p = parent; p != null; p = p.Parent)
        {
            if (p == this)
                throw new InvalidOperationException($"'{GameObject.Name}' cannot become a child of its own descendant");
        }

        var worldPos = Position;
        var worldRot = Rotation;
        bool wasActive = GameObject.ActiveInHierarchy;
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        Changed();
        GameObject.World.HierarchyChanged();
        if (keepWorld)
        {
            Position = worldPos;
            Rotation = worldRot;
        }
        GameObject.OnParentChanged(wasActive);
    }

    /// <summary>Finds a descendant by a slash-separated path of child names ("Panel/OK").</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (string part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in current.children)
                if (c.GameObject.Name == part) { next = c; break; }
            if (next == null)
                return null;
            current = next;
        }
        return current;
    }

    public int SiblingIndex => Parent == null ? 0 : Parent.children.IndexOf(this);

    public void SetAsLastSibling()
    {
        if (Parent == null) return;
        Parent.children.Remove(this);
        Parent.children.Add(this);
        GameObject.World.HierarchyChanged();
    }

    public bool IsChildOf(Transform other)
    {
        for (var p = this; p != null; p = p.Parent)
            if (p == other) return true;
        return false;
    }

    /// <summary>The object's path from its root, names joined by '/'.</summary>
    public string Path => Parent == null ? GameObject.Name : Parent.Path + "/" + GameObject.Name;

    internal void DetachChild(Transform child)
    {
        children.Remove(child);
        GameObject.World.HierarchyChanged();
        child.Changed();
        child.MarkDetached();
    }

    void MarkDetached()
    {
        detached = true;
        for (int i = 0; i < children.Count; i++) children[i].MarkDetached();
    }
}
