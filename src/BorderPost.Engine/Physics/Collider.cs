using System.Numerics;

namespace BorderPost.Engine;

/// <summary>
/// A solid or trigger volume on an object. Takes part in physics while it is enabled, awake and on an active
/// object; its layer is its object's layer.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>A trigger reports overlaps and never blocks movement.</summary>
    public bool IsTrigger { get; set; }

    public int Layer => GameObject.Layer;

    /// <summary>Stable order of colliders within the physics world.</summary>
    internal int PhysicsId { get; set; }

    /// <summary>Taking part in physics right now.</summary>
    public bool IsLive => Enabled && Awoken && !IsDestroyed && GameObject.ActiveInHierarchy;

    /// <summary>The axis-aligned world box that holds the collider.</summary>
    public Bounds Bounds => WorldBounds();

    /// <summary>The rigidbody that carries this collider: on its object or the nearest parent, if any.</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            FindCarrier();
            return carrier;
        }
    }

    // Who carries the collider depends on the shape of the scene alone; physics asks several times a step.
    int carrierVersion = -1;
    Rigidbody? carrier;
    bool besideController;

    void FindCarrier()
    {
        int version = World.HierarchyVersion;
        if (carrierVersion == version) return;
        carrier = GameObject.GetComponentInParent<Rigidbody>();
        besideController = GameObject.GetComponent<CharacterController>() != null;
        carrierVersion = version;
    }

    /// <summary>The point of the collider nearest to <paramref name="point"/> (the point itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 point) => WorldShape().ClosestPoint(point);

    /// <summary>Casts a ray against this collider alone.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        if (direction.LengthSquared() < 1e-12f) return false;
        var dir = Vector3.Normalize(direction);
        if (!ShapeMath.Raycast(WorldShape(), origin, dir, maxDistance, out float d, out var n)) return false;
        hit = new RaycastHit(this, origin + dir * d, n, d);
        return true;
    }

    /// <summary>The collider's shape in world space.</summary>
    internal Shape WorldShape()
    {
        KeepShape();
        return keptShape;
    }

    /// <summary>The axis-aligned world box of <see cref="WorldShape"/>.</summary>
    internal Bounds WorldBounds()
    {
        KeepShape();
        return keptBounds;
    }

    /// <summary>The world shape and its box at once.</summary>
    internal void KeptShape(out Shape shape, out Bounds bounds)
    {
        KeepShape();
        shape = keptShape;
        bounds = keptBounds;
    }

    // Physics, ray casts and the character controller ask for every collider's shape many times a frame, and most
    // colliders stand still: the shape is kept while the transform's pose and the collider's own settings stay.
    Shape keptShape;
    Bounds keptBounds;
    bool hasKeptShape;
    int keptStamp;
    Vector3 keptSettingsA, keptSettingsB;

    void KeepShape()
    {
        var t = Transform;
        var (a, b) = ShapeSettings();
        if (hasKeptShape && keptStamp == t.PoseStamp && keptSettingsA == a && keptSettingsB == b) return;
        keptShape = BuildWorldShape();
        keptBounds = keptShape.Bounds;
        // Building it read the pose, so from here on any change to the pose moves the stamp.
        hasKeptShape = t.KeepsPose;
        keptStamp = t.PoseStamp;
        (keptSettingsA, keptSettingsB) = (a, b);
    }

    /// <summary>Works the world shape out from the transform and the collider's settings.</summary>
    internal abstract Shape BuildWorldShape();

    /// <summary>Every setting of the collider's own that its world shape depends on, packed in two vectors.</summary>
    internal abstract (Vector3, Vector3) ShapeSettings();

    /// <summary>
    /// Carried by a body or sits beside a controller, so it can raise events (static colliders cannot meet).
    /// </summary>
    internal virtual bool IsMover
    {
        get
        {
            FindCarrier();
            return carrier != null || besideController;
        }
    }

    /// <summary>Blocks movers: solid, and not on a body that moves under physics itself.</summary>
    internal bool IsObstacle
    {
        get
        {
            if (IsTrigger) return false;
            var body = AttachedRigidbody;
            return body == null || body.IsKinematic;
        }
    }

    public override void Awake() => World.Physics.Register(this);

    public override void OnDestroy() => World.Physics.Unregister(this);

    /// <summary>Scales a local radius by the largest of the given scale components.</summary>
    internal static float ScaleRadius(float radius, float a, float b) => radius * MathF.Max(MathF.Abs(a), MathF.Abs(b));
}

/// <summary>A box with a centre and size in the object's local space, oriented by its transform.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Center { get; set; }
    public Vector3 Size { get; set; } = Vector3.One;

    internal override Shape BuildWorldShape() => BoxShape(Transform, Center, Size);
    internal override (Vector3, Vector3) ShapeSettings() => (Center, Size);

    internal static Shape BoxShape(Transform t, Vector3 center, Vector3 size) =>
        Shape.Box(t.TransformPoint(center), t.Rotation, size * t.LossyScale * 0.5f);
}

/// <summary>A stand-in for a mesh: the mesh's bounding box, as a centre and size in local space.</summary>
public sealed class MeshCollider : Collider
{
    public Vector3 Center { get; set; }
    public Vector3 Size { get; set; } = Vector3.One;

    internal override Shape BuildWorldShape() => BoxCollider.BoxShape(Transform, Center, Size);
    internal override (Vector3, Vector3) ShapeSettings() => (Center, Size);
}

/// <summary>A ball with a centre in local space; its radius grows with the largest scale axis.</summary>
public sealed class SphereCollider : Collider
{
    public Vector3 Center { get; set; }
    public float Radius { get; set; } = 0.5f;

    internal override (Vector3, Vector3) ShapeSettings() => (Center, new Vector3(Radius, 0f, 0f));

    internal override Shape BuildWorldShape()
    {
        var s = Transform.LossyScale;
        return Shape.Sphere(Transform.TransformPoint(Center),
            Radius * MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z))));
    }
}

/// <summary>The local axis a capsule stands along.</summary>
public enum CapsuleAxis { X, Y, Z }

/// <summary>A capsule: <see cref="Height"/> end to end including both round caps, along a local axis.</summary>
public sealed class CapsuleCollider : Collider
{
    public Vector3 Center { get; set; }
    public float Radius { get; set; } = 0.5f;
    public float Height { get; set; } = 2f;
    public CapsuleAxis Axis { get; set; } = CapsuleAxis.Y;

    internal override Shape BuildWorldShape() => CapsuleShape(Transform, Center, Radius, Height, Axis);
    internal override (Vector3, Vector3) ShapeSettings() => (Center, new Vector3(Radius, Height, (float)Axis));

    internal static Shape CapsuleShape(Transform t, Vector3 center, float radius, float height, CapsuleAxis axis)
    {
        var s = t.LossyScale;
        var (along, r) = axis switch
        {
            CapsuleAxis.X => (Vector3.UnitX * MathF.Abs(s.X), ScaleRadius(radius, s.Y, s.Z)),
            CapsuleAxis.Y => (Vector3.UnitY * MathF.Abs(s.Y), ScaleRadius(radius, s.X, s.Z)),
            _ => (Vector3.UnitZ * MathF.Abs(s.Z), ScaleRadius(radius, s.X, s.Y)),
        };
        float scaledHeight = height * along.Length();
        float half = MathF.Max(0f, scaledHeight * 0.5f - r);
        var c = t.TransformPoint(center);
        var dir = t.TransformDirection(Vector3.Normalize(along));
        return Shape.Capsule(c - dir * half, c + dir * half, r);
    }
}
