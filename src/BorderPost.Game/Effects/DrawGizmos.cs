using BorderPost.Engine;

namespace BorderPost.Game.Effects;

/// <summary>An editor guide: a sphere of <see cref="Radius"/> at the object, in the debug overlay only.</summary>
public class DrawGizmos : Component, IGizmoSource
{
    public Color Clr = Color.Green;
    public float Radius = 0.5f;

    void IGizmoSource.DrawGizmos(Gizmos gizmos)
    {
        gizmos.Color = Clr;
        gizmos.DrawWireSphere(Transform.Position, Radius);
    }
}
