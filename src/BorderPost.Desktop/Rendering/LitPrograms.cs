namespace BorderPost.Desktop.Rendering;

/// <summary>
/// The view's four lit programs of one kind (lit per pixel, or per vertex for Low; each with and without the cut-out
/// test and the lamps' loop), compiled when the view first draws with them. The software GL keeps several megabytes
/// for every program it has compiled, and a quality never draws with the other kind's programs.
/// </summary>
sealed class LitPrograms(bool vertexLit) : IDisposable
{
    LitShader[]? shaders;
    SurfacePrograms? programs;

    /// <summary>The four as one pass's choice of program.</summary>
    public SurfacePrograms Programs
    {
        get
        {
            Make();
            return programs!;
        }
    }

    /// <summary>The four, for the values every one of them reads each frame.</summary>
    public ReadOnlySpan<LitShader> Shaders
    {
        get
        {
            Make();
            return shaders;
        }
    }

    void Make()
    {
        if (shaders != null) return;
        shaders =
        [
            new(cutOut: false, lamps: false, vertexLit), new(cutOut: true, lamps: false, vertexLit),
            new(cutOut: false, lamps: true, vertexLit), new(cutOut: true, lamps: true, vertexLit),
        ];
        programs = new SurfacePrograms(shaders[0], shaders[1], shaders[2], shaders[3]);
    }

    public void Dispose()
    {
        if (shaders == null) return;
        foreach (var s in shaders) s.Dispose();
        shaders = null;
        programs = null;
    }
}
