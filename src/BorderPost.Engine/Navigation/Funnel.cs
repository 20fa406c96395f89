using System.Numerics;

namespace BorderPost.Engine;

/// <summary>
/// Pulls a path tight through a row of portals (segments the path must cross in order), keeping only the corners
/// where it has to bend. Works on the ground plane; heights come from the portal points.
/// </summary>
static class Funnel
{
    /// <summary>Positive when <paramref name="c"/> lies to the right of the line a→b seen from above.</summary>
    public static float Side(Vector3 a, Vector3 b, Vector3 c) => (c.X - a.X) * (b.Z - a.Z) - (b.X - a.X) * (c.Z - a.Z);

    static bool Same(Vector3 a, Vector3 b) => MathF.Abs(a.X - b.X) < 1e-5f && MathF.Abs(a.Z - b.Z) < 1e-5f;

    public static void Pull(List<(Vector3 Left, Vector3 Right)> portals, List<Vector3> corners)
    {
        var apex = portals[0].Left;
        var left = portals[0].Left;
        var right = portals[0].Right;
        int leftIndex = 0, rightIndex = 0;
        corners.Add(apex);
        for (int i = 1; i < portals.Count; i++)
        {
            var (l, r) = portals[i];
            if (Side(apex, right, r) <= 0f)
            {
                if (Same(apex, right) || Side(apex, left, r) > 0f) { right = r; rightIndex = i; }
                else { i = BendAt(left, leftIndex); continue; }
            }
            if (Side(apex, left, l) >= 0f)
            {
                if (Same(apex, left) || Side(apex, right, l) < 0f) { left = l; leftIndex = i; }
                else { i = BendAt(right, rightIndex); continue; }
            }
        }
        AddCorner(corners, portals[^1].Left);

        // The path must turn at this funnel side: it becomes the new apex and the search restarts from its portal.
        int BendAt(Vector3 corner, int index)
        {
            apex = left = right = corner;
            leftIndex = rightIndex = index;
            AddCorner(corners, corner);
            return index;
        }
    }

    static void AddCorner(List<Vector3> corners, Vector3 p)
    {
        if (corners.Count == 0 || !Same(corners[^1], p)) corners.Add(p);
        else corners[^1] = p;
    }
}
