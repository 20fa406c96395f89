using BorderPost.Engine;

namespace BorderPost.Game.Frontend;

/// <summary>The look of one patrol horse: the material of its body.</summary>
public sealed class PlayerSkins
{
    public Material? HorseBodyMaterial;
}
