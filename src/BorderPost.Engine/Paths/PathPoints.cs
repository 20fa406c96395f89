using System.Numerics;

namespace BorderPost.Engine;

/// <summary>
/// A path through the world: the positions of this object's children in order, or an explicit list of world
/// points. Child positions are read live, so moving the path object moves the path.
/// </summary>
public sealed class PathPoints : Component
{
    Vector3[]? points;

    /// <summary>Follow a smooth curve through the points instead of straight lines between them.</summary>
    public bool Curved { get; set; }

    public int Count => points?.Length ?? Transform.ChildCount;

    /// <summary>Uses these world points instead of the children.</summary>
    public void SetPoints(IEnumerable<Vector3> worldPoints) => points = worldPoints.ToArray();

    /// <summary>Goes back to following the children.</summary>
    public void UseChildren() => points = null;

    /// <summary>The world position of point <paramref name="index"/>.</summary>
    public Vector3 GetPoint(int index) => points != null ? points[index] : Transform.GetChild(index).Position;

    /// <summary>
    /// A point on the leg from point <paramref name="from"/> to the next, at <paramref name="t"/> in [0, 1].
    /// </summary>
    public Vector3 Evaluate(int from, float t, bool loop)
    {
        int n = Count;
        int to = Next(from, loop);
        var a = GetPoint(from);
        var b = GetPoint(to);
        if (!Curved || n < 3) return Vector3.Lerp(a, b, t);
        var before = GetPoint(from > 0 ? from - 1 : loop ? n - 1 : from);
        var after = GetPoint(Next(to, loop));
        return CatmullRom(before, a, b, after, t);
    }

    /// <summary>The index after <paramref name="i"/>: wraps when looping, holds at the end otherwise.</summary>
    public int Next(int i, bool loop)
    {
        int n = Count;
        if (i + 1 < n) return i + 1;
        return loop ? 0 : n - 1;
    }

    /// <summary>The length of the leg from point <paramref name="from"/> to the next.</summary>
    public float LegLength(int from, bool loop)
    {
        if (!Curved || Count < 3) return Vector3.Distance(GetPoint(from), GetPoint(Next(from, loop)));
        const int Steps = 8;
        float length = 0f;
        var previous = Evaluate(from, 0f, loop);
        for (int s = 1; s <= Steps; s++)
        {
            var p = Evaluate(from, s / (float)Steps, loop);
            length += Vector3.Distance(previous, p);
            previous = p;
        }
        return length;
    }

    /// <summary>Total length of the path (including the closing leg when looping).</summary>
    public float Length(bool loop)
    {
        int legs = loop ? Count : Count - 1;
        float total = 0f;
        for (int i = 0; i < legs; i++) total += LegLength(i, loop);
        return total;
    }

    static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2
            + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }
}
