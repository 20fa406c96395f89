/*
 * Gathers the guide commands of a world afresh on each DrawGuides call and draws them as 3D lines
 * at once, so it must run inside a camera's 3D pass. The command list stays filled afterwards,
 * which is what LastCount reads.
 */
using BorderPost.Engine;
using RL = Raylib_cs;

namespace BorderPost.Desktop.Rendering;

/// <summary>Draws the guides that components record through <see cref="Gizmos"/>, for the debug overlay.</summary>
sealed class GuideOverlay : IGizmoDrawer
{
    readonly Gizmos gizmos = new();
    readonly List<IGizmoSource> sources = new();

    public int LastCount => gizmos.Commands.Count;

    public void DrawGuides(World world)
    {
        gizmos.Collect(world, sources);
        var commands = gizmos.Commands;
        for (int i = 0; i < commands.Count; i++)
        {
            var c = commands[i];
            var color = GlSpace.Rgba(c.Color);
            switch (c.Shape)
            {
                case GizmoShape.Line:
                    RL.Raylib.DrawLine3D(GlSpace.Point(c.A), GlSpace.Point(c.B), color);
                    break;
                case GizmoShape.WireSphere:
                    // A sphere carries its radius in B.X; only its centre is mirrored.
                    RL.Raylib.DrawSphereWires(GlSpace.Point(c.A), c.B.X, 8, 12, color);
                    break;
                case GizmoShape.WireCube:
                    // Here B is a size, which mirroring Z leaves unchanged, so it is passed as it
                    // is.
                    RL.Raylib.DrawCubeWiresV(GlSpace.Point(c.A), c.B, color);
                    break;
            }
        }
    }
}
