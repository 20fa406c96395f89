using System.Numerics;

namespace BorderPost.Engine;

/// <summary>
/// Sits on the player's camera: each frame it looks straight ahead within <see cref="Reach"/> and remembers the
/// interactable under the crosshair. The look is exact first: when the crosshair's centre lies on the drawn shape of
/// an interactable, that one is aimed at and no other (nothing at all when it cannot be used right now). Only when
/// the crosshair is on no interactable does the aim forgive: the usable one whose shape lies nearest the line of
/// sight within <see cref="AimTolerance"/> degrees counts, as long as nothing stands in front of it.
/// The game binds a key or click to <see cref="Use"/>.
/// </summary>
public sealed class Interactor : Component
{
    /// <summary>How far the player can reach, in world units.</summary>
    public float Reach { get; set; } = 3f;

    /// <summary>Layers the look ray can hit; anything nearer on these layers hides what is behind it.</summary>
    public LayerMask Mask { get; set; } = LayerMask.All;

    /// <summary>Whether trigger volumes stop the look ray (usually they should not).</summary>
    public bool IncludeTriggers { get; set; }

    /// <summary>How far off the crosshair, in degrees, a usable thing still counts as aimed at.</summary>
    public float AimTolerance { get; set; } = 8f;

    /// <summary>The interactable under the crosshair, or null.</summary>
    public Interactable? Current { get; private set; }

    /// <summary>The label of <see cref="Current"/>, or "" when nothing is offered.</summary>
    public string CurrentLabel => Current?.Label ?? "";

    readonly List<RaycastHit> hits = new();

    public override void Update() => Look();

    /// <summary>Casts the look ray now and updates <see cref="Current"/>.</summary>
    public void Look()
    {
        Current = null;
        var eye = Transform.Position;
        var dir = Transform.Forward;
        var all = World.Interactables;
        Interactable? on = null;
        float onAt = float.MaxValue;
        for (int i = 0; i < all.Count; i++)
        {
            var candidate = all[i];
            if (candidate.IsActiveAndEnabled && ShapeHit(candidate, eye, dir, out float at) && at < onAt)
            {
                on = candidate;
                onAt = at;
            }
        }
        if (on != null && InSight(eye, dir, onAt, on))
        {
            // On a control's shape: that control, or none while it cannot be used; never a neighbour.
            if (on.IsUsable) Current = on;
            return;
        }
        float bestCos = MathF.Cos(AimTolerance * MathX.Deg2Rad);
        for (int i = 0; i < all.Count; i++)
        {
            var target = all[i];
            if (!target.IsUsable || !ShapeBounds(target, out var box)) continue;
            var to = ShapeRay.NearestToRay(box, eye, dir) - eye;
            float distance = to.Length();
            if (distance < 1e-4f || distance > Reach) continue;
            float cos = Vector3.Dot(to / distance, dir);
            if (cos <= bestCos || !InSight(eye, to / distance, distance, target)) continue;
            bestCos = cos;
            Current = target;
        }
    }

    // The nearest point of the target's drawn meshes along the ray; a bare reach volume is its own shape.
    bool ShapeHit(Interactable target, Vector3 eye, Vector3 dir, out float distance)
    {
        distance = float.MaxValue;
        bool drawn = false;
        var renderers = target.ShapeRenderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.IsActiveAndEnabled || r.Mesh == null) continue;
            drawn = true;
            if (ShapeRay.Hit(r, eye, dir, MathF.Min(Reach, distance), out float d)) distance = d;
        }
        if (drawn) return distance <= Reach;
        var colliders = target.OwnColliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            if (colliders[i].IsLive && colliders[i].Raycast(eye, dir, Reach, out var hit) && hit.Distance < distance)
                distance = hit.Distance;
        }
        return distance <= Reach;
    }

    static bool ShapeBounds(Interactable target, out Bounds box)
    {
        box = default;
        bool any = false;
        var renderers = target.ShapeRenderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.IsActiveAndEnabled || r.Mesh == null) continue;
            box = any ? Union(box, ShapeRay.WorldBounds(r)) : ShapeRay.WorldBounds(r);
            any = true;
        }
        if (any) return true;
        var colliders = target.OwnColliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            if (!colliders[i].IsLive) continue;
            box = any ? Union(box, colliders[i].Bounds) : colliders[i].Bounds;
            any = true;
        }
        return any;
    }

    static Bounds Union(Bounds a, Bounds b) => Bounds.FromMinMax(Vector3.Min(a.Min, b.Min), Vector3.Max(a.Max, b.Max));

    // Nothing solid stands between the eye and the point but the target's own reach boxes, any control's reach box
    // (those are not drawn: the shapes decide between controls), what carries the target (a car's body around its
    // door) and the target's own drawn shape (the door's solid panel).
    bool InSight(Vector3 eye, Vector3 direction, float distance, Interactable target)
    {
        World.Physics.RaycastAll(eye, direction, distance + 0.01f, Mask, hits, IncludeTriggers);
        for (int i = 0; i < hits.Count; i++)
        {
            var hit = hits[i];
            if (hit.Distance >= distance - 0.03f) return true;
            var owner = hit.GameObject.GetComponentInParent<Interactable>();
            if (owner != null && owner.OwnColliders.Contains(hit.Collider)) continue;
            if (target.Transform.IsChildOf(hit.GameObject.Transform)) continue;
            if (hit.Transform.IsChildOf(target.ShapeRoot.Transform)) continue;
            return false;
        }
        return true;
    }

    /// <summary>Activates what is under the crosshair; false when nothing is.</summary>
    public bool Use()
    {
        var target = Current;
        return target != null && !target.IsDestroyed && target.Activate();
    }
}
