using System.Numerics;

namespace BorderPost.Engine;

/// <summary>
/// Lets physics move the object: velocity and gravity integrated each fixed step, pushed out of static solid
/// colliders. A kinematic body is moved only by code (or a path mover) but still raises trigger and collision
/// events for the colliders on its object.
/// </summary>
public sealed class Rigidbody : Component
{
    public bool IsKinematic { get; set; }
    public bool UseGravity { get; set; } = true;
    public Vector3 Velocity { get; set; }

    /// <summary>Whether the last physics step pushed the body out of something below it.</summary>
    public bool IsResting { get; internal set; }

    internal bool IsLive => Enabled && Awoken && !IsDestroyed && GameObject.ActiveInHierarchy;

    /// <summary>Teleports the body to a world position (kinematic bodies follow code this way).</summary>
    public void MovePosition(Vector3 position) => Transform.Position = position;

    /// <summary>Adds an instant change of velocity.</summary>
    public void AddVelocity(Vector3 change) => Velocity += change;

    public override void Awake() => World.Physics.Register(this);

    public override void OnDestroy() => World.Physics.Unregister(this);
}
