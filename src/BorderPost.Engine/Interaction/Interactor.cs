namespace BorderPost.Engine;

/// <summary>
/// Sits on the player's camera: each frame it looks straight ahead within <see cref="Reach"/> and remembers the
/// interactable under the crosshair. The game binds a key or click to <see cref="Use"/>.
/// </summary>
public sealed class Interactor : Component
{
    /// <summary>How far the player can reach, in world units.</summary>
    public float Reach { get; set; } = 3f;

    /// <summary>Layers the look ray can hit; anything nearer on these layers hides what is behind it.</summary>
    public LayerMask Mask { get; set; } = LayerMask.All;

    /// <summary>Whether trigger volumes stop the look ray (usually they should not).</summary>
    public bool IncludeTriggers { get; set; }

    /// <summary>The interactable under the crosshair, or null.</summary>
    public Interactable? Current { get; private set; }

    /// <summary>The label of <see cref="Current"/>, or "" when nothing is offered.</summary>
    public string CurrentLabel => Current?.Label ?? "";

    public override void Update() => Look();

    /// <summary>Casts the look ray now and updates <see cref="Current"/>.</summary>
    public void Look()
    {
        Current = null;
        if (!World.Physics.Raycast(Transform.Position, Transform.Forward, Reach, Mask, out var hit, IncludeTriggers)) return;
        var target = hit.GameObject.GetComponentInParent<Interactable>();
        if (target != null && target.IsOffered) Current = target;
    }

    /// <summary>Activates what is under the crosshair; false when nothing is.</summary>
    public bool Use()
    {
        var target = Current;
        return target != null && !target.IsDestroyed && target.Activate();
    }
}
