using System.Numerics;

namespace BorderPost.Engine;

/// <summary>
/// The world's physics: after every fixed update it moves rigidbodies, pushes them out of static solids, and
/// tracks which colliders touch, calling <see cref="Component.OnTriggerEnter"/>, <see cref="Component.OnTriggerExit"/>
/// and <see cref="Component.OnCollisionEnter"/> on the components of both objects, once per pair. Also answers ray
/// casts and overlap queries.
/// <para>
/// As in most engines, a pair only counts when one side moves: a collider on an object with a
/// <see cref="Rigidbody"/> (kinematic is fine) or a <see cref="CharacterController"/>. Two static colliders never
/// raise events, however they overlap. A pair raises its exit when either collider stops touching, is disabled,
/// its object is deactivated or destroyed. Events go to the enabled components of each collider's own object;
/// those on an inactive or destroyed object are not called. Colliders carried by the same body never pair.
/// </para>
/// </summary>
public sealed class PhysicsWorld : IFrameSystem
{
    readonly World world;
    readonly List<Collider> colliders = new();
    readonly List<Rigidbody> bodies = new();
    int nextId;

    /// <summary>A collider taking part in this step, with what the step asks of it worked out once.</summary>
    struct LiveCollider
    {
        public Collider Collider;
        public Shape Shape;
        public Bounds Bounds;
        public bool Mover;
        public Rigidbody? Body;
    }

    // Reused every step so a steady scene allocates nothing.
    LiveCollider[] live = new LiveCollider[64];
    int liveCount;
    HashSet<ColliderPair> triggers = new();
    HashSet<ColliderPair> nextTriggers = new();
    HashSet<ColliderPair> contacts = new();
    HashSet<ColliderPair> nextContacts = new();

    /// <summary>Solids closer than this count as touching for collision events.</summary>
    public const float ContactOffset = 0.01f;

    internal PhysicsWorld(World world) => this.world = world;

    public FramePhase Phase => FramePhase.FixedStep;

    /// <summary>Acceleration applied to bodies that use gravity, in units per second squared.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Every collider that has woken, live or not.</summary>
    internal IReadOnlyList<Collider> Colliders => colliders;

    void IFrameSystem.Run(World w) => Step(w.Clock.FixedDeltaTime);

    internal void Register(Collider c)
    {
        c.PhysicsId = ++nextId;
        colliders.Add(c);
    }

    internal void Unregister(Collider c) => colliders.Remove(c);
    internal void Register(Rigidbody b) => bodies.Add(b);
    internal void Unregister(Rigidbody b) => bodies.Remove(b);

    /// <summary>
    /// One physics step of <paramref name="dt"/> seconds: bodies move, then touching pairs are updated.
    /// </summary>
    public void Step(float dt)
    {
        MoveBodies(dt);
        CollectLive();
        FindPairs();
        RaiseEvents(triggers, nextTriggers, TriggerEvent.Exit);
        RaiseEvents(nextTriggers, triggers, TriggerEvent.Enter);
        RaiseEvents(nextContacts, contacts, TriggerEvent.Collision);
        (triggers, nextTriggers) = (nextTriggers, triggers);
        (contacts, nextContacts) = (nextContacts, contacts);
    }

