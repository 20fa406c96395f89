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

    readonly LitShader lit;
    bool open;

    public SmallMeshBatch(LitShader lit) => this.lit = lit;

    public static bool Accepts(Mesh mesh, Engine.Material m) =>
        mesh.TriangleCount <= MaxTriangles && m.Shading == ShadingModel.Lit && m.MainTexture == null &&
        m.EmissionColor.R <= 0f && m.EmissionColor.G <= 0f && m.EmissionColor.B <= 0f;

    public void Add(Renderer renderer, Engine.Material material)
    {
        if (!open)
        {
            RL.Rlgl.DrawRenderBatchActive();
            RL.Raylib.BeginShaderMode(lit.Program.Shader);
            lit.SetBatched();
            RL.Rlgl.Begin((int)RL.DrawMode.Triangles);
            open = true;
        }
        var mesh = renderer.Mesh!;
        var world = renderer.Transform.LocalToWorld;
        var normalMatrix = NormalMatrix(world, renderer.Transform.LossyScale);
        var c = GlSpace.Rgba(material.Color);
        var v = mesh.Vertices;
        var n = mesh.Normals;
        var ix = mesh.Indices;
        RL.Rlgl.CheckRenderBatchLimit(ix.Length);
        RL.Rlgl.Color4ub(c.R, c.G, c.B, 255);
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

    void Emit(Vector3 position, Vector3 normal, in Matrix4x4 world, in Matrix4x4 normalMatrix)
    {
        // The batch keeps the current normal for later vertices; flat faces send theirs once.
        if (normal != lastNormal)
        {
            lastNormal = normal;
            var nn = Vector3.Normalize(Vector3.TransformNormal(normal, normalMatrix));
            RL.Rlgl.Normal3f(nn.X, nn.Y, -nn.Z);
        }
        var p = Vector3.Transform(position, world);
        RL.Rlgl.Vertex3f(p.X, p.Y, -p.Z);
    }

    /// <summary>
    /// What turns normals: the object's own matrix when it scales evenly, else its inverse transpose, which keeps
    /// normals perpendicular to surfaces stretched unevenly.
    /// </summary>
    static Matrix4x4 NormalMatrix(in Matrix4x4 world, Vector3 scale)
    {
        var a = Vector3.Abs(scale);
        if (MathF.Abs(a.X - a.Y) < 1e-4f && MathF.Abs(a.Y - a.Z) < 1e-4f) return world;
        return Matrix4x4.Invert(world, out var inverse) ? Matrix4x4.Transpose(inverse) : world;
    }

    /// <summary>Draws what was added; nothing when nothing was.</summary>
    public void Flush()
    {
        if (!open) return;
        RL.Rlgl.End();
        RL.Rlgl.DrawRenderBatchActive();
        RL.Raylib.EndShaderMode();
        open = false;
    }
}
