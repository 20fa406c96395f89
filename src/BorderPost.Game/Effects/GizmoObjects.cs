using BorderPost.Engine;

namespace BorderPost.Game.Effects;

/// <summary>
/// An editor guide for a placed point: a short ray along its forward direction and a cube or sphere, in the debug
/// overlay only.
/// </summary>
public class GizmoObjects : Component, IGizmoSource
{
    public enum Shape { Cube = 0, Sphare = 1 }

    public Color GColor = Color.White;
    public float GSize = 1f;
    public Shape shape = Shape.Cube;

    public void DrawGizmos(Gizmos gizmos)
    {
        gizmos.Color = GColor;
        var at = Transform.Position;
        gizmos.DrawLine(at, at + Transform.Forward * 0.5f);
        // The guide is drawn in the object's frame scaled by GSize: a cube of edge GSize, or a sphere of radius GSize.
        float scale = GSize * Transform.LossyScale.X;
        if (shape == Shape.Cube) gizmos.DrawWireCube(at, new System.Numerics.Vector3(GSize * scale));
        else gizmos.DrawWireSphere(at, GSize * scale);
    }
}
