namespace BorderPost.Game.Effects;

/// <summary>Which renderer an <see cref="Emission"/> pulses: the skinned one or the plain one.</summary>
public enum MeshType
{
    skinMesh = 0,
    Mesh = 1,
}
