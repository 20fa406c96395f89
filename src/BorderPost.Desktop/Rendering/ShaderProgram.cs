/*
 * Builds one GL program from a vertex and a fragment source, or throws. Location turns a uniform's
 * name into the number that the Set overloads take, and their argument's type picks the GLSL type
 * sent. The program stays loaded until Dispose.
 */
using System.Numerics;
using RL = Raylib_cs;

namespace BorderPost.Desktop.Rendering;

/// <summary>A loaded GLSL program with typed uniform setters that allocate nothing.</summary>
sealed class ShaderProgram : IDisposable
{
    public ShaderProgram(string vertex, string fragment)
    {
        Shader = RL.Raylib.LoadShaderFromMemory(vertex, fragment);
        // On a failed build raylib hands back its default shader, which passes as valid, so the id
        // is compared as well.
        if (!RL.Raylib.IsShaderValid(Shader) || Shader.Id == RL.Rlgl.GetShaderIdDefault())
        {
            throw new InvalidOperationException(
                "the GL driver could not build the renderer's shaders (GLSL 3.30 is needed)");
        }
    }

    public RL.Shader Shader { get; }

    /// <summary>
    /// Gives -1 for a name the linked program lacks, as when alphaCutoff goes unused without
    /// CUT_OUT; the setters then skip it.
    /// </summary>
    public int Location(string name) => RL.Raylib.GetShaderLocation(Shader, name);

    public unsafe void Set(int loc, float v)
    {
        if (loc >= 0) Gl.Uniform(Shader, loc, &v, RL.ShaderUniformDataType.Float);
    }

    public unsafe void Set(int loc, int v)
    {
        if (loc >= 0) Gl.Uniform(Shader, loc, &v, RL.ShaderUniformDataType.Int);
    }

    public unsafe void Set(int loc, Vector3 v)
    {
        if (loc >= 0) Gl.Uniform(Shader, loc, &v, RL.ShaderUniformDataType.Vec3);
    }

    public unsafe void Set(int loc, Vector4 v)
    {
        if (loc >= 0) Gl.Uniform(Shader, loc, &v, RL.ShaderUniformDataType.Vec4);
    }

    public void Set(int loc, Matrix4x4 m)
    {
        if (loc >= 0) Gl.UniformMatrix(Shader, loc, m);
    }

    public unsafe void Set(int loc, ReadOnlySpan<Vector4> values)
    {
        // An empty span would pin to a null pointer, so it leaves the uniform's earlier values
        // standing.
        if (loc < 0 || values.Length == 0) return;
        fixed (Vector4* p = values)
        {
            // Length counts vectors, not floats: eight lamps pass 8.
            Gl.Uniform(Shader, loc, p, RL.ShaderUniformDataType.Vec4, values.Length);
        }
    }

    public unsafe void Set(int loc, ReadOnlySpan<Vector3> values)
    {
        if (loc < 0 || values.Length == 0) return;
        fixed (Vector3* p = values)
        {
            Gl.Uniform(Shader, loc, p, RL.ShaderUniformDataType.Vec3, values.Length);
        }
    }

    public void Dispose() => RL.Raylib.UnloadShader(Shader);
}
