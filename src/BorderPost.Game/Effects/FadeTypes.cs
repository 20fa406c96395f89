using BorderPost.Engine;

namespace BorderPost.Game.Effects;

/// <summary>Which way a <see cref="SetAlpha"/> fade runs.</summary>
public enum FadeType
{
    FadeIn = 0,
    FadeOut = 1,
}

/// <summary>Which renderers a <see cref="SetAlpha"/> fades.</summary>
public enum SkinType
{
    MeshRenderer = 0,
    SkinMeshRenderer = 1,
}

/// <summary>Whether a <see cref="SetAlpha"/> also fades its list of extra renderers.</summary>
public enum ExtraMeshes
{
    NotUseable = 0,
    HaveExtraMeshes = 1,
}

/// <summary>An extra renderer whose every material a <see cref="SetAlpha"/> fades.</summary>
public class CustomMeshes
{
    public MeshRenderer? CustomMesh;
    public Material[] CustomMeshMaterials = System.Array.Empty<Material>();
}
