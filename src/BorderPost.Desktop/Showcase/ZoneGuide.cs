using System.Numerics;
using BorderPost.Engine;

namespace BorderPost.Desktop.Showcase;

/// <summary>
/// Marks a zone of the showcase for the debug overlay: a box where a car would stop, and a reach sphere.
/// </summary>
sealed class ZoneGuide : Component, IGizmoSource
{
    public Vector3 Size { get; set; } = new(3f, 2f, 5f);
    public float Reach { get; set; } = 1.5f;

    public void DrawGizmos(Gizmos gizmos)
    {
        var centre = Transform.Position;
        gizmos.Color = Color.Cyan;
        gizmos.DrawWireCube(centre + new Vector3(0f, Size.Y / 2, 0f), Size);
        gizmos.Color = Color.Magenta;
        gizmos.DrawWireSphere(centre + new Vector3(0f, 1f, 0f), Reach);
        gizmos.DrawLine(centre, centre + new Vector3(0f, 3f, 0f));
    }
}
