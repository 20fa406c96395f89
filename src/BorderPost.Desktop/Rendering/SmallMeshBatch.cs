using System.Numerics;
using BorderPost.Engine;
using RL = Raylib_cs;

namespace BorderPost.Desktop.Rendering;

/// <summary>
/// Draws many small plain meshes (boxes, posts, cones) as one batch: their triangles are moved into the world on
/// the CPU and handed to Raylib's vertex batch with their colour, so a scene of hundreds of props costs a few
/// draw calls instead of one each. Big, textured, glowing or see-through meshes go through their own draw.
/// </summary>
sealed class SmallMeshBatch
{
    /// <summary>Above this many triangles a mesh's own uploaded copy is cheaper than re-sending its vertices.</summary>
    public const int MaxTriangles = 100;

    bool open;

    /// <summary>The programs the next batch is drawn with (the lit surface, or the sun's depth picture).</summary>
    public SurfacePrograms? Programs { get; set; }

    /// <summary>Where the corners sent go as well, while the benchmark records a frame.</summary>
    public DrawLog? Log { get; set; }

    public static bool Accepts(Mesh mesh, Engine.Material m) =>
        mesh.TriangleCount <= MaxTriangles && m.Shading == ShadingModel.Lit && m.MainTexture == null &&
        m.EmissionColor.R <= 0f && m.EmissionColor.G <= 0f && m.EmissionColor.B <= 0f;

    /// <summary>Adds a renderer's triangles, placed by <paramref name="world"/> (its object-to-world matrix).</summary>
    public void Add(Renderer renderer, Engine.Material material, in Matrix4x4 world)
    {
        if (!open)
        {
            // Moving things go anywhere: every lamp of the view may reach them.
            var program = (Programs ?? throw new InvalidOperationException("the batch has no program to draw with"))
                .For(0f, Vector3.Zero, float.PositiveInfinity);
            Gl.Flush();
            Gl.BeginShaderMode(program.Program.Shader);
            program.SetBatched();
            Gl.Begin((int)RL.DrawMode.Triangles);
            Log?.BeginBatch();
            open = true;
        }
        var mesh = renderer.Mesh!;
        var normalMatrix = NormalMatrix(world);
        var c = GlSpace.Rgba(material.Color);
        color = c;
        var v = mesh.Vertices;
        var n = mesh.Normals;
        var ix = mesh.Indices;
        Gl.CheckRenderBatchLimit(ix.Length);
        Gl.Color4ub(c.R, c.G, c.B, 255);
        lastNormal = new Vector3(float.NaN);
        for (int t = 0; t < ix.Length; t += 3)
        {
            // Two corners swap: mirroring into GL's frame turns the winding over.
            Emit(v[ix[t]], n[ix[t]], world, normalMatrix);
            Emit(v[ix[t + 2]], n[ix[t + 2]], world, normalMatrix);
            Emit(v[ix[t + 1]], n[ix[t + 1]], world, normalMatrix);
        }
    }

    Vector3 lastNormal;
    RL.Color color;

    void Emit(Vector3 position, Vector3 normal, in Matrix4x4 world, in Matrix4x4 normalMatrix)
    {
        // The batch keeps the current normal for later vertices; flat faces send theirs once.
        if (normal != lastNormal)
        {
            lastNormal = normal;
            var nn = Vector3.Normalize(Vector3.TransformNormal(normal, normalMatrix));
            Gl.Normal3f(nn.X, nn.Y, -nn.Z);
        }
        var p = Vector3.Transform(position, world);
        Gl.Vertex3f(p.X, p.Y, -p.Z);
        Log?.Corner(new Vector3(p.X, p.Y, -p.Z), color);
    }

    /// <summary>
    /// What turns normals: the object's own matrix when it scales evenly, else its inverse transpose, which keeps
    /// normals perpendicular to surfaces stretched unevenly.
    /// </summary>
    static Matrix4x4 NormalMatrix(in Matrix4x4 world)
    {
        // The lengths of the matrix's axes are the object's scale in the world.
        float x = new Vector3(world.M11, world.M12, world.M13).LengthSquared();
        float y = new Vector3(world.M21, world.M22, world.M23).LengthSquared();
        float z = new Vector3(world.M31, world.M32, world.M33).LengthSquared();
        if (MathF.Abs(x - y) < 1e-4f * x && MathF.Abs(y - z) < 1e-4f * y) return world;
        return Matrix4x4.Invert(world, out var inverse) ? Matrix4x4.Transpose(inverse) : world;
    }

    /// <summary>Draws what was added; nothing when nothing was.</summary>
    public void Flush()
    {
        if (!open) return;
        Gl.End();
        Gl.Flush();
        Gl.EndShaderMode();
        open = false;
    }
}
