using System.Numerics;

namespace BorderPost.Game.Scenes.Checkpoint.Cars;

/// <summary>
/// A car part seen from the side, as points along the car (X: metres forward, Y: metres up): corners that may be
/// rounded by a radius, and arcs round the wheels. <see cref="Points"/> gives the outline with its roundings cut.
/// </summary>
sealed class SideOutline
{
    const int FilletSteps = 3;
    readonly List<(Vector2 At, float Radius)> corners = new();

    /// <summary>A corner at (<paramref name="along"/>, <paramref name="up"/>) rounded by the radius.</summary>
    public SideOutline Corner(float along, float up, float radius = 0f)
    {
        corners.Add((new Vector2(along, up), radius));
        return this;
    }

    /// <summary>
    /// An arc about (<paramref name="along"/>, <paramref name="up"/>) from angle <paramref name="from"/> to
    /// <paramref name="to"/> (radians, 0 pointing forward, π/2 up).
    /// </summary>
    public SideOutline Arc(float along, float up, float radius, float from, float to, int steps)
    {
        for (int i = 0; i <= steps; i++)
        {
            float a = from + (to - from) * i / steps;
            corners.Add((new Vector2(along + radius * MathF.Cos(a), up + radius * MathF.Sin(a)), 0f));
        }
        return this;
    }

    /// <summary>
    /// A wheel arch cut up into a bottom edge at <paramref name="sill"/> that runs forward: down the back of the arch
    /// to the axle's height, over the top, and back down to the sill.
    /// </summary>
    public SideOutline Arch(float axle, float axleHeight, float radius, float sill, int steps = 8)
    {
        Corner(axle - radius, sill);
        Arc(axle, axleHeight, radius, MathF.PI, 0f, steps);
        return Corner(axle + radius, sill);
    }

    /// <summary>
    /// The outline with its corners rounded; a rounding that would come out smaller than
    /// <paramref name="smallest"/> (on a short edge) is left a sharp corner, so the outline can be moved in by that
    /// much without folding over.
    /// </summary>
    public Vector2[] Points(float smallest = 0f)
    {
        var points = new List<Vector2>();
        int n = corners.Count;
        for (int i = 0; i < n; i++)
        {
            var (at, radius) = corners[i];
            if (radius <= 0f)
            {
                points.Add(at);
                continue;
            }

            var before = corners[(i + n - 1) % n].At;
            var after = corners[(i + 1) % n].At;
            Fillet(points, before, at, after, radius, smallest);
        }

        return points.ToArray();
    }

    /// <summary>A circular arc in place of the corner, touching both edges; shortened to fit short edges.</summary>
    static void Fillet(List<Vector2> points, Vector2 before, Vector2 at, Vector2 after, float radius,
        float smallest)
    {
        var toBefore = before - at;
        var toAfter = after - at;
        float lenBefore = toBefore.Length(), lenAfter = toAfter.Length();
        var d1 = toBefore / lenBefore;
        var d2 = toAfter / lenAfter;
        float half = MathF.Acos(Math.Clamp(Vector2.Dot(d1, d2), -1f, 1f)) / 2f;
        if (half < 1e-3f || half > MathF.PI / 2f - 1e-3f)
        {
            points.Add(at);
            return;
        }

        float cut = MathF.Min(radius / MathF.Tan(half), 0.45f * MathF.Min(lenBefore, lenAfter));
        float r = cut * MathF.Tan(half);
        if (r < smallest * 1.2f)
        {
            points.Add(at);
            return;
        }

        var centre = at + Vector2.Normalize(d1 + d2) * (r / MathF.Sin(half));
        var start = at + d1 * cut - centre;
        var end = at + d2 * cut - centre;
        float a0 = MathF.Atan2(start.Y, start.X);
        float sweep = MathF.Atan2(end.Y, end.X) - a0;
        if (sweep > MathF.PI) sweep -= MathF.Tau;
        if (sweep < -MathF.PI) sweep += MathF.Tau;
        for (int s = 0; s <= FilletSteps; s++)
        {
            float a = a0 + sweep * s / FilletSteps;
            points.Add(centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r);
        }
    }

    /// <summary>The part of a convex outline between two stations along the car.</summary>
    public static Vector2[] Between(ReadOnlySpan<Vector2> convex, float rear, float front)
    {
        var behind = Clip(convex.ToArray(), rear, keepAbove: true);
        return Clip(behind, front, keepAbove: false);
    }

    static Vector2[] Clip(Vector2[] polygon, float along, bool keepAbove)
    {
        var result = new List<Vector2>();
        bool Inside(Vector2 p) => keepAbove ? p.X >= along : p.X <= along;
        for (int i = 0; i < polygon.Length; i++)
        {
            var a = polygon[i];
            var b = polygon[(i + 1) % polygon.Length];
            if (Inside(a)) result.Add(a);
            if (Inside(a) != Inside(b))
            {
                float t = (along - a.X) / (b.X - a.X);
                result.Add(Vector2.Lerp(a, b, t));
            }
        }

        return result.ToArray();
    }
}
