using System.Numerics;

namespace BorderPost.Engine;

/// <summary>
/// Sits on the player's camera: each frame it looks straight ahead within <see cref="Reach"/> and remembers the
/// interactable under the crosshair. Aiming is forgiving: when nothing usable lies dead ahead, the usable thing
/// nearest the crosshair within <see cref="AimTolerance"/> degrees counts, as long as nothing stands in front of it.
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

    readonly List<Collider> nearby = new();

    public override void Update() => Look();

    /// <summary>Casts the look ray now and updates <see cref="Current"/>.</summary>
    public void Look()
    {
        Current = null;
        var eye = Transform.Position;
        var dir = Transform.Forward;
        if (World.Physics.Raycast(eye, dir, Reach, Mask, out var hit, IncludeTriggers))
        {
            var ahead = hit.GameObject.GetComponentInParent<Interactable>();
            if (ahead != null && ahead.IsOffered)
            {
                Current = ahead;
                return;
            }
        }
        float bestCos = MathF.Cos(AimTolerance * MathX.Deg2Rad);
        World.Physics.OverlapSphere(eye, Reach, Mask, nearby, IncludeTriggers);
        for (int i = 0; i < nearby.Count; i++)
        {
            var c = nearby[i];
            var target = c.GameObject.GetComponentInParent<Interactable>();
            if (target == null || !target.IsOffered) continue;
            // The point of the collider nearest the line of sight, measured from the eye.
            float along = Vector3.Dot(c.Bounds.Center - eye, dir);
            if (along <= 0f) continue;
            var point = c.ClosestPoint(eye + dir * MathF.Min(along, Reach));
            var to = point - eye;
            float distance = to.Length();
            if (distance < 1e-4f || distance > Reach) continue;
            float cos = Vector3.Dot(to / distance, dir);
            if (cos <= bestCos || !InSight(eye, to / distance, distance, target)) continue;
            bestCos = cos;
            Current = target;
        }
    }

    // Nothing but the target itself, or what carries it (a car's body around its door), stands between the eye and
    // the point.
    bool InSight(Vector3 eye, Vector3 direction, float distance, Interactable target)
    {
        if (!World.Physics.Raycast(eye, direction, distance + 0.01f, Mask, out var hit, IncludeTriggers)) return true;
        return hit.Distance >= distance - 0.03f || hit.GameObject.GetComponentInParent<Interactable>() == target
            || target.Transform.IsChildOf(hit.GameObject.Transform);
    }

    /// <summary>Activates what is under the crosshair; false when nothing is.</summary>
    public bool Use()
    {
        var target = Current;
        return target != null && !target.IsDestroyed && target.Activate();
    }
}
