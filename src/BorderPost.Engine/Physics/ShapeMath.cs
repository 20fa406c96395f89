/*
 * Computes signed gaps, push-out normals and ray hits for Shape values, whose cores are a point, a
 * segment or a box, grown by a radius. Separation chooses the routine by core kind: BoxBox for two
 * boxes, RoundAgainstBox when one is a box, and otherwise the gap between two segments less both
 * radii. Overlaps reads the sign of that result. Raycast also chooses by kind, and its capsule
 * routine reuses the sphere routine for the end caps. Nothing is stored between calls, so they may
 * come in any order, but ray directions must have unit length.
 */
using System.Numerics;

namespace BorderPost.Engine;

/// <summary>Distances, penetrations and ray hits between world shapes. Pure functions, no allocation.</summary>
static class ShapeMath
{
    /// <summary>
    /// Compared with squared lengths as well as lengths: as a square it treats a segment shorter
    /// than 0.001 as a point, as a length it means 0.000001.
    /// </summary>
    const float Epsilon = 1e-6f;

    /// <summary>
    /// Projects p onto the line and clamps to the ends. With a at 0, b at x = 4 and p at (6, 1, 0),
    /// t is 24 / 16 = 1.5, clamped to 1, which gives b.
    /// </summary>
    public static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        // Too short to have a direction; dividing by len2 could give NaN.
        if (len2 < Epsilon) return a;
        float t = Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>The closest pair of points between segments p1-q1 and p2-q2 (either may be a single point).</summary>
    public static void ClosestBetweenSegments(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1,
        out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        float a = d1.LengthSquared(), e = d2.LengthSquared(), f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= Epsilon && e <= Epsilon) { c1 = p1; c2 = p2; return; }
        // The first segment is a point, so only its projection onto the second is needed.
        if (a <= Epsilon) { s = 0f; t = Math.Clamp(f / e, 0f, 1f); }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= Epsilon) { t = 0f; s = Math.Clamp(-c / a, 0f, 1f); }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denom = a * e - b * b;
                // For parallel segments denom is near zero and the division is meaningless, so s
                // starts at 0 and the lines below find the matching t.
                s = denom > Epsilon ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                // Clamping t moves the second point to an end, so s must be solved again for that
                // end. Segments (0,0,0)-(4,0,0) and (3,2,0)-(3,5,0) give t = -6 / 9, clamped to 0,
                // then s = 12 / 16 = 0.75 and the pair (3,0,0), (3,2,0).
                if (t < 0f) { t = 0f; s = Math.Clamp(-c / a, 0f, 1f); }
                else if (t > 1f) { t = 1f; s = Math.Clamp((b - c) / a, 0f, 1f); }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }

    /// <summary>
    /// Signed distance between two solid shapes: positive when apart, negative by the depth when they overlap.
    /// <paramref name="normal"/> points from <paramref name="b"/> toward <paramref name="a"/>: moving a along it by
    /// the depth separates them.
    /// </summary>
    public static float Separation(in Shape a, in Shape b, out Vector3 normal)
    {
        if (a.Kind == ShapeKind.Box && b.Kind == ShapeKind.Box) return BoxBox(a, b, out normal);
        if (b.Kind == ShapeKind.Box) return RoundAgainstBox(a, b, out normal);
        if (a.Kind == ShapeKind.Box)
        {
            // The round shape has to go first, so the normal comes back pointing from a to b and
            // is negated to keep the contract.
            float s = RoundAgainstBox(b, a, out var n);
            normal = -n;
            return s;
        }
        // A sphere stores its centre in both A and B, so it passes through here as a segment of no
        // length.
        ClosestBetweenSegments(a.A, a.B, b.A, b.B, out var ca, out var cb);
        var d = ca - cb;
        float len = d.Length();
        // Cores that coincide give no direction, so up is used; the depth is then the sum of the
        // radii.
        normal = len > Epsilon ? d / len : Vector3.UnitY;
        return len - a.Radius - b.Radius;
    }

    /// <summary>
    /// Shapes that exactly touch have separation 0 and do not overlap.
    /// </summary>
    public static bool Overlaps(in Shape a, in Shape b) => Separation(a, b, out _) < 0f;

    /// <summary>A point or segment core with a radius against a box.</summary>
    static float RoundAgainstBox(in Shape round, in Shape box, out Vector3 normal)
    {
        var p = round.Kind == ShapeKind.Point ? round.A : NearestOnSegmentToBox(round.A, round.B, box);
        var q = box.ClosestOnBox(p);
        var d = p - q;
        float len = d.Length();
        if (len > Epsilon)
        {
            normal = d / len;
            return len - round.Radius;
        }
        // The core is inside the box: leave by the nearest face.
        var local = Vector3.Transform(p - box.A, Quaternion.Conjugate(box.Rotation));
        // Distance from the point to the nearer face on each axis; the smallest is the shortest
        // way out. For half extents (1, 2, 3) and local (0.8, 0, 0) room is (0.2, 2, 3), so the
        // exit is +X, and a radius of 0.5 makes the result -0.7.
        var room = box.HalfExtents - Vector3.Abs(local);
        Vector3 axis;
        float depth;
        if (room.X <= room.Y && room.X <= room.Z) { axis = new Vector3(local.X < 0 ? -1 : 1, 0, 0); depth = room.X; }
        else if (room.Y <= room.Z) { axis = new Vector3(0, local.Y < 0 ? -1 : 1, 0); depth = room.Y; }
        else { axis = new Vector3(0, 0, local.Z < 0 ? -1 : 1); depth = room.Z; }
        normal = Vector3.Transform(axis, box.Rotation);
        return -depth - round.Radius;
    }

    /// <summary>The point of a segment nearest a box. Distance to a convex set is convex along a segment, so a
    /// ternary search finds it.</summary>
    static Vector3 NearestOnSegmentToBox(Vector3 a, Vector3 b, in Shape box)
    {
        // Searched in the box's own axes, where the nearest point of the box is a clamp: the segment is turned
        // once instead of every probe being turned there and back.
        var toLocal = Quaternion.Conjugate(box.Rotation);
        var la = Vector3.Transform(a - box.A, toLocal);
        var lb = Vector3.Transform(b - box.A, toLocal);
        var e = box.HalfExtents;
        float lo = 0f, hi = 1f;
        // Each pass keeps two thirds of the range, so 40 passes narrow it to about 0.00000009 of
        // the segment.
        for (int i = 0; i < 40; i++)
        {
            float m1 = lo + (hi - lo) / 3f, m2 = hi - (hi - lo) / 3f;
            var p1 = Vector3.Lerp(la, lb, m1);
            var p2 = Vector3.Lerp(la, lb, m2);
            float d1 = Vector3.DistanceSquared(p1, Vector3.Clamp(p1, -e, e));
            float d2 = Vector3.DistanceSquared(p2, Vector3.Clamp(p2, -e, e));
            if (d1 <= d2) hi = m2;
            else lo = m1;
        }
        // Turning and shifting do not change the fraction along the segment, so it applies
        // directly to the world end points.
        return Vector3.Lerp(a, b, (lo + hi) * 0.5f);
    }

    /// <summary>Two oriented boxes by separating axes; the axis of least overlap gives the push-out.</summary>
    static float BoxBox(in Shape a, in Shape b, out Vector3 normal)
    {
        Span<Vector3> ua = stackalloc Vector3[3];
        Span<Vector3> ub = stackalloc Vector3[3];
        Axes(a.Rotation, ua);
        Axes(b.Rotation, ub);
        var t = a.A - b.A;
        // Tracks the smallest overlap and the largest gap separately, because a single gap proves
        // the boxes apart whatever the other axes say.
        float best = float.MaxValue, worstGap = float.MinValue;
        normal = Vector3.UnitY;
        var gapNormal = Vector3.UnitY;
        for (int i = 0; i < 15; i++)
        {
            // Three face axes of a, three of b, then the nine cross products of their edges; i =
            // 10 gives ua[1] x ub[1].
            var axis = i < 3 ? ua[i] : i < 6 ? ub[i - 3] : Vector3.Cross(ua[(i - 6) / 3], ub[(i - 6) % 3]);
            float len = axis.Length();
            // Parallel edges have a cross product near zero, which cannot be normalised; the face
            // axes already cover that case.
            if (len < 1e-4f) continue;
            axis /= len;
            float ra = Project(ua, a.HalfExtents, axis), rb = Project(ub, b.HalfExtents, axis);
            float dist = Vector3.Dot(t, axis);
            float overlap = ra + rb - MathF.Abs(dist);
            // t runs from b to a, so flipping on a negative dist keeps the normal pointing toward
            // a.
            var oriented = dist < 0 ? -axis : axis;
            if (overlap < 0f)
            {
                // The loop goes on after the first gap because the largest one is returned, with
                // its axis as the normal.
                if (-overlap > worstGap) { worstGap = -overlap; gapNormal = oriented; }
            }
            else if (overlap < best) { best = overlap; normal = oriented; }
        }
        if (worstGap > float.MinValue)
        {
            normal = gapNormal;
            return worstGap;
        }
        return -best;
    }

    static void Axes(Quaternion q, Span<Vector3> axes)
    {
        axes[0] = Vector3.Transform(Vector3.UnitX, q);
        axes[1] = Vector3.Transform(Vector3.UnitY, q);
        axes[2] = Vector3.Transform(Vector3.UnitZ, q);
    }

    /// <summary>
    /// Half the length of the box's shadow on a unit axis. An unturned box with half extents (1, 2,
    /// 3) on (0.6, 0.8, 0) gives 0.6 + 1.6 = 2.2.
    /// </summary>
    static float Project(ReadOnlySpan<Vector3> axes, Vector3 half, Vector3 on) =>
        MathF.Abs(Vector3.Dot(axes[0], on)) * half.X + MathF.Abs(Vector3.Dot(axes[1], on)) * half.Y +
        MathF.Abs(Vector3.Dot(axes[2], on)) * half.Z;

    /// <summary>
    /// Where a ray (unit <paramref name="dir"/>) first enters the shape within <paramref name="maxDistance"/>. A ray
    /// that starts inside a shape does not hit it.
    /// </summary>
    public static bool Raycast(in Shape s, Vector3 origin, Vector3 dir, float maxDistance, out float distance,
        out Vector3 normal)
    {
        bool hit = s.Kind switch
        {
            ShapeKind.Point => RaySphere(s.A, s.Radius, origin, dir, out distance, out normal),
            ShapeKind.Segment => RayCapsule(s.A, s.B, s.Radius, origin, dir, out distance, out normal),
            _ => RayBox(s, origin, dir, out distance, out normal),
        };
        // A hit beyond maxDistance returns false with distance and normal still filled in, so
        // callers must go by the result.
        return hit && distance <= maxDistance;
    }

    /// <summary>
    /// Solves t² + 2bt + k = 0, whose leading factor is 1 only because dir is unit length. From (0,
    /// 0, -5) along +Z at a unit sphere on the origin, b = -5, k = 24 and disc = 1, so the distance
    /// is 4.
    /// </summary>
    static bool RaySphere(Vector3 c, float r, Vector3 origin, Vector3 dir, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        var m = origin - c;
        float b = Vector3.Dot(m, dir);
        float k = m.LengthSquared() - r * r;
        if (k <= 0f) return false; // starts inside
        if (b > 0f) return false;  // pointing away
        float disc = b * b - k;
        if (disc < 0f) return false;
        distance = -b - MathF.Sqrt(disc);
        normal = Vector3.Normalize(origin + dir * distance - c);
        return true;
    }

    static bool RayCapsule(Vector3 a, Vector3 b, float r, Vector3 origin, Vector3 dir, out float distance,
        out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        // Tested against the whole capsule first, since the cap spheres alone would not notice a
        // start in the middle section.
        if (Vector3.DistanceSquared(origin, ClosestOnSegment(a, b, origin)) <= r * r) return false;
        bool any = false;
        distance = float.MaxValue;
        if (RaySphere(a, r, origin, dir, out float ta, out var na) && ta < distance)
        {
            distance = ta;
            normal = na;
            any = true;
        }
        if (RaySphere(b, r, origin, dir, out float tb, out var nb) && tb < distance)
        {
            distance = tb;
            normal = nb;
            any = true;
        }

        // The side of the cylinder between the two end caps.
        var d = b - a;
        var m = origin - a;
        float dd = Vector3.Dot(d, d), nd = Vector3.Dot(dir, d), md = Vector3.Dot(m, d);
        float qa = dd - nd * nd;
        // A ray parallel to the capsule's axis can enter only through a cap, and qa would be a
        // zero divisor.
        if (qa > Epsilon)
        {
            float qb = dd * Vector3.Dot(m, dir) - nd * md;
            float qc = dd * (m.LengthSquared() - r * r) - md * md;
            float disc = qb * qb - qa * qc;
            if (disc >= 0f)
            {
                // The terms are scaled by dd, which avoids dividing by the axis length. For an
                // axis from (0,0,0) to (0,4,0), radius 1 and a ray from (-5,2,0) along +X, qa =
                // 16, qb = -80 and qc = 384, so t = (80 - 16) / 16 = 4.
                float t = (-qb - MathF.Sqrt(disc)) / qa;
                float along = md + t * nd;
                // along runs from 0 at a to dd at b; a hit outside that range lies on the endless
                // cylinder, where the caps decide instead.
                if (t >= 0f && along >= 0f && along <= dd && t < distance)
                {
                    var p = origin + dir * t;
                    distance = t;
                    normal = Vector3.Normalize(p - (a + d * (along / dd)));
                    any = true;
                }
            }
        }
        if (!any) distance = 0f;
        return any;
    }

    /// <summary>
    /// Works in the box's own axes, intersecting the spans of t in which the ray lies between each
    /// pair of faces; the last span entered supplies the distance and normal.
    /// </summary>
    static bool RayBox(in Shape box, Vector3 origin, Vector3 dir, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        var inv = Quaternion.Conjugate(box.Rotation);
        var o = Vector3.Transform(origin - box.A, inv);
        var d = Vector3.Transform(dir, inv);
        var h = box.HalfExtents;
        float tMin = float.MinValue, tMax = float.MaxValue;
        int enterAxis = -1;
        float enterSign = 0f;
        for (int axis = 0; axis < 3; axis++)
        {
            float oa = axis == 0 ? o.X : axis == 1 ? o.Y : o.Z;
            float da = axis == 0 ? d.X : axis == 1 ? d.Y : d.Z;
            float ha = axis == 0 ? h.X : axis == 1 ? h.Y : h.Z;
            if (MathF.Abs(da) < Epsilon)
            {
                // Parallel to these faces: outside them the ray can never hit, between them this
                // axis sets no limit.
                if (oa < -ha || oa > ha) return false;
                continue;
            }
            float t1 = (-ha - oa) / da, t2 = (ha - oa) / da;
            float sign = -1f;
            // t1 belongs to the negative face, so the entry normal is negative unless the ray
            // travels backwards along this axis and meets the positive face first.
            if (t1 > t2) { (t1, t2) = (t2, t1); sign = 1f; }
            if (t1 > tMin) { tMin = t1; enterAxis = axis; enterSign = sign; }
            if (t2 < tMax) tMax = t2;
            // The ray leaves one pair of faces before entering another, so it passes by the box.
            if (tMin > tMax) return false;
        }
        if (enterAxis < 0 || tMin < 0f) return false; // starts inside, or the box is behind
        distance = tMin;
        var local = enterAxis == 0 ? new Vector3(enterSign, 0, 0) : enterAxis == 1
            ? new Vector3(0, enterSign, 0) : new Vector3(0, 0, enterSign);
        normal = Vector3.Transform(local, box.Rotation);
        return true;
    }
}
