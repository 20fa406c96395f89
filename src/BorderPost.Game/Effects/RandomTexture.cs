using BorderPost.Engine;

namespace BorderPost.Game.Effects;

/// <summary>
/// Gives its object's first material one texture picked at random from a list: no two cars quite alike.
/// </summary>
public class RandomTexture : Component
{
    public ITexture[] textures = System.Array.Empty<ITexture>();

    public override void Start()
    {
        var r = GetComponent<MeshRenderer>();
        if (r == null || r.MaterialCount == 0 || textures.Length == 0) return;
        r.GetMaterial(0).MainTexture = textures[World.Random.Range(0, textures.Length)];
    }
}
