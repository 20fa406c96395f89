using BorderPost.Engine;

namespace BorderPost.Game.Checkpoint;

/// <summary>
/// Tints what the crosshair is on, so the player sees at once which control a press will use: every mesh of the
/// aimed interactable lightens toward a warm white and gently pulses (whatever its own colour, so a yellow switch
/// shows it as well as a purple door), and takes back its own look when the aim moves on.
/// </summary>
public sealed class AimHighlight : Component
{
    static readonly Color Glow = new(1f, 0.97f, 0.85f);

    public Interactor? interactor;

    Interactable? lit;
    readonly List<(Renderer Renderer, Material? Original)> tinted = new();
    readonly Dictionary<Material, Material> tints = new();

    /// <summary>The interactable shown highlighted, or null.</summary>
    public Interactable? Lit => lit;

    public override void LateUpdate()
    {
        var target = interactor != null && interactor.IsActiveAndEnabled ? interactor.Current : null;
        if (target != lit)
        {
            Restore();
            if (target != null) Tint(target);
            lit = target;
        }
        if (lit != null) Pulse();
    }

    public override void OnDisable()
    {
        Restore();
        lit = null;
    }

    void Tint(Interactable target)
    {
        foreach (var r in target.ShapeRoot.GetComponentsInChildren<MeshRenderer>())
        {
            var original = r.SharedMaterial;
            if (original == null) continue;
            if (!tints.TryGetValue(original, out var tint))
            {
                tint = new Material(original) { Name = original.Name + " (aimed)" };
                tints[original] = tint;
            }
            tinted.Add((r, original));
            r.SharedMaterial = tint;
        }
    }

    void Pulse()
    {
        float t = 0.45f + 0.15f * MathF.Sin((float)Time.RealTime * 6f);
        foreach (var (original, tint) in tints)
            tint.Color = Color.Lerp(original.Color, Glow, t);
    }

    void Restore()
    {
        foreach (var (r, original) in tinted)
        {
            if (!r.IsDestroyed && r.SharedMaterial != null && tints.ContainsValue(r.SharedMaterial))
                r.SharedMaterial = original;
        }

        tinted.Clear();
    }
}
