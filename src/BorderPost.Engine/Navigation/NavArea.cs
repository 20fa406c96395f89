using System.Numerics;

namespace BorderPost.Engine;

/// <summary>
/// Where walking figures may go: a set of axis-aligned rectangles on the ground. Rectangles that overlap or share
/// an edge are connected; a path runs through a chain of them, pulled tight around the corners.
/// </summary>
public sealed class NavArea : Component
{
    readonly List<NavRect> rects = new();
    List<int>[]? links;
    // Reused by every path query, so agents re-planning each frame allocate nothing.
    float[] distance = Array.Empty<float>();
    int[] previous = Array.Empty<int>();
    bool[] done = Array.Empty<bool>();
    readonly List<int> chain = new();
    readonly List<(Vector3 Left, Vector3 Right)> portals = new();

    /// <summary>How close two rectangles must come to count as joined.</summary>
    public const float JoinTolerance = 1e-3f;

    public IReadOnlyList<NavRect> Rects => rects;

    /// <summary>Adds a walkable rectangle between two corners on the ground, at a height.</summary>
    public NavArea AddRect(float minX, float minZ, float maxX, float maxZ, float height = 0f)
    {
        if (!(minX <= maxX) || !(minZ <= maxZ))
        {
            throw new ArgumentException(
                $"rectangle ({minX}, {minZ})-({maxX}, {maxZ}) has its corners the wrong way round");
        }

        rects.Add(new NavRect(minX, minZ, maxX, maxZ, height));
        links = null;
        return this;
    }

    public void Clear()
    {
        rects.Clear();
        links = null;
    }

    /// <summary>The walkable point nearest <paramref name="position"/> (in 3D, so heights matter).</summary>
    public Vector3 ClosestPoint(Vector3 position) =>
        rects.Count == 0 ? position : rects[NearestRect(position)].Clamp(position);

    /// <summary>
    /// The walkable point nearest <paramref name="sample"/> when one lies within <paramref name="maxDistance"/> of it;
    /// false (and <paramref name="point"/> left at the sample) when none does or the area is empty.
    /// </summary>
    public bool SamplePosition(Vector3 sample, float maxDistance, out Vector3 point)
    {
        point = sample;
        if (rects.Count == 0) return false;
        var nearest = ClosestPoint(sample);
        if (Vector3.Distance(nearest, sample) > maxDistance) return false;
        point = nearest;
        return true;
    }

    /// <summary>
    /// A random walkable point near <paramref name="centre"/>: a point drawn inside the sphere of
    /// <paramref name="radius"/> around it, moved onto the area when the area lies within that radius of the draw.
    /// False when it does not; <paramref name="point"/> is then <paramref name="centre"/>, so a caller stays put.
    /// </summary>
    public bool RandomPointNear(Vector3 centre, float radius, GameRandom random, out Vector3 point)
    {
        var sample = centre + random.InsideUnitSphere() * radius;
        if (SamplePosition(sample, radius, out point)) return true;
        point = centre;
        return false;
    }

    /// <summary>Whether <paramref name="position"/> lies over a walkable rectangle.</summary>
    public bool Contains(Vector3 position)
    {
        foreach (var r in rects)
            if (r.ContainsXZ(position)) return true;
        return false;
    }

    /// <summary>
    /// The path corners from <paramref name="from"/> to <paramref name="to"/>, both moved onto the area.
    /// </summary>
    public Vector3[] CalculatePath(Vector3 from, Vector3 to)
    {
        var corners = new List<Vector3>();
        CalculatePath(from, to, corners);
        return corners.ToArray();
    }

    /// <summary>
    /// Fills <paramref name="corners"/> with the path from <paramref name="from"/> to <paramref name="to"/>, first
    /// and last point included, both moved onto the area. False (and no corners) when no walkable route joins them.
    /// </summary>
    public bool CalculatePath(Vector3 from, Vector3 to, List<Vector3> corners)
    {
        corners.Clear();
        if (rects.Count == 0) return false;
        int startRect = NearestRect(from), endRect = NearestRect(to);
        var start = rects[startRect].Clamp(from);
        var end = rects[endRect].Clamp(to);
        var route = FindChain(startRect, endRect);
        if (route == null) return false;
        portals.Clear();
        portals.Add((start, start));
        for (int i = 0; i + 1 < route.Count; i++)
            portals.Add(Portal(rects[route[i]], rects[route[i + 1]]));
        portals.Add((end, end));
        Funnel.Pull(portals, corners);
        return true;
    }

