/*
 * Turns each pair of neighbouring points on the world's lines into its own quad for one camera,
 * widened at right angles to both segment and sight line; the eye must already be in GL's mirrored
 * frame.
 */
using System.Numerics;
using BorderPost.Engine;
using RL = Raylib_cs;

namespace BorderPost.Desktop.Rendering;

/// <summary>Line renderers as flat ribbons turned toward the camera, unlit, in their material's colour.</summary>
sealed class LineDrawer
{
    public void Draw(World world, Camera cam, Vector3 eyeGl)
    {
        var lines = world.Renderables.Lines;
        if (lines.Count == 0) return;
        Gl.Flush();
        Gl.DisableBackfaceCulling();
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (line.PositionCount < 2 || (cam.CullingMask & (1 << line.GameObject.Layer)) == 0) continue;
            var color = line.Color;
            if (line.Material != null) color *= line.Material.Color;
            var c = GlSpace.Rgba(color);
            // The floor keeps a zero-width line visible: half becomes 0.0005.
            float half = Math.Max(line.Width, 0.001f) * 0.5f;
            Gl.Begin((int)RL.DrawMode.Quads);
            Gl.Color4ub(c.R, c.G, c.B, c.A);
            var a = GlSpace.Point(line.WorldPosition(0));
            for (int p = 1; p < line.PositionCount; p++)
            {
                var b = GlSpace.Point(line.WorldPosition(p));
                var along = b - a;
                // Points closer than about 0.00001 give no usable direction, so their segment is
                // skipped.
                if (along.LengthSquared() > 1e-10f)
                {
                    var side = Vector3.Cross(along, eyeGl - (a + b) * 0.5f);
                    // Seen end-on, the cross product vanishes and normalising it would give NaN,
                    // so the ribbon widens along Y.
                    side = side.LengthSquared() > 1e-10f ? Vector3.Normalize(side) * half : Vector3.UnitY * half;
                    Vertex(a - side); Vertex(b - side); Vertex(b + side); Vertex(a + side);
                }
                a = b;
            }
            Gl.End();
        }
        // Sends the batched quads while culling is still off; their winding varies with the view.
        Gl.Flush();
        Gl.EnableBackfaceCulling();
    }

    static void Vertex(Vector3 v) => Gl.Vertex3f(v.X, v.Y, v.Z);
}
