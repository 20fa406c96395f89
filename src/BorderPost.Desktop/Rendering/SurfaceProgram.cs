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

    /// <summary>
    /// Which of the view's lamps reach a sphere in GL's frame (an infinite radius: anywhere), one bit a lamp; none
    /// for a program that lights nothing by lamps.
    /// </summary>
    public virtual int LampsTouching(Vector3 centre, float radius) => 0;

    /// <summary>Lights the coming draws by these of the view's lamps (bits as <see cref="LampsTouching"/>).</summary>
    public virtual void UseLamps(int lamps)
    {
    }

    /// <summary>Cut-out level for the coming draws (0: none).</summary>
    public void SetCutoff(float cutoff) => Program.Set(alphaCutoff, cutoff);

    public void Dispose() => Program.Dispose();
}

/// <summary>
/// The programs of one pass: the common one and the one with the cut-out test, and for the view each again with
/// the lamps' loop, which costs every pixel even when no lamp is near; draws that no lamp reaches go without it.
/// </summary>
sealed class SurfacePrograms(SurfaceProgram solid, SurfaceProgram cutOut, SurfaceProgram? solidLamps = null,
    SurfaceProgram? cutOutLamps = null)
{
    /// <summary>
    /// The program for a draw with this cut-out level lying in the sphere given (GL frame; an infinite radius for
    /// anywhere), lit by the lamps that reach it.
    /// </summary>
    public SurfaceProgram For(float cutoff, Vector3 centre, float radius)
    {
        int lamps = solid.LampsTouching(centre, radius);
        var program = lamps != 0 && solidLamps != null && cutOutLamps != null
            ? (cutoff > 0f ? cutOutLamps : solidLamps)
            : (cutoff > 0f ? cutOut : solid);
        program.UseLamps(lamps);
        return program;
    }

    public SurfaceProgram For(Engine.Material m, Vector3 centre, float radius) =>
        For(m.GetFloat(Engine.Material.CutoffName), centre, radius);
}
