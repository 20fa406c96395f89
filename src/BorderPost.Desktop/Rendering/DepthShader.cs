namespace BorderPost.Desktop.Rendering;

/// <summary>The program of the sun's depth picture: position only, and the cut-out test where asked.</summary>
sealed class DepthShader(bool cutOut) : SurfaceProgram(ShaderSources.DepthVertex,
    cutOut ? ShaderSources.DepthFragmentCutOut : ShaderSources.DepthFragment);
