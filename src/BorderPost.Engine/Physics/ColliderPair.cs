namespace BorderPost.Engine;

/// <summary>Two colliders that touch, in a fixed order so (a, b) and (b, a) are the same pair.</summary>
readonly struct ColliderPair : IEquatable<ColliderPair>
{
    public readonly Collider First;
    public readonly Collider Second;

    public ColliderPair(Collider a, Collider b)
    {
        if (a.PhysicsId <= b.PhysicsId) { First = a; Second = b; }
        else { First = b; Second = a; }
    }

    public bool Equals(ColliderPair other) =>
        ReferenceEquals(First, other.First) && ReferenceEquals(Second, other.Second);
    public override bool Equals(object? obj) => obj is ColliderPair p && Equals(p);
    public override int GetHashCode() => HashCode.Combine(First.PhysicsId, Second.PhysicsId);
}
