using System.Numerics;

namespace BorderPost.Desktop.Rendering;

/// <summary>
/// A program that draws our meshes: the lit surface for the view, the bare depth one for the sun's picture. Each
/// comes with and without the cut-out test, since a program that may discard texels loses the early depth test.
/// Holds the values every such program reads: diffuse colour, cut-out level, texture scale and offset.
/// </summary>
abstract class SurfaceProgram : IDisposable
{
    readonly int colDiffuse, alphaCutoff, texTransform;

    protected SurfaceProgram(string vertex, string fragment)
    {
        Program = new ShaderProgram(vertex, fragment);
        colDiffuse = Program.Location("colDiffuse");
        alphaCutoff = Program.Location("alphaCutoff");
        texTransform = Program.Location("texTransform");
    }

    public ShaderProgram Program { get; }

    /// <summary>The values of one material that the draw call itself does not carry.</summary>
    public virtual void SetMaterial(Engine.Material m)
    {
        SetCutoff(m.GetFloat(Engine.Material.CutoffName));
        var scale = m.MainTextureScale;
        var offset = m.MainTextureOffset;
        // Texture rows run from the top; a positive vertical offset scrolls the picture up, as artists expect.
        Program.Set(texTransform, new Vector4(scale.X, scale.Y, offset.X, -offset.Y));
    }

    /// <summary>Values for drawing pre-transformed, vertex-coloured triangles (merged and batched meshes).</summary>
    public virtual void SetBatched()
    {
        Program.Set(colDiffuse, Vector4.One);
        SetCutoff(0f);
        Program.Set(texTransform, new Vector4(1f, 1f, 0f, 0f));
    }

    /// <summary>Cut-out level for the coming draws (0: none).</summary>
    public void SetCutoff(float cutoff) => Program.Set(alphaCutoff, cutoff);

    public void Dispose() => Program.Dispose();
}

/// <summary>The two programs of one pass: the common one and the one with the cut-out test.</summary>
sealed class SurfacePrograms(SurfaceProgram solid, SurfaceProgram cutOut)
{
    public SurfaceProgram Solid { get; } = solid;
    public SurfaceProgram CutOut { get; } = cutOut;

    public SurfaceProgram For(float cutoff) => cutoff > 0f ? CutOut : Solid;

    public SurfaceProgram For(Engine.Material m) => For(m.GetFloat(Engine.Material.CutoffName));
}