    void MoveBodies(float dt)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (!body.IsLive || body.IsKinematic) continue;
            var v = body.Velocity;
            if (body.UseGravity) v += Gravity * dt;
            body.Transform.Position += v * dt;
            body.IsResting = false;
            for (int iteration = 0; iteration < 2; iteration++)
                if (!PushOut(body, ref v)) break;
            body.Velocity = v;
        }
    }

    /// <summary>Pushes the body's solid colliders out of every static solid; true when anything moved it.</summary>
    bool PushOut(Rigidbody body, ref Vector3 velocity)
    {
        bool pushed = false;
        var go = body.GameObject;
        for (int i = 0; i < colliders.Count; i++)
        {
            var mine = colliders[i];
            if (mine.IsTrigger || !mine.IsLive || mine.AttachedRigidbody != body) continue;
            for (int j = 0; j < colliders.Count; j++)
            {
                var other = colliders[j];
                if (!other.IsLive || !other.IsObstacle || other.Transform.IsChildOf(go.Transform)) continue;
                float separation = ShapeMath.Separation(mine.WorldShape(), other.WorldShape(), out var normal);
                if (separation >= 0f) continue;
                body.Transform.Position += normal * -separation;
                float into = Vector3.Dot(velocity, normal);
                if (into < 0f) velocity -= normal * into;
                if (normal.Y > 0.7f) body.IsResting = true;
                pushed = true;
            }
        }
        return pushed;
    }

    void CollectLive()
    {
        liveCount = 0;
        moverIndices.Clear();
        if (live.Length < colliders.Count) live = new LiveCollider[colliders.Count * 2];
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.IsLive) continue;
            ref var entry = ref live[liveCount];
            entry.Collider = c;
            c.KeptShape(out entry.Shape, out entry.Bounds);
            entry.Mover = c.IsMover;
            entry.Body = c.AttachedRigidbody;
            if (entry.Mover) moverIndices.Add(liveCount);
            liveCount++;
        }
        // Let go of colliders that left, so a destroyed one is not held until the slot is reused.
        for (int i = liveCount; i < live.Length && live[i].Collider != null; i++) live[i] = default;
    }

    // Still colliders never meet each other, so a pair needs a mover on one side. Candidates come from a sweep
    // along the axis the colliders spread furthest on (a queue of cars lies along the road): every collider's span
    // on it, widened by more than the contact offset, sorted by where it starts; only spans that overlap are
    // looked at closer. The candidates are then tested in the order a plain loop over every pair (i before j)
    // would take, so events fire in the same order whatever the sweep found first.
    readonly List<int> moverIndices = new();
    float[] sweepStarts = new float[64];
    float[] sweepEnds = new float[64];
    int[] sweepOrder = new int[64];
    int[] pairFirst = new int[256];
    int[] pairSecond = new int[256];
    int[] firstCounts = new int[65];
    int[] byFirst = new int[256];

    void FindPairs()
    {
        nextTriggers.Clear();
        nextContacts.Clear();
        int n = liveCount;
        if (moverIndices.Count == 0 || n < 2) return;
        int pairs = SweepCandidates(n);
        // Grouped by the first collider of each pair (a counting sort), then each group in order of the second.
        Array.Clear(firstCounts, 0, n + 1);
        for (int k = 0; k < pairs; k++) firstCounts[pairFirst[k] + 1]++;
        for (int i = 0; i < n; i++) firstCounts[i + 1] += firstCounts[i];
        for (int k = 0; k < pairs; k++) byFirst[firstCounts[pairFirst[k]]++] = pairSecond[k];
        int start = 0;
        for (int i = 0; i < n; i++)
        {
            int end = firstCounts[i]; // now the end of i's group
            Array.Sort(byFirst, start, end - start);
            for (int k = start; k < end; k++) TestPair(i, byFirst[k]);
            start = end;
        }
    }

    /// <summary>Fills the candidate pairs (first index below second) whose widened spans overlap.</summary>
    int SweepCandidates(int n)
    {
        if (sweepStarts.Length < n)
        {
            sweepStarts = new float[n * 2];
            sweepEnds = new float[n * 2];
            sweepOrder = new int[n * 2];
            firstCounts = new int[n * 2 + 1];
        }
        var low = new Vector3(float.MaxValue);
        var high = new Vector3(float.MinValue);
        for (int i = 0; i < n; i++)
        {
            low = Vector3.Min(low, live[i].Bounds.Center);
            high = Vector3.Max(high, live[i].Bounds.Center);
        }
        var spread = high - low;
        int axis = spread.X >= spread.Y && spread.X >= spread.Z ? 0 : spread.Y >= spread.Z ? 1 : 2;

        const float widen = ContactOffset * 2f;
        for (int i = 0; i < n; i++)
        {
            var b = live[i].Bounds;
            float centre = axis == 0 ? b.Center.X : axis == 1 ? b.Center.Y : b.Center.Z;
            float half = (axis == 0 ? b.Size.X : axis == 1 ? b.Size.Y : b.Size.Z) * 0.5f + widen;
            sweepStarts[i] = centre - half;
            sweepEnds[i] = centre + half;
            sweepOrder[i] = i;
        }
        Array.Sort(sweepStarts, sweepOrder, 0, n);

        int count = 0;
        for (int a = 0; a < n; a++)
        {
            int i = sweepOrder[a];
            float end = sweepEnds[i];
            bool moverI = live[i].Mover;
            for (int b = a + 1; b < n && sweepStarts[b] <= end; b++)
            {
                int j = sweepOrder[b];
                if (!moverI && !live[j].Mover) continue;
                if (count == pairFirst.Length)
                {
                    Array.Resize(ref pairFirst, count * 2);
                    Array.Resize(ref pairSecond, count * 2);
                    Array.Resize(ref byFirst, count * 2);
                }
                (pairFirst[count], pairSecond[count]) = i < j ? (i, j) : (j, i);
                count++;
            }
        }
        return count;
    }

    void TestPair(int i, int j)
    {
        ref readonly var first = ref live[i];
        ref readonly var second = ref live[j];
        var a = first.Collider;
        var b = second.Collider;
        if (a.GameObject == b.GameObject || (first.Body != null && first.Body == second.Body)) return;
        var boundsA = new Bounds(first.Bounds.Center, first.Bounds.Size + new Vector3(ContactOffset * 2f));
        if (!boundsA.Intersects(second.Bounds)) return;
        float separation = ShapeMath.Separation(first.Shape, second.Shape, out _);
        if (a.IsTrigger || b.IsTrigger)
        {
            if (separation < 0f) nextTriggers.Add(new ColliderPair(a, b));
        }
        else if (separation < ContactOffset)
        {
            nextContacts.Add(new ColliderPair(a, b));
        }
    }

    enum TriggerEvent { Enter, Exit, Collision }

    /// <summary>
    /// Raises <paramref name="kind"/> for every pair of <paramref name="from"/> missing in <paramref name="other"/>.
    /// </summary>
    void RaiseEvents(HashSet<ColliderPair> from, HashSet<ColliderPair> other, TriggerEvent kind)
    {
        foreach (var pair in from)
        {
            if (other.Contains(pair)) continue;
            Deliver(pair.First, pair.Second, kind);
            Deliver(pair.Second, pair.First, kind);
        }
    }

    void Deliver(Collider self, Collider other, TriggerEvent kind)
    {
        var go = self.GameObject;
        if (go.IsDestroyed || !go.ActiveInHierarchy) return;
        var need = kind switch
        {
            TriggerEvent.Enter => HookMask.TriggerEnter,
            TriggerEvent.Exit => HookMask.TriggerExit,
            _ => HookMask.CollisionEnter,
        };
        var components = go.Components;
        int count = components.Count; // components added by a hook wait for the next event
        for (int i = 0; i < count && i < components.Count; i++)
        {
            var c = components[i];
            if ((c.Hooks & need) == 0 || c.IsDestroyed || !c.Awoken || !c.Enabled) continue;
            try
            {
                if (kind == TriggerEvent.Enter) c.OnTriggerEnter(other);
                else if (kind == TriggerEvent.Exit) c.OnTriggerExit(other);
                else c.OnCollisionEnter(other);
            }
            catch (Exception e)
            {
                world.Lifecycle.ReportException(c, kind == TriggerEvent.Enter
                    ? "OnTriggerEnter" : kind == TriggerEvent.Exit ? "OnTriggerExit" : "OnCollisionEnter", e);
            }
        }
    }

    // ---- Queries ----

    /// <summary>
    /// The nearest collider on a layer of <paramref name="layerMask"/> that a ray from <paramref name="origin"/>
    /// along <paramref name="direction"/> enters within <paramref name="maxDistance"/>. A ray that starts inside a
    /// collider passes out of it unreported.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit,
        bool includeTriggers = true)
    {
        hit = default;
        if (direction.LengthSquared() < 1e-12f) return false;
        var dir = Vector3.Normalize(direction);
        float best = float.MaxValue;
        bool found = false;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!Accepts(c, layerMask, includeTriggers) || !RayMayEnter(c.WorldBounds(), origin, dir, maxDistance))
                continue;
            if (!ShapeMath.Raycast(c.WorldShape(), origin, dir, maxDistance, out float d, out var n) || d >= best)
                continue;
            best = d;
            hit = new RaycastHit(c, origin + dir * d, n, d);
            found = true;
        }
        return found;
    }

    /// <summary>Whether anything on the mask lies along the ray within the distance.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = -1, bool includeTriggers = true) =>
        Raycast(origin, direction, maxDistance, layerMask, out _, includeTriggers);

    /// <summary>
    /// Every collider the ray enters, nearest first, written into <paramref name="results"/> (cleared first).
    /// </summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, List<RaycastHit> results,
        bool includeTriggers = true)
    {
        results.Clear();
        if (direction.LengthSquared() < 1e-12f) return 0;
        var dir = Vector3.Normalize(direction);
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!Accepts(c, layerMask, includeTriggers) || !RayMayEnter(c.WorldBounds(), origin, dir, maxDistance))
                continue;
            if (!ShapeMath.Raycast(c.WorldShape(), origin, dir, maxDistance, out float d, out var n)) continue;
            var hit = new RaycastHit(c, origin + dir * d, n, d);
            int at = results.Count;
            while (at > 0 && results[at - 1].Distance > d) at--;
            results.Insert(at, hit);
        }
        return results.Count;
    }

    /// <summary>Every collider the ray enters, nearest first.</summary>
    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = -1, bool includeTriggers = true)
    {
        var list = new List<RaycastHit>();
        RaycastAll(origin, direction, maxDistance, layerMask, list, includeTriggers);
        return list.ToArray();
    }

    /// <summary>
    /// Every collider on the mask that overlaps a ball, written into <paramref name="results"/> (cleared first).
    /// </summary>
    public int OverlapSphere(Vector3 center, float radius, int layerMask, List<Collider> results,
        bool includeTriggers = true)
    {
        results.Clear();
        var ball = Shape.Sphere(center, radius);
        var reach = new Bounds(center, new Vector3(2f * (radius + QueryMargin(radius))));
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (Accepts(c, layerMask, includeTriggers) && reach.Intersects(c.WorldBounds())
                && ShapeMath.Separation(ball, c.WorldShape(), out _) <= 0f)
            {
                results.Add(c);
            }
        }
        return results.Count;
    }

    /// <summary>Every collider on the mask that overlaps a ball.</summary>
    public Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = -1, bool includeTriggers = true)
    {
        var list = new List<Collider>();
        OverlapSphere(center, radius, layerMask, list, includeTriggers);
        return list.ToArray();
    }

    // Queries first look at each collider's kept world box, widened a little so rounding never turns away what the
    // exact test would find, and only test the shape itself where the box is reached.
    static float QueryMargin(float size) => 1e-3f + MathF.Abs(size) * 1e-5f;

    /// <summary>Whether a ray (unit direction) enters the widened box within the distance.</summary>
    static bool RayMayEnter(Bounds box, Vector3 origin, Vector3 dir, float maxDistance)
    {
        var half = box.Extents + new Vector3(QueryMargin(box.Size.X + box.Size.Y + box.Size.Z));
        var from = origin - box.Center;
        float near = 0f, far = maxDistance + QueryMargin(maxDistance);
        for (int axis = 0; axis < 3; axis++)
        {
            float o = from[axis], d = dir[axis], h = half[axis];
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < -h || o > h) return false;
                continue;
            }
            float t1 = (-h - o) / d, t2 = (h - o) / d;
            if (t1 > t2) (t1, t2) = (t2, t1);
            near = MathF.Max(near, t1);
            far = MathF.Min(far, t2);
            if (near > far) return false;
        }
        return true;
    }

    static bool Accepts(Collider c, int layerMask, bool includeTriggers) =>
        c.IsLive && (includeTriggers || !c.IsTrigger) && (layerMask & (1 << (c.Layer & 31))) != 0;
}