    int NearestRect(Vector3 p)
    {
        int best = 0;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < rects.Count; i++)
        {
            float d = Vector3.DistanceSquared(rects[i].Clamp(p), p);
            if (d < bestDistance) { bestDistance = d; best = i; }
        }
        return best;
    }

    /// <summary>The chain of rectangles from one to another, shortest by centre-to-centre distance.</summary>
    List<int>? FindChain(int from, int to)
    {
        var graph = links ??= BuildLinks();
        if (distance.Length != rects.Count)
        {
            distance = new float[rects.Count];
            previous = new int[rects.Count];
            done = new bool[rects.Count];
        }
        Array.Fill(done, false);
        Array.Fill(distance, float.MaxValue);
        Array.Fill(previous, -1);
        distance[from] = 0f;
        for (int round = 0; round < rects.Count; round++)
        {
            int current = -1;
            for (int i = 0; i < rects.Count; i++)
            {
                if (!done[i] && distance[i] < float.MaxValue && (current < 0 || distance[i] < distance[current]))
                    current = i;
            }

            if (current < 0) break;
            if (current == to) break;
            done[current] = true;
            var neighbours = graph[current];
            for (int n = 0; n < neighbours.Count; n++)
            {
                int next = neighbours[n];
                float d = distance[current] + Vector3.Distance(rects[current].Center, rects[next].Center);
                if (d < distance[next]) { distance[next] = d; previous[next] = current; }
            }
        }
        if (distance[to] == float.MaxValue) return null;
        chain.Clear();
        for (int at = to; at >= 0; at = previous[at]) chain.Add(at);
        chain.Reverse();
        return chain;
    }

    List<int>[] BuildLinks()
    {
        var result = new List<int>[rects.Count];
        for (int i = 0; i < rects.Count; i++) result[i] = new List<int>();
        for (int i = 0; i < rects.Count; i++)
        {
            for (int j = i + 1; j < rects.Count; j++)
                if (Joined(rects[i], rects[j])) { result[i].Add(j); result[j].Add(i); }
        }

        return result;
    }

    static bool Joined(NavRect a, NavRect b)
    {
        float w = MathF.Min(a.MaxX, b.MaxX) - MathF.Max(a.MinX, b.MinX);
        float d = MathF.Min(a.MaxZ, b.MaxZ) - MathF.Max(a.MinZ, b.MinZ);
        // Joined along an edge or an area, not at a single corner.
        return w >= -JoinTolerance && d >= -JoinTolerance && MathF.Max(w, d) > JoinTolerance;
    }

    /// <summary>
    /// The segment through the shared part of two joined rectangles that a path crosses going from a to b, with its
    /// ends named as seen travelling that way.
    /// </summary>
    static (Vector3 Left, Vector3 Right) Portal(NavRect a, NavRect b)
    {
        float minX = MathF.Max(a.MinX, b.MinX), maxX = MathF.Min(a.MaxX, b.MaxX);
        float minZ = MathF.Max(a.MinZ, b.MinZ), maxZ = MathF.Min(a.MaxZ, b.MaxZ);
        float height = a.Height;
        Vector3 p, q;
        if (maxX - minX < maxZ - minZ)
        {
            float x = (minX + maxX) * 0.5f;
            p = new Vector3(x, height, minZ);
            q = new Vector3(x, height, maxZ);
        }
        else
        {
            float z = (minZ + maxZ) * 0.5f;
            p = new Vector3(minX, height, z);
            q = new Vector3(maxX, height, z);
        }
        var mid = (p + q) * 0.5f;
        var travel = b.Center - a.Center;
        return Funnel.Side(mid - travel, mid, p) > 0f ? (q, p) : (p, q);
    }
}
